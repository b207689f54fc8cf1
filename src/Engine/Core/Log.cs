using System.Text;

namespace Engine;

public enum LogLevel { Debug, Info, Warning, Error }

/// <summary>
/// One-line log to stderr (filtered by level) and a file in the data folder (every level); tests attach a
/// capture. Logging never throws: it runs inside error handlers, where a full disk or a closed stderr must not
/// turn one failure into a crash. A file that cannot be written is reported once on the console and tried again
/// at the next line.
/// </summary>
public static class Log
{
    public readonly record struct Entry(LogLevel Level, string Message);

    private static readonly object Gate = new();
    private static TextWriter? _file;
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
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                _file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite), new UTF8Encoding(false)) { AutoFlush = true };
                _fileFailing = false;
            }
            catch (Exception e)
            {
                _file = null;
                ToConsole("[Warning] log file unavailable: " + e.Message);
            }
        }
    }

    /// <summary>Sends the file's lines to <paramref name="writer"/> instead (tests: a writer that fails).</summary>
    internal static void UseFileWriter(TextWriter? writer)
    {
        lock (Gate)
        {
            _file = writer;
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
        // One entry is one line: fold embedded newlines so log parsers and tests see a single record.
        string line = message.Contains('\n') ? message.Replace("\r", "").Replace("\n", " | ") : message;
        lock (Gate)
        {
            _capture?.Add(new Entry(level, line));
            if (level >= ConsoleLevel) ToConsole($"[{level}] {line}");
            if (_file == null) return;
            try
            {
                _file.WriteLine($"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} [{level}] {line}");
                _fileFailing = false;
            }
            catch (Exception e) when (IsWriteFailure(e))
            {
                if (!_fileFailing) ToConsole("[Warning] log file could not be written (lines are lost until it can): " + e.Message);
                _fileFailing = true;
            }
        }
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
