/*
 * Checks how MasterManager turns the CSV master tables into its static lists: which values are
 * taken over, fixed, sorted or left out, and which ones stop the load. Feed replaces single tables
 * with text while the fixture's own rows serve for the rest, then loadMasters fills the lists that
 * the assertions read. A load that succeeded is not repeated in the same process, whereas a failed
 * one fills nothing and may be tried again. The second class runs the same load on a data folder
 * without tables.
 */
using System.Globalization;
using Engine;
using Orvane02;
using Zorvel.Tests.Foundation;

namespace Zorvel.Tests.Puzzle.Core.Master;

public sealed class MasterManagerTests : MasterTableFixture
{
    private static string[] SkinOrder() => MasterManager.skinMasterList.Select(s => s.skin_id).ToArray();

    /// <summary>
    /// The row asks for 20 points and a harvest of 5, but the loader sets 0 and 1. The harvest list
    /// has no table of its own: it is derived from the develop rows, and red yields material 40.
    /// </summary>
    [Fact]
    public void Develop_rows_harvest_one_and_score_nothing_whatever_the_table_says()
    {
        Feed(develop: DevelopHeader + "\nred_lv02,Red 2,20,2,red,40,50,,,,,,,,,red_lv02,5\n");
        MasterManager.loadMasters();

        var row = Assert.Single(MasterManager.developMasterList);
        Assert.Equal((1, 0, 2, NatureType.RED), (row.harvest, row.point, row.unlock_level, row.nature_type));
        var harvest = Assert.Single(MasterManager.hexHarvestMasterList);
        Assert.Equal("red_lv02", harvest.develop_id);
        var gain = Assert.Single(harvest.getMaterialList);
        Assert.Equal(("40", 1), (gain.material_master_id, gain.amount));
    }

    [Theory]
    [InlineData("", "")]
    [InlineData("0", "")]
    [InlineData("7", "30:7")]
    public void A_material_pair_counts_only_with_an_id_and_an_amount_other_than_zero(string bAmount, string bEntry)
    {
        // The row has five id and amount pairs. The second one varies, the third is empty and the
        // fifth has an amount of 9 but no id, so only 30:15, 10:4 and a non-zero second pair
        // remain, in column order. The same id may appear twice without being merged.
        Feed(develop: DevelopHeader + $"\ngreen_lv01,G,0,1,green,30,15,30,{bAmount},,,10,4,,9,g,1\n");
        MasterManager.loadMasters();

        var entries = MasterManager.developMasterList[0].requireMaterialList.Select(m => m.material_master_id + ":" + m.amount);
        var expected = new List<string> { "30:15" };
        if (bEntry.Length > 0) expected.Add(bEntry);
        expected.Add("10:4");
        Assert.Equal(expected, entries);
    }

    /// <summary>
    /// An unknown or empty colour does not stop the load; it becomes NONE and harvests material
    /// "0".
    /// </summary>
    [Theory]
    [InlineData("green", NatureType.GREEN, "30")]
    [InlineData("blue", NatureType.BLUE, "10")]
    [InlineData("red", NatureType.RED, "40")]
    [InlineData("yellow", NatureType.NONE, "0")]
    [InlineData("", NatureType.NONE, "0")]
    public void Develop_colours_and_their_harvested_material(string word, NatureType nature, string material)
    {
        Feed(develop: DevelopHeader + $"\nx,X,0,0,{word},,,,,,,,,,,x,1\n");
        MasterManager.loadMasters();

        Assert.Equal(nature, MasterManager.developMasterList[0].nature_type);
        Assert.Equal(material, MasterManager.hexHarvestMasterList[0].getMaterialList[0].material_master_id);
    }

    /// <summary>
    /// Each colour is sorted by priority and the sets are then dealt out as red, green, blue. The
    /// rows are fed out of order to show this. m0 comes last although it is the first row and has
    /// the lowest priority number, because merge skins follow the colour sets.
    /// </summary>
    [Fact]
    public void Skins_are_listed_in_colour_sets_by_priority_then_the_merge_skins()
    {
        Feed(skin: SkinHeader + "\n" +
            "m0,merge,m,M,0,0,rank,D,1,,\n" +
            "f2,red,f,F,0,2,rank,D,1,,\nf1,red,f,F,0,1,rank,D,1,,\n" +
            "g1,green,g,G,0,1,rank,D,1,,\ng2,green,g,G,0,2,rank,D,1,,\n" +
            "b2,blue,b,B,0,2,rank,D,1,,\nb1,blue,b,B,0,1,rank,D,1,,\n" +
            "g1b,green,g,G,0,1,rank,D,1,,\n");
        MasterManager.loadMasters();

        // The second priority-1 green skin keeps its row order and is the set partner of f2; the surplus green is left out.
        Assert.Equal(new[] { "f1", "g1", "b1", "f2", "g1b", "b2", "m0" }, SkinOrder());
    }

    /// <summary>
    /// Only 1 lists a skin. Other numbers and an empty cell load without an error and leave it out,
    /// while a word such as "yes" stops the load.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("0")]
    [InlineData("2")]
    public void A_skin_without_the_active_flag_is_not_listed(string flag)
    {
        Feed(skin: Skins + $"merge002,merge,m,M,0,1,rank,D,{flag},,\n");
        MasterManager.loadMasters();
        Assert.DoesNotContain("merge002", SkinOrder());
        Assert.Contains("merge001", SkinOrder());
    }

    /// <summary>
    /// A word that is not a known type, even an empty one, falls back to FIRE.
    /// </summary>
    [Theory]
    [InlineData("red", SkinType.FIRE)]
    [InlineData("fire", SkinType.FIRE)]
    [InlineData("", SkinType.FIRE)]
    [InlineData("merge", SkinType.MERGE)]
    public void Skin_type_words(string word, SkinType type)
    {
        // Green y and blue z complete the colour set for x, since a fire skin without a partner in
        // each of the other colours stops the load.
        Feed(skin: Skins + $"x,{word},x,X,0,9,rank,D,1,,\ny,green,y,Y,0,9,rank,D,1,,\nz,blue,z,Z,0,9,rank,D,1,,\n");
        MasterManager.loadMasters();
        Assert.Equal(type, MasterManager.skinMasterList.Single(s => s.skin_id == "x").skin_type);
    }

    /// <summary>
    /// The match is case-sensitive and everything but "stage" means RANK, so "Stage" does too.
    /// </summary>
    [Theory]
    [InlineData("stage", SkinUnlockType.STAGE)]
    [InlineData("rank", SkinUnlockType.RANK)]
    [InlineData("Stage", SkinUnlockType.RANK)]
    [InlineData("", SkinUnlockType.RANK)]
    public void Unlock_type_words(string word, SkinUnlockType type) => Assert.Equal(type, MasterManager.toSkinUnlockType(word));

    /// <summary>
    /// An empty cell reads as 0 and spaces around a number are ignored. The flag is true for 1
    /// alone, so 12 and -4 are false.
    /// </summary>
    [Theory]
    [InlineData("", 0, false)]
    [InlineData("1", 1, true)]
    [InlineData("0", 0, false)]
    [InlineData("-4", -4, false)]
    [InlineData(" 12 ", 12, false)]
    public void Integer_and_flag_cells(string text, int value, bool flag)
    {
        Assert.Equal(value, MasterManager.toInt(text));
        Assert.Equal(flag, MasterManager.toBool(text));
    }

    [Fact]
    public void Every_skin_column_reaches_its_field()
    {
        // The cells hold different values, so two swapped columns would show. unlock_value stays
        // text because it can hold a rank name as well as a stage number.
        Feed(skin: Skins + "merge009,merge,swirl,Swirl,45,7,stage,3,1,skin_touch_bell,skin_merge_whirl\n");
        MasterManager.loadMasters();

        var s = MasterManager.skinMasterList.Single(m => m.skin_id == "merge009");
        Assert.Equal(("swirl", "Swirl", 45, 7, SkinUnlockType.STAGE, "3", true, "skin_touch_bell", "skin_merge_whirl"),
            (s.filename, s.name, s.price, s.priority, s.unlock_type, s.unlock_value, s.active_flag, s.touch_se, s.merge_se));
    }

    /// <summary>
    /// A level id is the world id times 10000 plus the stage number, counted from 1: world 2 with
    /// three stages gives 20001 to 20003. Worlds 2 and 1 share priority 5 and keep their row order.
    /// </summary>
    [Fact]
    public void Worlds_are_sorted_by_priority_and_list_their_stage_levels()
    {
        Feed(world: WorldHeader + "\n2,3,B,15,44,Two,5\n1,2,D,0,29,One,5\n3,1,A,30,59,Three,1\n");
        MasterManager.loadMasters();

        Assert.Equal(new[] { 3, 2, 1 }, MasterManager.worldMasterList.Select(w => w.world_id));
        var two = MasterManager.worldMasterList[1];
        Assert.Equal(new[] { 20001, 20002, 20003 }, two.levelList);
        Assert.Equal(("B", 15, 44, "Two"), (two.unlock_rank, two.min_difficulty, two.max_difficulty, two.title));
    }

    /// <summary>
    /// The ten cells after the stage id become ten records numbered 0 to 9. The empty cell and the
    /// 2 are raised to 3, while higher counts stay as they are.
    /// </summary>
    [Fact]
    public void Enemy_counts_are_at_least_three_one_record_per_difficulty_tenth()
    {
        Feed(enemy: EnemyHeader + "\n5,,2,7,3,4,5,6,8,9,12\n");
        MasterManager.loadMasters();

        var rows = MasterManager.enemyCountMasterList;
        Assert.Equal(Enumerable.Range(0, 10), rows.Select(r => r.difficult_id));
        Assert.All(rows, r => Assert.Equal(5, r.stage_id));
        Assert.Equal(new[] { 3, 3, 7, 3, 4, 5, 6, 8, 9, 12 }, rows.Select(r => r.enemy_count));
    }

    [Fact]
    public void Materials_keep_their_name_under_ja()
    {
        MasterManager.loadMasters();
        var ember = MasterManager.materialMasterList[1];
        Assert.Equal(("40", "Ember", "ember"), (ember.material_master_id, ember.material_name, ember.sprite_filename));
        // The name is also filed in a dictionary whose only key is "ja", with the same text as
        // material_name.
        Assert.Equal(new Dictionary<string, string> { ["ja"] = "Ember" }, ember.material_name_);
    }

    [Fact]
    public void A_second_load_in_the_same_process_changes_nothing()
    {
        MasterManager.loadMasters();
        var develops = MasterManager.developMasterList;
        int count = develops.Count;
        // The changed table makes a second read visible: it would leave one develop row or add
        // one. The same list object and unchanged counts show that the later call returns without
        // reading.
        Feed(develop: DevelopHeader + "\nother,O,0,0,red,,,,,,,,,,,o,1\n");

        MasterManager.loadMasters();

        Assert.Same(develops, MasterManager.developMasterList);
        Assert.Equal(count, MasterManager.developMasterList.Count);
        Assert.Equal(count, MasterManager.hexHarvestMasterList.Count);
        Assert.Equal(4, MasterManager.materialMasterList.Count);
    }

    /// <summary>
    /// Each row gives a table, its broken text and the column the error must name; the column is
    /// null when the table has no data rows or no text at all. A range that ends below its start,
    /// such as 30 to 29, is reported on max_difficulty. A repeated id is reported on the id column,
    /// and a negative price stops the load even for a skin whose flag is 0.
    /// </summary>
    public static TheoryData<string, string, string?> BrokenTables => new()
    {
        { "Master/SkinMaster", SkinHeader.Replace(",price", "") + "\nskin001,red,a,A,1,rank,D,1,,\n", "price" },
        { "Master/WorldMaster", WorldHeader + "\n1,thirty,D,0,29,One,1\n", "stage_count" },
        { "Master/DevelopMaster", DevelopHeader + "\nred_plain,Red,x,0,red,,,,,,,,,,,r,1\n", "point" },
        { "Master/DevelopMaster", DevelopHeader.Replace(",e_amount", "") + "\nred_plain,Red,0,0,red,,,,,,,,,,r,1\n", "e_amount" },
        { "Master/EnemyCountMaster", EnemyHeader.Replace(",9", "") + "\n0,3,3,3,3,3,3,3,3,3\n", "9" },
        { "Master/SkinMaster", SkinHeader + "\nskin001,red,a,A,0,1,rank,D,yes,,\n", "active_flag" },
        { "Master/SkinMaster", Skins + "skin004,red,a,A,0,2,rank,D,1,,\nskin005,green,b,B,0,2,rank,D,1,,\n", "type" },
        { "Master/MaterialMaster", "material_master_id,material_name,sprite_filename\n", null },
        { "Master/WorldMaster", "", null },
        // Numbers out of the ranges the rules live with.
        { "Master/WorldMaster", WorldHeader + "\n1,2000000000,D,0,29,One,1\n", "stage_count" },
        { "Master/WorldMaster", WorldHeader + "\n1,0,D,0,29,One,1\n", "stage_count" },
        { "Master/WorldMaster", WorldHeader + "\n0,3,D,0,29,One,1\n", "world_id" },
        { "Master/WorldMaster", WorldHeader + "\n1,3,D,0,29,One,1\n1,3,B,0,29,Two,2\n", "world_id" },
        { "Master/WorldMaster", WorldHeader + "\n1,3,D,30,29,One,1\n", "max_difficulty" },
        { "Master/WorldMaster", WorldHeader + "\n1,3,D,0,100,One,1\n", "max_difficulty" },
        { "Master/SkinMaster", Skins + "skin009,red,a,A,-5,1,rank,D,0,,\n", "price" },
        { "Master/SkinMaster", Skins + "skin001,red,a,A,0,1,rank,D,1,,\nskin008,green,b,B,0,1,rank,D,1,,\nskin007,blue,c,C,0,1,rank,D,1,,\n", "id" },
        { "Master/DevelopMaster", Develops + "red_lv02,Red 2,0,-1,red,,,,,,,,,,,r,1\n", "unlock_level" },
        { "Master/DevelopMaster", Develops + "red_lv01,Red 1 again,0,1,red,,,,,,,,,,,r,1\n", "develop_id" },
        { "Master/EnemyCountMaster", EnemyHeader + "\n0,3,3,3,3,3,3,3,3,3,-4\n", "9" },
    };

    [Theory]
    [MemberData(nameof(BrokenTables))]
    public void A_malformed_table_stops_the_load_naming_table_and_column_and_fills_nothing(string table, string text, string? column)
    {
        // Only this table is replaced, so the failure can come from nowhere else.
        Resources.SetText(table, text);

        var e = Assert.Throws<MasterTableException>(MasterManager.loadMasters);

        Assert.Equal(table, e.Table);
        Assert.Equal(column, e.Column);
        Assert.Contains(table, e.Message);
        if (column != null) Assert.Contains($"\"{column}\"", e.Message);
        // The exception's message is also logged word for word as an error, so the log alone tells
        // which table to mend.
        Assert.Contains(e.Message, Lines(LogLevel.Error));
        // The material table is read first, yet its list must be empty even when a later table
        // fails. Lists may therefore be filled only after every table has passed, or a retry would
        // start from half-loaded data.
        Assert.Empty(MasterManager.materialMasterList);
        Assert.Empty(MasterManager.developMasterList);
        Assert.Empty(MasterManager.hexHarvestMasterList);
        Assert.Empty(MasterManager.skinMasterList);
    }

    /// <summary>
    /// A failed load must not count as done, or the second call would return early and leave the
    /// lists empty. The exact counts also show that nothing from the first attempt is added twice.
    /// </summary>
    [Fact]
    public void After_a_failed_load_a_mended_table_loads_every_list_once()
    {
        Feed(material: "material_master_id,material_name,sprite_filename\n");
        Assert.Throws<MasterTableException>(MasterManager.loadMasters);

        Feed(material: Materials);
        MasterManager.loadMasters();

        Assert.Equal(4, MasterManager.materialMasterList.Count);
        Assert.Equal(3, MasterManager.developMasterList.Count);
        Assert.Equal(3, MasterManager.hexHarvestMasterList.Count);
        Assert.Equal(4, MasterManager.skinMasterList.Count);
        Assert.Single(MasterManager.worldMasterList);
        Assert.Equal(10, MasterManager.enemyCountMasterList.Count);
    }

    [Fact]
    public void Loading_makes_the_process_read_numbers_with_a_decimal_point()
    {
        // German writes a decimal comma and uses the point to group digits, so "0.5" would be read
        // as 5 under it. Loading must switch the current culture to the invariant one, which code
        // that parses without naming a culture depends on.
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");
        Assert.True(PlayerCultureLogic.isDifferentCulture(CultureInfo.CurrentCulture));

        MasterManager.loadMasters();

        Assert.Same(CultureInfo.InvariantCulture, CultureInfo.CurrentCulture);
        Assert.Equal(0.5f, float.Parse("0.5"));
        Assert.False(PlayerCultureLogic.isDifferentCulture(CultureInfo.CurrentCulture));
    }

    [Fact]
    public void A_line_of_the_wrong_width_is_skipped_with_a_warning_and_the_rest_loads()
    {
        // The second world has five cells under seven columns. A line of the wrong width is only
        // skipped, unlike a bad value in a complete line, which stops the whole load.
        Feed(world: WorldHeader + "\n1,3,D,0,29,One,1\n2,3,B,15,44\n");
        MasterManager.loadMasters();

        Assert.Single(MasterManager.worldMasterList);
        Assert.Contains("can't load: 2,3,B,15,44", Lines(LogLevel.Warning));
    }

    [Fact]
    public void The_pair_letters_are_a_to_e()
    {
        // These letters begin the names of the develop table's pair columns, such as e_amount, so
        // their number and order decide which pairs are read.
        Assert.Equal(new[] { "a", "b", "c", "d", "e" }, MasterManager.abc());
    }
}

/// <summary>A game whose data folder holds no master tables.</summary>
public sealed class MissingMasterTableTests : EngineFixture
{
    /// <summary>
    /// Static because it is passed to the base constructor, which runs before instance members can
    /// be used.
    /// </summary>
    private static readonly string EmptyData = Directory.CreateTempSubdirectory("zorvel-no-masters-").FullName;

    /// <summary>
    /// The lists are static and a finished load is not repeated, so tables loaded by an earlier
    /// test have to be cleared or loadMasters would not notice the empty folder.
    /// </summary>
    public MissingMasterTableTests() : base(new HostOptions { Seed = 1234, ResourceDirectory = EmptyData }) => MasterManager.clear();

    [Fact]
    public void A_missing_table_stops_the_load_by_name()
    {
        var e = Assert.Throws<MasterTableException>(MasterManager.loadMasters);

        // With every table missing, the error names the material table because it is the first one
        // read.
        Assert.Equal("Master/MaterialMaster", e.Table);
        Assert.Contains("missing", e.Message);
        Assert.Empty(MasterManager.materialMasterList);
    }

    public override void Dispose()
    {
        // Cleared before the folder is handed back, so the next test that needs the tables loads
        // them afresh.
        MasterManager.clear();
        base.Dispose();
        // The data folder is process-wide: hand the shipped one back to the tests that follow.
        using (new HeadlessHarness(new HostOptions { ResourceDirectory = Path.Combine(AppContext.BaseDirectory, "data") })) { }
    }
}
