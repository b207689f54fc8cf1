using System.Globalization;
using System.Numerics;
using Engine;

namespace Orvane02;

/// <summary>
/// The level crests beside the gauges ("Image/UI/gameicons/red07"): a hex gem that gains rays, wings, a
/// crown, a halo and a burst every five levels, with one pip per level inside the tier. Painted white and grey
/// so the colour's tint shows through. Levels past <see cref="LAST_LEVEL"/> wear the last crest.
/// </summary>
public static class GameIconArt
{
    public const string ROOT = "Image/UI/gameicons/";

    /// <summary>The highest level with a crest of its own.</summary>
    public const int LAST_LEVEL = 30;

    public const int SIZE = 256;

    private static readonly string[] Colours = { "red", "green", "blue" };

    /// <summary>"Image/UI/gameicons/" + colour word + the level in at least two digits (1 gives "01").</summary>
    public static string PathOf(string colourWord, int level)
        => ROOT + colourWord + level.ToString("00", CultureInfo.InvariantCulture);

    internal static void Register()
    {
        foreach (var colour in Colours)
        {
            for (int level = 1; level <= LAST_LEVEL; level++)
            {
                string path = PathOf(colour, level);
                int captured = level;
                Sprites.Register(path, () => new Sprite(path, SIZE, SIZE) { Painter = p => Paint(p, captured) });
            }
        }
    }

    private static readonly Color Edge = ArtShapes.Grey(0.28f);
    private static readonly Color Face = Color.White;
    private static readonly Color Facet = ArtShapes.Grey(0.8f);
    private static readonly Color Trim = ArtShapes.Grey(0.93f);

    private static void Paint(IPainter p, int level)
    {
        int tier = (level - 1) / 5;       // 0..5
        int pips = (level - 1) % 5 + 1;   // 1..5
        float s = p.Width;
        var c = new Vector2(s * 0.5f, s * 0.5f);
        float r = s * 0.3f;
        float rim = s * 0.02f;
        Span<Vector2> pts = stackalloc Vector2[16];

        if (tier >= 5)
        {
            // Burst behind everything.
            p.FillPolygon(ArtShapes.Star(pts, c, s * 0.5f, s * 0.36f), ArtShapes.Grey(0.72f, 0.9f));
        }
        if (tier >= 4)
        {
            p.StrokeCircle(c, r * 1.42f, rim * 2.4f, Edge);
            p.StrokeCircle(c, r * 1.42f, rim * 1.1f, Trim);
        }
        if (tier >= 2) Wings(p, c, r, rim);
        if (tier >= 1)
        {
            for (int i = 0; i < 6; i++)
            {
                float a = (-60f + i * 60f) * MathF.PI / 180f;
                var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
                p.Line(c + dir * r * 0.95f, c + dir * r * 1.28f, rim * 3.2f, Edge);
                p.Line(c + dir * r * 0.95f, c + dir * r * 1.25f, rim * 1.6f, Trim);
            }
        }

        var hex = pts[..6];
        p.FillPolygon(ArtShapes.Hexagon(hex, c, r + rim * 1.5f), Edge);
        p.FillPolygon(ArtShapes.Hexagon(hex, c, r), Face);
        // Lower facets in shade give the gem some depth.
        ArtShapes.Triangle(p, c, hex[2], hex[3], Facet);
        ArtShapes.Triangle(p, c, hex[3], hex[4], ArtShapes.Grey(0.88f));
        p.FillPolygon(ArtShapes.Hexagon(hex, c, r * 0.62f), ArtShapes.Grey(0.96f));

        p.Text(level.ToString(CultureInfo.InvariantCulture), c + new Vector2(0, -r * 0.05f), r * 0.72f, Edge);

        for (int i = 0; i < pips; i++)
        {
            float x = c.X + (i - (pips - 1) / 2f) * r * 0.3f;
            var at = new Vector2(x, c.Y + r * 0.66f);
            p.FillCircle(at, r * 0.1f, Edge);
            p.FillCircle(at, r * 0.065f, Trim);
        }

        if (tier >= 3) Crown(p, c, r, rim);
    }

    private static void Wings(IPainter p, Vector2 c, float r, float rim)
    {
        Span<Vector2> wing = stackalloc Vector2[5];
        for (int sgn = -1; sgn <= 1; sgn += 2)
        {
            for (int pass = 0; pass < 2; pass++)
            {
                float g = pass == 0 ? rim * 1.5f : 0f;
                wing[0] = c + new Vector2(sgn * r * 0.7f, -r * 0.35f);
                wing[1] = c + new Vector2(sgn * (r * 1.55f + g), -r * (0.75f + g / r));
                wing[2] = c + new Vector2(sgn * (r * 1.4f + g), r * 0.05f);
                wing[3] = c + new Vector2(sgn * (r * 1.2f + g), r * (0.45f + g / r));
                wing[4] = c + new Vector2(sgn * r * 0.7f, r * 0.35f);
                p.FillPolygon(wing, pass == 0 ? Edge : Facet);
            }
        }
    }

    private static void Crown(IPainter p, Vector2 c, float r, float rim)
    {
        ArtShapes.Crown(p, c + new Vector2(0, -r * 0.92f), r * 0.5f, r * 0.42f, 0.4f, 1.2f, rim, Edge, Trim);
    }
}
