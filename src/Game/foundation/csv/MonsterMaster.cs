/// <summary>Sample monster row; no table of the game ships it.</summary>
public class MonsterMaster : MasterBase
{
    public int id { get; set; }
    public string? name { get; set; }
    public int hp { get; set; }
    public int mp { get; set; }
    public int atk { get; set; }
    public int def { get; set; }
    public int exp { get; set; }
    public int gold { get; set; }
    public int rarity { get; set; }
    public int rank { get; set; }
    public int area { get; set; }
}
