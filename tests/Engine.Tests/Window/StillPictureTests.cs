using System.Text.RegularExpressions;

namespace Engine.Tests.Window;

/// <summary>
/// A picture that does not change is not drawn again: the window keeps showing it. A still page rests most of
/// its frames; a moving one (the first game's animated hint) is drawn at every change, and both end with the
/// right picture.
/// </summary>
public partial class StillPictureTests
{
    [GeneratedRegex(@"window: (\d+) frames drawn, (\d+) kept the picture on screen")]
    private static partial Regex FramesLine();

    private static (int Drawn, int Kept) RunAndCount(int frames, string[] args)
    {
        GameWindowTests.RequireWindow();
        var run = GameWindowRunner.Run(frames, args, TimeSpan.FromSeconds(120));
        try
        {
            Assert.True(run.ExitCode == 0, $"the game exited with {run.ExitCode} after {run.Elapsed}:\n{run.Output}");
            var png = PngImage.Read(run.ScreenshotPath);
            Assert.True(png.ColourCounts().Count >= 16, "the last picture is not a drawn frame");
            string log = File.ReadAllText(Path.Combine(run.DataDirectory, "zorvel.log"));
            var m = FramesLine().Match(log);
            Assert.True(m.Success, "no frame count in the log:\n" + log);
            return (int.Parse(m.Groups[1].Value), int.Parse(m.Groups[2].Value));
        }
        finally
        {
            run.Delete();
        }
    }

    [SkippableFact]
    public void A_still_page_rests_and_a_moving_one_is_drawn()
    {
        var still = RunAndCount(120, ["--glyph-check", "en"]);
        Assert.Equal(120, still.Drawn + still.Kept);
        Assert.True(still.Kept > 100, $"a still page was drawn {still.Drawn} times in 120 frames");

        var moving = RunAndCount(120, ["--lang", "en"]);
        Assert.Equal(120, moving.Drawn + moving.Kept);
        Assert.True(moving.Drawn > 60, $"a moving page was drawn only {moving.Drawn} times in 120 frames");
    }
}
