/*
 * Paints the title screen's sprites with drawing calls instead of loading image files. Register
 * gives Sprites a factory for each name, and each sprite carries the painter that fills it.
 * PaintBackdrop works from back to front, so later shapes cover earlier ones: sky and sea, sun,
 * clouds, hills, glints, then the island, which Island builds tile by tile through TileAt. Pixel y
 * grows downward, and many positions are fixed for a 1080 by 1920 picture.
 */
using System.Numerics;
using Engine;

namespace Orvane;

/// <summary>
/// The title screen's pictures, painted in code: a morning sky over a small hex island (forest, farm, water, a
/// town and roads), the logo plate and the button shapes. Button and plate shapes are white so that their
/// image colour tints them.
/// </summary>
public static class TitleArt
{
    public const string BACKDROP = "town/Image/Title/Backdrop";
    public const string PLATE = "town/Image/Title/Plate";
    public const string PILL = "town/Image/Title/Pill";
    public const string PLAIN = "town/Image/Title/Plain";

    private static readonly Color SkyTop = Color.Hex("#7EC8EE");
    private static readonly Color SkyLow = Color.Hex("#FCEFD6");
    private static readonly Color Sun = Color.Hex("#FFE39A");
    private static readonly Color HillFar = Color.Hex("#A9D38B");
    private static readonly Color HillNear = Color.Hex("#86BF68");
    private static readonly Color Sea = Color.Hex("#5DB8E0");
    private static readonly Color SeaLight = Color.Hex("#A6DDF3");
    private static readonly Color Grass = Color.Hex("#9CCF62");
    private static readonly Color GrassSide = Color.Hex("#6E9A3C");
    private static readonly Color Soil = Color.Hex("#8C6A43");
    private static readonly Color Leaf = Color.Hex("#3E8E4A");
    private static readonly Color LeafLight = Color.Hex("#62B064");
    private static readonly Color Trunk = Color.Hex("#7A5230");
    private static readonly Color Wheat = Color.Hex("#E8C65A");
    private static readonly Color WheatDark = Color.Hex("#C9A23A");
    private static readonly Color Water = Color.Hex("#4FB3E6");
    private static readonly Color Wall = Color.Hex("#F4E6CC");
    private static readonly Color Roof = Color.Hex("#D9573B");
    private static readonly Color RoofDark = Color.Hex("#A83E2A");
    private static readonly Color Road = Color.Hex("#D8C3A0");

    private enum Tile { Grass, Forest, Farm, Water, Town, Road }

    /// <summary>
    /// Must run before a sprite is fetched by one of these names.
    /// </summary>
    public static void Register()
    {
        Sprites.Register(BACKDROP, static () => new Sprite(BACKDROP, 1080, 1920) { Painter = PaintBackdrop });
        // The border of 70 is wider than the corner radius of 64, so the round corners stay whole
        // when sliced and only the middle 116 by 20 pixels stretch.
        Sprites.Register(PLATE, static () => new Sprite(PLATE, 256, 160)
        {
            Border = new Vector4(70, 70, 70, 70),
            Painter = static p => p.FillRoundedRect(0, 0, p.Width, p.Height, 64, Color.White),
        });
        // Borders of 76 leave an 8 by 8 middle to stretch, and a radius of 78 on a side of 160
        // makes the ends nearly half circles.
        Sprites.Register(PILL, static () => new Sprite(PILL, 160, 160)
        {
            Border = new Vector4(76, 76, 76, 76),
            Painter = static p => p.FillRoundedRect(0, 0, p.Width, p.Height, 78, Color.White),
        });
        Sprites.Register(PLAIN, static () => new Sprite(PLAIN, 4, 4) { Painter = static p => p.Clear(Color.White) });
    }

    private static void PaintBackdrop(IPainter p)
    {
        float w = p.Width, h = p.Height;
        // The horizon lies at 0.62 of the height, about y 1190; the sea and both hill ranges use
        // the same factor and must move with it.
        p.FillGradientRect(0, 0, w, h * 0.62f, SkyTop, SkyLow);
        p.FillGradientRect(0, h * 0.62f, w, h * 0.38f, Sea, Color.Hex("#3C93C4"));

        // Sun with a soft halo.
        for (int i = 5; i >= 1; i--) p.FillCircle(new Vector2(830, 330), 110 + i * 26, Sun.WithAlpha(0.07f * (6 - i)));
        // The halo circles before this run from radius 240 at alpha 0.07 down to 136 at 0.35, and
        // since they overlap, the glow thickens toward the disc.
        p.FillCircle(new Vector2(830, 330), 110, Sun);

        Cloud(p, new Vector2(230, 250), 1.0f);
        Cloud(p, new Vector2(640, 520), 0.7f);
        Cloud(p, new Vector2(960, 700), 0.55f);

        // Hills on the horizon.
        Hill(p, h * 0.62f, 180, 0.9f, HillFar, 0f);
        // Painted after the far range to stand in front of it; its own wave count and phase keep
        // the two outlines from matching.
        Hill(p, h * 0.62f, 120, 1.4f, HillNear, 1.7f);

        // Glints on the sea.
        for (int i = 0; i < 14; i++)
        {
            // The remainders scatter the glints without random numbers, so each painting is the
            // same. For i = 6, x is 60 + 438 = 498, and 582 % 560 puts y 22 pixels below the top
            // of the band.
            float x = 60 + i * 73 % 980, y = h * 0.66f + i * 97 % 560;
            p.Line(new Vector2(x, y), new Vector2(x + 46, y), 5, SeaLight.WithAlpha(0.55f));
        }

        Island(p, new Vector2(w / 2, h * 0.53f));
    }

    /// <summary>
    /// Three discs over a rounded bar that gives the flat base; offsets and radii all scale with s
    /// around c.
    /// </summary>
    private static void Cloud(IPainter p, Vector2 c, float s)
    {
        var white = Color.White.WithAlpha(0.92f);
        p.FillCircle(c + new Vector2(-70, 10) * s, 52 * s, white);
        p.FillCircle(c + new Vector2(0, -18) * s, 70 * s, white);
        p.FillCircle(c + new Vector2(78, 8) * s, 56 * s, white);
        p.FillRoundedRect(c.X - 120 * s, c.Y, 240 * s, 56 * s, 28 * s, white);
    }

    /// <summary>
    /// Fills the land under a sine crest. The factor runs from 0.1 to 1, so a height of 180 gives
    /// crests 18 to 180 pixels above baseY; waves is the number of full periods across the picture.
    /// </summary>
    private static void Hill(IPainter p, float baseY, float height, float waves, Color color, float phase)
    {
        Span<Vector2> pts = stackalloc Vector2[42];
        for (int i = 0; i < 40; i++)
        {
            // Dividing by 39 puts the last of the 40 points exactly on the right edge, at 1080.
            float x = i * 1080f / 39;
            float y = baseY - height * (0.55f + 0.45f * MathF.Sin(i / 39f * MathF.PI * 2 * waves + phase));
            pts[i] = new Vector2(x, y);
        }
        // The last two points close the shape 2 pixels below the horizon, so no gap shows between
        // hill and sea.
        pts[40] = new Vector2(1080, baseY + 2);
        pts[41] = new Vector2(0, baseY + 2);
        p.FillPolygon(pts, color);
    }

    /// <summary>Two rings of hex tiles around a town, drawn back to front like the board.</summary>
    private static void Island(IPainter p, Vector2 centre)
    {
        const float size = 78f; // hex radius in pixels
        // Axial coordinates of the 19 tiles for which x, y and x + y all lie between -2 and 2.
        var tiles = new (int x, int y, Tile t)[]
        {
            (0, 2, Tile.Forest), (-1, 2, Tile.Forest), (1, 1, Tile.Forest), (-2, 2, Tile.Grass), (2, 0, Tile.Water),
            (-1, 1, Tile.Road), (0, 1, Tile.Farm), (-2, 1, Tile.Forest), (1, 0, Tile.Road), (-1, 0, Tile.Farm),
            (0, 0, Tile.Town), (2, -1, Tile.Water), (-2, 0, Tile.Grass), (1, -1, Tile.Grass), (0, -1, Tile.Forest),
            (2, -2, Tile.Farm), (-1, -1, Tile.Water), (1, -2, Tile.Forest), (0, -2, Tile.Grass),
        };
        // Higher rows (larger y) first, as the board draws them.
        Array.Sort(tiles, static (a, b) => b.y.CompareTo(a.y));
        foreach (var (x, y, t) in tiles)
        {
            // One x step is about 118 pixels right; one y step is about 59 right and 90 up. Tile
            // (1, 1) thus lands about 176 right of the centre and 90 above it.
            var c = centre + new Vector2((2.6f * x + 1.3f * y) * size * 0.58f, -2f * y * size * 0.58f);
            TileAt(p, c, size, t);
        }
    }

    /// <summary>
    /// Stacks three hexes for depth: the lowest 26 pixels down, the next 12 down, then the top face
    /// at c. These and most of the details are fixed pixel offsets suited to a radius of 78, so a
    /// new radius needs them changed too.
    /// </summary>
    private static void TileAt(IPainter p, Vector2 c, float r, Tile tile)
    {
        Span<Vector2> hex = stackalloc Vector2[6];
        Span<Vector2> side = stackalloc Vector2[6];
        HexPoints(c + new Vector2(0, 26), r, side);
        p.FillPolygon(side, tile == Tile.Water ? Color.Hex("#2F7FB0") : Soil);
        HexPoints(c + new Vector2(0, 12), r, side);
        p.FillPolygon(side, tile == Tile.Water ? Color.Hex("#3A95C8") : GrassSide);
        HexPoints(c, r, hex);
        p.FillPolygon(hex, tile switch { Tile.Water => Water, Tile.Farm => Wheat, Tile.Road => Grass, _ => Grass });
        p.StrokePolygon(hex, 3, Color.White.WithAlpha(0.35f));

        switch (tile)
        {
            case Tile.Forest:
                // The tree with the lowest foot is painted last, so it stands in front of the
                // other two; the houses follow the same order.
                Tree(p, c + new Vector2(-22, -6), 1f);
                Tree(p, c + new Vector2(24, -14), 0.85f);
                Tree(p, c + new Vector2(4, 20), 0.9f);
                break;
            case Tile.Farm:
                // Five furrows 14 pixels apart, from -28 to 28, each shifted 6 pixels right of the
                // one above to give a slant.
                for (int i = -2; i <= 2; i++)
                    p.Line(c + new Vector2(-44 + i * 6, i * 14), c + new Vector2(44 + i * 6, i * 14), 6, WheatDark);
                break;
            case Tile.Water:
                p.Line(c + new Vector2(-34, -8), c + new Vector2(-6, -8), 5, SeaLight);
                p.Line(c + new Vector2(8, 14), c + new Vector2(38, 14), 5, SeaLight);
                break;
            case Tile.Road:
                // At 0.85 of r the road ends about 66 pixels from the centre, just inside the side
                // edges at about 67.5.
                p.Line(c + new Vector2(-r * 0.85f, 0), c + new Vector2(r * 0.85f, 0), 20, Road);
                break;
            case Tile.Town:
                House(p, c + new Vector2(-26, 8), 1f);
                House(p, c + new Vector2(24, 2), 1.2f);
                House(p, c + new Vector2(0, 28), 0.9f);
                break;
        }
    }

    /// <summary>Pointy-top corners, squashed like the board's rows.</summary>
    private static void HexPoints(Vector2 c, float r, Span<Vector2> into)
    {
        for (int i = 0; i < 6; i++)
        {
            // Corner 0 is at -90 degrees, straight up as y grows downward. With r 78 it lies 62.4
            // pixels above c, and corner 1 about 67.5 right and 31.2 above.
            float a = MathF.PI / 180f * (60 * i - 90);
            into[i] = c + new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r * 0.8f);
        }
    }

    private static void Tree(IPainter p, Vector2 foot, float s)
    {
        p.FillRect(foot.X - 4 * s, foot.Y - 10 * s, 8 * s, 14 * s, Trunk);
        Span<Vector2> crown = stackalloc Vector2[3];
        crown[0] = foot + new Vector2(0, -58) * s;
        crown[1] = foot + new Vector2(24, -8) * s;
        crown[2] = foot + new Vector2(-24, -8) * s;
        p.FillPolygon(crown, Leaf);
        // The lighter triangle keeps the tip and the left corner but stops at 6 instead of 24 on
        // the right, leaving a dark strip as shade.
        crown[0] = foot + new Vector2(0, -58) * s;
        crown[1] = foot + new Vector2(6, -10) * s;
        crown[2] = foot + new Vector2(-24, -8) * s;
        p.FillPolygon(crown, LeafLight);
    }

    /// <summary>
    /// The foot is the middle of the wall's bottom edge, and the parts are measured upward from it.
    /// </summary>
    private static void House(IPainter p, Vector2 foot, float s)
    {
        p.FillRect(foot.X - 16 * s, foot.Y - 24 * s, 32 * s, 24 * s, Wall);
        Span<Vector2> roof = stackalloc Vector2[3];
        roof[0] = foot + new Vector2(0, -46) * s;
        roof[1] = foot + new Vector2(22, -22) * s;
        roof[2] = foot + new Vector2(-22, -22) * s;
        p.FillPolygon(roof, Roof);
        // Only the right corner moves, to the middle, so the second triangle darkens just the left
        // half.
        roof[1] = foot + new Vector2(0, -22) * s;
        p.FillPolygon(roof, RoofDark);
        p.FillRect(foot.X - 5 * s, foot.Y - 12 * s, 10 * s, 12 * s, Trunk);
    }
}
