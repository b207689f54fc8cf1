/*
 * Tests SpriteTrim.Octagon on pictures generated from a coverage function. One test measures how
 * far each covered texel centre lies from each edge of the returned outline; the other lists
 * pictures for which the result is null.
 */
using System.Numerics;
using Engine.Backends.Raylib;

namespace Engine.Tests.Window;

/// <summary>The octagon a sprite is drawn with: it leaves out only empty texels, far enough that filtering never reads a covered one.</summary>
public sealed class SpriteTrimTests
{
    /// <summary>
    /// The function is asked at texel centres, so texel 0 is tested at 0.5. Texels it rejects stay
    /// 0, the value the tests treat as empty.
    /// </summary>
    private static uint[] Picture(int w, int h, Func<float, float, bool> covered)
    {
        var p = new uint[w * h];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
                if (covered(x + 0.5f, y + 0.5f)) p[y * w + x] = 0x80FFFFFF;
        return p;
    }

    /// <summary>
    /// Two shapes have unequal sides, which shows up swapped widths and heights, and the diamond's
    /// centre (30, 26) differs from the picture's (32, 24), so its four corners need different
    /// cuts.
    /// </summary>
    public static TheoryData<string, int, int, Func<float, float, bool>> Shapes => new()
    {
        { "disc", 100, 100, (x, y) => (x - 50) * (x - 50) + (y - 50) * (y - 50) < 45 * 45 },
        { "flat hexagon", 290, 264, (x, y) => Math.Abs(y - 132) < 120 && Math.Abs(x - 145) + Math.Abs(y - 132) * 0.577f < 140 },
        { "diamond off centre", 64, 48, (x, y) => Math.Abs(x - 30) / 28f + Math.Abs(y - 26) / 20f < 1f },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_covered_texel_stays_inside_the_octagon_by_the_clearance(string shape, int w, int h, Func<float, float, bool> covered)
    {
        var pixels = Picture(w, h, covered);
        var outline = SpriteTrim.Octagon(pixels, w, h);
        Assert.True(outline != null, shape);
        // The outline comes as fractions of the picture, so it is scaled to texels before
        // distances are measured.
        var pts = outline!.Select(p => new Vector2(p.X * w, p.Y * h)).ToArray();
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                if (pixels[y * w + x] == 0) continue;
                var c = new Vector2(x + 0.5f, y + 0.5f);
                for (int i = 0; i < 8; i++)
                {
                    var a = pts[i];
                    var b = pts[(i + 1) % 8];
                    var edge = b - a;
                    // Two corners may coincide; such an edge has no direction, and dividing by its
                    // length would give no usable distance.
                    if (edge.LengthSquared() < 1e-6f) continue;
                    // Clockwise in a y-down picture: the inside is to the right of each edge.
                    float inside = (edge.X * (c.Y - a.Y) - edge.Y * (c.X - a.X)) / edge.Length();
                    // The cross product over the edge length is a signed distance: for an edge
                    // from (0, 0) to (10, 0), centre (4.5, 3.5) gives 35 / 10 = 3.5. The 1e-3
                    // absorbs float rounding.
                    Assert.True(inside >= SpriteTrim.Clearance - 1e-3f, $"{shape}: texel ({x}, {y}) is {inside:0.00} from edge {i}");
                }
            }
    }

    [Fact]
    public void A_picture_with_covered_or_barely_empty_corners_keeps_its_rectangle()
    {
        Assert.Null(SpriteTrim.Octagon(Picture(50, 50, (_, _) => true), 50, 50));
        // A rounded rectangle's corners are too small to be worth cutting.
        Assert.Null(SpriteTrim.Octagon(Picture(100, 100, (x, y) => !((x < 4 || x > 96) && (y < 4 || y > 96))), 100, 100));
        // A wholly empty picture gives null too, so callers must handle null for more than full
        // corners.
        Assert.Null(SpriteTrim.Octagon(Picture(4, 4, (_, _) => false), 4, 4));
    }
}
