namespace Engine.Services;

/// <summary>An event as the recording stand-in kept it.</summary>
public sealed record AnalyticsEvent(string Name, IReadOnlyList<AnalyticsParam> Parameters)
{
    public AnalyticsParam? Find(string name)
    {
        foreach (var p in Parameters) if (p.Name == name) return p;
        return null;
    }
}
