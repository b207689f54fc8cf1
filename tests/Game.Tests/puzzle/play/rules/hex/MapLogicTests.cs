/*
 * Checks how MapLogic builds the puzzle board: the endless board of 37 cells, and stage boards
 * where some cells are left out as blanks. A stage board holds no record of its blanks, so Blanks
 * works them out by taking the board's positions away from the full set. Stage boards draw from
 * the "MAP" stream of RandomCreator, which is shared state that runs on between calls. The stage
 * tests therefore build through FreshStageBoard, which resets the streams first.
 */
using Engine;
using Orvane02;
using ZorvelStage;

namespace Zorvel.Tests.Puzzle.Play.Rules.Hex;

public sealed class MapLogicTests : RulesFixture
{
    private static StageParam Stage(int seed, int blankCount) => new() { seed = seed, blankCount = blankCount };

    /// <summary>
    /// The full set is the centre and three rings, 1 + 6 + 12 + 18 = 37 cells; whatever the board
    /// lacks of it is a blank.
    /// </summary>
    private static List<(int x, int y)> Blanks(List<HexAbstractData> stageBoard)
        => HexLogic.getDirections(0, 3).Select(p => ((int)p.X, (int)p.Y)).Except(Positions(stageBoard)).ToList();

    /// <summary>A board made at a fresh game start of the stage.</summary>
    private static List<HexAbstractData> FreshStageBoard(int seed, int blankCount)
    {
        RandomCreator.reset();
        return MapLogic.makeHexAbstractDataList(Stage(seed, blankCount));
    }

    [Fact]
    public void The_endless_board_is_37_empty_cells_in_use()
    {
        var board = MapLogic.makeHexAbstractDataList();
        Assert.Equal(37, board.Count);
        Assert.All(board, c =>
        {
            Assert.Equal(1, c.map_id);
            Assert.Equal(HexType.NONE, c.hexType);
            Assert.Equal(NatureType.NONE, c.natureType);
            Assert.Null(c.develop_id);
            Assert.Equal(0, c.mergePlus);
        });
        // A second call must give new cell objects, so that changes made to one board do not show
        // up in the next.
        Assert.NotSame(board[0], MapLogic.makeHexAbstractDataList()[0]);
    }

    public static TheoryData<int, int> StageCases()
    {
        var cases = new TheoryData<int, int>();
        foreach (int seed in new[] { 10001, 10002, 10017, 20005, 30030, 7 })
            foreach (int blankCount in new[] { 0, 1, 2, 4, 6 })
                cases.Add(seed, blankCount);
        return cases;
    }

    [Theory]
    [MemberData(nameof(StageCases))]
    public void A_stage_board_has_apart_blanks_and_keeps_ring_order(int seed, int blankCount)
    {
        var board = FreshStageBoard(seed, blankCount);
        var blanks = Blanks(board);

        // A count of 0 still gives one blank, hence the lower bound of 1 and the Math.Max. Fewer
        // blanks than asked for are accepted too.
        Assert.InRange(blanks.Count, 1, Math.Max(1, blankCount));
        foreach (var (x, y) in blanks)
            foreach (var d in HexLogic.getDirections())
                Assert.DoesNotContain((x + (int)d.X, y + (int)d.Y), blanks);

        // The expected order is the endless board with the blanks struck out, so a cell that moves
        // fails the test as surely as one that is missing.
        var order = Positions(MapLogic.makeHexAbstractDataList()).Where(p => !blanks.Contains(p)).ToArray();
        Assert.Equal(order, Positions(board));
        Assert.All(board, c => Assert.Equal(1, c.map_id));
    }

    [Theory]
    [InlineData(10001)]
    [InlineData(20003)]
    [InlineData(99)]
    public void Blank_counts_zero_and_one_both_give_one_blank(int seed)
    {
        var none = Blanks(FreshStageBoard(seed, 0));
        var one = Blanks(FreshStageBoard(seed, 1));
        Assert.Single(none);
        Assert.Equal(none, one);
    }

    [Fact]
    public void The_same_seed_gives_the_same_blanks_at_every_game_start()
    {
        var first = Blanks(FreshStageBoard(30012, 5));
        // Reseeding the engine generator between the two builds shows that the blanks do not
        // depend on it.
        Rng.InitState(1);
        var again = Blanks(FreshStageBoard(30012, 5));
        Assert.Equal(first, again);
    }

    [Fact]
    public void Blanks_draw_from_the_map_stream_and_leave_the_game_generator_alone()
    {
        var state = Rng.GetState();
        FreshStageBoard(10005, 3);
        Assert.Equal(state, Rng.GetState());
        Assert.Equal(10005, RandomCreator.getInstance("MAP").seed);
    }

    [Fact]
    public void An_impossible_blank_count_gives_up_after_one_hundred_draws()
    {
        // Blanks may not touch, so 37 of them can never be placed and only the try limit ends the
        // search.
        var board = FreshStageBoard(40001, 37);
        var blanks = Blanks(board);
        Assert.InRange(blanks.Count, 1, 19);

        // A second stream with the same seed, drawn exactly one hundred times, ends where the map stream did.
        var counted = RandomCreator.getInstance("MAP");
        var reference = RandomCreator.getInstance("REPLAY").setSeed(40001);
        for (int i = 0; i < MapLogic.BLANK_TRY_MAX; i++) reference.get(37);
        Assert.Equal(reference.state, counted.state);
    }

    [Fact]
    public void A_missing_stage_is_logged_and_the_full_board_used()
    {
        var board = MapLogic.makeHexAbstractDataList(null!);
        Assert.Equal(37, board.Count);
        Assert.Contains(Lines(LogLevel.Error), l => l.Contains("no stage parameters"));
    }
}
