using System.Numerics;

namespace Engine;

/// <summary>Orthographic world camera: half-height in world units, a viewport rectangle (0..1 of the screen).</summary>
public class Camera : Component
{
    public static Camera? Main => _main.IsAlive() ? _main : (_main = GameObject.FindObjectOfType<Camera>());
    private static Camera? _main;

    public float OrthographicSize { get; set; } = 5f;
    public Rect ViewportRect { get; set; } = new(0, 0, 1, 1);
    public Color BackgroundColor { get; set; } = new(0.1f, 0.1f, 0.12f, 1f);
    public int Depth { get; set; }

    /// <summary>Screen size in pixels the camera maps onto (the window's drawable size).</summary>
    public static Vector2 ScreenSize => Screen.Size;

    public Rect PixelRect
    {
        get
        {
            var s = ScreenSize;
            return new Rect(ViewportRect.X * s.X, ViewportRect.Y * s.Y, ViewportRect.Width * s.X, ViewportRect.Height * s.Y);
        }
    }

    public float Aspect => PixelRect.Height <= 0 ? 1f : PixelRect.Width / PixelRect.Height;

    /// <summary>World units per screen pixel.</summary>
    public float UnitsPerPixel => PixelRect.Height <= 0 ? 1f : OrthographicSize * 2f / PixelRect.Height;

    /// <summary>Screen point (pixels, origin bottom-left) to world point.</summary>
    public Vector3 ScreenToWorldPoint(Vector2 screen)
    {
        var pr = PixelRect;
        var c = Transform.Position;
        float upp = UnitsPerPixel;
        return new Vector3(c.X + (screen.X - (pr.X + pr.Width / 2f)) * upp, c.Y + (screen.Y - (pr.Y + pr.Height / 2f)) * upp, 0f);
    }

    /// <summary>World point to screen point (pixels, origin bottom-left).</summary>
    public Vector2 WorldToScreenPoint(Vector3 world)
    {
        var pr = PixelRect;
        var c = Transform.Position;
        float upp = UnitsPerPixel;
        return new Vector2(pr.X + pr.Width / 2f + (world.X - c.X) / upp, pr.Y + pr.Height / 2f + (world.Y - c.Y) / upp);
    }

    protected internal override void Awake()
    {
        if (!_main.IsAlive()) _main = this;
    }

    protected internal override void OnDestroy()
    {
        if (_main == this) _main = null;
    }
}

/// <summary>The window's drawable size in pixels; the backend keeps it current.</summary>
public static class Screen
{
    public static int Width { get; internal set; } = 540;
    public static int Height { get; internal set; } = 960;
    public static Vector2 Size => new(Width, Height);
    public static float Dpi { get; internal set; } = 96f;

    internal static void Set(int w, int h)
    {
        Width = Math.Max(1, w);
        Height = Math.Max(1, h);
        Pointer.ScreenHeight = Height;
    }
}
