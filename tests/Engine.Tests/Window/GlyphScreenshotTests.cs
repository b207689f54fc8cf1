namespace Engine.Tests.Window;

/// <summary>
/// Texts in the real window with the installed fonts: the consent dialog as a German player first sees it, and
/// the game's glyph-check page (every text of a language in both font roles) for the scripts that need the
/// fallback fonts. A character without a glyph is drawn as a gap and logged as "missing glyph", so the run's
/// log must have no such line.
/// </summary>
public class GlyphScreenshotTests
{
    private const int Width = 540, Height = 960;

    private static string LogOf(GameWindowRunner.Result run)
    {
        var path = Path.Combine(run.DataDirectory, "zorvel.log");
        return File.Exists(path) ? File.ReadAllText(path) : "";
    }

    /// <summary>Runs the game, checks it quit cleanly with a full-size screenshot and no missing glyph, and hands back the picture.</summary>
    private static PngImage RunAndShoot(int frames, string[] args, Action<string> checkLog)
    {
        GameWindowTests.RequireWindow();
        var run = GameWindowRunner.Run(frames, args, TimeSpan.FromSeconds(120));
        try
        {
            Assert.True(run.ExitCode == 0, $"the game exited with {run.ExitCode} after {run.Elapsed}:\n{run.Output}");
            Assert.True(run.ScreenshotExists, "no screenshot was written:\n" + run.Output);
            var log = LogOf(run);
            checkLog(log);
            var missing = log.Split('\n').Where(l => l.Contains("missing glyph")).ToArray();
            Assert.True(missing.Length == 0, "characters drawn without a glyph:\n" + string.Join("\n", missing));
            var png = PngImage.Read(run.ScreenshotPath);
            Assert.Equal((Width, Height), (png.Width, png.Height));
            // A drawn frame: anti-aliased text gives many colours.
            Assert.True(png.ColourCounts().Count >= 16, "too few colours for a frame with text");
            return png;
        }
        finally
        {
            run.Delete();
        }
    }

    /// <summary>Pixels in a rectangle (fractions of the picture) whose every channel passes the test.</summary>
    private static double Share(PngImage png, double left, double top, double right, double bottom, Func<int, bool> channel)
    {
        int x0 = (int)(left * png.Width), x1 = (int)(right * png.Width), y0 = (int)(top * png.Height), y1 = (int)(bottom * png.Height);
        int hits = 0;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
            {
                uint c = png.Rgb(x, y);
                if (channel((int)(c >> 16) & 0xFF) && channel((int)(c >> 8) & 0xFF) && channel((int)c & 0xFF)) hits++;
            }
        return hits / (double)((x1 - x0) * (y1 - y0));
    }

    [SkippableFact]
    public void The_consent_dialog_shows_over_a_dimmed_screen_with_every_glyph()
    {
        // The dialog opens 0.3 s after the scene and grows in over 0.2 s: 1.5 s of frames see it whole.
        var png = RunAndShoot(90, new[] { "--lang", "de" }, _ => { });
        // The white panel fills the middle; the dimmed backdrop shows above and below it.
        double panel = Share(png, 0.2, 0.3, 0.8, 0.7, v => v >= 235);
        Assert.True(panel > 0.5, $"only {panel:P0} of the middle is the light panel: no dialog shown");
        double dimTop = Share(png, 0, 0, 1, 0.1, v => v < 110);
        double dimBottom = Share(png, 0, 0.9, 1, 1, v => v < 110);
        Assert.True(dimTop > 0.95 && dimBottom > 0.95, $"the backdrop is not dimmed ({dimTop:P0} above, {dimBottom:P0} below)");
        // Text is drawn on the panel: dark ink in its middle.
        double ink = Share(png, 0.2, 0.3, 0.8, 0.7, v => v < 128);
        Assert.True(ink > 0.01, $"only {ink:P1} of the panel is ink: its texts are not drawn");
    }

    [SkippableTheory]
    [InlineData("ja")]
    [InlineData("kr")]
    [InlineData("zh_Hans")]
    [InlineData("zh_Hant")]
    [InlineData("ru")]
    public void Every_text_of_a_language_is_drawn_with_every_glyph(string lang)
    {
        var png = RunAndShoot(30, new[] { "--glyph-check", lang }, log =>
            Assert.True(log.Contains($"glyph check: {lang},"), "the glyph-check page did not open:\n" + log));
        // One block of text per font role, the text face above the display face; each shows plenty of ink. The
        // longest tables (ru: 260 texts) shrink to a thin small face that inks about 2.8 % of its block.
        double upper = Share(png, 0.03, 0.08, 0.97, 0.48, v => v < 128);
        double lower = Share(png, 0.03, 0.55, 0.97, 0.95, v => v < 128);
        Assert.True(upper > 0.02 && lower > 0.02, $"too little ink drawn ({upper:P1} in the text face, {lower:P1} in the display face)");
    }
}
