namespace Engine.Services;

/// <summary>Names of the standard events and parameters the analytics back end knows by itself.</summary>
public static class AnalyticsNames
{
    public const string SelectContent = "select_content";
    public const string ContentType = "content_type";
    public const string ItemId = "item_id";
    public const string Value = "value";
}
