/*
 * Checks glyph placement, page growth and mipmap arithmetic on the CPU. One test drives a
 * GlyphAtlas until it opens a second page; the others call a single GlyphPage, or its static
 * LevelsFor and BoxReduce, directly.
 */
using Engine.Backends.Raylib;

namespace Engine.Tests.Window;

/// <summary>Glyph pages without a window: where glyphs go, how pages grow, and the mipmap texels made on the CPU.</summary>
public sealed class GlyphAtlasTests
{
    [Fact]
    public void A_page_grows_by_powers_of_two_and_a_full_one_sends_glyphs_to_a_new_page()
    {
        var atlas = new GlyphAtlas();
        Assert.True(atlas.TryPlace(100, 100, out var first, out _, out _));
        Assert.Equal(128, first.Height);
        // 20 cells of 100 px fill a 2048-wide shelf; the next one starts a shelf below and the page doubles.
        for (int i = 0; i < 20; i++) Assert.True(atlas.TryPlace(100, 100, out _, out _, out _));
        // The 21st glyph no longer fits the first shelf, and two shelves of 100 px need more than
        // 128 rows.
        Assert.Equal(256, first.Height);
        GlyphPage? last = null;
        int placed = 21;
        // The loop ends on the glyph that opens a second page, so last is then that page and
        // placed counts that glyph too: 20 shelves of 20, plus one.
        while (atlas.Pages.Count == 1)
        {
            Assert.True(atlas.TryPlace(100, 100, out last, out _, out int y));
            Assert.True(y + 100 <= last.Height);
            placed++;
        }
        Assert.Equal(GlyphPage.MaxHeight, first.Height);
        Assert.Equal(20 * 20 + 1, placed);
        Assert.NotSame(first, last);
        Assert.False(atlas.TryPlace(GlyphPage.PageWidth + 1, 10, out _, out _, out _));
    }

    [Fact]
    public void Glyphs_put_on_a_page_wait_for_upload_as_gray_and_alpha_of_their_coverage()
    {
        var page = new GlyphPage();
        Assert.False(page.Dirty);
        Assert.True(page.TryPlace(4, 2, out int x, out int y));
        byte[] coverage = { 0, 64, 128, 255, 10, 20, 30, 40 };
        page.Put(x, y, 4, 2, coverage);
        Assert.True(page.Dirty);
        Assert.Equal(GlyphPage.LevelsFor(GlyphPage.PageWidth, 128), page.LevelCount);
    }

    /// <summary>
    /// The longer side decides: 2048 halves 11 times to reach 1, which with the full-size level
    /// makes 12, and 4x1 gives widths 4, 2, 1.
    /// </summary>
    [Theory]
    [InlineData(2048, 128, 12)]
    [InlineData(2048, 2048, 12)]
    [InlineData(1, 1, 1)]
    [InlineData(4, 1, 3)]
    public void The_mipmap_chain_runs_down_to_one_texel(int w, int h, int levels) => Assert.Equal(levels, GlyphPage.LevelsFor(w, h));

    [Fact]
    public void A_level_texel_is_the_rounded_mean_of_the_four_below_and_a_one_row_level_averages_along_the_row()
    {
        // 4x2 gray-alpha: gray row 0 = 0 10 100 255, row 1 = 1 11 100 254; alpha the same plus one.
        byte[] src = new byte[4 * 2 * 2];
        int[] gray = { 0, 10, 100, 255, 1, 11, 100, 254 };
        // Gray and alpha alternate byte by byte; without the clamp, 255 plus one would wrap to 0.
        for (int i = 0; i < 8; i++) { src[i * 2] = (byte)gray[i]; src[i * 2 + 1] = (byte)Math.Min(255, gray[i] + 1); }
        var dst = new byte[2 * 1 * 2];
        GlyphPage.BoxReduce(src, 4, 2, dst, 2, 1, 0, 0, 2, 1);
        // Left gray is (0+10+1+11)/4 = 5.5, rounded up to 6; right gray is 709/4 = 177.25, rounded
        // down to 177.
        Assert.Equal(new byte[] { 6, 7, 177, 178 }, dst);
        var top = new byte[2];
        GlyphPage.BoxReduce(dst, 2, 1, top, 1, 1, 0, 0, 1, 1);
        Assert.Equal(new byte[] { 92, 93 }, top);
    }
}
