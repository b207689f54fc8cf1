using Engine.Backends.Raylib;

namespace Engine.Tests.Window;

/// <summary>
/// Line breaking and fitting of the window's text layout, on a font with round numbers: Latin 0.5 em,
/// CJK 1 em, space 0.25 em, lines 1.25 em apart.
/// </summary>
public class TextLayoutTests
{
    private sealed class GridFont : ITextFont
    {
        public float Ascent => 0.8f;
        public float Descent => -0.2f;
        public float LineHeight => 1.25f;

        public bool TryGetGlyph(int codepoint, out FontSet.GlyphRef glyph, out float advance)
        {
            glyph = default;
            advance = codepoint == ' ' ? 0.25f : codepoint >= 0x3000 ? 1f : 0.5f;
            return true;
        }
    }

    private static TextLayout Lay(string text, float size, float width, float height = 1000f, bool wrap = true, float min = 0f)
    {
        var style = new TextStyle
        {
            FontSize = size,
            LineSpacing = 1f,
            Rect = new Rect(0, 0, width, height),
            Alignment = TextAnchor.UpperLeft,
            Wrap = wrap,
            MinFontSize = min,
            RichText = true,
        };
        var layout = new TextLayout();
        new TextLayouter().Layout(new GridFont(), text, style, layout, emitQuads: false);
        return layout;
    }

    public static IEnumerable<object[]> Breaks => new[]
    {
        // text, font size, rectangle width, wrap, expected line widths
        new object[] { "aaaa bbbb cccc", 10f, 45f, true, new[] { 42.5f, 20f } },
        new object[] { "aaaa bbbb cccc", 10f, 45f, false, new[] { 65f } },
        new object[] { "ab\ncd", 10f, 1000f, true, new[] { 10f, 10f } },
        // A word wider than the rectangle is never broken inside: it runs on, for fitting to settle.
        new object[] { "aaaaaaaa", 10f, 22f, true, new[] { 40f } },
        // CJK breaks between any two characters, but a full stop never starts a line...
        new object[] { "日本語です。", 10f, 50f, true, new[] { 40f, 20f } },
        // ...and an opening bracket never ends one.
        new object[] { "あいう「えお", 10f, 40f, true, new[] { 30f, 30f } },
        // Trailing spaces take no room.
        new object[] { "ab   ", 10f, 1000f, true, new[] { 10f } },
        // Markup takes no room and a size tag changes its run only; an unknown tag is just text.
        new object[] { "<color=#FF0000>ab</color>", 10f, 1000f, true, new[] { 10f } },
        new object[] { "<size=20>a</size>b", 10f, 1000f, true, new[] { 15f } },
        new object[] { "<x>", 10f, 1000f, true, new[] { 15f } },
    };

    [Theory]
    [MemberData(nameof(Breaks))]
    public void Lines_break_where_a_reader_expects(string text, float size, float width, bool wrap, float[] lines)
    {
        var layout = Lay(text, size, width, wrap: wrap);
        Assert.Equal(lines, layout.LineWidths.ToArray());
    }

    [Fact]
    public void A_line_is_as_tall_as_its_largest_run()
    {
        Assert.Equal(1.25f * 20f + 1.25f * 10f, Lay("<size=20>a</size>b\nc", 10f, 1000f).Height, 3);
        Assert.Equal(3 * 1.25f * 10f, Lay("a\n\nb", 10f, 1000f).Height, 3);
    }

    [Fact]
    public void Shrinking_to_fit_stops_at_the_first_size_that_fits()
    {
        // 4.25 em wide on one line: fits 50 units from size 11.76 down.
        var layout = Lay("aaaa bbbb", 20f, 50f, 30f, wrap: false, min: 8f);
        Assert.InRange(layout.FontSize, 10.5f, 11.77f);
        Assert.True(layout.Width <= 50f);
        Assert.Equal(20f, Lay("aaaa bbbb", 20f, 500f, 30f, wrap: false, min: 8f).FontSize);
    }

    [Fact]
    public void Shrinking_never_goes_below_the_minimum()
    {
        var layout = Lay("aaaa bbbb", 20f, 10f, 30f, wrap: false, min: 8f);
        Assert.Equal(8f, layout.FontSize);
    }
}
