using System.Numerics;

namespace Engine;

public enum TouchPhase { Began, Moved, Stationary, Ended, Canceled }

/// <summary>Raw input for one frame as a backend reads it (mouse as the one touch, keys).</summary>
public struct InputFrame
{
    public Vector2 PointerPosition;   // screen pixels, origin top-left
    public bool PointerDown;          // primary button held
    public bool BackPressed;          // Escape (the phone's back key)
    public bool BackHeld;
    public float WheelDelta;
    public string? TypedText;         // characters typed this frame (text fields)
    public bool BackspacePressed;
    public bool EnterPressed;
    public bool UpHeld;               // arrow keys, for the map zoom axis
    public bool DownHeld;
    public bool Digit0Held;           // the 0 key of the top row (a debug reload)
    /// <summary>Every press and release since the last frame, oldest first; null when the backend reports none.</summary>
    public IReadOnlyList<PointerEdge>? PointerEdges;
}

/// <summary>
/// The mouse acts as one touch: phases Began, Moved, Stationary, Ended; position; held; pressed and released
/// this frame. Positions are screen pixels with the origin at the bottom-left (as the old engine reports them).
/// Presses and releases are played out one per frame in the order they came, so a click whose press and
/// release fell between two frames is a press in one frame and a release in the next: every click is seen.
/// </summary>
public static class Pointer
{
    private static InputFrame _cur, _prev;
    private static bool _everDown;
    private static readonly Queue<PointerEdge> Pending = new(PointerEdges.MaxPerFrame);

    public static int ScreenHeight { get; internal set; } = 960;

    /// <summary>Screen position, origin bottom-left.</summary>
    public static Vector2 Position => new(_cur.PointerPosition.X, ScreenHeight - _cur.PointerPosition.Y);

    /// <summary>Screen position, origin top-left (what a window reports).</summary>
    public static Vector2 RawPosition => _cur.PointerPosition;

    public static bool Held => _cur.PointerDown;
    public static bool PressedThisFrame => _cur.PointerDown && !_prev.PointerDown;
    public static bool ReleasedThisFrame => !_cur.PointerDown && _prev.PointerDown;

    /// <summary>Touches present: 1 while held and in the frame of release, else 0.</summary>
    public static int TouchCount => _cur.PointerDown || ReleasedThisFrame ? 1 : 0;

    public static TouchPhase Phase
    {
        get
        {
            if (PressedThisFrame) return TouchPhase.Began;
            if (ReleasedThisFrame) return TouchPhase.Ended;
            if (_cur.PointerDown) return _cur.PointerPosition != _prev.PointerPosition ? TouchPhase.Moved : TouchPhase.Stationary;
            return TouchPhase.Ended;
        }
    }

    public static Vector2 DeltaPosition => new(_cur.PointerPosition.X - _prev.PointerPosition.X, -(_cur.PointerPosition.Y - _prev.PointerPosition.Y));

    public static bool BackPressed => _cur.BackPressed;
    public static bool BackHeld => _cur.BackHeld;
    public static float WheelDelta => _cur.WheelDelta;
    public static string? TypedText => _cur.TypedText;
    public static bool BackspacePressed => _cur.BackspacePressed;
    public static bool EnterPressed => _cur.EnterPressed;
    public static bool EverPressed => _everDown;

    /// <summary>The vertical key axis: 1 while up is held, -1 while down is held, 0 for neither or both.</summary>
    public static float VerticalAxis => (_cur.UpHeld ? 1f : 0f) - (_cur.DownHeld ? 1f : 0f);
    public static bool Digit0Held => _cur.Digit0Held;

    internal static void Feed(in InputFrame frame)
    {
        _prev = _cur;
        _cur = frame;
        _cur.PointerEdges = null;
        var edges = frame.PointerEdges;
        if (edges != null)
        {
            for (int i = 0; i < edges.Count; i++)
            {
                if (Pending.Count >= PointerEdges.MaxPerFrame) { Pending.Dequeue(); Pending.Dequeue(); }
                Pending.Enqueue(edges[i]);
            }
        }
        // The oldest change not yet shown wins over the button's state now; once all are shown, the state rules.
        if (Pending.TryDequeue(out var edge))
        {
            _cur.PointerDown = edge.Down;
            _cur.PointerPosition = edge.Position;
        }
        if (_cur.PointerDown) _everDown = true;
    }

    internal static void Reset()
    {
        _cur = _prev = default;
        _everDown = false;
        Pending.Clear();
    }
}
