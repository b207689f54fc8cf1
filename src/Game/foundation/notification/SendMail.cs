using System.Runtime.InteropServices;
using System.Text;
using Engine;
using Engine.Services;

/// <summary>Opens the mail client with a support mail whose body carries the app and device details.</summary>
public class SendMail : Component
{
    private const string NoTitle = "(No Title)";
    private static SendMail? _instance;

    public static SendMail Instance
    {
        get
        {
            if (!_instance.IsAlive())
            {
                var go = new GameObject("SendMail");
                GameObject.DontDestroyOnLoad(go);
                _instance = go.AddComponent<SendMail>();
            }
            return _instance!;
        }
    }

    /// <summary>A support mail to our address; without a subject it is sent as "(No Title)".</summary>
    public void claim(string? subject) => _send(null, subject, null);

    public void _send(string? email, string? subject, string? body)
    {
        string link = mailLink(email ?? Define.MAIL_ADDRESS, subject ?? NoTitle, mailBody(body));
        ExternalLink.open(link);
    }

    /// <summary>The caller's text, two line breaks, then the lines support needs to tell devices apart.</summary>
    public static string mailBody(string? body)
    {
        var sb = new StringBuilder(body ?? "");
        sb.Append("\n\n");
        sb.Append("app: ").Append(Define.AN_APP_ID).Append('\n');
        sb.Append("version: ").Append(Define.BUNDLE_VERSION).Append('\n');
        sb.Append("lang: ").Append(Application.SystemLanguage).Append('\n');
        sb.Append("platform: ").Append(RuntimeInformation.OSDescription).Append('\n');
        sb.Append("model: ").Append(GameUtil.getDeviceModel()).Append('\n');
        return sb.ToString();
    }

    /// <summary>
    /// The mailto link. Every part is percent-encoded, so a "?", "&amp;", "#" or line break in the subject, the body
    /// or the address stays inside its own part instead of adding fields to the mail.
    /// </summary>
    public static string mailLink(string address, string subject, string body)
        => "mailto:" + EscapeAddress(address) + "?subject=" + Uri.EscapeDataString(subject) + "&body=" + Uri.EscapeDataString(body);

    // The "@" stays as it is; the local part and the domain are escaped on their own.
    private static string EscapeAddress(string address)
    {
        int at = address.LastIndexOf('@');
        if (at < 0) return Uri.EscapeDataString(address);
        return Uri.EscapeDataString(address[..at]) + "@" + Uri.EscapeDataString(address[(at + 1)..]);
    }
}
