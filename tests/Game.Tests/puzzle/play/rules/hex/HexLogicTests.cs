/*
 * Checks the hex grid rules of HexLogic on a board of 37 cells: ring and neighbour order, scene
 * positions, drawing order, the cell nearest to a point, distance sorting, bounding-box centres,
 * and groups of one colour. Chain tests take a fresh Board(), colour cells with Paint and compare
 * the result as coordinate pairs through Positions, so the order counts as well as the content.
 * That order follows from the direction order in Ring1, and changing it would move many expected
 * lists. Several searches run both on plain cells and on scene objects that carry a cell.
 */
using System.Numerics;
using Engine;
using Orvane02;

namespace Zorvel.Tests.Puzzle.Play.Rules.Hex;

public sealed class HexLogicTests : RulesFixture
{
    /// <summary>
    /// Gives a GameObject a cell through IHexObject, which lets the searches run on scene objects
    /// without any real board component.
    /// </summary>
    private sealed class HexProbe : Component, IHexObject
    {
        public HexAbstractData hexData { get; set; } = new();
    }

    /// <summary>
    /// The six steps to a neighbour, in the order in which neighbours are visited. The corners of
    /// the outer rings are these steps times the ring number.
    /// </summary>
    private static readonly (int x, int y)[] Ring1 = { (0, 1), (1, 0), (1, -1), (0, -1), (-1, 0), (-1, 1) };
    private static readonly (int x, int y)[] Ring2 =
        { (0, 2), (2, 0), (2, -2), (0, -2), (-2, 0), (-2, 2), (1, 1), (2, -1), (1, -2), (-1, -1), (-2, 1), (-1, 2) };
    /// <summary>
    /// After the six corners come the edge cells in two rounds. The first takes the cell one step
    /// past each corner, as (1, 2) after (0, 3); the second takes the cell two steps past it, as
    /// (2, 1).
    /// </summary>
    private static readonly (int x, int y)[] Ring3 =
    {
        (0, 3), (3, 0), (3, -3), (0, -3), (-3, 0), (-3, 3), (1, 2), (3, -1), (2, -3), (-1, -2), (-3, 1), (-2, 3),
        (2, 1), (3, -2), (1, -3), (-2, -1), (-3, 2), (-1, 3),
    };

    /// <summary>
    /// Rings 0 to 3 hold 1 + 6 + 12 + 18 = 37 cells.
    /// </summary>
    private static (int x, int y)[] BoardOrder => new[] { (0, 0) }.Concat(Ring1).Concat(Ring2).Concat(Ring3).ToArray();

    public static TheoryData<int, (int x, int y)[]> RingCases => new()
    {
        { 0, new[] { (0, 0) } },
        { 1, Ring1 },
        { 2, Ring2 },
        { 3, Ring3 },
        { -1, Array.Empty<(int, int)>() },
    };

    /// <summary>
    /// A negative ring gives an empty list rather than an error.
    /// </summary>
    [Theory]
    [MemberData(nameof(RingCases))]
    public void Each_ring_lists_its_corners_then_its_edges(int ring, (int x, int y)[] expected)
    {
        Assert.Equal(expected, Positions(HexLogic.getDirectionsSkip(ring)));
    }

    [Fact]
    public void The_board_holds_the_37_positions_in_ring_order()
    {
        Assert.Equal(BoardOrder, Positions(HexLogic.getDirections(0, 3)));
        // The map builder must use the same order as the direction list, since searches that break
        // ties by position in the list depend on it.
        Assert.Equal(BoardOrder, Positions(MapLogic.makeHexAbstractDataList()));
        Assert.Equal(37, BoardOrder.Distinct().Count());
    }

    [Fact]
    public void Neighbours_run_from_straight_up_clockwise()
    {
        Assert.Equal(Ring1, Positions(HexLogic.getDirections()));
        // Up is straight up on screen and each next one turns clockwise: the scene angle falls by 60 degrees.
        var angles = HexLogic.getDirections().Select(d => HexLogic.toWorldPosition(d)).Select(p => MathF.Atan2(p.Y, p.X) * 180f / MathF.PI).ToArray();
        for (int i = 0; i < 6; i++)
        {
            float expected = 90f - 60f * i;
            // Wraps the difference into -180 to 180, because Atan2 and the expected angle can be a
            // full turn apart. For (-1, 1) the angle is about 150.1 and the expected value -210,
            // so 360.1 becomes 0.1.
            float diff = ((angles[i] - expected) % 360f + 540f) % 360f - 180f;
            // The cells are not perfectly regular: (1, 0) lies at about 29.9 degrees instead of
            // 30, so an exact match would fail.
            Assert.InRange(Math.Abs(diff), 0f, 1.5f);
        }
    }

    /// <summary>
    /// The values fit sceneX = 2.188485 * x and sceneY = 2.5155 * y + 1.25775 * x: one step in x
    /// also climbs half a row. At (2, -1) the two parts of sceneY cancel out to 0.
    /// </summary>
    public static TheoryData<int, int, float, float> WorldCases => new()
    {
        { 0, 0, 0f, 0f },
        { 1, 0, 2.188485f, 1.25775f },
        { 0, 1, 0f, 2.5155f },
        { -1, 1, -2.188485f, 1.25775f },
        { 2, -1, 4.37697f, 0f },
        { 0, -3, 0f, -7.5465f },
        { 3, -3, 6.565455f, -3.77325f },
        { -3, 3, -6.565455f, 3.77325f },
        { -2, -1, -4.37697f, -5.031f },
    };

    [Theory]
    [MemberData(nameof(WorldCases))]
    public void A_cell_is_drawn_at_its_scene_position(int x, int y, float sceneX, float sceneY)
    {
        var p = HexLogic.toWorldPosition(x, y);
        Assert.Equal(sceneX, p.X, 0.00001f);
        Assert.Equal(sceneY, p.Y, 0.00001f);
        Assert.Equal(p, HexLogic.toWorldPosition(P(x, y)));
    }

    /// <summary>
    /// Compares without a tolerance, unlike the theory above, so even a rounding change in the
    /// formula shows up.
    /// </summary>
    [Fact]
    public void The_stated_scene_positions_are_exact()
    {
        Assert.Equal(new Vector2(2.188485f, 1.25775f), HexLogic.toWorldPosition(1, 0));
        Assert.Equal(new Vector2(0f, 2.5155f), HexLogic.toWorldPosition(0, 1));
        Assert.Equal(new Vector2(-2.188485f, 1.25775f), HexLogic.toWorldPosition(-1, 1));
    }

    /// <summary>
    /// The orders fit 100 * y + 10 * x after both are truncated: (-3, 3) gives 300 - 30 = 270.
    /// </summary>
    public static TheoryData<float, float, int> SortingCases => new()
    {
        { 0, 0, 0 },
        { 2, -1, -80 },
        { -3, 3, 270 },
        { 3, -3, -270 },
        { -1, -2, -210 },
        { 3, 0, 30 },
        // Truncation toward zero, not flooring: -0.9 counts as row 0.
        { 1.9f, -0.9f, 10 },
        { -1.5f, 2.7f, 190 },
    };

    [Theory]
    [MemberData(nameof(SortingCases))]
    public void The_drawing_order_puts_higher_rows_over_lower_ones(float x, float y, int order)
    {
        Assert.Equal(order, HexLogic.toSortingOrder(x, y));
        Assert.Equal(order, HexLogic.toSortingOrder(new Vector2(x, y)));
    }

    /// <summary>
    /// Within the board x adds at most 30 either way, so it can never bridge the 100 between two
    /// rows and no two cells collide.
    /// </summary>
    [Fact]
    public void Every_board_cell_has_its_own_drawing_order()
    {
        var orders = Board().Select(c => HexLogic.toSortingOrder(c.x, c.y)).ToList();
        Assert.Equal(orders.Count, orders.Distinct().Count());
    }

    // ---- nearest cell ----

    // 1 + b*b rounds to exactly 1.5 in floats: a point on the threshold itself.
    private const float OnThreshold = 0.70710677f;

    /// <summary>
    /// The default threshold of 1.5 is compared with the squared distance, so the reach is about
    /// 1.22 scene units. Reaching it exactly already counts as a miss.
    /// </summary>
    public static TheoryData<int, int, float, float, bool> NearCases => new()
    {
        // cell, offset from its scene position, found?
        { 0, 0, 0f, 0f, true },
        { 0, 0, 1f, 0.7f, true },          // squared 1.49
        { 0, 0, 1f, OnThreshold, false },  // squared exactly 1.5
        { 2, -1, -0.5f, 0.5f, true },
        { -3, 3, 0.7f, -0.7f, true },      // squared 0.98
        { 3, 0, 1.3f, 0f, false },         // squared 1.69, outside the board
    };

    [Theory]
    [MemberData(nameof(NearCases))]
    public void A_drop_lands_on_the_cell_strictly_nearer_than_the_threshold(int x, int y, float dx, float dy, bool found)
    {
        var board = Board();
        var pos = HexLogic.toWorldPosition(x, y) + new Vector2(dx, dy);
        var near = HexLogic.getNearHexObjectFromWorldPosition(board, pos);
        if (found) Assert.Same(At(board, x, y), near);
        else Assert.Null(near);
    }

    /// <summary>
    /// Guards the table above: if this sum rounded to slightly more than 1.5, the threshold row
    /// would pass even with a non-strict comparison.
    /// </summary>
    [Fact]
    public void The_threshold_point_really_is_at_squared_distance_one_and_a_half()
    {
        Assert.Equal(1.5f, 1f * 1f + OnThreshold * OnThreshold);
    }

    [Fact]
    public void A_larger_threshold_reaches_further_and_the_nearest_cell_wins()
    {
        var board = Board();
        var between = new Vector2(0f, 1.25775f); // halfway between (0,0) and (0,1), squared 1.58 from both
        Assert.Null(HexLogic.getNearHexObjectFromWorldPosition(board, between));
        // Moved up by 0.01, the point is at squared distance 1.557 from (0, 1) and 1.607 from (0,
        // 0). Both are below 2, so the nearer cell must win, not the first in the list.
        var wide = HexLogic.getNearHexObjectFromWorldPosition(board, between + new Vector2(0, 0.01f), 2f);
        Assert.Same(At(board, 0, 1), wide);
        // The depth of 9 must be ignored; counted in, it alone would add 81 to the squared
        // distance.
        Assert.Same(At(board, 0, 1), HexLogic.getNearHexObjectFromWorldPosition(board, new Vector3(0.1f, 2.4f, 9f)));
    }

    /// <summary>
    /// Two cells with the same coordinates are exactly equally near. A later cell has to be
    /// strictly nearer to replace the one already found.
    /// </summary>
    [Fact]
    public void Equally_near_cells_keep_the_earlier_one()
    {
        var first = new HexAbstractData { x = 1, y = 1 };
        var second = new HexAbstractData { x = 1, y = 1 };
        var pos = HexLogic.toWorldPosition(1, 1);
        Assert.Same(first, HexLogic.getNearHexObjectFromWorldPosition(new List<HexAbstractData> { first, second }, pos));
    }

    [Fact]
    public void Scene_objects_are_matched_by_their_cell_not_by_where_they_stand()
    {
        var objects = Board().Select(cell =>
        {
            var go = new GameObject("HEX");
            go.AddComponent<HexProbe>().hexData = cell;
            // All objects stand far from their cells, so a search by transform would find nothing
            // near (-1, 2) and something at (100, 100). The asserts below expect the reverse.
            go.Transform.Position = new Vector3(100f, 100f, 0f);
            return go;
        }).ToList();
        // An object without a cell must be passed over, not break the search.
        objects.Add(new GameObject("NO_CELL"));

        var near = HexLogic.getNearHexObjectFromWorldPosition(objects, HexLogic.toWorldPosition(-1, 2));
        Assert.NotNull(near);
        Assert.Equal((-1, 2), (HexLogic.hexDataOf(near)!.x, HexLogic.hexDataOf(near)!.y));
        Assert.Null(HexLogic.getNearHexObjectFromWorldPosition(objects, new Vector2(100f, 100f)));
    }

    [Fact]
    public void Looking_for_the_cell_under_a_panel_allocates_nothing()
    {
        var board = Board();
        var objects = board.Select(cell =>
        {
            var go = new GameObject("HEX");
            go.AddComponent<HexProbe>().hexData = cell;
            return go;
        }).ToList();
        var pos = new Vector2(2f, 1f);
        // One call of each overload before measuring keeps one-time costs of a first call out of
        // the count.
        HexLogic.getNearHexObjectFromWorldPosition(board, pos);
        HexLogic.getNearHexObjectFromWorldPosition(objects, pos);

        // The counter covers only this thread, so tests running in parallel do not disturb it. The
        // board, the objects and the point are created before it is read.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            HexLogic.getNearHexObjectFromWorldPosition(board, pos);
            HexLogic.getNearHexObjectFromWorldPosition(objects, pos);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    // ---- neighbours, order by distance, centre ----

    [Fact]
    public void Neighbours_come_in_direction_order_and_missing_ones_are_skipped()
    {
        // Neighbours are looked up in the given list, so a step that leaves the board simply adds
        // nothing and the remaining ones keep their order.
        var board = Board();
        Assert.Equal(Ring1, Positions(HexLogic.getHexObjectListFromDirections(At(board, 0, 0), board, HexLogic.getDirections())));
        // The top corner of the outer ring has three neighbours on the board: lower right, down and lower left.
        Assert.Equal(new[] { (1, 2), (0, 2), (-1, 3) },
            Positions(HexLogic.getHexObjectListFromDirections(At(board, 0, 3), board, HexLogic.getDirections())));
    }

    /// <summary>
    /// Distance is measured in the scene, not in steps: (0, 1) is at squared distance 6.33 and (1,
    /// 0) at 6.37, so the vertical neighbour comes first although both are one step away.
    /// </summary>
    public static TheoryData<(int x, int y)[], (int x, int y)[]> RoundCases => new()
    {
        // (1,0) and (-1,1) are mirror images, so equally far from the centre: input order decides.
        { new[] { (-1, 1), (1, 0), (0, 1) }, new[] { (0, 1), (-1, 1), (1, 0) } },
        { new[] { (1, 0), (-1, 1), (0, 1) }, new[] { (0, 1), (1, 0), (-1, 1) } },
        { new[] { (3, 0), (0, 0), (1, 1), (0, -1) }, new[] { (0, 0), (0, -1), (1, 1), (3, 0) } },
    };

    [Theory]
    [MemberData(nameof(RoundCases))]
    public void Cells_are_ordered_nearest_first_keeping_ties_in_order((int x, int y)[] input, (int x, int y)[] expected)
    {
        var board = Board();
        var list = input.Select(p => At(board, p.x, p.y)).ToList();
        var sorted = HexLogic.sortRoundList(At(board, 0, 0), list);
        Assert.Equal(expected, Positions(sorted));
        // Sorting returns a new list; the list passed in must keep its order.
        Assert.Equal(input, Positions(list));
    }

    /// <summary>
    /// Without a cell the transform position is used, and here depth counts: the distances are 1
    /// for NEAR, 3 for DEEP and 4 for FAR. If z were ignored, DEEP would be at 0 and come first.
    /// </summary>
    [Fact]
    public void Copies_without_a_cell_are_ordered_by_where_they_stand()
    {
        var origin = new GameObject("MERGE");
        origin.Transform.Position = new Vector3(1f, 1f, 0f);
        var far = new GameObject("FAR") { Transform = { Position = new Vector3(5f, 1f, 0f) } };
        var deep = new GameObject("DEEP") { Transform = { Position = new Vector3(1f, 1f, 3f) } };
        var near = new GameObject("NEAR") { Transform = { Position = new Vector3(1f, 2f, 0f) } };
        var sorted = HexLogic.sortRoundList(origin, new List<GameObject> { far, deep, near });
        Assert.Equal(new[] { near, deep, far }, sorted);
    }

    /// <summary>
    /// The centre is halfway between the smallest and largest scene coordinates, not the average of
    /// the cells. For (0, 0), (0, 1) and (1, 0) x is 2.188485 / 2 = 1.0942425, where an average
    /// would give 0.7295.
    /// </summary>
    public static TheoryData<(int x, int y)[], float, float> CentreCases => new()
    {
        { new[] { (0, 0) }, 0f, 0f },
        { new[] { (0, 0), (1, 0) }, 1.0942425f, 0.628875f },
        { new[] { (0, 0), (0, 1), (1, 0) }, 1.0942425f, 1.25775f },
        { new[] { (2, -1), (1, -1), (1, -2) }, 3.2827275f, -1.886625f },
    };

    [Theory]
    [MemberData(nameof(CentreCases))]
    public void The_centre_of_a_piece_is_the_middle_of_its_bounding_box((int x, int y)[] cells, float cx, float cy)
    {
        var list = cells.Select(c => new HexAbstractData { x = c.x, y = c.y }).ToList();
        var centre = HexLogic.getCenterPositionFromHexList(list);
        Assert.Equal(cx, centre.X, 0.00001f);
        Assert.Equal(cy, centre.Y, 0.00001f);
    }

    /// <summary>
    /// An empty list has no bounds to take a middle of, so it is reported and answered with the
    /// origin instead of an exception.
    /// </summary>
    [Fact]
    public void The_centre_of_nothing_is_logged_and_the_origin()
    {
        Assert.Equal(Vector2.Zero, HexLogic.getCenterPositionFromHexList(new List<HexAbstractData>()));
        Assert.Contains(Lines(LogLevel.Error), l => l.Contains("getCenterPositionFromHexList"));
    }

    // ---- chains ----

    public static TheoryData<string, (int x, int y, NatureType c, string? dev)[], (int x, int y), (int x, int y)[]> ChainCases => new()
    {
        {
            "worked example",
            new (int, int, NatureType, string?)[] { (0, 0, NatureType.RED, null), (0, 1, NatureType.RED, null), (1, 0, NatureType.RED, null) },
            (0, 0), new[] { (0, 1), (1, 0), (0, 0) }
        },
        {
            "a lone panel harvests nothing",
            new (int, int, NatureType, string?)[] { (0, 0, NatureType.RED, null), (0, 2, NatureType.RED, null) },
            (0, 0), Array.Empty<(int, int)>()
        },
        {
            "two panels: the other one, then the base",
            new (int, int, NatureType, string?)[] { (0, 0, NatureType.BLUE, null), (1, -1, NatureType.BLUE, null) },
            (0, 0), new[] { (1, -1), (0, 0) }
        },
        {
            "through a merged cell and on beyond it",
            new (int, int, NatureType, string?)[] { (0, 0, NatureType.RED, null), (0, 1, NatureType.RED, "red_lv02"), (0, 2, NatureType.RED, null) },
            (0, 0), new[] { (0, 1), (0, 2), (0, 0) }
        },
        {
            "red and blue side by side",
            new (int, int, NatureType, string?)[] { (0, 0, NatureType.RED, null), (0, 1, NatureType.BLUE, null) },
            (0, 0), Array.Empty<(int, int)>()
        },
        {
            "an empty cell separates",
            new (int, int, NatureType, string?)[] { (0, -1, NatureType.GREEN, null), (0, 1, NatureType.GREEN, null) },
            (0, 1), Array.Empty<(int, int)>()
        },
        {
            "an empty base chains nothing",
            new (int, int, NatureType, string?)[] { (0, 1, NatureType.RED, null), (1, 0, NatureType.RED, null) },
            (0, 0), Array.Empty<(int, int)>()
        },
        {
            "depth first along the first direction",
            new (int, int, NatureType, string?)[]
            {
                (0, 0, NatureType.RED, null), (0, 1, NatureType.RED, null), (0, 2, NatureType.RED, null),
                (1, 0, NatureType.RED, null), (-1, 0, NatureType.RED, null),
            },
            (0, 0), new[] { (0, 1), (0, 2), (1, 0), (0, 0), (-1, 0) }
        },
    };

    /// <summary>
    /// The base is not added at the start; it joins when the walk reaches it from a neighbour of
    /// its colour. That is why a lone panel gives an empty chain and why the base often comes last.
    /// In the depth-first case (1, 0) leads back to (0, 0), and only from there is (-1, 0) found.
    /// </summary>
    [Theory]
    [MemberData(nameof(ChainCases))]
    public void A_chain_is_grown_depth_first_from_its_base(string name, (int x, int y, NatureType c, string? dev)[] panels, (int x, int y) chainBase, (int x, int y)[] expected)
    {
        Assert.NotNull(name);
        var board = Board();
        foreach (var p in panels) Paint(board, p.x, p.y, p.c, p.dev);
        var chain = HexLogic.getChainHexObject(At(board, chainBase.x, chainBase.y), board);
        Assert.Equal(expected, Positions(chain));
    }

    [Fact]
    public void Without_buildings_a_merged_cell_blocks_the_chain()
    {
        var board = Board();
        Paint(board, 0, 0, NatureType.RED);
        Paint(board, 0, 1, NatureType.RED, "red_lv02");
        Paint(board, 0, 2, NatureType.RED);
        Paint(board, 1, 0, NatureType.RED);
        // With false as the last argument, cells with a develop id are not entered. That also cuts
        // off (0, 2), which can be reached only through (0, 1).
        var chain = HexLogic.getChainHexObjectLst(new List<HexAbstractData> { At(board, 0, 0) }, board, false);
        Assert.Equal(new[] { (1, 0), (0, 0) }, Positions(chain));
    }

    [Fact]
    public void Chains_reached_from_several_bases_hold_each_cell_once()
    {
        var board = Board();
        Paint(board, 0, 0, NatureType.RED);
        Paint(board, 1, 0, NatureType.RED);
        Paint(board, 2, 0, NatureType.RED);
        Paint(board, 0, -2, NatureType.BLUE);
        Paint(board, 0, -3, NatureType.BLUE);
        // The second base already belongs to the chain of the first, so it adds nothing, while the
        // blue base appends its own chain after the red one.
        var bases = new List<HexAbstractData> { At(board, 0, 0), At(board, 2, 0), At(board, 0, -2) };
        var chains = HexLogic.getChainHexObjectList(bases, board);
        Assert.Equal(new[] { (1, 0), (2, 0), (0, 0), (0, -3), (0, -2) }, Positions(chains));
    }

    /// <summary>
    /// The develop id is required of the base only: the walk from an accepted base still passes
    /// through plain panels of the same colour.
    /// </summary>
    [Fact]
    public void A_merge_grows_only_from_cells_with_a_develop_id()
    {
        var board = Board();
        Paint(board, 0, 0, NatureType.GREEN, UnitLogic.ABSORBER);
        Paint(board, 0, 1, NatureType.GREEN);
        Paint(board, 0, 2, NatureType.GREEN, "green_lv03", 4);
        Paint(board, 2, -2, NatureType.GREEN);
        Paint(board, 2, -1, NatureType.GREEN);

        var plainBases = new List<HexAbstractData> { At(board, 2, -2) };
        // The same base yields a chain in the ordinary search on the next line, so the empty
        // result comes from the missing develop id and not from the layout.
        Assert.Empty(HexLogic.getChainHexObjectListForMerge(plainBases, board));
        Assert.NotEmpty(HexLogic.getChainHexObjectList(plainBases, board));

        var mergeBases = new List<HexAbstractData> { At(board, 0, 0), At(board, 2, -2) };
        Assert.Equal(new[] { (0, 1), (0, 2), (0, 0) }, Positions(HexLogic.getChainHexObjectListForMerge(mergeBases, board)));
    }

    [Fact]
    public void Chains_work_on_scene_objects_and_return_those_objects()
    {
        var board = Board();
        Paint(board, 0, 0, NatureType.RED);
        Paint(board, 0, 1, NatureType.RED);
        var objects = board.Select(cell =>
        {
            var go = new GameObject("HEX");
            go.AddComponent<HexProbe>().hexData = cell;
            return go;
        }).ToList();
        // The base is passed as an object of the same list, and the result must hold those very
        // objects, not their cells or copies.
        var chain = HexLogic.getChainHexObject(objects[0], objects);
        Assert.Equal(new[] { objects[1], objects[0] }, chain);
    }

    // ---- colour sweeps ----

    [Fact]
    public void The_revival_sweep_takes_every_panel_of_the_colour_in_board_order()
    {
        var board = Board();
        Paint(board, 2, 0, NatureType.RED);
        Paint(board, 0, 0, NatureType.RED, "red_lv01", 2);
        Paint(board, 1, 0, NatureType.BLUE);
        var empty = At(board, 0, 1);
        empty.natureType = NatureType.RED; // an emptied cell keeps its colour but is no panel

        // (2, 0) was painted first but comes last, because the sweep follows the board list. The
        // merged panel at the centre is taken too.
        Assert.Equal(new[] { (0, 0), (2, 0) }, Positions(HexLogic.getMostMergedHexObjectList(board, NatureType.RED)));
        Assert.Empty(HexLogic.getMostMergedHexObjectList(board, NatureType.GREEN));
    }

    public static TheoryData<int, int, int, NatureType> MostColourCases => new()
    {
        // red, blue, green panels -> colour with the most; ties go to red, then blue
        { 0, 0, 0, NatureType.RED },
        { 1, 1, 1, NatureType.RED },
        { 0, 2, 2, NatureType.BLUE },
        { 1, 1, 2, NatureType.GREEN },
        { 0, 1, 0, NatureType.BLUE },
    };

    [Theory]
    [MemberData(nameof(MostColourCases))]
    public void The_most_common_colour_breaks_ties_red_then_blue(int red, int blue, int green, NatureType expected)
    {
        var board = Board();
        // The index runs on across the colours, so no panel overwrites another. For 1 red, 1 blue
        // and 2 green the cells used are 0, 2, 4 and 6.
        int i = 0;
        foreach (var (colour, n) in new[] { (NatureType.RED, red), (NatureType.BLUE, blue), (NatureType.GREEN, green) })
            for (int k = 0; k < n; k++, i += 2)
                Paint(board, board[i].x, board[i].y, colour);
        Assert.Equal(expected, HexLogic.getMostNaturetype(board));
        // Called without a colour, the sweep picks the most common one itself. On an empty board
        // it has no panels to return, and Assert.All accepts an empty list.
        Assert.All(HexLogic.getMostMergedHexObjectList(board), c => Assert.Equal(expected, c.natureType));
    }

    [Fact]
    public void The_largest_group_counts_its_start_and_the_first_largest_wins()
    {
        var board = Board();
        Assert.Empty(HexLogic.getMostChainHexObjectList(board));

        Paint(board, 0, 0, NatureType.BLUE);
        // A single panel counts as a group of one here, whereas getChainHexObject returns nothing
        // for it.
        Assert.Equal(new[] { (0, 0) }, Positions(HexLogic.getMostChainHexObjectList(board)));

        Paint(board, 0, 3, NatureType.RED);
        Paint(board, 0, 2, NatureType.RED);
        Paint(board, 0, -3, NatureType.GREEN);
        Paint(board, 0, -2, NatureType.GREEN);
        // Red and green both have two panels. Red wins because (0, 2) comes before (0, -2) in the
        // board list, and a later group must be larger to replace it.
        Assert.Equal(new[] { (0, 2), (0, 3) }, Positions(HexLogic.getMostChainHexObjectList(board)));

        Paint(board, 1, -3, NatureType.GREEN);
        // The third green panel breaks the tie. The group starts with its first cell in board
        // order, (0, -2), then goes depth first through (1, -3) to (0, -3).
        Assert.Equal(new[] { (0, -2), (1, -3), (0, -3) }, Positions(HexLogic.getMostChainHexObjectList(board)));
    }
}
