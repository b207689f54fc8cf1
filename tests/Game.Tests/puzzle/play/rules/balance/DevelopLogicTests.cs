/*
 * Checks how DevelopLogic finds a row of the develop table: from a board cell, from a colour and
 * level, or from a merged amount. All three searches run over a small table built here, in which
 * row order matters as much as the values. Levels beyond the table are answered with a newly made
 * master, so the tests also make sure the table itself is left unchanged. The last tests cover
 * reading a row's need and the formula for a growing need.
 */
using Engine;
using Orvane02;

namespace Zorvel.Tests.Puzzle.Play.Rules.Balance;

/// <summary>
/// The table belongs to the instance, and xUnit makes a new one for each test, so changing a row in
/// one test cannot reach another.
/// </summary>
public sealed class DevelopLogicTests : RulesFixture
{
    /// <summary>
    /// A need of 0 gives an empty material list, not an entry with amount 0, and a missing sprite
    /// falls back to the id. The required material follows from the colour.
    /// </summary>
    private static DevelopMaster Row(string id, NatureType colour, int level, int need = 0, string? sprite = null) => new()
    {
        develop_id = id,
        develop_name = id.ToUpperInvariant(),
        unlock_level = level,
        nature_type = colour,
        sprite_filename = sprite ?? id,
        requireMaterialList = need == 0
            ? new List<MaterialAmount>()
            : new List<MaterialAmount> { new() { material_master_id = MaterialLogic.getMateriaMasterIdFromNatureType(colour), amount = need } },
    };

    /// <summary>
    /// Holds two red rows of level 3 on purpose, and the first has a sprite name unlike its id, so
    /// tests can tell which row was taken and whether its sprite was copied. Inserting or
    /// reordering rows can change the expected results.
    /// </summary>
    private readonly List<DevelopMaster> _masters = new()
    {
        Row("red_plain", NatureType.RED, 0),
        Row("blue_plain", NatureType.BLUE, 0),
        Row("red_lv01", NatureType.RED, 1, 15),
        Row("red_lv02", NatureType.RED, 2, 60),
        Row("blue_lv01", NatureType.BLUE, 1, 20),
        Row("red_lv03", NatureType.RED, 3, 150, "red_top"),
        Row("red_lv03b", NatureType.RED, 3, 400),
    };

    /// <summary>
    /// Single throws when an id is missing or occurs twice, so a mistake in the table shows up
    /// here.
    /// </summary>
    private DevelopMaster M(string id) => _masters.Single(m => m.develop_id == id);

    [Fact]
    public void A_cells_master_is_its_colours_plain_row_or_its_develop_id_row()
    {
        var plain = new HexAbstractData { hexType = HexType.NATURE, natureType = NatureType.BLUE };
        var merged = new HexAbstractData { hexType = HexType.NATURE, natureType = NatureType.RED, develop_id = "red_lv02" };
        Assert.Same(M("blue_plain"), DevelopLogic.getDevelopMasterFromHexData(plain, _masters));
        Assert.Same(M("red_lv02"), DevelopLogic.getDevelopMasterFromHexData(merged, _masters));
        // An ordinary lookup must not write errors, for a cell with a develop id or for one
        // without.
        Assert.Empty(Lines(LogLevel.Error));
    }

    [Fact]
    public void An_unknown_develop_id_is_logged_and_finds_nothing()
    {
        var cell = new HexAbstractData { hexType = HexType.NATURE, natureType = NatureType.RED, develop_id = "red_lv77" };
        Assert.Null(DevelopLogic.getDevelopMasterFromHexData(cell, _masters));
        Assert.Contains("red_lv77", Lines(LogLevel.Error));
    }

    [Theory]
    [InlineData(NatureType.RED, 1, "red_lv01")]
    [InlineData(NatureType.RED, 3, "red_lv03")]
    [InlineData(NatureType.BLUE, 1, "blue_lv01")]
    [InlineData(NatureType.RED, 0, "red_plain")]
    public void A_level_in_the_table_is_its_own_row(NatureType colour, int level, string id)
    {
        // Level 3 matches both red_lv03 and red_lv03b, and the first in table order wins. Level 0
        // finds the plain row.
        Assert.Same(M(id), DevelopLogic.getDevelopMasterFromLevel(colour, level, _masters));
    }

    [Theory]
    [InlineData(4, 300)]
    [InlineData(10, 1600)]
    [InlineData(19, 4200)]
    [InlineData(99, 61600)]
    public void A_level_beyond_the_table_is_the_top_row_with_the_curves_need(int level, int need)
    {
        var made = DevelopLogic.getDevelopMasterFromLevel(NatureType.RED, level, _masters)!;
        // The model for higher levels is the first row of the top level, red_lv03, and not the
        // later red_lv03b with its need of 400.
        var top = M("red_lv03");
        Assert.DoesNotContain(made, _masters);
        Assert.Equal(level, made.unlock_level);
        Assert.Equal(top.develop_id, made.develop_id);
        Assert.Equal(top.develop_name, made.develop_name);
        Assert.Equal("red_top", made.sprite_filename);
        Assert.Equal(top.nature_type, made.nature_type);
        Assert.Equal(top.harvest, made.harvest);
        var require = Assert.Single(made.requireMaterialList);
        Assert.Equal("40", require.material_master_id);
        Assert.Equal(need, require.amount);
        // The made master needs its own material entry. Writing the new need into a shared one
        // would turn the table's 150 into, for example, 300 for level 4.
        Assert.NotSame(top.requireMaterialList[0], require);
        Assert.Equal(150, top.requireMaterialList[0].amount);
    }

    [Fact]
    public void Each_call_beyond_the_table_makes_a_separate_master()
    {
        var a = DevelopLogic.getDevelopMasterFromLevel(NatureType.BLUE, 8, _masters)!;
        var b = DevelopLogic.getDevelopMasterFromLevel(NatureType.BLUE, 8, _masters)!;
        // The results are equal in value but separate objects, so a caller that changes one does
        // not alter the other.
        Assert.NotSame(a, b);
        Assert.Equal((a.develop_id, a.unlock_level, a.requireMaterialList[0].amount), (b.develop_id, b.unlock_level, b.requireMaterialList[0].amount));
        Assert.Equal("blue_lv01", a.develop_id);
    }

    [Fact]
    public void A_colour_without_rows_has_no_level_master()
    {
        Assert.Null(DevelopLogic.getDevelopMasterFromLevel(NatureType.GREEN, 2, _masters));
    }

    /// <summary>
    /// A row is reached when the amount is at least its need: 59 stays at level 1 and 60 gives
    /// level 2. Amounts below the first need, even 0, still give the level 1 row and not the plain
    /// one. With two rows of level 3, 399 stops at the first and 5000 reaches the second.
    /// </summary>
    [Theory]
    [InlineData(NatureType.RED, 0, "red_lv01")]
    [InlineData(NatureType.RED, 14, "red_lv01")]
    [InlineData(NatureType.RED, 15, "red_lv01")]
    [InlineData(NatureType.RED, 59, "red_lv01")]
    [InlineData(NatureType.RED, 60, "red_lv02")]
    [InlineData(NatureType.RED, 399, "red_lv03")]
    [InlineData(NatureType.RED, 5000, "red_lv03b")]
    [InlineData(NatureType.BLUE, 3, "blue_lv01")]
    public void A_merge_becomes_the_highest_level_its_amount_reaches(NatureType colour, int amount, string id)
    {
        Assert.Same(M(id), DevelopLogic.getDevelopMasterFromNatureAmount(colour, amount, _masters));
    }

    [Fact]
    public void The_merge_search_keeps_the_last_reached_row_in_table_order()
    {
        // 60 reaches both needs, yet g1 wins because it comes later, though its level is lower.
        // The table must therefore list each colour's rows by rising need for a merge to get its
        // highest level.
        var unordered = new List<DevelopMaster> { Row("g2", NatureType.GREEN, 2, 50), Row("g1", NatureType.GREEN, 1, 10) };
        Assert.Equal("g1", DevelopLogic.getDevelopMasterFromNatureAmount(NatureType.GREEN, 60, unordered)!.develop_id);
        Assert.Null(DevelopLogic.getDevelopMasterFromNatureAmount(NatureType.YELLOW, 60, unordered));
    }

    [Fact]
    public void The_need_of_a_row_is_its_first_required_material()
    {
        var row = Row("x", NatureType.RED, 1, 15);
        // The second material, with its larger amount, must be ignored: the first entry is
        // returned as the list's own object, and an empty list gives null.
        row.requireMaterialList.Add(new MaterialAmount { material_master_id = "10", amount = 99 });
        Assert.Same(row.requireMaterialList[0], DevelopLogic.getRequireMaterialOne(row));
        Assert.Null(DevelopLogic.getRequireMaterialOne(Row("y", NatureType.RED, 0)));
    }

    /// <summary>
    /// The rows fit prev01 + |prev01 - prev02| * 1.2^(level - lastLevel). The first is 100 + 50 *
    /// 1.44 = 172, and at the last level itself the factor is 1, giving 150. In the third the
    /// difference is -20 but counts as 20, so 10 + 20 * 1.2 = 34.
    /// </summary>
    [Theory]
    [InlineData(3, 1, 100f, 50f, 172)]
    [InlineData(1, 1, 100f, 50f, 150)]
    [InlineData(2, 1, 10f, 30f, 34)]
    public void The_exponential_need_grows_by_a_fifth_per_level(int level, int lastLevel, float prev01, float prev02, int need)
    {
        Assert.Equal(need, DevelopLogic.makeNeedExp(level, lastLevel, prev01, prev02));
    }
}
