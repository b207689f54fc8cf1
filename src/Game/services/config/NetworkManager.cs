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

    /// <summary>Fetches the configuration and, when it maps onto its record, caches it; a failure keeps the old cache.</summary>
    public void refreshConfig()
        => get(Define.NETWORK_CONFIG_URL, body =>
        {
            if (string.IsNullOrEmpty(body)) return;
            if (!Json.TryDeserialize(body, NetworkConfigJson.Default.NetworkConfigClass, out var record, out string? error) || record == null)
            {
                Log.Warning("remote configuration not stored: " + error);
                return;
            }
            file!.save(record, KeyDefine.NETWORK_CONFIG);
        });

    /// <summary>The configuration's own GET with a time-out of <see cref="timeoutsec"/> seconds of wall time.</summary>
    public void get(string url, Action<string> callback)
    {
        if (!Kebb.NetworkService.isSendable(url)) return;
        Http.Get(url, timeoutsec, response =>
        {
            if (!response.IsSuccess)
            {
                Log.Error("HttpGet NG: " + response.Error);
                return;
            }
            callback(response.Text);
        }, HttpTimeoutClock.WallTime);
    }

    public NetworkConfig.NetworkConfigClass? getSavedConfig() => file?.load<NetworkConfig.NetworkConfigClass>(KeyDefine.NETWORK_CONFIG);

    public bool canDisplayNetworkDialog() => !TutorialLogic.isTutor();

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
                if (isWebAddress(response.url)) Platform.Links.Open(response.url);
                else Log.Warning("cross-promotion page not opened: not an absolute http(s) address");
            };
            dialogs.add(p);
        });
    }

    private static bool isWebAddress(string? url)
        => Uri.TryCreate(url, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
           && !string.IsNullOrEmpty(uri.Host);
}
