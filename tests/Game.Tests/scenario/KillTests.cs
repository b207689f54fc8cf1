using System.Collections.Concurrent;
using System.Diagnostics;
using System.Text;

namespace Zorvel.Tests.Scenario;

/// <summary>
/// The game, as a child process with a data folder of its own, pays gems, buys skins, clears a stage and ends
/// turns, and is killed with SIGKILL at random moments; the next start must hold every change whose frame had
/// ended before the kill. A short run is part of the suite; ZORVEL_KILL_TEST_LONG=1 runs the long one.
/// </summary>
public sealed class KillTests : IDisposable
{
    private const int ShortKills = 20;
    private const int LongKills = 200;
    private readonly string _data = Path.Combine(Path.GetTempPath(), "zorvel-kill-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(_data, recursive: true); } catch (IOException) { }
    }

    /// <summary>Independent chains of starts and kills, each with a data folder of its own, run side by side.</summary>
    private const int Chains = 4;

    [SkippableFact]
    public void A_killed_game_loses_no_change_whose_frame_had_ended()
    {
        Skip.IfNot(OperatingSystem.IsLinux() || OperatingSystem.IsMacOS(), "SIGKILL is a Unix signal");
        string child = LocateChild() ?? throw new InvalidOperationException("tests/Game.KillChild is not built");
        bool longRun = Environment.GetEnvironmentVariable("ZORVEL_KILL_TEST_LONG") == "1";
        int kills = (longRun ? LongKills : ShortKills) / Chains;

        var chains = Enumerable.Range(0, Chains)
            .Select(c => Task.Run(() => KillChain(child, Path.Combine(_data, c.ToString(System.Globalization.CultureInfo.InvariantCulture)), 2024 + c, kills, longRun)))
            .ToArray();
        Task.WaitAll(chains);
        int changes = chains.Sum(t => t.Result);
        Assert.True(changes > Chains * kills, $"the child made only {changes} changes in {Chains * kills} runs");
    }

    /// <summary>Starts the child <paramref name="kills"/> + 1 times on one folder, killing all but the last at a random moment.</summary>
    private static int KillChain(string child, string data, int seed, int kills, bool longRun)
    {
        var random = new Random(seed);
        long[] reported = [0, 0, 0, 0];
        int reportedChanges = 0;
        for (int kill = 0; kill <= kills; kill++)
        {
            using var run = new ChildRun(child, data, seed * 1000 + kill);
            var process = run.Process;
            string? first = run.ReadLine(TimeSpan.FromSeconds(60));
            Assert.True(first != null && first.StartsWith("loaded ", StringComparison.Ordinal), $"start {kill} said: {first} {run.Errors}");
            long[] loaded = Totals(first);
            for (int i = 0; i < 4; i++)
                Assert.True(loaded[i] >= reported[i], $"after kill {kill}: total {i} is {loaded[i]}, but {reported[i]} had been reported saved ({first})");
            if (kill == kills) break;

            // Let it run for a random while, then kill it without warning, wherever it is.
            var watch = Stopwatch.StartNew();
            int runFor = random.Next(20, longRun ? 400 : 150);
            string? line;
            var last = loaded;
            while (watch.ElapsedMilliseconds < runFor && (line = run.ReadLine(TimeSpan.FromSeconds(10))) != null)
            {
                last = Totals(line);
                reportedChanges++;
            }
            process.Kill();
            Assert.True(process.WaitForExit(10_000), $"run {kill} outlived its kill");
            process.WaitForExit();
            // Lines it wrote before it died were written after their frames ended: they count too.
            while ((line = run.ReadLine(TimeSpan.Zero)) != null)
                if (line.StartsWith("did ", StringComparison.Ordinal)) last = Totals(line);
            reported = last;
        }
        return reportedChanges;
    }

    /// <summary>One start of the child, its output lines gathered as they come.</summary>
    private sealed class ChildRun : IDisposable
    {
        private readonly BlockingCollection<string> _lines = new();
        private readonly StringBuilder _errors = new();

        public ChildRun(string child, string data, int run)
        {
            var psi = new ProcessStartInfo(DotnetHost())
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            psi.ArgumentList.Add(child);
            psi.ArgumentList.Add(data);
            psi.ArgumentList.Add(run.ToString(System.Globalization.CultureInfo.InvariantCulture));
            Process = new Process { StartInfo = psi };
            Process.OutputDataReceived += (_, e) => { if (e.Data != null) _lines.Add(e.Data); };
            Process.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (_errors) _errors.AppendLine(e.Data); };
            if (!Process.Start()) throw new InvalidOperationException("the child did not start");
            Process.BeginOutputReadLine();
            Process.BeginErrorReadLine();
        }

        public Process Process { get; }

        public string Errors { get { lock (_errors) return _errors.ToString(); } }

        /// <summary>The next line, or null when none came within <paramref name="wait"/>.</summary>
        public string? ReadLine(TimeSpan wait) => _lines.TryTake(out string? line, wait) ? line : null;

        public void Dispose()
        {
            try { if (!Process.HasExited) Process.Kill(); } catch (InvalidOperationException) { }
            Process.Dispose();
            _lines.Dispose();
        }
    }

    private static long[] Totals(string line) =>
        line[(line.IndexOf(' ', StringComparison.Ordinal) + 1)..].Split(' ').Select(long.Parse).ToArray();

    /// <summary>The child's build output, in the configuration the tests run in.</summary>
    private static string? LocateChild()
    {
        var here = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        string framework = here.Name;
        string configuration = here.Parent?.Name ?? "Debug";
        for (var dir = here; dir != null; dir = dir.Parent)
        {
            if (!File.Exists(Path.Combine(dir.FullName, "Zorvel.slnx"))) continue;
            foreach (string config in new[] { configuration, "Debug", "Release" })
            {
                string candidate = Path.Combine(dir.FullName, "tests", "Game.KillChild", "bin", config, framework, "Game.KillChild.dll");
                if (File.Exists(candidate)) return candidate;
            }
        }
        return null;
    }

    private static string DotnetHost()
    {
        string? host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        return !string.IsNullOrEmpty(host) && File.Exists(host) ? host : "dotnet";
    }
}
