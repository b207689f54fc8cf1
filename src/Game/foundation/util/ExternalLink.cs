using System.Collections;
using Engine;
using Engine.Services;

/// <summary>
/// Opens a page or mail the player asked for. When this device cannot open it (no browser, no mail program, no
/// store), the address goes to the clipboard and "onLinkNotOpened" asks the scene's dialog queue to show it, so
/// a press is never met with nothing. A link our own policy refuses is logged by the opener and not shown.
/// </summary>
public static class ExternalLink
{
    public const string EVENT_NOT_OPENED = "onLinkNotOpened";
    public const string KEY_ADDRESS = "address";
    public const string KEY_COPIED = "copied";

    /// <summary>True when the link was handed to the system.</summary>
    public static bool open(string? url)
    {
        if (Platform.Links.Open(url)) return true;
        if (LinkPolicy.TryAccept(url, out var uri, out _)) notOpened(shownAddress(uri!));
        return false;
    }

    /// <summary>Puts the address on the clipboard and asks for the dialog that shows it.</summary>
    public static void notOpened(string address)
    {
        bool copied = Platform.Clipboard.SetText(address);
        Log.Debug($"link not opened here, shown to the player{(copied ? " and copied" : "")}: {address}");
        var data = new Hashtable { [KEY_ADDRESS] = address, [KEY_COPIED] = copied };
        NotificationCenter.DefaultCenter.PostNotification(null, EVENT_NOT_OPENED, data);
    }

    /// <summary>What the player is given: a mail link's address alone (its prepared subject and body are no use typed by hand).</summary>
    public static string shownAddress(Uri uri)
    {
        if (uri.Scheme != Uri.UriSchemeMailto) return uri.AbsoluteUri;
        string user = Uri.UnescapeDataString(uri.UserInfo);
        return user.Length > 0 ? user + "@" + uri.Host : uri.Host;
    }
}
