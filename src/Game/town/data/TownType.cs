namespace Orvane;

/// <summary>Kind of a town; there is only the one.</summary>
public enum TownType
{
    NONE = 0,
}
