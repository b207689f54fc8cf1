namespace Engine.Services;

/// <summary>Named analytics events with parameters. Sending never fails towards the caller.</summary>
public interface IAnalytics
{
    void LogEvent(string name, params AnalyticsParam[] parameters);
}
