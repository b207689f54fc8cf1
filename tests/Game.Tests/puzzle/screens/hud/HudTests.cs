/*
 * Checks what the main scene draws around the board: counters, stage title, version, theme
 * colours, the combo multiplier and the fit to screen shape. The header tests write save data in
 * the prepare step, start a player on it, then read labels by object name while stepping the
 * harness clock. Theme tests go through one switch helper and one colour check. The combo and
 * screen-fit tests need no player; they build a single part or component and step it alone.
 */
using System.Numerics;
using Engine;
using Orvane02;
using Orvane02.UIModule;
using Zorvel.Tests.Foundation;
using Zorvel.Tests.Scenario;
using ZorvelStage;

namespace Zorvel.Tests.Puzzle.Screens.Hud;

/// <summary>The head-up display on the main scene: counters, the stage title in the score's place, the version.</summary>
public class HudTests
{
    /// <summary>
    /// Builds the seeding action without running it; the player runs it during start. The optional
    /// extra action comes last, so it can add to or override what was saved before it, as the theme
    /// test does with the brightness setting.
    /// </summary>
    private static Action SavedRun(int score, int best, int gems, Action? more = null) => () =>
    {
        ScenarioPlayer.SeedFinishedTutorial();
        SaveWrapper.setData(DatabaseManager.key(DatabaseManager.KEY_GAME), new GameData { turn = 3 });
        SaveWrapper.setList(DatabaseManager.key(DatabaseManager.KEY_PLAYER), new List<PlayerData> { new() { player_id = 1, score = score } });
        SaveWrapper.setData(DatabaseManager.key(DatabaseManager.KEY_USER), new PermanentUserData { best_score = best });
        SaveWrapper.setData(DatabaseManager.key(DatabaseManager.KEY_POINT), new PermanentPointData { point = gems });
        more?.Invoke();
    };

    [Fact]
    public void Each_counter_counts_up_from_zero_to_its_value_when_the_screen_starts()
    {
        // Not waiting for play lets the test look at the counters near the start of their run
        // instead of after they have settled.
        using var p = ScenarioPlayer.Start(2, prepare: SavedRun(640, 900, 350), waitForPlay: false);
        p.Harness.Step(2);
        string[] names = { "Score", "BestScore", "Point" };
        int[] shown = names.Select(n => int.Parse(ScenarioPlayer.TextOf(n)!)).ToArray();
        // The smallest target is 350, so a counter that jumped straight to its value would fail
        // the limit of 100.
        Assert.All(shown, v => Assert.True(v < 100, $"started at {v}"));
        // The three labels must match in the same frame, within ten seconds; on failure the
        // message lists what they showed.
        Assert.True(p.Harness.AdvanceUntil(() => names.Select(ScenarioPlayer.TextOf).SequenceEqual(new[] { "640", "900", "350" }), 10f),
            string.Join(" ", names.Select(ScenarioPlayer.TextOf)));
    }

    [Fact]
    public void A_gem_change_is_counted_to_its_new_value_and_a_silent_one_waits_for_its_announcement()
    {
        using var p = ScenarioPlayer.Start(2, prepare: SavedRun(0, 0, 100));
        p.Harness.AdvanceUntil(() => ScenarioPlayer.TextOf("Point") == "100", 5f);
        // With true as the second argument the 50 gems are added without an announcement. The
        // label still reads 100 two seconds later, and only changeNotify sets it counting to 150.
        PointModel.i!.attachPoint(50, true);
        p.Harness.StepSeconds(2f);
        Assert.Equal("100", ScenarioPlayer.TextOf("Point"));
        PointModel.i.changeNotify();
        Assert.True(p.Harness.AdvanceUntil(() => ScenarioPlayer.TextOf("Point") == "150", 5f));
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(2, true)]
    public void In_a_stage_the_score_shows_the_stage_title_marked_when_cleared_before(int clearCount, bool marked)
    {
        using var p = ScenarioPlayer.Start(2, prepare: () =>
        {
            ScenarioPlayer.SeedFinishedTutorial();
            var stage = new PermanentStageData { stageLevel = 10004 };
            // The saved rank follows the clear count: no clears gives rank -1, two clears give
            // rank 1. Both fields therefore tell the same story about the stage.
            stage.stageDataList.Add(new StageDataItem { stageLevel = 10004, rank = clearCount > 0 ? 1 : -1, clearCount = clearCount });
            SaveWrapper.setData(DatabaseManager.key(DatabaseManager.KEY_STAGE), stage);
        });
        var score = GameObject.Find("Score")!.GetComponent<Text>()!;
        Assert.Equal(StageLogic.makeStageTitle(10004), score.Value);
        Assert.Equal(marked ? Pallete.HONEY_ORANGE_DARK : WindowKit.Ink, score.Color);
        // Harvest news changes nothing while the stage is played.
        NotificationCenter.DefaultCenter.PostNotification(null, "onChangePlayerData");
        // A full second gives a wrongly started score count time to overwrite the title before it
        // is read again.
        p.Harness.StepSeconds(1f);
        Assert.Equal(StageLogic.makeStageTitle(10004), score.Value);
    }

    private static readonly string[] InkLabels = { "Point", "Star", "BestScore", "Score", "TrashPriceLabel" };
    private static readonly string[] SoftInkLabels = { "BestCaption", "Version" };

    /// <summary>
    /// Inactive objects are searched too, so a label that is hidden at the moment can still have
    /// its colour checked. A name that matches nothing fails the test with a null reference.
    /// </summary>
    private static Color ColourOf(string objectName) => GameObject.FindIncludingInactive(objectName)!.GetComponent<Text>()!.Color;

    private static void SwitchTheme(ScenarioPlayer p, bool bright)
    {
        // The notification carries no theme value, so the setting has to be saved before it is
        // posted. The two steps then let the labels recolour before a caller reads them.
        SaveWrapper.setBool(KeyDefine.BRIGHTNESS_ON, bright);
        NotificationCenter.DefaultCenter.PostNotification(null, "onChangeTheme");
        p.Harness.Step(2);
    }

    private static void AssertHudInks(Color ink, Color softInk)
    {
        // Each label is checked separately so that a failure names the label and the colour it
        // had.
        foreach (var name in InkLabels) Assert.True(ink == ColourOf(name), $"{name}: {ColourOf(name)}");
        foreach (var name in SoftInkLabels) Assert.True(softInk == ColourOf(name), $"{name}: {ColourOf(name)}");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_header_texts_and_the_score_turn_light_at_night_and_back_to_dark_ink_in_the_bright_theme(bool startBright)
    {
        // The starting theme is saved before the scene starts, so the first check covers the
        // colours chosen at start-up and the later ones cover live changes. Starting bright, the
        // expected inks run dark, light, dark; starting at night they run light, dark, light.
        using var p = ScenarioPlayer.Start(2, prepare: SavedRun(640, 900, 350, () => SaveWrapper.setBool(KeyDefine.BRIGHTNESS_ON, startBright)));
        if (startBright) AssertHudInks(WindowKit.Ink, WindowKit.SoftInk);
        else AssertHudInks(ThemedText.NightInk, ThemedText.NightSoftInk);

        SwitchTheme(p, !startBright);
        if (startBright) AssertHudInks(ThemedText.NightInk, ThemedText.NightSoftInk);
        else AssertHudInks(WindowKit.Ink, WindowKit.SoftInk);

        SwitchTheme(p, startBright);
        if (startBright) AssertHudInks(WindowKit.Ink, WindowKit.SoftInk);
        else AssertHudInks(ThemedText.NightInk, ThemedText.NightSoftInk);
    }

    [Fact]
    public void A_stage_title_keeps_its_mark_through_a_theme_change()
    {
        using var p = ScenarioPlayer.Start(2, prepare: () =>
        {
            ScenarioPlayer.SeedFinishedTutorial();
            var stage = new PermanentStageData { stageLevel = 10004 };
            stage.stageDataList.Add(new StageDataItem { stageLevel = 10004, rank = 1, clearCount = 1 });
            SaveWrapper.setData(DatabaseManager.key(DatabaseManager.KEY_STAGE), stage);
        });
        // An ordinary score label would turn to the night ink here; the title of a cleared stage
        // must stay orange.
        SwitchTheme(p, false);
        Assert.Equal(Pallete.HONEY_ORANGE_DARK, ColourOf("Score"));
        Assert.Equal(StageLogic.makeStageTitle(10004), ScenarioPlayer.TextOf("Score"));
    }

    [Fact]
    public void After_a_restart_in_a_stage_the_stage_title_stands_in_dark_ink_above_the_board()
    {
        string folder;
        // The restart is played as two players. The first saves a stage run, plays one turn and
        // copies its data folder while it is still alive; the second starts on that copy alone,
        // with no seeding, so stage mode must come from the saved data.
        using (var p = ScenarioPlayer.Start(3, prepare: () =>
        {
            ScenarioPlayer.SeedFinishedTutorial();
            var stage = new PermanentStageData { stageLevel = 10002 };
            // No clear is recorded for this stage, so its title carries no mark and the plain dark
            // ink is expected further down.
            stage.stageDataList.Add(new StageDataItem { stageLevel = 10002, rank = -1 });
            SaveWrapper.setData(DatabaseManager.key(DatabaseManager.KEY_STAGE), stage);
        }))
        {
            Assert.True(p.PlayTurn(), p.Describe());
            folder = p.CopyDataFolder();
        }
        using (var p = ScenarioPlayer.Start(4, dataDirectory: folder))
        {
            Assert.True(StageLogic.isStageMode());
            Assert.Equal(StageLogic.makeStageTitle(10002), ScenarioPlayer.TextOf("Score"));
            // The check above compares the label with the code that makes titles; this one pins it
            // to fixed words, so an error shared by both sides would still show.
            Assert.StartsWith("Meadow", ScenarioPlayer.TextOf("Score"));
            Assert.Equal(WindowKit.Ink, ColourOf("Score"));
        }
    }

    [Fact]
    public void The_version_label_shows_the_app_version()
    {
        using var p = ScenarioPlayer.Start(2, prepare: ScenarioPlayer.SeedFinishedTutorial);
        Assert.Equal("v" + Define.BUNDLE_VERSION, ScenarioPlayer.TextOf("Version"));
    }
}

/// <summary>The floating combo multiplier, on its own prepared part.</summary>
public class ComboTextTests : EngineFixture
{
    /// <summary>
    /// The second case shows that the label is not the combo count itself: a combo of 3 reads ×4
    /// with an exclamation mark, in larger type, and rises to 3 instead of 2.5.
    /// </summary>
    [Theory]
    [InlineData(2, "×2", 150, 2.5f)]
    [InlineData(3, "×4!", 200, 3f)]
    public void A_combo_shows_its_multiplier_rises_and_is_gone_after_a_second(int combo, string text, int fontSize, float height)
    {
        var part = ComboCanvasTemplate.Build(null);
        var renderer = part.GetComponent<UIComboRenderer>()!;
        renderer.render(combo);
        var label = renderer.label!;
        Assert.Equal(text, label.Value);
        Assert.Equal(fontSize, label.FontSize);
        // Read before any time has passed, the scale shows that the label starts almost invisibly
        // small.
        Assert.Equal(0.01f, label.Rect.LocalScale.X, 4);

        // The extra 0.02 s carries the clock just past the end of the rise, so the height is final
        // while the fade-out has only begun. Waiting out the fade as well would find the part
        // already destroyed.
        Harness.StepSeconds(UIComboRenderer.FADE_IN_TIME + UIComboRenderer.RISE_TIME + 0.02f);
        Assert.Equal(height, label.Rect.AnchoredPosition.Y, 2);
        Harness.StepSeconds(UIComboRenderer.FADE_OUT_TIME + 0.1f);
        Assert.True(part.IsDestroyed);
    }
}

/// <summary>The one-time fit of the playing screen to tall and ordinary screens.</summary>
public class AdjustManagerTests
{
    private static RectTransform Element(string name) => GameObject.CreateUI(name).RectTransform;

    /// <summary>
    /// The limit is a height of exactly twice the width. 2160 over 1080 counts as tall, 2159 falls
    /// one pixel short, and 540 by 960 is well below its limit of 1080.
    /// </summary>
    [Theory]
    [InlineData(1080, 2160, true)]
    [InlineData(1080, 2159, false)]
    [InlineData(540, 960, false)]
    public void A_screen_twice_as_tall_as_wide_lowers_the_play_area_and_headers_else_the_gauges_and_results_shrink(int width, int height, bool tall)
    {
        using var harness = new HeadlessHarness(new HostOptions { Width = width, Height = height });
        var adjust = new GameObject("Adjust").AddComponent<AdjustManager>();
        // The elements are handed over before the single step, because the fit happens in that
        // step and moves whatever the fields hold by then.
        adjust.window = Element("Window");
        adjust.harvestGaugeList = Element("Gauges");
        adjust.resultView = Element("Result");
        adjust.configClose = Element("ConfigClose");
        harness.Step();

        Assert.Equal(tall ? 275f : 120f, AdjustManager.getResultViewY());
        Assert.Equal(tall ? -65f : 30f, adjust.window.AnchoredPosition.Y);
        Assert.Equal(tall ? -190f : 0f, adjust.harvestGaugeList.AnchoredPosition.Y);
        // Height is not short on a tall screen, so the gauges keep full size there; otherwise they
        // shrink to nine tenths and stay at 0.
        Assert.Equal(tall ? 1f : 0.9f, adjust.harvestGaugeList.LocalScale.X, 4);
        Assert.Equal(tall ? new Vector2(100, 100) : new Vector2(0, 300), adjust.resultView.SizeDelta);
        Assert.Equal(tall ? -140f : 0f, adjust.configClose.AnchoredPosition.Y);
    }
}
