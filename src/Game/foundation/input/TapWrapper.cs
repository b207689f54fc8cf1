using System.Numerics;
using Engine;

/// <summary>
/// The pointer as the game reads it: position, pressed, held, released and finger count. The engine reports the
/// mouse (and a touch screen's first finger) as one pointer, so button 0 stands in for the first touch.
/// </summary>
public static class TapWrapper
{
    /// <summary>Screen position in pixels, origin bottom-left.</summary>
    public static Vector2 getMousePosition() => Pointer.Position;

    /// <summary>Began is the press frame, Moved any held frame, Ended the release frame; other phases never hold.</summary>
    public static bool isPhaze(TouchPhase phase) => phase switch
    {
        TouchPhase.Began => Pointer.PressedThisFrame,
        TouchPhase.Moved => Pointer.Held,
        TouchPhase.Ended => Pointer.ReleasedThisFrame,
        _ => false,
    };

    public static bool getMouseButtonDown() => isPhaze(TouchPhase.Began);

    public static bool getMouseButton() => isPhaze(TouchPhase.Stationary) || isPhaze(TouchPhase.Moved);

    public static bool getMouseButtonUp() => isPhaze(TouchPhase.Ended);

    public static int getFingerCount() => Pointer.Held ? 1 : 0;
}
