namespace Engine;

/// <summary>What a host needs from a platform: frames, input, drawing, lifecycle signals.</summary>
public interface IBackend : IDisposable
{
    bool IsHeadless { get; }
    void Open(HostOptions options);
    /// <summary>Seconds since the previous frame (headless: the fixed step).</summary>
    float BeginFrame();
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
    /// <summary>A fixed frame cap for measuring (0 uncapped); null keeps the game's own pacing.</summary>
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

    /// <summary>Reads --data-dir, --frames, --screenshot, --seed, --lang, --size WxH.</summary>
    public static HostOptions FromArgs(string[] args)
    {
        var o = new HostOptions();
        for (int i = 0; i < args.Length; i++)
        {
            string a = args[i];
            string? next = i + 1 < args.Length ? args[i + 1] : null;
            switch (a)
            {
                case "--data-dir" when next != null: o.DataDirectory = next; i++; break;
                case "--frames" when next != null && int.TryParse(next, out int f): o.MaxFrames = f; i++; break;
                case "--screenshot" when next != null: o.ScreenshotPath = Path.GetFullPath(next); i++; break;
                case "--seed" when next != null && int.TryParse(next, out int s): o.Seed = s; i++; break;
                case "--lang" when next != null: o.Language = next; i++; break;
                case "--fps" when next != null && int.TryParse(next, out int fps) && fps >= 0: o.FrameCap = fps; i++; break;
                case "--size" when next != null:
                    var parts = next.Split('x');
                    if (parts.Length == 2 && int.TryParse(parts[0], out int w) && int.TryParse(parts[1], out int h)) { o.Width = w; o.Height = h; }
                    i++;
                    break;
            }
        }
        return o;
    }
}
