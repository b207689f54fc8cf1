using System.Globalization;
using Engine;

namespace Orvane02;

/// <summary>
/// Colours, material ids and colour words, one row per colour: YELLOW "1" "yellow", RED "40" "red",
/// GREEN "30" "green", BLUE "10" "blue"; anything else "0" and "".
/// </summary>
public static class MaterialLogic
{
    public static string getMateriaMasterIdFromNatureType(NatureType natureType) => natureType switch
    {
        NatureType.YELLOW => "1",
        NatureType.RED => "40",
        NatureType.GREEN => "30",
        NatureType.BLUE => "10",
        _ => "0",
    };

    public static NatureType getNatureTypeFromMaterialMasterId(string master_id) => master_id switch
    {
        "1" => NatureType.YELLOW,
        "40" => NatureType.RED,
        "30" => NatureType.GREEN,
        "10" => NatureType.BLUE,
        _ => NatureType.NONE,
    };

    public static string convertNatureTypeToString(NatureType natureType) => natureType switch
    {
        NatureType.YELLOW => "yellow",
        NatureType.RED => "red",
        NatureType.GREEN => "green",
        NatureType.BLUE => "blue",
        _ => "",
    };

    /// <summary>The master tables' colour words; there is none for yellow.</summary>
    public static NatureType convertStringToNatureType(string nature_type) => nature_type switch
    {
        "green" => NatureType.GREEN,
        "blue" => NatureType.BLUE,
        "red" => NatureType.RED,
        _ => NatureType.NONE,
    };

    public static string convertMaterialIdToMaterialName(string material_master_id)
    {
        if (!int.TryParse(material_master_id, NumberStyles.Integer, CultureInfo.InvariantCulture, out int id))
        {
            Log.Error("material id is not a number: " + material_master_id);
            return "";
        }
        return id switch
        {
            1 => "yellow",
            10 => "blue",
            30 => "green",
            40 => "red",
            _ => "",
        };
    }

    public static MaterialMaster? getMaterialMasterFromMaterialAmount(List<MaterialMaster> masterList, MaterialAmount materialAmount)
        => masterList.Find(m => m.material_master_id == materialAmount.material_master_id);

    /// <summary>The player's counter of the material; a missing one is added to the list with 0, so it is saved with the run.</summary>
    public static MaterialPlayerData getMaterialPlayerData(int player_id, List<MaterialPlayerData> playerDataListAll, MaterialMaster materialMaster)
    {
        var counter = playerDataListAll.Find(d => d.player_id == player_id && d.material_master_id == materialMaster.material_master_id);
        if (counter != null) return counter;
        counter = new MaterialPlayerData { player_id = player_id, material_master_id = materialMaster.material_master_id, amount = 0 };
        playerDataListAll.Add(counter);
        return counter;
    }

    private static readonly (int threshold, float scale)[] IconScales =
    {
        (200, 8.0f), (100, 5.6f), (50, 4.0f), (20, 2.4f), (2, 1.6f), (1, 0.8f),
    };

    /// <summary>A flying material icon grows with the amount it carries.</summary>
    public static float getMaterialIconScale(int amount)
    {
        foreach (var (threshold, scale) in IconScales)
            if (amount >= threshold) return scale;
        return 0f;
    }

    /// <summary>A team's total of one material: each member's first counter of it. Nothing asks it.</summary>
    public static int getMaterialAmountTeam(int team_id, List<PlayerData> playerDataList, List<MaterialPlayerData> materialDataListAll, MaterialMaster materialMaster)
    {
        int total = 0;
        foreach (var player in playerDataList)
        {
            if (player.team_id != team_id) continue;
            var counter = materialDataListAll.Find(d => d.player_id == player.player_id && d.material_master_id == materialMaster.material_master_id);
            if (counter != null) total += counter.amount;
        }
        return total;
    }
}
