using System.Globalization;
using System.Text;
using Engine;

namespace Zorvel;

/// <summary>
/// Every command-line option of the game, read in this one place. An unknown option, a missing value or a value
/// out of range is refused with a message naming it, so a typo never starts a run that silently ignores it.
/// Options take their value as the next argument or after '=' ("--frames 300", "--frames=300").
/// </summary>
public sealed class RunOptions
{
    /// <summary>Exit code for a command line that cannot be read (the usual one for usage errors).</summary>
    public const int UsageExitCode = 64;
    /// <summary>Exit code when the data folder cannot be used.</summary>
    public const int DataFolderExitCode = 2;
    /// <summary>Exit code when the game cannot start what was asked (a scene this build does not have).</summary>
    public const int StartExitCode = 1;

    public const string GlyphCheckOption = "--glyph-check";

    public HostOptions Host { get; } = new();
    public bool Headless { get; private set; }
    /// <summary>Debug and info lines on the console too (the log file always has them).</summary>
    public bool Verbose { get; private set; }
    public bool ShowHelp { get; private set; }
    public bool Town { get; private set; }
    /// <summary>The table language --lang asked for (it wins over the saved choice), or null.</summary>
    public string? Language { get; private set; }
    /// <summary>The table language of the glyph-check page, or null when the page was not asked for.</summary>
    public string? GlyphLanguage { get; private set; }

    /// <summary>The first scene to load: the glyph page, the town title, else the puzzle's normal first scene.</summary>
    public string StartScene =>
        GlyphLanguage != null ? Diagnostics.GlyphCheckScene.SCENE_NAME : Town ? GameBoot.TownFirstScene : GameBoot.FirstScene;

    /// <summary>The lowest level the console shows: warnings and errors, everything with --verbose.</summary>
    public LogLevel ConsoleLevel => Verbose ? LogLevel.Debug : LogLevel.Warning;

    private sealed record Option(string Name, string? Value, string Help, Func<RunOptions, string, string?> Apply);

    // Apply gets the value ("" for a flag) and returns an error text, or null when the value was taken.
    private static readonly Option[] Table =
    [
        new("--help", null, "print this list and exit", (o, _) => { o.ShowHelp = true; return null; }),
        new("--headless", null, "run without a window (no picture, no sound)", (o, _) => { o.Headless = true; return null; }),
        new("--data-dir", "DIR", "the folder for saved data and the log (default: $ZORVEL_DATA_DIR, else $XDG_DATA_HOME/zorvel)",
            (o, v) => { o.Host.DataDirectory = v; return null; }),
        new("--size", "WxH", "window size in pixels, e.g. 720x1280 (default 540x960)", (o, v) => ApplySize(o.Host, v)),
        new("--lang", "CODE", "play in this language for the run, over the saved choice (" + string.Join(", ", GameUtil.LANGUAGE_CODES) + ")",
            (o, v) => ApplyLanguage(o, v)),
        new("--frames", "N", "quit after N frames (N >= 1)", (o, v) => ApplyInt(v, 1, int.MaxValue, n => o.Host.MaxFrames = n)),
        new("--screenshot", "FILE", "write the last frame as a PNG (with --frames)",
            (o, v) => ApplyScreenshot(o.Host, v)),
        new("--seed", "N", "seed the random stream (any whole number)", (o, v) => ApplyInt(v, int.MinValue, int.MaxValue, n => o.Host.Seed = n)),
        new("--fps", "N", "frame cap for measuring, 0 for uncapped (default: the game's own pacing)",
            (o, v) => ApplyInt(v, 0, 1000, n => o.Host.FrameCap = n)),
        new("--town", null, "start the town-building game", (o, _) => { o.Town = true; return null; }),
        new(GlyphCheckOption, "LANG", "open the glyph-check page for a table language (" + string.Join(", ", StringMaster.LANGUAGES) + ")",
            (o, v) => ApplyGlyphLanguage(o, v)),
        new("--verbose", null, "show every log line on the console, not just warnings and errors", (o, _) => { o.Verbose = true; return null; }),
    ];

    /// <summary>Reads the command line; false with a one-line message naming the offending option.</summary>
    public static bool TryParse(IReadOnlyList<string> args, out RunOptions options, out string error)
    {
        options = new RunOptions();
        error = "";
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string name = arg;
            string? inline = null;
            int eq = arg.IndexOf('=');
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                name = arg[..eq];
                inline = arg[(eq + 1)..];
            }
            if (name == "-h") name = "--help";
            var option = Find(name);
            if (option == null)
            {
                error = arg.StartsWith('-') ? $"unknown option '{name}'" : $"unexpected argument '{arg}'";
                return false;
            }
            string value = "";
            if (option.Value == null)
            {
                if (inline != null) { error = $"{name} takes no value"; return false; }
            }
            else if (inline != null) value = inline;
            else if (i + 1 < args.Count && !IsOptionName(args[i + 1])) value = args[++i];
            else { error = $"{name} needs a value ({option.Value})"; return false; }

            if (option.Apply(options, value) is string problem)
            {
                error = $"{name} {value}: {problem}";
                return false;
            }
        }
        if (options.Town && options.GlyphLanguage != null)
        {
            error = $"--town and {GlyphCheckOption} open different first scenes; choose one";
            return false;
        }
        if (options.Host.ScreenshotPath != null && options.Host.MaxFrames == null)
        {
            error = "--screenshot needs --frames N (the picture is taken at the last frame)";
            return false;
        }
        return true;
    }

    /// <summary>The --help text: every option with its value and meaning, then the exit codes.</summary>
    public static string Usage()
    {
        var sb = new StringBuilder();
        sb.Append("Usage: zorvel [options]\n\nOptions:\n");
        foreach (var o in Table)
        {
            string left = o.Value == null ? o.Name : $"{o.Name} {o.Value}";
            if (o.Name == "--help") left = "-h, --help";
            sb.Append("  ").Append(left.PadRight(22)).Append(o.Help).Append('\n');
        }
        sb.Append("\nExit codes: 0 done, ").Append(StartExitCode).Append(" could not start, ")
          .Append(DataFolderExitCode).Append(" data folder unusable, ").Append(UsageExitCode).Append(" bad command line.\n");
        return sb.ToString();
    }

    private static Option? Find(string name)
    {
        foreach (var o in Table)
            if (o.Name == name) return o;
        return null;
    }

    // "-5" is a value (a negative number), "--x" and "-h" are options.
    private static bool IsOptionName(string arg) =>
        arg.StartsWith("--", StringComparison.Ordinal) || arg == "-h";

    private static string? ApplyInt(string value, int min, int max, Action<int> set)
    {
        if (!int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n))
            return "not a whole number";
        if (n < min || n > max)
            return max == int.MaxValue ? $"must be at least {min}" : $"must be from {min} to {max}";
        set(n);
        return null;
    }

    private static string? ApplySize(HostOptions host, string value)
    {
        var parts = value.Split('x', 'X');
        if (parts.Length != 2
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h))
            return "not a size like 720x1280";
        if (w < 1 || h < 1 || w > 16384 || h > 16384) return "each side must be from 1 to 16384 pixels";
        host.Width = w;
        host.Height = h;
        return null;
    }

    private static string? ApplyScreenshot(HostOptions host, string value)
    {
        if (value.Length == 0 || value.Contains('\0')) return "not a file path";
        host.ScreenshotPath = Path.GetFullPath(value);
        return null;
    }

    private static string? ApplyLanguage(RunOptions o, string value)
    {
        // A language tag: letters first, then letters, digits, '-', '_' (locale names such as "pt_BR.UTF-8" too).
        if (value.Length == 0 || value.Length > 35 || !char.IsAsciiLetter(value[0]))
            return "not a language code like ja or pt-BR";
        foreach (char c in value)
            if (!char.IsAsciiLetterOrDigit(c) && c is not ('-' or '_' or '.' or '@'))
                return "not a language code like ja or pt-BR";
        // A code the game has no texts for would quietly play in English.
        if (!GameUtil.isKnownLanguage(value))
            return "not a language of the game (one of " + string.Join(", ", GameUtil.LANGUAGE_CODES) + ")";
        o.Host.Language = value;
        o.Language = GameUtil.langIdOf(value);
        return null;
    }

    private static string? ApplyGlyphLanguage(RunOptions o, string value)
    {
        if (!StringMaster.LANGUAGES.Contains(value))
            return "not a table language (one of " + string.Join(", ", StringMaster.LANGUAGES) + ")";
        o.GlyphLanguage = value;
        return null;
    }
}
