using Engine;
using Engine.Services;

namespace Kebb.GoogleFirebase;

/// <summary>
/// The game's analytics events: a name with at most one parameter, and the standard content selection. Each
/// goes straight to the analytics back end (no network check, no failure reported) and writes one debug line.
/// </summary>
public static class AnalyticsWrapper
{
    public static void sendEvent(string title)
    {
        Platform.Analytics.LogEvent(title);
        log(title);
    }

    /// <summary>One text parameter whose name and value are both <paramref name="paramName"/>.</summary>
    public static void sendEvent(string title, string paramName)
    {
        Platform.Analytics.LogEvent(title, AnalyticsParam.Of(paramName, paramName));
        log(title);
    }

    public static void sendEvent(string title, string paramName, int value)
    {
        Platform.Analytics.LogEvent(title, AnalyticsParam.Of(paramName, (long)value));
        log(title);
    }

    public static void sendEvent(string title, string paramName, float value)
    {
        Platform.Analytics.LogEvent(title, AnalyticsParam.Of(paramName, (double)value));
        log(title);
    }

    public static void sendEvent(string title, string paramName, string value)
    {
        Platform.Analytics.LogEvent(title, AnalyticsParam.Of(paramName, value));
        log(title);
    }

    public static void sendSelectContent(string contentType, string itemId, int value)
    {
        Platform.Analytics.LogEvent(AnalyticsNames.SelectContent,
            AnalyticsParam.Of(AnalyticsNames.ContentType, contentType),
            AnalyticsParam.Of(AnalyticsNames.ItemId, itemId),
            AnalyticsParam.Of(AnalyticsNames.Value, (long)value));
        log(contentType);
    }

    public static void sendSelectContent(string contentType, string itemId) => sendSelectContent(contentType, itemId, 0);

    public static void log(string title) => Log.Debug(title);
}
