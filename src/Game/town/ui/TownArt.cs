/*
 * Draws the town's pictures from shapes when the image registry asks for a path under ROOT.
 * RegisterAll hooks Make to the prefix; Make cuts the prefix off and passes the rest to a folder
 * method, which returns a Sprite of fixed size with a Painter callback, or null for a name it
 * cannot read. The callbacks draw back to front, so the order of calls decides what covers what.
 * Names carry the parameters: trailing digits are a variant, number or level, and road names are
 * neighbour masks.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Orvane02;
using static Orvane02.ArtKit;

namespace Orvane;

/// <summary>
/// The town's pictures, painted by code under their own root ("town/Image/..."): raised hex tiles for the
/// grounds, the buildings of every development and town level, road pieces for each neighbour mask, the
/// material icons, the worker and the small marks of the board. Any name under a known folder resolves, so new
/// rows of the tables need no code. Surfaces are pixels at 100 per world unit, origin top-left, y down.
/// </summary>
public static class TownArt
{
    /// <summary>
    /// SpriteFinder and TemplateFinder put this in front of their paths, and Make cuts off its
    /// length, so lookup and registration have to share it.
    /// </summary>
    public const string ROOT = "town/";

    /// <summary>Tile surface: a pointy hex 2.5 units wide with a 0.36-unit side, squashed as the board is.</summary>
    public const int TileW = 260, TileH = 328;
    /// <summary>
    /// Half of TileW and TileH; tiles and roads both use it as their middle, so a road picture
    /// lines up with the tile below it.
    /// </summary>
    private static readonly Vector2 TileCentre = new(130f, 164f);
    /// <summary>
    /// Before its corners are rounded, the hex reaches 144 * 0.889 = 128 pixels above and below the
    /// centre, from y 36 to 292. The 34-pixel side then ends at 326, just inside the height of 328.
    /// </summary>
    private const float TileRadius = 144f, TileSquash = 0.889f, TileSide = 34f;

    public static readonly Color Grass = Color.Hex("#9BD36A");
    /// <summary>
    /// Serves trees as well as the ground whose word is "factory".
    /// </summary>
    public static readonly Color Forest = Color.Hex("#5FA35A");
    public static readonly Color Field = Color.Hex("#E8C766");
    public static readonly Color Lake = Color.Hex("#7FCBD8");
    public static readonly Color Sea = Color.Hex("#4C9BD6");
    public static readonly Color Fog = Color.Hex("#C9CFD8");
    public static readonly Color Soil = Color.Hex("#9A6B45");
    public static readonly Color RoofRed = Color.Hex("#D9573F");
    public static readonly Color RoofBlue = Color.Hex("#4E7BC4");
    public static readonly Color Wall = Color.Hex("#FFF4DE");
    public static readonly Color Wood = Color.Hex("#A8703F");
    public static readonly Color Stone = Color.Hex("#A9A9B3");
    public static readonly Color Ink = Color.Hex("#3B3530");

    /// <summary>
    /// Guards the registration for the life of the process.
    /// </summary>
    private static bool _registered;

    public static void RegisterAll()
    {
        // SpriteFinder calls this at each path it has not cached yet, so later calls have to be
        // cheap and must not register twice.
        if (_registered) return;
        _registered = true;
        Sprites.RegisterPrefix(ROOT + "Image/", Make);
        // Make has no case for the cloud, so it gets an entry of its own.
        Sprites.Register(ROOT + "Image/Cloud", () => new Sprite(ROOT + "Image/Cloud", 420, 200) { Painter = PaintCloud });
    }

    private static Sprite? Make(string path)
    {
        // Expects a path that begins with the registered prefix: "town/Image/Ground/plain01"
        // becomes "Ground/plain01", and Ground then receives "plain01". The full path is passed
        // along as the sprite's own name.
        string name = path[(ROOT.Length + "Image/".Length)..];
        if (name.StartsWith("Ground/", StringComparison.Ordinal)) return Ground(path, name["Ground/".Length..]);
        if (name.StartsWith("Cover/Building/", StringComparison.Ordinal)) return Building(path, name["Cover/Building/".Length..]);
        if (name.StartsWith("Cover/Road/00/", StringComparison.Ordinal)) return Road(path, name["Cover/Road/00/".Length..]);
        if (name.StartsWith("Cover/Material/", StringComparison.Ordinal)) return Icon(path, name["Cover/Material/".Length..]);
        if (name.StartsWith("UI/", StringComparison.Ordinal)) return Ui(path, name["UI/".Length..]);
        // These names are matched whole. Another name yields null, which SpriteFinder reports as
        // missing and remembers.
        return name switch
        {
            "Cover/Other/point" => new Sprite(path, 120, 160) { Painter = PaintFlag },
            "Cover/Other/white" => new Sprite(path, TileW, TileH) { Painter = p => p.FillPolygon(TopFace(1f), Color.White) },
            "Cover/Other/road_icon" => new Sprite(path, 200, 200) { Painter = PaintRoadIcon },
            "Under/UnderDirt00" => new Sprite(path, 250, 170) { Painter = PaintDirt },
            _ => null,
        };
    }

    // ---- tiles ----

    private static Vector2[] TopFace(float scale, float lift = 0f)
    {
        var pts = new Vector2[6];
        for (int i = 0; i < 6; i++)
        {
            // Corner 0 points straight up and the rest follow clockwise, because y grows
            // downwards: corner 0 is at (130, 36), corner 1 at about (255, 100).
            float a = (-90f + 60f * i) * MathF.PI / 180f;
            // Scale shrinks the hex around the tile centre and lift moves it up; the squash
            // applies to y alone, which flattens the hex without narrowing it.
            pts[i] = new Vector2(TileCentre.X + MathF.Cos(a) * TileRadius * scale,
                TileCentre.Y - lift + MathF.Sin(a) * TileRadius * scale * TileSquash);
        }
        return Rounded(pts, 14f * scale);
    }

    private static Sprite? Ground(string path, string name)
    {
        // Splits the name into word and number: "plain02" gives "plain" and 2. A name without
        // digits, or with a number too large for an int, counts as variant 1.
        string word = name.TrimEnd('0', '1', '2', '3', '4', '5', '6', '7', '8', '9');
        int variant = int.TryParse(name.AsSpan(word.Length), NumberStyles.None, CultureInfo.InvariantCulture, out int v) ? v : 1;
        if (word == "question") return new Sprite(path, 200, 200) { Painter = PaintQuestion };
        Color? face = word switch
        {
            "blank" => Fog,
            "plain" => Grass,
            "factory" => Forest,
            "farm" => Field,
            "water" => Lake,
            "ocean" => Sea,
            _ => null,
        };
        if (face == null) return null;
        // Variants differ by a slight tint. 1 and 4 keep the base colour, 2 gets 3 % white, 3 gets
        // 6 % black, 5 gets 3 % black and 6 gets 6 % white; then the cycle repeats.
        var colour = ArtKit.Mix(face.Value, variant % 2 == 0 ? Color.White : Color.Black, 0.03f * ((variant - 1) % 3));
        return new Sprite(path, TileW, TileH) { Painter = p => PaintTile(p, word, colour, variant) };
    }

    private static void PaintTile(IPainter p, string word, Color face, int variant)
    {
        // One outline serves the shadow, side, lip and rim, shifted down by different amounts, so
        // their edges stay parallel.
        var top = TopFace(1f);
        // Side: the top face dropped by the tile's thickness, darker, under the face.
        p.FillPolygon(Moved(top, new Vector2(0f, TileSide + 6f)), new Color(0f, 0f, 0f, 0.16f));
        // Most grounds stand on soil, darkened for the ocean; the blank tile uses its own fog
        // colour, so its side does not show earth.
        p.FillPolygon(Moved(top, new Vector2(0f, TileSide)), word == "blank" ? Shade(face, 0.7f) : Shade(Soil, word == "ocean" ? 0.8f : 1f));
        // A lip of about 12 pixels in the ground's colour hangs over the soil.
        p.FillPolygon(Moved(top, new Vector2(0f, TileSide * 0.35f)), Shade(face, 0.72f));
        // The full face goes down darker first; the smaller, raised gradient face that follows
        // leaves it visible as a rim.
        p.FillPolygon(top, Shade(face, 0.86f));
        FillGradient(p, TopFace(0.93f, 3f), Mix(face, Color.White, 0.18f), face);
        // The seed is the word and the parsed number, "plain1" for plain01. The decorations below
        // take their values from it in turn, so an extra draw in the middle shifts the ones after
        // it.
        var rnd = new ArtRandom(word + variant.ToString(CultureInfo.InvariantCulture));
        switch (word)
        {
            case "blank":
                for (int i = 0; i < 4; i++)
                {
                    var c = new Vector2(60f + rnd.Range(0f, 140f), 104f + rnd.Range(0f, 110f));
                    p.FillPolygon(Ellipse(c, 26f + rnd.Range(0f, 18f), 12f + rnd.Range(0f, 6f)), new Color(1f, 1f, 1f, 0.35f));
                }
                break;
            case "plain":
            case "factory":
                // Both grass and forest floor use the same tufts of three blades that spread from
                // one root; only the shade differs.
                var tuft = word == "plain" ? Shade(face, 0.78f) : Shade(face, 0.72f);
                for (int i = 0; i < 9; i++)
                {
                    var c = new Vector2(45f + rnd.Range(0f, 170f), 94f + rnd.Range(0f, 130f));
                    p.Line(c, c + new Vector2(-5f, -12f), 4f, tuft);
                    p.Line(c, c + new Vector2(0f, -15f), 4f, tuft);
                    p.Line(c, c + new Vector2(5f, -12f), 4f, tuft);
                }
                // Odd variants of the plain get a single yellow dot, drawn after the tufts so it
                // lies on top.
                if (word == "plain" && variant % 2 == 1)
                    p.FillCircle(new Vector2(80f + rnd.Range(0f, 100f), 124f + rnd.Range(0f, 80f)), 5f, Color.Hex("#FFF59A"));
                break;
            case "farm":
                for (int i = 0; i < 6; i++)
                {
                    float y = 96f + i * 24f;
                    // Furrow length follows a circle of radius 120 around the centre: the rows lie
                    // 68 pixels above it to 52 below, and the factor 0.9 keeps their ends off the
                    // rim.
                    float half = Chord(120f, y - TileCentre.Y) * 0.9f;
                    p.Line(new Vector2(TileCentre.X - half, y), new Vector2(TileCentre.X + half, y), 5f, Shade(face, 0.85f));
                }
                break;
            case "water":
            case "ocean":
                var crest = new Color(1f, 1f, 1f, word == "ocean" ? 0.45f : 0.55f);
                for (int i = 0; i < 4; i++)
                {
                    // Crests are 34 pixels apart and shift by at most 10, so neighbouring ones
                    // keep their order.
                    float y = 104f + i * 34f + rnd.Range(0f, 10f);
                    float x0 = 50f + rnd.Range(0f, 40f);
                    p.FillPolygon(Wave(x0, x0 + 90f + rnd.Range(0f, 40f), y, 4f, 4f, 2f, rnd.Range(0f, 6f)), crest);
                }
                break;
        }
    }

    private static void PaintDirt(IPainter p)
    {
        // The clod is widest along its top edge and narrows to a point at (125, 168), near the
        // bottom of the 250 by 170 surface. The bands and stones are painted over it.
        Span<Vector2> body = stackalloc Vector2[] { new(8, 0), new(242, 0), new(200, 110), new(125, 168), new(50, 110) };
        p.FillPolygon(body, Soil);
        p.FillPolygon(new Vector2[] { new(8, 0), new(242, 0), new(228, 36), new(22, 36) }, Shade(Soil, 1.15f));
        p.FillPolygon(new Vector2[] { new(30, 60), new(220, 60), new(210, 80), new(40, 80) }, Shade(Soil, 0.85f));
        p.FillCircle(new Vector2(90, 100), 9, Shade(Stone, 0.8f));
        p.FillCircle(new Vector2(160, 70), 7, Shade(Stone, 0.9f));
    }

    // ---- buildings ----

    private static Sprite Building(string path, string name)
    {
        // Returns a sprite whatever the name is; PaintBuilding falls back to a field scene for
        // names it does not know.
        return new Sprite(path, 240, 240) { Pivot = new Vector2(0.5f, 0.5f), Painter = p => PaintBuilding(p, name) };
    }

    private static int Number(string name)
    {
        // Reads the digits at the end of the name: "forest07" gives 7. A name that ends in another
        // character, or whose number overflows, gives 0.
        int end = name.Length;
        int start = end;
        while (start > 0 && char.IsAsciiDigit(name[start - 1])) start--;
        return start < end && int.TryParse(name.AsSpan(start, end - start), NumberStyles.None, CultureInfo.InvariantCulture, out int n) ? n : 0;
    }

    /// <summary>Tier of a development by its number: 0 the start building, then 1 to 4 by the level that allows it.</summary>
    private static int Tier(int n) => n <= 1 ? 0 : n <= 3 ? 1 : n <= 6 ? 2 : n <= 10 ? 3 : 4;

    private static void PaintBuilding(IPainter p, string name)
    {
        // HarvestCountUI asks for its flying icons under the building folder, so they are handled
        // here, before the ground shadow is painted.
        if (name.StartsWith("nature_icon_", StringComparison.Ordinal)) { PaintIcon(p, name, 240f); return; }
        int n = Number(name);
        var ground = new Vector2(120f, 150f);
        p.FillPolygon(Ellipse(ground + new Vector2(0, 22), 92f, 26f), new Color(0f, 0f, 0f, 0.12f));
        // For a town the number is its level, not a development number, so it leaves before Tier
        // is applied.
        if (name.StartsWith("town", StringComparison.Ordinal)) { PaintTown(p, n); return; }
        if (name.Contains("monument", StringComparison.Ordinal)) { PaintMonument(p); return; }
        // Numbers 0 and 1 are tier 0, 2 and 3 tier 1, 4 to 6 tier 2, 7 to 10 tier 3, and higher
        // ones tier 4.
        int tier = Tier(n);
        // The remainder cycles the roof colour, so neighbouring numbers within a tier look
        // different: 4 is red, 5 amber, 6 blue.
        var accent = (n % 3) switch { 0 => RoofBlue, 1 => RoofRed, _ => Color.Hex("#E9A23B") };
        if (name.StartsWith("forest", StringComparison.Ordinal))
        {
            Tree(p, new Vector2(62, 118), 1f);
            Tree(p, new Vector2(178, 112), 0.9f);
            // The start building is a bare grove with a log. From tier 1 a house replaces them and
            // grows, from 59 by 48 pixels up to 86 by 72 at tier 4.
            if (tier == 0) { Tree(p, new Vector2(120, 96), 1.15f); Log(p, new Vector2(124, 160)); }
            else House(p, new Vector2(120, 160), 50f + tier * 9f, 40f + tier * 8f, accent, tier >= 3 ? 2 : 1, chimney: tier % 2 == 0);
            if (tier >= 4) Flag(p, new Vector2(120, 40), accent);
        }
        else if (name.StartsWith("lake", StringComparison.Ordinal))
        {
            p.FillPolygon(Ellipse(new Vector2(120, 150), 80f, 34f), Shade(Lake, 0.9f));
            p.FillPolygon(Ellipse(new Vector2(114, 146), 62f, 22f), Mix(Lake, Color.White, 0.35f));
            if (tier == 0) { p.FillCircle(new Vector2(70, 120), 10, Stone); p.FillCircle(new Vector2(168, 124), 8, Stone); }
            else House(p, new Vector2(tier >= 2 ? 150 : 120, 128), 46f + tier * 8f, 36f + tier * 8f, accent, tier >= 3 ? 2 : 1, chimney: false);
            // Tiers 1 and 3 have a wheel at the left. At tier 3 the house also stands 30 pixels
            // further right, which makes room for the larger wheel.
            if (tier == 1 || tier == 3) Wheel(p, new Vector2(82, 128), 26f + tier * 3f);
            if (tier >= 4) Flag(p, new Vector2(150, 36), accent);
        }
        else
        {
            // Names that are neither forest nor lake get a grain field: three rows, each 16 pixels
            // lower and 12 shorter than the last, with seven ears apiece.
            for (int i = 0; i < 3; i++)
            {
                float y = 132f + i * 16f;
                p.Line(new Vector2(40 + i * 6, y), new Vector2(200 - i * 6, y), 8f, Color.Hex("#D9A93C"));
                for (int k = 0; k < 7; k++) p.FillPolygon(Ellipse(new Vector2(52 + k * 22 + i * 4, y - 8), 4f, 8f), Color.Hex("#F4D35E"));
            }
            // Tier 0 shows just a tree, tiers 1 and 3 a windmill, and tiers 2 and 4 a house.
            if (tier == 0) Tree(p, new Vector2(196, 104), 0.7f);
            else if (tier % 2 == 1) Windmill(p, new Vector2(120, 110), 1f + tier * 0.08f, accent);
            else House(p, new Vector2(120, 128), 56f + tier * 8f, 44f + tier * 6f, accent, 1, chimney: true);
            if (tier >= 4) Flag(p, new Vector2(196, 60), accent);
        }
    }

    private static void PaintTown(IPainter p, int level)
    {
        if (level <= 0)
        {
            // A settlement: two tents by a camp fire.
            Tent(p, new Vector2(84, 150), 1f, Color.Hex("#E8D3A8"));
            Tent(p, new Vector2(160, 140), 0.85f, Color.Hex("#D9B98A"));
            p.FillCircle(new Vector2(124, 176), 9, Color.Hex("#F08A3C"));
            p.FillCircle(new Vector2(124, 172), 5, Color.Hex("#FFD45E"));
            return;
        }
        // Levels 1 and 2 have red roofs, higher ones blue.
        var roof = level >= 3 ? RoofBlue : RoofRed;
        // Level 4 and up is a castle instead of houses. The side towers come first and the hall
        // overlaps them; the middle tower is painted over the hall.
        if (level >= 4)
        {
            Tower(p, new Vector2(60, 150), 34f, 96f, roof);
            Tower(p, new Vector2(180, 150), 34f, 96f, roof);
            House(p, new Vector2(120, 162), 110f, 74f, roof, 3, chimney: false, stone: true);
            Tower(p, new Vector2(120, 118), 40f, 110f, roof);
            Flag(p, new Vector2(120, 10), RoofRed);
            return;
        }
        House(p, new Vector2(78, 150), 64f, 52f, roof, 1, chimney: true);
        // Level 1 has two houses under the same roof colour. At level 2 this one gets an amber
        // roof and a second window, and a third house is added in front; level 3 adds a tower.
        House(p, new Vector2(160, 140), 70f, 58f, level >= 2 ? Color.Hex("#E9A23B") : roof, level >= 2 ? 2 : 1, chimney: false);
        if (level >= 2) House(p, new Vector2(120, 176), 60f, 46f, roof, 1, chimney: false);
        if (level >= 3) Tower(p, new Vector2(120, 118), 32f, 90f, roof);
    }

    private static void PaintMonument(IPainter p)
    {
        Span<Vector2> rock = stackalloc Vector2[] { new(30, 175), new(80, 70), new(112, 100), new(150, 40), new(214, 175) };
        p.FillPolygon(rock, Stone);
        // The part right of the main peak is painted again in a darker tone, so the light seems to
        // come from the left. The snow cap has to follow, or this would cover half of it.
        p.FillPolygon(new Vector2[] { new(150, 40), new(214, 175), new(150, 175) }, Shade(Stone, 0.82f));
        p.FillPolygon(new Vector2[] { new(150, 40), new(168, 78), new(150, 70), new(134, 76) }, Color.White);
        p.FillRect(100, 130, 44, 46, Shade(Stone, 0.65f));
        p.FillPolygon(new Vector2[] { new(96, 130), new(148, 130), new(122, 112) }, Shade(Stone, 0.55f));
        p.FillCircle(new Vector2(122, 152), 8, Color.Hex("#FFD45E"));
    }

    private static void Tree(IPainter p, Vector2 at, float k)
    {
        // The trunk reaches 36 * k below the given point and is painted first, so the crown covers
        // its top. The three circles get smaller and lighter towards the top.
        p.FillRect(at.X - 5 * k, at.Y + 10 * k, 10 * k, 26 * k, Wood);
        p.FillCircle(at + new Vector2(0, -6 * k), 28 * k, Shade(Forest, 0.8f));
        p.FillCircle(at + new Vector2(-10 * k, -14 * k), 18 * k, Forest);
        p.FillCircle(at + new Vector2(8 * k, -20 * k), 14 * k, Mix(Forest, Color.White, 0.2f));
    }

    private static void Log(IPainter p, Vector2 at)
    {
        // The given point is the middle of the log; the pale disc and ring at its right end form
        // the cut face.
        p.FillRoundedRect(at.X - 34, at.Y - 9, 68, 18, 9, Wood);
        p.FillCircle(new Vector2(at.X + 30, at.Y), 10, Color.Hex("#E2B97F"));
        p.StrokeCircle(new Vector2(at.X + 30, at.Y), 5, 2, Wood);
    }

    private static void House(IPainter p, Vector2 baseCentre, float w, float h, Color roof, int windows, bool chimney, bool stone = false)
    {
        // Callers give the middle of the bottom edge, so a house of another size still stands on
        // the same ground line. The roof adds 0.7 * h above the wall: a wall of 50 makes 85 pixels
        // in all.
        float x = baseCentre.X - w / 2f, y = baseCentre.Y - h;
        var wall = stone ? Mix(Stone, Color.White, 0.35f) : Wall;
        p.FillRect(x, y, w, h, wall);
        p.FillRect(x + w * 0.62f, y, w * 0.38f, h, Shade(wall, 0.9f));
        // The chimney comes before the roof, which then hides its foot.
        if (chimney) p.FillRect(x + w * 0.68f, y - h * 0.55f, w * 0.14f, h * 0.4f, Shade(RoofRed, 0.6f));
        p.FillPolygon(new Vector2[] { new(x - 8, y + 2), new(baseCentre.X, y - h * 0.7f), new(x + w + 8, y + 2) }, roof);
        // Covers the right half of the finished roof with a darker tone, matching the shaded strip
        // of the wall.
        p.FillPolygon(new Vector2[] { new(baseCentre.X, y - h * 0.7f), new(x + w + 8, y + 2), new(baseCentre.X, y + 2) }, Shade(roof, 0.82f));
        p.FillRoundedRect(baseCentre.X - w * 0.11f, baseCentre.Y - h * 0.5f, w * 0.22f, h * 0.5f, 4, Wood);
        for (int i = 0; i < windows; i++)
        {
            // Several windows spread evenly from 0.14 to 0.72 of the width: three stand at 0.14,
            // 0.43 and 0.72. The test for one window avoids a division by zero, and the next line
            // then sets its place.
            float wx = x + w * (0.14f + 0.58f * (windows == 1 ? 0f : i / (float)(windows - 1)));
            if (windows == 1) wx = x + w * 0.12f;
            p.FillRect(wx, y + h * 0.2f, w * 0.16f, h * 0.22f, Color.Hex("#8FD3F4"));
        }
    }

    private static void Tower(IPainter p, Vector2 baseCentre, float w, float h, Color roof)
    {
        float x = baseCentre.X - w / 2f, y = baseCentre.Y - h;
        p.FillRect(x, y, w, h, Mix(Stone, Color.White, 0.25f));
        p.FillRect(x + w * 0.6f, y, w * 0.4f, h, Mix(Stone, Color.White, 0.05f));
        // Roof height depends on the width, not on the height: a tower 34 wide gets a roof about
        // 37 pixels above its wall.
        p.FillPolygon(new Vector2[] { new(x - 6, y + 2), new(baseCentre.X, y - w * 1.1f), new(x + w + 6, y + 2) }, roof);
        p.FillRect(baseCentre.X - 5, y + h * 0.25f, 10, 16, Ink);
    }

    private static void Tent(IPainter p, Vector2 at, float k, Color cloth)
    {
        // The cloth reaches 44 * k above the given point and 20 * k below it. Its right half is
        // then darkened, and the opening is painted last so it lies over both halves.
        p.FillPolygon(new Vector2[] { new(at.X - 42 * k, at.Y + 20 * k), new(at.X, at.Y - 44 * k), new(at.X + 42 * k, at.Y + 20 * k) }, cloth);
        p.FillPolygon(new Vector2[] { new(at.X, at.Y - 44 * k), new(at.X + 42 * k, at.Y + 20 * k), new(at.X, at.Y + 20 * k) }, Shade(cloth, 0.85f));
        p.FillPolygon(new Vector2[] { new(at.X - 10 * k, at.Y + 20 * k), new(at.X, at.Y - 6 * k), new(at.X + 10 * k, at.Y + 20 * k) }, Shade(Wood, 0.7f));
    }

    private static void Windmill(IPainter p, Vector2 at, float k, Color roof)
    {
        p.FillPolygon(new Vector2[] { new(at.X - 22 * k, at.Y + 50 * k), new(at.X - 14 * k, at.Y - 20 * k), new(at.X + 14 * k, at.Y - 20 * k), new(at.X + 22 * k, at.Y + 50 * k) }, Wall);
        p.FillPolygon(new Vector2[] { new(at.X - 20 * k, at.Y - 18 * k), new(at.X, at.Y - 44 * k), new(at.X + 20 * k, at.Y - 18 * k) }, roof);
        // The hub sits at the top of the tapered body, and the sails turn around it rather than
        // around the given point.
        var hub = at + new Vector2(0, -24 * k);
        for (int i = 0; i < 4; i++)
        {
            // The arms are 90 degrees apart, starting at 45, so they form a diagonal cross; the
            // white cloth fills the 15 degrees beside each arm.
            var tip = Polar(hub, 56 * k, 45f + 90f * i);
            p.Line(hub, tip, 5 * k, Wood);
            var side = Polar(hub, 50 * k, 60f + 90f * i);
            p.FillPolygon(new Vector2[] { Polar(hub, 14 * k, 45f + 90f * i), tip, side, Polar(hub, 14 * k, 60f + 90f * i) }, new Color(1f, 1f, 1f, 0.9f));
        }
        p.FillCircle(hub, 6 * k, Ink);
    }

    private static void Wheel(IPainter p, Vector2 at, float r)
    {
        p.StrokeCircle(at, r, 6, Wood);
        // Each line runs through the centre to the opposite side, so four lines make eight spokes.
        for (int i = 0; i < 4; i++) p.Line(Polar(at, r, 45f * i), Polar(at, r, 45f * i + 180f), 4, Wood);
        p.FillCircle(at, 6, Shade(Wood, 0.7f));
    }

    private static void Flag(IPainter p, Vector2 at, Color colour)
    {
        // The given point is the top of the pole, which runs 44 pixels down from it; callers
        // therefore pass the height of the tip, not of the roof.
        p.Line(at, at + new Vector2(0, 44), 4, Ink);
        p.FillPolygon(new Vector2[] { at, at + new Vector2(30, 9), at + new Vector2(0, 18) }, colour);
    }

    private static void PaintFlag(IPainter p)
    {
        p.FillPolygon(Ellipse(new Vector2(60, 146), 30, 9), new Color(0f, 0f, 0f, 0.2f));
        p.Line(new Vector2(46, 20), new Vector2(46, 146), 7, Ink);
        p.FillPolygon(new Vector2[] { new(49, 20), new(108, 44), new(49, 70) }, RoofRed);
        p.FillPolygon(new Vector2[] { new(49, 45), new(108, 44), new(49, 70) }, Shade(RoofRed, 0.82f));
    }

    // ---- roads ----

    private static readonly Vector2[] RoadDirections =
    {
        new(-1.3f, -2f), new(1.3f, -2f), new(2.6f, 0f), new(1.3f, 2f), new(-1.3f, 2f), new(-2.6f, 0f),
    };

    private static Sprite? Road(string path, string mask)
    {
        // The mask has one character for each neighbour. A wrong length or a character other than
        // 0 and 1 gives null, so PaintRoad can index six places without checks.
        if (mask.Length != 6) return null;
        foreach (char ch in mask) if (ch != '0' && ch != '1') return null;
        return new Sprite(path, TileW, TileH) { Painter = p => PaintRoad(p, mask) };
    }

    private static void PaintRoad(IPainter p, string mask)
    {
        var c = TileCentre;
        var edge = Color.Hex("#B58A5A");
        var fill = Color.Hex("#E3C48F");
        // The wide border of the whole road is painted before the narrower fill. Doing both arm by
        // arm would leave border lines across the junction.
        for (int pass = 0; pass < 2; pass++)
        {
            float width = pass == 0 ? 40f : 28f;
            var colour = pass == 0 ? edge : fill;
            // The mask follows RoadDirections: upper left, upper right, right, lower right, lower
            // left, left. "001001" is thus a straight road from side to side, and its arms of 130
            // pixels end at the surface's edge.
            for (int i = 0; i < 6; i++)
                if (mask[i] == '1') p.Line(c, c + RoadDirections[i] * 50f, width, colour);
            // Painted without regard to the mask, so "000000" still shows a round spot of road.
            p.FillCircle(c, pass == 0 ? 30f : 23f, colour);
        }
        for (int i = 0; i < 6; i++)
            if (mask[i] == '1')
            {
                // The small dot lies at 30 of 50, or 60 % of the way along the arm.
                var mid = c + RoadDirections[i] * 30f;
                p.FillCircle(mid, 3f, edge);
            }
    }

    private static void PaintRoadIcon(IPainter p)
    {
        p.FillCircle(new Vector2(100, 100), 92, Mix(Grass, Color.White, 0.2f));
        // The road narrows towards the top to look as if it led away; the lighter shape inside it
        // leaves a border on both sides.
        p.FillPolygon(new Vector2[] { new(70, 190), new(90, 14), new(110, 14), new(130, 190) }, Color.Hex("#B58A5A"));
        p.FillPolygon(new Vector2[] { new(78, 190), new(94, 14), new(106, 14), new(122, 190) }, Color.Hex("#E3C48F"));
        for (int i = 0; i < 4; i++) p.FillRect(97, 30 + i * 42, 6, 20, Color.White);
    }

    // ---- icons and marks ----

    private static Sprite Icon(string path, string name) => new(path, 160, 160) { Painter = p => PaintIcon(p, name, 160f) };

    private static Sprite? Ui(string path, string name)
    {
        // Only the pick and the nature icons exist in this folder; other names are null and count
        // as missing.
        if (name == "pick_pushed") return new Sprite(path, 300, 300) { Painter = PaintPick };
        if (name.StartsWith("nature_icon_", StringComparison.Ordinal)) return Icon(path, name);
        return null;
    }

    /// <summary>A material icon by its name: wood, water, wheat, fish or stone (anything else a gem).</summary>
    private static void PaintIcon(IPainter p, string name, float size)
    {
        // Shapes are laid out for a 160-pixel square and multiplied by k. The building folder asks
        // for 240, which gives k = 1.5 and a centre at 120.
        float k = size / 160f;
        var c = new Vector2(80, 80) * k;
        p.FillCircle(c, 74 * k, new Color(1f, 1f, 1f, 0.95f));
        p.StrokeCircle(c, 74 * k, 5 * k, new Color(0f, 0f, 0f, 0.12f));
        // The tests look for a word anywhere in the name, with matching case, and the first hit
        // wins: "nature_icon_Factory01" draws logs.
        if (name.Contains("Factory") || name.Contains("Forest"))
        {
            p.FillRoundedRect(c.X - 46 * k, c.Y - 4 * k, 92 * k, 30 * k, 15 * k, Wood);
            p.FillRoundedRect(c.X - 36 * k, c.Y - 34 * k, 80 * k, 30 * k, 15 * k, Shade(Wood, 1.1f));
            p.FillCircle(new Vector2(c.X + 40 * k, c.Y + 11 * k), 14 * k, Color.Hex("#E2B97F"));
            p.FillCircle(new Vector2(c.X + 40 * k, c.Y - 19 * k), 14 * k, Color.Hex("#E2B97F"));
        }
        else if (name.Contains("Water"))
        {
            p.FillPolygon(Drop(c + new Vector2(0, 6 * k), 70 * k, 100 * k), Color.Hex("#3FA7E0"));
            p.FillCircle(c + new Vector2(-12 * k, 14 * k), 9 * k, new Color(1f, 1f, 1f, 0.7f));
        }
        else if (name.Contains("Farm") || name.Contains("Plain"))
        {
            p.Line(c + new Vector2(0, 56 * k), c + new Vector2(0, -40 * k), 6 * k, Color.Hex("#C9962E"));
            for (int i = 0; i < 4; i++)
            {
                // Four pairs of grains sit at -30, -10, 10 and 30 from the centre, with the left
                // and right one tilted in mirror image around the stalk.
                float y = -30 + i * 20;
                p.FillPolygon(Leaf(c + new Vector2(-14 * k, y * k), 30 * k, 14 * k, -60f), Color.Hex("#F0BE3A"));
                p.FillPolygon(Leaf(c + new Vector2(14 * k, y * k), 30 * k, 14 * k, -120f), Color.Hex("#E6AE2A"));
            }
        }
        else if (name.Contains("Fish"))
        {
            p.FillPolygon(Ellipse(c + new Vector2(-8 * k, 0), 46 * k, 26 * k), Color.Hex("#5B8FD9"));
            p.FillPolygon(new Vector2[] { c + new Vector2(30 * k, 0), c + new Vector2(62 * k, -26 * k), c + new Vector2(62 * k, 26 * k) }, Color.Hex("#4A78C0"));
            p.FillCircle(c + new Vector2(-32 * k, -6 * k), 6 * k, Color.White);
            p.FillCircle(c + new Vector2(-32 * k, -6 * k), 3 * k, Ink);
        }
        else if (name.Contains("Stone"))
        {
            p.FillPolygon(new Vector2[] { c + new Vector2(-50 * k, 34 * k), c + new Vector2(-36 * k, -22 * k), c + new Vector2(6 * k, -44 * k), c + new Vector2(48 * k, -12 * k), c + new Vector2(52 * k, 34 * k) }, Stone);
            p.FillPolygon(new Vector2[] { c + new Vector2(6 * k, -44 * k), c + new Vector2(48 * k, -12 * k), c + new Vector2(52 * k, 34 * k), c + new Vector2(8 * k, 34 * k) }, Shade(Stone, 0.8f));
        }
        else
        {
            // A name without a known word still gets a picture, a five-pointed star, so a new
            // material shows something before it has its own branch.
            p.FillPolygon(Star(c, 50 * k, 22 * k, 5), Color.Hex("#F4C430"));
        }
    }

    private static void PaintPick(IPainter p)
    {
        var c = new Vector2(150, 150);
        p.FillCircle(c, 140, Color.Hex("#FFD45E"));
        p.StrokeCircle(c, 140, 14, Color.White);
        // The handle goes first, so the head lies over its upper end.
        p.Line(new Vector2(90, 220), new Vector2(200, 100), 22, Wood);
        p.FillPolygon(new Vector2[] { new(150, 60), new(250, 80), new(230, 100), new(170, 90), new(120, 130), new(110, 110) }, Shade(Stone, 0.6f));
    }

    private static void PaintQuestion(IPainter p)
    {
        // InventoryCanvas shows this picture for a material that has no file name.
        p.FillCircle(new Vector2(100, 100), 90, Fog);
        p.Text("?", new Vector2(100, 100), 130, Color.White);
    }

    private static void PaintCloud(IPainter p)
    {
        var white = new Color(1f, 1f, 1f, 0.85f);
        // A flat ellipse forms the base, and three circles of different size give the uneven top;
        // the tallest reaches y 6, just inside the surface.
        p.FillPolygon(Ellipse(new Vector2(210, 140), 190, 46), white);
        p.FillCircle(new Vector2(140, 110), 62, white);
        p.FillCircle(new Vector2(230, 86), 80, white);
        p.FillCircle(new Vector2(310, 118), 54, white);
    }
}
