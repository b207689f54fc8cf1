using System.Globalization;

namespace Orvane02.UIModule;

/// <summary>The skin shop's rules: what a tap on a tile does, and how the collection counter reads.</summary>
public static class SkinShopLogic
{
    public enum TapResult { Equip, Buy, TooFewStars }

    /// <summary>An owned skin is equipped (again); an unowned one is bought when the stars reach its price.</summary>
    public static TapResult decide(bool owned, int stars, int price)
    {
        if (owned) return TapResult.Equip;
        return stars >= price ? TapResult.Buy : TapResult.TooFewStars;
    }

    /// <summary>"005 / 031": owned and total, at least three digits each.</summary>
    public static string collectRateText(int owned, int total)
        => owned.ToString("000", CultureInfo.InvariantCulture) + " / " + total.ToString("000", CultureInfo.InvariantCulture);

    /// <summary>A rank group shows when its rank is reached, or when it is the one rank right after the player's.</summary>
    public static bool isRankGroupVisible(bool unlocked, bool nextRank) => unlocked || nextRank;

    /// <summary>The skins every player starts with; the purchase after them is the player's first.</summary>
    public static bool isFirstPurchase(int ownedAfter) => ownedAfter == SkinModel.FIRST_SKIN_IDS.Length + 1;
}
