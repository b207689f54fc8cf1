namespace Orvane;

/// <summary>Whether a cell is revealed.</summary>
public enum HexOpenStatus
{
    CLOSE = 0,
    OPEN = 1,
}
