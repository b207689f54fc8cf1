namespace Engine;

/// <summary>App-wide facts and lifecycle events (focus, pause, quit) as the host reports them.</summary>
public static class Application
{
    private static int _targetFrameRate = 60;

    /// <summary>Frames per second the window aims for; the game switches between 60 and 30.</summary>
    public static int TargetFrameRate
    {
        get => _targetFrameRate;
        set => _targetFrameRate = value <= 0 ? 60 : value;
    }

    /// <summary>
    /// Keeps this frame at the game's full rate: an animation moved by Update (not by a tween) calls it on every
    /// frame it moves, so the pace does not drop to the slow rate under it.
    /// </summary>
    public static void KeepFullRate() => KeepFullRateFrame = Time.FrameCount;

    internal static int KeepFullRateFrame { get; private set; } = -1;

    public static string Version { get; set; } = "1.0.0";
    public static string ProductName { get; set; } = "Zorvel";

    /// <summary>Folder for saved data, logs, screenshots (set by the host before the game starts).</summary>
    public static string PersistentDataPath { get; internal set; } = Path.Combine(Path.GetTempPath(), "zorvel");

    /// <summary>Folder the game's resources are read from (data/ next to the executable).</summary>
    public static string DataPath { get; internal set; } = Path.Combine(AppContext.BaseDirectory, "data");

    public static bool IsHeadless { get; internal set; } = true;
    public static bool IsFocused { get; internal set; } = true;
    public static bool IsPaused { get; internal set; }
    public static bool IsQuitting { get; internal set; }

    /// <summary>System language as an ISO code ("en", "de", "ja", "zh-Hans"...). Tests and the command line can override it.</summary>
    public static string SystemLanguage { get; set; } = DetectLanguage();

    /// <summary>Raised with true when the app goes to the background (minimised, focus lost), false on return.</summary>
    public static event Action<bool>? Paused;
    public static event Action<bool>? FocusChanged;
    public static event Action? Quitting;

    private static bool _quitRequested;
    public static bool QuitRequested => _quitRequested;

    public static void Quit() => _quitRequested = true;

    internal static void RaisePause(bool paused)
    {
        if (IsPaused == paused) return;
        IsPaused = paused;
        GameHost.RunEach(Paused, paused, "pause handler");
    }

    internal static void RaiseFocus(bool focused)
    {
        if (IsFocused == focused) return;
        IsFocused = focused;
        GameHost.RunEach(FocusChanged, focused, "focus handler");
    }

    internal static void RaiseQuitting()
    {
        if (IsQuitting) return;
        IsQuitting = true;
        GameHost.RunEach(Quitting, "quit handler");
    }

    internal static void Reset()
    {
        _targetFrameRate = 60;
        KeepFullRateFrame = -1;
        IsPaused = false;
        IsFocused = true;
        IsQuitting = false;
        _quitRequested = false;
        Paused = null;
        FocusChanged = null;
        Quitting = null;
    }

    private static string DetectLanguage()
    {
        // LANGUAGE / LC_ALL / LANG as on Linux desktops ("de_DE.UTF-8" -> "de"); .NET's culture otherwise.
        foreach (var v in new[] { "ZORVEL_LANG", "LANGUAGE", "LC_ALL", "LC_MESSAGES", "LANG" })
        {
            var s = Environment.GetEnvironmentVariable(v);
            if (string.IsNullOrEmpty(s) || s == "C" || s == "POSIX" || s.StartsWith("C.", StringComparison.Ordinal)) continue;
            s = s.Split(':')[0].Split('.')[0];
            return s.Replace('_', '-');
        }
        var name = System.Globalization.CultureInfo.CurrentUICulture.Name;
        return string.IsNullOrEmpty(name) ? "en" : name;
    }
}
