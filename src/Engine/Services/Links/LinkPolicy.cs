namespace Engine.Services;

/// <summary>Which links may leave the game: absolute http and https addresses with a host, and mailto links.</summary>
public static class LinkPolicy
{
    public const int MaxLength = 8192;

    /// <summary>The parsed link when it may be opened; otherwise a short reason.</summary>
    public static bool TryAccept(string? url, out Uri? uri, out string reason)
    {
        uri = null;
        if (string.IsNullOrWhiteSpace(url)) { reason = "empty link"; return false; }
        if (url.Length > MaxLength) { reason = "link too long"; return false; }
        foreach (char c in url)
            if (char.IsControl(c)) { reason = "control character in link"; return false; }
        if (!Uri.TryCreate(url.Trim(), UriKind.Absolute, out var parsed)) { reason = "not an absolute link"; return false; }
        if (parsed.Scheme == Uri.UriSchemeHttp || parsed.Scheme == Uri.UriSchemeHttps)
        {
            if (string.IsNullOrEmpty(parsed.Host)) { reason = "web link without host"; return false; }
        }
        else if (parsed.Scheme != Uri.UriSchemeMailto)
        {
            reason = $"scheme '{parsed.Scheme}' not allowed";
            return false;
        }
        uri = parsed;
        reason = "";
        return true;
    }
}
