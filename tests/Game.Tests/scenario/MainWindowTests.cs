using Engine.Tests.Window;

namespace Zorvel.Tests.Scenario;

/// <summary>The real game in a real window (a private Xvfb display), picking up a run saved mid-game.</summary>
public class MainWindowTests
{
    /// <summary>Where the last mid-game picture is kept for people to look at.</summary>
    public static readonly string ShotCopy = Path.Combine(Path.GetTempPath(), "zorvel-midgame.png");

    private static void RequireWindow()
    {
        var reason = GameWindowRunner.UnavailableReason();
        if (reason == null) return;
        if (GameWindowRunner.IsCi) Assert.Fail("window tests must run under CI: " + reason);
        Skip.If(true, reason);
    }

    /// <summary>Saturated pixels of a hue band: the panels' colours, which nothing else on the screen has in such numbers.</summary>
    private static int Hue(PngImage png, Func<int, int, int, bool> band)
    {
        int n = 0;
        for (int y = 0; y < png.Height; y++)
            for (int x = 0; x < png.Width; x++)
            {
                uint c = png.Rgb(x, y);
                int r = (int)(c >> 16) & 255, g = (int)(c >> 8) & 255, b = (int)c & 255;
                if (Math.Max(r, Math.Max(g, b)) - Math.Min(r, Math.Min(g, b)) > 90 && band(r, g, b)) n++;
            }
        return n;
    }

    [SkippableFact]
    public void A_run_saved_mid_game_comes_back_on_the_window_board()
    {
        RequireWindow();
        string folder;
        using (var p = ScenarioPlayer.Start(7, prepare: ScenarioPlayer.SeedFinishedTutorial))
        {
            for (int i = 0; i < 8; i++) Assert.True(p.PlayTurn(preferChains: true), p.Describe());
            folder = p.CopyDataFolder();
        }
        var run = GameWindowRunner.Run(150, new[] { "--lang", "en", "--data-dir", folder }, TimeSpan.FromSeconds(120));
        try
        {
            Assert.True(run.ExitCode == 0, $"the game exited with {run.ExitCode}:\n{run.Output}");
            Assert.True(run.ScreenshotExists, "no screenshot was written:\n" + run.Output);
            File.Copy(run.ScreenshotPath, ShotCopy, overwrite: true);
            var png = PngImage.Read(run.ScreenshotPath);
            Assert.Equal((540, 960), (png.Width, png.Height));
            // Red, green and blue panels stand on the board and in the hand.
            Assert.True(Hue(png, (r, g, b) => r > g + 60 && r > b + 60) > 2000, "no red panels to be seen");
            Assert.True(Hue(png, (r, g, b) => g > r + 40 && g > b + 20) > 2000, "no green panels to be seen");
            Assert.True(Hue(png, (r, g, b) => b > r + 60 && b > g) > 2000, "no blue panels to be seen");
            Assert.DoesNotContain("[Error]", run.Output);
        }
        finally
        {
            run.Delete();
            try { Directory.Delete(folder, true); } catch (IOException) { }
        }
    }
}
