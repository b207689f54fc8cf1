namespace Orvane;

/// <summary>Detail of a TOWN cell: 0 a settlement, 1 a town, 2 and up its higher levels.</summary>
public class HexTownData : HexDetailData
{
    public TownType town_type;
    public int town_level;
    /// <summary>0 while nobody owns it.</summary>
    public int owner_player_id;
}
