namespace Engine.Tests.Graphics;

/// <summary>
/// The labels' fitting rule on a font with round numbers: Latin 0.5 em, CJK and Hangul 1 em, space 0.25 em,
/// lines 1.25 em apart with a 1 em glyph box.
/// </summary>
public class TextFitterTests
{
    private sealed class GridFont : IGlyphMetrics
    {
        public float Ascent => 0.8f;
        public float Descent => -0.2f;
        public float LineHeight => 1.25f;

        public bool TryAdvance(int codepoint, out float advance)
        {
            advance = codepoint == ' ' ? 0.25f : TextFitter.IsWide(codepoint) ? 1f : 0.5f;
            return true;
        }
    }

    private static TextFitter Fit(string text, float size, float width, float height = 1000f, bool wrap = true, float min = 0f)
    {
        var fitter = new TextFitter();
        fitter.Fit(new GridFont(), text, new TextBox { FontSize = size, MinFontSize = min, LineSpacing = 1f, Width = width, Height = height, Wrap = wrap, RichText = true });
        return fitter;
    }

    private static string[] Lines(TextFitter f)
    {
        var tokens = f.Tokens;
        var lines = new string[f.Lines.Count];
        for (int i = 0; i < lines.Length; i++)
        {
            var sb = new System.Text.StringBuilder();
            for (int k = f.Lines[i].Start; k < f.Lines[i].End; k++) sb.Append(char.ConvertFromUtf32(tokens[k].Cp));
            lines[i] = sb.ToString().TrimEnd();
        }
        return lines;
    }

    public static TheoryData<string, float, string[]> Breaks => new()
    {
        // Spaces break Latin and Cyrillic; a no-break space holds its words together.
        { "Игра одной рукой", 70f, new[] { "Игра одной", "рукой" } },
        { "aa\u00A0bb cc", 20f, new[] { "aa\u00A0bb", "cc" } },
        // A katakana word stays whole; the particle after it may move on.
        { "プライバシーポリシー", 70f, new[] { "プライバシーポリシー" } },
        { "あいうプライバシー", 60f, new[] { "あいう", "プライバシー" } },
        // Kanji and kana break between characters, but never before small kana, the long-vowel mark or a closing mark.
        { "日本語です。", 50f, new[] { "日本語で", "す。" } },
        { "きょうは", 10f, new[] { "きょ", "う", "は" } },
        { "あいう「えお", 40f, new[] { "あいう", "「えお" } },
        // Korean breaks at its spaces only.
        { "한국어 문장입니다", 60f, new[] { "한국어", "문장입니다" } },
        // Chinese breaks between characters, not before its full stop.
        { "你好世界。", 40f, new[] { "你好世", "界。" } },
    };

    [Theory]
    [MemberData(nameof(Breaks))]
    public void Lines_break_only_where_the_language_allows(string text, float width, string[] expected)
    {
        Assert.Equal(expected, Lines(Fit(text, 10f, width)));
    }

    [Fact]
    public void A_word_too_wide_shrinks_the_text_rather_than_breaking_it()
    {
        // "aaaaaaaa" is 4 em: at 10 it needs 40, so it shrinks to 8.75 or less for 35.
        var f = Fit("aaaaaaaa", 10f, 35f, 100f, min: 7f);
        Assert.Equal(new[] { "aaaaaaaa" }, Lines(f));
        Assert.InRange(f.FontSize, 7f, 8.75f);
        Assert.False(f.Cut);
    }

    [Fact]
    public void At_the_floor_a_line_still_too_wide_is_cut_with_an_ellipsis()
    {
        var f = Fit("aaaaaaaaaaaa", 10f, 30f, 100f, min: 7f);
        Assert.Equal(7f, f.FontSize);
        Assert.True(f.Cut);
        Assert.False(f.Overflows);
        var line = Assert.Single(Lines(f));
        Assert.EndsWith("…", line);
        Assert.True(f.Width <= 30f, $"width {f.Width}");
    }

    [Fact]
    public void Lines_beyond_the_height_are_left_out_and_the_last_one_kept_ends_in_an_ellipsis()
    {
        // Three lines at 10 need 35 (glyph box of 10 plus two steps of 12.5); 25 holds two even at the floor.
        var f = Fit("aaaa bbbb cccc", 10f, 25f, 25f, min: 9f);
        Assert.True(f.Cut);
        var lines = Lines(f);
        Assert.Equal(2, lines.Length);
        Assert.Equal("aaaa", lines[0]);
        Assert.EndsWith("…", lines[1]);
        Assert.True(f.InkHeight <= 25f, $"ink {f.InkHeight}");
    }

    [Fact]
    public void Text_that_fits_is_left_at_its_size_and_a_box_lower_than_a_line_is_told()
    {
        var fits = Fit("aaaa", 10f, 100f, 20f, min: 7f);
        Assert.Equal((10f, false, false), (fits.FontSize, fits.Cut, fits.Overflows));
        var low = Fit("aaaa", 10f, 100f, 5f, min: 7f);
        Assert.True(low.Overflows);
    }

    [Fact]
    public void Markup_takes_no_room_and_its_sizes_shrink_with_the_text()
    {
        var f = Fit("<color=#FF0000>aa</color><size=20>b</size>", 10f, 1000f);
        Assert.Equal(20f, f.Width, 3);
        Assert.Equal(3, f.Tokens.Length);
        Assert.True(f.Tokens[0].HasColor);
        Assert.Equal(20f, f.Tokens[2].Size);
    }
}
