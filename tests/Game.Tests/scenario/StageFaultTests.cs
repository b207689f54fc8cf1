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
}
