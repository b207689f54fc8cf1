using Engine.Services;

namespace Orvane02;

/// <summary>
/// One-line usage reports, sent by GET to the report endpoints under <see cref="Define.ZORVEL_API_ROOT"/>. The
/// reply is not read and nothing is retried; with no ranking host set a report is dropped with one log line.
/// </summary>
public static class SlackLogic
{
    public enum PUSH_CHANNEL
    {
        INFO = 0,
        WARN = 1,
        ALERT = 2,
    }

    /// <summary>"[" + name + version (no blank between) + ", uid: " + the first 7 characters of the ranking id + "]".</summary>
    public static string getReportPrefix(string report_name)
        => "[" + report_name + Define.BUNDLE_VERSION + ", uid: " + PlayerLogic.toOpenUid(PlayerLogic.getUid()) + "]";

    private const int MaxReplyBytes = 4 * 1024;

    public static void pushInfo(string text) => push(getReportPrefix("Info") + text, PUSH_CHANNEL.INFO);

    public static void pushWarn(string text) => push(getReportPrefix("Warn") + text, PUSH_CHANNEL.WARN);

    public static void pushAlert(string text) => push(getReportPrefix("Alert") + text, PUSH_CHANNEL.ALERT);

    public static void push(string text, PUSH_CHANNEL channel) => push("NONE", text, channel);

    public static void push(string name, string text, PUSH_CHANNEL channel)
    {
        // Only ALERT has an endpoint of its own; WARN shares the info endpoint.
        string path = channel == PUSH_CHANNEL.ALERT ? "slack_alert.php" : "slack_info.php";
        string url = Define.ZORVEL_API_ROOT + path + "?name=" + WebEncoding.EscapeForm(name) + "&text=" + WebEncoding.EscapeForm(text);
        if (!WebAddress.IsAllowed(url))
        {
            // Offline build: the one line of a report that could not go, with what it would have said.
            Engine.Log.Info("report not sent, no ranking host set: " + text);
            return;
        }
        // The reply is not read: a small limit is enough.
        Kebb.NetworkService.Instance.downloadJson(url, _ => { }, MaxReplyBytes);
    }
}
