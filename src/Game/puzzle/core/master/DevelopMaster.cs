namespace Orvane02;

/// <summary>
/// One kind of cell: unlock_level 0 is the plain panel of its colour, 1 and up are that colour's gauge levels
/// (the first required amount is the level's need) and the kinds a merged cell can become.
/// </summary>
public class DevelopMaster
{
    public string develop_id = "";
    public string develop_name = "";
    /// <summary>Always 0; the table's column is checked but not used.</summary>
    public int point;
    public int unlock_level;
    public NatureType nature_type;
    public List<MaterialAmount> requireMaterialList = new();
    public string sprite_filename = "";
    /// <summary>Always 1; the table's column is checked but not used.</summary>
    public int harvest = 1;
}
