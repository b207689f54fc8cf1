using System.Diagnostics;

namespace Engine.Tests.Window;

/// <summary>
/// A private X server (Xvfb) for one test run. Xvfb picks a free display itself (-displayfd) and reports it,
/// so parallel runs never collide; the server is ended on dispose. Only the child processes given
/// <see cref="Display"/> see it: the test process's own DISPLAY is left alone.
/// </summary>
public sealed class XvfbDisplay : IDisposable
{
    private readonly Process _process;

    /// <summary>The DISPLAY value for children, e.g. ":12".</summary>
    public string Display { get; }

    private XvfbDisplay(Process process, string display)
    {
        _process = process;
        Display = display;
    }

    /// <summary>Full path of Xvfb on PATH, or null.</summary>
    public static string? Find()
    {
        var path = Environment.GetEnvironmentVariable("PATH") ?? "";
        foreach (var dir in path.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var full = Path.Combine(dir, "Xvfb");
            if (File.Exists(full)) return full;
        }
        return null;
    }

    /// <summary>Starts a 1280x1024x24 screen; throws with Xvfb's own words when it does not come up in time.</summary>
    public static XvfbDisplay Start(TimeSpan? timeout = null)
    {
        var exe = Find() ?? throw new InvalidOperationException("Xvfb is not installed (Debian package xvfb)");
        var psi = new ProcessStartInfo(exe)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", "1280x1024x24", "-nolisten", "tcp" }) psi.ArgumentList.Add(a);
        var process = Process.Start(psi) ?? throw new InvalidOperationException("Xvfb did not start");
        var errors = new System.Text.StringBuilder();
        process.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (errors) errors.AppendLine(e.Data); };
        process.BeginErrorReadLine();
        var line = process.StandardOutput.ReadLineAsync();
        if (!line.Wait(timeout ?? TimeSpan.FromSeconds(20)) || string.IsNullOrWhiteSpace(line.Result) || !int.TryParse(line.Result.Trim(), out int number))
        {
            Stop(process);
            string said;
            lock (errors) said = errors.ToString().Trim();
            throw new InvalidOperationException("Xvfb did not report a display" + (said.Length > 0 ? ": " + said : ""));
        }
        return new XvfbDisplay(process, ":" + number);
    }

    private static void Stop(Process process)
    {
        try
        {
            if (!process.HasExited)
            {
                process.Kill(entireProcessTree: true);
                process.WaitForExit(5000);
            }
        }
        catch (InvalidOperationException)
        {
            // Already gone.
        }
        process.Dispose();
    }

    public void Dispose() => Stop(_process);
}
