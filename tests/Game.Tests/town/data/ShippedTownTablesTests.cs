/*
 * Checks the content of the shipped town tables rather than the loader, so an edit to a CSV that
 * would break play fails here. The TownFixture base loads the tables, and the tests read the
 * static lists of OrvaneMasterManager without changing them. The checks go from form, such as
 * columns and skipped lines, to links between tables, and then to whether a game can progress:
 * costs must be payable from what earlier buildings yield. Failure messages mostly carry the id of
 * the row at fault.
 */
using Engine;
using Orvane;

namespace Zorvel.Tests.Town.Data;

/// <summary>Lint of the town's shipped tables: they load cleanly and hold what the rules and a 29-day game rely on.</summary>
public sealed class ShippedTownTablesTests : TownFixture
{
    /// <summary>Materials that have a counter in the town's header.</summary>
    private static readonly string[] CounterMaterials = { "1", "10", "6", "16", "20" };
    /// <summary>
    /// The natures that need a full line of buildings. A building of any other nature fails,
    /// including one whose nature word was misspelled and read as NONE.
    /// </summary>
    private static readonly NatureType[] MapNatures = { NatureType.FACTORY, NatureType.WATER, NatureType.FARM };

    /// <summary>
    /// Read from the manager at each use, so it follows whatever list is loaded at that moment.
    /// </summary>
    private static List<DevelopMaster> Develops => OrvaneMasterManager.developMasterList;
    private static int TopTownLevel => OrvaneMasterManager.townMasterList.Max(t => t.town_level);

    [Fact]
    public void Every_table_loads_without_a_skipped_line_and_only_from_the_towns_root()
    {
        // The fixture has already loaded the tables when the test body starts, so their log lines
        // are there to check.
        Assert.Empty(Lines(LogLevel.Warning));
        Assert.Empty(Lines(LogLevel.Error));
        Assert.All(new[] { "MaterialMaster", "HexHarvestMaster", "NatureMaster", "TownMaster", "DevelopMaster" },
            t => Assert.NotNull(Resources.LoadText("town/Master/" + t)));
        // The puzzle's table of the same name is another table.
        Assert.NotEqual(Resources.LoadText("Master/MaterialMaster"), Resources.LoadText("town/Master/MaterialMaster"));
    }

    public static TheoryData<string, Type> Tables => new()
    {
        { "MaterialMaster", typeof(MaterialMaster) },
        { "HexHarvestMaster", typeof(HexHarvestMaster) },
        { "NatureMaster", typeof(NatureMaster) },
        { "TownMaster", typeof(TownMaster) },
        { "DevelopMaster", typeof(DevelopMaster) },
    };

    /// <summary>
    /// Compares the header with the public fields of the row class, found by reflection. A new
    /// public field therefore needs a column, or an underscore at the start or end of its name,
    /// before this passes.
    /// </summary>
    [Theory]
    [MemberData(nameof(Tables))]
    public void Each_tables_columns_are_the_fields_of_its_row_class(string table, Type row)
    {
        // A plain field is one column; a list of amounts is the pairs a to e; fields the table never fills start or end with "_".
        var expected = new List<string>();
        foreach (var f in row.GetFields())
        {
            if (f.Name.StartsWith('_') || f.Name.EndsWith('_')) continue;
            // One list field stands for ten columns, a_material_master_id and a_amount through to
            // e_material_master_id and e_amount.
            if (f.FieldType == typeof(List<MaterialAmount>))
                foreach (string letter in OrvaneMasterManager.abc()) expected.AddRange(new[] { letter + "_material_master_id", letter + "_amount" });
            else expected.Add(f.Name);
        }
        string header = CSVParser.SplitLines(Resources.LoadText("town/Master/" + table))[0];
        // Both sides are sorted, so the order of the columns is free, but a missing, extra or
        // repeated column fails.
        Assert.Equal(expected.OrderBy(c => c, StringComparer.Ordinal), header.Split(',').OrderBy(c => c, StringComparer.Ordinal));
    }

    [Fact]
    public void Materials_are_the_header_counters_with_names_and_pictures()
    {
        var materials = OrvaneMasterManager.materialMasterList;
        // Compares sorted lists rather than sets, so a repeated id fails as well as a missing or
        // unknown one.
        Assert.Equal(CounterMaterials.OrderBy(m => m), materials.Select(m => m.material_master_id).OrderBy(m => m));
        Assert.All(materials, m => Assert.False(m.material_name.Length == 0 || m.sprite_filename.Length == 0, m.material_master_id));
        Assert.Equal(materials.Count, materials.Select(m => m.material_name).Distinct().Count());
        Assert.Contains(materials, m => m.material_master_id == "10"); // the road's price
    }

    [Fact]
    public void Every_cost_and_yield_names_a_material_of_the_table()
    {
        // Gathers the ids once, then checks building costs, town costs and yields together.
        var ids = OrvaneMasterManager.materialMasterList.Select(m => m.material_master_id).ToHashSet();
        var named = Develops.SelectMany(d => d.requireMaterialList)
            .Concat(OrvaneMasterManager.townMasterList.SelectMany(t => t.requireMaterialList))
            .Concat(OrvaneMasterManager.hexHarvestMasterList.SelectMany(h => h.getMaterialList));
        Assert.All(named, m => Assert.Contains(m.material_master_id, ids));
        // The loader keeps negative costs, so this is the check that stops one from being shipped.
        Assert.All(named, m => Assert.True(m.amount > 0, m.material_master_id));
    }

    [Fact]
    public void Town_levels_run_from_one_up_with_rising_costs_points_and_pictures()
    {
        var towns = OrvaneMasterManager.townMasterList;
        // The rows must stand in the file as 1, 2, 3 and so on, with no gap or repeat.
        Assert.Equal(Enumerable.Range(1, towns.Count), towns.Select(t => t.town_level));
        Assert.True(towns.Count >= 3, "a town should grow past level 2 within a game");
        Assert.All(towns, t => Assert.NotEmpty(t.requireMaterialList));
        Assert.All(towns, t => Assert.False(string.IsNullOrEmpty(t.sprite_filename) || string.IsNullOrEmpty(t.description)));
        var points = towns.Select(t => t.point).ToList();
        // Comparing with a sorted copy allows equal neighbours: 5, 5, 8 passes and 5, 8, 7 fails.
        // The cost totals below follow the same rule and add up the amounts of all materials.
        Assert.Equal(points.OrderBy(p => p), points);
        var totals = towns.Select(t => t.requireMaterialList.Sum(m => m.amount)).ToList();
        Assert.Equal(totals.OrderBy(p => p), totals);
    }

    [Fact]
    public void Each_nature_of_the_map_has_one_start_building_and_every_building_is_reachable()
    {
        // ToDictionary throws on a repeated develop_id, so ids have to be unique for the test to
        // go on.
        var byId = Develops.ToDictionary(d => d.develop_id);
        Assert.Equal(Develops.Count, byId.Count);
        // Level 0 marks a start building. Assert.Single fails on none as well as on two.
        foreach (var nature in MapNatures)
            Assert.Single(Develops, d => d.nature_type == nature && d.creatable_town_level == 0);
        Assert.All(Develops, d => Assert.Contains(d.nature_type, MapNatures));

        // Start buildings are left out, as they need no cost, points or parent.
        foreach (var d in Develops.Where(d => d.creatable_town_level > 0))
        {
            Assert.InRange(d.creatable_town_level, 1, TopTownLevel);
            Assert.NotEmpty(d.requireMaterialList);
            Assert.True(d.point > 0, d.develop_id);
            if (d.parent_develop_id.Length == 0) continue;
            // A parent is built at its own level or lower; the nearby level only rises, so the child can follow.
            Assert.True(byId.TryGetValue(d.parent_develop_id, out var parent), d.develop_id + " names no parent row");
            Assert.Equal(d.nature_type, parent!.nature_type);
            // The lower bound of 1 means that a start building cannot be named as a parent. A
            // child of level 3 may have a parent of level 1, 2 or 3 in the same nature.
            Assert.InRange(parent.creatable_town_level, 1, d.creatable_town_level);
        }

        // Each level a town reaches offers something new next to it, from the start building too.
        foreach (var nature in MapNatures)
            for (int level = 1; level <= TopTownLevel; level++)
                Assert.Contains(Develops, d => d.nature_type == nature && d.creatable_town_level == level && d.parent_develop_id.Length == 0);

        Assert.Contains("forest_factory01", byId.Keys); // the monument asks for it
    }

    [Fact]
    public void Every_building_yields_a_counter_material_after_a_wait_a_game_can_see()
    {
        foreach (var d in Develops)
        {
            // A building may have several harvest rows, and each of them must pass the checks
            // below.
            var rows = OrvaneMasterManager.hexHarvestMasterList.Where(h => h.develop_id == d.develop_id).ToList();
            Assert.True(rows.Count > 0, d.develop_id + " yields nothing");
            Assert.All(rows, r => Assert.InRange(r.require_day, 1, 10));
            // Only the first material of a yield has to be a counter material. A row with no
            // amount above 0 has an empty list and fails here on the index.
            Assert.All(rows, r => Assert.Contains(r.getMaterialList[0].material_master_id, CounterMaterials));
        }
        // The other direction: a harvest row for a develop_id that no building has is an error in
        // the table.
        Assert.All(OrvaneMasterManager.hexHarvestMasterList, h => Assert.Contains(h.develop_id, Develops.Select(d => d.develop_id)));
    }

    /// <summary>
    /// Guards against a dead end where the material for the next level comes only from buildings of
    /// that level or later. It checks that a source exists, not how many days or harvests the
    /// amount takes.
    /// </summary>
    [Fact]
    public void What_a_level_costs_is_harvested_by_buildings_of_the_levels_before_it()
    {
        // Towns: what growing to level L costs comes from buildings offered below L (or start buildings).
        foreach (var town in OrvaneMasterManager.townMasterList)
            foreach (var need in town.requireMaterialList)
                Assert.True(YieldedBelow(town.town_level, need.material_master_id), $"town level {town.town_level} needs {need.material_master_id}");
        // Buildings: what a level-L building costs comes from buildings up to level L - 1.
        foreach (var d in Develops.Where(d => d.creatable_town_level > 0))
            foreach (var need in d.requireMaterialList)
                Assert.True(YieldedBelow(d.creatable_town_level, need.material_master_id), $"{d.develop_id} needs {need.material_master_id}");
    }

    /// <summary>
    /// Strictly below: level 1 looks only at the start buildings of level 0, and level 3 at levels
    /// 0 to 2. The nature of the building does not matter, so a factory's cost may come from a
    /// farm.
    /// </summary>
    private static bool YieldedBelow(int level, string material) =>
        Develops.Where(d => d.creatable_town_level < level)
            .Any(d => OrvaneMasterManager.hexHarvestMasterList.Any(h => h.develop_id == d.develop_id && h.getMaterialList.Any(m => m.material_master_id == material)));
}
