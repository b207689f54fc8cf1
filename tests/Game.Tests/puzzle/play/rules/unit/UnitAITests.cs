/*
 * Checks UnitAI, which decides whether the player gets a helping piece and shapes that piece to
 * fit the board. The tests follow that order: the chance from the levels, the single draw against
 * it, the empty region around an anchor cell, then the panels laid on that region. Random choices
 * come from the engine generator, so tests that depend on a certain draw seed it first. Boards are
 * prepared with FillAllBut, which leaves just the listed cells empty.
 */
using Engine;
using Orvane02;
using Orvane02.UnitModule;

namespace Zorvel.Tests.Puzzle.Play.Rules.Unit;

public sealed class UnitAITests : RulesFixture
{
    /// <summary>
    /// The rows agree with a cycle of 100 - 20 * ((level - last revival) mod 5), raised by a second
    /// figure where that is larger. For levels 12 and 6 the cycle gives 6 mod 5 = 1, so 80; for 13
    /// and 0 it gives 40, and the other figure of 50 wins.
    /// </summary>
    public static TheoryData<int, int, int> ChanceCases => new()
    {
        // highest level, level at the last revival, chance in percent
        { 1, 0, 100 },
        { 2, 0, 100 },
        { 3, 0, 75 },
        { 4, 0, 50 },   // max(50, 20)
        { 5, 0, 100 },  // five levels since the "revival" at 0
        { 6, 0, 80 },   // max(10, 80)
        { 7, 0, 60 },   // max(50, 60)
        { 8, 0, 40 },
        { 9, 0, 20 },   // max(10, 20)
        { 10, 0, 100 },
        { 13, 0, 50 },  // max(50, 40)
        { 6, 6, 100 },
        { 8, 6, 60 },   // max(10, 60)
        { 12, 6, 80 },  // max(10, 80)
        { 11, 6, 100 },
    };

    [Theory]
    [MemberData(nameof(ChanceCases))]
    public void The_helper_is_likelier_early_and_right_after_a_revival(int levelMax, int lastRevival, int chance)
    {
        Assert.Equal(chance, UnitAI.getChance(levelMax, lastRevival));
    }

    [Theory]
    [InlineData(8, 0)]
    [InlineData(3, 0)]
    [InlineData(1, 0)]
    [InlineData(9, 5)]
    public void One_draw_below_the_chance_decides(int levelMax, int lastRevival)
    {
        int chance = UnitAI.getChance(levelMax, lastRevival);
        int yes = 0;
        // Each seed is used twice: once to see the draw and the state after it, once for the real
        // call. Equal end states prove that canUseAI makes exactly one draw, even at a chance of
        // 100 where the result is already certain.
        for (int seed = 0; seed < 300; seed++)
        {
            Rng.InitState(seed);
            int draw = Rng.Range(0, 100);
            var after = Rng.GetState();

            Rng.InitState(seed);
            bool used = UnitAI.canUseAI(levelMax, lastRevival);
            Assert.Equal(draw < chance, used);
            Assert.Equal(after, Rng.GetState());
            if (used) yes++;
        }
        if (chance == 100) Assert.Equal(300, yes);
    }

    [Fact]
    public void The_last_revival_level_is_read_from_the_running_game()
    {
        var store = new GameObject("DatabaseManager").AddComponent<DatabaseManager>();
        store.gameData = new GameData { last_revival_level = 6 };
        // A draw of 80 or more tells the two cases apart: it is below the chance of 100 at level 6
        // with a revival at 6, but not below the 80 that a revival at 0 gives.
        int seed = Enumerable.Range(0, 1000).First(s => { Rng.InitState(s); return Rng.Range(0, 100) >= 80; });

        Rng.InitState(seed);
        Assert.True(UnitAI.canUseAI(6));
        store.gameData.last_revival_level = 0;
        Rng.InitState(seed);
        Assert.False(UnitAI.canUseAI(6));
    }

    [Fact]
    public void Without_a_running_game_no_revival_is_assumed_and_logged()
    {
        Rng.InitState(3);
        int draw = Rng.Range(0, 100);
        Rng.InitState(3);
        // With no DatabaseManager the last revival counts as level 0, so level 6 has a chance of
        // 80.
        Assert.Equal(draw < 80, UnitAI.canUseAI(6));
        Assert.Contains(Lines(LogLevel.Error), l => l.Contains("canUseAI"));
    }

    // ---- shaping a piece to fit ----

    [Fact]
    public void The_region_is_the_whole_connected_empty_area_starting_with_the_anchor()
    {
        var board = Board();
        // The first four cells hang together; (3, -3) and (-3, 3) are empty but cut off, and must
        // not turn up in the region.
        FillAllBut(board, (0, 0), (0, 1), (1, 0), (1, -1), (3, -3), (-3, 3));
        for (int seed = 0; seed < 30; seed++)
        {
            Rng.InitState(seed);
            var region = UnitAI.getBlankChainList(board, At(board, 1, 0));
            Assert.Equal((1, 0), Positions(region)[0]);
            Assert.Equal(new[] { (0, 0), (0, 1), (1, -1), (1, 0) }, Positions(region).OrderBy(p => p).ToArray());
            // On these axes two cells are neighbours when |dx| + |dy| + |dx + dy| is 2: (1, 0) and
            // (1, -1) give 0 + 1 + 1. Since each cell touches an earlier one, any number of cells
            // cut from the front of the region forms a connected piece.
            for (int i = 1; i < region.Count; i++)
                Assert.Contains(region.Take(i), r => Math.Abs(r.x - region[i].x) + Math.Abs(r.y - region[i].y) + Math.Abs(r.x + r.y - region[i].x - region[i].y) == 2);
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_helpers_piece_always_fits_the_board(int count)
    {
        int made = 0;
        for (int seed = 0; seed < 40; seed++)
        {
            Rng.InitState(seed);
            UnitDeck.resetDeck();
            var board = Board();
            // Two regions of three cells and one lone cell, so whether a larger piece can be made
            // depends on the anchor.
            FillAllBut(board, (0, 0), (0, 1), (1, 0), (-2, 2), (-3, 3), (-2, 3), (3, -3));

            var piece = UnitAI.makeUnitData(board, count);
            if (piece == null) continue; // none of the three anchors tried had room
            Assert.Equal(UnitData.Status.CLOSED, piece.status);
            Assert.Null(piece.develop_id);
            Assert.Equal(count, piece.hexList.Count);
            Assert.Equal((0, 0), (piece.hexList[0].x, piece.hexList[0].y));
            Assert.Equal(count, piece.hexList.Select(p => p.natureType).Distinct().Count());
            Assert.NotEmpty(UnitLogic.getCanSetHexList(piece.hexList, board));
            made++;
        }
        Assert.True(made > 0);
        // A single panel fits on whichever empty cell is the anchor, so no seed may fail here.
        if (count == 1) Assert.Equal(40, made);
    }

    [Fact]
    public void Some_anchor_with_room_is_found_on_an_open_board()
    {
        var board = Board();
        var piece = UnitAI.makeUnitData(board, 3);
        Assert.NotNull(piece);
        // The colours come in the fixed order and not from a random draw.
        Assert.Equal(new[] { NatureType.RED, NatureType.BLUE, NatureType.GREEN }, piece.hexList.Select(p => p.natureType));
    }

    [Fact]
    public void No_piece_when_the_first_anchors_lie_in_small_regions()
    {
        var board = Board();
        // Regions of one or two cells only.
        FillAllBut(board, (0, 0), (0, 3), (-1, 3), (3, -3), (-3, 0), (2, -1));
        for (int seed = 0; seed < 20; seed++)
        {
            Rng.InitState(seed);
            Assert.Null(UnitAI.makeUnitData(board, 3));
        }
    }

    [Fact]
    public void No_piece_when_fewer_cells_are_empty_than_asked()
    {
        var board = Board();
        FillAllBut(board, (0, 0), (0, 1));
        Assert.Null(UnitAI.makeUnitData(board, 3));
        Assert.NotNull(UnitAI.makeUnitData(board, 2));
    }

    [Fact]
    public void Panels_sit_on_the_regions_first_cells_relative_to_the_anchor()
    {
        var anchor = new HexAbstractData { x = 2, y = -1 };
        // Positions are the cell minus the anchor: (2, 0) - (2, -1) = (0, 1) and (1, 0) - (2, -1)
        // = (-1, 1). The fourth cell is there to show that the count cuts the region short.
        var region = new List<HexAbstractData> { anchor, new() { x = 2, y = 0 }, new() { x = 1, y = 0 }, new() { x = 0, y = 0 } };
        var panels = UnitAI.makeHexDataList(anchor, region, 3);
        Assert.Equal(new[] { (0, 0), (0, 1), (-1, 1) }, Positions(panels));
        Assert.Equal(new[] { NatureType.RED, NatureType.BLUE, NatureType.GREEN }, panels.Select(p => p.natureType));
        Assert.All(panels, p => Assert.Equal(HexType.NATURE, p.hexType));

        // A region smaller than the count gives as many panels as it has cells.
        Assert.Single(UnitAI.makeHexDataList(anchor, region.Take(1).ToList(), 3));
    }

    [Fact]
    public void The_sizeless_helper_takes_the_largest_shape_up_to_three()
    {
        var board = Board();
        // The largest region is the pair (3, -3) and (2, -3), so a size of three is impossible and
        // two is the best answer.
        FillAllBut(board, (0, 0), (3, -3), (2, -3));
        var piece = UnitAI.makeUnitData(board);
        Assert.NotNull(piece);
        Assert.Equal(2, piece.hexList.Count);
        Assert.NotEmpty(UnitLogic.getCanSetHexList(piece.hexList, board));
        // The helper brings its own colours; had it drawn from the deck, a colour block would have
        // been added here.
        Assert.Empty(UnitDeck.getDeck().natureList);

        FillAllBut(board);
        Assert.Null(UnitAI.makeUnitData(board));
    }
}
