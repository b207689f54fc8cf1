namespace Orvane;

/// <summary>The yield of one building, every require_day days. A building may have several rows.</summary>
public class HexHarvestMaster
{
    public string develop_id = "";
    public int require_day;
    public string? _get_material_master_id;
    public int _get_amount;
    /// <summary>The yield: the table's pairs with an amount above 0, in column order.</summary>
    public List<MaterialAmount> getMaterialList = new();
    public string sprite_filename = "";
}
