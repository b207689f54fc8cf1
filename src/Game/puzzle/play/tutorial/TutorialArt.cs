using System.Numerics;
using Engine;
using static Orvane02.ArtKit;

namespace Orvane02.TutorialModule;

/// <summary>
/// The tutorial's pictures, painted in code: the pointing glove with its touch ring and ripple, the level-up and
/// merge badges of the overlay, and the two pictures of the tutorial dialogs. All are drawn white-on-ink so the
/// overlay can tint them; the dialog pictures carry the board's own colours.
/// </summary>
public static class TutorialArt
{
    public const string HAND = "Image/Tutorial/pointer_hand";
    public const string RING = "Image/Tutorial/pointer_ring";
    public const string RIPPLE = "Image/Tutorial/pointer_ripple";
    public const string LEVELUP = "Image/Tutorial/levelup";
    public const string MERGE = "Image/Tutorial/merge";
    public const string ROTATION = "Image/Tutorial/tutorial_rotation";
    public const string CHALLENGE = "Image/Tutorial/tutorial_challenge_unlocked_colored";

    public const int HAND_WIDTH = 220;
    public const int HAND_HEIGHT = 300;
    /// <summary>Where the fingertip is on the glove, in pixels from the top-left corner.</summary>
    public static readonly Vector2 FingerTip = new(72f, 12f);

    /// <summary>The fingertip as a rectangle pivot (fractions from the bottom-left), so placing the glove places the tip.</summary>
    public static Vector2 FingerTipPivot => new(FingerTip.X / HAND_WIDTH, 1f - FingerTip.Y / HAND_HEIGHT);

    private static readonly Color Ink = ColorUtils.ToRGB(0x37474F);
    private static readonly Color Glove = ColorUtils.ToRGB(0xFFFFFF);
    private static readonly Color GloveShade = ColorUtils.ToRGB(0xE4E9EC);
    private static readonly Color Crease = ColorUtils.ToRGB(0x90A4AE);
    private static readonly Color Shadow = new(0f, 0f, 0f, 0.18f);

    private static bool registered;

    public static void RegisterAll()
    {
        if (registered) return;
        registered = true;
        Sprites.Register(HAND, static () => new Sprite(HAND, HAND_WIDTH, HAND_HEIGHT) { Pivot = FingerTipPivot, Painter = PaintHand });
        Sprites.Register(RING, static () => new Sprite(RING, 160, 160) { Painter = PaintRing });
        Sprites.Register(RIPPLE, static () => new Sprite(RIPPLE, 160, 160) { Painter = PaintRipple });
        Sprites.Register(LEVELUP, static () => new Sprite(LEVELUP, 240, 240) { Painter = PaintLevelup });
        Sprites.Register(MERGE, static () => new Sprite(MERGE, 420, 180) { Painter = PaintMerge });
        Sprites.Register(ROTATION, static () => new Sprite(ROTATION, 620, 260) { Painter = PaintRotation });
        Sprites.Register(CHALLENGE, static () => new Sprite(CHALLENGE, 620, 260) { Painter = PaintChallenge });
    }

    // ---- the glove ----

    private readonly record struct Part(float X, float Y, float W, float H, float R);

    // Index finger up, the other three curled over the palm, thumb tucked on the left, a cuff at the wrist.
    private static readonly Part Finger = new(44f, 8f, 56f, 170f, 28f);
    private static readonly Part Palm = new(40f, 118f, 162f, 160f, 46f);
    private static readonly Part[] Curled =
    {
        new(94f, 100f, 52f, 74f, 26f),
        new(138f, 110f, 48f, 70f, 24f),
        new(176f, 126f, 38f, 62f, 19f),
    };
    private static readonly Part Cuff = new(62f, 256f, 128f, 38f, 14f);

    private static Vector2[] Thumb(float grow) => Rotated(Ellipse(new Vector2(50f, 206f), 30f + grow, 52f + grow, 36), new Vector2(50f, 206f), -38f);

    private static void PaintHand(IPainter p)
    {
        const float line = 8f;
        // Soft shadow of the whole silhouette, down and to the right.
        var shadow = new Vector2(7f, 9f);
        Silhouette(p, 0f, Shadow, shadow);
        // Ink first, grown by the line width; the fills then leave the outline only where parts meet the outside.
        Silhouette(p, line, Ink, Vector2.Zero);
        Silhouette(p, 0f, Glove, Vector2.Zero);

        // Shading along the right of the palm and the curled fingers, for a little volume.
        p.FillRoundedRect(Palm.X + Palm.W - 52f, Palm.Y + 60f, 44f, Palm.H - 96f, 22f, GloveShade);
        foreach (var c in Curled) p.FillRoundedRect(c.X + c.W * 0.5f, c.Y + 10f, c.W * 0.4f, c.H - 22f, c.W * 0.2f, GloveShade);

        // Creases between the curled fingers and across the knuckles.
        for (int i = 0; i < Curled.Length; i++)
        {
            var c = Curled[i];
            p.Line(new Vector2(c.X + 2f, c.Y + c.H * 0.5f), new Vector2(c.X + 2f, c.Y + c.H - 8f), 4f, Crease);
        }
        p.Line(new Vector2(Finger.X + 16f, Finger.Y + 112f), new Vector2(Finger.X + Finger.W - 16f, Finger.Y + 112f), 4f, Crease);
        // Fingernail highlight near the tip.
        p.FillRoundedRect(Finger.X + 14f, Finger.Y + 12f, Finger.W - 28f, 30f, 12f, GloveShade);

        // The cuff in the board's blue, with a seam.
        Fill(p, Cuff, line, Ink, Vector2.Zero);
        Fill(p, Cuff, 0f, Pallete.WATER_BLUE, Vector2.Zero);
        p.FillRoundedRect(Cuff.X + 8f, Cuff.Y + 6f, Cuff.W - 16f, 8f, 4f, Pallete.WATER_BLUE_LIGHT);
    }

    private static void Silhouette(IPainter p, float grow, Color color, Vector2 offset)
    {
        Fill(p, Palm, grow, color, offset);
        foreach (var c in Curled) Fill(p, c, grow, color, offset);
        Fill(p, Finger, grow, color, offset);
        p.FillPolygon(Moved(Thumb(grow), offset), color);
    }

    private static void Fill(IPainter p, Part part, float grow, Color color, Vector2 offset)
        => p.FillRoundedRect(part.X - grow + offset.X, part.Y - grow + offset.Y, part.W + grow * 2f, part.H + grow * 2f, part.R + grow, color);

    // ---- ring and ripple ----

    private static void PaintRing(IPainter p)
    {
        var c = new Vector2(80f, 80f);
        p.StrokeCircle(c, 70f, 6f, new Color(1f, 1f, 1f, 0.35f));
        p.StrokeCircle(c, 60f, 14f, Color.White);
        p.FillCircle(c, 14f, new Color(1f, 1f, 1f, 0.6f));
    }

    private static void PaintRipple(IPainter p)
    {
        var c = new Vector2(80f, 80f);
        p.FillCircle(c, 74f, new Color(1f, 1f, 1f, 0.16f));
        p.FillCircle(c, 56f, new Color(1f, 1f, 1f, 0.12f));
        p.StrokeCircle(c, 72f, 7f, Color.White);
    }

    // ---- overlay badges ----

    private static void PaintLevelup(IPainter p)
    {
        var c = new Vector2(120f, 124f);
        var rays = Star(c, 116f, 70f, 12);
        p.FillPolygon(rays, Pallete.HONEY_ORANGE.WithAlpha(0.55f));
        var star = Star(c, 92f, 40f, 5);
        p.FillPolygon(Moved(star, new Vector2(5f, 7f)), Shadow);
        p.FillPolygon(Star(c, 100f, 46f, 5), Pallete.HONEY_ORANGE_SUPER_DARK);
        p.FillPolygon(star, Pallete.HONEY_ORANGE_DARK);
        p.FillPolygon(Scaled(star, c + new Vector2(0f, -14f), 0.55f), Pallete.HONEY_ORANGE);
        // An upward arrow in the star's heart.
        var arrow = new[] { c + new Vector2(0f, -38f), c + new Vector2(28f, -6f), c + new Vector2(12f, -6f), c + new Vector2(12f, 30f), c + new Vector2(-12f, 30f), c + new Vector2(-12f, -6f), c + new Vector2(-28f, -6f) };
        p.FillPolygon(arrow, Color.White);
    }

    private static void PaintMerge(IPainter p)
    {
        var colours = new[] { Pallete.FIRE_RED, Pallete.FIRE_RED_LIGHT, Pallete.FIRE_RED };
        for (int i = 0; i < 3; i++)
        {
            var c = new Vector2(52f + i * 34f, 66f + (i % 2) * 48f);
            Hexagon(p, c, 34f, colours[i], Pallete.FIRE_RED_DARK);
        }
        Arrow(p, new Vector2(196f, 90f), new Vector2(262f, 90f), Ink);
        var merged = new Vector2(340f, 90f);
        Hexagon(p, merged, 66f, Pallete.FIRE_RED, Pallete.FIRE_RED_DARK);
        p.FillPolygon(Star(merged, 34f, 15f, 5), Color.White);
    }

    // ---- dialog pictures ----

    private static void PaintRotation(IPainter p)
    {
        // A two-panel piece before and after one tap: the colours trade places, the shape stays.
        Pair(p, new Vector2(150f, 130f), Pallete.FIRE_RED, Pallete.WATER_BLUE);
        Pair(p, new Vector2(470f, 130f), Pallete.WATER_BLUE, Pallete.FIRE_RED);

        // A turning arrow between them.
        var centre = new Vector2(310f, 132f);
        const int steps = 24;
        Vector2 prev = Polar(centre, 58f, 200f);
        for (int i = 1; i <= steps; i++)
        {
            var next = Polar(centre, 58f, 200f + 250f * i / steps);
            p.Line(prev, next, 14f, Pallete.HONEY_ORANGE_DARK);
            prev = next;
        }
        var tip = Polar(centre, 58f, 450f);
        var along = Vector2.Normalize(tip - Polar(centre, 58f, 440f));
        var side = new Vector2(-along.Y, along.X);
        p.FillPolygon(new[] { tip + along * 22f, tip + side * 20f, tip - side * 20f }, Pallete.HONEY_ORANGE_DARK);

        // A small glove tapping the first piece.
        p.FillCircle(new Vector2(180f, 168f), 26f, Pallete.HONEY_ORANGE.WithAlpha(0.5f));
        MiniHand(p, new Vector2(180f, 168f), 0.5f);
    }

    private static void PaintChallenge(IPainter p)
    {
        // A hill with a path of three stages leading to a flag.
        p.FillPolygon(Ellipse(new Vector2(310f, 268f), 330f, 130f, 64), Pallete.LEAF_GREEN_LIGHT);
        p.FillPolygon(Ellipse(new Vector2(310f, 286f), 300f, 108f, 64), Pallete.LEAF_GREEN);
        var nodes = new[] { new Vector2(110f, 222f), new Vector2(250f, 196f), new Vector2(390f, 214f) };
        for (int i = 0; i + 1 < nodes.Length; i++) Dashes(p, nodes[i], nodes[i + 1], Color.White);
        Dashes(p, nodes[2], new Vector2(504f, 168f), Color.White);
        var colours = new[] { Pallete.FIRE_RED, Pallete.WATER_BLUE, Pallete.LEAF_GREEN_DARK };
        for (int i = 0; i < nodes.Length; i++)
        {
            Hexagon(p, nodes[i], 34f, colours[i], Ink);
            p.FillPolygon(Star(nodes[i], 17f, 7f, 5), Color.White);
        }
        // Flag on its pole.
        var foot = new Vector2(512f, 166f);
        p.Line(foot, foot + new Vector2(0f, -120f), 8f, Ink);
        p.FillPolygon(new[] { foot + new Vector2(4f, -118f), foot + new Vector2(84f, -94f), foot + new Vector2(4f, -68f) }, Pallete.HONEY_ORANGE_DARK);
        p.FillCircle(foot + new Vector2(0f, -124f), 8f, Pallete.HONEY_ORANGE_SUPER_DARK);
        // Sparkles for "unlocked".
        foreach (var s in new[] { new Vector2(430f, 60f), new Vector2(586f, 96f), new Vector2(330f, 84f) })
            p.FillPolygon(Star(s, 16f, 4f, 4), Pallete.HONEY_ORANGE);
    }

    // ---- shapes ----

    private static void Hexagon(IPainter p, Vector2 c, float r, Color fill, Color rim)
    {
        p.FillPolygon(FlatHex(c + new Vector2(3f, 5f), r), Shadow);
        p.FillPolygon(FlatHex(c, r), rim);
        p.FillPolygon(FlatHex(c, r - 5f), fill);
        p.FillPolygon(FlatHex(c + new Vector2(0f, -r * 0.18f), r * 0.55f), Mix(fill, Color.White, 0.25f));
    }

    private static void Pair(IPainter p, Vector2 c, Color top, Color bottom)
    {
        const float r = 46f;
        float h = r * MathF.Sqrt(3f) * 0.5f;
        Hexagon(p, c + new Vector2(0f, -h), r, top, Shade(top, 0.7f));
        Hexagon(p, c + new Vector2(0f, h), r, bottom, Shade(bottom, 0.7f));
    }

    private static void Arrow(IPainter p, Vector2 from, Vector2 to, Color color)
    {
        var along = Vector2.Normalize(to - from);
        var side = new Vector2(-along.Y, along.X);
        p.Line(from, to - along * 16f, 12f, color);
        p.FillPolygon(new[] { to + along * 6f, to - along * 22f + side * 20f, to - along * 22f - side * 20f }, color);
    }

    private static void Dashes(IPainter p, Vector2 from, Vector2 to, Color color)
    {
        const int count = 5;
        for (int i = 0; i < count; i++)
        {
            float t0 = (i + 0.2f) / count, t1 = (i + 0.7f) / count;
            p.Line(Vector2.Lerp(from, to, t0), Vector2.Lerp(from, to, t1), 8f, color);
        }
    }

    // The glove again, scaled about its fingertip, for the small pictures.
    private static void MiniHand(IPainter p, Vector2 tip, float k)
    {
        Vector2 Map(float x, float y) => tip + (new Vector2(x, y) - FingerTip) * k;
        void DrawPart(Part part, float grow, Color color)
        {
            var at = Map(part.X - grow, part.Y - grow);
            p.FillRoundedRect(at.X, at.Y, (part.W + grow * 2f) * k, (part.H + grow * 2f) * k, (part.R + grow) * k, color);
        }
        void DrawThumb(float grow, Color color)
        {
            var pts = Thumb(grow);
            for (int i = 0; i < pts.Length; i++) pts[i] = Map(pts[i].X, pts[i].Y);
            p.FillPolygon(pts, color);
        }
        foreach (var (grow, color) in new[] { (8f, Ink), (0f, Glove) })
        {
            DrawPart(Palm, grow, color);
            foreach (var c in Curled) DrawPart(c, grow, color);
            DrawPart(Finger, grow, color);
            DrawThumb(grow, color);
        }
        DrawPart(Cuff, 0f, Pallete.WATER_BLUE);
    }
}
