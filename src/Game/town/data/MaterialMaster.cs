namespace Orvane;

/// <summary>One material of the town (ids are numeric text such as "10").</summary>
public class MaterialMaster
{
    public string material_master_id = "";
    /// <summary>The name shown to the player.</summary>
    public string material_name = "";
    /// <summary>The name by language; holds only "ja", nothing reads it.</summary>
    public Dictionary<string, string> material_name_ = new();
    public string sprite_filename = "";
}
