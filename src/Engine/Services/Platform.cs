namespace Engine.Services;

/// <summary>
/// The device services the game reaches: each starts as its desktop form and can be swapped (tests put in the
/// recording stand-ins). Setting null puts the desktop form back.
/// </summary>
public static class Platform
{
    private static IHaptics? _haptics;
    private static INotifications? _notifications;
    private static IAds? _ads;
    private static IAnalytics? _analytics;
    private static IReviewPrompt? _review;
    private static IShare? _share;
    private static ILinkOpener? _links;
    private static INetwork? _network;
    private static IHttpTransport? _http;
    private static IClipboard? _clipboard;
    private static IScreenCapture? _screenCapture;
    private static IProcessStarter? _processes;

    public static IHaptics Haptics { get => _haptics ??= new DesktopHaptics(); set => _haptics = value; }
    public static INotifications Notifications { get => _notifications ??= new DesktopNotifications(); set => _notifications = value; }
    public static IAds Ads { get => _ads ??= new DesktopAds(); set => _ads = value; }
    public static IAnalytics Analytics { get => _analytics ??= new DesktopAnalytics(); set => _analytics = value; }
    public static IReviewPrompt Review { get => _review ??= new DesktopReviewPrompt(); set => _review = value; }
    public static IShare Share { get => _share ??= new DesktopShare(); set => _share = value; }
    public static ILinkOpener Links { get => _links ??= new DesktopLinkOpener(); set => _links = value; }
    public static INetwork Network { get => _network ??= new DesktopNetwork(); set => _network = value; }

    /// <summary>The transport under <see cref="Services.Http"/>.</summary>
    public static IHttpTransport Http { get => _http ??= new HttpClientTransport(); set => _http = value; }

    public static IClipboard Clipboard { get => _clipboard ??= new DesktopClipboard(); set => _clipboard = value; }
    public static IScreenCapture ScreenCapture { get => _screenCapture ??= new DesktopScreenCapture(); set => _screenCapture = value; }

    /// <summary>How helper programs (link opener, clipboard tools) are started.</summary>
    public static IProcessStarter Processes { get => _processes ??= new SystemProcessStarter(); set => _processes = value; }

    /// <summary>Every service back to its desktop form.</summary>
    public static void ResetToDefaults()
    {
        _haptics = null;
        _notifications = null;
        _ads = null;
        _analytics = null;
        _review = null;
        _share = null;
        _links = null;
        _network = null;
        _http = null;
        _clipboard = null;
        _screenCapture = null;
        _processes = null;
    }
}
