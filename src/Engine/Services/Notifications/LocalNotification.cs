namespace Engine.Services;

/// <summary>
/// One local notification. The title may be null (shown without one); icons are names the system resolves.
/// <see cref="Id"/> 0 asks the service for a fresh id.
/// </summary>
public sealed record LocalNotification(string ChannelId, string? Title, string Text, DateTime FireTime)
{
    public int Id { get; init; }
    public string? SmallIcon { get; init; }
    public string? LargeIcon { get; init; }
}
