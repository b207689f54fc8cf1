using Engine.Backends.Raylib;

namespace Engine.Tests.Window;

/// <summary>
/// Widths measured from the font files alone (the headless layout check uses them) are the window's: for the
/// text face's own file, every code point the game starts with has the advance raylib rasterises for it.
/// </summary>
public class FontFileMetricsTests
{
    [SkippableTheory]
    [InlineData("truetype/quicksand/Quicksand-Bold.ttf", FontLibrary.BaseSize)]
    [InlineData("truetype/droid/DroidSansFallbackFull.ttf", FontLibrary.BaseSize)]
    [InlineData("truetype/lato/Lato-BlackItalic.ttf", FontLibrary.DisplayBaseSize)]
    public void Advances_read_from_the_file_match_the_rasterised_ones(string relative, int baseSize)
    {
        var path = FontLibrary.Locate(relative);
        if (path == null)
        {
            if (GameWindowRunner.IsCi) Assert.Fail($"font missing under CI: {relative}");
            Skip.If(true, $"font not installed: {relative} (./scripts/test.sh installs it)");
        }
        var data = File.ReadAllBytes(path!);
        var file = TrueTypeFile.Read(data, out var error) ?? throw new InvalidOperationException(error);
        var metrics = new FontFileMetrics(new[] { new FontFileMetrics.Face(file, baseSize) });
        // A no-break space is laid out as a space, whatever the file says of it.
        var codepoints = Sample().Where(cp => file.HasGlyph(cp) && cp != 0xA0).ToArray();
        Assert.True(codepoints.Length > 50, $"only {codepoints.Length} code points in {relative}");
        var rasterised = FontFace.RasterisedAdvances(data, baseSize, codepoints) ?? throw new InvalidOperationException("not rasterised");
        float toPixels = file.UnitsPerEm * (float)baseSize / (file.Ascender - file.Descender);
        var wrong = new List<string>();
        for (int i = 0; i < codepoints.Length; i++)
        {
            Assert.True(metrics.TryAdvance(codepoints[i], out float em));
            int pixels = (int)MathF.Round(em * toPixels);
            if (pixels != rasterised[i]) wrong.Add($"U+{codepoints[i]:X4}: {pixels} read, {rasterised[i]} rasterised");
        }
        Assert.True(wrong.Count == 0, $"{wrong.Count} of {codepoints.Length} advances differ:\n" + string.Join("\n", wrong.Take(20)));
    }

    /// <summary>Latin, Cyrillic, kana, a block of common ideographs, and the symbols every screen may use.</summary>
    private static IEnumerable<int> Sample()
    {
        var ranges = new[] { (0x20, 0x7E), (0xA1, 0x17F), (0x400, 0x44F), (0x3041, 0x30FF), (0x4E00, 0x4EFF), (0xAC00, 0xAC7F) };
        foreach (var (from, to) in ranges)
            for (int cp = from; cp <= to; cp++) yield return cp;
        foreach (char c in FontLibrary.FixedTexts) yield return c;
    }
}
