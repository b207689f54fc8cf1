using System.Numerics;
using Engine;

namespace Orvane02;

/// <summary>
/// The cell grounds and the bars that join same-coloured neighbours. A ground is a flat-topped hexagon with a
/// rim, a bevel (light along the top edges, dark along the bottom ones) and a soft top-to-bottom face. The
/// coloured grounds carry their own colour (the renderer draws them white); the empty ground is light grey so
/// that the theme's tint (white by day, dark grey at night) gives its colour.
/// </summary>
internal static class GroundArt
{
    /// <summary>Surface size in pixels at 100 pixels per unit: the hexagon's circumradius is 1.3 units, leaving a
    /// quarter-unit gap between neighbouring cells (their centres are 2.5155 units apart).</summary>
    public const int Width = 290;
    public const int Height = 264;
    public const float Radius = 130f;
    private const float CornerRadius = 17f;

    private static readonly Vector2 Centre = new(Width / 2f, 127f);

    public static Sprite Coloured(string path, Color colour) => new(path, Width, Height) { Painter = p => PaintColoured(p, colour) };

    public static Sprite Blank(string path) => new(path, Width, Height) { Painter = PaintBlank };

    private static Vector2[] Outline(float scale) => ArtKit.Rounded(ArtKit.FlatHex(Centre, Radius * scale), CornerRadius * scale);

    private static void PaintColoured(IPainter p, Color colour)
    {
        var hex = Outline(1f);
        p.FillPolygon(ArtKit.Moved(hex, new Vector2(0f, 9f)), new Color(0f, 0f, 0f, 0.10f));
        p.FillPolygon(ArtKit.Moved(hex, new Vector2(0f, 5f)), new Color(0f, 0f, 0f, 0.12f));
        p.FillPolygon(hex, ArtKit.Shade(colour, 0.72f));
        var bevel = Outline(0.935f);
        p.FillPolygon(ArtKit.Moved(bevel, new Vector2(0f, -3f)), ArtKit.Mix(colour, Color.White, 0.5f));
        p.FillPolygon(ArtKit.Moved(bevel, new Vector2(0f, 4f)), ArtKit.Shade(colour, 0.84f));
        ArtKit.FillGradient(p, Outline(0.9f), ArtKit.Mix(colour, Color.White, 0.2f), ArtKit.Shade(colour, 0.95f));
        // A faint sheen over the upper face.
        var sheen = ArtKit.ClipBand(Outline(0.82f), 0f, Centre.Y - 34f);
        if (sheen.Length >= 3) p.FillPolygon(sheen, new Color(1f, 1f, 1f, 0.10f));
    }

    private static void PaintBlank(IPainter p)
    {
        var hex = Outline(1f);
        p.FillPolygon(ArtKit.Moved(hex, new Vector2(0f, 6f)), new Color(0f, 0f, 0f, 0.07f));
        p.FillPolygon(hex, ArtKit.Grey(0.84f));
        var bevel = Outline(0.94f);
        p.FillPolygon(ArtKit.Moved(bevel, new Vector2(0f, -2f)), ArtKit.Grey(1f));
        p.FillPolygon(ArtKit.Moved(bevel, new Vector2(0f, 3f)), ArtKit.Grey(0.9f));
        ArtKit.FillGradient(p, Outline(0.91f), ArtKit.Grey(0.985f), ArtKit.Grey(0.94f));
    }

    /// <summary>Connector bar: 0.84 units along the shared edge, 0.56 across the gap, pinched in the middle like a
    /// drop of paint bridging two tiles. Drawn white for the tint; symmetric, so the two halves of a joint
    /// (one from each cell, turned half a turn apart) cover each other exactly.</summary>
    public const int FillerWidth = 84;
    public const int FillerHeight = 56;

    public static Sprite Filler(string path) => new(path, FillerWidth, FillerHeight) { Painter = PaintFiller };

    private static void PaintFiller(IPainter p)
    {
        const int n = 24;
        var pts = new Vector2[n * 2];
        float cx = FillerWidth / 2f;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)(n - 1);
            float y = 2f + (FillerHeight - 4f) * t;
            float pinch = 1f - 0.22f * MathF.Sin(MathF.PI * t);
            float half = (FillerWidth / 2f - 3f) * pinch;
            pts[i] = new Vector2(cx + half, y);
            pts[n * 2 - 1 - i] = new Vector2(cx - half, y);
        }
        p.FillPolygon(pts, ArtKit.Grey(0.9f));
        // A lighter core inside darker flanks gives the bar a rounded, poured look once tinted.
        p.FillPolygon(ArtKit.Scaled(pts, new Vector2(cx, FillerHeight / 2f), 0.8f), Color.White);
    }
}
