using System.Numerics;

namespace Engine;

/// <summary>
/// Conversions between screen pixels (origin bottom-left) and UI rectangles. A screen-space canvas's
/// children live in the canvas root's space (canvas units from the screen centre); a world-space canvas's
/// children live in the world and reach the screen through the main camera.
/// </summary>
public static class UiSpace
{
    /// <summary>The outermost enabled canvas above (or on) a transform; nested canvases draw as part of it.</summary>
    public static Canvas? RootCanvas(Transform t)
    {
        Canvas? found = null;
        for (Transform? p = t; p != null; p = p.Parent)
        {
            var comps = p.GameObject.AllComponents;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is Canvas c && !c.IsDestroyed && c.Enabled) { found = c; break; }
        }
        return found;
    }

    /// <summary>Screen point to the world space the canvas's transforms live in; false for a world canvas without a camera.</summary>
    public static bool ScreenToWorld(Canvas canvas, Vector2 screen, out Vector3 world)
    {
        if (canvas.RenderMode == RenderMode.ScreenSpaceOverlay)
        {
            world = canvas.Transform.TransformPoint(new Vector3(canvas.ScreenToCanvas(screen), 0));
            return true;
        }
        var cam = Camera.Main;
        if (cam == null) { world = default; return false; }
        world = cam.ScreenToWorldPoint(screen);
        return true;
    }

    public static Vector2 WorldToScreen(Canvas canvas, Vector3 world)
    {
        if (canvas.RenderMode == RenderMode.ScreenSpaceOverlay)
        {
            var inRoot = canvas.Transform.InverseTransformPoint(world);
            return canvas.CanvasToScreen(new Vector2(inRoot.X, inRoot.Y));
        }
        var cam = Camera.Main;
        return cam == null ? new Vector2(world.X, world.Y) : cam.WorldToScreenPoint(world);
    }

    /// <summary>Screen point in a rectangle's local space (relative to its pivot); false when it has no canvas or cannot be inverted.</summary>
    public static bool ScreenToLocal(RectTransform rect, Vector2 screen, out Vector2 local)
    {
        local = default;
        var canvas = RootCanvas(rect);
        if (canvas == null || !ScreenToWorld(canvas, screen, out var world)) return false;
        if (!Matrix3x2.Invert(rect.LocalToWorld, out var inv)) return false;
        local = Vector2.Transform(new Vector2(world.X, world.Y), inv);
        return true;
    }

    public static Vector2 LocalToScreen(RectTransform rect, Vector2 local)
    {
        var world = rect.TransformPoint(new Vector3(local, 0));
        var canvas = RootCanvas(rect);
        return canvas == null ? new Vector2(world.X, world.Y) : WorldToScreen(canvas, world);
    }

    /// <summary>Axis-aligned screen bounds of a rectangle (its four corners, however turned).</summary>
    public static Rect ScreenBounds(RectTransform rect)
    {
        var r = rect.Rect;
        var a = LocalToScreen(rect, new Vector2(r.X, r.Y));
        var b = LocalToScreen(rect, new Vector2(r.X, r.Y + r.Height));
        var c = LocalToScreen(rect, new Vector2(r.X + r.Width, r.Y + r.Height));
        var d = LocalToScreen(rect, new Vector2(r.X + r.Width, r.Y));
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }
}
