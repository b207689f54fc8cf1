namespace Orvane;

/// <summary>One nature type's flags; loaded for completeness, no rule reads it.</summary>
public class NatureMaster
{
    public NatureType nature_type;
    public bool is_road_creatable;
}
