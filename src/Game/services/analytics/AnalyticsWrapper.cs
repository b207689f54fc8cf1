using Engine;
using Engine.Services;

namespace Kebb.GoogleFirebase;

/// <summary>The game's analytics events: a name with at most one parameter, and the standard content selection.</summary>
public static class AnalyticsWrapper
{
    public static void sendEvent(string title)
    {
        Platform.Analytics.LogEvent(title);
        Log.Debug(title);
    }

    /// <summary>One text parameter whose name and value are both <paramref name="paramName"/>.</summary>
    public static void sendEvent(string title, string paramName)
    {
        Platform.Analytics.LogEvent(title, AnalyticsParam.Of(paramName, paramName));
        Log.Debug(title);
    }

    public static void sendEvent(string title, string paramName, int value)
    {
        Platform.Analytics.LogEvent(title, AnalyticsParam.Of(paramName, (long)value));
        Log.Debug(title);
    }

    public static void sendSelectContent(string contentType, string itemId)
    {
        Platform.Analytics.LogEvent(AnalyticsNames.SelectContent,
            AnalyticsParam.Of(AnalyticsNames.ContentType, contentType),
            AnalyticsParam.Of(AnalyticsNames.ItemId, itemId),
            AnalyticsParam.Of(AnalyticsNames.Value, 0L));
        Log.Debug(contentType);
    }
}
