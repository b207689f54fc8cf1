using Engine;
using Engine.Tests.Window;
using Orvane02;
using Zorvel.Tests.Scenario;

namespace Zorvel.Tests.Puzzle.Screens.Main;

/// <summary>The real game in a real window: a run with no revival left ends at once and the result view comes up.</summary>
public class ResultViewWindowTests
{
    /// <summary>Where the last result-view picture is kept for people to look at.</summary>
    public static readonly string ShotCopy = Path.Combine(Path.GetTempPath(), "zorvel-result-view.png");

    private static void RequireWindow()
    {
        var reason = GameWindowRunner.UnavailableReason();
        if (reason == null) return;
        if (GameWindowRunner.IsCi) Assert.Fail("window tests must run under CI: " + reason);
        Skip.If(true, reason);
    }

    // Pixels close to a colour: the result view's buttons are the only large areas of their fills.
    private static int Near(PngImage png, Color colour)
    {
        int r0 = (int)(colour.r * 255), g0 = (int)(colour.g * 255), b0 = (int)(colour.b * 255), n = 0;
        for (int y = 0; y < png.Height; y++)
            for (int x = 0; x < png.Width; x++)
            {
                uint c = png.Rgb(x, y);
                int r = (int)(c >> 16) & 255, g = (int)(c >> 8) & 255, b = (int)c & 255;
                if (Math.Abs(r - r0) + Math.Abs(g - g0) + Math.Abs(b - b0) < 30) n++;
            }
        return n;
    }

    [SkippableFact]
    public void A_finished_run_shows_the_result_view_with_its_buttons()
    {
        RequireWindow();
        string folder;
        using (var p = ScenarioPlayer.Start(7, waitForPlay: false, prepare: () =>
        {
            ScenarioPlayer.SeedFinishedTutorial();
            var board = MapLogic.makeHexAbstractDataList();
            for (int i = 0; i < board.Count; i++)
            {
                board[i].hexType = HexType.NATURE;
                board[i].natureType = UnitLogic.getNatureTypeList()[i % 3];
            }
            SaveWrapper.setList(DatabaseManager.key(DatabaseManager.KEY_HEX), board);
            // Every revival of the run is used: the game over leads straight to the results.
            SaveWrapper.setData(DatabaseManager.key(DatabaseManager.KEY_GAME), new GameData { turn = 9, game_over_count = 3 });
        }))
        {
            folder = p.CopyDataFolder();
        }
        var run = GameWindowRunner.Run(720, new[] { "--lang", "en", "--data-dir", folder }, TimeSpan.FromSeconds(120));
        try
        {
            Assert.True(run.ExitCode == 0, $"the game exited with {run.ExitCode}:\n{run.Output}");
            Assert.True(run.ScreenshotExists, "no screenshot was written:\n" + run.Output);
            File.Copy(run.ScreenshotPath, ShotCopy, overwrite: true);
            var png = PngImage.Read(run.ScreenshotPath);
            Assert.True(Near(png, Pallete.LEAF_GREEN_DARK) > 8000, "no retry button to be seen");
            Assert.True(Near(png, Pallete.WATER_BLUE_DARK) > 3000, "no stage button to be seen");
            Assert.True(Near(png, Pallete.HONEY_ORANGE_SUPER_DARK) > 3000, "no ranking button to be seen");
            // The reminder permission asks the platform's API level, which the desktop cannot tell and says so.
            var errors = run.Output.Split('\n').Where(l => l.Contains("[Error]") && !l.Contains("SDK_INT")).ToList();
            Assert.Empty(errors);
        }
        finally
        {
            run.Delete();
            try { Directory.Delete(folder, true); } catch (IOException) { }
        }
    }
}
