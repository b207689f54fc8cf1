/*
 * Checks TownPayment.tryPay on hand-made stock lists, without playing a game. One class covers
 * costs, the other negative amounts, which are added to the stock. Both look at the return value
 * and at the whole list afterwards, because tryPay changes the list it is given and a refused
 * payment must leave it untouched.
 */
using Orvane;

namespace Zorvel.Tests.Town.Play;

/// <summary>A payment checks the stock again when it pays: all or nothing, never below zero.</summary>
public class TownPaymentTests
{
    private static List<MaterialPlayerData> Stocks(params (int player, string id, int amount)[] rows) =>
        rows.Select(r => new MaterialPlayerData { player_id = r.player, material_master_id = r.id, amount = r.amount }).ToList();

    private static List<MaterialAmount> Cost(params (string id, int amount)[] rows) =>
        rows.Select(r => new MaterialAmount { material_master_id = r.id, amount = r.amount }).ToList();

    /// <summary>
    /// The last column holds the expected amounts in the order of the stock rows. Its length counts
    /// too: in the last case a cost of 0 for a missing material succeeds, and the single remaining
    /// amount, 5 - 3 = 2, shows that no entry was made for it.
    /// </summary>
    public static TheoryData<string, List<MaterialPlayerData>, List<MaterialAmount>, bool, int[]> Cases => new()
    {
        { "enough", Stocks((1, "1", 5), (1, "10", 2)), Cost(("1", 3), ("10", 2)), true, new[] { 2, 0 } },
        { "one short", Stocks((1, "1", 5), (1, "10", 1)), Cost(("1", 3), ("10", 2)), false, new[] { 5, 1 } },
        { "missing entry", Stocks((1, "1", 5)), Cost(("1", 3), ("10", 2)), false, new[] { 5 } },
        { "partner's stock", Stocks((1, "1", 0), (2, "1", 9)), Cost(("1", 3)), false, new[] { 0, 9 } },
        { "nothing of a material the player has none of", Stocks((1, "1", 5)), Cost(("1", 3), ("10", 0)), true, new[] { 2 } },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Pays_all_or_nothing_from_the_players_own_stock(string why, List<MaterialPlayerData> stocks, List<MaterialAmount> cost, bool paid, int[] after)
    {
        Assert.Equal(paid, TownPayment.tryPay(1, cost, stocks));
        Assert.Equal(after, stocks.Select(s => s.amount).ToArray());
        Assert.All(stocks, s => Assert.True(s.amount >= 0, why));
    }
}

/// <summary>A negative cost is a gift: it goes to the player's entry of the material, made when missing.</summary>
public sealed class TownGiftTests : TownFixture
{
    /// <summary>
    /// Builds a new list on each call, since a payment alters both the entries and the list.
    /// </summary>
    private static List<MaterialPlayerData> Stocks() => [new MaterialPlayerData { player_id = 1, material_master_id = "1", amount = 5 }];

    [Fact]
    public void A_gift_adds_to_the_players_entry_or_makes_one()
    {
        var stocks = Stocks();
        // Subtracting a negative amount adds it: 5 - (-4) = 9 for the existing entry, while
        // material 10 has none and gets one holding 3.
        Assert.True(TownPayment.tryPay(1, [new MaterialAmount { material_master_id = "1", amount = -4 }, new MaterialAmount { material_master_id = "10", amount = -3 }], stocks));
        Assert.Equal([(1, "1", 9), (1, "10", 3)], stocks.Select(s => (s.player_id, s.material_master_id, s.amount)));
    }

    [Fact]
    public void A_gift_beside_a_cost_the_stock_cannot_pay_is_not_given()
    {
        var stocks = Stocks();
        // The gift comes first in the list, and the cost of 6 exceeds the stock of 5. That no
        // entry for material 10 appears shows that every cost is checked before anything is given.
        Assert.False(TownPayment.tryPay(1, [new MaterialAmount { material_master_id = "10", amount = -3 }, new MaterialAmount { material_master_id = "1", amount = 6 }], stocks));
        Assert.Equal([(1, "1", 5)], stocks.Select(s => (s.player_id, s.material_master_id, s.amount)));
    }
}
