namespace Orvane;

/// <summary>Kind of a nature cell, saved as its integer.</summary>
public enum NatureType
{
    NONE = 0,
    PLAIN = 1,
    FACTORY = 2,
    FARM = 3,
    WATER = 4,
}
