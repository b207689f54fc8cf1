/*
 * Covers both ways TextMetrics answers: its own approximation when no measurer is installed, and
 * the installed functions otherwise. The installed pair is shared static state, so it is cleared
 * around each test.
 */
using System.Numerics;

namespace Engine.Tests.Window;

/// <summary>Layout code measures text without a window through <see cref="TextMetrics"/>; headless it approximates.</summary>
public class TextMetricsTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so each starts without a measurer whatever ran
    /// before.
    /// </summary>
    public TextMetricsTests() => TextMetrics.Install(null, null);
    public void Dispose() => TextMetrics.Install(null, null);

    [Fact]
    public void Headless_measurement_grows_with_lines_and_counts_wide_characters_as_one_em()
    {
        var one = TextMetrics.Measure("ab", "Font/Quicksand-Bold", 40f);
        var two = TextMetrics.Measure("ab\nab", "Font/Quicksand-Bold", 40f);
        // Width is that of the widest line, not the sum; only the height doubles.
        Assert.Equal(one.X, two.X);
        Assert.Equal(2 * one.Y, two.Y, 3);
        Assert.Equal(40f * TextMetrics.ApproximateLineHeight, one.Y, 3);
        Assert.Equal(80f, TextMetrics.Measure("日本", "Font/Quicksand-Bold", 40f).X, 3);
        Assert.True(TextMetrics.Measure("WWWW", "Font/Quicksand-Bold", 40f).X > TextMetrics.Measure("iiii", "Font/Quicksand-Bold", 40f).X);
        Assert.Equal(Vector2.Zero, TextMetrics.Measure("", "Font/Quicksand-Bold", 40f));
    }

    [Fact]
    public void An_installed_measurer_answers_instead_of_the_approximation()
    {
        TextMetrics.Install((font, text, size) => new Vector2(text.Length * 10f, size), (font, size) => size * 2f);
        // Three characters at 10 each give 30, and the height is the size passed through, which
        // proves the installed function replied.
        Assert.Equal(new Vector2(30f, 12f), TextMetrics.Measure("abc", "Font/X", 12f));
        Assert.Equal(24f, TextMetrics.LineHeight("Font/X", 12f));
    }
}
