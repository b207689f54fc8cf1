/*
 * Starts the puzzle and town scenes headless in each language, opens their screens and measures
 * each label with the same fitter the game's text uses. Check walks all labels in the scene,
 * FaultOf judges one, and the faults collect in a shared list so that a single run reports every
 * misfit. Each screen helper starts its own harness and sets the language before the scene's
 * labels are built. A second, narrower test pins the line count of a few settings names.
 */
using System.Text;
using Engine;
using Engine.Backends.Raylib;
using Engine.Tests.Window;
using KebbRanking;
using Orvane.HexModule;
using Orvane.UIModule;
using Orvane02;
using Orvane02.GameModule;
using Orvane02.UIModule;
using Zorvel.Tests.Town.Play;
using ZorvelStage;
using TownHex = Orvane.HexModule.Hex;
using TownHexType = Orvane.HexType;

namespace Zorvel.Tests.Scenario;

/// <summary>
/// Every label of every screen, in every language, fits its box: laid out by the labels' own fitting rule with
/// the advances of the installed font files (the window's glyphs, measured without a window), no label is cut,
/// overflows, or draws any of its text under the floor size. Screens are opened where their texts are filled on
/// showing; hidden ones are checked with the texts they were built with.
/// </summary>
public class LabelFitTests
{
    public static TheoryData<string> Languages => new(StringMaster.LANGUAGES);

    /// <summary>
    /// Shared by all the tests, so each role's font files are measured once; a role without a font
    /// is not stored.
    /// </summary>
    private static readonly Dictionary<string, IGlyphMetrics> Fonts = new(StringComparer.Ordinal);

    /// <summary>
    /// Ends in one of three ways: metrics, a failed test under CI, or a skipped test elsewhere.
    /// Skipping works by throwing, so tests that reach this need the skippable attributes.
    /// </summary>
    private static IGlyphMetrics FontFor(string role)
    {
        if (Fonts.TryGetValue(role, out var known)) return known;
        var metrics = FontLibrary.MetricsFromFiles(role);
        if (metrics == null)
        {
            if (GameWindowRunner.IsCi) Assert.Fail($"no font file of {role} is installed under CI");
            Skip.If(true, $"no font file of {role} is installed (./scripts/test.sh installs them)");
        }
        Fonts[role] = metrics!;
        return metrics!;
    }

    /// <summary>What is wrong with one label as the window would draw it, or null when it fits.</summary>
    public static string? FaultOf(Text label, TextFitter fitter)
    {
        var box = TextFitter.BoxFor(label);
        // Without text or without area nothing can be drawn wrongly, so the label counts as
        // fitting.
        if (label.Value.Length == 0 || box.Width <= 0f || box.Height <= 0f) return null;
        // The result stays in the fitter until its next Fit, and everything below reads it from
        // there.
        fitter.Fit(FontFor(label.Font), label.Value, box);
        // Built before NeededWidth can run, because that call refits the same fitter and replaces
        // the drawn size.
        string size = $"{box.Width:0}x{box.Height:0} box, size {label.FontSize} drawn at {fitter.FontSize:0.#}";
        if (fitter.Overflows) return "overflows its " + size;
        if (fitter.Cut) return "is cut in its " + size + $" (one line at the floor is {NeededWidth(label, box, fitter):0} wide)";
        // The small allowance keeps rounding from failing text drawn exactly at the floor.
        float floor = label.FontSize * TextFitter.FloorRatio - 0.01f;
        // Tokens carry sizes of their own, so the fitted font size alone would not reveal a
        // smaller piece of text within the label.
        foreach (var t in fitter.Tokens)
            if (t.Size * fitter.Scale < floor) return $"draws \"{char.ConvertFromUtf32(t.Cp)}\" at {t.Size * fitter.Scale:0.#}, under the floor {floor:0.#}";
        return null;
    }

    /// <summary>
    /// Refits the label at its smallest permitted size with the width set to zero and reports how
    /// wide it came out, for the fault message. FontSize must take MinFontSize before that is
    /// cleared. The fitter's earlier result is lost.
    /// </summary>
    private static float NeededWidth(Text label, TextBox box, TextFitter fitter)
    {
        box.FontSize = box.MinFontSize;
        box.MinFontSize = 0f;
        box.Width = 0f;
        fitter.Fit(FontFor(label.Font), label.Value, box);
        return fitter.Width;
    }

    /// <summary>
    /// Puts each parent's name in front until the root is reached, giving paths such as
    /// "Canvases/DialogCanvas/PolicyView".
    /// </summary>
    private static string PathOf(Transform t)
    {
        var sb = new StringBuilder(t.GameObject.Name);
        for (var p = t.Parent; p != null; p = p.Parent) sb.Insert(0, p.GameObject.Name + "/");
        return sb.ToString();
    }

    /// <summary>Checks every label of the scene, shown or hidden.</summary>
    private static void Check(string screen, string lang, List<string> faults)
    {
        var fitter = new TextFitter();
        foreach (var label in GameObject.FindObjectsOfType<Text>(includeInactive: true))
        {
            if (label.IsDestroyed) continue;
            var fault = FaultOf(label, fitter);
            // Line breaks are shown as a symbol so that each fault stays on one line of the
            // report.
            if (fault != null) faults.Add($"{lang} {screen}: {PathOf(label.Transform)} \"{label.Value.Replace("\n", "⏎")}\" {fault}");
        }
    }

    [SkippableTheory]
    // The privacy button in Japanese keeps its katakana word on one line; in Russian the long words keep their size.
    [InlineData("ja", UIConfigCanvas.PRIVACY + "/Text", 1)]
    [InlineData("ru", UIConfigCanvas.PRIVACY + "/Text", 2)]
    [InlineData("ru", UIConfigCanvas.ONE_HANDED + "/Caption", 1)]
    public void The_settings_names_break_between_words_and_keep_their_size(string lang, string path, int lines)
    {
        using var p = ScenarioPlayer.Start(4, prepare: () =>
        {
            ScenarioPlayer.SeedFinishedTutorial();
            Speak(lang);
        });
        try
        {
            var settings = GameObject.FindObjectOfType<UIConfigCanvas>(true)!;
            settings.show();
            p.Harness.StepSeconds(0.6f);
            // Single makes the test fail if the path matches no label or more than one. The
            // leading slash keeps a longer object name with the same ending from matching.
            var label = settings.GetComponentsInChildren<Text>(true).Single(t => PathOf(t.Transform).EndsWith("/" + path, StringComparison.Ordinal));
            var fitter = new TextFitter();
            // This call also fills the fitter that the next two checks read, so it has to come
            // first.
            Assert.Null(FaultOf(label, fitter));
            Assert.Equal(lines, fitter.Lines.Count);
            Assert.True(fitter.FontSize >= label.FontSize * TextFitter.FloorRatio, $"drawn at {fitter.FontSize} of {label.FontSize}");
        }
        finally
        {
            StringManager.refreshLang();
        }
    }

    /// <summary>
    /// Stores the choice before refreshing, since the refresh is what puts it into effect. Call it
    /// once the harness exists and before the scene loads, so that labels are built in this
    /// language.
    /// </summary>
    private static void Speak(string lang)
    {
        SaveWrapper.setString(KeyDefine.SELECTED_LANG, lang);
        StringManager.refreshLang();
    }

    [SkippableTheory]
    [MemberData(nameof(Languages))]
    public void Every_label_of_every_screen_fits_its_box(string lang)
    {
        // The result is not needed: a missing text font skips or fails the test here, before any
        // scene is started.
        FontFor(FontLibrary.TextFont);
        var faults = new List<string>();
        try
        {
            Consent(lang, faults);
            Puzzle(lang, faults);
            TownTitle(lang, faults);
            TownPlay(lang, faults);
        }
        finally
        {
            // By now each helper has disposed its harness; the refresh also runs when one of them
            // throws.
            StringManager.refreshLang();
        }
        Assert.True(faults.Count == 0, faults.Count + " labels do not fit:\n" + string.Join("\n", faults));
    }

    /// <summary>The consent dialog, shown to a device in a language the consent rule covers.</summary>
    private static void Consent(string lang, List<string> faults)
    {
        using var h = new HeadlessHarness(new HostOptions { Seed = 3 });
        GameBoot.RegisterAll();
        Speak(lang);
        // The device language is static state, so it is saved here and put back even if the dialog
        // never shows. It is set apart from the language under test: "de-DE" brings up the dialog,
        // while its texts are in the chosen language.
        string system = Application.SystemLanguage;
        Application.SystemLanguage = "de-DE";
        try
        {
            SceneManager.LoadScene(GameBoot.FirstScene);
            // Without this check a dialog that failed to open would pass unnoticed, as there would
            // be no labels to fault.
            Assert.True(h.AdvanceUntil(() => GameObject.Find("Canvases/DialogCanvas/PolicyView") != null, 2f), "the consent dialog did not show");
            h.StepSeconds(0.3f);
            Check("consent", lang, faults);
        }
        finally
        {
            Application.SystemLanguage = system;
        }
    }

    private static void TownTitle(string lang, List<string> faults)
    {
        using var h = new HeadlessHarness(new HostOptions { Seed = 3 });
        GameBoot.RegisterAll();
        Speak(lang);
        SceneManager.LoadScene(Orvane.TitleSceneBuilder.SCENE_NAME);
        h.Step(5);
        Check("town title", lang, faults);
    }

    /// <summary>The playing screen with the result view, the skins, the ranking, the settings and the pause menu open.</summary>
    private static void Puzzle(string lang, List<string> faults)
    {
        using var p = ScenarioPlayer.Start(4, prepare: () =>
        {
            ScenarioPlayer.SeedFinishedTutorial();
            // Large scores, here and for the players below, give the number labels long texts to
            // fit.
            SaveWrapper.setData(DatabaseManager.key(DatabaseManager.KEY_USER), new PermanentUserData { best_score = 123456 });
            Speak(lang);
        });
        Check("play", lang, faults);
        foreach (var player in p.Store.playerDataList) player.score = 98765;
        // Ends the game directly instead of playing it out, then waits for the results to finish
        // appearing.
        GameObject.FindObjectOfType<GameManager>()!.gameOver();
        Assert.True(p.Harness.AdvanceUntil(ScenarioPlayer.IsResultViewReady, 6f));
        // The screens may cover each other: labels are measured one by one against their own
        // boxes, so a single check serves them all.
        GameObject.FindObjectOfType<UISkinCanvas>()!.show();
        GameObject.FindObjectOfType<UIRankingCanvas>()!.show(Define.RANKING_LABEL_BEST);
        GameObject.FindObjectOfType<UIConfigCanvas>(true)?.show();
        p.Harness.StepSeconds(0.6f);
        Check("result, skins, ranking, settings", lang, faults);

        GameObject.FindObjectOfType<UIMenuCanvas>(true)!.show();
        GameObject.FindObjectOfType<UIWorldSelectCanvas>(true)!.show();
        GameObject.FindObjectOfType<UIStageCanvas>(true)!.show(1);
        GameObject.FindObjectOfType<UIPurchaseCanvas>(true)!.show();
        GameObject.FindObjectOfType<UIGiftRewardCanvas>(true)!.show();
        var details = GameObject.FindObjectOfType<UIConfigDetailCanvas>(true)!;
        // The languages and the credits share one canvas, so the first must be checked before the
        // second is shown.
        details.showLanguage();
        p.Harness.StepSeconds(0.6f);
        Check("menu, worlds, stages, gem offer, gift, languages", lang, faults);
        details.showCredit();
        p.Harness.StepSeconds(0.6f);
        Check("credits", lang, faults);
    }

    /// <summary>Every building and town level the cards can offer, on a short card and on the detail card.</summary>
    private static void EveryCard(TownPlayer p, string lang, List<string> faults)
    {
        // One short card and the detail card are rendered again for each row, so the check has to
        // run inside the loop, before the next row replaces the texts.
        var card = p.Cards.cards[0].GetComponent<CardShortRenderer>()!;
        var rows = new List<Orvane.DialogDevelopRow>();
        foreach (var d in Orvane.OrvaneMasterManager.developMasterList)
            rows.Add(Row(Orvane.TownText.say("TOWN_BUILD", "[p1]を建設", Orvane.TownText.developName(d)), Orvane.TownText.developDescription(d), d.point, d.requireMaterialList));
        foreach (var t in Orvane.OrvaneMasterManager.townMasterList)
            rows.Add(Row(Orvane.TownText.say("TOWN_GROW", "[p1]に発展", Orvane.TownText.townName(t.town_level)), Orvane.TownText.townDescription(t), t.point, t.requireMaterialList));
        foreach (var row in rows)
        {
            card.render(row);
            p.Detail.render(row, _ => { });
            Check("town card " + row.title, lang, faults);
        }
    }

    /// <summary>
    /// Fills in both the plain text and the phrase for title and description. The two material
    /// lists are paired by position: entry i of the counts belongs to entry i of the ids.
    /// </summary>
    private static Orvane.DialogDevelopRow Row(Orvane.TownPhrase title, Orvane.TownPhrase description, int point, List<Orvane.MaterialAmount> cost)
    {
        var row = new Orvane.DialogDevelopRow
        {
            player_id = 1, title = title.tableText, title_phrase = title, description = description.tableText, description_phrase = description, point = point,
        };
        foreach (var need in cost)
        {
            row.need_material_id_list.Add(need.material_master_id);
            row.need_material_count_list.Add(need.amount);
        }
        return row;
    }

    /// <summary>The town with its cards, a detail card, the monument's message, a road's offer, the inventory, the day banner and the end panel.</summary>
    private static void TownPlay(string lang, List<string> faults)
    {
        using var p = TownPlayer.Start(9, prepare: () => Speak(lang));
        var meeple = p.Meeple.GameObject;
        var start = p.CellAt(0, 0)!;
        p.SetStock("1", 12);
        p.SetStock("10", 7);
        p.Store.playerLastGetMaterialList[0].materialList = new List<Orvane.MaterialAmount> { new() { material_master_id = "1", amount = 2 } };
        // First throws if no neighbour matches, so this, like the monument and plain cells below,
        // depends on the map that seed 9 produces.
        var nature = p.Map.neighbours(start).First(c => p.Cell(c).hex_type == TownHexType.NATURE);
        GameObject.FindObjectOfType<MessageCanvas>()!.renderHexInfo(meeple, nature);
        start.GetComponent<HexTown>()!.info(meeple);
        p.Harness.Step(3);
        Check("town cards", lang, faults);
        EveryCard(p, lang, faults);
        // Runs after EveryCard, which has rendered its own rows into this card and the detail
        // card.
        p.Detail.render(TownPlayer.RowOf(p.Cards.cards[0])!, _ => { });
        var monument = p.Map.hexObjectList.First(c => p.Cell(c).hex_type == TownHexType.MONUMENT);
        monument.GetComponent<TownHex>()!.open();
        p.Harness.StepSeconds(0.6f);
        monument.GetComponent<HexMonument>()!.action(meeple, () => { });
        var road = p.Map.neighbours(start).First(c => p.Cell(c).hex_type == TownHexType.PLAIN);
        // Makes a road out of a plain cell instead of playing until one is built. The type and a
        // record with the same detail id, owned by player 1, must both be in place before the cell
        // is rendered and its action called.
        p.Cell(road).hex_type = TownHexType.ROAD;
        p.Store.hexDetailDataList.Add(new Orvane.HexRoadData { hex_detail_id = p.Cell(road).hex_detail_id, owner_player_id = 1 });
        road.GetComponent<Orvane.HexModule.HexRenderer>()!.renderOpenedSprite();
        road.GetComponent<HexRoad>()!.action(meeple, () => { });
        GameObject.FindObjectOfType<InventoryCanvas>(true)!.show(meeple);
        GameObject.FindObjectOfType<DayCanvas>(true)!.show(12, 29, null);
        p.Harness.StepSeconds(0.4f);
        Check("town detail, dialogs, inventory, banner", lang, faults);
        // Set before the game ends so that the end panel has a five-digit score to fit.
        p.Player.score = 12345;
        Orvane.GameModule.GameManager.i!.gameEnd();
        p.Harness.Step(2);
        Check("town end", lang, faults);
    }
}
