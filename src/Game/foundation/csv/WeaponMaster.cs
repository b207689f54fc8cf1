/// <summary>Sample weapon row; no table of the game ships it.</summary>
public class WeaponMaster : MasterBase
{
    public string? name { get; set; }
    public int lv { get; set; }
    public int atk { get; set; }
    public int min_turn { get; set; }
    public int max_turn { get; set; }
}
