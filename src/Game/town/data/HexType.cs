namespace Orvane;

/// <summary>Kind of a map cell, saved as its integer. SEA is never generated; no cell stays NONE after generation.</summary>
public enum HexType
{
    NONE = 0,
    NATURE = 1,
    TOWN = 2,
    SEA = 3,
    ROAD = 4,
    PLAIN = 5,
    MONUMENT = 6,
}
