using System.ComponentModel;
using System.Diagnostics;

namespace Engine.Services;

/// <summary>Starts real programs found on PATH; never through a shell and without waiting for them to end.</summary>
public sealed class SystemProcessStarter : IProcessStarter
{
    public bool IsAvailable(string program) => FindOnPath(program) != null;

    public bool Start(ProcessStartInfo info, string? standardInput = null)
    {
        ArgumentNullException.ThrowIfNull(info);
        // Whatever the caller set: a shell would read the arguments as a command line.
        info.UseShellExecute = false;
        info.RedirectStandardInput = standardInput != null;
        info.CreateNoWindow = true;
        try
        {
            using var process = Process.Start(info);
            if (process == null) return false;
            if (standardInput != null)
            {
                process.StandardInput.Write(standardInput);
                process.StandardInput.Close();
            }
            return true;
        }
        catch (Win32Exception e)
        {
            Log.Warning($"could not start {info.FileName}: {e.Message}");
            return false;
        }
        catch (InvalidOperationException e)
        {
            Log.Warning($"could not start {info.FileName}: {e.Message}");
            return false;
        }
        catch (IOException e)
        {
            // The program started but closed its input early; it runs on regardless.
            Log.Warning($"{info.FileName}: input not taken ({e.Message})");
            return true;
        }
    }

    /// <summary>Full path of an executable file of that name in a PATH folder, or null.</summary>
    public static string? FindOnPath(string program)
    {
        if (string.IsNullOrWhiteSpace(program) || program.Contains('/') || program.Contains('\\')) return null;
        var path = Environment.GetEnvironmentVariable("PATH");
        if (string.IsNullOrEmpty(path)) return null;
        foreach (var dir in path.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            string full;
            try { full = Path.Combine(dir, program); }
            catch (ArgumentException) { continue; }
            if (File.Exists(full) && IsExecutable(full)) return full;
        }
        return null;
    }

    private static bool IsExecutable(string file)
    {
        if (OperatingSystem.IsWindows()) return true;
        try
        {
            var mode = File.GetUnixFileMode(file);
            return (mode & (UnixFileMode.UserExecute | UnixFileMode.GroupExecute | UnixFileMode.OtherExecute)) != 0;
        }
        catch (IOException) { return false; }
        catch (UnauthorizedAccessException) { return false; }
    }
}
