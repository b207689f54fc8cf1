/*
 * Holds the hex grid arithmetic of HexLoggic to fixed tables: ring offsets, distances, world
 * places, draw order, detail keys, names and neighbour lookups. Cells have axial coordinates (x,
 * y) on a map of rings 0 to 4. The Rings table serves twice, once ring by ring and once joined
 * into the whole map. Lists are compared position by position, so a change of order fails as
 * surely as a wrong cell.
 */
using System.Numerics;
using Orvane;

namespace Zorvel.Tests.Town.Map;

public sealed class HexLoggicTests : TownFixture
{
    private static (int, int)[] Pairs(IEnumerable<Vector2> offsets) => offsets.Select(v => ((int)v.X, (int)v.Y)).ToArray();

    /// <summary>
    /// Ring k above 0 has 6 × k offsets. The six corners come first, and each later block of six
    /// takes one more cell from every edge. On ring 3 the edge from (0, 3) to (3, 0) gives (1, 2)
    /// in the second block and (2, 1) in the third.
    /// </summary>
    public static TheoryData<int, (int, int)[]> Rings => new()
    {
        { 0, new[] { (0, 0) } },
        { 1, new[] { (0, 1), (-1, 1), (1, 0), (-1, 0), (1, -1), (0, -1) } },
        { 2, new[] { (0, 2), (-2, 2), (2, 0), (-2, 0), (2, -2), (0, -2), (1, 1), (2, -1), (1, -2), (-1, -1), (-2, 1), (-1, 2) } },
        { 3, new[]
            {
                (0, 3), (-3, 3), (3, 0), (-3, 0), (3, -3), (0, -3), (1, 2), (3, -1), (2, -3), (-1, -2), (-3, 1), (-2, 3),
                (2, 1), (3, -2), (1, -3), (-2, -1), (-3, 2), (-1, 3),
            } },
        { 4, new[]
            {
                (0, 4), (-4, 4), (4, 0), (-4, 0), (4, -4), (0, -4), (1, 3), (4, -1), (3, -4), (-1, -3), (-4, 1), (-3, 4),
                (2, 2), (4, -2), (2, -4), (-2, -2), (-4, 2), (-2, 4), (3, 1), (4, -3), (1, -4), (-3, -1), (-4, 3), (-1, 4),
            } },
    };

    [Theory]
    [MemberData(nameof(Rings))]
    public void Rings_come_corners_first_then_edge_by_edge(int ring, (int, int)[] expected)
    {
        Assert.Equal(expected, Pairs(HexLoggic.getDirectionsSkip(ring)));
        // Every offset of ring k really is k away, once.
        Assert.All(expected, o => Assert.Equal(ring, HexLoggic.getDistance(Vector2.Zero, new Vector2(o.Item1, o.Item2))));
        Assert.Equal(expected.Length, expected.Distinct().Count());
    }

    [Fact]
    public void The_map_is_rings_zero_to_four_joined_and_each_call_gives_a_list_of_its_own()
    {
        var all = HexLoggic.getDirections(0, 4);
        Assert.Equal(61, all.Count);
        // Column 1 of each row holds the offsets, so joining the rows in order gives the full list
        // of 61.
        Assert.Equal(Rings.SelectMany(r => (r[1] as (int, int)[])!), Pairs(all));
        // A first ring beyond the last gives an empty list and no exception.
        Assert.Empty(HexLoggic.getDirections(3, 2));
        // Without arguments the call means ring 1 alone, the six neighbours.
        Assert.Equal(Pairs(HexLoggic.getDirectionsSkip(1)), Pairs(HexLoggic.getDirections()));

        var mine = HexLoggic.getDirections();
        // If the calls shared one list, clearing it here would leave the next caller without
        // neighbours.
        mine.Clear();
        Assert.Equal(6, HexLoggic.getDirections().Count);
    }

    /// <summary>
    /// The distance is the largest of |dx|, |dy| and |dx + dy|: (0, 0) to (1, 1) gives 2, and (0,
    /// 0) to (-5, -4) gives 9. Offsets of ten rings give 0, so a result of 0 means either the same
    /// cell or one out of range, and a caller has to tell these apart itself.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 2, -1, 2)]
    [InlineData(3, -1, 3, -1, 0)]
    [InlineData(0, 0, 1, 1, 2)]
    [InlineData(-4, 4, 4, -4, 8)]
    [InlineData(-4, 0, 4, 0, 8)]
    [InlineData(0, 0, 9, 0, 9)]
    [InlineData(0, 0, -5, -4, 9)]
    [InlineData(0, 0, 10, 0, 0)]
    [InlineData(2, 2, -8, 2, 0)]
    public void Distance_is_the_ring_of_the_offset_and_zero_past_nine(int fx, int fy, int tx, int ty, int expected)
    {
        Assert.Equal(expected, HexLoggic.getDistance(new Vector2(fx, fy), new Vector2(tx, ty)));
        Assert.Equal(expected, HexLoggic.getDistance(new Vector2(tx, ty), new Vector2(fx, fy)));
    }

    /// <summary>
    /// The rows follow x = 2.6 × cell x + 1.3 × cell y and y = 2 × cell y, so (1, 1) lies at (3.9,
    /// 2). The draw order is 990 - 10 × cell y: row 4 gets 950 and row -4 gets 1030, which puts
    /// lower rows in front of higher ones.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0f, 0f, 990, 1)]
    [InlineData(1, 1, 3.9f, 2f, 980, 3)]
    [InlineData(-3, 2, -5.2f, 4f, 970, 2)]
    [InlineData(4, -4, 5.2f, -8f, 1030, 1)]
    [InlineData(-4, 4, -5.2f, 8f, 950, 1)]
    [InlineData(1, 2, 5.2f, 4f, 970, 4)]
    [InlineData(0, -1, -1.3f, -2f, 1000, 2)]
    public void A_cell_has_its_world_place_draw_order_and_ground_variant(int x, int y, float wx, float wy, int order, int ground)
    {
        var cell = new Vector2(x, y);
        var world = HexLoggic.toWorldPosition(cell);
        Assert.Equal(wx, world.X, 4);
        Assert.Equal(wy, world.Y, 4);
        Assert.Equal(order, HexLoggic.toSortingOrder(cell));
        Assert.Equal(ground, HexLoggic.getGroundSpriteIndex(cell));
    }

    [Fact]
    public void Images_sit_above_the_cell_centre()
    {
        Assert.Equal(new Vector3(0f, 0.6f, 0f), HexLoggic.getHexSpritePosition());
    }

    /// <summary>
    /// Map id, x and y are joined in that order and keep their minus signs. Cells and details find
    /// each other by this string, so another format would part them.
    /// </summary>
    [Theory]
    [InlineData(0, -2, 1, "0_-2_1")]
    [InlineData(0, 3, -1, "0_3_-1")]
    [InlineData(0, 0, 0, "0_0_0")]
    [InlineData(2, -4, -10, "2_-4_-10")]
    public void The_detail_key_joins_map_x_and_y(int map, int x, int y, string expected)
    {
        Assert.Equal(expected, HexLoggic.makeHexDetailId(new HexAbstractData { map_id = map, x = x, y = y }));
    }

    /// <summary>
    /// Levels 0 and 1 have names of their own, and the number is added only from level 2 on.
    /// </summary>
    [Theory]
    [InlineData(0, "集落")]
    [InlineData(1, "街")]
    [InlineData(2, "街 Lv.2")]
    [InlineData(3, "街 Lv.3")]
    [InlineData(10, "街 Lv.10")]
    public void Towns_are_named_by_level(int level, string name)
    {
        Assert.Equal(name, HexLoggic.getTownName(level));
        // The cell carries no level. getHexName takes it from the detail, and must agree with
        // getTownName.
        var cell = new HexAbstractData { hex_type = HexType.TOWN };
        Assert.Equal(name, HexLoggic.getHexName(cell, new HexTownData { town_level = level }));
    }

    [Fact]
    public void Cells_are_named_by_kind_and_natures_by_their_building()
    {
        // The name comes from the building's row, found by develop_id, and not from the nature
        // type.
        Assert.Equal("木こり小屋", HexLoggic.getHexName(new HexAbstractData { hex_type = HexType.NATURE },
            new HexNatureData { nature_type = NatureType.FACTORY, develop_id = "forest_factory01" }));
        // A building without a row (no start building) is named after its nature.
        Assert.Equal("水辺", HexLoggic.getHexName(new HexAbstractData { hex_type = HexType.NATURE },
            new HexNatureData { nature_type = NatureType.WATER, develop_id = "" }));
        Assert.Equal("road", HexLoggic.getHexName(new HexAbstractData { hex_type = HexType.ROAD }, null));
        Assert.Equal("plain", HexLoggic.getHexName(new HexAbstractData { hex_type = HexType.PLAIN }, null));
        Assert.Equal("TEST", HexLoggic.getHexName(new HexAbstractData { hex_type = HexType.MONUMENT }, new HexMonumentData()));
        Assert.Equal("TEST", HexLoggic.getHexName(new HexAbstractData { hex_type = HexType.SEA }, null));
    }

    /// <summary>
    /// A corner such as (0, 4) keeps 3 of its 6 neighbours, and an edge cell such as (1, 3) keeps
    /// 4, because the rest would lie on ring 5.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 6)]
    [InlineData(0, 4, 3)]
    [InlineData(-4, 4, 3)]
    [InlineData(1, 3, 4)]
    public void Neighbours_come_in_ring_order_without_the_missing_ones(int x, int y, int count)
    {
        var cells = HexLoggic.getDirections(0, 4).Select(v => new HexAbstractData { x = (int)v.X, y = (int)v.Y }).ToList();
        var centre = cells.Single(c => c.x == x && c.y == y);
        var found = HexLoggic.getHexObjectListFromDirections(centre, cells, HexLoggic.getDirections());
        // Works the answer out from coordinates alone: add each offset in ring order, then drop
        // the places that are not on the map.
        var expected = HexLoggic.getDirections().Select(d => (x + (int)d.X, y + (int)d.Y))
            .Where(p => cells.Any(c => (c.x, c.y) == p)).ToArray();
        Assert.Equal(count, found.Count);
        Assert.Equal(expected, found.Select(c => (c.x, c.y)).ToArray());
    }
}
