/*
 * Checks where log entries go, how their size and the file's size are kept within limits, and what
 * happens when the file can't be written. Log and Console.Error are shared by the whole process,
 * so the constructor redirects standard error to a string and Dispose ends the capture and
 * restores the stream and the level after each test. The tests that open a file themselves use a
 * folder with a unique name, close the file before reading it and delete the folder at the end.
 */
using System.Text;

namespace Engine.Tests.Core;

/// <summary>The debug log: one line per entry, with its level, to standard error, the data folder's file and a test capture.</summary>
public sealed class LogTests : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so this holds the real stream before it
    /// is replaced.
    /// </summary>
    private readonly TextWriter _stderr = Console.Error;
    private readonly StringWriter _console = new();
    private readonly LogLevel _level = Log.ConsoleLevel;

    public LogTests() => Console.SetError(_console);

    public void Dispose()
    {
        Log.StopCapture();
        Console.SetError(_stderr);
        Log.ConsoleLevel = _level;
    }

    [Fact]
    public void The_host_writes_every_entry_as_one_line_to_the_file_in_the_data_folder_and_the_capture()
    {
        // One above Error, so none of the entries below goes to standard error. The file and the
        // capture still get all three, Debug included, as they don't follow this level.
        Log.ConsoleLevel = LogLevel.Error + 1;
        string file;
        List<Log.Entry> captured;
        using (var h = new HeadlessHarness())
        {
            file = Path.Combine(h.DataDirectory, "zorvel.log");
            captured = Log.StartCapture();
            Log.Info("first");
            Log.Error("two\r\nlines");
            Log.Debug("detail");
            h.Host.Close();
            // Checked inside the using block, while the harness that owns the data folder is not
            // yet disposed.
            Assert.True(File.Exists(file));
            string[] lines = File.ReadAllLines(file);

            Assert.Equal(3, lines.Length);
            // Only the end is compared, because other text stands before the level in the file.
            Assert.EndsWith("[Info] first", lines[0]);
            // The pair \r\n turns into one separator, not two.
            Assert.EndsWith("[Error] two | lines", lines[1]);
            Assert.EndsWith("[Debug] detail", lines[2]);
        }
        // The capture keeps level and message apart, with the line breaks already replaced in the
        // message.
        Assert.Equal([new Log.Entry(LogLevel.Info, "first"), new Log.Entry(LogLevel.Error, "two | lines"), new Log.Entry(LogLevel.Debug, "detail")], captured);
    }

    [Theory]
    [InlineData(LogLevel.Info, "[Info] info|[Warning] warning|[Error] error")]
    [InlineData(LogLevel.Warning, "[Warning] warning|[Error] error")]
    [InlineData(LogLevel.Error, "[Error] error")]
    [InlineData(LogLevel.Debug, "[Debug] debug|[Info] info|[Warning] warning|[Error] error")]
    public void Standard_error_gets_the_entries_from_its_level_up(LogLevel from, string expected)
    {
        Log.ConsoleLevel = from;
        Log.Debug("debug");
        Log.Info("info");
        Log.Warning("warning");
        Log.Error("error");

        // Whole lines are compared, so on standard error nothing may stand before the level,
        // unlike in the file.
        Assert.Equal(expected.Split('|'), _console.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
    }

    [Fact]
    public void A_huge_entry_is_cut_to_a_few_kilobytes_saying_how_long_it_was()
    {
        Log.ConsoleLevel = LogLevel.Warning;
        string dir = Path.Combine(Path.GetTempPath(), "zorvel-log-" + Guid.NewGuid().ToString("N"));
        var captured = Log.StartCapture();
        try
        {
            Log.OpenFile(Path.Combine(dir, "zorvel.log"));
            // A stored value of megabytes pasted into a report line, with line breaks and a character of two halves.
            string value = string.Concat(Enumerable.Repeat("v1.0\n😀", 1_000_000));
            Log.Info("FIRST_VERSION:" + value);
            Log.Warning("next");
            Log.CloseFile();

            string[] lines = File.ReadAllLines(Path.Combine(dir, "zorvel.log"));
            Assert.Equal(2, lines.Length);
            // The spare 100 characters leave room for the text before the message and for the note
            // about the cut.
            Assert.InRange(lines[0].Length, Log.MaxLineChars, Log.MaxLineChars + 100);
            Assert.Contains("FIRST_VERSION:v1.0 | 😀", lines[0]);
            // The prefix has 14 characters and each repeat 7 UTF-16 units, the emoji taking two,
            // so the note says 7000014. That is the length before each line break grows into a
            // three-character separator.
            Assert.EndsWith($"[cut: the entry had {value.Length + 14} characters]", lines[0]);
            Assert.EndsWith("[Warning] next", lines[1]);
            Assert.All(captured, e => Assert.True(e.Message.Length <= Log.MaxLineChars + 100));
            Assert.InRange(_console.ToString().Length, 1, 2 * Log.MaxLineChars);
        }
        finally
        {
            // Needed when an assertion fails before the close above, since an open file can keep
            // the folder from being deleted on some systems.
            Log.CloseFile();
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void A_full_log_file_becomes_the_one_old_file_and_a_new_one_is_begun()
    {
        Log.ConsoleLevel = LogLevel.Error + 1;
        string dir = Path.Combine(Path.GetTempPath(), "zorvel-log-" + Guid.NewGuid().ToString("N"));
        string file = Path.Combine(dir, "zorvel.log");
        try
        {
            Log.OpenFile(file);
            string filler = new('x', 4000);
            // The filler alone comes to 400000 characters or so more than twice the limit, so the
            // file fills up at least twice and an old file gets replaced.
            long lines = 2 * Log.MaxFileBytes / filler.Length + 100; // past the limit twice over
            for (long n = 0; n < lines; n++) Log.Info($"line {n} {filler}");
            Log.CloseFile();

            string old = Log.OldFilePath(file);
            Assert.Equal(Path.Combine(dir, "zorvel.old.log"), old);
            Assert.Equal(["zorvel.log", "zorvel.old.log"], Directory.GetFiles(dir).Select(Path.GetFileName).Order());
            Assert.InRange(new FileInfo(file).Length, 1, Log.MaxFileBytes);
            // The file is changed before a line would take it past the limit. A line is a little
            // over 4000 bytes, so the old file ends less than 5000 short of it.
            Assert.InRange(new FileInfo(old).Length, Log.MaxFileBytes - 5000, Log.MaxFileBytes);
            // The newest lines are in the file, the ones just before them in the old one, the first ones gone.
            Assert.Contains($"line {lines - 1} ", File.ReadLines(file).Last());
            Assert.DoesNotContain(File.ReadLines(old), l => l.Contains("[Info] line 0 "));
            // Split at spaces, two pieces come before the level, which is piece 2; "line" is piece
            // 3 and the number piece 4.
            static long Number(string line) => long.Parse(line.Split(' ')[4], System.Globalization.CultureInfo.InvariantCulture);
            // Consecutive numbers across the two files show that no line is lost or written twice
            // at the change.
            Assert.Equal(Number(File.ReadLines(old).Last()) + 1, Number(File.ReadLines(file).First()));

            // A new run appends to the file it finds and goes on from its size.
            long before = new FileInfo(file).Length;
            Log.OpenFile(file);
            Log.Info("after a restart");
            Log.CloseFile();
            Assert.EndsWith("[Info] after a restart", File.ReadLines(file).Last());
            Assert.True(new FileInfo(file).Length > before);
        }
        finally
        {
            Log.CloseFile();
            Directory.Delete(dir, recursive: true);
        }
    }

    private sealed class FullDisk : TextWriter
    {
        public int Tries;
        public override Encoding Encoding => Encoding.UTF8;
        /// <summary>
        /// The base class leads its other Write overloads to this one, so they fail as well.
        /// </summary>
        public override void Write(char value) => throw new IOException("No space left on device");
        public override void WriteLine(string? value)
        {
            Tries++;
            throw new IOException("No space left on device");
        }
    }

    [Fact]
    public void A_log_file_that_cannot_be_written_never_throws_and_is_reported_once()
    {
        Log.ConsoleLevel = LogLevel.Error + 1;
        var disk = new FullDisk();
        var captured = Log.StartCapture();
        Log.UseFileWriter(disk);
        try
        {
            // These calls must return normally; an exception coming out of Log would fail the test
            // here.
            Log.Error("save failed");
            Log.Warning("still failing");
            Log.Error("and again");
        }
        finally
        {
            Log.UseFileWriter(null);
        }

        // A failure doesn't stop later attempts: each entry is tried on the file and still reaches
        // the capture.
        Assert.Equal(3, disk.Tries);
        Assert.Equal(3, captured.Count);
        // The notice must reach standard error although the level set above keeps ordinary errors
        // out, and only once for three failures.
        Assert.Single(_console.ToString().Split('\n'), l => l.Contains("log file could not be written"));
    }
}
