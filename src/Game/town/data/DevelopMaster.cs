namespace Orvane;

/// <summary>
/// One building of a nature cell. creatable_town_level 0 is the start building of its nature type; a higher
/// level is the nearby town level at which it is offered, from the start building when parent_develop_id is
/// empty, else from that parent.
/// </summary>
public class DevelopMaster
{
    public string develop_id = "";
    public string develop_name = "";
    public string parent_develop_id = "";
    public int point;
    public string description = "";
    public NatureType nature_type;
    public int creatable_town_level;
    public List<MaterialAmount> requireMaterialList = new();
    public string sprite_filename = "";
}
