namespace Engine;

/// <summary>What a host needs from a platform: frames, input, drawing, lifecycle signals.</summary>
public interface IBackend : IDisposable
{
    bool IsHeadless { get; }
    void Open(HostOptions options);
    /// <summary>
    /// Starts a frame held to <paramref name="frameRate"/> frames per second (0 uncapped); seconds since the previous
    /// frame (headless: the fixed step).
    /// </summary>
    float BeginFrame(int frameRate);
    InputFrame ReadInput();
    /// <summary>Window signals since the last frame.</summary>
    WindowSignals PollSignals();
    void Draw();
    void EndFrame();
    /// <summary>Writes the last drawn frame as a PNG; false when nothing can be captured (headless).</summary>
    bool CaptureScreenshot(string path);
}

public struct WindowSignals
{
    public bool CloseRequested;
    public bool? Focused;     // changed to this
    public bool? Minimised;   // changed to this
}

public sealed class HostOptions
{
    public int Width { get; set; } = 540;
    public int Height { get; set; } = 960;
    public string Title { get; set; } = "Zorvel";
    public string DataDirectory { get; set; } = DefaultDataDirectory();
    public string? ResourceDirectory { get; set; }
    public float FixedDeltaTime { get; set; } = 1f / 60f;
    public int? Seed { get; set; }
    /// <summary>Stop after this many frames (smoke tests); null runs until closed.</summary>
    public int? MaxFrames { get; set; }
    /// <summary>Take a screenshot to this path at <see cref="MaxFrames"/>.</summary>
    public string? ScreenshotPath { get; set; }
    public string? Language { get; set; }
    /// <summary>Frames per second the window is held to, 0 for uncapped; null keeps the game's own pacing (and rest).</summary>
    public int? FrameCap { get; set; }

    /// <summary>$ZORVEL_DATA_DIR, else $XDG_DATA_HOME/zorvel, else ~/.local/share/zorvel.</summary>
    public static string DefaultDataDirectory()
    {
        var env = Environment.GetEnvironmentVariable("ZORVEL_DATA_DIR");
        if (!string.IsNullOrEmpty(env)) return env;
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (string.IsNullOrEmpty(xdg))
            xdg = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(xdg, "zorvel");
    }

    /// <summary>
    /// Why a folder cannot hold the saved data and the log, or null when it can: it must be named, be (or become)
    /// a folder, and take a file. Checked before anything is opened, so a bad folder is one clear message.
    /// </summary>
    public static string? DataDirectoryProblem(string path)
    {
        if (string.IsNullOrWhiteSpace(path)) return "the data folder path is empty";
        string full;
        try { full = Path.GetFullPath(path); }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return $"the data folder path '{path}' is not valid: {e.Message}";
        }
        if (File.Exists(full)) return $"the data folder '{full}' is a file, not a folder";
        try { Directory.CreateDirectory(full); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return $"the data folder '{full}' cannot be created: {e.Message}";
        }
        try
        {
            // A file that goes again at once: a read-only folder fails here rather than at the first save.
            var probe = Path.Combine(full, $".write-check-{Environment.ProcessId}");
            using (new FileStream(probe, FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose)) { }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"the data folder '{full}' cannot be written: {e.Message}";
        }
        return null;
    }
}
