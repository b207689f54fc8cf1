namespace Engine;

/// <summary>
/// Screen capture for game code (sharing a screenshot): writes the last drawn frame as a PNG. The host wires
/// it to its backend; headless there is no picture and the call answers false.
/// </summary>
public static class ScreenCapture
{
    private static Func<string, bool>? _handler;

    internal static void Install(Func<string, bool>? handler) => _handler = handler;

    public static bool IsAvailable => _handler != null;

    /// <summary>Writes the PNG to <paramref name="path"/> (folders are created); false when nothing was written.</summary>
    public static bool Capture(string path)
    {
        if (string.IsNullOrEmpty(path)) return false;
        var handler = _handler;
        if (handler == null) return false;
        try
        {
            return handler(Path.GetFullPath(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"screen capture to {path} failed: {e.Message}");
            return false;
        }
    }
}
