using System.Collections;
using System.Text.Json;
using Engine;
using Engine.Services;
using Orvane02.UIModule;

namespace Vell;

/// <summary>
/// The cross-promotion request: asks the web site whether to promote another of our apps, and posts
/// "onServerNotifyModel" with the notice when the reply names one with all its texts. A fresh instance serves
/// each request; it is a plain object, never placed in a scene.
/// </summary>
public class AppTransferService
{
    public const string EVENT_SERVER_NOTIFY = "onServerNotifyModel";

    public class Request
    {
        public string app_id = "";
        public string api_url = "";
        public string play_count = "";
        public string os = "";
        public string lang = "";
        public string remove_ads = "";
    }

    public class Response
    {
        public string id = "";
        public string app_id = "";
        public string user_lang = "";
        public string user_os = "";
        public string title = "";
        public string message = "";
        public string url = "";
        public string img = "";
        public DialogManager.BUTTON_TYPE ok_button = DialogManager.BUTTON_TYPE.DOWNLOAD;
        public DialogManager.BUTTON_TYPE cancel_button = DialogManager.BUTTON_TYPE.CANCEL;
    }

    /// <summary>The component that posts the notice (the scene's network manager).</summary>
    private readonly Component? _sender;

    public AppTransferService(Component? sender = null) => _sender = sender;

    public void request(Request req)
        => Kebb.NetworkService.Instance.downloadJson(_makeUrl(req), json =>
        {
            if (json.ValueKind != JsonValueKind.Null) _setData(json);
        });

    /// <summary>Every value escaped, the language and the app id included.</summary>
    public string _makeUrl(Request req)
        => req.api_url + "?app_id=" + esc(req.app_id) + "&play_count=" + esc(req.play_count) + "&os=" + esc(req.os)
           + "&lang=" + esc(req.lang) + "&remove_ads=" + esc(req.remove_ads);

    public void _setData(JsonElement json)
    {
        if (!_isShowableData(json)) return;
        Json.TryGet(json, "chosen_title", out var chosen);
        var response = new Response
        {
            id = Json.GetString(json, "id"),
            app_id = Json.GetString(json, "app_id"),
            user_lang = Json.GetString(json, "user_lang"),
            user_os = Json.GetString(json, "user_os"),
            title = "Info",
            message = Json.GetString(chosen, "message"),
            url = Json.GetString(chosen, "url"),
            img = Json.GetString(chosen, "img"),
        };
        NotificationCenter.DefaultCenter.PostNotification(_sender, EVENT_SERVER_NOTIFY, new Hashtable { ["response"] = response });
    }

    /// <summary>A reply names an app ("chosen_title"."id") with its title, message, page and picture.</summary>
    public bool _isShowableData(JsonElement json)
    {
        if (!Json.TryGet(json, "chosen_title", out var chosen) || Json.GetString(chosen, "id").Length == 0)
        {
            Log.Debug("自社アプリ広告を表示しない");
            return false;
        }
        foreach (var key in RequiredTexts)
        {
            if (Json.GetString(chosen, key).Length > 0) continue;
            Log.Error("タイトルデータに不足あり");
            return false;
        }
        return true;
    }

    private static readonly string[] RequiredTexts = { "title", "message", "url", "img" };

    private static string esc(string? text) => WebEncoding.EscapeForm(text);
}
