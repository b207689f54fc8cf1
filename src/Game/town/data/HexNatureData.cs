namespace Orvane;

/// <summary>Detail of a NATURE cell: its building, last harvest and who may develop it.</summary>
public class HexNatureData : HexDetailData
{
    /// <summary>Days start at 1, so a never-harvested cell is ripe for any wait up to 100 days.</summary>
    public const int NEVER_HARVESTED = -99;

    public NatureType nature_type;
    /// <summary>The building now on the cell ("" when its nature type has no start building).</summary>
    public string develop_id = "";
    public int last_harvested_day = NEVER_HARVESTED;
    /// <summary>Level of the best town next to the cell, raised when a town beside it grows.</summary>
    public int near_town_level;
    public List<int> owner_player_ids = new();
}
