using System.Diagnostics;
using System.Globalization;

namespace Engine.Tests.Window;

/// <summary>A real click on the real window, made by xdotool on the private display, at the game's two paces.</summary>
public class QuickClickTests
{
    // Where the header's best score sits in the 9:16 picture (fractions of its width and height).
    private const float BestScoreX = 0.75f, BestScoreY = 0.04f;

    [SkippableTheory]
    [InlineData(60)]
    [InlineData(30)]
    public void A_click_of_five_milliseconds_is_seen(int fps)
    {
        GameWindowTests.RequireWindow();
        RequireXdotool();
        var run = GameWindowRunner.Run(fps * 20, new[] { "--lang", "en", "--fps", fps.ToString(CultureInfo.InvariantCulture), "--verbose" },
            TimeSpan.FromSeconds(120), session =>
            {
                // The first game's tutorial has begun: the header is up and takes presses.
                if (!session.WaitForOutput("TUTORIAL START", TimeSpan.FromSeconds(60))) return;
                Thread.Sleep(1000);
                string window = Xdotool(session.Display, "search", "--sync", "--name", "Zorvel").Split('\n')[0].Trim();
                var (x, y) = PicturePoint(Xdotool(session.Display, "getwindowgeometry", "--shell", window), BestScoreX, BestScoreY);
                Xdotool(session.Display, "mousemove", "--window", window, x.ToString(CultureInfo.InvariantCulture), y.ToString(CultureInfo.InvariantCulture),
                    "mousedown", "1", "sleep", "0.005", "mouseup", "1");
            });
        try
        {
            Assert.True(run.ExitCode == 0, $"the game exited with {run.ExitCode} after {run.Elapsed}:\n{run.Output}");
            Assert.Contains("TUTORIAL START", run.Output);
            // The press opened the ranking, which asks for its list (held back: no ranking host is set).
            Assert.Contains("ranking/user_list", run.Output);
        }
        finally
        {
            run.Delete();
        }
    }

    private static void RequireXdotool()
    {
        if (Which("xdotool")) return;
        if (GameWindowRunner.IsCi) Assert.Fail("window tests must run under CI: xdotool is not installed");
        Skip.If(true, "xdotool is not installed (run ./scripts/test.sh, which installs it)");
    }

    private static bool Which(string program)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
            if (File.Exists(Path.Combine(dir, program))) return true;
        return false;
    }

    /// <summary>A point of the game's picture in window pixels: the picture is the largest 9:16 area centred in the window.</summary>
    internal static (int X, int Y) PicturePoint(string shellGeometry, float fx, float fy)
    {
        int width = 0, height = 0;
        foreach (var line in shellGeometry.Split('\n'))
        {
            if (line.StartsWith("WIDTH=", StringComparison.Ordinal)) width = int.Parse(line[6..], CultureInfo.InvariantCulture);
            if (line.StartsWith("HEIGHT=", StringComparison.Ordinal)) height = int.Parse(line[7..], CultureInfo.InvariantCulture);
        }
        int vw = width, vh = (int)MathF.Round(width * 16f / 9f);
        if (vh > height)
        {
            vh = height;
            vw = (int)MathF.Round(height * 9f / 16f);
        }
        return ((width - vw) / 2 + (int)(vw * fx), (height - vh) / 2 + (int)(vh * fy));
    }

    private static string Xdotool(string display, params string[] args)
    {
        var psi = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment["DISPLAY"] = display;
        using var process = Process.Start(psi) ?? throw new InvalidOperationException("xdotool did not start");
        var text = process.StandardOutput.ReadToEndAsync();
        if (!process.WaitForExit(20000))
        {
            process.Kill();
            throw new InvalidOperationException("xdotool " + string.Join(' ', args) + " did not finish");
        }
        return text.Result;
    }
}
