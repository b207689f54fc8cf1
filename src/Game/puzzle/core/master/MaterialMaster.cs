namespace Orvane02;

/// <summary>One material. The play rules know "1" yellow, "40" red, "30" green and "10" blue.</summary>
public class MaterialMaster
{
    public string material_master_id = "";
    public string material_name = "";
    /// <summary>Names by language; only "ja" is ever filled, with <see cref="material_name"/>.</summary>
    public Dictionary<string, string> material_name_ = new();
    public string sprite_filename = "";
}
