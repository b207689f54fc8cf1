namespace Orvane02;

/// <summary>Revival prices: the first revival a player ever takes is free, then 300, 600 and 1200 gems per game.</summary>
public static class RevivalLogic
{
    /// <summary>Money value of one gem.</summary>
    public static float GEM_VALUE_YEN = 0.05f;

    private static readonly float[] PricesInYen = { 15f, 30f, 60f };

    public static List<int> getRevivalGems()
    {
        var prices = new List<int>(PricesInYen.Length);
        foreach (float yen in PricesInYen) prices.Add(getGemFromYen(yen));
        return prices;
    }

    /// <summary>Gems worth a money amount, rounded down. Single precision on purpose: 15 / 0.05 is exactly 300 there.</summary>
    public static int getGemFromYen(float yen) => (int)MathF.Floor(yen / GEM_VALUE_YEN);

    /// <summary>The next revival's price for the running game's player; -1 when no revival is left.</summary>
    public static int getRevivalGem(int usedCount) => getRevivalGem(usedCount, DatabaseManager.i?.userData);

    /// <summary>
    /// The price of the revival after <paramref name="usedCount"/> revivals of this game: -1 from the third on,
    /// 0 for the first of a player who never revived, otherwise 300, 600, 1200.
    /// </summary>
    public static int getRevivalGem(int usedCount, PermanentUserData? user)
    {
        var prices = getRevivalGems();
        if (usedCount >= prices.Count) return -1;
        if (usedCount == 0 && (user?.revival_count_free ?? 0) == 0) return 0;
        return prices[Math.Max(usedCount, 0)];
    }

    /// <summary>Revivals used in the running game: one fewer than its game overs.</summary>
    public static int getRevivalCountUsed()
    {
        var game = DatabaseManager.i?.gameData ?? throw new InvalidOperationException("no running game record");
        return game.game_over_count - 1;
    }

    public static int getRevivalCountMax() => getRevivalGems().Count;
}
