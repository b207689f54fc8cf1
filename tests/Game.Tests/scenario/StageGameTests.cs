/*
 * Plays two stage games through ScenarioPlayer, one to a clear and one to a failure. InStage seeds
 * the save with one stage record before the game starts, and each test then plays until the game
 * is out of play. The result state is checked first, then the result view is awaited, and last the
 * stage record is read back from the save.
 */
using Engine;
using Orvane02;
using Orvane02.GameModule;
using ZorvelStage;

namespace Zorvel.Tests.Scenario;

/// <summary>Stage games played with the mouse against their monsters, to a clear or a failure.</summary>
public class StageGameTests
{
    /// <summary>A player who has opened the stage and selected it.</summary>
    private static Action InStage(int level) => () =>
    {
        ScenarioPlayer.SeedFinishedTutorial();
        var stage = new PermanentStageData { stageLevel = level };
        // Rank -1 is the rank of a stage that is open but not yet played to an end; the tests
        // below see it become 1 on a clear and 0 on a failure.
        stage.stageDataList.Add(new StageDataItem { stageLevel = level, rank = -1 });
        SaveWrapper.setData(DatabaseManager.key(DatabaseManager.KEY_STAGE), stage);
    };

    private static UIStageCanvas StageScreen() => GameObject.FindObjectOfType<UIStageCanvas>()!;

    [Fact]
    public void A_stage_is_cleared_once_every_monster_is_beaten_and_the_next_stage_opens()
    {
        using var p = ScenarioPlayer.Start(3, prepare: InStage(10001));
        Assert.True(StageLogic.isStageMode());
        Assert.NotEmpty(p.Store.missionDataList);
        Assert.Equal(StageLogic.makeStageTitle(10001), ScenarioPlayer.TextOf("Score"));

        p.PlayUntilOutOfPlay(preferChains: true);
        // Must be checked before time advances: once the clear view is up, the state is already
        // StopState.
        Assert.IsType<StageClearState>(p.State);
        Assert.True(p.Store.missionDataList.TrueForAll(m => m.missionStatus == MissionStatus.CLEAR), "a monster is left");
        Assert.True(p.Harness.AdvanceUntil(() => StageScreen().isClearViewUp, 5f), p.Describe());
        Assert.IsType<StopState>(p.State);

        var saved = SaveWrapper.getData<PermanentStageData>(DatabaseManager.key(DatabaseManager.KEY_STAGE))!;
        var cleared = saved.stageDataList.Single(s => s.stageLevel == 10001);
        Assert.Equal((1, 1), (cleared.rank, cleared.clearCount));
        // Only 10001 was seeded, so the clear itself must have added the record for 10002.
        Assert.Contains(saved.stageDataList, s => s.stageLevel == 10002 && s.rank == -1);
        // A stage is never saved as a run, and it does not count as an endless game.
        Assert.Null(SaveWrapper.getData<GameData>(DatabaseManager.key(DatabaseManager.KEY_GAME)));
        Assert.Equal(0, p.Store.userData!.play_count);
    }

    [Fact]
    public void A_stage_fails_when_no_piece_fits_before_the_monsters_are_beaten()
    {
        using var p = ScenarioPlayer.Start(3, prepare: InStage(10030));
        p.PlayUntilOutOfPlay(preferChains: false);
        Assert.IsType<StageFailedState>(p.State);
        Assert.Contains(p.Store.missionDataList, m => m.missionStatus != MissionStatus.CLEAR);
        Assert.True(p.Harness.AdvanceUntil(() => StageScreen().isFailedViewUp, 5f), p.Describe());
        Assert.IsType<StopState>(p.State);
        Assert.Null(((StopState)p.State!).prevState);

        var saved = SaveWrapper.getData<PermanentStageData>(DatabaseManager.key(DatabaseManager.KEY_STAGE))!;
        var failed = saved.stageDataList.Single(s => s.stageLevel == 10030);
        // The rank moves from -1 to 0, which tells a failed stage from an untried one, while
        // clearCount stays at 0.
        Assert.Equal((0, 0), (failed.rank, failed.clearCount));
    }
}
