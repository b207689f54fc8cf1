namespace Engine.Services;

/// <summary>
/// Where our requests may go: https, or plain http to a loopback address only (a test server on this machine).
/// A redirect may not leave that rule nor step down from https to http. Logs carry an address without its
/// query, since queries hold ids and tokens.
/// </summary>
public static class WebAddress
{
    public static bool IsAllowed(string? url) => Uri.TryCreate(url, UriKind.Absolute, out var uri) && IsAllowed(uri);

    public static bool IsAllowed(Uri uri)
        => uri.IsAbsoluteUri && !string.IsNullOrEmpty(uri.Host)
           && (uri.Scheme == Uri.UriSchemeHttps || (uri.Scheme == Uri.UriSchemeHttp && uri.IsLoopback));

    /// <summary>A redirect from <paramref name="from"/> to <paramref name="to"/> may be followed.</summary>
    public static bool IsAllowedRedirect(Uri from, Uri to)
        => IsAllowed(to) && !(from.Scheme == Uri.UriSchemeHttps && to.Scheme == Uri.UriSchemeHttp);

    /// <summary>The address without query and fragment, for log lines.</summary>
    public static string ForLog(string? url)
    {
        if (string.IsNullOrEmpty(url)) return "";
        int cut = url.IndexOfAny(['?', '#']);
        return cut < 0 ? url : url[..cut] + "?…";
    }
}
