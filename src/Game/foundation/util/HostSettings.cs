using Engine;

/// <summary>
/// The settings behind the online services: the web site root and the ranking host (with none set the game
/// stays offline and every send is dropped with one log line), the ranking salt and the hidden debug word.
/// Each is read from its environment variable, else from its text file under data/Settings/, once per process.
/// A host must be https; plain http is taken only for a loopback address (our own test server). A host that
/// breaks that rule is ignored with one warning, as if it were not set. Secrets are never written to the log.
/// </summary>
public static class HostSettings
{
    public const string SITE_ROOT_VARIABLE = "ZORVEL_SITE_ROOT";
    public const string SITE_ROOT_RESOURCE = "Settings/SiteRoot";
    public const string RANKING_HOST_VARIABLE = "ZORVEL_RANKING_HOST";
    public const string RANKING_HOST_RESOURCE = "Settings/RankingHost";
    public const string RANKING_SALT_VARIABLE = "ZORVEL_RANKING_SALT";
    public const string RANKING_SALT_RESOURCE = "Settings/RankingSalt";
    public const string DEBUG_WORD_VARIABLE = "ZORVEL_DEBUG_WORD";
    public const string DEBUG_WORD_RESOURCE = "Settings/DebugWord";

    // The shipped values, for a data folder that lacks the files.
    private const string DEFAULT_RANKING_SALT = "qelmarvo";
    private const string DEFAULT_DEBUG_WORD = "vexodrin";

    private static string? siteRoot;
    private static string? rankingHost;
    private static string? rankingSalt;
    private static string? debugWord;

    /// <summary>Root of the web site ("https://host/path/", ending in "/"), or "" when none is set.</summary>
    public static string SiteRoot
    {
        get => siteRoot ??= readHost(SITE_ROOT_VARIABLE, SITE_ROOT_RESOURCE, trailingSlash: true);
        set => siteRoot = value == null ? null : normaliseHost(value, "site root", trailingSlash: true);
    }

    /// <summary>The ranking host ("https://host", no trailing "/"), or "" when none is set.</summary>
    public static string RankingHost
    {
        get => rankingHost ??= readHost(RANKING_HOST_VARIABLE, RANKING_HOST_RESOURCE, trailingSlash: false);
        set => rankingHost = value == null ? null : normaliseHost(value, "ranking host", trailingSlash: false);
    }

    /// <summary>The salt of the ranking token, shared with the ranking server.</summary>
    public static string RankingSalt
    {
        get => rankingSalt ??= readText(RANKING_SALT_VARIABLE, RANKING_SALT_RESOURCE) ?? DEFAULT_RANKING_SALT;
        set => rankingSalt = value;
    }

    /// <summary>The word that turns a ranking name into a debug command.</summary>
    public static string DebugWord
    {
        get => debugWord ??= readText(DEBUG_WORD_VARIABLE, DEBUG_WORD_RESOURCE) ?? DEFAULT_DEBUG_WORD;
        set => debugWord = value;
    }

    /// <summary>Forgets what was read, so the next use reads the settings again (tests).</summary>
    public static void reload()
    {
        siteRoot = null;
        rankingHost = null;
        rankingSalt = null;
        debugWord = null;
    }

    /// <summary>An address our requests may go to: https, or http to a loopback address.</summary>
    public static bool isAllowedAddress(string? url)
        => Uri.TryCreate(url, UriKind.Absolute, out var uri) && isAllowedAddress(uri);

    public static bool isAllowedAddress(Uri uri)
        => !string.IsNullOrEmpty(uri.Host)
           && (uri.Scheme == Uri.UriSchemeHttps || (uri.Scheme == Uri.UriSchemeHttp && uri.IsLoopback));

    private static string readHost(string variable, string resource, bool trailingSlash)
    {
        string? value = readText(variable, resource);
        return value == null ? "" : normaliseHost(value, variable, trailingSlash);
    }

    private static string normaliseHost(string value, string name, bool trailingSlash)
    {
        value = value.Trim();
        if (value.Length == 0) return "";
        if (!Uri.TryCreate(value, UriKind.Absolute, out var uri) || !isAllowedAddress(uri) || uri.Query.Length > 0 || uri.Fragment.Length > 0)
        {
            Log.Warning($"setting {name} ignored: \"{value}\" is not an https address (plain http only for loopback); staying offline");
            return "";
        }
        string text = uri.GetLeftPart(UriPartial.Path).TrimEnd('/');
        return trailingSlash ? text + "/" : text;
    }

    private static string? readText(string variable, string resource)
    {
        string? value = Environment.GetEnvironmentVariable(variable);
        if (string.IsNullOrWhiteSpace(value) && Resources.ResolveFile(resource, ".txt") != null)
            value = Resources.LoadText(resource);
        value = value?.Trim();
        return string.IsNullOrEmpty(value) ? null : value;
    }
}
