/*
 * Builds round badge pictures for merge cells as sprites that are painted from code. Badge settles
 * the scene number from the file name and gives the sprite a closure holding it, so drawing waits
 * until the painter is called. Paint turns that number into a scene method. Each scene keeps one
 * order: Disc lays the shadow, ring and gradient face, the artwork follows from back to front, and
 * Rim redraws the outline last. Canvas size, centre and pixel density come from SkinArt, so badges
 * and panels share one coordinate space, with y growing downwards.
 */
using System.Numerics;
using Engine;
using static Orvane02.ArtKit;

namespace Orvane02;

/// <summary>
/// The merge skins ("Image/Merge/" + file name). A merge cell's cover is drawn untinted, so these are full
/// colour badges that read the same on a red, green or blue ground. Each skin has its own scene; an unknown
/// name gets one of them, chosen from the name.
/// </summary>
internal static class MergeArt
{
    /// <summary>
    /// The position is the scene number Paint switches on, so a new name goes at the end together
    /// with its own case; index 0 has no case and reaches Vortex through the default. The length
    /// also divides the hash in ThemeOf, so a longer list can move unknown names to another scene.
    /// </summary>
    public static readonly string[] Themes = { "merge_basic", "merge_meadow", "merge_riverside", "merge_canyon", "merge_glacier", "merge_volcano", "merge_skyreach" };

    private static Vector2 C => SkinArt.C;

    public static Sprite Badge(string path, string filename)
    {
        int theme = ThemeOf(filename);
        return new Sprite(path, SkinArt.Size, SkinArt.Size) { PixelsPerUnit = SkinArt.PixelsPerUnit, Painter = p => Paint(p, theme) };
    }

    /// <summary>
    /// Matches the whole name without regard to case, so "MERGE_CANYON" gives 3.
    /// </summary>
    public static int ThemeOf(string filename)
    {
        string name = filename.ToLowerInvariant();
        for (int i = 0; i < Themes.Length; i++)
            if (Themes[i] == name) return i;
        // The unsigned remainder lands in 0 to 6, a valid index for any name: a hash of 23 gives
        // 23 % 7 = 2, Riverside.
        return (int)(ArtRandom.Hash(name) % (uint)Themes.Length);
    }

    private static Color H(uint rgb) => ColorUtils.ToRGB(rgb);

    private static void Paint(IPainter p, int theme)
    {
        switch (theme)
        {
            case 1: Meadow(p); break;
            case 2: Riverside(p); break;
            case 3: Canyon(p); break;
            case 4: Glacier(p); break;
            case 5: Volcano(p); break;
            case 6: Skyreach(p); break;
            default: Vortex(p); break;
        }
    }

    /// <summary>
    /// Radius of the face that the scenes draw on. Disc's ring adds 12, reaching 140 of the 160
    /// between the centre and the canvas edge.
    /// </summary>
    private const float R = 128f;

    /// <summary>
    /// Paints from the outside in, each smaller circle covering the middle of the one before: ring
    /// colour stays visible from 140 to 133, its lighter mix from 133 to 128, then the gradient
    /// face. The shadow is the ring's size moved 7 down, so it shows only along the lower edge.
    /// </summary>
    private static void Disc(IPainter p, Color top, Color bottom, Color ring)
    {
        p.FillCircle(C + new Vector2(0f, 7f), R + 12f, new Color(0f, 0f, 0f, 0.22f));
        p.FillCircle(C, R + 12f, ring);
        p.FillCircle(C, R + 5f, Mix(ring, Color.White, 0.35f));
        FillGradient(p, Ellipse(C, R, R, 72), top, bottom, 36);
    }

    /// <summary>
    /// Must come after the artwork, so that the outline lies over shapes that touch the edge of the
    /// face.
    /// </summary>
    private static void Rim(IPainter p, Color ring) => p.StrokeCircle(C, R, 5f, ring);

    private static void Vortex(IPainter p)
    {
        Disc(p, H(0xFFFDE7), H(0xFFE082), H(0x8D6E63));
        for (int i = 0; i < 3; i++) p.FillPolygon(SpiralArm(C, 16f, 118f, i * 120f, 210f, 40f), H(0xFFA000));
        // A separate loop, so that no dark arm is painted over a light one; the 8 degree turn and
        // smaller sizes set each light arm against its dark partner.
        for (int i = 0; i < 3; i++) p.FillPolygon(SpiralArm(C, 14f, 104f, i * 120f + 8f, 200f, 18f), H(0xFFD54F));
        p.FillCircle(C, 40f, H(0xFFF8E1));
        p.FillPolygon(Star(C, 34f, 13f, 4), H(0xFFB300));
        p.FillPolygon(Star(C, 20f, 7f, 4), Color.White);
        Rim(p, H(0x8D6E63));
    }

    private static void Meadow(IPainter p)
    {
        Disc(p, H(0xF1F8E9), H(0xAED581), H(0x33691E));
        p.FillPolygon(Leaf(C + new Vector2(-52f, 70f), 110f, 46f, -35f), H(0x7CB342));
        p.FillPolygon(Leaf(C + new Vector2(52f, 70f), 110f, 46f, 35f), H(0x689F38));
        for (int i = 0; i < 8; i++)
        {
            float a = -90f + 45f * i;
            var at = Polar(C + new Vector2(0f, -12f), 54f, a);
            // The ellipse is built with its long axis along x, then turned about its own centre by
            // the petal's angle, so it points away from the flower's middle. It spans 54 - 36 = 18
            // to 90 from there, and the heart of radius 30 later hides the inner ends.
            var petal = Rotated(Ellipse(at, 36f, 21f), at, a);
            p.FillPolygon(petal, (i & 1) == 0 ? H(0xF8BBD0) : H(0xFFFFFF));
            p.StrokePolygon(petal, 3f, H(0xEC407A));
        }
        // Same point as the petals' centre in the loop above; the two have to move together.
        var heart = C + new Vector2(0f, -12f);
        p.FillCircle(heart, 30f, H(0xFFCA28));
        for (int i = 0; i < 6; i++) p.FillCircle(Polar(heart, 15f, 60f * i + 20f), 4.5f, H(0xF57C00));
        Rim(p, H(0x33691E));
    }

    private static void Riverside(IPainter p)
    {
        Disc(p, H(0xE1F5FE), H(0x4FC3F7), H(0x01579B));
        p.FillCircle(C + new Vector2(48f, -62f), 22f, H(0xFFFFFF));
        for (int k = 0; k < 5; k++)
        {
            float dy = -40f + k * 34f;
            // Half the width of the badge at this height, taken 6 inside the face so the row ends
            // before the edge. The rows sit at -40, -6, 28, 62 and 96; the first gets about 115
            // and the last about 75.
            float half = Chord(R - 6f, dy);
            var colour = (k & 1) == 0 ? H(0x0288D1) : new Color(1f, 1f, 1f, 0.92f);
            // The phase grows by 1.2 per row, so the crests of neighbouring rows don't line up.
            p.FillPolygon(Wave(C.X - half, C.X + half, C.Y + dy, 9f, k == 0 ? 18f : 15f, 1.6f, k * 1.2f), colour);
        }
        p.FillPolygon(Rotated(Ellipse(C + new Vector2(-30f, -58f), 26f, 10f), C + new Vector2(-30f, -58f), -10f), H(0x81D4FA));
        Rim(p, H(0x01579B));
    }

    private static void Canyon(IPainter p)
    {
        Disc(p, H(0xFFF3E0), H(0xFFCC80), H(0x4E342E));
        p.FillCircle(C + new Vector2(42f, -58f), 34f, new Color(1f, 1f, 1f, 0.45f));
        p.FillCircle(C + new Vector2(42f, -58f), 24f, H(0xFFF8E1));
        // The far mesa comes first, then the near one with its lit top band. Their feet, at 46 and
        // 56 below the centre, are hidden by the first ground layer, whose wavy edge dips no lower
        // than 40 + 6 = 46.
        p.FillPolygon(new[] { C + new Vector2(-112, 46), C + new Vector2(-84, -36), C + new Vector2(-26, -36), C + new Vector2(-6, 4), C + new Vector2(24, -14), C + new Vector2(70, -14), C + new Vector2(112, 46) }, H(0xEF8A5A));
        p.FillPolygon(new[] { C + new Vector2(-70, 56), C + new Vector2(-48, 0), C + new Vector2(8, 0), C + new Vector2(30, 56) }, H(0xD84315));
        p.FillPolygon(new[] { C + new Vector2(-48, 0), C + new Vector2(8, 0), C + new Vector2(4, 10), C + new Vector2(-44, 10) }, H(0xFF8A65));
        p.FillPolygon(Ground(40f, 6f, 2), H(0xBF360C));
        p.FillPolygon(Ground(72f, 5f, 3), H(0x8D6E63));
        p.FillPolygon(Ground(100f, 4f, 2), H(0x6D4C41));
        Rim(p, H(0x4E342E));
    }

    /// <summary>The part of the badge below a wavy line <paramref name="dy"/> under its centre; the wave is still at both ends, so the layer stays inside the badge.</summary>
    private static Vector2[] Ground(float dy, float amplitude, int waves)
    {
        const int n = 32;
        float half = Chord(R - 2f, dy);
        var pts = new List<Vector2>(n * 2 + 2);
        for (int i = 0; i <= n; i++)
        {
            float t = i / (float)n;
            // A whole number of half waves makes the sine zero at t = 0 and t = 1, so both ends
            // stay on the circle.
            float lift = amplitude * MathF.Sin(MathF.PI * waves * t);
            pts.Add(C + new Vector2(-half + 2f * half * t, dy + lift));
        }
        // The outline returns along the circle from the right end to the left. With dy = 40 the
        // half width is about 119.5, so the angle runs from about 18.5 to 161.5 degrees, passing
        // 90, which is straight down here.
        float from = MathF.Atan2(dy, half);
        float to = MathF.PI - from;
        // Skips both ends of the arc, because the wavy edge already holds those two points.
        for (int i = 1; i < n; i++)
        {
            float a = from + (to - from) * i / n;
            pts.Add(C + new Vector2(MathF.Cos(a), MathF.Sin(a)) * (R - 2f));
        }
        return pts.ToArray();
    }

    private static void Glacier(IPainter p)
    {
        Disc(p, H(0xFFFFFF), H(0xB3E5FC), H(0x006064));
        // The whole flake is laid in blue before any white, or a later blue arm would cross the
        // white near the centre. The white pass repeats it thinner and slightly shorter: 11 on 22
        // leaves a blue border of 5.5 on each side of an arm.
        for (int i = 0; i < 6; i++)
        {
            float a = -90f + 60f * i;
            var tip = Polar(C, 108f, a);
            p.Line(C, tip, 22f, H(0x4FC3F7));
            foreach (float r in new[] { 50f, 82f })
            {
                var at = Polar(C, r, a);
                p.Line(at, Polar(at, 30f, a - 50f), 12f, H(0x4FC3F7));
                p.Line(at, Polar(at, 30f, a + 50f), 12f, H(0x4FC3F7));
            }
        }
        for (int i = 0; i < 6; i++)
        {
            float a = -90f + 60f * i;
            var tip = Polar(C, 106f, a);
            p.Line(C, tip, 11f, Color.White);
            foreach (float r in new[] { 50f, 82f })
            {
                var at = Polar(C, r, a);
                p.Line(at, Polar(at, 28f, a - 50f), 6f, Color.White);
                p.Line(at, Polar(at, 28f, a + 50f), 6f, Color.White);
            }
        }
        // Covers the spot where the six arms meet; it starts at -90 degrees like the arms, so its
        // corners line up with them.
        var hex = RegularPolygon(C, 26f, 6, -90f);
        p.FillPolygon(hex, Color.White);
        p.StrokePolygon(hex, 4f, H(0x26C6DA));
        Rim(p, H(0x006064));
    }

    private static void Volcano(IPainter p)
    {
        Disc(p, H(0xFFAB91), H(0xBF360C), H(0x3E2723));
        p.FillCircle(C + new Vector2(-22f, -92f), 22f, new Color(0.8f, 0.78f, 0.76f, 0.95f));
        p.FillCircle(C + new Vector2(8f, -106f), 24f, new Color(0.86f, 0.84f, 0.82f, 0.95f));
        p.FillCircle(C + new Vector2(38f, -92f), 17f, new Color(0.8f, 0.78f, 0.76f, 0.95f));
        // The foot corners lie about 126.5 from the centre, just inside the face of 128, and the
        // lowest point at 118 lets the base follow the round edge. The lit slope, crater and lava
        // then go on top in that order.
        p.FillPolygon(new[] { C + new Vector2(-104, 72), C + new Vector2(-34, -46), C + new Vector2(34, -46), C + new Vector2(104, 72), C + new Vector2(0, 118) }, H(0x4E342E));
        p.FillPolygon(new[] { C + new Vector2(-34, -46), C + new Vector2(0, -46), C + new Vector2(-30, 40), C + new Vector2(-70, 62) }, H(0x6D4C41));
        p.FillPolygon(Ellipse(C + new Vector2(0f, -46f), 34f, 9f), H(0xFFCA28));
        p.FillPolygon(new[] { C + new Vector2(-12, -44), C + new Vector2(14, -44), C + new Vector2(22, 0), C + new Vector2(6, 30), C + new Vector2(16, 70), C + new Vector2(-4, 40), C + new Vector2(-14, 4) }, H(0xFF7043));
        p.FillPolygon(new[] { C + new Vector2(-5, -44), C + new Vector2(7, -44), C + new Vector2(10, -4), C + new Vector2(2, 22), C + new Vector2(-6, 0) }, H(0xFFCA28));
        Rim(p, H(0x3E2723));
    }

    private static void Skyreach(IPainter p)
    {
        Disc(p, H(0x81D4FA), H(0xE1F5FE), H(0x0D47A1));
        var sun = C + new Vector2(28f, -30f);
        for (int i = 0; i < 12; i++)
        {
            float a = 30f * i;
            // Each ray starts 46 from the sun's centre, just outside the disc of 44, which leaves
            // a thin gap.
            p.FillPolygon(new[] { Polar(sun, 46f, a - 8f), Polar(sun, 88f, a), Polar(sun, 46f, a + 8f) }, H(0xFFD54F));
        }
        p.FillCircle(sun, 44f, H(0xFFB300));
        p.FillCircle(sun + new Vector2(-10f, -10f), 22f, H(0xFFCA28));
        var cloud = C + new Vector2(-18f, 44f);
        // The cloud's shade: wider and lower than the white base drawn last, so 4 stays visible at
        // each side and 6 underneath.
        p.FillRoundedRect(cloud.X - 86f, cloud.Y + 4f, 172f, 44f, 22f, H(0xE3F2FD));
        p.FillCircle(cloud + new Vector2(-48f, 10f), 36f, Color.White);
        p.FillCircle(cloud + new Vector2(-4f, -8f), 46f, Color.White);
        p.FillCircle(cloud + new Vector2(44f, 14f), 32f, Color.White);
        p.FillRoundedRect(cloud.X - 82f, cloud.Y + 2f, 164f, 40f, 20f, Color.White);
        p.FillPolygon(Star(C + new Vector2(-64f, -54f), 16f, 5f, 4), Color.White);
        Rim(p, H(0x0D47A1));
    }
}
