using System.Numerics;

namespace Engine;

/// <summary>
/// No window, a fixed frame time, scripted input. Everything else (tweens, waits, effects, random draws)
/// runs exactly as in the window.
/// </summary>
public sealed class HeadlessBackend : IBackend
{
    private float _step = 1f / 60f;
    private InputFrame _next;
    private readonly PointerEdges _edges = new();
    private WindowSignals _signals;
    public bool IsHeadless => true;
    public int FramesDrawn { get; private set; }

    /// <summary>Called in place of drawing (tests can hook a software check of what would be drawn).</summary>
    public Action? OnDraw { get; set; }

    public void Open(HostOptions options) => _step = options.FixedDeltaTime;

    public float BeginFrame(int frameRate) => _step;

    public InputFrame ReadInput()
    {
        var f = _next;
        f.PointerEdges = _edges.Take();
        // One-shot keys last a single frame; the pointer keeps its state until the script changes it.
        _next.BackPressed = false;
        _next.TypedText = null;
        _next.BackspacePressed = false;
        _next.EnterPressed = false;
        _next.WheelDelta = 0;
        return f;
    }

    public WindowSignals PollSignals()
    {
        var s = _signals;
        _signals = default;
        return s;
    }

    public void Draw() { FramesDrawn++; OnDraw?.Invoke(); }
    public void EndFrame() { }
    public bool CaptureScreenshot(string path) => false;
    public void Dispose() { }

    // ---- script ----

    /// <summary>
    /// Pointer at a screen pixel (origin bottom-left, like <see cref="Pointer.Position"/>). Presses and releases
    /// queue as in the window: pressing and releasing before the next frame is a quick click, not nothing.
    /// </summary>
    public void SetPointer(Vector2 screenBottomLeft, bool down)
    {
        _next.PointerPosition = new Vector2(screenBottomLeft.X, Screen.Height - screenBottomLeft.Y);
        _next.PointerDown = down;
        _edges.Observe(_next.PointerPosition, down);
    }

    public void PressBack() => _next.BackPressed = true;
    public void SetBackHeld(bool held) { _next.BackHeld = held; if (held) _next.BackPressed = true; }
    public void Type(string text) => _next.TypedText = text;
    public void PressBackspace() => _next.BackspacePressed = true;
    public void PressEnter() => _next.EnterPressed = true;
    public void Scroll(float delta) => _next.WheelDelta = delta;
    /// <summary>Holds (or lets go of) the up and down keys and the top-row 0 key until changed again.</summary>
    public void SetKeys(bool up, bool down, bool digit0 = false) { _next.UpHeld = up; _next.DownHeld = down; _next.Digit0Held = digit0; }
    public void SignalFocus(bool focused) => _signals.Focused = focused;
    public void SignalMinimised(bool minimised) => _signals.Minimised = minimised;
    public void SignalClose() => _signals.CloseRequested = true;
}
