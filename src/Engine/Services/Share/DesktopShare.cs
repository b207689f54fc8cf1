using System.Globalization;

namespace Engine.Services;

/// <summary>
/// No share sheet on a desktop: the text (and link) goes on the clipboard, a given image is copied into
/// "shares/" in the data folder so it can be posted by hand, and both are logged.
/// </summary>
public sealed class DesktopShare : IShare
{
    public const string FolderName = "shares";
    private static readonly string[] ImageExtensions = { ".png", ".jpg", ".jpeg" };

    /// <summary>Where the last shared image was copied, if any.</summary>
    public string? LastImageCopy { get; private set; }

    public void Share(string text, string? url = null, string? imagePath = null)
    {
        text ??= "";
        string full = string.IsNullOrEmpty(url) ? text : text.Length == 0 ? url : text + " " + url;
        bool onClipboard = Platform.Clipboard.SetText(full);
        LastImageCopy = imagePath == null ? null : KeepImage(imagePath);
        Log.Info($"share: \"{full}\"{(onClipboard ? " (on the clipboard)" : "")}{(LastImageCopy != null ? " image: " + LastImageCopy : "")}");
    }

    private static string? KeepImage(string imagePath)
    {
        if (string.IsNullOrWhiteSpace(imagePath) || !File.Exists(imagePath))
        {
            Log.Warning($"share: image not found: {imagePath}");
            return null;
        }
        string ext = Path.GetExtension(imagePath).ToLowerInvariant();
        if (Array.IndexOf(ImageExtensions, ext) < 0) ext = ".png";
        string folder = Path.Combine(Application.PersistentDataPath, FolderName);
        string target = Path.Combine(folder, "share-" + DateTime.Now.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture) + ext);
        try
        {
            Directory.CreateDirectory(folder);
            File.Copy(imagePath, target, overwrite: true);
            return target;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"share: image not kept ({e.Message})");
            return null;
        }
    }
}
