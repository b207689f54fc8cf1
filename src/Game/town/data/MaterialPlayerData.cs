namespace Orvane;

/// <summary>One player's stock of one material; made at 0 on first use.</summary>
public class MaterialPlayerData
{
    public int player_id;
    public string material_master_id = "";
    public int amount;
}
