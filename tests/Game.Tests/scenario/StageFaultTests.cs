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
