/*
 * Pins the difficulty curve of GameBalanceLogic to fixed numbers: the chain count, stack and
 * average combo of a level, and the need computed from them. The tables reach the theories through
 * MemberData, so a changed formula fails on the rows it moves. The inputs are checked one by one
 * and again through makeLevelData, which combines them. The last two tests cover the prepared list
 * of levels 1 to 99 and a level past its end.
 */
using Orvane02;

namespace Zorvel.Tests.Puzzle.Play.Rules.Balance;

public sealed class GameBalanceLogicTests
{
    /// <summary>
    /// The rows fit amount = (chain - 1) * (stack + chain / 2) * combo, with each level's stack
    /// being the previous stack plus the previous chain. Level 3 gives 9 * 21 * 1.1 = 207.9, which
    /// rounds to 208 and is cut to 200.
    /// </summary>
    public static TheoryData<int, int, int, float, float, int> CurveRows => new()
    {
        // level, chain, stack, combo, amount, amount_i
        { 1, 5, 1, 1.0f, 14.0f, 0 },
        { 2, 10, 6, 1.0f, 99.0f, 50 },
        { 3, 10, 16, 1.1f, 207.9f, 200 },
        { 6, 10, 46, 1.1f, 504.9f, 500 },
        { 7, 10, 56, 1.4f, 768.6f, 750 },
        { 10, 10, 86, 2.0f, 1638.0f, 1600 },
        { 12, 10, 106, 2.0f, 1998.0f, 1950 },
        { 13, 10, 116, 2.1f, 2286.9f, 2250 },
        { 16, 11, 146, 2.2f, 3333.0f, 3300 },
        { 19, 11, 179, 2.3f, 4243.5f, 4200 },
        { 21, 12, 201, 2.3f, 5237.1f, 5200 },
        { 25, 12, 249, 2.5f, 7012.5f, 7000 },
        { 40, 12, 429, 3.0f, 14355.0f, 14350 },
        { 99, 12, 1137, 4.9f, 61607.7f, 61600 },
    };

    [Theory]
    [MemberData(nameof(CurveRows))]
    public void Every_row_of_the_curve_matches(int level, int chain, int stack, float combo, float amount, int amountI)
    {
        Assert.Equal(chain, GameBalanceLogic.getChainCount(level));
        Assert.Equal(stack, GameBalanceLogic.getStack(level));
        Assert.Equal(combo, GameBalanceLogic.getComboAvg(level));

        var row = GameBalanceLogic.makeLevelData(level);
        Assert.Equal(level, row.level);
        Assert.Equal(stack, row.stack);
        Assert.Equal(combo, row.combo);
        Assert.Equal(amount, row.amount, 0.01f);
        Assert.Equal(amountI, row.amount_i);
    }

    public static TheoryData<int, int> ChainCountCases => new()
    {
        { -3, 10 }, { 0, 10 }, { 1, 5 }, { 2, 10 }, { 15, 10 }, { 16, 11 }, { 20, 11 }, { 21, 12 }, { 150, 12 },
    };

    [Theory]
    [MemberData(nameof(ChainCountCases))]
    public void The_chain_length_steps_up_at_16_and_21(int level, int chain)
    {
        Assert.Equal(chain, GameBalanceLogic.getChainCount(level));
    }

    /// <summary>
    /// From level 10 on the values fit 2.0 plus 0.1 for each full three levels past 10: level 99
    /// has 29 full steps, hence 4.9.
    /// </summary>
    public static TheoryData<int, float> ComboCases => new()
    {
        { 0, 1.0f }, { 2, 1.0f }, { 3, 1.1f }, { 6, 1.1f }, { 8, 1.6f }, { 9, 1.8f },
        { 11, 2.0f }, { 12, 2.0f }, { 13, 2.1f }, { 15, 2.1f }, { 16, 2.2f }, { 99, 4.9f }, { 100, 5.0f },
    };

    [Theory]
    [MemberData(nameof(ComboCases))]
    public void The_expected_combo_grows_a_tenth_every_three_levels_beyond_ten(int level, float combo)
    {
        Assert.Equal(combo, GameBalanceLogic.getComboAvg(level));
    }

    /// <summary>
    /// Rounding comes first, so 49.5 becomes 50 and survives the cut while 49.4 drops to 0. The cut
    /// goes toward zero: -75 ends at -50, not -100.
    /// </summary>
    public static TheoryData<float, int> ClampCases => new()
    {
        { 0f, 0 }, { 14f, 0 }, { 49.4f, 0 }, { 49.5f, 50 }, { 99f, 50 }, { 99.5f, 100 }, { 4243.5f, 4200 },
        { 1998f, 1950 }, { 150.5f, 150 }, { -30f, 0 }, { -75f, -50 },
    };

    [Theory]
    [MemberData(nameof(ClampCases))]
    public void Needs_are_rounded_then_cut_down_to_a_multiple_of_50(float amount, int clamped)
    {
        Assert.Equal(clamped, GameBalanceLogic.clamp(amount));
    }

    [Fact]
    public void The_list_holds_levels_1_to_99_each_a_multiple_of_50_and_never_falling()
    {
        var list = GameBalanceLogic.makeLevelDataList();
        Assert.Equal(Enumerable.Range(1, 99), list.Select(r => r.level));
        Assert.All(list, r => Assert.Equal(0, r.amount_i % 50));
        for (int i = 1; i < list.Count; i++) Assert.True(list[i].amount_i >= list[i - 1].amount_i, $"level {list[i].level}");
        // A single level is built anew rather than handed out from the list, so changing one row
        // cannot alter the other.
        Assert.NotSame(list[0], GameBalanceLogic.makeLevelData(1));
    }

    [Fact]
    public void Levels_beyond_the_table_continue_the_curve()
    {
        var row = GameBalanceLogic.makeLevelData(150);
        Assert.Equal(12, GameBalanceLogic.getChainCount(150));
        // Level 149 has a chain of 12, and that is what the stack gains on the way to 150.
        Assert.Equal(GameBalanceLogic.getStack(149) + 12, row.stack);
        Assert.Equal(6.6f, row.combo, 0.0001f);
        Assert.True(row.amount_i > GameBalanceLogic.makeLevelData(99).amount_i);
        Assert.Equal(0, row.amount_i % 50);
    }
}
