/*
 * Starts the built game as a child process on a copy of its files in which one table holds an
 * impossible stage count. The copy, the game's data folder and its log all live under one
 * temporary folder, which Dispose removes. The test then reads the exit code, both output streams
 * and the log, and expects the same single error in each place where it belongs.
 */
using System.Diagnostics;
using Engine.Tests.Window;

namespace Zorvel.Tests.Puzzle.Core.Master;

/// <summary>The built game started on a broken shipped table: one clear line on the console and in the log, exit code 1.</summary>
public sealed class BrokenTableStartTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "zorvel-table-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // A file still in use must not turn a finished test into a failure, so the folder is then
        // left behind.
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { }
    }

    [SkippableFact]
    public void A_world_of_two_billion_stages_ends_the_start_with_one_message_and_exit_code_1()
    {
        string? game = GameWindowRunner.LocateGame();
        // Without a build there is nothing to start, so the test counts as skipped and not as
        // failed.
        Skip.If(game == null, "the game is not built");
        // A copy of the build with one table broken; the native window libraries are not needed headless.
        string build = Path.Combine(_folder, "build");
        string source = Path.GetDirectoryName(game)!;
        foreach (string file in Directory.GetFiles(source, "*", SearchOption.AllDirectories))
        {
            string relative = Path.GetRelativePath(source, file);
            if (relative.StartsWith("runtimes", StringComparison.Ordinal)) continue;
            Directory.CreateDirectory(Path.GetDirectoryName(Path.Combine(build, relative))!);
            File.Copy(file, Path.Combine(build, relative));
        }
        string worlds = Path.Combine(build, "data", "Master", "WorldMaster.csv");
        string[] rows = File.ReadAllLines(worlds);
        // Row 0 is the header. The first data row gets id 1 and two billion stages, and Skip(2)
        // keeps its remaining cells so that the row still has the right width.
        rows[1] = "1,2000000000," + string.Join(',', rows[1].Split(',').Skip(2));
        File.WriteAllLines(worlds, rows);
        string data = Path.Combine(_folder, "data");

        // Prefers the dotnet host named in the environment, if that file exists, and otherwise
        // relies on the one found on the path.
        var psi = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host && File.Exists(host) ? host : "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (string a in new[] { Path.Combine(build, "Zorvel.dll"), "--headless", "--frames", "30", "--data-dir", data }) psi.ArgumentList.Add(a);
        using var process = Process.Start(psi)!;
        // Standard output is drained in the background while standard error is read to its end.
        // Reading them one after the other could block for good once the child fills the pipe that
        // nobody reads.
        var stdout = process.StandardOutput.ReadToEndAsync();
        string stderr = process.StandardError.ReadToEnd();
        Assert.True(process.WaitForExit(60_000), "the game did not end");

        Assert.Equal(1, process.ExitCode);
        string[] errors = stderr.Split('\n').Where(l => l.StartsWith("[Error]", StringComparison.Ordinal)).ToArray();
        string line = Assert.Single(errors);
        Assert.Contains("Master/WorldMaster", line);
        Assert.Contains("stage_count", line);
        Assert.DoesNotContain("Unhandled", stderr + stdout.Result);
        // The message without its level prefix must also stand in the log. Trim removes the
        // carriage return that splitting on a line feed leaves behind on Windows.
        Assert.Contains(line["[Error] ".Length..].Trim(), File.ReadAllText(Path.Combine(data, "zorvel.log")));
    }
}
