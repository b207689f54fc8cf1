using Engine.Services;

namespace Engine.Tests.Services;

/// <summary>Tests here share the one world and the service registry, so they run alone, one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ServicesCollection
{
    public const string Name = "Engine services";
}

/// <summary>
/// A headless host with the services pointed at stand-ins that never reach the outside (no real programs, no
/// network), and the log captured.
/// </summary>
internal sealed class ServiceWorld : IDisposable
{
    private readonly LogLevel _consoleLevel;

    public HeadlessHarness Harness { get; }
    public List<Log.Entry> LogEntries { get; }
    public RecordingProcessStarter Processes { get; } = new();
    public FakeHttpTransport Transport { get; } = new();
    public FakeNetwork Network { get; } = new();

    public ServiceWorld()
    {
        Platform.ResetToDefaults();
        Platform.Processes = Processes;
        Platform.Http = Transport;
        Platform.Network = Network;
        Platform.Clipboard = new RecordingClipboard();
        Harness = new HeadlessHarness();
        _consoleLevel = Log.ConsoleLevel;
        Log.ConsoleLevel = LogLevel.Error;
        LogEntries = Log.StartCapture();
    }

    public string DataDirectory => Harness.DataDirectory;

    public void Step(int frames = 1) => Harness.Step(frames);

    public bool Logged(LogLevel level, string fragment) => LogEntries.Exists(e => e.Level == level && e.Message.Contains(fragment, StringComparison.Ordinal));

    public void Dispose()
    {
        Log.StopCapture();
        Log.ConsoleLevel = _consoleLevel;
        Harness.Dispose();
        Platform.ResetToDefaults();
    }
}
