using System.Collections;
using System.Text.Json;
using Engine;
using Engine.Services;
using Orvane02.UIModule;

namespace Vell;

/// <summary>
/// The older notice request: asks the site about an app's notice, keeps the advert kind it names, and posts
/// "onServerNotifyModel" with the notice in the player's language (Japanese, else English) when it has a message
/// and is meant for this platform. Nothing starts it; the network manager shows only the newer notice.
/// </summary>
public class ServerNotifyModel
{
    public class Request
    {
        public string app_id = "";
        public string api_url = "";
    }

    public class Response
    {
        public string id = "";
        public string title = "";
        public string message = "";
        public DialogManager.BUTTON_TYPE ok_button = DialogManager.BUTTON_TYPE.DOWNLOAD;
        public DialogManager.BUTTON_TYPE cancel_button = DialogManager.BUTTON_TYPE.CANCEL;
        public string url = "";
        public string ios = "";
        public string android = "";
        public string ad_type = "";
        public int show_count;
    }

    private readonly Component? _sender;

    public ServerNotifyModel(Component? sender = null) => _sender = sender;

    /// <summary>GETs <c>api_url</c> + "?app_id=" + the escaped app id through the shared request helper.</summary>
    public void request(Request req)
        => Kebb.NetworkService.Instance.downloadJson(req.api_url + "?app_id=" + WebEncoding.EscapeForm(req.app_id), json =>
        {
            if (json.ValueKind != JsonValueKind.Null) _setData(json);
        });

    /// <summary>The reply step: keeps "ad_type" (when the reply names one), then posts the notice when it may be shown.</summary>
    public void _setData(JsonElement json)
    {
        if (Json.TryGet(json, "ad_type", out _)) SaveWrapper.setString(KeyDefine.NETWORK_AD_TYPE, Json.GetString(json, "ad_type"));
        Json.TryGet(json, GameUtil.getLang() == "ja" ? "ja" : "en", out var texts);
        var response = new Response
        {
            id = Json.GetString(json, "id"),
            title = Json.GetString(texts, "title"),
            message = Json.GetString(texts, "message"),
            url = Json.GetString(json, "url"),
            ios = Json.GetString(json, "is_ios_show"),
            android = Json.GetString(json, "is_android_show"),
            ad_type = Json.GetString(json, "ad_type"),
            show_count = Json.GetInt(json, "show_count"),
        };
        string flag = GameUtil.isIOS() ? response.ios : GameUtil.isAndroid() ? response.android : "";
        if (response.message.Length == 0 || flag != "true") return;
        NotificationCenter.DefaultCenter.PostNotification(_sender, AppTransferService.EVENT_SERVER_NOTIFY, new Hashtable { ["response"] = response });
    }
}
