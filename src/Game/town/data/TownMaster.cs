namespace Orvane;

/// <summary>One town level: what growing to it costs and scores, and the building shown.</summary>
public class TownMaster
{
    public int town_level;
    public List<MaterialAmount> requireMaterialList = new();
    public int point;
    public string description = "";
    public string sprite_filename = "";
}
