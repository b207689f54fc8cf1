/*
 * Checks how MaterialLogic converts between colours, material ids and words, how large a material
 * icon is drawn, and how material counters are found, added and summed for a team. The conversions
 * are not symmetric: some compare ids as text, another parses them as numbers, and one word table
 * lacks yellow. The tests keep these differences apart, so merging the conversions would fail
 * here.
 */
using Engine;
using Orvane02;

namespace Zorvel.Tests.Puzzle.Play.Rules.Balance;

public sealed class MaterialLogicTests : RulesFixture
{
    /// <summary>
    /// NONE and a value outside the enum share the id "0" and the empty word, so neither can be
    /// told from the other afterwards.
    /// </summary>
    public static TheoryData<NatureType, string, string> ColourRows => new()
    {
        { NatureType.YELLOW, "1", "yellow" },
        { NatureType.RED, "40", "red" },
        { NatureType.GREEN, "30", "green" },
        { NatureType.BLUE, "10", "blue" },
        { NatureType.NONE, "0", "" },
        { (NatureType)9, "0", "" },
    };

    [Theory]
    [MemberData(nameof(ColourRows))]
    public void Each_colour_has_one_material_id_and_one_word(NatureType colour, string materialId, string word)
    {
        Assert.Equal(materialId, MaterialLogic.getMateriaMasterIdFromNatureType(colour));
        Assert.Equal(word, MaterialLogic.convertNatureTypeToString(colour));
        // The undefined value 9 does not survive the round trip, because its id "0" reads back as
        // NONE.
        var back = colour is NatureType.NONE or (NatureType)9 ? NatureType.NONE : colour;
        Assert.Equal(back, MaterialLogic.getNatureTypeFromMaterialMasterId(materialId));
    }

    /// <summary>
    /// Yellow has a word when written but is not recognised when read, and matching is
    /// case-sensitive, so "Red" gives NONE.
    /// </summary>
    [Theory]
    [InlineData("red", NatureType.RED)]
    [InlineData("green", NatureType.GREEN)]
    [InlineData("blue", NatureType.BLUE)]
    [InlineData("yellow", NatureType.NONE)]
    [InlineData("Red", NatureType.NONE)]
    [InlineData("", NatureType.NONE)]
    public void The_tables_colour_words_have_no_yellow(string word, NatureType colour)
    {
        Assert.Equal(colour, MaterialLogic.convertStringToNatureType(word));
    }

    [Theory]
    [InlineData("040", NatureType.NONE)]
    [InlineData("4", NatureType.NONE)]
    [InlineData(" 10", NatureType.NONE)]
    public void Material_ids_are_compared_as_exact_text(string id, NatureType colour)
    {
        Assert.Equal(colour, MaterialLogic.getNatureTypeFromMaterialMasterId(id));
    }

    /// <summary>
    /// Parsing makes "010" the same as "10", unlike the exact text match above. A number without a
    /// material gives an empty name and no error.
    /// </summary>
    [Theory]
    [InlineData("40", "red")]
    [InlineData("30", "green")]
    [InlineData("10", "blue")]
    [InlineData("1", "yellow")]
    [InlineData("010", "blue")]
    [InlineData("7", "")]
    [InlineData("0", "")]
    public void Material_names_are_read_from_the_id_as_a_number(string id, string name)
    {
        Assert.Equal(name, MaterialLogic.convertMaterialIdToMaterialName(id));
        Assert.Empty(Lines(LogLevel.Error));
    }

    [Fact]
    public void A_material_id_that_is_no_number_is_logged_and_has_no_name()
    {
        Assert.Equal("", MaterialLogic.convertMaterialIdToMaterialName("red"));
        Assert.Contains(Lines(LogLevel.Error), l => l.Contains("red"));
    }

    /// <summary>
    /// The scale rises in steps at 1, 2, 20, 50, 100 and 200, and each row pair such as 19 and 20
    /// pins a boundary. Zero and negative amounts give scale 0, and above 200 it stays at 8.
    /// </summary>
    [Theory]
    [InlineData(-5, 0f)]
    [InlineData(0, 0f)]
    [InlineData(1, 0.8f)]
    [InlineData(2, 1.6f)]
    [InlineData(19, 1.6f)]
    [InlineData(20, 2.4f)]
    [InlineData(49, 2.4f)]
    [InlineData(50, 4.0f)]
    [InlineData(100, 5.6f)]
    [InlineData(199, 5.6f)]
    [InlineData(200, 8.0f)]
    [InlineData(5000, 8.0f)]
    public void A_flying_icon_grows_with_its_amount(int amount, float scale)
    {
        Assert.Equal(scale, MaterialLogic.getMaterialIconScale(amount));
    }

    /// <summary>
    /// Two masters share the id "40" so that the test can tell the first match from a later one.
    /// </summary>
    private static readonly List<MaterialMaster> Materials = new()
    {
        new() { material_master_id = "40", material_name = "ember" },
        new() { material_master_id = "30", material_name = "leaf" },
        new() { material_master_id = "40", material_name = "second ember" },
    };

    [Fact]
    public void A_material_amount_finds_the_first_master_of_its_id()
    {
        Assert.Same(Materials[0], MaterialLogic.getMaterialMasterFromMaterialAmount(Materials, new MaterialAmount { material_master_id = "40" }));
        Assert.Null(MaterialLogic.getMaterialMasterFromMaterialAmount(Materials, new MaterialAmount { material_master_id = "10" }));
    }

    [Fact]
    public void A_missing_counter_is_added_once_with_nothing_in_it()
    {
        // Player 2 already holds material 40, so a lookup that ignored the player id would wrongly
        // return this counter for player 1.
        var counters = new List<MaterialPlayerData> { new() { player_id = 2, material_master_id = "40", amount = 7 } };
        var mine = MaterialLogic.getMaterialPlayerData(1, counters, Materials[0]);
        Assert.Equal((1, "40", 0), (mine.player_id, mine.material_master_id, mine.amount));
        Assert.Equal(2, counters.Count);
        // A changed amount shows that the next lookup finds this record and does not reset it.
        mine.amount = 12;
        Assert.Same(mine, MaterialLogic.getMaterialPlayerData(1, counters, Materials[0]));
        Assert.Equal(2, counters.Count);
        Assert.Same(counters[0], MaterialLogic.getMaterialPlayerData(2, counters, Materials[0]));
    }

    [Fact]
    public void A_teams_material_adds_each_members_first_counter()
    {
        var players = new List<PlayerData>
        {
            new() { player_id = 1, team_id = 0 },
            new() { player_id = 2, team_id = 1 },
            new() { player_id = 3, team_id = 0 },
            new() { player_id = 4, team_id = 0 },
        };
        // Team 0 gets 5 from player 1 and 2 from player 3. The second counter of player 1, the
        // other team's 50 and player 4's material 30 all stay out, which leaves 7.
        var counters = new List<MaterialPlayerData>
        {
            new() { player_id = 1, material_master_id = "40", amount = 5 },
            new() { player_id = 1, material_master_id = "40", amount = 100 },
            new() { player_id = 2, material_master_id = "40", amount = 50 },
            new() { player_id = 3, material_master_id = "40", amount = 2 },
            new() { player_id = 4, material_master_id = "30", amount = 70 },
        };
        Assert.Equal(7, MaterialLogic.getMaterialAmountTeam(0, players, counters, Materials[0]));
    }
}
