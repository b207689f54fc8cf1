/*
 * Draws the icons, switches, theme marks and gift box parts of the windows from plain shapes, so
 * each sprite path below leads to a painter method instead of a picture. RegisterAll is the entry
 * point: it runs WindowKit's registration, then hands each path, size and painter to Add, which
 * passes Sprites a factory for the finished Sprite. A painter gets an IPainter and draws back to
 * front in fixed coordinates that assume the size given in RegisterAll, with y growing downward.
 * The only state that changes is the flag that lets registration run a single time.
 */
using System.Numerics;
using Engine;

namespace Orvane02.UIModule;

/// <summary>
/// The painted pictures of the puzzle's windows. Icons are white so an image's colour tints them; the gift box,
/// the switches and the theme's sun and moon carry their own colours and are drawn untinted.
/// </summary>
public static class ScreenArt
{
    public const string SOUND_OFF = "Image/UI/sound_off";
    public const string SOUND_1 = "Image/UI/sound_volume1";
    public const string SOUND_2 = "Image/UI/sound_volume2";
    public const string SOUND_ON = "Image/UI/sound_on";
    public const string VIBRATION_ON = "Image/UI/vibration_on";
    public const string VIBRATION_OFF = "Image/UI/vibration_off";
    public const string SWITCH_ON = "Image/UI/switch_on";
    public const string SWITCH_OFF = "Image/UI/switch_off";
    public const string THEME_BRIGHT = "Image/Skin/skin004";
    public const string THEME_NIGHT = "Image/Skin/skin031";
    public const string QUESTION_MARK = "Image/UI/question_mark";

    /// <summary>
    /// Being const, the joined paths stay compile-time constants. Changing this prefix moves the
    /// keys built from it, but not the ones above, which spell out their full path.
    /// </summary>
    public const string ROOT = "Image/UI/Screens/";
    public const string GIFT_UNDER = ROOT + "gift_under";
    public const string GIFT_TOP = ROOT + "gift_top";
    public const string GIFT_RIBBON = ROOT + "gift_ribbon";
    public const string GIFT_GLOW = ROOT + "gift_glow";
    public const string LINK = ROOT + "link";
    public const string CHECK = ROOT + "check";
    public const string CHECK_DISC = ROOT + "check_disc";
    public const string FLAG = ROOT + "flag";
    public const string ENDLESS = ROOT + "endless";
    public const string GEAR = ROOT + "gear";
    public const string CROWN = ROOT + "crown";
    public const string GLOBE = ROOT + "globe";
    public const string MOVIE = ROOT + "movie";

    /// <summary>
    /// The box, lid and bow painters share these four colours, so the separate parts still match
    /// when shown together. They are readonly, not const, because a method call computes them.
    /// </summary>
    public static readonly Color GiftRed = ColorUtils.ToRGB(0xE0533D);
    public static readonly Color GiftRedDark = ColorUtils.ToRGB(0xB63A2A);
    public static readonly Color GiftGold = ColorUtils.ToRGB(0xF7C948);
    public static readonly Color GiftGoldDark = ColorUtils.ToRGB(0xD9A521);

    /// <summary>
    /// Goes from false to true and is not reset, so registration cannot be repeated by calling
    /// again.
    /// </summary>
    private static bool _registered;

    public static void RegisterAll()
    {
        if (_registered) return;
        // Set before the work starts, so a nested call made during registration would return at
        // once.
        _registered = true;
        WindowKit.RegisterSprites();
        // The lambdas fix the variant, letting four keys share one painter: -1 gives the cross,
        // and 1 to 3 give the number of bright arcs.
        Add(SOUND_OFF, 96, 96, p => PaintSpeaker(p, -1));
        Add(SOUND_1, 96, 96, p => PaintSpeaker(p, 1));
        Add(SOUND_2, 96, 96, p => PaintSpeaker(p, 2));
        Add(SOUND_ON, 96, 96, p => PaintSpeaker(p, 3));
        Add(VIBRATION_ON, 96, 96, p => PaintPhone(p, true));
        Add(VIBRATION_OFF, 96, 96, p => PaintPhone(p, false));
        // Wider than the square icons because the painter's track runs from x 6 to 154. A new size
        // here needs new numbers in the painter too.
        Add(SWITCH_ON, 160, 96, p => PaintSwitch(p, true));
        Add(SWITCH_OFF, 160, 96, p => PaintSwitch(p, false));
        Add(THEME_BRIGHT, 96, 96, PaintSun);
        Add(THEME_NIGHT, 96, 96, PaintMoon);
        Add(QUESTION_MARK, 96, 96, PaintQuestion);
        Add(GIFT_UNDER, 220, 170, PaintGiftUnder);
        Add(GIFT_TOP, 250, 70, PaintGiftTop);
        Add(GIFT_RIBBON, 200, 110, PaintGiftRibbon);
        Add(GIFT_GLOW, 256, 256, PaintGlow);
        Add(LINK, 96, 96, PaintLink);
        Add(CHECK, 96, 96, PaintCheckBadge);
        Add(CHECK_DISC, 96, 96, PaintCheckDisc);
        Add(FLAG, 96, 96, PaintFlag);
        Add(ENDLESS, 96, 96, PaintInfinity);
        Add(GEAR, 96, 96, PaintGear);
        Add(CROWN, 96, 96, PaintCrown);
        Add(GLOBE, 96, 96, PaintGlobe);
        Add(MOVIE, 96, 96, PaintMovie);
    }

    /// <summary>
    /// The Sprite is created inside the lambda, so nothing is built or painted by this call itself;
    /// each run of the factory makes a new Sprite with the same painter.
    /// </summary>
    private static void Add(string path, int w, int h, Action<IPainter> painter)
        => Sprites.Register(path, () => new Sprite(path, w, h) { Painter = painter });

    // ---- settings ----

    // A speaker with as many sound arcs as the step; -1 draws the cross of silence.
    private static void PaintSpeaker(IPainter p, int waves)
    {
        p.FillRect(10, 36, 18, 24, Color.White);
        // The cone starts at x 26 while the body ends at 28, so the two overlap and show no seam.
        Span<Vector2> cone = stackalloc Vector2[] { new(26, 36), new(48, 16), new(48, 80), new(26, 60) };
        p.FillPolygon(cone, Color.White);
        if (waves < 0)
        {
            // The cross takes the place of the arcs, hence the early return below.
            p.Line(new Vector2(58, 34), new Vector2(84, 62), 8, Color.White);
            p.Line(new Vector2(84, 34), new Vector2(58, 62), 8, Color.White);
            return;
        }
        var faint = new Color(1f, 1f, 1f, 0.25f);
        // Three arcs are drawn at radii 21, 32 and 43, and the step only decides which are bright.
        // With waves = 1 the first is white and the other two faint, so the icon keeps its outline
        // at each volume.
        for (int i = 1; i <= 3; i++) Arc(p, new Vector2(46, 48), 10 + i * 11, 6, i <= waves ? Color.White : faint);
    }

    // The right half of a ring, as short strokes.
    private static void Arc(IPainter p, Vector2 c, float r, float thickness, Color color)
    {
        // Ten strokes cover 100 degrees, from -50 to 50 around the rightward direction, 10 degrees
        // each. The last one, i = 9, runs from 40 to 50.
        const int steps = 10;
        for (int i = 0; i < steps; i++)
        {
            // The 100f literal makes the division a float one; with integers, i / steps would be 0
            // for each stroke.
            float a0 = (-50f + 100f * i / steps) * MathF.PI / 180f;
            float a1 = (-50f + 100f * (i + 1) / steps) * MathF.PI / 180f;
            p.Line(c + new Vector2(MathF.Cos(a0), MathF.Sin(a0)) * r, c + new Vector2(MathF.Cos(a1), MathF.Sin(a1)) * r, thickness, color);
        }
    }

    private static void PaintPhone(IPainter p, bool on)
    {
        p.FillRoundedRect(32, 12, 32, 72, 8, Color.White);
        p.FillRoundedRect(37, 20, 22, 50, 3, new Color(1f, 1f, 1f, 0.35f));
        if (on)
        {
            // The zigzags mirror each other about x = 48: each left x and its right partner add up
            // to 96.
            p.Line(new Vector2(20, 32), new Vector2(14, 40), 5, Color.White);
            p.Line(new Vector2(14, 40), new Vector2(20, 48), 5, Color.White);
            p.Line(new Vector2(20, 48), new Vector2(14, 56), 5, Color.White);
            p.Line(new Vector2(76, 32), new Vector2(82, 40), 5, Color.White);
            p.Line(new Vector2(82, 40), new Vector2(76, 48), 5, Color.White);
            p.Line(new Vector2(76, 48), new Vector2(82, 56), 5, Color.White);
        }
        else p.Line(new Vector2(16, 82), new Vector2(80, 14), 7, Color.White);
    }

    private static void PaintSwitch(IPainter p, bool on)
    {
        var track = on ? Pallete.LEAF_GREEN : ColorUtils.ToRGB(0xB8B8B8);
        // The radius 34 is half the height 68, which makes the ends of the track full half
        // circles.
        p.FillRoundedRect(6, 14, 148, 68, 34, track);
        // The track's middle is x 80, and the knob sits 40 to either side. With radius 28 it spans
        // 92 to 148 when on and 12 to 68 when off, leaving a rim of 6 at the track's end.
        float x = on ? 120 : 40;
        p.FillCircle(new Vector2(x, 48), 28, Color.White);
        p.StrokeCircle(new Vector2(x, 48), 28, 2, new Color(0f, 0f, 0f, 0.12f));
    }

    private static void PaintSun(IPainter p)
    {
        var c = new Vector2(48, 48);
        var ray = ColorUtils.ToRGB(0xF5A623);
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4f;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            // Rays start at 28 and the disc ends at 22, so a gap separates them.
            p.Line(c + d * 28, c + d * 42, 7, ray);
        }
        p.FillCircle(c, 22, ColorUtils.ToRGB(0xFFC83D));
    }

    private static void PaintMoon(IPainter p)
    {
        p.FillCircle(new Vector2(48, 48), 36, ColorUtils.ToRGB(0x2E3A66));
        p.FillCircle(new Vector2(44, 50), 24, ColorUtils.ToRGB(0xF4E7A1));
        // Cuts the crescent by covering part of the pale disc with the night colour. It must match
        // the first disc's colour and come after the pale one.
        p.FillCircle(new Vector2(56, 42), 20, ColorUtils.ToRGB(0x2E3A66));
        // Both stars lie inside the radius 36 disc: the larger is about 31 from the centre, the
        // smaller about 33.
        p.FillCircle(new Vector2(70, 26), 3, ColorUtils.ToRGB(0xF4E7A1));
        p.FillCircle(new Vector2(24, 70), 2, ColorUtils.ToRGB(0xF4E7A1));
    }

    private static void PaintQuestion(IPainter p) => p.Text("?", new Vector2(48, 50), 84, Color.White, "Font/FugazOne-Regular");

    // ---- gift box (three parts that fly apart, and the glow behind it) ----

    private static void PaintGiftUnder(IPainter p)
    {
        p.FillRoundedRect(10, 0, 200, 168, 14, GiftRed);
        // The shaded strip also squares off the rounded top corners, and the gold band comes later
        // so that it crosses the strip.
        p.FillRect(10, 0, 200, 18, GiftRedDark);
        p.FillRect(92, 0, 36, 168, GiftGold);
        p.FillRect(92, 0, 8, 168, GiftGoldDark);
    }

    private static void PaintGiftTop(IPainter p)
    {
        p.FillRoundedRect(0, 4, 250, 62, 12, GiftRed);
        p.FillRect(0, 50, 250, 12, GiftRedDark);
        // This band is 36 wide and centred at 125 of 250, as the box's is at 110 of 220, so the
        // two line up when lid and box share a centre.
        p.FillRect(107, 4, 36, 62, GiftGold);
    }

    private static void PaintGiftRibbon(IPainter p)
    {
        Span<Vector2> left = stackalloc Vector2[] { new(100, 96), new(18, 30), new(12, 70), new(40, 100) };
        Span<Vector2> right = stackalloc Vector2[] { new(100, 96), new(182, 30), new(188, 70), new(160, 100) };
        p.FillPolygon(left, GiftGold);
        p.FillPolygon(right, GiftGold);
        p.Line(new Vector2(100, 96), new Vector2(40, 60), 6, GiftGoldDark);
        p.Line(new Vector2(100, 96), new Vector2(160, 60), 6, GiftGoldDark);
        // Drawn last to hide the point (100, 96) where both loops and creases meet. Its lower
        // edge, 92 + 18, just reaches the sprite's height of 110.
        p.FillCircle(new Vector2(100, 92), 18, GiftGoldDark);
    }

    private static void PaintGlow(IPainter p)
    {
        var c = new Vector2(128, 128);
        // One buffer is refilled for each ray; a stackalloc inside the loop would take more stack
        // on each pass.
        Span<Vector2> ray = stackalloc Vector2[3];
        for (int i = 0; i < 12; i++)
        {
            float a = i * MathF.PI / 6f;
            // Rays begin every 30 degrees and are about 13 wide, leaving gaps of about 17.
            float b = a + MathF.PI / 14f;
            ray[0] = c;
            ray[1] = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 126;
            ray[2] = c + new Vector2(MathF.Cos(b), MathF.Sin(b)) * 126;
            p.FillPolygon(ray, new Color(1f, 1f, 1f, 0.55f));
        }
        p.FillCircle(c, 60, new Color(1f, 1f, 1f, 0.5f));
    }

    // ---- small marks ----

    // A box with an arrow leaving it: the row opens a page outside the game.
    private static void PaintLink(IPainter p)
    {
        p.FillRect(14, 30, 7, 52, Color.White);
        p.FillRect(14, 75, 52, 7, Color.White);
        // This wall starts at y 50 and the top one stops at x 44, which leaves the upper right
        // corner open for the arrow.
        p.FillRect(59, 50, 7, 32, Color.White);
        p.FillRect(14, 30, 30, 7, Color.White);
        p.Line(new Vector2(42, 54), new Vector2(76, 20), 8, Color.White);
        Span<Vector2> head = stackalloc Vector2[] { new(54, 12), new(84, 12), new(84, 42) };
        p.FillPolygon(head, Color.White);
    }

    private static void PaintCheckBadge(IPainter p)
    {
        p.Line(new Vector2(20, 50), new Vector2(40, 70), 13, Color.White);
        // Starts 3 left of the first stroke's end, so the strokes overlap at the corner.
        p.Line(new Vector2(37, 70), new Vector2(78, 24), 13, Color.White);
    }

    // The white disc under the equipped mark, ringed so it stands out on a white tile.
    private static void PaintCheckDisc(IPainter p)
    {
        // The shadow goes first, 3 lower and 1 larger than the disc, so it shows mainly below it.
        p.FillCircle(new Vector2(48, 50), 44, new Color(0f, 0f, 0f, 0.18f));
        p.FillCircle(new Vector2(48, 47), 43, Color.White);
        p.StrokeCircle(new Vector2(48, 47), 41, 3, ColorUtils.ToRGB(0xD8D2C4));
    }

    private static void PaintFlag(IPainter p)
    {
        p.FillRect(20, 10, 8, 78, Color.White);
        Span<Vector2> cloth = stackalloc Vector2[] { new(28, 12), new(80, 24), new(28, 50) };
        p.FillPolygon(cloth, Color.White);
        p.FillRoundedRect(10, 82, 28, 8, 4, Color.White);
    }

    private static void PaintInfinity(IPainter p)
    {
        // The circles leave 4 between them, which the 9-wide strokes bridge to join the loops.
        p.StrokeCircle(new Vector2(30, 48), 16, 9, Color.White);
        p.StrokeCircle(new Vector2(66, 48), 16, 9, Color.White);
    }

    private static void PaintGear(IPainter p)
    {
        var c = new Vector2(48, 48);
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4f;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            // Teeth start at 24, under the hub of radius 30 drawn next, so no gap shows at their
            // roots.
            p.Line(c + d * 24, c + d * 42, 14, Color.White);
        }
        p.FillCircle(c, 30, Color.White);
        // The hole is a translucent dark disc, not a cut, so the background does not show through
        // it.
        p.FillCircle(c, 12, new Color(0f, 0f, 0f, 0.35f));
    }

    private static void PaintCrown(IPainter p)
    {
        // The valleys at (32, 50) and (64, 50) make this outline concave, unlike the other
        // polygons here, so FillPolygon has to cope with that.
        Span<Vector2> crown = stackalloc Vector2[] { new(12, 76), new(12, 30), new(32, 50), new(48, 18), new(64, 50), new(84, 30), new(84, 76) };
        p.FillPolygon(crown, Color.White);
        p.FillRect(12, 80, 72, 8, Color.White);
    }

    private static void PaintGlobe(IPainter p)
    {
        var c = new Vector2(48, 48);
        p.StrokeCircle(c, 38, 6, Color.White);
        p.Line(new Vector2(10, 48), new Vector2(86, 48), 5, Color.White);
        p.Line(new Vector2(48, 10), new Vector2(48, 86), 5, Color.White);
        // At 18 above the centre the ring is about 33.5 wide to each side, so a line reaching 30
        // ends within the outline; the one below mirrors it.
        p.Line(new Vector2(18, 30), new Vector2(78, 30), 4, Color.White);
        p.Line(new Vector2(18, 66), new Vector2(78, 66), 4, Color.White);
        p.StrokeCircle(c, 20, 4, Color.White);
    }

    private static void PaintMovie(IPainter p)
    {
        p.FillRoundedRect(8, 22, 60, 52, 10, Color.White);
        // The lens begins 2 right of the body's edge at 68, and that slit keeps the two white
        // shapes apart.
        Span<Vector2> lens = stackalloc Vector2[] { new(70, 40), new(90, 26), new(90, 70), new(70, 56) };
        p.FillPolygon(lens, Color.White);
    }
}
