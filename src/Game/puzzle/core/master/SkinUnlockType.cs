namespace Orvane02;

/// <summary>How a skin unlocks: by reaching a rank, or by clearing a world.</summary>
public enum SkinUnlockType
{
    RANK = 0,
    STAGE = 1,
}
