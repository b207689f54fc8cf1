namespace Orvane02;

/// <summary>What a board cell holds: nothing, or a coloured panel.</summary>
public enum HexType
{
    NONE = 0,
    NATURE = 1,
}
