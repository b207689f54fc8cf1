using System.Numerics;

namespace Engine;

/// <summary>
/// Test driver over a headless host: step frames at a fixed time, script the pointer in screen or world
/// coordinates, and wait for conditions. Reads like a player's actions: Press, DragTo, Release, Tap.
/// </summary>
public sealed class HeadlessHarness : IDisposable
{
    public GameHost Host { get; }
    public HeadlessBackend Backend { get; }
    private Vector2 _pointer;
    private bool _down;

    public HeadlessHarness(HostOptions? options = null)
    {
        options ??= new HostOptions();
        if (options.DataDirectory == HostOptions.DefaultDataDirectory())
            options.DataDirectory = Path.Combine(Path.GetTempPath(), "zorvel-test-" + Guid.NewGuid().ToString("N"));
        Backend = new HeadlessBackend();
        Host = new GameHost(Backend, options);
        World.RethrowExceptions = true;
    }

    public string DataDirectory => Host.Options.DataDirectory;

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Host.Frame();
    }

    public void StepSeconds(float seconds)
    {
        int n = (int)MathF.Ceiling(seconds / Host.Options.FixedDeltaTime);
        Step(Math.Max(1, n));
    }

    /// <summary>Steps until the condition holds; false when it never did within the limit.</summary>
    public bool AdvanceUntil(Func<bool> condition, float maxSeconds = 30f)
    {
        int max = (int)(maxSeconds / Host.Options.FixedDeltaTime);
        for (int i = 0; i < max; i++)
        {
            if (condition()) return true;
            Host.Frame();
        }
        return condition();
    }

    public void Press(Vector2 screen) { _pointer = screen; _down = true; Backend.SetPointer(_pointer, true); Step(); }
    public void MoveTo(Vector2 screen) { _pointer = screen; Backend.SetPointer(_pointer, _down); Step(); }
    public void Release() { _down = false; Backend.SetPointer(_pointer, false); Step(); }

    /// <summary>Moves the held pointer to a point in a few frames, like a finger.</summary>
    public void DragTo(Vector2 screen, int frames = 8)
    {
        var from = _pointer;
        for (int i = 1; i <= frames; i++) MoveTo(Vector2.Lerp(from, screen, i / (float)frames));
    }

    public void Hold(float seconds) => StepSeconds(seconds);

    public void Tap(Vector2 screen) { Press(screen); Release(); }

    /// <summary>A click quicker than a frame: pressed and released before the next frame begins.</summary>
    public void QuickTap(Vector2 screen)
    {
        _pointer = screen;
        Backend.SetPointer(screen, true);
        Backend.SetPointer(screen, false);
        _down = false;
        Step();
    }

    public static Vector2 WorldToScreen(Vector3 world) => Camera.Main?.WorldToScreenPoint(world) ?? new Vector2(world.X, world.Y);

    public void PressWorld(Vector3 world) => Press(WorldToScreen(world));
    public void DragToWorld(Vector3 world, int frames = 8) => DragTo(WorldToScreen(world), frames);
    public void TapWorld(Vector3 world) => Tap(WorldToScreen(world));

    /// <summary>Screen point at the centre of a UI element.</summary>
    public static Vector2 UiToScreen(RectTransform rect)
    {
        var canvas = rect.GetComponentInParent<Canvas>();
        if (canvas == null) return Vector2.Zero;
        var r = rect.Rect;
        var centre = rect.TransformPoint(new Vector3(r.Center, 0));
        if (canvas.RenderMode == RenderMode.WorldSpace) return WorldToScreen(centre);
        var inRoot = canvas.Transform.InverseTransformPoint(centre);
        return canvas.CanvasToScreen(new Vector2(inRoot.X, inRoot.Y));
    }

    public void TapUi(RectTransform rect) => Tap(UiToScreen(rect));
    public void QuickTapUi(RectTransform rect) => QuickTap(UiToScreen(rect));

    public void Dispose()
    {
        Host.Close();
        World.RethrowExceptions = false;
        try { Directory.Delete(DataDirectory, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
