using System.Numerics;

namespace Engine;

/// <summary>
/// The one pointer as the UI sees it this frame. The event system keeps a single instance and refills it,
/// so handlers must copy what they want to keep.
/// </summary>
public sealed class PointerEventData
{
    /// <summary>Screen pixels, origin bottom-left.</summary>
    public Vector2 Position { get; internal set; }
    /// <summary>Movement since the previous frame, screen pixels.</summary>
    public Vector2 Delta { get; internal set; }
    /// <summary>Where the current press went down.</summary>
    public Vector2 PressPosition { get; internal set; }
    /// <summary>Wheel turn this frame (positive away from the player).</summary>
    public float ScrollDelta { get; internal set; }

    /// <summary>Topmost UI hit under the pointer this frame.</summary>
    public RaycastResult CurrentRaycast { get; internal set; }
    /// <summary>Topmost UI hit when the current press went down.</summary>
    public RaycastResult PressRaycast { get; internal set; }

    /// <summary>Object that took the press (its down or click handler); null once a drag has taken over.</summary>
    public GameObject? PointerPress { get; internal set; }
    /// <summary>The object actually hit at the press, whether or not it handles it.</summary>
    public GameObject? RawPointerPress { get; internal set; }
    /// <summary>Object that would be or is being dragged by the current press.</summary>
    public GameObject? PointerDrag { get; internal set; }
    /// <summary>Topmost object under the pointer.</summary>
    public GameObject? PointerEnter { get; internal set; }

    public bool IsPressed { get; internal set; }
    public bool Dragging { get; internal set; }
    /// <summary>False once the press turned into a drag of something else; a release then clicks nothing.</summary>
    public bool EligibleForClick { get; internal set; }

    internal void Clear()
    {
        Position = Delta = PressPosition = Vector2.Zero;
        ScrollDelta = 0;
        CurrentRaycast = PressRaycast = default;
        PointerPress = RawPointerPress = PointerDrag = PointerEnter = null;
        IsPressed = Dragging = EligibleForClick = false;
    }
}
