/*
 * Checks how the town's CSV tables become master rows, using small texts set in Resources under
 * the paths the loader reads. The constructor turns off the shipped tables and calls Feed, so a
 * test starts with good fixtures and then calls loadMasters itself. Tests of bad data call Feed
 * again with one table replaced, which must make the whole load fail and leave the lists empty.
 * The lists and loadError are static on OrvaneMasterManager, so each load is judged by what it
 * leaves there.
 */
using Engine;
using Orvane;

namespace Zorvel.Tests.Town.Data;

/// <summary>Loading the town's tables from small fixtures fed in place of the shipped ones.</summary>
public sealed class OrvaneMasterManagerTests : TownFixture
{
    /// <summary>
    /// Ten columns shared by the harvest, town and develop headers: five pairs of material id and
    /// amount, lettered a to e.
    /// </summary>
    private const string Pairs = "a_material_master_id,a_amount,b_material_master_id,b_amount,c_material_master_id,c_amount,d_material_master_id,d_amount,e_material_master_id,e_amount";

    private const string Materials = "material_master_id,material_name,sprite_filename\n1,木材,wood\n10,水,water\n";
    /// <summary>
    /// Row f01 tries the pair rules in one line: 2 of material 1, 0 of material 10, 5 of no
    /// material, -1 of material 10 and 3 of material 1. Row f02 leaves require_day empty, which is
    /// read as 0.
    /// </summary>
    private const string Harvests = "develop_id," + "require_day," + Pairs + ",sprite_filename\n" +
        "f01,1,1,2,10,0,,5,10,-1,1,3,f01\n" +
        "f02,,1,1,,,,,,,,,f02\n";
    /// <summary>
    /// Only the first row has a known word. The others differ by case or are empty, and the flag 2
    /// checks that a number other than 1 also counts as true.
    /// </summary>
    private const string Natures = "nature_type,is_road_creatable\nfactory,1\nFactory,0\nFARM,2\n,0\n";
    private const string Towns = "town_level," + Pairs + ",point,description,sprite_filename\n1,1,3,10,-2,,,,,,,5,grow,town01\n";
    /// <summary>
    /// Row f02 has a zero amount, an amount without an id and a negative amount, to show how costs
    /// differ from yields. In x01 the nature is spelled with a capital and so is not recognised.
    /// </summary>
    private const string Develops = "develop_id,develop_name,parent_develop_id,point,description,nature_type,creatable_town_level," + Pairs + ",sprite_filename\n" +
        "f01,Hut,,0,start,factory,0,,,,,,,,,,,f01\n" +
        "f02,Mill,,3,next,factory,1,1,2,10,0,,9,1,-1,,,f02\n" +
        "x01,Odd,,0,odd,Farm,0,,,,,,,,,,,x01\n";

    public OrvaneMasterManagerTests() : base(loadShipped: false) => Feed();

    /// <summary>
    /// The defaults are the good tables, so a caller names just the table it wants to spoil, and a
    /// call without arguments restores all five.
    /// </summary>
    private static void Feed(string material = Materials, string harvest = Harvests, string nature = Natures, string town = Towns, string develop = Develops)
    {
        Resources.SetText("town/Master/MaterialMaster", material);
        Resources.SetText("town/Master/HexHarvestMaster", harvest);
        Resources.SetText("town/Master/NatureMaster", nature);
        Resources.SetText("town/Master/TownMaster", town);
        Resources.SetText("town/Master/DevelopMaster", develop);
    }

    /// <summary>
    /// Tuples compare by value, so the expected pairs can be written inline; the order of the list
    /// counts.
    /// </summary>
    private static (string, int)[] Amounts(List<MaterialAmount> list) => list.Select(m => (m.material_master_id, m.amount)).ToArray();

    [Fact]
    public void Rows_fill_their_fields_and_pairs_follow_each_tables_own_rule()
    {
        Assert.True(OrvaneMasterManager.loadMasters());

        var wood = OrvaneMasterManager.materialMasterList[0];
        Assert.Equal(("1", "木材", "wood"), (wood.material_master_id, wood.material_name, wood.sprite_filename));
        // No column fills this field: the loader builds it from material_name, under the key "ja".
        Assert.Equal(new Dictionary<string, string> { ["ja"] = "木材" }, wood.material_name_);

        // A yield keeps only amounts above 0; an empty id skips its pair whatever its amount.
        var h = OrvaneMasterManager.hexHarvestMasterList;
        // Of the five pairs in f01, the zero, the one without an id and the negative are dropped.
        // Material 1 stays twice, because equal ids are not added together.
        Assert.Equal(new[] { ("1", 2), ("1", 3) }, Amounts(h[0].getMaterialList));
        Assert.Equal((1, 0), (h[0].require_day, h[1].require_day));

        // Costs keep negative amounts and drop zeros.
        Assert.Equal(new[] { ("1", 3), ("10", -2) }, Amounts(OrvaneMasterManager.townMasterList[0].requireMaterialList));
        var mill = OrvaneMasterManager.developMasterList[1];
        Assert.Equal(("f02", "Mill", "", 3, "next", NatureType.FACTORY, 1, "f02"),
            (mill.develop_id, mill.develop_name, mill.parent_develop_id, mill.point, mill.description, mill.nature_type, mill.creatable_town_level, mill.sprite_filename));
        // The same kinds of pair in a cost: 10 with 0 and the 9 without an id are dropped, but -1
        // of material 1 stays.
        Assert.Equal(new[] { ("1", 2), ("1", -1) }, Amounts(mill.requireMaterialList));

        // Nature words are compared exactly.
        Assert.Equal(NatureType.NONE, OrvaneMasterManager.developMasterList[2].nature_type);
        Assert.Equal(new[] { (NatureType.FACTORY, true), (NatureType.NONE, false), (NatureType.NONE, true), (NatureType.NONE, false) },
            OrvaneMasterManager.natureMasterList.Select(n => (n.nature_type, n.is_road_creatable)));

        // Feed sets no table for monuments, yet loading must give exactly this one row.
        var monument = Assert.Single(OrvaneMasterManager.monumentMasterList);
        Assert.Equal(("TEST", "TEST", "mountain_monument01"), (monument.monument_id, monument.monument_name, monument.sprite_filename));
        Assert.Equal(("forest_factory01", 3), (monument.developList.Single().develop_id, monument.developList.Single().count));
    }

    [Fact]
    public void A_second_load_adds_nothing()
    {
        Assert.True(OrvaneMasterManager.loadMasters());
        // The lists are static, so a repeated load that only appended would double them to 4
        // materials and 2 monuments.
        Assert.True(OrvaneMasterManager.loadMasters());
        Assert.Equal(2, OrvaneMasterManager.materialMasterList.Count);
        Assert.Single(OrvaneMasterManager.monumentMasterList);
    }

    /// <summary>
    /// The table to spoil, its text, and the column that the error must name in quotes. The cases
    /// are a missing column, a number that cannot be read and a table with no text, which has no
    /// column to name and so gives null.
    /// </summary>
    public static TheoryData<string, string, string?> BadTables => new()
    {
        { "develop", Develops.Replace("parent_develop_id,", ""), "parent_develop_id" },
        { "develop", Develops.Replace("f02,Mill,,3", "f02,Mill,,three"), "point" },
        { "town", Towns.Replace(",e_amount,", ",e_count,"), "e_amount" },
        { "harvest", Harvests.Replace("f02,,1,1", "f02,2x,1,1"), "require_day" },
        { "material", "material_master_id,sprite_filename\n1,wood\n", "material_name" },
        { "nature", "", null },
    };

    [Theory]
    [MemberData(nameof(BadTables))]
    public void A_bad_table_stops_loading_naming_table_and_column_and_leaves_nothing_half_loaded(string table, string text, string? column)
    {
        // Only the chosen table is spoiled, so the error can come from no other.
        switch (table)
        {
            case "develop": Feed(develop: text); break;
            case "town": Feed(town: text); break;
            case "harvest": Feed(harvest: text); break;
            case "material": Feed(material: text); break;
            default: Feed(nature: text); break;
        }

        Assert.False(OrvaneMasterManager.loadMasters());
        string error = Assert.Single(Lines(LogLevel.Error));
        // The logged line and loadError must be the same text, and there must be one line only, so
        // loading stops at the first fault.
        Assert.Equal(error, OrvaneMasterManager.loadError);
        Assert.Contains("town/Master/", error);
        if (column != null) Assert.Contains($"\"{column}\"", error);
        // Four of the five tables are good in each case, yet none of their rows may stay.
        Assert.Empty(OrvaneMasterManager.materialMasterList);
        Assert.Empty(OrvaneMasterManager.hexHarvestMasterList);
        Assert.Empty(OrvaneMasterManager.developMasterList);
        Assert.Empty(OrvaneMasterManager.monumentMasterList);

        // Mended data loads on the next try.
        Feed();
        Assert.True(OrvaneMasterManager.loadMasters());
        // A successful load must also clear the error left by the failed one.
        Assert.Null(OrvaneMasterManager.loadError);
    }

    [Theory]
    [InlineData("", 0)]
    [InlineData("7", 7)]
    [InlineData("-3", -3)]
    public void Integers_are_decimal_and_empty_is_zero(string text, int value) => Assert.Equal(value, OrvaneMasterManager.toInt(text));

    /// <summary>
    /// Unknown words do not throw. They fall back to NONE for natures and town types, but to NATURE
    /// for offers.
    /// </summary>
    [Fact]
    public void Word_converters()
    {
        Assert.Equal(new[] { "a", "b", "c", "d", "e" }, OrvaneMasterManager.abc());
        Assert.Equal(NatureType.FARM, OrvaneMasterManager.toNatureType("farm"));
        Assert.Equal(NatureType.PLAIN, OrvaneMasterManager.toNatureType("plain"));
        Assert.Equal(NatureType.WATER, OrvaneMasterManager.toNatureType("water"));
        Assert.Equal(NatureType.NONE, OrvaneMasterManager.toNatureType("Factory"));
        Assert.Equal(OfferType.OFFER, OrvaneMasterManager.toOfferType("offer"));
        Assert.Equal(OfferType.MATERIAL, OrvaneMasterManager.toOfferType("material"));
        Assert.Equal(OfferType.NATURE, OrvaneMasterManager.toOfferType("anything"));
        Assert.Equal(TownType.NONE, OrvaneMasterManager.toTownType("big"));
    }

    [Fact]
    public void The_town_never_reads_the_puzzles_table_of_the_same_name()
    {
        // Id 99 is in no table set by Feed, so finding it would mean that the loader had read the
        // path without the town/ prefix.
        Resources.SetText("Master/MaterialMaster", "material_master_id,material_name,sprite_filename\n99,Puzzle,p\n");
        Assert.True(OrvaneMasterManager.loadMasters());
        Assert.DoesNotContain(OrvaneMasterManager.materialMasterList, m => m.material_master_id == "99");
        Resources.SetText("Master/MaterialMaster", null);
    }
}
