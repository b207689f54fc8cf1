/*
 * Follows the same replace-by-id rule and id counter as the desktop service but logs nothing and
 * writes no file; a test reads the outcome from its lists and counters. Permission answers still
 * pass through MainThread, so a test must step a later frame to see the callback run.
 */
namespace Engine.Services;

/// <summary>Test stand-in: keeps channels and the schedule, counts cancels and permission requests.</summary>
public sealed class RecordingNotifications : INotifications
{
    private readonly List<NotificationChannel> _channels = new();
    private readonly List<LocalNotification> _scheduled = new();
    private int _nextId = 1;

    public IReadOnlyList<NotificationChannel> Channels => _channels;
    public IReadOnlyList<LocalNotification> Scheduled => _scheduled;

    /// <summary>Every notification ever scheduled, cancelled ones included.</summary>
    public List<LocalNotification> History { get; } = new();

    public int CancelAllCount { get; private set; }
    public int PermissionRequests { get; private set; }

    /// <summary>The answer the next permission requests get.</summary>
    public bool GrantsPermission { get; set; } = true;
    public bool HasPermission { get; private set; }

    public void RegisterChannel(NotificationChannel channel)
    {
        int i = _channels.FindIndex(c => c.Id == channel.Id);
        if (i >= 0) _channels[i] = channel; else _channels.Add(channel);
    }

    public int Schedule(LocalNotification notification)
    {
        var n = notification.Id > 0 ? notification : notification with { Id = _nextId };
        _nextId = Math.Max(_nextId, n.Id) + 1;
        int same = _scheduled.FindIndex(x => x.Id == n.Id);
        if (same >= 0) _scheduled[same] = n; else _scheduled.Add(n);
        // Holds the copy with its final id; a notification replaced in the schedule keeps its
        // earlier entry here.
        History.Add(n);
        return n.Id;
    }

    public void CancelAll()
    {
        _scheduled.Clear();
        CancelAllCount++;
    }

    public void RequestPermission(Action<bool>? onAnswer = null)
    {
        PermissionRequests++;
        // Read now, so changing GrantsPermission before the queued callback runs does not alter
        // this answer; HasPermission already shows it in this call.
        bool answer = GrantsPermission;
        HasPermission = answer;
        if (onAnswer != null) MainThread.Post(() => onAnswer(answer));
    }
}
