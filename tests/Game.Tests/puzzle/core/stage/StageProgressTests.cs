/*
 * These tests run StageManager and StageLogic against a small table of two worlds and the
 * fixture's save store. The constructor sets up analytics, masters, records, the manager and a
 * probe, in that order, and Dispose puts the static parts back. A test usually writes its records
 * with Progress, makes one or more calls, then reads the live Store, or Saved, which goes through
 * Relaunch to see what was really stored. Analytics events are checked through ItemIds, and the
 * quiet subclasses at the end let a stage selection ask for a restart without a running game.
 */
using Engine;
using Engine.Services;
using Orvane02;
using Orvane02.GameModule;
using ZorvelStage;

namespace Zorvel.Tests.Puzzle.Core.Stage;

public sealed class StageProgressTests : PuzzleCoreFixture
{
    private readonly RecordingAnalytics _analytics = new();
    private readonly StageManager _stages;
    private readonly StageClearProbe _probe;

    public StageProgressTests()
    {
        // Platform is static, so the recorder is put in place before the manager is built and
        // removed again in Dispose.
        Platform.Analytics = _analytics;
        // World 1 has five stages, which makes 10005 its last level; a level is the world number
        // times 10000 plus the stage number.
        MasterRows.Use(new[]
        {
            MasterRows.World(1, 5, "D", 0, 29, "Meadow"),
            MasterRows.World(2, 30, "B", 15, 44, "Riverside"),
        });
        // The tests use stageData and userData without null checks, so the records must exist
        // before a test body starts.
        Store.createMissingRecords();
        _stages = new GameObject("StageManager").AddComponent<StageManager>();
        _probe = new GameObject("Probe").AddComponent<StageClearProbe>();
        // The observer is registered by method name, so this string must match the probe's private
        // onStageClear; the compiler would not notice a rename on one side.
        NotificationCenter.DefaultCenter.AddObserver(_probe, "onStageClear");
    }

    public override void Dispose()
    {
        // The masters are static too, and this two-world table would otherwise carry over into the
        // next test.
        MasterManager.clear();
        Platform.ResetToDefaults();
        base.Dispose();
    }

    /// <summary>Items as "stage:rank" pairs of world 1; a positive rank counts one clear.</summary>
    private void Progress(string items)
    {
        var list = Store.stageData!.stageDataList;
        list.Clear();
        // Dropping empty entries makes an empty string mean no records at all, a case that the
        // skip test uses.
        foreach (string pair in items.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = pair.Split(':');
            int rank = int.Parse(parts[1]);
            // For example "2:-1" becomes level 10002 with rank -1 and no clears, while "1:1"
            // becomes level 10001 with rank 1 and one clear.
            list.Add(new StageDataItem { stageLevel = 10000 + int.Parse(parts[0]), rank = rank, clearCount = rank > 0 ? 1 : 0 });
        }
    }

    /// <summary>
    /// Single throws when the level is missing or stored twice, so each use also checks that
    /// exactly one record exists for it.
    /// </summary>
    private int Saved(int level) => Relaunch().stageData!.stageDataList.Single(i => i.stageLevel == level).rank;

    [Theory]
    [InlineData("1:1 2:-1 3:1 4:0", 10003, 10004)]  // the next unfinished stage after the current one
    [InlineData("1:1 2:-1 3:1 4:0", 10004, 10002)]  // else back to the first unfinished one
    [InlineData("1:1 2:1 3:1", 10003, 10004)]       // nothing unfinished: simply the following stage
    [InlineData("1:1 2:1 3:1 4:1 5:1", 10005, -1)]  // the world is done
    public void The_next_stage_is_the_next_unfinished_one(string items, int current, int expected)
    {
        Progress(items);
        // Ranks -1 and 0 both count as unfinished. In the third row 10004 has no record, yet it is
        // returned because the world has five stages; -1 means there is no stage to go to.
        Assert.Equal(expected, _stages.getNextStageLevelAuto(current));
    }

    [Theory]
    [InlineData("1:1 2:-1", 10005, false)]   // the last stage of a world
    [InlineData("1:0 2:-1", 10001, false)]   // its successor is already opened
    [InlineData("1:0", 10001, true)]         // failed, successor not opened
    [InlineData("1:-1", 10001, true)]        // opened and never finished
    [InlineData("", 10001, true)]            // no record at all
    [InlineData("1:1", 10001, false)]        // already cleared
    public void A_failed_stage_may_be_skipped_unless_its_successor_is_open_or_it_is_the_last(string items, int level, bool expected)
    {
        Progress(items);
        // A successor record at rank -1 is enough to refuse the skip: "1:0 2:-1" gives false and
        // "1:0" alone gives true.
        Assert.Equal(expected, _stages.canSkip(level));
    }

    [Theory]
    [InlineData(0, 10001, 10002)]
    [InlineData(0, 10005, -1)]      // the last stage opens nothing
    [InlineData(0, 20001, -1)]      // world 2 needs rank B
    [InlineData(500, 20001, 20002)]
    public void Clearing_opens_the_next_stage_of_an_unlocked_world(int bestScore, int level, int expected)
    {
        // The score decides whether a world is unlocked. A score of 0 is enough for world 1 with
        // rank D, but world 2 asks for B, which 0 misses and 500 reaches.
        Store.userData!.best_score = bestScore;
        Assert.Equal(expected, StageLogic.getNextOpenStageLevel(level));
    }

    [Fact]
    public void Opening_adds_one_item_and_refuses_repeats_and_negative_levels()
    {
        Assert.True(_stages.stageOpen(10002));
        Assert.False(_stages.stageOpen(10002));
        Assert.False(_stages.stageOpen(-1));
        Assert.True(_stages.canSelect(10002));
        Assert.False(_stages.canSelect(10003));
        // A newly opened stage is saved with rank -1, which keeps it apart from a failed one at
        // rank 0.
        Assert.Equal(-1, Saved(10002));
        // Of the three calls only the first left a record; the repeat and the negative level added
        // nothing.
        Assert.Single(Store.stageData!.stageDataList);
    }

    [Fact]
    public void A_second_clear_counts_but_the_first_clear_stays_the_only_first()
    {
        // A clear is only recorded for a stage that already has a record, so the stage must be
        // opened first.
        _stages.stageOpen(10001);
        _stages.stageClear(10001);
        var item = StageLogic.getStageDataItem(10001)!;
        Assert.Equal((1, 1), (item.rank, item.clearCount));

        _stages.stageClear(10001);
        // The item fetched after the first clear is read again here, so the second clear has to
        // update that same object and not replace it. The rank stays 1 while the count goes from 1
        // to 2.
        Assert.Equal((1, 2), (item.rank, item.clearCount));
        // The notification and the analytics event are sent on every clear, including repeats.
        Assert.Equal(2, _probe.Clears);
        Assert.Equal(new[] { "Meadow 001", "Meadow 001" }, ItemIds("STAGE_CLEAR"));
        Assert.Equal(1, Saved(10001));
    }

    [Theory]
    [InlineData(10010, 3, 30)]
    [InlineData(10020, 5, 30)]
    [InlineData(10011, 3, 6)]
    [InlineData(10011, 7, 14)]
    public void The_first_clear_bonus_is_30_on_every_tenth_stage_else_2_per_monster(int level, int missions, int gems)
    {
        // The entries are blank because only their number matters: 3 missions give 3 * 2 = 6 gems
        // and 7 give 14, while level 10010 gives 30 whatever the count.
        for (int i = 0; i < missions; i++) Store.missionDataList.Add(new MissionData());
        Assert.Equal(gems, StageLogic.getClearBonus(level));
    }

    [Theory]
    [InlineData(-1, 0)]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    public void A_failure_is_recorded_but_never_undoes_a_clear(int rankBefore, int rankAfter)
    {
        Progress("1:" + rankBefore);
        _stages.stageFailed(10001);
        // A failure turns -1 into 0, leaves 0 alone and leaves a cleared stage at 1.
        Assert.Equal(rankAfter, Saved(10001));
        // The event is sent in all three cases, even when the rank does not change. The item id is
        // the world name and the stage number padded to three digits.
        Assert.Equal(new[] { "Meadow 001" }, ItemIds("STAGE_FAILED"));
    }

    [Fact]
    public void Clearing_or_failing_a_stage_that_was_never_opened_records_nothing_and_says_so()
    {
        // Both levels belong to world 1, so it is the missing record and not a bad number that
        // stops these calls.
        _stages.stageClear(10003);
        _stages.stageFailed(10004);

        Assert.Empty(Store.stageData!.stageDataList);
        Assert.Equal(0, _probe.Clears);
        Assert.Empty(_analytics.Events);
        // The log entry must name both the method and the level, so that a call made out of order
        // can be traced.
        Assert.Contains(Lines(LogLevel.Error), l => l.Contains("stageClear") && l.Contains("10003"));
        Assert.Contains(Lines(LogLevel.Error), l => l.Contains("stageFailed") && l.Contains("10004"));
    }

    [Theory]
    [InlineData(-1, true)]
    [InlineData(0, false)]
    [InlineData(10001, true)]
    public void Stage_mode_is_on_while_the_saved_level_is_not_0(int level, bool stageMode)
    {
        // The check compares with 0 only, so -1 counts as stage mode just as a real level does.
        Store.stageData!.stageLevel = level;
        Assert.Equal(stageMode, StageLogic.isStageMode());
        // With no stage record loaded the answer is false and nothing is thrown.
        Store.stageData = null;
        Assert.False(StageLogic.isStageMode());
    }

    [Fact]
    public void Titles_counts_and_whole_world_clears()
    {
        Progress("1:1 2:1 3:0 4:1 5:1");
        // World 1 has four cleared stages and a failed third one; this clear in world 2 brings the
        // total to five but must stay out of the count for world 1.
        Store.stageData!.stageDataList.Add(new StageDataItem { stageLevel = 20001, rank = 1, clearCount = 1 });

        Assert.Equal("Riverside 007", StageLogic.makeStageTitle(20007));
        Assert.Equal(5, StageLogic.getCountClearStage());
        Assert.Equal(4, StageLogic.getCountClearStage(1));
        Assert.False(StageLogic.hasCleared(MasterManager.worldMasterList[0]));
        // Stage 3 was the only one missing, so clearing it completes all five stages and the
        // answer for the world turns true.
        _stages.stageClear(10003);
        Assert.True(StageLogic.hasCleared(MasterManager.worldMasterList[0]));
        Assert.False(StageLogic.hasCleared(null));
    }

    [Fact]
    public void Selecting_saves_the_level_and_moving_on_opens_the_next_stage()
    {
        Progress("1:1");
        // One call does two things: it opens 10002 with a rank -1 record and selects it as the
        // saved level.
        _stages.stageNext(10001);

        Assert.Equal(10002, Relaunch().stageData!.stageLevel);
        Assert.Equal(-1, Store.stageData!.stageDataList.Single(i => i.stageLevel == 10002).rank);
        Assert.Equal(new[] { "Meadow 002" }, ItemIds("STAGE_SELECT"));

        StageManager.i!.stageSelect(-1);
        Assert.Equal(-1, Relaunch().stageData!.stageLevel);
        // Selecting -1 is saved like any level but sends no STAGE_SELECT event, so the one from
        // 10002 is still the only one.
        Assert.Single(ItemIds("STAGE_SELECT"));
    }

    [Theory]
    [InlineData(0, "RED GREEN BLUE RED")]     // endless: every chain is harvested
    [InlineData(10001, "RED RED")]            // a stage: only the colours of the monsters being fought
    public void Only_the_colours_of_active_monsters_are_harvested_in_a_stage(int level, string kept)
    {
        Store.stageData!.stageLevel = level;
        Store.missionDataList.AddRange(new[]
        {
            new MissionData { natureType = NatureType.RED, missionStatus = MissionStatus.ACTIVE },
            new MissionData { natureType = NatureType.GREEN, missionStatus = MissionStatus.CLEAR },
            new MissionData { natureType = NatureType.BLUE, missionStatus = MissionStatus.INACTIVE },
        });
        var chain = new[] { NatureType.RED, NatureType.GREEN, NatureType.BLUE, NatureType.RED }
            .Select(n => new HexAbstractData { natureType = n }).ToList();

        // Only the RED mission is ACTIVE. GREEN is already CLEAR and BLUE still INACTIVE, so a
        // stage keeps the two red cells in their order.
        var trimmed = StageLogic.trimChainListMission(chain, c => c.natureType);

        Assert.Equal(kept, string.Join(" ", trimmed.Select(c => c.natureType)));
        // In endless mode the very same list comes back and not a copy, so a caller that changes
        // the result changes its own chain.
        if (level == 0) Assert.Same(chain, trimmed);
    }

    [Theory]
    [InlineData(0, 10001, typeof(GameRestartStateFromEndless))]   // from endless: the hand goes, no board animation
    [InlineData(10001, 10002, typeof(GameRestartState))]
    [InlineData(10001, -1, typeof(GameRestartState))]             // back to endless
    [InlineData(0, -1, typeof(GameRestartState))]
    public void Selecting_a_stage_restarts_with_the_board_animation_unless_it_leaves_endless_mode(int from, int to, Type restart)
    {
        new GameObject("GameManager").AddComponent<QuietGame>();
        var loop = new GameObject("GameStateManager").AddComponent<QuietLoop>();
        // The kind of restart depends on the level being left as well as the one chosen, so the
        // old level must be in place before the selection.
        Store.stageData!.stageLevel = from;

        _stages.stageSelect(to);

        // IsType asks for the exact type, so the two restart states cannot pass for each other
        // even if one derives from the other.
        Assert.IsType(restart, loop.state);
        Assert.Equal(to, Store.stageData.stageLevel);
    }

    /// <summary>
    /// Returns item ids in the order they were sent, for one content type. An event without an item
    /// id makes this throw.
    /// </summary>
    private string[] ItemIds(string contentType) => _analytics.Named(AnalyticsNames.SelectContent)
        .Where(e => e.Find(AnalyticsNames.ContentType)?.Text == contentType)
        .Select(e => e.Find(AnalyticsNames.ItemId)!.Value.Text!)
        .ToArray();
}

/// <summary>The game manager without its set-up: a selection only asks the turn loop for a restart.</summary>
public sealed class QuietGame : GameManager
{
    protected override void Awake() { }
}

/// <summary>The turn loop without its first turn, so its state is the restart it was asked for.</summary>
public sealed class QuietLoop : GameStateManager
{
    protected override void Start() { }
}

/// <summary>
/// Counts stage clear notifications; it has to be a component on an object and be registered as an
/// observer before it hears any.
/// </summary>
public sealed class StageClearProbe : Component
{
    public int Clears;

    private void onStageClear() => Clears++;
}
