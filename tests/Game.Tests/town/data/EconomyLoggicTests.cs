using Orvane;

namespace Zorvel.Tests.Town.Data;

/// <summary>Stocks, ripeness, growth and the development tree, on small hand-made tables.</summary>
public sealed class EconomyLoggicTests : TownFixture
{
    private static readonly MaterialMaster Wood = new() { material_master_id = "1" };
    private static readonly MaterialMaster Water = new() { material_master_id = "10" };

    private static HexHarvestMaster Harvest(string develop, int days) => new()
    {
        develop_id = develop, require_day = days, getMaterialList = { new MaterialAmount { material_master_id = "1", amount = days } },
    };

    private static DevelopMaster Develop(string id, NatureType type, int level, string parent = "") =>
        new() { develop_id = id, nature_type = type, creatable_town_level = level, parent_develop_id = parent };

    // A forest tree: f0 start; level 1: a (from start), a2 (after a); level 2: b (from start), b2 (after a), b3 (after a2).
    private static readonly List<DevelopMaster> Tree = new()
    {
        Develop("w0", NatureType.WATER, 0),
        Develop("f0", NatureType.FACTORY, 0),
        Develop("a", NatureType.FACTORY, 1),
        Develop("a2", NatureType.FACTORY, 1, "a"),
        Develop("wa", NatureType.WATER, 1),
        Develop("b", NatureType.FACTORY, 2),
        Develop("b2", NatureType.FACTORY, 2, "a"),
        Develop("b3", NatureType.FACTORY, 2, "a2"),
        Develop("f0bis", NatureType.FACTORY, 0),
    };

    [Fact]
    public void A_players_entry_is_found_or_made_at_zero_in_the_saved_list()
    {
        var stock = new List<MaterialPlayerData> { new() { player_id = 2, material_master_id = "1", amount = 4 } };
        var made = MaterialLoggic.getMaterialPlayerData(1, stock, Wood);
        Assert.Equal((1, "1", 0), (made.player_id, made.material_master_id, made.amount));
        Assert.Equal(2, stock.Count);
        Assert.Same(made, MaterialLoggic.getMaterialPlayerData(1, stock, Wood));
        Assert.Same(stock[0], MaterialLoggic.getMaterialPlayerData(2, stock, Wood));
        Assert.Equal(2, stock.Count);
    }

    [Fact]
    public void A_team_total_adds_each_team_members_first_entry_and_makes_nothing()
    {
        var players = new List<PlayerData> { new() { player_id = 1, team_id = 1 }, new() { player_id = 2, team_id = 1 }, new() { player_id = 3, team_id = 2 } };
        var stock = new List<MaterialPlayerData>
        {
            new() { player_id = 1, material_master_id = "1", amount = 3 },
            new() { player_id = 1, material_master_id = "1", amount = 50 },
            new() { player_id = 2, material_master_id = "1", amount = 4 },
            new() { player_id = 3, material_master_id = "1", amount = 100 },
            new() { player_id = 2, material_master_id = "10", amount = 9 },
        };
        Assert.Equal(7, MaterialLoggic.getMaterialAmountTeam(1, players, stock, Wood));
        Assert.Equal(100, MaterialLoggic.getMaterialAmountTeam(2, players, stock, Wood));
        Assert.Equal(9, MaterialLoggic.getMaterialAmountTeam(1, players, stock, Water));
        Assert.Equal(0, MaterialLoggic.getMaterialAmountTeam(3, players, stock, Wood));
        Assert.Equal(5, stock.Count);
    }

    [Fact]
    public void A_material_is_looked_up_by_its_id()
    {
        var list = new List<MaterialMaster> { Wood, Water };
        Assert.Same(Water, MaterialLoggic.getMaterialMaster(list, new MaterialAmount { material_master_id = "10" }));
        Assert.Null(MaterialLoggic.getMaterialMaster(list, new MaterialAmount { material_master_id = "77" }));
    }

    [Theory]
    // day, last harvest, require_day: ripe?
    [InlineData(1, -99, 100, true)]
    [InlineData(1, -99, 101, false)]
    [InlineData(6, 5, 3, false)]
    [InlineData(7, 5, 3, false)]
    [InlineData(8, 5, 3, true)]
    [InlineData(5, 5, 0, true)]
    [InlineData(5, 5, 1, false)]
    [InlineData(6, 5, 1, true)]
    public void A_cell_is_ripe_once_its_building_has_waited_its_days(int day, int last, int require, bool ripe)
    {
        var cell = new HexNatureData { develop_id = "f0", last_harvested_day = last };
        int days = HarvestLoggic.getDays(new GameData { day = day }, cell);
        Assert.Equal(day - last, days);
        var rows = new List<HexHarvestMaster> { Harvest("other", 0), Harvest("f0", require) };
        Assert.Equal(ripe, HarvestLoggic.getCanHarvestMaster(rows, cell, days) != null);
    }

    [Fact]
    public void With_two_rows_the_first_in_table_order_that_has_waited_pays()
    {
        var rows = new List<HexHarvestMaster> { Harvest("f0", 4), Harvest("f0", 2) };
        var cell = new HexNatureData { develop_id = "f0", last_harvested_day = 10 };
        Assert.Null(HarvestLoggic.getCanHarvestMaster(rows, cell, 1));
        Assert.Same(rows[1], HarvestLoggic.getCanHarvestMaster(rows, cell, 3));
        Assert.Same(rows[0], HarvestLoggic.getCanHarvestMaster(rows, cell, 4));
        Assert.Same(rows[0], HarvestLoggic.getCanHarvestMaster(rows, cell, 9));
        // The meter measures towards the first row.
        Assert.Equal(1 * 5 / 20f * 100f, HarvestLoggic.getPercentHarvest(rows, cell, 1, 5, 0), 3);
    }

    [Theory]
    [InlineData(3, 1, 5, 2, 46.667f)]
    [InlineData(3, 0, 5, 0, 0f)]
    [InlineData(3, 2, 5, 4, 93.333f)]
    [InlineData(1, 0, 5, 3, 0f)]
    [InlineData(2, 1, 10, 5, 75f)]
    [InlineData(3, 1, 0, 0, 0f)]
    public void Growth_is_counted_in_actions_towards_the_wait(int require, int days, int actionsADay, int actionsToday, float percent)
    {
        var rows = new List<HexHarvestMaster> { Harvest("f0", require) };
        var cell = new HexNatureData { develop_id = "f0" };
        Assert.Equal(percent, HarvestLoggic.getPercentHarvest(rows, cell, days, actionsADay, actionsToday), 2);
        Assert.Equal(0f, HarvestLoggic.getPercentHarvest(rows, new HexNatureData { develop_id = "none" }, days, actionsADay, actionsToday));
    }

    [Theory]
    [InlineData("f0", 0, new string[0])]
    [InlineData("f0", 1, new[] { "a" })]
    [InlineData("a", 1, new[] { "a2" })]
    [InlineData("a2", 1, new string[0])]
    [InlineData("f0", 2, new[] { "b" })]
    [InlineData("a", 2, new[] { "b2" })]
    [InlineData("a2", 2, new[] { "b3" })]
    [InlineData("b", 2, new string[0])]
    [InlineData("f0", 3, new string[0])]
    public void The_development_tree_offers_children_of_exactly_the_nearby_town_level(string current, int near, string[] offered)
    {
        var cell = new HexNatureData { nature_type = NatureType.FACTORY, develop_id = current, near_town_level = near };
        Assert.Equal(offered, DevelopLoggic.getCanDevlopMasterList(cell, Tree).Select(d => d.develop_id));
    }

    [Fact]
    public void A_waters_tree_is_its_own()
    {
        var cell = new HexNatureData { nature_type = NatureType.WATER, develop_id = "w0", near_town_level = 1 };
        Assert.Equal(new[] { "wa" }, DevelopLoggic.getCanDevlopMasterList(cell, Tree).Select(d => d.develop_id));
    }

    [Theory]
    [InlineData(HexType.TOWN, 1, 0, HexType.ROAD, 0, -1, "001010")]
    [InlineData(HexType.MONUMENT, -1, 1, HexType.NATURE, 0, 1, "100000")]
    [InlineData(HexType.PLAIN, -1, 0, HexType.ROAD, 1, -1, "000100")]
    public void The_road_mask_marks_towns_roads_and_monuments_beside_the_road(HexType a, int ax, int ay, HexType b, int bx, int by, string mask)
    {
        var road = new HexAbstractData { x = 2, y = -1, hex_type = HexType.ROAD };
        var around = new List<HexAbstractData>
        {
            new() { x = 2 + ax, y = -1 + ay, hex_type = a },
            new() { x = 2 + bx, y = -1 + by, hex_type = b },
        };
        Assert.Equal(mask, DevelopLoggic.getRoadSpriteName(road, around));
        Assert.Equal("000000", DevelopLoggic.getRoadSpriteName(road, new List<HexAbstractData>()));
    }
}
