namespace Engine.Services;

/// <summary>Test stand-in: applies the same link policy and records what was opened and refused.</summary>
public sealed class RecordingLinkOpener : ILinkOpener
{
    public List<string> Opened { get; } = new();
    public List<string?> Refused { get; } = new();

    public bool Open(string? url)
    {
        if (!LinkPolicy.TryAccept(url, out var uri, out var reason))
        {
            Log.Warning($"link refused ({reason}): {url}");
            Refused.Add(url);
            return false;
        }
        Opened.Add(uri!.AbsoluteUri);
        return true;
    }
}
