namespace Orvane02;

/// <summary>
/// The puzzle's constants. The app-wide constants are repeated here so code in the puzzle's namespaces, where
/// this class hides the app's <see cref="global::Define"/>, still reads them as Define.X.
/// </summary>
public static class Define
{
    public const bool SIMPLE_MODE = false;
    public const int SIMPLE_MERGE_COUNT = 7;
    /// <summary>Rings around the board's centre cell.</summary>
    public const int MAP_SIZE = 4;

    /// <summary>Root of the report and debug endpoints.</summary>
    public static string ZORVEL_API_ROOT => global::Define.ZORVEL_API_ROOT;

    // ---- the app-wide constants ----
    public static readonly bool DEBUG_MODE = global::Define.DEBUG_MODE;
    public static readonly bool DEBUG_MONSTER_APPEAR_OFF = global::Define.DEBUG_MONSTER_APPEAR_OFF;
    public const string BUNDLE_VERSION = global::Define.BUNDLE_VERSION;
    public const string URL_SCHEME = global::Define.URL_SCHEME;
    public static readonly string MAIL_ADDRESS = global::Define.MAIL_ADDRESS;
    public static readonly string IOS_APP_ID = global::Define.IOS_APP_ID;
    public static readonly string AN_APP_ID = global::Define.AN_APP_ID;
    public static readonly string IOS_STORE_URL = global::Define.IOS_STORE_URL;
    public static readonly string TRANSFER_APP_URL = global::Define.TRANSFER_APP_URL;
    public static string SITE_ROOT => global::Define.SITE_ROOT;
    public static readonly string DROVIK_URL = global::Define.DROVIK_URL;
    public static readonly string AN_STORE_URL = global::Define.AN_STORE_URL;
    public static readonly string SHARE_URL_TEXT = global::Define.SHARE_URL_TEXT;
    public static string TOS_URL => global::Define.TOS_URL;
    public static string PRIVACY_URL => global::Define.PRIVACY_URL;
    public static string SITE_URL => global::Define.SITE_URL;
    public static string NETWORK_CONFIG_URL => global::Define.NETWORK_CONFIG_URL;
    public static string APP_TRANSFER_URL => global::Define.APP_TRANSFER_URL;
    public static string DEBUG_COMMAND_URL => global::Define.DEBUG_COMMAND_URL;
    public static string RANKING_CONNECTOR_URL => global::Define.RANKING_CONNECTOR_URL;
    public const string RANKING_LABEL_BEST = global::Define.RANKING_LABEL_BEST;
    public const string RANKING_LABEL_STAGE = global::Define.RANKING_LABEL_STAGE;
    public const string OS_NAME = global::Define.OS_NAME;
    public static readonly string STORE_URL = global::Define.STORE_URL;
    public static readonly string REVIEW_URL = global::Define.REVIEW_URL;
}
