namespace Engine;

/// <summary>How a rotation tween reaches its angles.</summary>
public enum RotateMode
{
    /// <summary>The shortest way round on each axis (never more than 180 degrees).</summary>
    Fast,
    /// <summary>Straight from the current angles to the given ones, so -360 makes a full turn.</summary>
    FastBeyond360,
    /// <summary>Adds the given angles to the current world angles.</summary>
    WorldAxisAdd,
    /// <summary>Adds the given angles to the current local angles.</summary>
    LocalAxisAdd,
}
