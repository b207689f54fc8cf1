using System.Numerics;

namespace Orvane;

/// <summary>Screen offsets of a panel that slides in and out.</summary>
public static class PositionLoggic
{
    public enum UIPositionType
    {
        SHOW = 0,
        HIDE = 1,
    }

    public static Vector2 getUIPosition(UIPositionType type) => type == UIPositionType.HIDE ? new Vector2(0, -1500) : Vector2.Zero;
}
