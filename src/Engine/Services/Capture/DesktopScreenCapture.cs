namespace Engine.Services;

/// <summary>
/// Capture through the window. The request is served in the frame step after the one that asked, so the asking
/// frame has been drawn by then: <see cref="CaptureHook"/> is called on the game thread with the full path and
/// must write the most recently drawn frame there as PNG, returning whether it did. Without a hook the host's
/// backend is asked (<see cref="IBackend.CaptureScreenshot"/>); headless that answers false.
/// </summary>
public sealed class DesktopScreenCapture : IScreenCapture
{
    /// <summary>Set by the window backend: full PNG path in, success out. Called only on the game thread, between drawn frames.</summary>
    public static Func<string, bool>? CaptureHook { get; set; }

    public void Capture(string fullPath, Action<bool>? onDone = null)
    {
        if (string.IsNullOrWhiteSpace(fullPath) || !Path.IsPathFullyQualified(fullPath))
        {
            Log.Warning($"screen capture needs a full path: {fullPath}");
            MainThread.Post(() => onDone?.Invoke(false));
            return;
        }
        MainThread.Post(() =>
        {
            bool ok = Write(fullPath);
            if (!ok) Log.Warning($"screen capture failed: {fullPath}");
            else Log.Debug($"screen captured: {fullPath}");
            onDone?.Invoke(ok);
        });
    }

    private static bool Write(string path)
    {
        try
        {
            var dir = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            var hook = CaptureHook;
            if (hook != null) return hook(path);
            return GameHost.Current?.Backend.CaptureScreenshot(path) ?? false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"screen capture: {e.Message}");
            return false;
        }
    }
}
