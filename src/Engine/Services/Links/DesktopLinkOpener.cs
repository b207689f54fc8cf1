/*
 * Checks the link with LinkPolicy, finds the helper through Platform.Processes and starts it; true
 * means only that the program started, as nothing here waits for its result.
 */
using System.Diagnostics;

namespace Engine.Services;

/// <summary>Opens accepted links with xdg-open, the link as its one argument, started without a shell.</summary>
public sealed class DesktopLinkOpener : ILinkOpener
{
    public const string Program = "xdg-open";

    public bool Open(string? url)
    {
        if (!LinkPolicy.TryAccept(url, out var uri, out var reason))
        {
            Log.Warning($"link refused ({reason}): {url}");
            return false;
        }
        string link = uri!.AbsoluteUri;
        var processes = Platform.Processes;
        if (!processes.IsAvailable(Program))
        {
            Log.Info($"no {Program} to open the link: {link}");
            return false;
        }
        var info = new ProcessStartInfo(Program) { UseShellExecute = false };
        info.ArgumentList.Add(link);
        if (!processes.Start(info)) return false;
        Log.Info($"link opened: {link}");
        return true;
    }
}
