/*
 * Appends events to an in-memory list, copying the parameters so that a caller reusing its array
 * can't change what was recorded.
 */
namespace Engine.Services;

/// <summary>Test stand-in: keeps every event in order.</summary>
public sealed class RecordingAnalytics : IAnalytics
{
    public List<AnalyticsEvent> Events { get; } = new();

    public void LogEvent(string name, params AnalyticsParam[] parameters)
        => Events.Add(new AnalyticsEvent(name, (parameters ?? Array.Empty<AnalyticsParam>()).ToArray()));

    /// <summary>
    /// Evaluated lazily: each enumeration reads Events afresh.
    /// </summary>
    public IEnumerable<AnalyticsEvent> Named(string name) => Events.Where(e => e.Name == name);
}
