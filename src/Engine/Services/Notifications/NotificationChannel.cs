namespace Engine.Services;

/// <summary>A notification channel (importance 3 is the system's default level; lock-screen visibility 0 is private).</summary>
public sealed record NotificationChannel(string Id, string Name, string Description)
{
    public int Importance { get; init; } = 3;
    public bool CanBypassDoNotDisturb { get; init; }
    public bool ShowsBadge { get; init; }
    public bool EnablesLights { get; init; }
    public bool EnablesVibration { get; init; }
    public string? Group { get; init; }
    public int LockScreenVisibility { get; init; }
}
