using System.Diagnostics;

namespace Engine.Services;

/// <summary>Test stand-in: records what would have been started; programs named in <see cref="Available"/> exist.</summary>
public sealed class RecordingProcessStarter : IProcessStarter
{
    public readonly record struct Started(string FileName, IReadOnlyList<string> Arguments, bool UseShellExecute, string? CommandLine, string? StandardInput);

    public HashSet<string> Available { get; } = new(StringComparer.Ordinal);
    public List<Started> StartedProcesses { get; } = new();

    /// <summary>What <see cref="Start"/> answers (a failing start is still recorded).</summary>
    public bool StartSucceeds { get; set; } = true;

    public RecordingProcessStarter(params string[] available)
    {
        foreach (var a in available) Available.Add(a);
    }

    public bool IsAvailable(string program) => Available.Contains(program);

    public bool Start(ProcessStartInfo info, string? standardInput = null)
    {
        StartedProcesses.Add(new Started(info.FileName, info.ArgumentList.ToArray(), info.UseShellExecute,
            string.IsNullOrEmpty(info.Arguments) ? null : info.Arguments, standardInput));
        return StartSucceeds && Available.Contains(info.FileName);
    }
}
