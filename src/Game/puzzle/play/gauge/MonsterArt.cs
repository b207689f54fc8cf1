/*
 * Hands a sprite factory per picture name to the sprite registry, and each sprite paints its
 * monster from one row of a fixed table of looks. Register builds the factories; when a sprite is
 * painted, its painter calls Paint with the row it holds. Paint turns the row into a body centre,
 * two radii and a rim width, and passes them to the helpers that draw the parts, so a part follows
 * the body's size and place. The parts are painted back to front, so the order of the calls
 * matters. Nothing here changes after the static tables are built.
 */
using System.Numerics;
using Engine;
using ZorvelStage;

namespace Orvane02;

/// <summary>
/// The stage monsters, painted in greys so the gauge's colour tints them: stronger monsters (the higher hit-point
/// pictures) grow bigger and gain spikes, horns, wings and finally a crown.
/// </summary>
public static class MonsterArt
{
    /// <summary>
    /// Side of the square sprite in pixels. Paint measures from the painter's width instead, so the
    /// proportions hold at another size.
    /// </summary>
    public const int SIZE = 256;

    private enum Body { Round, Drop, Ghost, Blocky }

    private enum Horns { None, Antenna, Small, Big }

    private enum Mouth { Smile, Fangs, Roar, Grin }

    /// <summary>
    /// The radii rx and ry are fractions of the picture's width, before Paint shrinks them. Eyes
    /// may be 1 or 3, and other counts are drawn as 2; zero spikes means none.
    /// </summary>
    private readonly record struct Look(
        Body body, float rx, float ry, int eyes, Horns horns, Mouth mouth,
        bool wings = false, int spikes = 0, bool crown = false, bool feet = false, bool brows = false);

    // Weakest first; the picture names are the ones the stage rules pick by hit points.
    private static readonly (string name, Look look)[] Looks =
    {
        ("001", new Look(Body.Drop, 0.30f, 0.29f, 2, Horns.None, Mouth.Smile)),
        ("002", new Look(Body.Round, 0.31f, 0.28f, 2, Horns.Antenna, Mouth.Smile, feet: true)),
        ("003", new Look(Body.Ghost, 0.31f, 0.30f, 2, Horns.None, Mouth.Roar)),
        ("004", new Look(Body.Round, 0.34f, 0.30f, 2, Horns.None, Mouth.Smile, feet: true)),
        ("005", new Look(Body.Round, 0.36f, 0.32f, 2, Horns.Antenna, Mouth.Fangs, feet: true)),
        ("101", new Look(Body.Drop, 0.37f, 0.33f, 2, Horns.Small, Mouth.Smile, brows: true)),
        ("102", new Look(Body.Blocky, 0.37f, 0.32f, 2, Horns.Small, Mouth.Fangs, feet: true, brows: true)),
        ("006", new Look(Body.Round, 0.39f, 0.34f, 2, Horns.None, Mouth.Grin, spikes: 5, feet: true, brows: true)),
        ("007", new Look(Body.Round, 0.39f, 0.35f, 1, Horns.Big, Mouth.Fangs, brows: true)),
        ("008", new Look(Body.Ghost, 0.38f, 0.36f, 2, Horns.None, Mouth.Roar, wings: true, brows: true)),
        ("009", new Look(Body.Blocky, 0.39f, 0.34f, 2, Horns.Small, Mouth.Grin, wings: true, feet: true, brows: true)),
        ("010", new Look(Body.Drop, 0.40f, 0.36f, 2, Horns.Big, Mouth.Fangs, spikes: 7, feet: true, brows: true)),
        ("011", new Look(Body.Round, 0.40f, 0.35f, 3, Horns.Big, Mouth.Roar, wings: true, brows: true)),
        ("012", new Look(Body.Blocky, 0.41f, 0.36f, 2, Horns.None, Mouth.Grin, wings: true, spikes: 5, crown: true, feet: true, brows: true)),
        ("013", new Look(Body.Round, 0.42f, 0.37f, 3, Horns.Big, Mouth.Fangs, wings: true, spikes: 7, crown: true, feet: true, brows: true)),
    };

    /// <summary>Every picture name painted here (the stage rules name a subset of them).</summary>
    public static IEnumerable<string> Names
    {
        get { foreach (var (name, _) in Looks) yield return name; }
    }

    /// <summary>
    /// The name is appended as it is, so any separator has to be part of the root. Register uses
    /// the same method, which keeps registered and requested paths equal.
    /// </summary>
    public static string PathOf(string name) => MissionLogic.MONSTER_IMAGE_ROOT + name;

    internal static void Register()
    {
        foreach (var (name, look) in Looks)
        {
            string path = PathOf(name);
            var captured = look;
            // The painter closes over its own row, so painting later needs no lookup by name.
            Sprites.Register(path, () => new Sprite(path, SIZE, SIZE) { Painter = p => Paint(p, captured) });
        }
    }

    /// <summary>
    /// The greys keep the parts apart under one tint: wings (0.62) are darker than the body (0.86),
    /// horns and belly lighter, and the rim and ink stay near black.
    /// </summary>
    private static readonly Color Edge = ArtShapes.Grey(0.2f);
    private static readonly Color BodyTone = ArtShapes.Grey(0.86f);
    private static readonly Color BellyTone = Color.White;
    private static readonly Color HornTone = ArtShapes.Grey(0.97f);
    private static readonly Color WingTone = ArtShapes.Grey(0.62f);
    private static readonly Color Ink = ArtShapes.Grey(0.08f);

    private static void Paint(IPainter p, Look look)
    {
        // Both radii are scaled by the width alone, which relies on the sprite being square.
        float s = p.Width;
        float rx = look.rx * s, ry = look.ry * s;
        // Horns, wings and crowns reach past the body: shrink the whole monster until it fits, and centre it.
        float wide = rx * (look.wings ? 1.62f : look.horns == Horns.Big ? 1.28f : look.spikes > 0 ? 1.36f : 1.06f);
        // The tallest part decides the reach above the centre: "013" has big horns (1.72), spikes
        // (1.42) and a crown (1.58), so 1.72 wins. These factors mirror the offsets in the part
        // helpers; a part made longer there needs a larger factor here, or it may leave the
        // picture.
        float up = ry * MathF.Max(MathF.Max(look.horns switch { Horns.Big => 1.72f, Horns.Small => 1.4f, Horns.Antenna => 1.62f, _ => 1.06f },
            look.spikes > 0 ? 1.42f : 1.06f), look.crown ? 1.58f : 1.06f);
        float down = ry * (look.feet ? 1.12f : 1.06f);
        // The width is measured from the centre, hence 0.48, while up + down is the full height,
        // hence 0.96. For "013" the width allows 0.48 / (0.42 * 1.62) = 0.71 and the height 0.91,
        // so k is 0.71. The cap at 1 keeps small monsters small: "001" would otherwise grow by
        // half.
        float k = MathF.Min(1f, MathF.Min(s * 0.48f / wide, s * 0.96f / (up + down)));
        rx *= k;
        ry *= k;
        // Halves the free height, then goes down by the upper reach, so the whole figure is
        // centred and not the body. For "013" at 256 pixels the body centre lands near 148, not
        // 128.
        var c = new Vector2(s * 0.5f, (s - (up + down) * k) / 2f + up * k);
        // Taken from the picture and not from the shrunken radii, so outlines are equally thick on
        // small and large monsters (about 5.6 pixels at 256).
        float rim = s * 0.022f;

        // These parts go first because their roots lie inside the body, which is painted over
        // them.
        if (look.wings) Wings(p, c, rx, ry, rim);
        if (look.spikes > 0) Spikes(p, c, rx, ry, rim, look.spikes);
        if (look.horns == Horns.Big) BigHorns(p, c, rx, ry, rim);
        if (look.horns == Horns.Small) SmallHorns(p, c, rx, ry, rim);
        if (look.horns == Horns.Antenna) Antenna(p, c, ry, rim);
        if (look.feet) Feet(p, c, rx, ry, rim);

        // One buffer serves both outlines: the larger dark shape is painted before the second call
        // overwrites the points, and what the smaller shape leaves uncovered is the rim.
        Span<Vector2> outline = stackalloc Vector2[48];
        p.FillPolygon(BodyOutline(outline, look.body, c, rx + rim, ry + rim), Edge);
        p.FillPolygon(BodyOutline(outline, look.body, c, rx, ry), BodyTone);
        ArtShapes.RimmedEllipse(p, c + new Vector2(0, ry * 0.38f), rx * 0.55f, ry * 0.42f, 0f, BellyTone, BellyTone);
        // A soft shine on the upper left keeps the tinted body from looking flat.
        ArtShapes.RimmedEllipse(p, c + new Vector2(-rx * 0.5f, -ry * 0.52f), rx * 0.16f, ry * 0.1f, 0f, ArtShapes.Grey(1f, 0.7f), ArtShapes.Grey(1f, 0.7f));

        // The face comes after the belly, which reaches up behind the mouth and would cover it.
        Eyes(p, c, rx, ry, look.eyes, look.brows);
        MouthShape(p, c, rx, ry, look.mouth);
        if (look.crown) Crown(p, c, ry, rim);
    }

    /// <summary>
    /// Fills the caller's buffer with points around the centre and returns it, so the call can sit
    /// inside FillPolygon. Y grows downward, so a negative sine is the upper half. Cases that don't
    /// match leave a plain ellipse.
    /// </summary>
    private static Span<Vector2> BodyOutline(Span<Vector2> pts, Body body, Vector2 c, float rx, float ry)
    {
        int n = pts.Length;
        for (int i = 0; i < n; i++)
        {
            float a = i * MathF.Tau / n;
            float cos = MathF.Cos(a), sin = MathF.Sin(a);
            float x = cos, y = sin;
            switch (body)
            {
                // Only the upper half changes: at the very top k is 1, so the tip rises to 1.3 ry
                // while the sides draw in. At the sides k is 0, so the halves join without a step.
                case Body.Drop when sin < 0f:
                    float k = -sin;
                    x = cos * (1f - 0.45f * k * k);
                    y = sin * (1f + 0.3f * k * k * k);
                    break;
                // X still follows the circle while y jumps to between 0.72 and 0.92, which makes
                // the sides nearly straight. With 48 points a wave gets six of them; fewer points
                // would flatten the scallops.
                case Body.Ghost when sin > 0f:
                    // Flat, scalloped hem.
                    y = 0.82f + 0.1f * MathF.Cos(a * 8f);
                    break;
                case Body.Blocky:
                    // A power below 1 pushes points outward to a rounded square: at 45 degrees
                    // 0.71 becomes 0.86. The sign is put back afterwards because a fractional
                    // power of a negative number is NaN.
                    x = MathF.Sign(cos) * MathF.Pow(MathF.Abs(cos), 0.45f);
                    y = MathF.Sign(sin) * MathF.Pow(MathF.Abs(sin), 0.45f);
                    break;
            }
            pts[i] = new Vector2(c.X + x * rx, c.Y + y * ry);
        }
        return pts;
    }

    private static void Eyes(IPainter p, Vector2 c, float rx, float ry, int count, bool brows)
    {
        Span<Vector2> centres = stackalloc Vector2[3];
        float er;
        switch (count)
        {
            case 1:
                centres[0] = c + new Vector2(0, -ry * 0.18f);
                er = rx * 0.26f;
                break;
            case 3:
                centres[0] = c + new Vector2(-rx * 0.42f, -ry * 0.12f);
                centres[1] = c + new Vector2(0, -ry * 0.42f);
                centres[2] = c + new Vector2(rx * 0.42f, -ry * 0.12f);
                er = rx * 0.15f;
                break;
            default:
                // Resets the count so that the loop below reads just the two centres filled here.
                count = 2;
                centres[0] = c + new Vector2(-rx * 0.36f, -ry * 0.16f);
                centres[1] = c + new Vector2(rx * 0.36f, -ry * 0.16f);
                er = rx * 0.17f;
                break;
        }
        for (int i = 0; i < count; i++)
        {
            var e = centres[i];
            ArtShapes.RimmedEllipse(p, e, er * 0.9f, er * 1.15f, 0f, Ink, Ink);
            p.FillCircle(e + new Vector2(-er * 0.32f, -er * 0.42f), er * 0.34f, Color.White);
            p.FillCircle(e + new Vector2(er * 0.3f, er * 0.35f), er * 0.13f, Color.White);
            if (!brows) continue;
            // Brows slant down toward the middle: a cross face.
            float side = e.X < c.X - 1f ? -1f : e.X > c.X + 1f ? 1f : 0f;
            var inner = e + new Vector2(-side * er * 0.9f, -er * 1.35f);
            var outer = e + new Vector2(side * er * 1.0f, -er * (side == 0f ? 1.6f : 1.85f));
            // With side 0 both ends would share one x and the brow would stand upright, so a
            // middle eye gets a level one.
            if (side == 0f) { inner = e + new Vector2(-er, -er * 1.6f); outer = e + new Vector2(er, -er * 1.6f); }
            p.Line(inner, outer, er * 0.42f, Ink);
        }
    }

    private static void MouthShape(IPainter p, Vector2 c, float rx, float ry, Mouth mouth)
    {
        var m = c + new Vector2(0, ry * 0.32f);
        float w = rx * 0.42f;
        switch (mouth)
        {
            case Mouth.Smile:
                Arc(p, m, w * 0.8f, ry * 0.16f, rx * 0.07f);
                break;
            case Mouth.Fangs:
                Arc(p, m, w, ry * 0.14f, rx * 0.07f);
                // The tops sit at 0.07 ry, slightly above the curve, which is about 0.1 ry deep at
                // this x, so the fangs seem to grow out of the lip.
                Fang(p, m + new Vector2(-w * 0.55f, ry * 0.07f), rx * 0.09f, ry * 0.17f);
                Fang(p, m + new Vector2(w * 0.55f, ry * 0.07f), rx * 0.09f, ry * 0.17f);
                break;
            case Mouth.Roar:
                ArtShapes.RimmedEllipse(p, m + new Vector2(0, ry * 0.04f), w * 0.62f, ry * 0.2f, 0f, Ink, Ink);
                ArtShapes.RimmedEllipse(p, m + new Vector2(0, ry * 0.14f), w * 0.34f, ry * 0.07f, 0f, ArtShapes.Grey(0.55f), ArtShapes.Grey(0.55f));
                // At this x the upper edge of the dark ellipse is about 0.135 ry above m, so the
                // fangs hang from it.
                Fang(p, m + new Vector2(-w * 0.3f, -ry * 0.13f), rx * 0.07f, ry * 0.12f);
                Fang(p, m + new Vector2(w * 0.3f, -ry * 0.13f), rx * 0.07f, ry * 0.12f);
                break;
            case Mouth.Grin:
                p.FillRoundedRect(m.X - w, m.Y - ry * 0.1f, w * 2f, ry * 0.24f, ry * 0.1f, Ink);
                Span<Vector2> zig = stackalloc Vector2[3];
                int teeth = 5;
                // Five teeth share the full width 2w, and each leaves a tenth of its share free on
                // both sides, which shows as dark gaps.
                float tw = w * 2f / teeth;
                for (int i = 0; i < teeth; i++)
                {
                    float x0 = m.X - w + i * tw;
                    zig[0] = new Vector2(x0 + tw * 0.1f, m.Y - ry * 0.08f);
                    zig[1] = new Vector2(x0 + tw * 0.9f, m.Y - ry * 0.08f);
                    zig[2] = new Vector2(x0 + tw * 0.5f, m.Y + ry * 0.05f);
                    p.FillPolygon(zig, Color.White);
                }
                break;
        }
    }

    private static void Arc(IPainter p, Vector2 centre, float halfWidth, float depth, float thickness)
    {
        const int steps = 10;
        var prev = centre + new Vector2(-halfWidth, 0);
        for (int i = 1; i <= steps; i++)
        {
            float t = -1f + 2f * i / steps;
            // A parabola: no drop at the ends (t = -1 and 1) and the full depth in the middle (t =
            // 0), so the corners turn up.
            var next = centre + new Vector2(t * halfWidth, (1f - t * t) * depth);
            p.Line(prev, next, thickness, Ink);
            // Discs fill the notches where two thick segments meet at an angle. The loop covers
            // only the end of a segment, so the first point gets its disc after it.
            p.FillCircle(next, thickness * 0.5f, Ink);
            prev = next;
        }
        p.FillCircle(centre + new Vector2(-halfWidth, 0), thickness * 0.5f, Ink);
    }

    private static void Fang(IPainter p, Vector2 top, float halfWidth, float length)
    {
        // The larger ink triangle goes first and stays visible as an outline around the white one.
        ArtShapes.Triangle(p, top + new Vector2(-halfWidth * 1.3f, -halfWidth * 0.3f), top + new Vector2(halfWidth * 1.3f, -halfWidth * 0.3f), top + new Vector2(0, length + halfWidth * 0.4f), Ink);
        ArtShapes.Triangle(p, top + new Vector2(-halfWidth, 0), top + new Vector2(halfWidth, 0), top + new Vector2(0, length), Color.White);
    }

    private static void Spikes(IPainter p, Vector2 c, float rx, float ry, float rim, int count)
    {
        // Along the upper arc, from the left shoulder to the right one.
        for (int i = 0; i < count; i++)
        {
            // A single spike stands in the middle; the division would give 0 / 0 for it.
            float t = count == 1 ? 0.5f : i / (float)(count - 1);
            // With y downward, 1.5 pi points straight up. Five spikes stand at 1.12, 1.31, 1.5,
            // 1.69 and 1.88 pi.
            float a = MathF.PI * (1.12f + 0.76f * t);
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            var foot = c + new Vector2(dir.X * rx * 0.86f, dir.Y * ry * 0.86f);
            var tip = c + new Vector2(dir.X * rx * 1.32f, dir.Y * ry * 1.36f);
            // At right angles to the spike's direction, so it spreads the foot evenly to both
            // sides.
            var side = new Vector2(-dir.Y, dir.X) * (rx * 0.16f);
            ArtShapes.Triangle(p, foot - side * 1.25f, foot + side * 1.25f, tip + dir * rim * 1.6f, Edge);
            ArtShapes.Triangle(p, foot - side, foot + side, tip, HornTone);
        }
    }

    private static void SmallHorns(IPainter p, Vector2 c, float rx, float ry, float rim)
    {
        // Steps from -1 to 1, skipping 0, to draw the left horn and its mirror image.
        for (int sgn = -1; sgn <= 1; sgn += 2)
        {
            var foot = c + new Vector2(sgn * rx * 0.48f, -ry * 0.78f);
            var tip = c + new Vector2(sgn * rx * 0.72f, -ry * 1.32f);
            var w = new Vector2(rx * 0.16f, 0);
            ArtShapes.Triangle(p, foot - w * 1.3f, foot + w * 1.3f, tip + new Vector2(sgn * rim * 0.5f, -rim * 1.5f), Edge);
            ArtShapes.Triangle(p, foot - w, foot + w, tip, HornTone);
        }
    }

    private static void BigHorns(IPainter p, Vector2 c, float rx, float ry, float rim)
    {
        // A curved horn: a tapering band swept outward and up.
        const int steps = 9;
        Span<Vector2> band = stackalloc Vector2[steps * 2];
        for (int sgn = -1; sgn <= 1; sgn += 2)
        {
            for (int pass = 0; pass < 2; pass++)
            {
                float grow = pass == 0 ? rim : 0f;
                for (int i = 0; i < steps; i++)
                {
                    float t = i / (float)(steps - 1);
                    // The spine runs from (0.45, 0.7) to (1.2, 1.65) in body radii, outward and
                    // up; the squared term makes it steeper toward the tip.
                    var spine = c + new Vector2(sgn * rx * (0.45f + 0.75f * t), -ry * (0.7f + 0.2f * t + 0.75f * t * t));
                    // Tapers to nothing at the tip, where the extra pixel keeps the band from
                    // closing to a point. The first pass is a rim wider for the outline.
                    float half = rx * 0.2f * (1f - t) + grow + 1f;
                    band[i] = spine + new Vector2(-sgn * half * 0.6f, -half);
                    // The second edge is stored from the end backward, so the 18 points run round
                    // the horn without crossing.
                    band[steps * 2 - 1 - i] = spine + new Vector2(sgn * half * 0.6f, half);
                }
                p.FillPolygon(band, pass == 0 ? Edge : HornTone);
            }
        }
    }

    private static void Antenna(IPainter p, Vector2 c, float ry, float rim)
    {
        // A single stalk leaning right. It is sized by ry alone, so a wide body doesn't stretch
        // it.
        var foot = c + new Vector2(0, -ry * 0.9f);
        var top = c + new Vector2(ry * 0.25f, -ry * 1.45f);
        p.Line(foot, top, rim * 2.2f, Edge);
        p.FillCircle(top, ry * 0.13f + rim, Edge);
        p.FillCircle(top, ry * 0.13f, HornTone);
    }

    private static void Wings(IPainter p, Vector2 c, float rx, float ry, float rim)
    {
        Span<Vector2> wing = stackalloc Vector2[6];
        for (int sgn = -1; sgn <= 1; sgn += 2)
        {
            for (int pass = 0; pass < 2; pass++)
            {
                float g = pass == 0 ? rim * 1.4f : 0f;
                wing[0] = c + new Vector2(sgn * rx * 0.6f, -ry * 0.35f);
                // Dividing g by ry inside the bracket cancels the factor outside, so the outline
                // grows by g pixels here, as it does sideways.
                wing[1] = c + new Vector2(sgn * (rx * 1.55f + g), -ry * (0.95f + g / ry));
                wing[2] = c + new Vector2(sgn * (rx * 1.42f + g), ry * 0.05f);
                wing[3] = c + new Vector2(sgn * rx * 1.2f, -ry * 0.12f);
                wing[4] = c + new Vector2(sgn * (rx * 1.05f + g * 0.5f), ry * (0.32f + g / ry));
                wing[5] = c + new Vector2(sgn * rx * 0.6f, ry * 0.2f);
                // Mirroring turns the point order round; reversing gives both wings the same
                // winding. All six points are written again in the next pass, so the reversal
                // doesn't carry over.
                if (sgn < 0) wing.Reverse();
                p.FillPolygon(wing, pass == 0 ? Edge : WingTone);
            }
        }
    }

    private static void Feet(IPainter p, Vector2 c, float rx, float ry, float rim)
    {
        // Centred near the body's lower edge, so the body hides the upper part and the feet peep
        // out below.
        for (int sgn = -1; sgn <= 1; sgn += 2)
            ArtShapes.RimmedEllipse(p, c + new Vector2(sgn * rx * 0.45f, ry * 0.95f), rx * 0.22f, ry * 0.14f, rim, BodyTone, Edge);
    }

    private static void Crown(IPainter p, Vector2 c, float ry, float rim)
    {
        float h = ry * 0.42f;
        // The base lies just inside the top of the body radius, so the crown, painted last,
        // overlaps the head and doesn't float above it.
        var b = c + new Vector2(0, -ry * 0.98f);
        ArtShapes.Crown(p, b, ry * 0.62f, h, 0.45f, 1.25f, rim, Edge, HornTone);
        p.FillCircle(b + new Vector2(0, -h * 0.25f), h * 0.16f, ArtShapes.Grey(0.5f));
    }
}
