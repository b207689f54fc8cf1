namespace Engine.Tests.Window;

/// <summary>The real game in a real window (on a private Xvfb display): it starts, draws and quits cleanly.</summary>
public class GameWindowTests
{
    internal static void RequireWindow()
    {
        var reason = GameWindowRunner.UnavailableReason();
        if (reason == null) return;
        // CI has no excuse: the test script installs Xvfb and builds the game.
        if (GameWindowRunner.IsCi) Assert.Fail("window tests must run under CI: " + reason);
        Skip.If(true, reason);
    }

    [SkippableTheory]
    [InlineData(300, null, 540, 960)]
    // A square window shows the game as a centred 9:16 picture; the screenshot is that picture.
    [InlineData(60, "800x800", 450, 800)]
    public void The_game_draws_its_frames_and_quits_cleanly(int frames, string? size, int width, int height)
    {
        RequireWindow();
        var args = new List<string> { "--lang", "en" };
        if (size != null) { args.Add("--size"); args.Add(size); }
        var run = GameWindowRunner.Run(frames, args, TimeSpan.FromSeconds(120));
        try
        {
            Assert.True(run.ExitCode == 0, $"the game exited with {run.ExitCode} after {run.Elapsed}:\n{run.Output}");
            Assert.True(run.ScreenshotExists, "no screenshot was written:\n" + run.Output);
            var png = PngImage.Read(run.ScreenshotPath);
            Assert.Equal((width, height), (png.Width, png.Height));
            // A drawn frame, not a cleared one: many colours (anti-aliased edges, text), none covering everything.
            var counts = png.ColourCounts();
            Assert.True(counts.Count >= 8, $"only {counts.Count} colours in the frame");
            Assert.True(counts.Values.Max() < png.Width * png.Height * 0.98, "one colour fills the whole frame");
            Assert.DoesNotContain("[Error] screenshot", run.Output);
        }
        finally
        {
            run.Delete();
        }
    }
}
