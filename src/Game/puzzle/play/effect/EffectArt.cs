/*
 * Registers sprite factories under fixed paths, each pairing a canvas size with a painter that
 * draws the picture from plain shapes. Other code then asks for a picture by its path constant:
 * GiftParticles for the confetti and the sparkle, VisitorEffectManager for the broom. Within a
 * painter the order of calls matters, because later shapes cover earlier ones.
 */
using System.Numerics;
using Engine;
using static Orvane02.ArtKit;

namespace Orvane02;

/// <summary>Pictures of the board effects: the revival's sweeping broom and the confetti pieces.</summary>
internal static class EffectArt
{
    public const string SWEEP = "Image/UI/sweep_exec";
    public const string CONFETTI_SQUARE = "Image/FX/confetti_square";
    public const string CONFETTI_STRIP = "Image/FX/confetti_strip";
    public const string CONFETTI_DISC = "Image/FX/confetti_disc";
    public const string SPARKLE = "Image/FX/sparkle";

    public static void Register()
    {
        // The broom hangs from its pivot at the top of the handle, so turning the object swings the head.
        Sprites.Register(SWEEP, static () => new Sprite(SWEEP, 300, 1000) { PixelsPerUnit = 40f, Pivot = new Vector2(0.5f, 1f), Painter = PaintBroom });
        // Painted white so that the colour GiftParticles sets on the image decides what is seen.
        // The shape keeps 2 pixels clear on each side (2 + 20 + 2 = 24).
        Sprites.Register(CONFETTI_SQUARE, static () => new Sprite(CONFETTI_SQUARE, 24, 24) { Painter = static p => p.FillRoundedRect(2, 2, 20, 20, 4, Color.White) });
        Sprites.Register(CONFETTI_STRIP, static () => new Sprite(CONFETTI_STRIP, 36, 14) { Painter = static p => p.FillRoundedRect(2, 2, 32, 10, 4, Color.White) });
        Sprites.Register(CONFETTI_DISC, static () => new Sprite(CONFETTI_DISC, 24, 24) { Painter = static p => p.FillCircle(new Vector2(12, 12), 10, Color.White) });
        Sprites.Register(SPARKLE, static () => new Sprite(SPARKLE, 64, 64) { Painter = PaintSparkle });
    }

    private static Color H(uint rgb) => ColorUtils.ToRGB(rgb);

    private static void PaintBroom(IPainter p)
    {
        float cx = 150f;
        // Handle: a rounded stick with a lit and a shaded side.
        p.FillRoundedRect(cx - 22f, 6f, 44f, 640f, 20f, H(0x8D6E63));
        p.FillRoundedRect(cx - 16f, 10f, 20f, 630f, 10f, H(0xA1887F));
        p.FillRoundedRect(cx - 12f, 14f, 8f, 620f, 4f, H(0xBCAAA4));
        // Bristles: a fan of straw with a ragged edge.
        var fan = new List<Vector2> { new(cx - 64f, 660f), new(cx + 64f, 660f) };
        const int teeth = 14;
        for (int i = 0; i <= teeth; i++)
        {
            float t = i / (float)teeth;
            // Runs from right (292) to left (8), carrying on from the top right corner added last,
            // so the outline does not cross itself.
            float x = cx + 142f - 284f * t;
            // Even points are long tips and odd ones notches; with 14 steps both ends, 0 and 14,
            // are tips.
            float y = (i & 1) == 0 ? 990f : 962f;
            fan.Add(new Vector2(x, y));
        }
        var straw = fan.ToArray();
        p.FillPolygon(straw, H(0xF9A825));
        p.FillPolygon(Scaled(straw, new Vector2(cx, 700f), 0.82f), H(0xFBC02D));
        for (int i = 0; i < 11; i++)
        {
            // The half step keeps the strands off the fan's sides: t runs from about 0.05 to 0.95.
            float t = (i + 0.5f) / 11f;
            p.Line(new Vector2(cx - 56f + 112f * t, 670f), new Vector2(cx - 132f + 264f * t, 955f), 4f, H(0xF57F17));
        }
        // Binding.
        p.FillRoundedRect(cx - 70f, 612f, 140f, 62f, 16f, H(0xC62828));
        p.FillRoundedRect(cx - 70f, 626f, 140f, 12f, 6f, H(0xEF5350));
        p.FillRoundedRect(cx - 70f, 652f, 140f, 8f, 4f, H(0x8E0000));
    }

    private static void PaintSparkle(IPainter p)
    {
        var c = new Vector2(32f, 32f);
        p.FillCircle(c, 14f, new Color(1f, 1f, 1f, 0.35f));
        p.FillPolygon(Star(c, 30f, 6f, 4), Color.White);
    }
}
