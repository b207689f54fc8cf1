namespace Orvane;

/// <summary>Players' stocks of materials: one player's entry, a team's total, material lookups.</summary>
public static class MaterialLoggic
{
    /// <summary>
    /// The player's first entry of the material; made at 0 and appended to <paramref name="playerDataListAll"/>
    /// (the saved list, so it is saved with the next save) when there is none. Never null.
    /// </summary>
    public static MaterialPlayerData getMaterialPlayerData(int player_id, List<MaterialPlayerData> playerDataListAll, MaterialMaster materialMaster)
    {
        foreach (var m in playerDataListAll)
            if (m.player_id == player_id && m.material_master_id == materialMaster.material_master_id) return m;
        var entry = new MaterialPlayerData { player_id = player_id, material_master_id = materialMaster.material_master_id, amount = 0 };
        playerDataListAll.Add(entry);
        return entry;
    }

    /// <summary>The first material with the entry's id; null when the tables lack it (a fault of the data files).</summary>
    public static MaterialMaster? getMaterialMaster(List<MaterialMaster> masterList, MaterialAmount materialAmount)
    {
        foreach (var m in masterList)
            if (m.material_master_id == materialAmount.material_master_id) return m;
        return null;
    }

    /// <summary>The sum, over the team's players, of each one's first entry of the material (0 without one). Creates nothing.</summary>
    public static int getMaterialAmountTeam(int team_id, List<PlayerData> playerDataList, List<MaterialPlayerData> materialDataListAll, MaterialMaster materialMaster)
    {
        int total = 0;
        foreach (var player in playerDataList)
        {
            if (player.team_id != team_id) continue;
            foreach (var m in materialDataListAll)
            {
                if (m.player_id == player.player_id && m.material_master_id == materialMaster.material_master_id)
                {
                    total += m.amount;
                    break;
                }
            }
        }
        return total;
    }
}
