using System.Text;

namespace Engine.Tests.Core;

/// <summary>The debug log: one line per entry, with its level, to standard error, the data folder's file and a test capture.</summary>
public sealed class LogTests : IDisposable
{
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
            Assert.True(File.Exists(file));
            string[] lines = File.ReadAllLines(file);

            Assert.Equal(3, lines.Length);
            Assert.EndsWith("[Info] first", lines[0]);
            Assert.EndsWith("[Error] two | lines", lines[1]);
            Assert.EndsWith("[Debug] detail", lines[2]);
        }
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

        Assert.Equal(expected.Split('|'), _console.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
    }

    private sealed class FullDisk : TextWriter
    {
        public int Tries;
        public override Encoding Encoding => Encoding.UTF8;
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
            Log.Error("save failed");
            Log.Warning("still failing");
            Log.Error("and again");
        }
        finally
        {
            Log.UseFileWriter(null);
        }

        Assert.Equal(3, disk.Tries);
        Assert.Equal(3, captured.Count);
        Assert.Single(_console.ToString().Split('\n'), l => l.Contains("log file could not be written"));
    }
}
