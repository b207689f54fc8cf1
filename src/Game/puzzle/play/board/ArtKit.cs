using System.Numerics;
using Engine;

namespace Orvane02;

/// <summary>
/// Shape helpers for the board's procedural pictures. Surfaces are in pixels, origin top-left, y down, so
/// "up" on the screen is negative y here. Pictures are painted once, lazily, by the window backend only; they
/// must never draw from the engine's random generator (that would make a windowed game draw differently from
/// a headless replay), so any scatter comes from <see cref="ArtRandom"/>.
/// </summary>
internal static class ArtKit
{
    public static Color Grey(float v, float a = 1f) => new(v, v, v, a);

    public static Color Shade(Color c, float k) => new(Math.Clamp(c.r * k, 0f, 1f), Math.Clamp(c.g * k, 0f, 1f), Math.Clamp(c.b * k, 0f, 1f), c.a);

    public static Color Mix(Color a, Color b, float t) => Color.Lerp(a, b, t);

    public static Vector2 Polar(Vector2 c, float r, float degrees)
    {
        float a = degrees * MathF.PI / 180f;
        return new Vector2(c.X + MathF.Cos(a) * r, c.Y + MathF.Sin(a) * r);
    }

    /// <summary>Corners of a regular polygon; angles run clockwise on the screen from "right".</summary>
    public static Vector2[] RegularPolygon(Vector2 c, float r, int n, float startDegrees)
    {
        var pts = new Vector2[n];
        for (int i = 0; i < n; i++) pts[i] = Polar(c, r, startDegrees + 360f * i / n);
        return pts;
    }

    /// <summary>A hexagon with a flat top and bottom, as the board's cells stand.</summary>
    public static Vector2[] FlatHex(Vector2 c, float r) => RegularPolygon(c, r, 6, 0f);

    /// <summary>A convex outline with each corner replaced by an arc of <paramref name="radius"/>.</summary>
    public static Vector2[] Rounded(ReadOnlySpan<Vector2> corners, float radius, int segments = 6)
    {
        int n = corners.Length;
        var pts = new List<Vector2>(n * (segments + 1));
        for (int i = 0; i < n; i++)
        {
            var prev = corners[(i + n - 1) % n];
            var cur = corners[i];
            var next = corners[(i + 1) % n];
            var d1 = Vector2.Normalize(prev - cur);
            var d2 = Vector2.Normalize(next - cur);
            float half = MathF.Acos(Math.Clamp(Vector2.Dot(d1, d2), -1f, 1f)) / 2f;
            float cut = radius / MathF.Tan(half);
            var a = cur + d1 * cut;
            var b = cur + d2 * cut;
            var bis = Vector2.Normalize(d1 + d2);
            var centre = cur + bis * (radius / MathF.Sin(half));
            float a0 = MathF.Atan2(a.Y - centre.Y, a.X - centre.X);
            float a1 = MathF.Atan2(b.Y - centre.Y, b.X - centre.X);
            float sweep = a1 - a0;
            while (sweep > MathF.PI) sweep -= 2f * MathF.PI;
            while (sweep < -MathF.PI) sweep += 2f * MathF.PI;
            for (int s = 0; s <= segments; s++)
            {
                float t = a0 + sweep * s / segments;
                pts.Add(new Vector2(centre.X + MathF.Cos(t) * radius, centre.Y + MathF.Sin(t) * radius));
            }
        }
        return pts.ToArray();
    }

    public static Vector2[] Moved(ReadOnlySpan<Vector2> pts, Vector2 by)
    {
        var r = new Vector2[pts.Length];
        for (int i = 0; i < pts.Length; i++) r[i] = pts[i] + by;
        return r;
    }

    public static Vector2[] Scaled(ReadOnlySpan<Vector2> pts, Vector2 about, float k)
    {
        var r = new Vector2[pts.Length];
        for (int i = 0; i < pts.Length; i++) r[i] = about + (pts[i] - about) * k;
        return r;
    }

    public static Vector2[] Rotated(ReadOnlySpan<Vector2> pts, Vector2 about, float degrees)
    {
        float a = degrees * MathF.PI / 180f, cos = MathF.Cos(a), sin = MathF.Sin(a);
        var r = new Vector2[pts.Length];
        for (int i = 0; i < pts.Length; i++)
        {
            var d = pts[i] - about;
            r[i] = about + new Vector2(d.X * cos - d.Y * sin, d.X * sin + d.Y * cos);
        }
        return r;
    }

    public static Vector2[] Ellipse(Vector2 c, float rx, float ry, int n = 40)
    {
        var pts = new Vector2[n];
        for (int i = 0; i < n; i++)
        {
            float t = 2f * MathF.PI * i / n;
            pts[i] = new Vector2(c.X + MathF.Cos(t) * rx, c.Y + MathF.Sin(t) * ry);
        }
        return pts;
    }

    /// <summary>A star with <paramref name="points"/> tips, the first tip straight up.</summary>
    public static Vector2[] Star(Vector2 c, float outer, float inner, int points)
    {
        var pts = new Vector2[points * 2];
        for (int i = 0; i < points * 2; i++)
            pts[i] = Polar(c, (i & 1) == 0 ? outer : inner, -90f + 180f * i / points);
        return pts;
    }

    /// <summary>The part of a convex outline between two heights (Sutherland-Hodgman against two lines).</summary>
    public static Vector2[] ClipBand(ReadOnlySpan<Vector2> convex, float y0, float y1)
    {
        var a = ClipHalf(convex.ToArray(), y0, keepBelow: true);
        return ClipHalf(a, y1, keepBelow: false);
    }

    private static Vector2[] ClipHalf(Vector2[] pts, float y, bool keepBelow)
    {
        var result = new List<Vector2>(pts.Length + 2);
        int n = pts.Length;
        for (int i = 0; i < n; i++)
        {
            var p = pts[i];
            var q = pts[(i + 1) % n];
            bool pin = keepBelow ? p.Y >= y : p.Y <= y;
            bool qin = keepBelow ? q.Y >= y : q.Y <= y;
            if (pin) result.Add(p);
            if (pin != qin && MathF.Abs(q.Y - p.Y) > 1e-6f)
            {
                float t = (y - p.Y) / (q.Y - p.Y);
                result.Add(new Vector2(p.X + (q.X - p.X) * t, y));
            }
        }
        return result.ToArray();
    }

    /// <summary>Fills a convex outline with a top-to-bottom gradient, in thin horizontal bands.</summary>
    public static void FillGradient(IPainter p, ReadOnlySpan<Vector2> convex, Color top, Color bottom, int bands = 28)
    {
        float minY = float.MaxValue, maxY = float.MinValue;
        foreach (var v in convex) { minY = MathF.Min(minY, v.Y); maxY = MathF.Max(maxY, v.Y); }
        float h = maxY - minY;
        if (h <= 0f) return;
        for (int i = 0; i < bands; i++)
        {
            // Bands overlap by a hair so no seam shows between them.
            float y0 = minY + h * i / bands - (i == 0 ? 0f : 0.35f);
            float y1 = minY + h * (i + 1) / bands;
            var band = ClipBand(convex, y0, y1);
            if (band.Length >= 3) p.FillPolygon(band, Mix(top, bottom, (i + 0.5f) / bands));
        }
    }

    /// <summary>A drop: round at the bottom, pointed at the top; <paramref name="sharp"/> 1 is a water drop, larger is slimmer.</summary>
    public static Vector2[] Drop(Vector2 c, float w, float h, float sharp = 1f, int n = 48)
    {
        var pts = new Vector2[n];
        for (int i = 0; i < n; i++)
        {
            float t = 2f * MathF.PI * i / n;
            float x = w * MathF.Sin(t) * MathF.Pow(MathF.Abs(MathF.Sin(t / 2f)), sharp);
            pts[i] = new Vector2(c.X + x, c.Y - h * MathF.Cos(t) * 0.5f + h * 0.1f);
        }
        return pts;
    }

    /// <summary>A flame: a drop whose tip flicks sideways and whose flanks ripple.</summary>
    public static Vector2[] Flame(Vector2 c, float w, float h, float flick, int ripples, int n = 64)
    {
        var pts = new Vector2[n];
        for (int i = 0; i < n; i++)
        {
            float t = 2f * MathF.PI * i / n;
            float body = w * MathF.Sin(t) * MathF.Pow(MathF.Abs(MathF.Sin(t / 2f)), 1.6f);
            float tipWeight = (1f + MathF.Cos(t)) * 0.5f;
            float ripple = w * 0.12f * MathF.Sin(ripples * t) * (1f - tipWeight) * MathF.Sin(t / 2f);
            float x = body + ripple + flick * w * tipWeight * tipWeight;
            pts[i] = new Vector2(c.X + x, c.Y - h * MathF.Cos(t) * 0.5f + h * 0.08f);
        }
        return pts;
    }

    /// <summary>A smooth closed curve through the given points (Catmull-Rom).</summary>
    public static Vector2[] SmoothClosed(ReadOnlySpan<Vector2> ctrl, int perSegment = 8)
    {
        int n = ctrl.Length;
        var pts = new Vector2[n * perSegment];
        for (int i = 0; i < n; i++)
        {
            var p0 = ctrl[(i + n - 1) % n];
            var p1 = ctrl[i];
            var p2 = ctrl[(i + 1) % n];
            var p3 = ctrl[(i + 2) % n];
            for (int k = 0; k < perSegment; k++)
            {
                float t = k / (float)perSegment, t2 = t * t, t3 = t2 * t;
                pts[i * perSegment + k] = 0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (3f * p1 - p0 - 3f * p2 + p3) * t3);
            }
        }
        return pts;
    }

    // A flame's outline in a unit box (y down): a round base, a tall main tongue and two shorter side tongues.
    private static readonly Vector2[] FlameOutline =
    {
        new(0f, 0.46f), new(-0.3f, 0.38f), new(-0.44f, 0.16f), new(-0.42f, -0.06f), new(-0.3f, -0.24f),
        new(-0.2f, -0.06f), new(-0.1f, -0.3f), new(0.02f, -0.54f), new(0.16f, -0.3f), new(0.2f, -0.12f),
        new(0.33f, -0.3f), new(0.44f, -0.04f), new(0.42f, 0.2f), new(0.3f, 0.38f),
    };

    /// <summary>A flame with three tongues, <paramref name="w"/> wide and <paramref name="h"/> tall; <paramref name="mirror"/> flips it.</summary>
    public static Vector2[] FlameTongues(Vector2 c, float w, float h, bool mirror = false)
    {
        var ctrl = new Vector2[FlameOutline.Length];
        for (int i = 0; i < ctrl.Length; i++)
        {
            var u = FlameOutline[mirror ? (FlameOutline.Length - i) % FlameOutline.Length : i];
            ctrl[i] = c + new Vector2((mirror ? -u.X : u.X) * w, u.Y * h);
        }
        return SmoothClosed(ctrl, 6);
    }

    /// <summary>A leaf along the x axis before turning by <paramref name="degrees"/>; the outline is a soft lens.</summary>
    public static Vector2[] Leaf(Vector2 c, float length, float width, float degrees, float belly = 0.2f, int n = 48)
    {
        var pts = new Vector2[n];
        int half = n / 2;
        for (int i = 0; i < half; i++)
        {
            float u = -1f + 2f * i / (half - 1);
            float w = width * MathF.Pow(MathF.Max(0f, 1f - u * u), 0.75f) * (1f + belly * u) * 0.5f;
            pts[i] = new Vector2(c.X + u * length * 0.5f, c.Y - w);
            pts[n - 1 - i] = new Vector2(c.X + u * length * 0.5f, c.Y + w);
        }
        return Rotated(pts, c, degrees);
    }

    /// <summary>A thick arc as a polygon (a ring segment), angles in screen degrees.</summary>
    public static Vector2[] ArcBand(Vector2 c, float r, float thickness, float fromDeg, float toDeg, int n = 32)
    {
        var pts = new Vector2[(n + 1) * 2];
        for (int i = 0; i <= n; i++)
        {
            float d = fromDeg + (toDeg - fromDeg) * i / n;
            pts[i] = Polar(c, r + thickness / 2f, d);
            pts[pts.Length - 1 - i] = Polar(c, r - thickness / 2f, d);
        }
        return pts;
    }

    /// <summary>A wavy horizontal ribbon between two heights.</summary>
    public static Vector2[] Wave(float x0, float x1, float y, float amplitude, float thickness, float waves, float phase, int n = 40)
    {
        var pts = new Vector2[(n + 1) * 2];
        for (int i = 0; i <= n; i++)
        {
            float x = x0 + (x1 - x0) * i / n;
            float yy = y + amplitude * MathF.Sin(phase + waves * 2f * MathF.PI * i / n);
            pts[i] = new Vector2(x, yy - thickness / 2f);
            pts[pts.Length - 1 - i] = new Vector2(x, yy + thickness / 2f);
        }
        return pts;
    }

    /// <summary>A spiral arm from the centre outwards, tapering to a point.</summary>
    public static Vector2[] SpiralArm(Vector2 c, float r0, float r1, float startDeg, float turnDeg, float width, int n = 40)
    {
        var pts = new Vector2[(n + 1) * 2];
        for (int i = 0; i <= n; i++)
        {
            float t = i / (float)n;
            float r = r0 + (r1 - r0) * t;
            float d = startDeg + turnDeg * t;
            float w = width * MathF.Sin(MathF.PI * MathF.Min(1f, t * 1.15f)) * 0.5f + 0.5f;
            pts[i] = Polar(c, r + w, d);
            pts[pts.Length - 1 - i] = Polar(c, r - w, d);
        }
        return pts;
    }

    /// <summary>Whether a point lies inside a simple polygon (even-odd rule).</summary>
    public static bool Contains(ReadOnlySpan<Vector2> poly, Vector2 p)
    {
        bool inside = false;
        for (int i = 0, j = poly.Length - 1; i < poly.Length; j = i++)
        {
            var a = poly[i];
            var b = poly[j];
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X) inside = !inside;
        }
        return inside;
    }

    /// <summary>Half the width of a circle at a height (for ribbons kept inside a round badge).</summary>
    public static float Chord(float radius, float dy) => MathF.Sqrt(MathF.Max(0f, radius * radius - dy * dy));
}

/// <summary>
/// A small deterministic scatter for pictures, seeded from the picture's name, so a picture is the same in
/// every run and painting it leaves the engine's random generator untouched.
/// </summary>
internal struct ArtRandom
{
    private uint _state;

    public ArtRandom(string seed)
    {
        uint h = 2166136261u;
        foreach (char ch in seed) { h ^= ch; h *= 16777619u; }
        _state = h == 0 ? 1u : h;
    }

    public static uint Hash(string text) => new ArtRandom(text)._state;

    public float Next()
    {
        _state ^= _state << 13;
        _state ^= _state >> 17;
        _state ^= _state << 5;
        return (_state >> 8) / 16777216f;
    }

    public float Range(float min, float max) => min + (max - min) * Next();
}
