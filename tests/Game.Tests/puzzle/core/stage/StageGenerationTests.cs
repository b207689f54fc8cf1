/*
 * Checks that a level id and the master tables fully determine a stage: its difficulty, blank
 * cells, enemy count, mission hit points and pictures. StageCreator makes the parameters and the
 * mission plan, MissionLogic turns them into missions, and RandomCreator supplies named random
 * streams that keep their own seed and position. Those streams and the master lists are static, so
 * both are reset around each test, and within a test wherever a sequence has to start again.
 */
using Engine;
using Orvane02;
using ZorvelStage;

namespace Zorvel.Tests.Puzzle.Core.Stage;

public sealed class StageGenerationTests : PuzzleCoreFixture
{
    public StageGenerationTests()
    {
        // The enemy rows are keyed by stage number and by difficulty in tens, with stage 0 as the
        // fallback. Level 10010 has difficulty 30 and uses row (0, 3) for 7 enemies; level 20001
        // has difficulty 99 and takes (1, 9) with 9, ahead of (0, 9).
        MasterRows.Use(
            new[]
            {
                MasterRows.World(1, 30, "D", 0, 99, "Meadow"),
                MasterRows.World(2, 10, "D", 99, 99, "Summit"),
            },
            new[]
            {
                MasterRows.Enemies(1, 0, 4),
                MasterRows.Enemies(0, 3, 7),
                MasterRows.Enemies(0, 9, 5),
                MasterRows.Enemies(1, 9, 9),
            });
        RandomCreator.reset();
    }

    public override void Dispose()
    {
        MasterManager.clear();
        RandomCreator.reset();
        base.Dispose();
    }

    // Missions as colour:hp, in list order; pictures in the same order.
    public static TheoryData<int, int, int, int, string, string> Stages => new()
    {
        // The first stage of a world has its minimum; stage 3 has no enemy-count row and gets 3 monsters.
        { 10001, 0, 0, 4, "RED:2 RED:11 BLUE:5 GREEN:5", "004 004 004 004" },
        { 10003, 6, 0, 3, "RED:7 BLUE:7 GREEN:7", "004 004 004" },
        { 10010, 30, 1, 7, "RED:7 RED:33 RED:78 BLUE:10 BLUE:49 GREEN:10 GREEN:49", "004 005 102 004 101 004 101" },
        { 10030, 96, 5, 5, "RED:59 RED:296 BLUE:59 BLUE:296 GREEN:117", "101 013 101 013 007" },
        { 20001, 99, 6, 9, "RED:41 RED:221 RED:538 BLUE:41 BLUE:221 BLUE:538 GREEN:41 GREEN:221 GREEN:538",
            "101 011 013 101 011 013 101 011 013" },
    };

    /// <summary>
    /// The difficulties fit min + (stage - 1) * (max - min + 1) / stages, rounded down: stage 30 of
    /// world 1 gives 29 * 100 / 30 = 96, not 99.
    /// </summary>
    [Theory]
    [MemberData(nameof(Stages))]
    public void A_stage_is_generated_from_its_level_and_the_tables(int level, int difficulty, int blanks, int enemies,
        string missions, string pictures)
    {
        var param = StageCreator.createStageParam(level)!;

        Assert.Equal(difficulty, param.difficulty);
        Assert.Equal(blanks, param.blankCount);
        Assert.Equal(enemies, param.enemyCount);
        Assert.Equal(level, param.seed);
        var list = MissionLogic.makeMissionDataList(param);
        // Missions are grouped by colour, and hit points depend on how many that colour has: in
        // level 10001 RED has two, with 2 and 11, while BLUE and GREEN have one each, with 5.
        Assert.Equal(missions, string.Join(" ", list.Select(m => $"{m.natureType}:{m.amount}")));
        Assert.All(list, m => Assert.Equal(MissionStatus.INACTIVE, m.missionStatus));
        Assert.Equal(pictures, string.Join(" ", list.Select(m => MissionLogic.getImagePath(m.amount)["Image/Monster/".Length..])));
    }

    /// <summary>
    /// The plan is interleaved, unlike the mission list: seven enemies give RED three and the other
    /// colours two, each colour counting from 0.
    /// </summary>
    [Fact]
    public void The_plan_deals_colours_in_turn_and_numbers_them_per_colour()
    {
        var plan = StageCreator.createStageParam(10010)!.missionParamList;

        Assert.Equal("RED0 BLUE0 GREEN0 RED1 BLUE1 GREEN1 RED2", string.Join(" ", plan.Select(p => $"{p.natureType}{p.level}")));
        Assert.All(plan, p => Assert.Equal(MissionType.NORMAL, p.missionType));
    }

    /// <summary>
    /// The values fit straight lines over 0 to 99: blanks are difficulty * 6 / 99 rounded down, so
    /// 16 gives 0 and 17 gives 1. The chain runs from 3 to 10 and the combo from 1 to 2.3.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 3.0f, 1.0f)]
    [InlineData(16, 0, 4.131313f, 1.2101010f)]
    [InlineData(17, 1, 4.2020202f, 1.2232323f)]
    [InlineData(99, 6, 10.0f, 2.29999995f)]
    public void Blank_cells_and_the_averages_follow_the_difficulty(int difficulty, int blanks, float chain, float combo)
    {
        Assert.Equal(blanks, StageCreator.makeBlankCount(difficulty));
        Assert.Equal(chain, StageCreator.makeChainAvg(difficulty), 5);
        Assert.Equal(combo, StageCreator.makeComboAvg(difficulty), 5);
    }

    [Theory]
    [InlineData(3f, 1f, 0, "")]
    [InlineData(3f, 1f, 1, "5")]
    [InlineData(3f, 1f, 2, "2 11")]
    [InlineData(10f, 2.3f, 3, "41 221 538")]
    public void Mission_hit_points_weigh_the_combo_and_round_halves_to_even(float chain, float combo, int count, string expected)
        => Assert.Equal(expected, string.Join(" ", MissionLogic.makeAmounts(chain, combo, count)));

    /// <summary>
    /// Each limit belongs to the higher band, as 19 and 20 show. Picture numbers do not rise with
    /// hit points: 102 begins at 70, yet 90 shows 006.
    /// </summary>
    [Theory]
    [InlineData(19, "004")]
    [InlineData(20, "005")]
    [InlineData(69, "101")]
    [InlineData(70, "102")]
    [InlineData(90, "006")]
    [InlineData(249, "012")]
    [InlineData(250, "013")]
    public void Monster_pictures_go_by_hit_points(int hp, string picture)
        => Assert.Equal("Image/Monster/" + picture, MissionLogic.getImagePath(hp));

    [Fact]
    public void A_level_of_no_world_has_no_stage()
    {
        // World 1 has 30 stages, so 10031 is in no level list.
        Assert.Null(StageCreator.createStageParam(10031));
        Assert.Equal(-1, StageCreator.makeDifficulty(90001));
        Assert.Contains("WorldMaster Not Found", AllLines);
        // Composing and splitting an id is plain arithmetic and needs no world 3 in the table.
        Assert.Equal(30007, StageCreator.makeStageLevel(3, 7));
        Assert.Equal(7, StageCreator.getStageNo(30007));
    }

    /// <summary>
    /// Twenty stages span the twenty values from 10 to 29, so here the last stage reaches the
    /// maximum exactly.
    /// </summary>
    [Fact]
    public void A_world_climbs_from_its_minimum_to_its_maximum()
    {
        MasterRows.Use(new[] { MasterRows.World(5, 20, "D", 10, 29, "Ridge") });
        Assert.Equal(10, StageCreator.makeDifficulty(50001));
        Assert.Equal(29, StageCreator.makeDifficulty(50020));
    }

    [Fact]
    public void The_same_seed_builds_the_same_stage_and_stream_numbers_twice()
    {
        (string missions, int[] draws) Build()
        {
            // Without the reset the second build would continue the streams of the first, since a
            // stream ignores a later seed.
            RandomCreator.reset();
            var param = StageCreator.createStageParam(10010)!;
            string missions = string.Join(" ", MissionLogic.makeMissionDataList(param).Select(m => m.amount));
            var map = RandomCreator.getInstance("MAP").setSeed(param.seed);
            var units = RandomCreator.getInstance("UNIT_POSITION").setSeed(param.seed);
            // The two streams are drawn in turn, so a position shared between them would show.
            return (missions, new[] { map.get(37), map.get(37), units.get(0, 6), map.get(37), units.get(0, 6) });
        }

        var first = Build();
        Rng.Range(0, 1000); // the game's own draws in between change nothing
        var second = Build();

        Assert.Equal(first.missions, second.missions);
        Assert.Equal(first.draws, second.draws);
        Assert.NotEqual(RandomCreator.UNSEEDED, RandomCreator.getInstance("MISSION").seed);
        // The mission stream is seeded with the stage's seed plus one: 10010 + 1.
        Assert.Equal(10011, RandomCreator.getInstance("MISSION").seed);
    }

    [Fact]
    public void A_stream_keeps_its_first_seed_and_runs_on_across_calls()
    {
        var stream = RandomCreator.getInstance("DECK_COUNT").setSeed(5);
        int a = stream.get(1000);
        // The second seed is ignored: the same stream returns with seed 5 and carries on from its
        // position.
        Assert.Same(stream, RandomCreator.getInstance("DECK_COUNT").setSeed(9));
        Assert.Equal(5, stream.seed);
        int b = stream.get(1000);

        RandomCreator.reset();
        var fresh = RandomCreator.getInstance("DECK_COUNT");
        Assert.NotSame(stream, fresh);
        Assert.Equal(RandomCreator.UNSEEDED, fresh.seed);
        fresh.setSeed(5);
        // A new stream with seed 5 repeats both draws, so b really was the second number of that
        // sequence.
        Assert.Equal(new[] { a, b }, new[] { fresh.get(1000), fresh.get(1000) });
    }

    [Fact]
    public void A_stream_draw_leaves_the_global_sequence_where_it_was()
    {
        var start = Rng.GetState();
        int[] plain = { Rng.Range(0, 1 << 30), Rng.Range(0, 1 << 30) };

        // Rewinds the global generator so that its two draws can be repeated with stream draws in
        // between, one over integers and one over floats.
        Rng.SetState(start);
        int first = Rng.Range(0, 1 << 30);
        var stream = RandomCreator.getInstance("MAP").setSeed(10001);
        stream.get(0, 100);
        stream.get(0f, 1f);
        int second = Rng.Range(0, 1 << 30);

        Assert.Equal(plain, new[] { first, second });
    }
}
