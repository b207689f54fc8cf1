namespace Engine.Services;

/// <summary>Test stand-in: records the paths asked for; when it succeeds it writes a small placeholder file there.</summary>
public sealed class RecordingScreenCapture : IScreenCapture
{
    public List<string> Paths { get; } = new();
    public bool Succeeds { get; set; } = true;

    /// <summary>A valid 1x1 PNG, so readers of the file find an image.</summary>
    public static readonly byte[] PlaceholderPng = Convert.FromBase64String(
        "iVBORw0KGgoAAAANSUhEUgAAAAEAAAABCAYAAAAfFcSJAAAADUlEQVR42mNk+M9QDwADhgGAWjR9awAAAABJRU5ErkJggg==");

    public void Capture(string fullPath, Action<bool>? onDone = null)
    {
        Paths.Add(fullPath);
        bool ok = Succeeds;
        MainThread.Post(() =>
        {
            if (ok)
            {
                var dir = Path.GetDirectoryName(fullPath);
                if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
                File.WriteAllBytes(fullPath, PlaceholderPng);
            }
            onDone?.Invoke(ok);
        });
    }
}
