using Engine;
using Orvane02;
using Orvane02.GameModule;
using Orvane02.UIModule;
using ZorvelStage;

namespace Zorvel.Tests.Scenario;

/// <summary>Stage games as the stage record decides them, their results and the way between stages and endless mode.</summary>
public class StageModeTests
{
    /// <summary>A player who finished the tutorial, with the stage opened and selected.</summary>
    internal static Action InStage(int level, Action? more = null) => () =>
    {
        ScenarioPlayer.SeedFinishedTutorial();
        var stage = new PermanentStageData { stageLevel = level };
        stage.stageDataList.Add(new StageDataItem { stageLevel = level, rank = -1 });
        SaveWrapper.setData(DatabaseManager.key(DatabaseManager.KEY_STAGE), stage);
        more?.Invoke();
    };

    [Fact]
    public void A_stage_that_no_world_holds_is_still_a_stage_and_its_turns_leave_the_saved_endless_run_alone()
    {
        // An endless run saved at turn 12, with a panel on the board; then a stage past the end of world 1 chosen.
        string endless = "";
        using var p = ScenarioPlayer.Start(3, prepare: InStage(10031, () =>
        {
            var board = MapLogic.makeHexAbstractDataList();
            board[0].hexType = HexType.NATURE;
            board[0].natureType = NatureType.RED;
            SaveWrapper.setList(DatabaseManager.key(DatabaseManager.KEY_HEX), board);
            SaveWrapper.setData(DatabaseManager.key(DatabaseManager.KEY_GAME), new GameData { turn = 12 });
            endless = ScenarioPlayer.SavedRun();
        }));
        Assert.True(StageLogic.isStageMode());
        Assert.Empty(p.Store.missionDataList);
        for (int i = 0; i < 3; i++) Assert.True(p.PlayTurn(), p.Describe());
        Assert.Equal(12, SaveWrapper.getData<GameData>(DatabaseManager.key(DatabaseManager.KEY_GAME))!.turn);
        // The stage record moves on with the stage (its progress); nothing of the endless run does.
        Assert.Equal(Without(endless, DatabaseManager.KEY_STAGE), Without(ScenarioPlayer.SavedRun(), DatabaseManager.KEY_STAGE));
    }

    private static string Without(string saved, string key)
        => string.Join("\n", saved.Split('\n').Where(line => !line.StartsWith(key + "=", StringComparison.Ordinal)));

    [Fact]
    public void The_stage_list_pages_through_a_world_table_with_gaps_in_id_order_both_ways_and_wraps()
    {
        using var p = ScenarioPlayer.Start(3, prepare: ScenarioPlayer.SeedFinishedTutorial);
        var table = MasterManager.worldMasterList;
        var original = table.ToList();
        try
        {
            // Worlds 3 and 4 are gone, and the table is not in id order.
            table.Clear();
            foreach (int id in new[] { 6, 1, 5, 2 }) table.Add(original.Single(w => w.world_id == id));

            p.TapButton(HudBuilder.STAGES_BUTTON);
            var worlds = GameObject.FindObjectOfType<UIWorldSelectCanvas>()!;
            Assert.True(p.Harness.AdvanceUntil(() => worlds.isShown && worlds.rowOf(1) != null, 2f), "the world list did not open");
            p.Harness.TapUi(worlds.rowOf(1)!.RectTransform);
            p.Harness.Step(2);
            var stages = GameObject.FindObjectOfType<UIStageCanvas>()!;
            Assert.Equal(1, stages.world_id);

            var seen = new List<int>();
            for (int i = 0; i < 4; i++)
            {
                p.TapButtonIn<UIStageCanvas>(UIStageCanvas.NEXT_BUTTON);
                seen.Add(stages.world_id);
            }
            for (int i = 0; i < 4; i++)
            {
                p.TapButtonIn<UIStageCanvas>(UIStageCanvas.PREV_BUTTON);
                seen.Add(stages.world_id);
            }
            Assert.Equal(new[] { 2, 5, 6, 1, 6, 5, 2, 1 }, seen);
            // The page shows the world it names.
            Assert.Equal(original.Single(w => w.world_id == 1).title, stages.stageTitleLabel!.Value);
        }
        finally
        {
            table.Clear();
            table.AddRange(original);
        }
    }
}

/// <summary>From one game to the next: each new game shows only its own values, and a change takes no longer than its animations.</summary>
public class GameTransitionTests
{
    private const float Frame = 1f / 60f;

    /// <summary>The board-clear copies still in sight (cells of the finished game shaking or falling).</summary>
    private static int FallingCells(ScenarioPlayer p)
    {
        int n = 0;
        foreach (var hex in GameObject.FindObjectsOfType<Hex>())
            if (hex.GameObject.ActiveInHierarchy && !p.Map.hexObjectList.Contains(hex.GameObject) && hex.GetComponentInParent<Orvane02.UnitModule.Unit>() == null) n++;
        return n;
    }

    /// <summary>The board clear's length for so many filled cells: the staggered starts, then the last one's shake and fall.</summary>
    private static float ClearTime(int filled)
    {
        // Each start waits at least a frame.
        float t = 0f, gap = 0.1f;
        for (int i = 0; i < filled - 1; i++) { t += MathF.Ceiling(gap / Frame - 1e-3f) * Frame; gap = Math.Max(gap * 0.9f, 0.01f); }
        // The shake, then the fall.
        return t + 0.5f + 1f;
    }

    /// <summary>
    /// Steps until the player may drop a piece in the next game: the frames it took, checking on the way that the board
    /// clear never stands still with nothing falling and that the next game shows its own values from its first frame.
    /// </summary>
    private static int StepToNextGame(ScenarioPlayer p, Func<string> expectedScore)
    {
        int frames = 0, idle = 0;
        bool restarted = false;
        while (frames < 60 * 15 && p.State is not ActionableState)
        {
            p.Harness.Step();
            frames++;
            if (p.State is GameRestartState)
            {
                restarted = true;
                if (FallingCells(p) == 0) idle++;
            }
            else if (restarted)
            {
                Assert.Equal(expectedScore(), ScenarioPlayer.TextOf("Score"));
            }
        }
        Assert.True(restarted, "no board clear ran: " + p.Describe());
        // A frame or two at the ends of the clear; never a wait with an empty board.
        Assert.True(idle <= 3, $"the board stood empty for {idle} frames before the next game");
        return frames;
    }

    [Fact]
    public void A_stage_chosen_while_the_endless_score_counts_up_shows_its_title_from_its_first_frame()
    {
        using var p = ScenarioPlayer.Start(7, prepare: ScenarioPlayer.SeedFinishedTutorial);
        // A big harvest's count-up under way.
        p.Store.playerDataList[0].score = 900;
        NotificationCenter.DefaultCenter.PostNotification(p.Store, "onChangePlayerData");
        p.Harness.Step(3);
        Assert.True(GameObject.Find("Score")!.GetComponent<ShowCountCycle>()!.isCounting);

        p.TapButton(HudBuilder.STAGES_BUTTON);
        var worlds = GameObject.FindObjectOfType<UIWorldSelectCanvas>()!;
        Assert.True(p.Harness.AdvanceUntil(() => worlds.isShown && worlds.rowOf(1) != null, 2f));
        p.Harness.TapUi(worlds.rowOf(1)!.RectTransform);
        p.Harness.Step(2);
        var node = GameObject.FindObjectOfType<UIStageCanvas>()!.nodeList.First(n => n.ActiveSelf && n.GetComponent<UIStageNode>()!.stageLevel == 10001);
        p.Harness.TapUi(node.RectTransform);
        Assert.True(StageLogic.isStageMode());
        string title = StageLogic.makeStageTitle(10001);
        for (int frame = 0; frame < 120; frame++)
        {
            Assert.Equal(title, ScenarioPlayer.TextOf("Score"));
            p.Harness.Step();
        }
    }

    [Fact]
    public void A_skipped_stage_gives_way_to_the_next_as_soon_as_the_video_is_over_and_its_cells_have_fallen()
    {
        using var p = ScenarioPlayer.Start(3, prepare: StageModeTests.InStage(10004));
        p.PlayUntilOutOfPlay(preferChains: false);
        var stages = GameObject.FindObjectOfType<UIStageCanvas>()!;
        Assert.True(p.Harness.AdvanceUntil(() => stages.isFailedViewUp, 5f), p.Describe());
        int filled = p.Store.hexDataList.Count(c => c.hexType != HexType.NONE);
        p.Harness.StepSeconds(1.5f);

        p.TapButtonIn<UIStageCanvas>(UIStageCanvas.SKIP_BUTTON);
        var dialogs = GameObject.FindObjectOfType<DialogManager>()!;
        Assert.True(p.Harness.AdvanceUntil(() => dialogs.openDialog is { is_moving: false }, 3f));
        p.TapButton("Button" + DialogManager.BUTTON_TYPE.MOVIE);
        Assert.True(p.Harness.AdvanceUntil(() => GameObject.FindObjectOfType<Engine.Services.AdOverlay>() is { } o && o.GameObject.ActiveInHierarchy, 2f), "no video");
        Assert.True(p.Harness.AdvanceUntil(() => GameObject.FindObjectOfType<Engine.Services.AdOverlay>() is not { } o || !o.GameObject.ActiveInHierarchy, 30f), "the video never closed");

        int frames = StepToNextGame(p, () => StageLogic.makeStageTitle(10005));
        Assert.Equal(10005, StageLogic.getStageLevelCurrent());
        // The reward is reported half a second after the video closed; then only the clear is watched.
        float allowed = 0.5f + ClearTime(filled) + 0.25f;
        Assert.True(frames * Frame <= allowed, $"{frames * Frame:0.00} s from the video's end to the next stage, {allowed:0.00} s of it animated");
    }

    [Fact]
    public void Leaving_a_stage_result_for_endless_mode_shows_the_endless_run_once_the_stage_board_has_fallen()
    {
        using var p = ScenarioPlayer.Start(3, prepare: StageModeTests.InStage(10001, () =>
        {
            var board = MapLogic.makeHexAbstractDataList();
            board[0].hexType = HexType.NATURE;
            board[0].natureType = NatureType.RED;
            SaveWrapper.setList(DatabaseManager.key(DatabaseManager.KEY_HEX), board);
            SaveWrapper.setData(DatabaseManager.key(DatabaseManager.KEY_GAME), new GameData { turn = 12 });
        }));
        p.PlayUntilOutOfPlay(preferChains: true);
        var stages = GameObject.FindObjectOfType<UIStageCanvas>()!;
        Assert.True(p.Harness.AdvanceUntil(() => stages.isClearViewUp, 5f), p.Describe());
        var gift = GameObject.FindObjectOfType<UIGiftCanvas>()!;
        Assert.True(p.Harness.AdvanceUntil(() => gift.isOpen && gift.shownAmount > 0, 5f));
        p.Harness.StepSeconds(2f);
        p.TapButtonIn<UIGiftCanvas>(UIGiftCanvas.COLLECT_BUTTON);
        p.Harness.StepSeconds(1f);
        int filled = p.Store.hexDataList.Count(c => c.hexType != HexType.NONE);

        p.TapButtonIn<UIStageCanvas>(UIStageCanvas.ENDLESS_BUTTON);
        // The resumed run's score counts up from 0: never the stage's title.
        int frames = StepToNextGame(p, () => ScenarioPlayer.TextOf("Score") is { } s && int.TryParse(s, out _) ? s : "a number");
        Assert.False(StageLogic.isStageMode());
        Assert.Equal(13, p.Store.gameData!.turn);
        Assert.Equal(HexType.NATURE, p.Store.hexDataList[0].hexType);
        var first = p.Map.hexObjectList.First(o => ReferenceEquals(o.GetComponent<Hex>()!.hexData, p.Store.hexDataList[0]));
        Assert.NotEqual(PuzzleSprites.BLANK, first.GetComponent<HexRenderer>()!.groundRenderer!.Sprite!.Path);
        float allowed = ClearTime(filled) + 0.25f;
        Assert.True(frames * Frame <= allowed, $"{frames * Frame:0.00} s from the press to endless play, {allowed:0.00} s of it animated");
    }
}

/// <summary>The first-clear bonus as the player meets it after clearing a stage.</summary>
public class StageBonusTests
{
    [Fact]
    public void A_first_clear_opens_the_bonus_window_with_the_doubled_bonus_and_a_later_clear_opens_none()
    {
        using var p = ScenarioPlayer.Start(3, prepare: StageModeTests.InStage(10001));
        int gems = p.Store.pointData!.point;
        p.PlayUntilOutOfPlay(preferChains: true);
        Assert.IsType<StageClearState>(p.State);
        var gift = GameObject.FindObjectOfType<UIGiftCanvas>()!;
        Assert.True(p.Harness.AdvanceUntil(() => gift.isOpen, 5f));
        // Three missions, 2 gems each, doubled: credited before the window shows it.
        Assert.Equal(gems + 12, p.Store.pointData.point);
        Assert.Equal(UIStageCanvas.BONUS_TITLE, gift.titleLabel!.Value);
        Assert.True(p.Harness.AdvanceUntil(() => gift.shownAmount == 12, 5f), gift.amountText);
        p.TapButtonIn<UIGiftCanvas>(UIGiftCanvas.COLLECT_BUTTON);
        Assert.True(p.Harness.AdvanceUntil(() => !gift.isOpen, 3f));

        // The same stage again, cleared a second time: nothing to give, no window.
        p.TapButtonIn<UIStageCanvas>(UIStageCanvas.RETRY_BUTTON);
        Assert.True(p.Harness.AdvanceUntil(() => p.State is GameRestartState, 3f), p.Describe());
        Assert.True(p.WaitForPlay(10f), p.Describe());
        p.PlayUntilOutOfPlay(preferChains: true);
        Assert.IsType<StageClearState>(p.State);
        var stages = GameObject.FindObjectOfType<UIStageCanvas>()!;
        Assert.True(p.Harness.AdvanceUntil(() => stages.isClearViewUp, 5f));
        p.Harness.StepSeconds(2f);
        Assert.False(gift.isOpen, $"a gift window opened showing {gift.amountText}");
        Assert.Equal(gems + 12, p.Store.pointData.point);
    }
}
