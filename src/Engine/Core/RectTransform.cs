using System.Numerics;

namespace Engine;

/// <summary>
/// A UI rectangle placed in its parent's rectangle by anchors (fractions of the parent), a pivot (fraction of
/// itself), an anchored position (pivot offset from the anchor reference point) and a size delta.
/// Units are canvas units (the screen canvas is 1080x1920 at its reference size), y up.
/// </summary>
public class RectTransform : Transform
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchoredPosition { get; set; }
    public Vector2 SizeDelta { get; set; } = new(100, 100);

    /// <summary>Z of the local position; x and y come from the anchors.</summary>
    public float LocalZ { get; set; }

    public RectTransform? ParentRect => Parent as RectTransform;

    /// <summary>The rectangle in the parent's local space (bottom-left origin of the parent's rect at parent pivot).</summary>
    private Vector2 ParentSize => ParentRect?.Size ?? Vector2.Zero;

    public Vector2 Size
    {
        get
        {
            var ps = ParentSize;
            return new Vector2((AnchorMax.X - AnchorMin.X) * ps.X + SizeDelta.X, (AnchorMax.Y - AnchorMin.Y) * ps.Y + SizeDelta.Y);
        }
        set
        {
            var ps = ParentSize;
            SizeDelta = new Vector2(value.X - (AnchorMax.X - AnchorMin.X) * ps.X, value.Y - (AnchorMax.Y - AnchorMin.Y) * ps.Y);
        }
    }

    /// <summary>The rectangle in local space, relative to this rect's pivot.</summary>
    public Rect Rect
    {
        get
        {
            var s = Size;
            return new Rect(-Pivot.X * s.X, -Pivot.Y * s.Y, s.X, s.Y);
        }
    }

    public override Vector3 LocalPosition
    {
        get
        {
            var pr = ParentRect;
            if (pr == null) return new Vector3(AnchoredPosition, LocalZ);
            var prect = pr.Rect;
            var ps = prect.Size;
            // Reference point: the anchors' box, at this rect's pivot fraction (matches the old engine).
            float ax = prect.X + ps.X * (AnchorMin.X + (AnchorMax.X - AnchorMin.X) * Pivot.X);
            float ay = prect.Y + ps.Y * (AnchorMin.Y + (AnchorMax.Y - AnchorMin.Y) * Pivot.Y);
            return new Vector3(ax + AnchoredPosition.X, ay + AnchoredPosition.Y, LocalZ);
        }
        set
        {
            var cur = LocalPosition;
            AnchoredPosition += new Vector2(value.X - cur.X, value.Y - cur.Y);
            LocalZ = value.Z;
        }
    }

    /// <summary>Lower-left corner offset from the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - SizeDelta * Pivot;
        set
        {
            var max = OffsetMax;
            SizeDelta = max - value;
            AnchoredPosition = value + SizeDelta * Pivot;
        }
    }

    /// <summary>Upper-right corner offset from the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + SizeDelta * (Vector2.One - Pivot);
        set
        {
            var min = OffsetMin;
            SizeDelta = value - min;
            AnchoredPosition = min + SizeDelta * Pivot;
        }
    }

    /// <summary>Stretches to fill the parent.</summary>
    public void Stretch()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
    }

    /// <summary>Four world corners: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        var r = Rect;
        corners[0] = TransformPoint(new Vector3(r.X, r.Y, 0));
        corners[1] = TransformPoint(new Vector3(r.X, r.Y + r.Height, 0));
        corners[2] = TransformPoint(new Vector3(r.X + r.Width, r.Y + r.Height, 0));
        corners[3] = TransformPoint(new Vector3(r.X + r.Width, r.Y, 0));
    }

    /// <summary>Whether a world point lies inside the (possibly rotated or squashed) rectangle.</summary>
    public bool ContainsWorldPoint(Vector2 world)
    {
        var l = InverseTransformPoint(new Vector3(world, 0));
        return Rect.Contains(new Vector2(l.X, l.Y));
    }
}

public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    public Vector2 Min => new(X, Y);
    public Vector2 Max => new(X + Width, Y + Height);
    public Vector2 Size => new(Width, Height);
    public Vector2 Center => new(X + Width / 2, Y + Height / 2);
    public bool Contains(Vector2 p) => p.X >= X && p.X <= X + Width && p.Y >= Y && p.Y <= Y + Height;

    /// <summary>The overlap of two rectangles; a zero-sized one where they do not meet.</summary>
    public static Rect Intersect(Rect a, Rect b)
    {
        float x0 = MathF.Max(a.X, b.X), y0 = MathF.Max(a.Y, b.Y);
        float x1 = MathF.Min(a.X + a.Width, b.X + b.Width), y1 = MathF.Min(a.Y + a.Height, b.Y + b.Height);
        return new Rect(x0, y0, MathF.Max(0f, x1 - x0), MathF.Max(0f, y1 - y0));
    }
}
