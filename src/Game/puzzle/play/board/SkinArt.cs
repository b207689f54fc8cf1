/*
 * Builds the panel pictures as sprites painted from code, and holds the canvas size and centre
 * that MergeArt uses too. Panel runs Parse once to turn a file name into a theme number and an
 * element, and the sprite's closure keeps both along with the name as a random seed. When the
 * painter is called, PaintPanel starts a generator from that seed and picks the style method. The
 * styles draw from back to front in canvas coordinates with y growing downwards, and take the
 * element's outline from MotifShape or draw it whole through Motif.
 */
using System.Numerics;
using Engine;
using static Orvane02.ArtKit;

namespace Orvane02;

/// <summary>The element a panel picture shows: a flame for red, a leaf for green, a drop for blue.</summary>
internal enum ArtElement { Fire = 0, Leaf = 1, Water = 2 }

/// <summary>
/// The panel skins ("Image/Skin/" + the skin's file name). A panel's cover is drawn in the colour's dark tint,
/// so these pictures are white and greys: white takes the full tint, greys deepen it. A file name is
/// "theme_colour"; the theme picks the style and the colour the element, so each skin has its own look. An
/// unknown theme or colour still gets a picture, chosen from the name.
/// </summary>
internal static class SkinArt
{
    /// <summary>
    /// Width and height of the square canvas. The styles use fixed offsets fitted to 320, so
    /// another value would move the centre without resizing the artwork. PixelsPerUnit works out at
    /// 320 / 10.67 = 30.
    /// </summary>
    public const int Size = 320;

    /// <summary>At the cover's resting scale of 0.15 the picture spans 1.6 units, inside the cell's face.</summary>
    public const float PixelsPerUnit = Size / (1.6f / 0.15f);

    public static readonly Vector2 C = new(Size / 2f, Size / 2f);

    /// <summary>
    /// The position is the number PaintPanel switches on, and index 0 is drawn by its default case.
    /// Order and length both matter: the length also divides the hash that picks a style for
    /// unknown themes.
    /// </summary>
    public static readonly string[] Themes = { "basic", "pebble", "candy", "crystal", "lantern", "origami", "starlight", "aurora" };

    public static Sprite Panel(string path, string filename)
    {
        var (theme, element) = Parse(filename);
        string seed = filename;
        return new Sprite(path, Size, Size) { PixelsPerUnit = PixelsPerUnit, Painter = p => PaintPanel(p, theme, element, seed) };
    }

    /// <summary>The style and element a file name stands for (the look's identity, for tests and the shop).</summary>
    public static (int theme, ArtElement element) Parse(string filename)
    {
        string name = filename.ToLowerInvariant();
        uint hash = ArtRandom.Hash(name);
        // Theme and element fall back separately, so a known colour survives an unknown theme and
        // the other way round.
        ArtElement element = ElementOf(name) ?? (ArtElement)(hash % 3);
        int theme = -1;
        int cut = name.IndexOf('_');
        // Only the part before the first underscore names the theme: "candy_red" gives "candy", so
        // (2, Fire). Without an underscore the whole name is compared.
        string head = cut < 0 ? name : name[..cut];
        for (int i = 0; i < Themes.Length; i++)
            if (Themes[i] == head) theme = i;
        // Dividing by 3 first drops the part of the hash that chose the element, so the two picks
        // don't move in step. A hash of 100 gives element 100 % 3 = 1, Leaf, and theme 33 % 8 = 1,
        // pebble.
        if (theme < 0) theme = (int)((hash / 3) % (uint)Themes.Length);
        return (theme, element);
    }

    /// <summary>
    /// Looks for the words anywhere in the name, theme part included, and the first match wins:
    /// "leaf_blue" is a Leaf. The search is case-sensitive, so Parse passes a lower-cased name.
    /// Null leaves the choice to the caller.
    /// </summary>
    public static ArtElement? ElementOf(string name)
    {
        if (name.Contains("red") || name.Contains("fire")) return ArtElement.Fire;
        if (name.Contains("green") || name.Contains("leaf")) return ArtElement.Leaf;
        if (name.Contains("blue") || name.Contains("water")) return ArtElement.Water;
        return null;
    }

    private static void PaintPanel(IPainter p, int theme, ArtElement e, string seed)
    {
        // Started afresh from the same seed at each painting, and passed by ref so a style's draws
        // advance this one generator. Within a style the order of the draws is part of the look:
        // one more call to Range shifts the values that follow it.
        var rnd = new ArtRandom(seed);
        switch (theme)
        {
            case 1: Pebble(p, e, ref rnd); break;
            case 2: Candy(p, e, ref rnd); break;
            case 3: Crystal(p, e); break;
            case 4: Lantern(p, e); break;
            case 5: Origami(p, e); break;
            case 6: Starlight(p, e, ref rnd); break;
            case 7: Aurora(p, e); break;
            default: Motif(p, e, C, 215f, Grey(1f), Grey(0.7f)); break;
        }
    }

    // ---- the element motif ----

    public static Vector2[] MotifShape(ArtElement e, Vector2 c, float size) => e switch
    {
        ArtElement.Fire => FlameTongues(c, size * 0.9f, size),
        ArtElement.Leaf => Leaf(c, size * 1.05f, size * 0.58f, -45f, 0.15f),
        _ => Drop(c, size * 0.45f, size),
    };

    /// <summary>The element's silhouette in <paramref name="body"/> with its inner detail in <paramref name="detail"/>.</summary>
    public static Vector2[] Motif(IPainter p, ArtElement e, Vector2 c, float size, Color body, Color detail)
    {
        // Offsets and line widths below are fractions of size, so the same drawing serves the 215
        // motif of the basic panel and the 72 one inside a star.
        var shape = MotifShape(e, c, size);
        p.FillPolygon(shape, body);
        switch (e)
        {
            case ArtElement.Fire:
                p.FillPolygon(Flame(c + new Vector2(0f, size * 0.18f), size * 0.2f, size * 0.48f, 0.2f, 2), detail);
                break;
            case ArtElement.Leaf:
            {
                // Laid out flat and then turned by -45 degrees about c, the same turn MotifShape
                // gives the leaf, so the rib follows its length. The veins use the same turn.
                var rib = Rotated(new[] { c + new Vector2(-size * 0.5f, 0f), c + new Vector2(size * 0.46f, 0f) }, c, -45f);
                p.Line(rib[0], rib[1], size * 0.035f, detail);
                for (int i = -1; i <= 1; i++)
                {
                    var at = c + new Vector2(size * 0.2f * i, 0f);
                    // Both veins start on the rib and fork towards the same end, mirrored across
                    // it. The starting points are 0.2 of the size apart, 28 for a motif of 140.
                    var veins = Rotated(new[] { at, at + new Vector2(size * 0.13f, -size * 0.14f), at + new Vector2(size * 0.13f, size * 0.14f) }, c, -45f);
                    p.Line(veins[0], veins[1], size * 0.025f, detail);
                    p.Line(veins[0], veins[2], size * 0.025f, detail);
                }
                break;
            }
            default:
                // The highlight turns about its own centre, so the two copies of that centre must
                // stay equal.
                p.FillPolygon(Rotated(Ellipse(c + new Vector2(-size * 0.15f, size * 0.12f), size * 0.06f, size * 0.13f), c + new Vector2(-size * 0.15f, size * 0.12f), 20f), detail);
                break;
        }
        return shape;
    }

    // ---- styles ----

    private static void Pebble(IPainter p, ArtElement e, ref ArtRandom rnd)
    {
        // Fire gets 5 stones, Leaf 6 and Water 7.
        int count = 5 + (int)e;
        for (int i = 0; i < count; i++)
        {
            // Even steps with a small random shift. At 7 stones two neighbours are at least 51.4 -
            // 16 = 35.4 degrees apart, about 69 at radius 114, while the longest stone measures
            // 58, so they can't overlap.
            float a = -90f + 360f * i / count + rnd.Range(-8f, 8f);
            var at = Polar(C, 114f, a);
            float rx = rnd.Range(22f, 29f);
            float ry = rx * rnd.Range(0.68f, 0.88f);
            float turn = rnd.Range(0f, 180f);
            p.FillPolygon(Rotated(Ellipse(at, rx, ry), at, turn), Grey(rnd.Range(0.72f, 0.86f)));
            // The light spot is a smaller ellipse moved up and to the left, but turned like its
            // stone.
            var top = at + new Vector2(-rx * 0.2f, -ry * 0.25f);
            p.FillPolygon(Rotated(Ellipse(top, rx * 0.55f, ry * 0.45f), top, turn), Grey(1f));
        }
        Motif(p, e, C, 140f, Grey(1f), Grey(0.68f));
    }

    private static void Candy(IPainter p, ArtElement e, ref ArtRandom rnd)
    {
        var shape = MotifShape(e, C, 225f);
        // Stroked before the fill, which then covers the part of the outline that falls inside the
        // shape.
        p.StrokePolygon(shape, 12f, Grey(0.62f));
        p.FillPolygon(shape, Grey(0.84f));
        float minX = float.MaxValue, maxX = float.MinValue, minY = float.MaxValue, maxY = float.MinValue;
        // The bounding box gives the range for the random positions and for placing the gloss.
        foreach (var v in shape) { minX = MathF.Min(minX, v.X); maxX = MathF.Max(maxX, v.X); minY = MathF.Min(minY, v.Y); maxY = MathF.Max(maxY, v.Y); }
        Span<Vector2> placed = stackalloc Vector2[12];
        int n = 0;
        // Tries random points and keeps those inside the outline and at least 30 from the ones
        // already placed. The limit of 200 ends the loop even when no room is left, so there can
        // be fewer than 12 sprinkles.
        for (int tries = 0; tries < 200 && n < placed.Length; tries++)
        {
            var at = new Vector2(rnd.Range(minX, maxX), rnd.Range(minY, maxY));
            if (!Contains(shape, at)) continue;
            bool crowded = false;
            for (int k = 0; k < n; k++) if (Vector2.DistanceSquared(placed[k], at) < 30f * 30f) crowded = true;
            if (crowded) continue;
            var tip = Polar(at, 9f, rnd.Range(0f, 180f));
            // Mirrors the tip through the centre to get the other end: centre (100, 100) and tip
            // (109, 100) give (91, 100), a sprinkle 18 long.
            p.Line(at * 2f - tip, tip, 7f, (n & 1) == 0 ? Grey(1f) : Grey(0.55f));
            placed[n++] = at;
        }
        var gloss = new Vector2(minX + (maxX - minX) * 0.36f, minY + (maxY - minY) * 0.4f);
        // The spot is a fixed share of the box, which can lie outside a curved or notched outline;
        // then the gloss is left out.
        if (Contains(shape, gloss)) p.FillPolygon(Rotated(Ellipse(gloss, 11f, 22f), gloss, 25f), Grey(1f));
    }

    private static void Crystal(IPainter p, ArtElement e)
    {
        Vector2[] gem = e switch
        {
            ArtElement.Fire => new[] { C + new Vector2(-70, -90), C + new Vector2(70, -90), C + new Vector2(125, -35), C + new Vector2(0, 135), C + new Vector2(-125, -35) },
            ArtElement.Leaf => new[] { C + new Vector2(-50, -120), C + new Vector2(50, -120), C + new Vector2(95, -75), C + new Vector2(95, 75), C + new Vector2(50, 120), C + new Vector2(-50, 120), C + new Vector2(-95, 75), C + new Vector2(-95, -75) },
            _ => RegularPolygon(C, 135f, 6, -90f),
        };
        // Shared corner of the facets. It has to stay inside the gem, because the loop fans
        // triangles from it to each edge.
        var heart = C + new Vector2(0f, -8f);
        var light = Vector2.Normalize(new Vector2(-0.6f, -0.8f));
        for (int i = 0; i < gem.Length; i++)
        {
            var a = gem[i];
            var b = gem[(i + 1) % gem.Length];
            var outward = Vector2.Normalize((a + b) / 2f - heart);
            // Facets facing the light at the upper left come out brightest, up to 0.98; those
            // turned away are held at 0.64 by the Max. A dot product of 0.5 gives 0.81.
            float shade = 0.64f + 0.34f * MathF.Max(0f, Vector2.Dot(outward, light));
            p.FillPolygon(new[] { heart, a, b }, Grey(shade));
        }
        // A copy of the gem shrunk to 45% about the same point covers the middle, where the facets
        // meet.
        p.FillPolygon(Scaled(gem, heart, 0.45f), Grey(0.97f));
        p.StrokePolygon(gem, 6f, Grey(1f));
        p.FillPolygon(Star(C + new Vector2(-52f, -62f), 22f, 5f, 4), Grey(1f));
    }

    private static void Lantern(IPainter p, ArtElement e)
    {
        var body = C + new Vector2(0f, 12f);
        p.Line(new Vector2(C.X, 6f), new Vector2(C.X, 46f), 6f, Grey(0.6f));
        p.FillPolygon(Ellipse(body, 120f, 110f), Grey(0.78f));
        p.FillPolygon(Ellipse(body, 84f, 86f), Grey(0.9f));
        int ribs = 5 + (int)e;
        // Starts at 1, so a count of 5 draws 4 lines, spread evenly between -104 and 104 without
        // touching either end.
        for (int k = 1; k < ribs; k++)
        {
            float dy = (k / (float)ribs * 2f - 1f) * 104f;
            // The body is 120 by 110, so the chord of a circle of radius 110 is widened by 120 /
            // 110. For the first of 4 lines dy is -62.4, which gives about 98.8, less 6 at each
            // end when drawn.
            float half = Chord(110f, dy) * 120f / 110f;
            p.Line(new Vector2(body.X - half + 6f, body.Y + dy), new Vector2(body.X + half - 6f, body.Y + dy), 4f, Grey(0.64f));
        }
        // Painted over the cord, whose lower end at 46 it hides, and it reaches down to 62, the
        // top of the body.
        p.FillRoundedRect(C.X - 52f, 34f, 104f, 28f, 9f, Grey(0.6f));
        p.FillRoundedRect(C.X - 46f, body.Y + 98f, 92f, 24f, 8f, Grey(0.6f));
        // The tassels begin 2 inside the lower cap, which ends at 294, and stop at 318, just short
        // of the canvas edge.
        for (int t = -1; t <= 1; t++)
            p.Line(new Vector2(C.X + t * 16f, body.Y + 120f), new Vector2(C.X + t * 20f, body.Y + 146f), 5f, Grey(0.6f));
        p.FillPolygon(Ellipse(body, 58f, 62f), Grey(0.97f));
        Motif(p, e, body, 96f, Grey(1f), Grey(0.8f));
    }

    private static void Origami(IPainter p, ArtElement e)
    {
        var lit = Grey(1f);
        var fold = Grey(0.76f);
        var deep = Grey(0.58f);
        switch (e)
        {
            case ArtElement.Fire: // a fox mask
                p.FillPolygon(new[] { C + new Vector2(-125, -60), C + new Vector2(-95, -138), C + new Vector2(-38, -60) }, fold);
                p.FillPolygon(new[] { C + new Vector2(38, -60), C + new Vector2(95, -138), C + new Vector2(125, -60) }, lit);
                p.FillPolygon(new[] { C + new Vector2(-125, -60), C + new Vector2(0, -60), C + new Vector2(0, 125) }, lit);
                p.FillPolygon(new[] { C + new Vector2(0, -60), C + new Vector2(125, -60), C + new Vector2(0, 125) }, fold);
                // The mask is still about 17 wide on each side of the middle at this height, so
                // the nose with its 16 stays within it.
                p.FillPolygon(new[] { C + new Vector2(-16, 100), C + new Vector2(16, 100), C + new Vector2(0, 125) }, deep);
                p.Line(C + new Vector2(-62, -18), C + new Vector2(-30, -6), 8f, deep);
                p.Line(C + new Vector2(62, -18), C + new Vector2(30, -6), 8f, deep);
                break;
            case ArtElement.Leaf: // a leaf folded along its spine
                p.FillPolygon(new[] { C + new Vector2(0, -135), C + new Vector2(0, 110), C + new Vector2(-100, -5) }, lit);
                p.FillPolygon(new[] { C + new Vector2(0, -135), C + new Vector2(100, -5), C + new Vector2(0, 110) }, fold);
                p.FillPolygon(new[] { C + new Vector2(0, -60), C + new Vector2(-55, -15), C + new Vector2(0, 30) }, Grey(0.9f));
                p.FillPolygon(new[] { C + new Vector2(0, -60), C + new Vector2(55, -15), C + new Vector2(0, 30) }, Grey(0.66f));
                p.FillRect(C.X - 5f, C.Y + 104f, 10f, 34f, deep);
                break;
            default: // a paper boat
                p.FillPolygon(new[] { C + new Vector2(-8, -125), C + new Vector2(-8, 35), C + new Vector2(-105, 35) }, Grey(0.9f));
                // The sails stop at -8 and -2, and the gap of 6 between them reads as the mast.
                p.FillPolygon(new[] { C + new Vector2(-2, -125), C + new Vector2(92, 35), C + new Vector2(-2, 35) }, fold);
                p.FillPolygon(new[] { C + new Vector2(-135, 45), C + new Vector2(0, 45), C + new Vector2(-88, 110) }, lit);
                p.FillPolygon(new[] { C + new Vector2(0, 45), C + new Vector2(135, 45), C + new Vector2(88, 110) }, fold);
                // Fills the wedge between the two hull sides, sharing their edges, so the hull has
                // no holes.
                p.FillPolygon(new[] { C + new Vector2(-88, 110), C + new Vector2(0, 45), C + new Vector2(88, 110) }, Grey(0.88f));
                p.FillPolygon(Wave(C.X - 120f, C.X + 120f, C.Y + 128f, 6f, 8f, 2f, 0f), deep);
                break;
        }
    }

    private static void Starlight(IPainter p, ArtElement e, ref ArtRandom rnd)
    {
        int points = e switch { ArtElement.Fire => 5, ArtElement.Leaf => 6, _ => 8 };
        // The 8-pointed star gets a larger inner radius, so its narrower points don't become thin
        // spikes.
        p.FillPolygon(Star(C, 142f, points == 8 ? 80f : 64f, points), Grey(0.86f));
        p.FillPolygon(Star(C, 96f, points == 8 ? 56f : 44f, points), Grey(1f));
        for (int i = 0; i < 6; i++)
        {
            // Starts half a step past the top point, so the first sparkle falls in a notch: 5
            // points give -90 + 36 = -54 degrees. With 6 points all six sparkles aim at notches,
            // give or take 12 degrees.
            float a = -90f + 180f / points + 360f * i / 6f + rnd.Range(-12f, 12f);
            var at = Polar(C, rnd.Range(118f, 142f), a);
            p.FillPolygon(Star(at, rnd.Range(10f, 16f), 3.5f, 4), Grey(1f));
        }
        // Dark body and light detail, the reverse of the other styles, because it lies on the
        // white star.
        Motif(p, e, C, 72f, Grey(0.68f), Grey(0.9f));
    }

    private static void Aurora(IPainter p, ArtElement e)
    {
        // Shifts the ribbons by element, so the three colours of this theme differ in more than
        // their motif.
        float phase = (int)e * 1.3f;
        for (int k = 0; k < 3; k++)
        {
            float dy = -70f + k * 48f;
            // Ribbon ends follow a circle of radius 138, taken in by 14: the top one at -70 gets
            // about 105 to each side, the middle one at -22 about 122.
            float half = Chord(138f, dy) - 14f;
            p.FillPolygon(Wave(C.X - half, C.X + half, C.Y + dy, 16f, 34f - k * 4f, 1.1f + 0.3f * k, phase + k * 0.9f), Grey(1f - k * 0.14f, 0.92f));
        }
        // Centre and size must match the Motif call below, whose fill covers the inner part of
        // this border.
        var shape = MotifShape(e, C + new Vector2(0f, 42f), 130f);
        p.StrokePolygon(shape, 12f, Grey(0.6f));
        Motif(p, e, C + new Vector2(0f, 42f), 130f, Grey(1f), Grey(0.72f));
    }
}
