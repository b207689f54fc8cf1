using System.Globalization;
using System.Text;
using System.Text.Json;
using Engine;
using Engine.Services;

namespace KebbRanking;

/// <summary>
/// The ranking client: the five ranking actions, sent by GET through the ranking connector on the ranking host,
/// and their salted token. Replies go to the callbacks as the root JSON value. Offline, without a ranking host,
/// on an HTTP or connection error, after the time-out or with a reply that is not JSON, no callback runs. It lives
/// for the process. Log lines never carry the user id whole, nor the token or the salt.
/// </summary>
public class RankingService : Kebb.SingletonComponent<RankingService>
{
    public const float TIMEOUT = 10f;

    /// <summary>Reply limits: one entry or a count, and a page of the list (50 rows are some 15 KB).</summary>
    public const int MAX_REPLY_BYTES = 16 * 1024;
    public const int MAX_LIST_BYTES = 256 * 1024;

    public string APP_ID = Define.URL_SCHEME;
    public string DEFAULT_LABEL = "default";
    /// <summary>The connector's address on the ranking host; "" without a host (the bare action is then not sendable).</summary>
    public string WRAPPER_URL = Define.RANKING_CONNECTOR_URL;
    public static int MAX_SCORE = 99999999;

    /// <summary>The transport's time-out in seconds (tests shorten it).</summary>
    public static float timeoutSeconds = TIMEOUT;

    /// <summary>The platform name the connector is told, as the engine spells it.</summary>
    public static string PLATFORM_NAME = "Android";

    // ---- actions ----

    /// <summary>Sends a score, clamped to 0..<see cref="MAX_SCORE"/>, with its token.</summary>
    public void sendData(string user_uid, string label, int score, Action<JsonElement>? callback)
    {
        // The token's digest loads the crypto library: made only for a score that can go out.
        if (!canSend(makeUrl(SEND_ACTION))) return;
        string s = Math.Clamp(score, 0, MAX_SCORE).ToString(CultureInfo.InvariantCulture);
        string token = makeToken(APP_ID, user_uid, label, s);
        string action = SEND_ACTION + "?app_id=" + esc(APP_ID) + "&user_uid=" + esc(user_uid) + "&label=" + esc(label)
            + "&score=" + esc(s) + "&token=" + esc(token);
        downloadJson(makeUrl(action), callback);
    }

    /// <summary>The number of users in a ranking ("count").</summary>
    public void getUserCount(string label, Action<JsonElement>? callback)
        => downloadJson(makeUrl("ranking/meta?app_id=" + esc(APP_ID) + "&label=" + esc(label)), callback);

    /// <summary>A user's own entry ("user_name", "image_file", "label", "score", "rank").</summary>
    public void getData(string user_uid, string label, Action<JsonElement>? callback)
    {
        string url = makeUrl("ranking/user_data?app_id=" + esc(APP_ID) + "&user_uid=" + esc(user_uid) + "&label=" + esc(label));
        Log.Debug("makeUrl: " + forLog(url, user_uid));
        downloadJson(url, callback);
    }

    /// <summary>A page of entries in ranking order (each with "user_uid" besides the own entry's members).</summary>
    public void getList(string label, int offset, int limit, string sort, Action<JsonElement>? callback)
        => downloadJson(makeUrl("ranking/user_list?app_id=" + esc(APP_ID) + "&label=" + esc(label)
            + "&offset=" + offset.ToString(CultureInfo.InvariantCulture) + "&limit=" + limit.ToString(CultureInfo.InvariantCulture)
            + "&sort=" + esc(sort)), callback, MAX_LIST_BYTES);

    /// <summary>Changes the name (and picture file) shown for a user.</summary>
    public void updateUserData(string user_uid, string user_name, string image_file, Action<JsonElement>? callback)
        => downloadJson(makeUrl("ranking/update_user?app_id=" + esc(APP_ID) + "&user_uid=" + esc(user_uid)
            + "&user_name=" + esc(user_name) + "&image_file=" + esc(image_file)), callback);

    public void sendData(string user_uid, int score, Action<JsonElement>? callback) => sendData(user_uid, DEFAULT_LABEL, score, callback);
    public void getData(string user_uid, Action<JsonElement>? callback) => getData(user_uid, DEFAULT_LABEL, callback);
    public void getList(int offset, int limit, string sort, Action<JsonElement>? callback) => getList(DEFAULT_LABEL, offset, limit, sort, callback);

    // ---- the hidden debug command of the ranking screen ----

    /// <summary>Whether a typed name holds the debug word (case-sensitive); such a name is never sent as a name.</summary>
    public static bool isDebugCommand(string? text)
        => !string.IsNullOrEmpty(text) && text.Contains(HostSettings.DebugWord, StringComparison.Ordinal);

    /// <summary>Sends the debug command; <paramref name="onAccepted"/> runs when the server answers "status" 1.</summary>
    public void sendDebugCommand(string text, Action? onAccepted)
    {
        Kebb.NetworkService.Instance.downloadJson(Define.DEBUG_COMMAND_URL + "?txt=" + esc(text), json =>
        {
            if (json.ValueKind == JsonValueKind.Null || Json.GetInt(json, "status") != 1) return;
            Log.Debug("OK");
            onAccepted?.Invoke();
        }, MAX_REPLY_BYTES);
    }

    // ---- helpers ----

    /// <summary>A new ranking user id: a random GUID as 32 lower-case hex digits.</summary>
    public string createUserUID() => WebEncoding.NewGuidHex();

    /// <summary>MD5 of app id, user id, label, score and the salt joined by "_", as 32 lower-case hex digits.</summary>
    public string makeToken(string app_id, string user_uid, string label, string score)
        => calcMd5(app_id + "_" + user_uid + "_" + label + "_" + score + "_" + HostSettings.RankingSalt);

    public string calcMd5(string str) => WebEncoding.Md5Hex(str);

    /// <summary>The connector's address carrying the whole action escaped in "url"; the bare action without a connector.</summary>
    public string makeUrl(string action)
    {
        if (string.IsNullOrEmpty(WRAPPER_URL)) return action;
        return WRAPPER_URL + "?url=" + esc(action) + "&app_id=" + esc(Define.URL_SCHEME) + "&platform=" + esc(PLATFORM_NAME);
    }

    /// <summary>
    /// The transport: a GET with a 10 s limit; only a JSON reply (read off the game thread) of a successful
    /// request within <paramref name="maxBytes"/> reaches the callback.
    /// </summary>
    public void downloadJson(string url, Action<JsonElement>? callback, int maxBytes = MAX_REPLY_BYTES)
    {
        if (!canSend(url)) return;
        Http.GetJson(url, timeoutSeconds, maxBytes, response =>
        {
            if (response.IsSuccess) callback?.Invoke(response.Json);
        }, HttpTimeoutClock.WallTime);
    }

    private static bool canSend(string url)
    {
        if (!GameUtil.isNetworkOnline()) return false;
        if (WebAddress.IsAllowed(url)) return true;
        Log.Info("ranking: not sent, no ranking host set: " + actionName(url));
        return false;
    }

    private const string SEND_ACTION = "ranking/send_with_token";

    private static string esc(string? text) => WebEncoding.EscapeForm(text);

    private static string actionName(string url)
    {
        int q = url.IndexOf('?');
        return q < 0 ? url : url[..q];
    }

    /// <summary>An address for the log: the user id cut to its public 7 characters, wherever it stands.</summary>
    private static string forLog(string url, string user_uid)
    {
        if (string.IsNullOrEmpty(user_uid)) return url;
        string open = Orvane02.PlayerLogic.toOpenUid(user_uid) + "…";
        var sb = new StringBuilder(url);
        sb.Replace(user_uid, open);
        string once = esc(user_uid);
        if (once != user_uid) sb.Replace(once, open);
        sb.Replace(esc(once), open);
        return sb.ToString();
    }
}
