/*
 * Checks the harvest multiplier for a combo count and the lookup of a harvest row by develop id,
 * including the error lines that a failed lookup leaves in the log.
 */
using Engine;
using Orvane02;

namespace Zorvel.Tests.Puzzle.Play.Rules.Balance;

public sealed class HarvestLogicTests : RulesFixture
{
    /// <summary>
    /// Only 2 and 3 raise the multiplier; 4 and 9 fall back to 1 just as 0 and -1 do.
    /// </summary>
    [Theory]
    [InlineData(-1, 1)]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(3, 4)]
    [InlineData(4, 1)]
    [InlineData(9, 1)]
    public void Two_panels_chaining_double_and_three_quadruple(int combo, int multi)
    {
        Assert.Equal(multi, HarvestLogic.getMulti(combo));
    }

    private readonly List<HexHarvestMaster> _harvests = new()
    {
        new() { develop_id = "red_plain", getMaterialList = { new() { material_master_id = "40", amount = 1 } } },
        new() { develop_id = "red_lv01", getMaterialList = { new() { material_master_id = "40", amount = 1 } } },
        new() { develop_id = "red_lv01", getMaterialList = { new() { material_master_id = "40", amount = 9 } } },
    };

    [Fact]
    public void The_first_harvest_row_of_the_develop_id_is_taken()
    {
        var harvest = HarvestLogic.getHarvestMasterFromDevelop(new DevelopMaster { develop_id = "red_lv01" }, _harvests);
        Assert.Same(_harvests[1], harvest);
        Assert.Empty(Lines(LogLevel.Error));
    }

    [Fact]
    public void Missing_masters_are_logged_and_find_nothing()
    {
        Assert.Null(HarvestLogic.getHarvestMasterFromDevelop(new DevelopMaster { develop_id = "blue_lv09" }, _harvests));
        Assert.Null(HarvestLogic.getHarvestMasterFromDevelop(null, _harvests));
        // The lines come in call order: an unknown id is logged as the bare id, a null master as a
        // fixed message.
        Assert.Equal(new[] { "blue_lv09", "DEVELOP MASTER NOT FOUND" }, Lines(LogLevel.Error));
    }
}
