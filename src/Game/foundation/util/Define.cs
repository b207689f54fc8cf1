/// <summary>
/// App-wide constants. Hosts, the support address, store ids and download links are settings of the build:
/// they point at our own placeholder hosts until the real ones are chosen. The paths under them are fixed.
/// The switches and settings are read-only fields rather than constants, so a DEBUG_MODE test leaves no dead
/// code behind and a setting can change without a rebuild of its readers.
/// </summary>
public static class Define
{
    public static readonly bool DEBUG_MODE = false;
    public static readonly bool DEBUG_MONSTER_APPEAR_OFF = false;

    public const string BUNDLE_VERSION = "3.12.1";
    public const string URL_SCHEME = "zorvel";

    // ---- settings ----
    public static readonly string MAIL_ADDRESS = "support@zorvel.example.net";
    public static readonly string IOS_APP_ID = "0000000000";
    public static readonly string AN_APP_ID = "net.example.zorvel";
    public static readonly string IOS_STORE_URL = "https://apps.zorvel.example.net/ios/" + IOS_APP_ID;
    public static readonly string TRANSFER_APP_URL = "https://get.zorvel.example.net/zorvel";
    /// <summary>The pages opened in the player's browser while no site root is set.</summary>
    public static readonly string PAGES_FALLBACK_ROOT = "https://zorvel.example.net/";
    public static readonly string DROVIK_URL = "https://get.zorvel.example.net/drovik";

    // ---- derived ----
    public static readonly string AN_STORE_URL = "market://details?id=" + AN_APP_ID;
    public static readonly string SHARE_URL_TEXT = TRANSFER_APP_URL;

    // ---- hosts (HostSettings): with none set the request addresses are relative and never sent ----
    /// <summary>Root of the web site's pages: the site root setting, else our placeholder site (pages open in the browser).</summary>
    public static string SITE_ROOT => HostSettings.SiteRoot.Length == 0 ? PAGES_FALLBACK_ROOT : HostSettings.SiteRoot;
    /// <summary>Root of the report and debug endpoints: the ranking host and "/zorvel/"; "" without a host.</summary>
    public static string ZORVEL_API_ROOT => HostSettings.RankingHost.Length == 0 ? "" : HostSettings.RankingHost + "/zorvel/";
    /// <summary>The ranking connector on the ranking host; "" without a host.</summary>
    public static string RANKING_CONNECTOR_URL => HostSettings.RankingHost.Length == 0 ? "" : HostSettings.RankingHost + "/kebb_ranking_connector.php";
    public static string TOS_URL => SITE_ROOT + "policies/index.php#tos";
    public static string PRIVACY_URL => SITE_ROOT + "policies/index.php#privacy";
    public static string SITE_URL => SITE_ROOT + URL_SCHEME + "/";
    // Requested by the game itself, so only under a site root that is set.
    public static string NETWORK_CONFIG_URL => HostSettings.SiteRoot + "external/zorvel/config.php";
    public static string APP_TRANSFER_URL => HostSettings.SiteRoot + "external/app_transfer/puzzle_apps.php";
    public static string DEBUG_COMMAND_URL => ZORVEL_API_ROOT + "debugcommand.php";

    public const string RANKING_LABEL_BEST = "best_score";
    public const string RANKING_LABEL_STAGE = "clear_stage";

    public const string OS_NAME = "android";
    public static readonly string STORE_URL = AN_STORE_URL;
    public static readonly string REVIEW_URL = AN_STORE_URL;
}
