namespace Orvane02;

/// <summary>What harvesting a cell of one develop kind yields; derived from the develop table.</summary>
public class HexHarvestMaster
{
    public string develop_id = "";
    public List<MaterialAmount> getMaterialList = new();
    // Left over from an older table layout; never set or read.
    public string? _get_material_master_id;
    public int _get_amount;
}
