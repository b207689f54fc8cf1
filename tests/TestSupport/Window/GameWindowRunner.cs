using System.Diagnostics;
using System.Text;

namespace Engine.Tests.Window;

/// <summary>
/// Runs the built game (src/Game, Zorvel.dll) in a real window on a private Xvfb display for a number of frames
/// and hands back the screenshot it took at the end. Each run gets a fresh data folder, so saved state never leaks
/// between runs. No test framework types.
/// </summary>
public static class GameWindowRunner
{
    public sealed record Result(int ExitCode, string ScreenshotPath, string DataDirectory, string Output, TimeSpan Elapsed)
    {
        public bool ScreenshotExists => File.Exists(ScreenshotPath);

        /// <summary>Removes the run's folder (screenshot, data, log).</summary>
        public void Delete()
        {
            try { Directory.Delete(Path.GetDirectoryName(ScreenshotPath)!, recursive: true); }
            catch (IOException) { }
            catch (UnauthorizedAccessException) { }
        }
    }

    /// <summary>True under CI (CI=true), where a window test must run rather than skip.</summary>
    public static bool IsCi => string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase);

    /// <summary>Why window runs cannot happen on this machine, or null when they can.</summary>
    public static string? UnavailableReason()
    {
        if (!OperatingSystem.IsLinux()) return "window runs use Xvfb, which needs Linux";
        if (XvfbDisplay.Find() == null) return "Xvfb is not installed (run ./scripts/test.sh, which installs it)";
        return LocateGame() == null ? "the game is not built (src/Game/bin/*/net10.0/Zorvel.dll)" : null;
    }

    /// <summary>A running game as <see cref="Run"/>'s <c>whileRunning</c> sees it: its display and what it has printed so far.</summary>
    public sealed record Session(string Display, Func<string> Output)
    {
        /// <summary>Until the game has printed <paramref name="text"/>; false when it did not within the time.</summary>
        public bool WaitForOutput(string text, TimeSpan within)
        {
            var watch = Stopwatch.StartNew();
            while (watch.Elapsed < within)
            {
                if (Output().Contains(text, StringComparison.Ordinal)) return true;
                Thread.Sleep(50);
            }
            return false;
        }
    }

    /// <summary>
    /// Runs the game for <paramref name="frames"/> frames with extra command-line arguments (e.g. "--lang", "ja")
    /// and returns the result; the caller deletes it. The game is killed if it outlives <paramref name="timeout"/>.
    /// <paramref name="whileRunning"/>, when given, runs once the game has started (to act on its window).
    /// </summary>
    public static Result Run(int frames = 300, IEnumerable<string>? args = null, TimeSpan? timeout = null,
        Action<Session>? whileRunning = null)
    {
        var game = LocateGame() ?? throw new InvalidOperationException(UnavailableReason() ?? "game not found");
        var folder = Path.Combine(Path.GetTempPath(), "zorvel-window-" + Guid.NewGuid().ToString("N"));
        var data = Path.Combine(folder, "data");
        var shot = Path.Combine(folder, "shot.png");
        Directory.CreateDirectory(data);

        using var display = XvfbDisplay.Start();
        var psi = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = folder,
        };
        psi.ArgumentList.Add(game);
        foreach (var a in new[] { "--frames", frames.ToString(), "--screenshot", shot, "--data-dir", data }) psi.ArgumentList.Add(a);
        if (args != null) foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment["DISPLAY"] = display.Display;
        psi.Environment.Remove("WAYLAND_DISPLAY");
        psi.Environment["ZORVEL_DATA_DIR"] = data;

        var output = new StringBuilder();
        var watch = Stopwatch.StartNew();
        using var process = Process.Start(psi) ?? throw new InvalidOperationException("the game did not start");
        process.OutputDataReceived += (_, e) => { if (e.Data != null) lock (output) output.AppendLine(e.Data); };
        process.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (output) output.AppendLine(e.Data); };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        whileRunning?.Invoke(new Session(display.Display, () => { lock (output) return output.ToString(); }));
        int limit = (int)(timeout ?? TimeSpan.FromSeconds(120)).TotalMilliseconds;
        int exit;
        if (process.WaitForExit(limit))
        {
            process.WaitForExit(); // drains the output readers
            exit = process.ExitCode;
        }
        else
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit(5000);
            lock (output) output.AppendLine($"[runner] killed after {limit} ms");
            exit = -1;
        }
        string text;
        lock (output) text = output.ToString();
        return new Result(exit, shot, data, text, watch.Elapsed);
    }

    /// <summary>The game's Zorvel.dll, preferring the build configuration the tests themselves run in.</summary>
    public static string? LocateGame()
    {
        var root = RepositoryRoot();
        if (root == null) return null;
        var bin = Path.Combine(root, "src", "Game", "bin");
        // Tests run from .../bin/<Configuration>/<framework>/.
        var here = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        var framework = here.Name;
        var configuration = here.Parent?.Name ?? "Debug";
        foreach (var config in new[] { configuration, "Debug", "Release" })
        {
            var candidate = Path.Combine(bin, config, framework, "Zorvel.dll");
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }

    /// <summary>The folder holding Zorvel.slnx, found upwards from the test binaries.</summary>
    public static string? RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Zorvel.slnx"))) return dir.FullName;
        return null;
    }

    // The SDK tells child processes which dotnet runs them.
    private static string DotnetHost()
    {
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        return !string.IsNullOrEmpty(host) && File.Exists(host) ? host : "dotnet";
    }
}
