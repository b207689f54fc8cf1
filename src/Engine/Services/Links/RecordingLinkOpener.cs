namespace Engine.Services;

/// <summary>Test stand-in: applies the same link policy and records what was opened, refused and could not be opened.</summary>
public sealed class RecordingLinkOpener : ILinkOpener
{
    public List<string> Opened { get; } = new();
    public List<string?> Refused { get; } = new();
    public List<string> NotOpened { get; } = new();

    /// <summary>False plays a device with nothing to open links with: accepted links are not opened.</summary>
    public bool CanOpen { get; set; } = true;

    public bool Open(string? url)
    {
        if (!LinkPolicy.TryAccept(url, out var uri, out var reason))
        {
            Log.Warning($"link refused ({reason}): {url}");
            Refused.Add(url);
            return false;
        }
        if (!CanOpen)
        {
            NotOpened.Add(uri!.AbsoluteUri);
            return false;
        }
        Opened.Add(uri!.AbsoluteUri);
        return true;
    }
}
