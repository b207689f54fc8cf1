namespace Orvane;

/// <summary>Detail of a ROAD cell.</summary>
public class HexRoadData : HexDetailData
{
    public int owner_player_id;
}
