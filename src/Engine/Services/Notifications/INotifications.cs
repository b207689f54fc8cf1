namespace Engine.Services;

/// <summary>Local notifications scheduled on channels, and the permission to post them.</summary>
public interface INotifications
{
    /// <summary>Registers (or replaces) a channel.</summary>
    void RegisterChannel(NotificationChannel channel);

    IReadOnlyList<NotificationChannel> Channels { get; }

    /// <summary>Schedules a notification; returns its id (the given one, or a fresh one for id 0).</summary>
    int Schedule(LocalNotification notification);

    /// <summary>Cancels every scheduled notification and removes every one already shown.</summary>
    void CancelAll();

    IReadOnlyList<LocalNotification> Scheduled { get; }

    /// <summary>Asks for the permission to post; the answer arrives in a later frame.</summary>
    void RequestPermission(Action<bool>? onAnswer = null);

    bool HasPermission { get; }
}
