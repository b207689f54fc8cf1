namespace Orvane;

/// <summary>A quantity of one material, in saved records and in master rows.</summary>
public class MaterialAmount
{
    public string material_master_id = "";
    public int amount;
}
