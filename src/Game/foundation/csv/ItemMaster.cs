/// <summary>Sample item row; no table of the game ships it.</summary>
public class ItemMaster : MasterBase
{
    public int id { get; set; }
    public string? name { get; set; }
    public int lv { get; set; }
    public int atk { get; set; }
    public int def { get; set; }
    public int hp { get; set; }
    public int mp { get; set; }
    public string? type { get; set; }
    public int price { get; set; }
    public int rank { get; set; }
}
