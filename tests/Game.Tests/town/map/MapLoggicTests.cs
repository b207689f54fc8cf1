/*
 * Checks how a map is generated, from the fixed plan and the weighted draws to the rules a
 * finished map keeps. The steps run in order on the same cell objects: the cells are made, the
 * maze turns its paths into plains, the ring around the start town is set, and the cells still
 * NONE are filled. Tests steer chance in two ways. Rng.InitState seeds runs over many maps, while
 * TownRandom.script answers each draw itself from the bound n it is given, so a test can choose
 * the draws and record their bounds.
 */
using Engine;
using Orvane;
using Orvane.PlannerModule;

namespace Zorvel.Tests.Town.Map;

public sealed class MapLoggicTests : TownFixture
{
    /// <summary>
    /// Runs every step and returns the cells together with their details. The detail step still
    /// sets types on these same cells, so they are finished only when it has run.
    /// </summary>
    private static (List<HexAbstractData> cells, List<HexDetailData> details) Generate(MapPlan plan)
    {
        var cells = MapLoggic.makeHexDataListMaze(MapLoggic.makeHexAbstractDataList(plan), plan);
        return (cells, MapLoggic.makeHexDetailDataListMaze(cells, plan));
    }

    /// <summary>
    /// Single also fails when the cell is missing or there twice, so each lookup checks that too.
    /// </summary>
    private static HexAbstractData At(List<HexAbstractData> cells, int x, int y) => cells.Single(c => c.x == x && c.y == y);

    [Fact]
    public void The_plan_and_the_road_price_are_fixed()
    {
        var plan = MapPlanner.makeMapPlan(1);
        Assert.Equal(5, plan.size);
        Assert.Equal(1, plan.player_count);
        // The weights add up to 1 + 10 + 5 + 1 = 17, the bound that the fill draws with in the
        // zero-draw test below. Their order is compared as well as their values.
        Assert.Equal(new[] { (HexType.TOWN, 1), (HexType.NATURE, 10), (HexType.PLAIN, 5), (HexType.MONUMENT, 1) },
            plan.hexTypeWeights.Select(kv => (kv.Key, kv.Value)));
        Assert.Equal(new[] { (NatureType.FACTORY, 2), (NatureType.WATER, 2), (NatureType.FARM, 1) },
            plan.natureTypeWeights.Select(kv => (kv.Key, kv.Value)));

        var road = MapPlanner.getRoadMaterialList();
        Assert.Equal(("10", 1), (road.Single().material_master_id, road.Single().amount));
        // Writing into one result must not change the price that the next caller gets, so each
        // call has to hand out objects of its own.
        road[0].amount = 99;
        Assert.Equal(1, MapPlanner.getRoadMaterialList()[0].amount);
    }

    /// <summary>
    /// Attribute arguments cannot hold vectors, so the cells are laid out flat: { -2, 2, 2, 2, 2,
    /// -2 } is (-2, 2), (2, 2) and (2, -2). Counts outside 1 to 4, such as 0 and 5, give no start
    /// cells.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { 0, 0 })]
    [InlineData(2, new[] { -2, 0, 2, 0 })]
    [InlineData(3, new[] { -2, 2, 2, 2, 2, -2 })]
    [InlineData(4, new[] { -2, 2, 2, 2, 0, -2, 4, -2 })]
    [InlineData(0, new int[0])]
    [InlineData(5, new int[0])]
    public void Start_cells_by_player_count(int players, int[] xy)
    {
        Assert.Equal(xy, MapLoggic.makeStartPosition(players).SelectMany(v => new[] { (int)v.X, (int)v.Y }));
    }

    /// <summary>
    /// With weights 2, 2 and 1, draws 0 and 1 fall to the factory, 2 and 3 to the water, and 4 to
    /// the farm.
    /// </summary>
    [Theory]
    [InlineData(0, NatureType.FACTORY)]
    [InlineData(1, NatureType.FACTORY)]
    [InlineData(2, NatureType.WATER)]
    [InlineData(3, NatureType.WATER)]
    [InlineData(4, NatureType.FARM)]
    public void A_nature_is_drawn_by_its_weight(int draw, NatureType expected)
    {
        var bounds = new List<int>();
        using (TownRandom.script(n => { bounds.Add(n); return draw; }))
            Assert.Equal(expected, MapLoggic.makeRandomNatureType(MapPlanner.makeMapPlan(1)));
        // One draw, bounded by the weight total 2 + 2 + 1 = 5, settles the nature. A second draw
        // would shift every later one from the same seed.
        Assert.Equal(new[] { 5 }, bounds);
    }

    [Fact]
    public void A_nature_without_a_start_building_gets_an_empty_one()
    {
        Assert.Equal("forest_factory01", MapLoggic.makeDevelopIdDefault(NatureType.FACTORY));
        Assert.Equal("lake_water01", MapLoggic.makeDevelopIdDefault(NatureType.WATER));
        Assert.Equal("field_farm01", MapLoggic.makeDevelopIdDefault(NatureType.FARM));
        Assert.Equal("", MapLoggic.makeDevelopIdDefault(NatureType.PLAIN));
    }

    [Fact]
    public void The_scripted_shuffle_makes_the_same_draws_as_the_list_shuffle()
    {
        // Both runs begin at the same seed, and the script hands each bound on to Rng.Range. Equal
        // lists therefore show that going through the script does not change a shuffle.
        Rng.InitState(77);
        var plain = Enumerable.Range(0, 9).ToList().Shuffle();
        Rng.InitState(77);
        List<int> scripted;
        using (TownRandom.script(n => Rng.Range(0, n))) scripted = TownRandom.shuffle(Enumerable.Range(0, 9).ToList());
        Assert.Equal(plain, scripted);
    }

    [Fact]
    public void A_map_from_a_source_that_always_draws_zero()
    {
        var plan = MapPlanner.makeMapPlan(1);
        // Keeps the bound of every draw in order, which is how the lines below tell one stage from
        // the next.
        var bounds = new List<int>();
        // The script stays in force to the end of the method, so the later stages draw zeros as
        // well.
        using var _ = TownRandom.script(n => { bounds.Add(n); return 0; });

        var cells = MapLoggic.makeHexDataListMaze(MapLoggic.makeHexAbstractDataList(plan), plan);
        // The only candidate at first is the centre, and its first dig goes up through (0, 1) to (0, 2).
        Assert.Equal(1, bounds[0]);
        // Cells dug by the maze come out as plains, both the one passed through and the one
        // reached.
        Assert.Equal(HexType.PLAIN, At(cells, 0, 1).hex_type);
        Assert.Equal(HexType.PLAIN, At(cells, 0, 2).hex_type);
        int mazeDraws = bounds.Count;

        var details = MapLoggic.makeHexDetailDataDefaultList(cells, plan);
        // The bound stays 6 for all six draws, so each slot may swap with any slot of the ring and
        // not only with those still left.
        Assert.Equal(Enumerable.Repeat(6, 6), bounds.Skip(mazeDraws));
        // Swapping each slot with slot 0 turns the ring (0,1) (-1,1) (1,0) (-1,0) (1,-1) (0,-1) into
        // (0,-1) (0,1) (-1,1) (1,0) (-1,0) (1,-1): natures on the first three, plains on the rest.
        Assert.Equal(new[] { "0_0_0", "0_0_-1", "0_0_1", "0_-1_1" }, details.Select(d => d.hex_detail_id));
        Assert.Equal(new[] { NatureType.FACTORY, NatureType.FACTORY, NatureType.WATER }, details.OfType<HexNatureData>().Select(n => n.nature_type));
        foreach (var (x, y) in new[] { (1, 0), (-1, 0), (1, -1) }) Assert.Equal(HexType.PLAIN, At(cells, x, y).hex_type);

        // Looked up before the fill, which leaves no NONE cell behind. With zero draws this first
        // candidate must become the monument.
        var firstNone = cells.First(c => c.hex_type == HexType.NONE);
        // Marks where the fill stage starts. The monument tries all share the bound of the first
        // draw after this point, and the first 17 shows that the draws by type weight have begun.
        int before = bounds.Count;
        MapLoggic.makeHexDetailDataList(cells, plan, details);

        // Every try takes candidate 0: the first succeeds, the other 99 fail against it; the fill draws 0, a plain.
        Assert.Equal(100, bounds.Skip(before).TakeWhile(n => n != 17).Count(n => n == bounds[before]));
        // The default ring put four details in the list, the town and three natures, so the
        // monument is the fifth.
        var monument = Assert.IsType<HexMonumentData>(details[4]);
        Assert.Equal(firstNone.hex_detail_id, monument.hex_detail_id);
        Assert.Equal("TEST", monument.monument_id);
        Assert.Single(cells, c => c.hex_type == HexType.MONUMENT);
        Assert.InRange(cells.Count(c => c.hex_type == HexType.TOWN), 1, 2);
        // Only the three natures set around the start town are left, so the zero draws of the fill
        // added none.
        Assert.Equal(3, cells.Count(c => c.hex_type == HexType.NATURE));
        Assert.DoesNotContain(cells, c => c.hex_type == HexType.NONE);
        Assert.All(bounds.SkipWhile(n => n != 17), n => Assert.Equal(17, n));
    }

    [Fact]
    public void A_fill_of_natures_only_is_opened_up_so_that_every_cell_can_be_reached()
    {
        var plan = MapPlanner.makeMapPlan(1);
        var cells = MapLoggic.makeHexDataListMaze(MapLoggic.makeHexAbstractDataList(plan), plan);
        var details = MapLoggic.makeHexDetailDataDefaultList(cells, plan);
        // Only the fill is scripted, and n - 1 is the highest value a bound allows. For the nature
        // draw the bound 5 gives 4, which is the farm.
        using (TownRandom.script(n => n - 1)) MapLoggic.makeHexDetailDataList(cells, plan, details);

        Assert.Equal(61, TownMapProbe.Reachable(cells).Count);
        // The start town's own natures stay; a fill drawn with the top value is a farm.
        Assert.Equal(3, details.OfType<HexNatureData>().Take(3).Count(n => n.nature_type != NatureType.FARM));
        Assert.All(details.OfType<HexNatureData>().Skip(3), n => Assert.Equal("field_farm01", n.develop_id));
        // One detail for each cell that is not a plain. A cell opened up into a plain must
        // therefore not leave its old detail in the list.
        Assert.Equal(cells.Count(c => c.hex_type != HexType.PLAIN), details.Count);
    }

    [Fact]
    public void The_maze_grows_from_the_centre_and_never_digs_odd_cells()
    {
        for (int seed = 0; seed < 100; seed++)
        {
            Rng.InitState(seed);
            var cells = MapLoggic.makeHexAbstractDataList(MapPlanner.makeMapPlan(1));
            var items = MazeLoggic.makeItemList(cells);
            // Items keep the order of the cells, so the two lists can be matched by index.
            Assert.Equal(cells.Select(c => (c.x, c.y)), items.Select(i => (i.x, i.y)));
            // In C# -3 % 2 is -1, so the test for odd is != 0; == 1 would pass over the cells with
            // negative coordinates.
            Assert.All(items.Where(i => i.x % 2 != 0 && i.y % 2 != 0), i => Assert.Equal(MazeLoggic.WALL, i.type));
            Assert.Equal(MazeLoggic.PATH, items.Single(i => (i.x, i.y) == (0, 2)).type);

            // Every path is joined to the centre along the four maze directions.
            var paths = items.Where(i => i.type == MazeLoggic.PATH).Select(i => (i.x, i.y)).ToHashSet();
            var seen = new HashSet<(int, int)> { (0, 0) };
            var queue = new Queue<(int, int)>(seen);
            // Walks outward from the centre over paths only. seen.Add returns false for a cell
            // already met, so each is queued once and the walk ends.
            while (queue.Count > 0)
            {
                var (x, y) = queue.Dequeue();
                foreach (var d in MazeLoggic.makeDirections())
                {
                    var n = (x + (int)d.X, y + (int)d.Y);
                    if (paths.Contains(n) && seen.Add(n)) queue.Enqueue(n);
                }
            }
            Assert.True(paths.IsSubsetOf(seen), $"seed {seed}: a path stands apart");
        }
    }

    [Fact]
    public void Items_without_a_path_beside_them_are_alone()
    {
        // The third lone item is (2, 2), which has no neighbour in the list at all: a missing
        // neighbour counts the same as one that is no path.
        var items = new List<MazeLoggic.Item>
        {
            new() { x = 0, y = 0, type = MazeLoggic.PATH },
            new() { x = 0, y = 1, type = MazeLoggic.WALL },
            new() { x = 1, y = -1, type = MazeLoggic.WALL },
            new() { x = 2, y = 2, type = MazeLoggic.WALL },
        };
        // (0, 1) touches the path; (1, -1) touches it only along a direction the maze never takes; the centre has no path beside it.
        Assert.Equal(3, MazeLoggic.getCountAlone(items));
    }

    [Fact]
    public void Generated_maps_keep_their_rules_over_many_games()
    {
        var ring = HexLoggic.getDirections().Select(d => ((int)d.X, (int)d.Y)).ToHashSet();
        for (int seed = 0; seed < 300; seed++)
        {
            // A failure names the loop number, not the state of the generator: "seed 5" is
            // replayed with InitState(5 × 7919 + 3), which is 39598.
            Rng.InitState(seed * 7919 + 3);
            var (cells, details) = Generate(MapPlanner.makeMapPlan(1));
            string at = $"seed {seed}";

            Assert.Equal(HexLoggic.getDirections(0, 4).Select(v => ((int)v.X, (int)v.Y)), cells.Select(c => (c.x, c.y)));
            Assert.All(cells, c => Assert.True(c.hex_type is HexType.NATURE or HexType.TOWN or HexType.PLAIN or HexType.MONUMENT, at));
            Assert.All(cells, c => Assert.Equal(HexLoggic.makeHexDetailId(c), c.hex_detail_id));

            // ToDictionary throws on a repeated id, so this line also checks that no two details
            // claim the same cell.
            var byId = details.ToDictionary(d => d.hex_detail_id!);
            Assert.Equal(cells.Count(c => c.hex_type != HexType.PLAIN), details.Count);
            foreach (var c in cells)
            {
                byId.TryGetValue(c.hex_detail_id!, out var d);
                switch (c.hex_type)
                {
                    case HexType.NATURE:
                        var n = Assert.IsType<HexNatureData>(d);
                        Assert.Equal(MapLoggic.makeDevelopIdDefault(n.nature_type), n.develop_id);
                        Assert.Equal((-99, 0, 0), (n.last_harvested_day, n.near_town_level, n.owner_player_ids.Count));
                        break;
                    case HexType.TOWN: Assert.Equal(0, Assert.IsType<HexTownData>(d).town_level); break;
                    case HexType.MONUMENT: Assert.Equal("TEST", Assert.IsType<HexMonumentData>(d).monument_id); break;
                    // Only plains get here, since the four allowed types were checked above, and a
                    // plain has no detail.
                    default: Assert.Null(d); break;
                }
            }

            // The start town, open, with two forests, one water and three plains around it, all open.
            Assert.Equal(HexType.TOWN, At(cells, 0, 0).hex_type);
            Assert.Equal("0_0_0", details[0].hex_detail_id);
            var around = cells.Where(c => ring.Contains((c.x, c.y))).ToList();
            Assert.Equal(3, around.Count(c => c.hex_type == HexType.PLAIN));
            var natures = around.Where(c => c.hex_type == HexType.NATURE).Select(c => ((HexNatureData)byId[c.hex_detail_id!]).nature_type).OrderBy(t => t);
            // The ring is shuffled, so the natures were sorted by type to compare which ones there
            // are and not where they lie.
            Assert.Equal(new[] { NatureType.FACTORY, NatureType.FACTORY, NatureType.WATER }, natures);
            // && binds before ||, and both before ?:, so the centre and its six neighbours must be
            // open and the other 54 cells closed.
            Assert.All(cells, c => Assert.Equal(c.x == 0 && c.y == 0 || ring.Contains((c.x, c.y)) ? HexOpenStatus.OPEN : HexOpenStatus.CLOSE, c.open_status));

            var monuments = cells.Where(c => c.hex_type == HexType.MONUMENT).ToList();
            var towns = cells.Where(c => c.hex_type == HexType.TOWN).ToList();
            Assert.InRange(monuments.Count, 0, 4);
            // The start town is taken off, so the limit of four is for the towns added by the
            // fill.
            Assert.InRange(towns.Count - 1, 0, 4);
            AssertApart(monuments, 2, at);
            AssertApart(towns, 3, at);

            Assert.Equal(61, TownMapProbe.Reachable(cells).Count);
        }
    }

    [Fact]
    public void Monument_spacing_is_a_box_in_axial_coordinates()
    {
        var plan = MapPlanner.makeMapPlan(1);
        var cells = MapLoggic.makeHexAbstractDataList(plan);
        // With every cell a plain, the two set to NONE below are the only candidates, and the
        // draws can name them by index.
        foreach (var c in cells) c.hex_type = HexType.PLAIN;
        At(cells, 0, 0).hex_type = HexType.MONUMENT;
        At(cells, 1, 1).hex_type = HexType.NONE;
        // Both candidates are two rings from (0, 0), so a rule by distance would treat them alike.
        // The box does not: (1, 1) differs by 1 on both axes and is too close, while (2, -1)
        // differs by 2 in x and is far enough.
        At(cells, 2, -1).hex_type = HexType.NONE;
        var details = new List<HexDetailData>();
        // Candidates are (1, 1) then (2, -1): the first is refused beside (0, 0), the second is placed.
        var draws = new Queue<int>(new[] { 0, 1 });
        // Once 0 and 1 are used up, the script answers 0 to all that follows, both the remaining
        // tries and the fill.
        using (TownRandom.script(n => draws.Count > 0 ? draws.Dequeue() : 0)) MapLoggic.makeHexDetailDataList(cells, plan, details);
        Assert.Equal(HexType.MONUMENT, At(cells, 2, -1).hex_type);
        Assert.NotEqual(HexType.MONUMENT, At(cells, 1, 1).hex_type);
    }

    /// <summary>
    /// Compares each pair once, so lists of one or none pass. A pair is too close only when both
    /// differences are below box: with box 3, (0, 0) and (2, 2) fail, but (0, 0) and (3, 0) pass.
    /// </summary>
    private static void AssertApart(List<HexAbstractData> list, int box, string at)
    {
        for (int i = 0; i < list.Count; i++)
            for (int j = i + 1; j < list.Count; j++)
                Assert.False(Math.Abs(list[i].x - list[j].x) < box && Math.Abs(list[i].y - list[j].y) < box,
                    $"{at}: ({list[i].x}, {list[i].y}) and ({list[j].x}, {list[j].y}) too close");
    }
}
