/*
 * Base for tests that need a running engine without a window. xUnit creates one instance per test,
 * so the constructor starts a harness and log capture, and Dispose ends both.
 */
using Engine;

namespace Zorvel.Tests.Foundation;

/// <summary>A fresh headless host per test: empty world and preference store, log captured.</summary>
public abstract class EngineFixture : IDisposable
{
    protected readonly HeadlessHarness Harness;
    protected readonly List<Log.Entry> Logged;

    protected EngineFixture(HostOptions? options = null)
    {
        // One above Error silences the console; tests read Logged instead.
        Log.ConsoleLevel = LogLevel.Error + 1;
        Harness = new HeadlessHarness(options ?? new HostOptions { Seed = 1234 });
        Logged = Log.StartCapture();
    }

    /// <summary>
    /// Evaluated lazily: each enumeration filters Logged afresh.
    /// </summary>
    protected IEnumerable<string> Lines(LogLevel level) => Logged.Where(e => e.Level == level).Select(e => e.Message);

    protected IEnumerable<string> AllLines => Logged.Select(e => e.Message);

    public virtual void Dispose()
    {
        Log.StopCapture();
        Harness.Dispose();
        GC.SuppressFinalize(this);
    }
}
