using System.Diagnostics;

namespace Engine.Services;

/// <summary>
/// Puts text on the desktop clipboard: through <see cref="Hook"/> when the window backend sets one, else with
/// wl-copy (Wayland), xclip or xsel, the text fed on standard input and the programs started without a shell.
/// Without any of them the text only goes to the log.
/// </summary>
public sealed class DesktopClipboard : IClipboard
{
    /// <summary>Set by a window backend that can reach the clipboard itself; returns whether it did.</summary>
    public static Func<string, bool>? Hook { get; set; }

    public bool SetText(string text)
    {
        text ??= "";
        var hook = Hook;
        if (hook != null && hook(text)) return true;
        var processes = Platform.Processes;
        foreach (var (program, args) in Tools())
        {
            if (!processes.IsAvailable(program)) continue;
            var info = new ProcessStartInfo(program) { UseShellExecute = false };
            foreach (var a in args) info.ArgumentList.Add(a);
            if (processes.Start(info, text))
            {
                Log.Debug($"clipboard set through {program}");
                return true;
            }
        }
        Log.Info($"no clipboard available; text: {text}");
        return false;
    }

    private static IEnumerable<(string program, string[] args)> Tools()
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
            yield return ("wl-copy", Array.Empty<string>());
        yield return ("xclip", new[] { "-selection", "clipboard" });
        yield return ("xsel", new[] { "--clipboard", "--input" });
    }
}
