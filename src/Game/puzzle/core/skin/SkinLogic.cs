using System.Globalization;
using Engine;

namespace Orvane02;

/// <summary>Skin unlock rules and the conversions between skin slots and panel colours.</summary>
public static class SkinLogic
{
    /// <summary>The cross-promotion group: always unlocked.</summary>
    public const string DROVIK = "DROVIK";

    public static bool isUnlocked(SkinMaster master)
    {
        if (master.unlock_value == DROVIK) return true;
        if (master.unlock_type == SkinUnlockType.RANK)
            return ScoreLogic.isOverScore(BestScore(), master.unlock_value);
        if (!int.TryParse(master.unlock_value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int worldId))
        {
            Log.Warning($"skin {master.skin_id}: unlock world '{master.unlock_value}' is not a number, the skin stays locked");
            return false;
        }
        if (worldId == 0) return true;
        var world = MasterManager.worldMasterList.Find(w => w.world_id == worldId);
        return world != null && ZorvelStage.StageLogic.hasCleared(world);
    }

    /// <summary>The skin unlocks at the rank right after the player's current one.</summary>
    public static bool isNextUnlockRank(SkinMaster master)
    {
        var table = ScoreLogic.getRankTable();
        string current = ScoreLogic.getRank(BestScore());
        for (int i = 0; i + 1 < table.Count; i++)
            if (table[i].rank == current) return table[i + 1].rank == master.unlock_value;
        return false;
    }

    public static SkinType toSkinType(string? word) => word switch
    {
        "merge" => SkinType.MERGE,
        "blue" => SkinType.BLUE,
        "green" => SkinType.GREEN,
        _ => SkinType.FIRE,
    };

    public static SkinType toSkinType(NatureType natureType) => natureType switch
    {
        NatureType.BLUE => SkinType.BLUE,
        NatureType.GREEN => SkinType.GREEN,
        _ => SkinType.FIRE,
    };

    public static NatureType toNatureType(SkinType skinType) => skinType switch
    {
        SkinType.BLUE => NatureType.BLUE,
        SkinType.GREEN => NatureType.GREEN,
        SkinType.FIRE => NatureType.RED,
        _ => NatureType.NONE,
    };

    /// <summary>The dark tint a panel of the colour is drawn with; white for colours without a skin.</summary>
    public static Color getSkinColor(NatureType natureType) => natureType switch
    {
        NatureType.RED => Pallete.FIRE_RED_DARK,
        NatureType.GREEN => Pallete.LEAF_GREEN_DARK,
        NatureType.BLUE => Pallete.WATER_BLUE_DARK,
        _ => Pallete.WHITE,
    };

    /// <summary>The light form of the colour's tint, for gauges and highlights.</summary>
    public static Color getNatureColorLight(NatureType natureType) => natureType switch
    {
        NatureType.RED => Pallete.FIRE_RED,
        NatureType.GREEN => Pallete.LEAF_GREEN,
        NatureType.BLUE => Pallete.WATER_BLUE,
        _ => Pallete.WHITE,
    };

    /// <summary>Merge pieces keep their own colours (white); any other kind is tinted by its colour.</summary>
    public static Color getSkinColor(DevelopMaster developMaster)
        => developMaster.develop_id == SkinManager.ABSORBER ? Pallete.WHITE : getSkinColor(developMaster.nature_type);

    private static int BestScore() => DatabaseManager.i?.userData?.best_score ?? 0;
}
