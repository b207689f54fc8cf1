using System.Numerics;
using Engine;

namespace Orvane02;

/// <summary>Outlines the gauge, icon and monster paintings share. Points go into a caller's span; y is down.</summary>
internal static class ArtShapes
{
    public const int EllipseSegments = 40;

    public static Span<Vector2> Ellipse(Span<Vector2> points, Vector2 centre, float rx, float ry, float startDeg = 0f)
    {
        int n = points.Length;
        float start = startDeg * MathF.PI / 180f;
        for (int i = 0; i < n; i++)
        {
            float a = start + i * MathF.Tau / n;
            points[i] = new Vector2(centre.X + MathF.Cos(a) * rx, centre.Y + MathF.Sin(a) * ry);
        }
        return points;
    }

    /// <summary>
    /// A three-pointed crown standing on <paramref name="b"/>, drawn twice: once grown by the rim in the edge
    /// colour, then in the fill. <paramref name="notch"/> and <paramref name="peak"/> shape the inner dips and
    /// the middle point as fractions of the height.
    /// </summary>
    public static void Crown(IPainter p, Vector2 b, float w, float h, float notch, float peak, float rim, Color edge, Color fill)
    {
        Span<Vector2> crown = stackalloc Vector2[7];
        for (int pass = 0; pass < 2; pass++)
        {
            float g = pass == 0 ? rim : 0f;
            crown[0] = b + new Vector2(-w - g, g);
            crown[1] = b + new Vector2(-w - g, -h - g * 1.5f);
            crown[2] = b + new Vector2(-w * 0.45f, -h * notch);
            crown[3] = b + new Vector2(0, -h * peak - g * 1.5f);
            crown[4] = b + new Vector2(w * 0.45f, -h * notch);
            crown[5] = b + new Vector2(w + g, -h - g * 1.5f);
            crown[6] = b + new Vector2(w + g, g);
            p.FillPolygon(crown, pass == 0 ? edge : fill);
        }
    }

    /// <summary>A regular polygon with a corner straight up.</summary>
    public static Span<Vector2> Regular(Span<Vector2> points, Vector2 centre, float radius, float turnDeg = 0f)
    {
        int n = points.Length;
        for (int i = 0; i < n; i++)
        {
            float a = (-90f + turnDeg) * MathF.PI / 180f + i * MathF.Tau / n;
            points[i] = new Vector2(centre.X + MathF.Cos(a) * radius, centre.Y + MathF.Sin(a) * radius);
        }
        return points;
    }

    /// <summary>A star of points.Length / 2 rays, the first ray straight up.</summary>
    public static Span<Vector2> Star(Span<Vector2> points, Vector2 centre, float outer, float inner)
    {
        int n = points.Length;
        for (int i = 0; i < n; i++)
        {
            float a = -MathF.PI / 2f + i * MathF.PI * 2f / n;
            float r = (i & 1) == 0 ? outer : inner;
            points[i] = new Vector2(centre.X + MathF.Cos(a) * r, centre.Y + MathF.Sin(a) * r);
        }
        return points;
    }

    /// <summary>A pointy-top hexagon, the board's own cell shape.</summary>
    public static Span<Vector2> Hexagon(Span<Vector2> points, Vector2 centre, float radius) => Regular(points[..6], centre, radius);

    /// <summary>A filled shape with a rim: the outline colour is the shape grown by <paramref name="rim"/>.</summary>
    public static void RimmedEllipse(IPainter p, Vector2 centre, float rx, float ry, float rim, Color fill, Color edge)
    {
        Span<Vector2> pts = stackalloc Vector2[EllipseSegments];
        p.FillPolygon(Ellipse(pts, centre, rx + rim, ry + rim), edge);
        p.FillPolygon(Ellipse(pts, centre, rx, ry), fill);
    }

    public static void Triangle(IPainter p, Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        Span<Vector2> pts = stackalloc Vector2[3];
        pts[0] = a;
        pts[1] = b;
        pts[2] = c;
        p.FillPolygon(pts, color);
    }

    public static Color Grey(float v, float a = 1f) => new(v, v, v, a);
}
