using System.Collections;
using Engine;
using Engine.Services;

/// <summary>Captures the screen to an image file in the data folder for the share sheet.</summary>
public class ScreenShot : Component
{
    public const string fileNameNormal = "screenShotNormal.png";
    public const string fileNameRect = "screenShotRect.png";
    /// <summary>Time the platform is given to write the capture before the path is handed on.</summary>
    private const float CaptureWait = 0.7f;
    private const float RectFileWait = 0.5f;

    private static ScreenShot? _instance;

    public static ScreenShot Instance
    {
        get
        {
            if (!_instance.IsAlive())
            {
                var go = new GameObject("ScreenShot");
                GameObject.DontDestroyOnLoad(go);
                _instance = go.AddComponent<ScreenShot>();
            }
            return _instance!;
        }
    }

    public static string _getNormalScreenShotPath() => Path.Combine(Application.PersistentDataPath, fileNameNormal);

    public static string _getRectScreenShotPath() => Path.Combine(Application.PersistentDataPath, fileNameRect);

    /// <summary>
    /// Full-screen capture; <paramref name="callback"/> gets the file's path 0.7 s later. The previous picture is
    /// removed first, so a failed capture leaves no file rather than an old screen that would be shared as new.
    /// </summary>
    public void Take(Action<string> callback)
    {
        string path = _getNormalScreenShotPath();
        DeleteOld(path);
        Platform.ScreenCapture.Capture(path);
        StartCoroutine(HandOver(path, callback));
    }

    private static IEnumerator HandOver(string path, Action<string> callback)
    {
        yield return new WaitForSeconds(CaptureWait);
        callback(path);
    }

    /// <summary>
    /// Capture of a screen rectangle; the callback gets the path, or null when no file appeared. This engine
    /// cannot read back a part of the screen, so the file never appears and the answer is null.
    /// </summary>
    public void TakeRect(Rect rect, Action<string?> callback)
    {
        string path = _getRectScreenShotPath();
        DeleteOld(path);
        Log.Warning($"screen rectangle capture is not available here ({rect.Width}x{rect.Height} at {rect.X},{rect.Y})");
        StartCoroutine(WaitForRectFile(path, callback));
    }

    private static IEnumerator WaitForRectFile(string path, Action<string?> callback)
    {
        yield return null;
        float waited = 0f;
        while (!File.Exists(path))
        {
            waited += Time.DeltaTime;
            if (waited > RectFileWait)
            {
                Log.Info("path:");
                callback(null);
                yield break;
            }
            yield return null;
        }
        Log.Info("path:" + path);
        callback(path);
    }

    private static void DeleteOld(string path)
    {
        try
        {
            if (File.Exists(path)) File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"old screenshot could not be removed: {path} ({e.Message})");
        }
    }
}
