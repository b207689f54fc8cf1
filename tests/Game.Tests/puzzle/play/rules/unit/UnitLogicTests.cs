/*
 * Checks UnitLogic, which builds pieces and finds where they fit on the board. A piece starts with
 * a size from the deck, gets a shape from makePositionList and becomes panels in makeUnit, which
 * pairs each position with a colour. Shapes use the engine generator, or the "UNIT_POSITION"
 * stream of RandomCreator when a stage seed is given. The later tests cover the search:
 * getCanSetHexList returns the cells a piece can cover, and existCanSetHex answers only whether
 * there are any.
 */
using System.Numerics;
using Engine;
using Orvane02;
using Orvane02.UnitModule;
using ZorvelStage;

namespace Zorvel.Tests.Puzzle.Play.Rules.Unit;

public sealed class UnitLogicTests : RulesFixture
{
    /// <summary>
    /// A valid shape starts at the origin, visits no cell twice and moves to a neighbour of the
    /// previous panel at each step. The distinct count is needed because a walk that turned back
    /// would pass the neighbour check.
    /// </summary>
    private static void AssertPath(List<Vector2> shape, int count)
    {
        Assert.Equal(count, shape.Count);
        Assert.Equal(Vector2.Zero, shape[0]);
        Assert.Equal(count, shape.Distinct().Count());
        var offsets = HexLogic.getDirections();
        for (int i = 1; i < shape.Count; i++)
            Assert.Contains(shape[i] - shape[i - 1], offsets);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_shape_is_a_path_of_neighbours_from_the_origin(int count)
    {
        for (int seed = 0; seed < 60; seed++)
        {
            Rng.InitState(seed);
            AssertPath(UnitLogic.makePositionList(count), count);
        }
    }

    [Fact]
    public void A_single_panel_draws_nothing()
    {
        var state = Rng.GetState();
        Assert.Equal(new[] { Vector2.Zero }, UnitLogic.makePositionList(1));
        // One panel can only lie at the origin, so no draw may be spent on it.
        Assert.Equal(state, Rng.GetState());
    }

    [Fact]
    public void Stage_shapes_replay_piece_by_piece_in_every_game_of_the_stage()
    {
        // Plays the opening of one stage game: a reset of the streams, then twelve shapes of sizes
        // 1, 2, 3 in turn. ToList builds them all before the generator state is compared.
        List<List<Vector2>> Game()
        {
            RandomCreator.reset();
            return Enumerable.Range(0, 12).Select(i => UnitLogic.makePositionList(1 + i % 3, 10023)).ToList();
        }

        var state = Rng.GetState();
        var first = Game();
        Assert.Equal(state, Rng.GetState());
        Rng.InitState(8);
        var again = Game();

        Assert.Equal(first.Count, again.Count);
        for (int i = 0; i < first.Count; i++)
        {
            AssertPath(first[i], 1 + i % 3);
            Assert.Equal(first[i], again[i]);
        }
        // One stream runs on through the game: later pieces are not copies of the first ones.
        Assert.Equal(10023, RandomCreator.getInstance("UNIT_POSITION").seed);
        // Indexes 2, 5, 8 and 11 are the triples. If the stream were seeded anew for each piece
        // they would all be equal, so one that differs is enough.
        Assert.Contains(Enumerable.Range(1, 3), k => !first[3 * k + 2].SequenceEqual(first[2]));
    }

    [Fact]
    public void Panels_take_the_positions_and_the_next_colours_of_the_deck()
    {
        var shape = new List<Vector2> { P(0, 0), P(1, 0), P(1, -1) };
        var first = UnitLogic.makeUnit(shape);
        // The first piece used up red, blue and green, so the second starts again at red.
        var second = UnitLogic.makeUnit(new List<Vector2> { P(0, 0), P(0, 1) });

        Assert.Equal(new[] { (0, 0), (1, 0), (1, -1) }, Positions(first));
        Assert.Equal(new[] { NatureType.RED, NatureType.BLUE, NatureType.GREEN }, first.Select(p => p.natureType));
        Assert.Equal(new[] { NatureType.RED, NatureType.BLUE }, second.Select(p => p.natureType));
        Assert.All(first.Concat(second), p =>
        {
            Assert.Equal(1, p.map_id);
            Assert.Equal(HexType.NATURE, p.hexType);
            Assert.Null(p.develop_id);
            Assert.Equal(0, p.mergePlus);
        });
    }

    [Fact]
    public void Given_colours_are_used_and_the_deck_left_alone()
    {
        var panels = UnitLogic.makeUnit(new List<Vector2> { P(0, 0), P(0, -1) }, new List<NatureType> { NatureType.GREEN, NatureType.RED });
        Assert.Equal(new[] { NatureType.GREEN, NatureType.RED }, panels.Select(p => p.natureType));
        // An empty list shows that the deck was not even refilled when the colours were given.
        Assert.Empty(UnitDeck.getDeck().natureList);
    }

    [Fact]
    public void The_count_comes_from_the_deck()
    {
        var deck = UnitDeck.getDeck();
        // The two sizes put in are dealt from the front. The third call finds the list empty, adds
        // a block of 100 and takes one, which leaves 99.
        deck.countList.AddRange(new[] { 3, 1 });
        Assert.Equal(3, UnitLogic.makeUnitCount());
        Assert.Equal(1, UnitLogic.makeUnitCount());
        Assert.InRange(UnitLogic.makeUnitCount(), 1, 3);
        Assert.Equal(99, deck.countList.Count);
    }

    [Fact]
    public void A_merge_piece_is_one_absorber_panel_of_the_masters_colour()
    {
        // Only the colour is taken from the master; the piece and its panel carry "absorber" and
        // not the master's own id.
        var piece = UnitLogic.makeUnitDataDevelop(new DevelopMaster { develop_id = "blue_lv04", nature_type = NatureType.BLUE });
        Assert.Equal(UnitData.Status.CLOSED, piece.status);
        Assert.Equal("absorber", piece.develop_id);
        var panel = Assert.Single(piece.hexList);
        Assert.Equal((0, 0, NatureType.BLUE, HexType.NATURE, "absorber", 0), (panel.x, panel.y, panel.natureType, panel.hexType, panel.develop_id, panel.mergePlus));
        Assert.True(piece.canMove && piece.canRotate && piece.canPut);
    }

    [Fact]
    public void The_tutorial_pieces_are_fixed_and_locked()
    {
        var pieces = UnitLogic.makeUnitDataListTutorial();
        var expected = new[]
        {
            new[] { (0, 0, NatureType.GREEN), (1, 0, NatureType.RED) },
            new[] { (0, 0, NatureType.RED), (0, 1, NatureType.BLUE) },
            new[] { (0, 0, NatureType.RED), (1, 0, NatureType.BLUE), (1, -1, NatureType.GREEN) },
        };
        Assert.Equal(expected.Length, pieces.Count);
        for (int i = 0; i < pieces.Count; i++)
        {
            Assert.Equal(expected[i], pieces[i].hexList.Select(p => (p.x, p.y, p.natureType)));
            Assert.Equal(UnitData.Status.OPENED, pieces[i].status);
            Assert.False(pieces[i].canMove || pieces[i].canRotate || pieces[i].canPut);
            Assert.Null(pieces[i].develop_id);
        }
    }

    [Fact]
    public void The_colour_order_is_red_blue_green_in_a_fresh_list()
    {
        var order = UnitLogic.getNatureTypeList();
        Assert.Equal(new[] { NatureType.RED, NatureType.BLUE, NatureType.GREEN }, order);
        // Emptying the returned list must not spoil the order for the next caller.
        order.Clear();
        Assert.Equal(3, UnitLogic.getNatureTypeList().Count);
    }

    // ---- where a piece fits ----

    private static List<HexAbstractData> Piece(params (int x, int y)[] cells)
        => cells.Select(c => new HexAbstractData { x = c.x, y = c.y, hexType = HexType.NATURE, natureType = NatureType.RED }).ToList();

    /// <summary>
    /// Cells are found by trying each anchor in board order and adding all the cells of a
    /// placement. In the row on covered anchors, (0, 0) places the pair on (0, 0) and (1, 0). From
    /// (1, 0) it would also reach (2, 0), but that anchor is already covered, and from (2, 0) the
    /// second panel has no empty cell, so (2, 0) is missing from the result.
    /// </summary>
    public static TheoryData<string, (int x, int y)[], (int x, int y)[], (int x, int y)[]> FitCases => new()
    {
        // name, empty cells, piece, cells found
        { "full board", Array.Empty<(int, int)>(), new[] { (0, 0) }, Array.Empty<(int, int)>() },
        { "one panel: every empty cell", new[] { (2, 0), (0, 0), (-3, 3) }, new[] { (0, 0) }, new[] { (0, 0), (2, 0), (-3, 3) } },
        { "a pair needs two neighbours", new[] { (0, 0), (0, 2), (-3, 3) }, new[] { (0, 0), (0, 1) }, Array.Empty<(int, int)>() },
        { "a pair in a hole of two", new[] { (0, 0), (0, 1), (3, 0) }, new[] { (0, 0), (0, 1) }, new[] { (0, 0), (0, 1) } },
        // the anchor (1,0) is covered by the first placement and not tried again
        { "covered anchors are skipped", new[] { (0, 0), (1, 0), (2, 0) }, new[] { (0, 0), (1, 0) }, new[] { (0, 0), (1, 0) } },
        { "placements in board order", new[] { (0, 1), (0, 2), (0, -2), (0, -1) }, new[] { (0, 0), (0, 1) }, new[] { (0, 1), (0, 2), (0, -2), (0, -1) } },
        { "the shape as rotated", new[] { (0, 0), (1, -1) }, new[] { (0, 0), (1, -1) }, new[] { (0, 0), (1, -1) } },
        { "off the board", new[] { (3, 0), (2, 0) }, new[] { (0, 0), (0, 1) }, Array.Empty<(int, int)>() },
        { "a triple", new[] { (1, 1), (1, 0), (2, -1), (0, -3) }, new[] { (0, 0), (0, -1), (1, -2) }, new[] { (1, 1), (1, 0), (2, -1) } },
    };

    [Theory]
    [MemberData(nameof(FitCases))]
    public void A_piece_fits_where_every_panel_lands_on_an_empty_cell(string name, (int x, int y)[] empty, (int x, int y)[] piece, (int x, int y)[] found)
    {
        Assert.NotNull(name);
        var board = Board();
        FillAllBut(board, empty);
        var cells = UnitLogic.getCanSetHexList(Piece(piece), board);
        // The comparison is by sequence, so the order of the cells found counts, not just which
        // they are.
        Assert.Equal(found, Positions(cells));
        Assert.All(cells, c => Assert.Contains(c, board));
        // The two searches must agree, since one gives the cells and the other only a yes or no.
        Assert.Equal(found.Length > 0, UnitLogic.existCanSetHex(Piece(piece), board));
    }

    [Fact]
    public void The_every_frame_fit_test_allocates_nothing()
    {
        var board = Board();
        FillAllBut(board, (3, -3), (2, -3));
        var pieces = new[] { Piece((0, 0), (1, 0), (1, -1)), Piece((0, 0), (-1, 0)), Piece((0, 0)) };
        // One round before measuring, so that anything set up on first use is not counted.
        foreach (var piece in pieces) UnitLogic.existCanSetHex(piece, board);

        // The counter covers this thread alone, so work on other threads does not disturb it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        int fits = 0;
        for (int i = 0; i < 200; i++)
            foreach (var piece in pieces)
                if (UnitLogic.existCanSetHex(piece, board)) fits++;
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // The hole has two cells: the triple never fits, while the pair and the single panel do,
        // giving 2 * 200 = 400.
        Assert.Equal(400, fits);
    }
}
