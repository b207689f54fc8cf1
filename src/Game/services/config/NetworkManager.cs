using System.Globalization;
using Engine;
using Engine.Services;
using Orvane02;
using Orvane02.UIModule;

namespace Vell;

/// <summary>
/// One second after the app's start ("onBoot"): fetches the remote configuration into its cache, and asks for
/// the cross-promotion notice, which opens as a dialog with the promoted app's picture and a button to its page.
/// </summary>
public class NetworkManager : Component
{
    public const string EVENT_BOOT = "onBoot";

    /// <summary>The configuration reply's limit (and a POST reply's): the record is a dozen short texts.</summary>
    public const int MAX_CONFIG_BYTES = 64 * 1024;

    public int timeoutsec = 5;
    public NetworkConfigFileController? file;

    protected override void Awake()
    {
        file = new NetworkConfigFileController();
        NotificationCenter.DefaultCenter.AddObserver(this, EVENT_BOOT);
    }

    public void onBoot(NotificationCenter.Notification notification)
        => GameUtil.Instance.wait(1f, () =>
        {
            if (!this.IsAlive()) return;
            refreshConfig();
            _serverNotice();
        });

    /// <summary>
    /// Fetches the configuration and, when it maps onto its record (mapped off the game thread), caches it; a
    /// failure keeps the old cache.
    /// </summary>
    public void refreshConfig()
    {
        NetworkConfig.NetworkConfigClass? record = null;
        string? error = null;
        get(Define.NETWORK_CONFIG_URL, body =>
        {
            if (string.IsNullOrEmpty(body)) return;
            if (record == null)
            {
                Log.Warning("remote configuration not stored: " + error);
                return;
            }
            file!.save(record, KeyDefine.NETWORK_CONFIG);
        }, body =>
        {
            if (!string.IsNullOrEmpty(body) && !Json.TryDeserialize(body, NetworkConfigJson.Default.NetworkConfigClass, out record, out error)) record = null;
        });
    }

    /// <summary>
    /// The configuration's own GET with a time-out of <see cref="timeoutsec"/> seconds of wall time and a reply
    /// limit of <see cref="MAX_CONFIG_BYTES"/>; the body's text is decoded off the game thread.
    /// </summary>
    public void get(string url, Action<string> callback) => get(url, callback, null);

    // With a step that reads the body on a worker thread before the callback runs on the game thread.
    private void get(string url, Action<string> callback, Action<string>? read)
    {
        if (!Kebb.NetworkService.isSendable(url)) return;
        Http.GetBytes(url, timeoutsec, response =>
        {
            if (!response.IsSuccess)
            {
                Log.Error("HttpGet NG: " + response.Error);
                return;
            }
            callback(response.Text);
        }, HttpTimeoutClock.WallTime, MAX_CONFIG_BYTES, response =>
        {
            read?.Invoke(response.Text);
            return response;
        });
    }

    /// <summary>The cached configuration, or null when none is cached.</summary>
    public NetworkConfig.NetworkConfigClass? getSavedConfig() => file?.load<NetworkConfig.NetworkConfigClass>(KeyDefine.NETWORK_CONFIG);

    /// <summary>A notice may be shown once the first-game tutorial is over.</summary>
    public bool canDisplayNetworkDialog() => !TutorialLogic.isTutor();

    /// <summary>
    /// <paramref name="root"/> + "?" + each key "=" value, joined by "&amp;" in the given order. Keys and values are
    /// escaped, so a value cannot add pairs of its own.
    /// </summary>
    public string getQuery(string root, IEnumerable<KeyValuePair<string, string>> query)
        => root + "?" + string.Join("&", query.Select(p => WebEncoding.EscapeForm(p.Key) + "=" + WebEncoding.EscapeForm(p.Value)));

    /// <summary>
    /// A form POST of the pairs with the configuration's time-out, under the same rules as the GETs (https or
    /// loopback only, no step down to http, a reply limit). Logs "HttpPost NG: " + the error, or "HttpPost OK: "
    /// + the start of the reply. Null when the address may not be sent to.
    /// </summary>
    public HttpRequest? post(string url, IEnumerable<KeyValuePair<string, string>> form)
    {
        if (!Kebb.NetworkService.isSendable(url)) return null;
        return Http.Post(url, form, timeoutsec, response =>
        {
            if (!response.IsSuccess) Log.Error("HttpPost NG: " + response.Error);
            else Log.Debug("HttpPost OK: " + forLog(response.Text));
        }, HttpTimeoutClock.WallTime, MAX_CONFIG_BYTES);
    }

    /// <summary>Aborts <paramref name="request"/> when it is still running <paramref name="seconds"/> from now, logging "TimeOut".</summary>
    public void checkTimeOut(HttpRequest request, float seconds)
        => GameUtil.Instance.wait(seconds, () =>
        {
            if (request.IsDone) return;
            request.Abort();
            Log.Error("TimeOut");
        });

    private const int LoggedReplyChars = 512;

    private static string forLog(string reply) => reply.Length <= LoggedReplyChars ? reply : reply[..LoggedReplyChars] + "…";

    /// <summary>Asks for the cross-promotion notice; not while the first-game tutorial runs.</summary>
    public void _serverNotice()
    {
        if (TutorialLogic.isTutor()) return;
        NotificationCenter.DefaultCenter.AddObserver(this, AppTransferService.EVENT_SERVER_NOTIFY);
        var req = new AppTransferService.Request
        {
            api_url = Define.APP_TRANSFER_URL,
            app_id = Define.URL_SCHEME,
            lang = GameUtil.getLang(),
            play_count = (DatabaseManager.i?.userData?.play_count ?? 0).ToString(CultureInfo.InvariantCulture),
            remove_ads = KebbAD.ADService.is_debug_mode ? "0" : "1",
        };
        if (GameUtil.isIOS()) req.os = "ios";
        else if (GameUtil.isAndroid()) req.os = "android";
        else
        {
            Log.Error("iOSでもAndroidでもないエラーが発生");
            return;
        }
        new AppTransferService(this).request(req);
    }

    /// <summary>Shows the notice once its picture has arrived; a picture or page address must be an absolute web address.</summary>
    public void onServerNotifyModel(NotificationCenter.Notification notification)
    {
        if (notification.data?["response"] is not AppTransferService.Response response) return;
        if (!isWebAddress(response.img))
        {
            Log.Warning("cross-promotion dropped: its picture address is not an absolute http(s) address");
            return;
        }
        Kebb.NetworkService.Instance.downloadTexture(response.img, sprite =>
        {
            if (!this.IsAlive()) return;
            var dialogs = GameObject.FindObjectOfType<DialogManager>();
            if (dialogs == null) return;
            var p = DialogManager.createParam();
            p.sprite = sprite;
            p.title = "Info";
            p.message = response.message;
            p.buttonTypes = new[] { DialogManager.BUTTON_TYPE.DOWNLOAD, DialogManager.BUTTON_TYPE.CANCEL };
            p.cancel_index = 1;
            Log.Debug(WebAddress.ForLog(response.url));
            p.callback = button =>
            {
                if (button != DialogManager.BUTTON_TYPE.DOWNLOAD || string.IsNullOrEmpty(response.url)) return;
                if (isWebAddress(response.url)) ExternalLink.open(response.url);
                else Log.Warning("cross-promotion page not opened: not an absolute http(s) address");
            };
            dialogs.add(p);
        });
    }

    private static bool isWebAddress(string? url)
        => Uri.TryCreate(url, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
           && !string.IsNullOrEmpty(uri.Host);
}
