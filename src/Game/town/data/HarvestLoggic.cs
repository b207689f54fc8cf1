namespace Orvane;

/// <summary>When a nature cell is ripe, and how far it has grown towards its next harvest.</summary>
public static class HarvestLoggic
{
    public static int getDays(GameData gameData, HexNatureData natureData) => gameData.day - natureData.last_harvested_day;

    /// <summary>The first row, in table order, of the cell's building that has waited enough days; null when none.</summary>
    public static HexHarvestMaster? getCanHarvestMaster(List<HexHarvestMaster> harvestMasterList, HexNatureData natureData, int days)
    {
        foreach (var row in harvestMasterList)
            if (row.develop_id == natureData.develop_id && row.require_day <= days) return row;
        return null;
    }

    /// <summary>
    /// Growth towards the first row of the cell's building, counted in actions: (days × actions a day + actions
    /// taken today) ÷ (actions a day × days to wait) × 100. 0 without a row, for a one-day wait, or without actions.
    /// </summary>
    public static float getPercentHarvest(List<HexHarvestMaster> harvestMasterList, HexNatureData natureData, int days, int day_action_max, int day_action_index)
    {
        HexHarvestMaster? first = null;
        foreach (var row in harvestMasterList)
        {
            if (row.develop_id == natureData.develop_id) { first = row; break; }
        }
        if (first == null || first.require_day == 1) return 0f;
        int whole = day_action_max * first.require_day;
        if (whole == 0) return 0f;
        return (float)(days * day_action_max + day_action_index) / whole * 100f;
    }
}
