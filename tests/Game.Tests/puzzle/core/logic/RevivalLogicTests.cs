/*
 * Checks what a revival costs in gems and when none is left. The number used in the running game,
 * taken from the stored game-over count, picks one of three prices, and the player's lifetime
 * count decides whether the first one is free.
 */
using Orvane02;

namespace Zorvel.Tests.Puzzle.Core.Logic;

public sealed class RevivalLogicTests : PuzzleCoreFixture
{
    /// <summary>
    /// One yen is worth 20 gems and the result is cut to a whole number: 15 gives 300, while 0.04
    /// gives 0.8 and so 0.
    /// </summary>
    [Theory]
    [InlineData(15f, 300)]
    [InlineData(30f, 600)]
    [InlineData(60f, 1200)]
    [InlineData(0.04f, 0)]
    public void Gems_worth_a_money_amount_in_single_precision(float yen, int gems) =>
        Assert.Equal(gems, RevivalLogic.getGemFromYen(yen));

    [Fact]
    public void The_three_prices_are_300_600_and_1200()
    {
        Assert.Equal(new[] { 300, 600, 1200 }, RevivalLogic.getRevivalGems());
        Assert.Equal(3, RevivalLogic.getRevivalCountMax());
    }

    /// <summary>
    /// Only a player who has never revived gets the first one for 0. The lifetime count changes
    /// nothing for the second and third, and from three used on the answer is -1, meaning no
    /// revival.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(0, 1, 300)]
    [InlineData(0, 7, 300)]
    [InlineData(1, 0, 600)]
    [InlineData(1, 1, 600)]
    [InlineData(2, 0, 1200)]
    [InlineData(2, 3, 1200)]
    [InlineData(3, 0, -1)]
    [InlineData(3, 5, -1)]
    [InlineData(98, 5, -1)]
    public void Price_of_the_next_revival_for_a_fresh_and_a_returning_player(int usedInGame, int revivedEver, int price)
    {
        Store.userData = new PermanentUserData { revival_count_free = revivedEver };
        Assert.Equal(price, RevivalLogic.getRevivalGem(usedInGame));
        Assert.Equal(price, RevivalLogic.getRevivalGem(usedInGame, Store.userData));
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(3, 2)]
    [InlineData(99, 98)]
    public void Revivals_used_are_one_fewer_than_the_game_overs(int gameOvers, int used)
    {
        Store.gameData = new GameData { game_over_count = gameOvers };
        Assert.Equal(used, RevivalLogic.getRevivalCountUsed());
    }

    [Fact]
    public void A_declined_offer_leaves_no_revival()
    {
        Store.userData = new PermanentUserData { revival_count_free = 1 };
        // 99 game overs count as 98 used, far past the three prices, so the offer is gone.
        Store.gameData = new GameData { game_over_count = 99 };
        Assert.Equal(-1, RevivalLogic.getRevivalGem(RevivalLogic.getRevivalCountUsed()));
    }
}
