namespace Orvane02;

/// <summary>The slot a skin restyles: a panel colour, the board background (unused) or the merge piece.</summary>
public enum SkinType
{
    FIRE = 0,
    GREEN = 1,
    BLUE = 2,
    BACKGROUND = 3,
    MERGE = 4,
}
