namespace Orvane02;

/// <summary>The amount of one material a player holds.</summary>
public class MaterialPlayerData
{
    public int player_id;
    public string material_master_id = "";
    public int amount;
}
