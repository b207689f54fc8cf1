using System.Numerics;
using Engine;

namespace Orvane02;

/// <summary>
/// The gauge row's pictures and the flying star, painted in code. <see cref="RegisterAll"/> also registers the
/// level crests, the monsters, the flight icons and the flight template, so one call at boot brings all of them.
/// </summary>
public static class GaugeArt
{
    public const string FRAME = "Image/UI/gauge_frame";
    public const string BAR_BACK = "Image/UI/gauge_bar_back";
    public const string BAR_FILL = "Image/UI/gauge_bar_fill";
    public const string MONSTER_FRAME = "Image/UI/gauge_monster_frame";
    public const string STANDBY_MARKER = "Image/UI/standby_marker";
    public const string STAR = "Image/UI/star";

    private static bool registered;

    /// <summary>Registers every picture and template of the gauges and their flights; later calls do nothing.</summary>
    public static void RegisterAll()
    {
        if (registered) return;
        registered = true;
        Sprites.Register(FRAME, () => new Sprite(FRAME, 96, 96) { Painter = PaintFrame, Border = new Vector4(34, 34, 34, 34) });
        Sprites.Register(BAR_BACK, () => new Sprite(BAR_BACK, 64, 40) { Painter = PaintBarBack, Border = new Vector4(20, 18, 20, 18) });
        Sprites.Register(BAR_FILL, () => new Sprite(BAR_FILL, 512, 56) { Painter = PaintBarFill });
        Sprites.Register(MONSTER_FRAME, () => new Sprite(MONSTER_FRAME, 256, 256) { Painter = PaintMonsterFrame });
        Sprites.Register(STANDBY_MARKER, () => new Sprite(STANDBY_MARKER, 64, 64) { Painter = PaintMarker });
        // Few pixels per unit: the flying star is drawn in the scene at a tenth of its size.
        Sprites.Register(STAR, () => new Sprite(STAR, 256, 256) { Painter = PaintStar, PixelsPerUnit = 25f });
        GameIconArt.Register();
        MonsterArt.Register();
        IconAnimationRenderer.RegisterTemplate();
    }

    private static void PaintFrame(IPainter p)
    {
        float w = p.Width, h = p.Height;
        p.FillRoundedRect(2, 6, w - 4, h - 6, 30, ArtShapes.Grey(0f, 0.1f));
        p.FillRoundedRect(2, 2, w - 4, h - 8, 30, ArtShapes.Grey(0.84f));
        p.FillRoundedRect(5, 5, w - 10, h - 14, 27, Color.White);
    }

    private static void PaintBarBack(IPainter p)
    {
        float w = p.Width, h = p.Height;
        p.FillRoundedRect(0, 0, w, h, h / 2f, ArtShapes.Grey(0.8f));
        p.FillRoundedRect(3, 3, w - 6, h - 6, h / 2f - 3, ArtShapes.Grey(0.91f));
        // Inner shadow along the top edge.
        p.FillRoundedRect(6, 4, w - 12, 6, 3, ArtShapes.Grey(0.84f));
    }

    private static void PaintBarFill(IPainter p)
    {
        float w = p.Width, h = p.Height;
        p.FillRoundedRect(0, 0, w, h, h / 2f, ArtShapes.Grey(0.86f));
        p.FillRoundedRect(0, 0, w, h - 8, h / 2f - 4, Color.White);
        p.FillRoundedRect(h / 2f, 8, w - h, 8, 4, ArtShapes.Grey(1f, 0.55f));
    }

    private static void PaintMonsterFrame(IPainter p)
    {
        var c = new Vector2(p.Width / 2f, p.Height / 2f);
        float r = p.Width * 0.44f;
        p.StrokeCircle(c, r, p.Width * 0.05f, Color.White);
        Span<Vector2> dot = stackalloc Vector2[4];
        // Small studs at the four points of the ring.
        for (int i = 0; i < 4; i++)
        {
            float a = i * MathF.PI / 2f + MathF.PI / 4f;
            var at = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
            p.FillPolygon(ArtShapes.Regular(dot, at, p.Width * 0.05f, 45f), Color.White);
        }
    }

    private static void PaintMarker(IPainter p)
    {
        var c = new Vector2(p.Width / 2f, p.Height / 2f);
        Span<Vector2> hex = stackalloc Vector2[6];
        p.FillPolygon(ArtShapes.Hexagon(hex, c, p.Width * 0.47f), ArtShapes.Grey(0.7f));
        p.FillPolygon(ArtShapes.Hexagon(hex, c, p.Width * 0.38f), Color.White);
        p.FillCircle(c, p.Width * 0.11f, ArtShapes.Grey(0.7f));
    }

    private static void PaintStar(IPainter p)
    {
        var c = new Vector2(p.Width / 2f, p.Height * 0.53f);
        float r = p.Width * 0.47f;
        Span<Vector2> star = stackalloc Vector2[10];
        p.FillPolygon(ArtShapes.Star(star, c, r, r * 0.48f), ArtShapes.Grey(0.72f));
        p.FillPolygon(ArtShapes.Star(star, c, r * 0.86f, r * 0.4f), ArtShapes.Grey(0.9f));
        p.FillPolygon(ArtShapes.Star(star, c + new Vector2(-r * 0.06f, -r * 0.08f), r * 0.5f, r * 0.23f), Color.White);
    }
}
