using Engine;
using Engine.Services;

namespace Orvane02;

/// <summary>
/// One-line usage reports to the report server. The server's root is a setting (the environment variable
/// ZORVEL_REPORT_ROOT, or <see cref="reportRoot"/>); while none is set a report is only written to the log.
/// </summary>
public static class SlackLogic
{
    public enum PUSH_CHANNEL
    {
        INFO = 0,
        WARN = 1,
        ALERT = 2,
    }

    public const string REPORT_ROOT_VARIABLE = "ZORVEL_REPORT_ROOT";
    public const float TIMEOUT = 10f;

    /// <summary>Root address of the report endpoints, ending in "/"; null sends nothing.</summary>
    public static string? reportRoot = Environment.GetEnvironmentVariable(REPORT_ROOT_VARIABLE);

    /// <summary>"[" + name + version + ", uid: " + the first 7 characters of the ranking id + "]".</summary>
    public static string getReportPrefix(string report_name)
        => "[" + report_name + Define.BUNDLE_VERSION + ", uid: " + PlayerLogic.toOpenUid(PlayerLogic.getUid()) + "]";

    public static void pushInfo(string text) => push(getReportPrefix("Info") + text, PUSH_CHANNEL.INFO);

    public static void push(string text, PUSH_CHANNEL channel) => push("NONE", text, channel);

    public static void push(string name, string text, PUSH_CHANNEL channel)
    {
        Log.Info("report: " + text);
        string? root = reportRoot;
        if (string.IsNullOrEmpty(root)) return;
        string path = channel == PUSH_CHANNEL.ALERT ? "slack_alert.php" : "slack_info.php";
        string url = root + path + "?name=" + WebEncoding.EscapeForm(name) + "&text=" + WebEncoding.EscapeForm(text);
        Http.Get(url, TIMEOUT, response =>
        {
            if (!response.IsSuccess) Log.Warning("report not delivered: " + response.Error);
        });
    }
}
