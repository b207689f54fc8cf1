/*
 * Checks the two steps behind a sprite page: ShelfPacker finds free places for rectangles, and
 * SpriteAtlas.Framed copies a picture with a border one pixel wide. The tests work on plain
 * numbers and arrays.
 */
using Engine.Backends.Raylib;

namespace Engine.Tests.Window;

public sealed class SpriteAtlasTests
{
    [Fact]
    public void Packed_places_never_overlap_and_stay_on_the_page_until_it_is_full()
    {
        // The fixed seed gives the same sizes on each run, so a failure can be repeated.
        var random = new Random(5);
        var packer = new ShelfPacker(256);
        var placed = new List<(int X, int Y, int W, int H)>();
        int refusedAt = -1;
        for (int i = 0; i < 400 && refusedAt < 0; i++)
        {
            int w = random.Next(1, 60), h = random.Next(1, 60);
            if (packer.TryPlace(w, h, out int x, out int y)) placed.Add((x, y, w, h));
            else refusedAt = i;
        }
        // Also fails if nothing was refused, since refusedAt then stays -1. Sides average 30, so
        // about 70 such rectangles equal the page's area.
        Assert.True(refusedAt > 10, "the page filled up far too early");
        foreach (var r in placed) Assert.True(r.X >= 0 && r.Y >= 0 && r.X + r.W <= 256 && r.Y + r.H <= 256, $"{r} leaves the page");
        for (int a = 0; a < placed.Count; a++)
            for (int b = a + 1; b < placed.Count; b++)
            {
                var p = placed[a];
                var q = placed[b];
                // Touching edges count as apart: X 0 with width 10 and X 10 share no pixel.
                bool apart = p.X + p.W <= q.X || q.X + q.W <= p.X || p.Y + p.H <= q.Y || q.Y + q.H <= p.Y;
                Assert.True(apart, $"{p} and {q} overlap");
            }
        Assert.False(packer.TryPlace(257, 1, out _, out _));
        packer.Reset();
        Assert.True(packer.TryPlace(256, 256, out int rx, out int ry));
        Assert.Equal((0, 0), (rx, ry));
    }

    [Fact]
    public void A_picture_goes_on_the_page_framed_by_its_own_edge_pixels()
    {
        // 3 x 2 picture: 1 2 3 / 4 5 6
        uint[] src = { 1, 2, 3, 4, 5, 6 };
        // The frame adds two to each side: 3 x 2 becomes 5 x 4.
        var dst = new uint[5 * 4];
        SpriteAtlas.Framed(src, 3, 2, dst);
        Assert.Equal(new uint[]
        {
            1, 1, 2, 3, 3,
            1, 1, 2, 3, 3,
            4, 4, 5, 6, 6,
            4, 4, 5, 6, 6,
        }, dst);
    }
}
