namespace Orvane;

/// <summary>What a player's last harvest yielded (empty after a harvest that yielded nothing).</summary>
public class PlayerLastGetMaterial
{
    public int player_id;
    public List<MaterialAmount> materialList = new();
}
