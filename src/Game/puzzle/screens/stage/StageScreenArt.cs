/*
 * Draws the stage screens' icons in code. Register gives Sprites one factory per path, and the
 * factory ties a size to the Paint method that draws the picture, so Register must run before a
 * path is looked up. Painter coordinates have y growing downwards, unlike the UI positions in the
 * stage layouts, so an angle of -90 degrees points up.
 */
using System.Numerics;
using Engine;
using Orvane02;

namespace ZorvelStage;

/// <summary>
/// The painted pictures of the stage screens, white so an image's colour tints them: the stage hexagon, its
/// outline for the current stage, the padlock, the paging arrow, stars, the retry and share icons, the
/// reward slot's question mark and the "all cleared" badge.
/// </summary>
public static class StageScreenArt
{
    public const string LOCK = "Image/UI/locked_icon";
    public const string ROOT = "Image/UI/StageScreen/";
    public const string NODE_HEX = ROOT + "NodeHex";
    public const string NODE_RING = ROOT + "NodeRing";
    public const string ARROW = ROOT + "Arrow";
    public const string STAR = ROOT + "Star";
    public const string RETRY = ROOT + "Retry";
    public const string SHARE = ROOT + "Share";
    public const string MYSTERY = ROOT + "Mystery";
    public const string BADGE = ROOT + "Badge";
    public const string CLOSE = ROOT + "Close";

    /// <summary>Cream behind the stage screens' panels.</summary>
    public static readonly Color Backdrop = ColorUtils.ToRGB(0xFFF6E6);
    public static readonly Color Shade = new(0f, 0f, 0f, 0.3f);

    private static bool _registered;

    public static void Register()
    {
        // Keeps the paths from being added twice, since StageCanvasLayout.Build and
        // StageListRowTemplate.Build both call this.
        if (_registered) return;
        _registered = true;
        // PaintNodeHex, PaintNodeRing and PaintMystery work from the painter's size; the others
        // use fixed coordinates, so changing their size here means redrawing them.
        Add(NODE_HEX, 160, 184, PaintNodeHex);
        Add(NODE_RING, 184, 208, PaintNodeRing);
        Add(LOCK, 96, 96, PaintLock);
        Add(ARROW, 96, 96, PaintArrow);
        Add(STAR, 96, 96, PaintStar);
        Add(RETRY, 96, 96, PaintRetry);
        Add(SHARE, 96, 96, PaintShare);
        Add(MYSTERY, 120, 138, PaintMystery);
        Add(BADGE, 64, 64, PaintBadge);
        Add(CLOSE, 96, 96, PaintClose);
    }

    private static void Add(string path, int w, int h, Action<IPainter> painter)
        => Sprites.Register(path, () => new Sprite(path, w, h) { Painter = painter });

    /// <summary>
    /// Writes six corners into the caller's span, which must hold at least six, clockwise from the
    /// top. With centre (80, 92) and radius 90 the first corner is (80, 2).
    /// </summary>
    private static void Hexagon(Span<Vector2> corners, Vector2 centre, float radius)
    {
        for (int i = 0; i < 6; i++)
        {
            float a = (60f * i - 90f) * MathF.PI / 180f;
            corners[i] = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
        }
    }

    // A pointy-top hexagon with a rim a shade darker, so tinted nodes keep an edge on any colour.
    private static void PaintNodeHex(IPainter p)
    {
        var c = new Vector2(p.Width / 2f, p.Height / 2f);
        // A pointy-top hexagon is sqrt(3) * r wide and 2 * r high, so the smaller limit fits both
        // ways: for 160 x 184 that is min(92.4, 92) - 2 = 90.
        float r = MathF.Min(p.Width / MathF.Sqrt(3f), p.Height / 2f) - 2f;
        Span<Vector2> corners = stackalloc Vector2[6];
        Hexagon(corners, c, r);
        p.FillPolygon(corners, new Color(0.8f, 0.8f, 0.8f));
        Hexagon(corners, c, r - 8f);
        p.FillPolygon(corners, Color.White);
        // A soft highlight on the upper half.
        Hexagon(corners, c - new Vector2(0, r * 0.18f), r * 0.62f);
        p.FillPolygon(corners, new Color(1f, 1f, 1f, 0.18f));
    }

    private static void PaintNodeRing(IPainter p)
    {
        var c = new Vector2(p.Width / 2f, p.Height / 2f);
        // At 184 x 208 this gives 104 - 6 = 98, a radius 8 larger than the node hexagon's, so at
        // native sizes the outline runs around it.
        float r = MathF.Min(p.Width / MathF.Sqrt(3f), p.Height / 2f) - 6f;
        Span<Vector2> corners = stackalloc Vector2[6];
        Hexagon(corners, c, r);
        p.StrokePolygon(corners, 9f, Color.White);
    }

    private static void PaintLock(IPainter p)
    {
        // The body is painted after the shackle's circle and covers its lower part; the keyhole
        // comes last, in translucent black that stays dark under a tint.
        p.StrokeCircle(new Vector2(48, 40), 21, 10, Color.White);
        p.FillRoundedRect(16, 42, 64, 46, 10, Color.White);
        p.FillCircle(new Vector2(48, 60), 7, new Color(0f, 0f, 0f, 0.35f));
        p.FillRect(45, 62, 6, 14, new Color(0f, 0f, 0f, 0.35f));
    }

    // Points right; the previous-world button shows it turned round.
    private static void PaintArrow(IPainter p)
    {
        Span<Vector2> chevron = stackalloc Vector2[]
        {
            new(30, 12), new(74, 48), new(30, 84), new(20, 72), new(50, 48), new(20, 24),
        };
        p.FillPolygon(chevron, Color.White);
    }

    private static void PaintStar(IPainter p)
    {
        // Centred 3 below the middle to balance the star: its top point reaches 44 up but the
        // lowest ones just 44 * sin(54°) = 35.6 down, which leaves 7 free above and about 9 below.
        var c = new Vector2(48, 51);
        Span<Vector2> points = stackalloc Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            float r = i % 2 == 0 ? 44f : 19f;
            float a = (36f * i - 90f) * MathF.PI / 180f;
            points[i] = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }
        p.FillPolygon(points, Color.White);
    }

    // Three quarters of a ring drawn as short strokes, with the arrow head at its open end.
    private static void PaintRetry(IPainter p)
    {
        var c = new Vector2(48, 52);
        const float r = 30f;
        var prev = c + new Vector2(0, -r);
        // Fourteen steps of 20 degrees cover 280, clockwise from the top at (48, 22) to the left
        // side. The head below is centred on that starting height and points right, along the
        // turn.
        for (int step = 1; step <= 14; step++)
        {
            float a = (-90f + step * 20f) * MathF.PI / 180f;
            var next = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
            p.Line(prev, next, 11, Color.White);
            prev = next;
        }
        Span<Vector2> head = stackalloc Vector2[] { new(34, 6), new(62, 22), new(34, 38) };
        p.FillPolygon(head, Color.White);
    }

    private static void PaintShare(IPainter p)
    {
        var a = new Vector2(26, 48);
        var b = new Vector2(70, 22);
        var c = new Vector2(70, 74);
        p.Line(a, b, 8, Color.White);
        p.Line(a, c, 8, Color.White);
        p.FillCircle(a, 14, Color.White);
        p.FillCircle(b, 14, Color.White);
        p.FillCircle(c, 14, Color.White);
    }

    private static void PaintMystery(IPainter p)
    {
        var c = new Vector2(p.Width / 2f, p.Height / 2f);
        Span<Vector2> corners = stackalloc Vector2[6];
        // The radius follows the height alone: 138 / 2 - 4 = 65 gives a half width of about 56,
        // inside the sprite's 60. A narrower sprite would cut the sides.
        Hexagon(corners, c, p.Height / 2f - 4f);
        p.StrokePolygon(corners, 7f, new Color(1f, 1f, 1f, 0.9f));
        p.Text("?", c, 70, new Color(1f, 1f, 1f, 0.9f));
    }

    private static void PaintBadge(IPainter p)
    {
        p.FillCircle(new Vector2(32, 32), 30, Color.White);
        // Translucent black stays dark under a tint, while the white disc takes on the tint's
        // colour.
        p.Text("!", new Vector2(32, 33), 44, new Color(0f, 0f, 0f, 0.6f));
    }

    private static void PaintClose(IPainter p)
    {
        p.Line(new Vector2(26, 26), new Vector2(70, 70), 12, Color.White);
        p.Line(new Vector2(70, 26), new Vector2(26, 70), 12, Color.White);
    }
}
