using System.Text;

namespace Engine;

public enum LogLevel { Debug, Info, Warning, Error }

/// <summary>One-line log to stderr (filtered by level) and a file in the data folder (all of it); tests attach a capture.</summary>
public static class Log
{
    public readonly record struct Entry(LogLevel Level, string Message);

    private static readonly object Gate = new();
    private static StreamWriter? _file;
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
            }
            catch (Exception e)
            {
                _file = null;
                Console.Error.WriteLine("[Warning] log file unavailable: " + e.Message);
            }
        }
    }

    public static void CloseFile()
    {
        lock (Gate) { _file?.Dispose(); _file = null; }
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
            if (level >= ConsoleLevel) Console.Error.WriteLine($"[{level}] {line}");
            _file?.WriteLine($"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} [{level}] {line}");
        }
    }
}
