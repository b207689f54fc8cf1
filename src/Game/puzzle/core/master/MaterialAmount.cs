namespace Orvane02;

/// <summary>An amount of one material.</summary>
public class MaterialAmount
{
    public string material_master_id = "";
    public int amount;
}
