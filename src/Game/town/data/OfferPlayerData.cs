namespace Orvane;

/// <summary>A player's cleared offer; nothing creates one yet.</summary>
public class OfferPlayerData
{
    public int player_id;
    public string? material_master_id;
    public int clear_index;
    public int cleared_day;
}
