using System.Text;

namespace Engine;

public enum LogLevel { Debug, Info, Warning, Error }

/// <summary>
/// One-line log to stderr (filtered by level) and a file in the data folder (every level); tests attach a
/// capture. Logging never throws: it runs inside error handlers, where a full disk or a closed stderr must not
/// turn one failure into a crash. A file that cannot be written is reported once on the console and tried again
/// at the next line.
/// <para>
/// The log stays small whatever it is given: a line longer than <see cref="MaxLineChars"/> is cut (saying how
/// much was left out), and a file that would pass <see cref="MaxFileBytes"/> becomes the one old file
/// (<c>zorvel.old.log</c> beside <c>zorvel.log</c>, replacing the one before) and a new file is begun.
/// </para>
/// </summary>
public static class Log
{
    public readonly record struct Entry(LogLevel Level, string Message);

    /// <summary>Longest line kept whole; a stored value or a reply pasted into a message can be megabytes.</summary>
    public const int MaxLineChars = 8 << 10;

    /// <summary>Size at which the file is set aside as the old one and a new one begun.</summary>
    public const long MaxFileBytes = 4L << 20;

    private static readonly object Gate = new();
    private static TextWriter? _file;
    private static string? _filePath;
    private static long _fileBytes;
    private static bool _fileFailing;
    private static List<Entry>? _capture;

    /// <summary>
    /// Lowest level written to stderr: warnings and errors unless the player asks for more (--verbose). The file
    /// in the data folder always gets every level.
    /// </summary>
    public static LogLevel ConsoleLevel { get; set; } = LogLevel.Warning;

    public static void OpenFile(string path)
    {
        lock (Gate)
        {
            try
            {
                _file?.Dispose();
                _file = null;
                _filePath = Path.GetFullPath(path);
                Directory.CreateDirectory(Path.GetDirectoryName(_filePath)!);
                Open(FileMode.Append);
                _fileFailing = false;
            }
            catch (Exception e)
            {
                _file = null;
                _filePath = null;
                ToConsole("[Warning] log file unavailable: " + e.Message);
            }
        }
    }

    /// <summary>The old file a full log is moved to: "zorvel.old.log" for "zorvel.log".</summary>
    public static string OldFilePath(string path) => Path.ChangeExtension(path, ".old" + Path.GetExtension(path));

    private static void Open(FileMode mode)
    {
        var stream = new FileStream(_filePath!, mode, FileAccess.Write, FileShare.ReadWrite);
        _fileBytes = stream.Length;
        _file = new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true };
    }

    /// <summary>Sets the full file aside as the old one and begins a new one; an old file that cannot be kept is let go.</summary>
    private static void Rotate()
    {
        _file!.Dispose();
        _file = null;
        try
        {
            File.Move(_filePath!, OldFilePath(_filePath!), overwrite: true);
            Open(FileMode.Append);
        }
        catch (Exception e) when (IsWriteFailure(e))
        {
            // Bounded before kept: start the file over rather than let it grow.
            Open(FileMode.Create);
        }
    }

    /// <summary>Sends the file's lines to <paramref name="writer"/> instead (tests: a writer that fails).</summary>
    internal static void UseFileWriter(TextWriter? writer)
    {
        lock (Gate)
        {
            _file = writer;
            _filePath = null;
            _fileFailing = false;
        }
    }

    public static void CloseFile()
    {
        lock (Gate)
        {
            try { _file?.Dispose(); }
            catch (Exception e) when (IsWriteFailure(e)) { /* the lines it still held are lost; nothing to tell */ }
            _file = null;
            _filePath = null;
        }
    }

    /// <summary>Starts collecting entries in memory; returns the live list.</summary>
    public static List<Entry> StartCapture()
    {
        lock (Gate) { _capture = new List<Entry>(); return _capture; }
    }

    public static void StopCapture()
    {
        lock (Gate) { _capture = null; }
    }

    public static void Debug(string message) => Write(LogLevel.Debug, message);

    /// <summary>
    /// One start-up phase's duration as a debug line of the fixed form "timing: &lt;phase&gt; &lt;ms&gt; ms" (phase one
    /// word, milliseconds with one decimal), which bench/compare.sh reads from a --verbose run.
    /// </summary>
    public static void Timing(string phase, double milliseconds)
        => Write(LogLevel.Debug, "timing: " + phase + " " + milliseconds.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture) + " ms");
    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message)
    {
        string line = OneLine(message ?? "");
        lock (Gate)
        {
            _capture?.Add(new Entry(level, line));
            if (level >= ConsoleLevel) ToConsole($"[{level}] {line}");
            if (_file == null) return;
            try
            {
                string text = $"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} [{level}] {line}";
                long bytes = Encoding.UTF8.GetByteCount(text) + Environment.NewLine.Length;
                if (_filePath != null && _fileBytes > 0 && _fileBytes + bytes > MaxFileBytes) Rotate();
                _file!.WriteLine(text);
                _fileBytes += bytes;
                _fileFailing = false;
            }
            catch (Exception e) when (IsWriteFailure(e))
            {
                if (!_fileFailing) ToConsole("[Warning] log file could not be written (lines are lost until it can): " + e.Message);
                _fileFailing = true;
            }
        }
    }

    /// <summary>
    /// One entry is one line, and a short one: embedded newlines are folded so log parsers and tests see a single
    /// record, and past <see cref="MaxLineChars"/> the rest is left out with a note of how much it was.
    /// </summary>
    internal static string OneLine(string message)
    {
        bool cut = message.Length > MaxLineChars;
        string line = cut ? message[..MaxLineChars] : message;
        if (line.Contains('\n')) line = line.Replace("\r", "").Replace("\n", " | ");
        if (line.Length > MaxLineChars)
        {
            cut = true;
            line = line[..MaxLineChars];
        }
        if (!cut) return line;
        // Never end on half of a character.
        if (char.IsHighSurrogate(line[^1])) line = line[..^1];
        return $"{line} [cut: the entry had {message.Length} characters]";
    }

    private static bool IsWriteFailure(Exception e) =>
        e is IOException or ObjectDisposedException or UnauthorizedAccessException or NotSupportedException;

    private static void ToConsole(string text)
    {
        try
        {
            Console.Error.WriteLine(text);
        }
        catch (Exception e) when (IsWriteFailure(e))
        {
            // No stderr to write to: the file and the capture still have the line.
        }
    }
}
