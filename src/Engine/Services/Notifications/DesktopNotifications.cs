/*
 * Keeps channels and scheduled notifications in two in-memory lists searched by id, so registering
 * or scheduling an id again replaces the entry in place. Schedule and CancelAll change the list
 * first and then call Save, which rewrites the whole JSON file from it. The file is not read back,
 * so a new instance starts empty. The permission answer goes through MainThread and arrives in a
 * later frame.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Engine.Services;

/// <summary>
/// A desktop shows no notifications: the schedule is kept in memory, each change is logged, and the current
/// schedule is written to notifications.json in the data folder so it can be looked at. The permission is granted.
/// </summary>
public sealed class DesktopNotifications : INotifications
{
    public const string FileName = "notifications.json";

    private readonly List<NotificationChannel> _channels = new();
    private readonly List<LocalNotification> _scheduled = new();
    private int _nextId = 1;

    public IReadOnlyList<NotificationChannel> Channels => _channels;
    public IReadOnlyList<LocalNotification> Scheduled => _scheduled;
    /// <summary>
    /// False until RequestPermission has been called, even though that call always grants it.
    /// </summary>
    public bool HasPermission { get; private set; }

    /// <summary>Write the schedule file (on by default).</summary>
    public bool WriteFile { get; set; } = true;

    public void RegisterChannel(NotificationChannel channel)
    {
        ArgumentNullException.ThrowIfNull(channel);
        int i = _channels.FindIndex(c => c.Id == channel.Id);
        if (i >= 0) _channels[i] = channel; else _channels.Add(channel);
        Log.Debug($"notification channel registered: {channel.Id} ({channel.Name})");
    }

    public int Schedule(LocalNotification notification)
    {
        ArgumentNullException.ThrowIfNull(notification);
        // An id of zero or below is replaced on a copy; the caller's record stays as it was.
        var n = notification.Id > 0 ? notification : notification with { Id = _nextId };
        // Moves past both the counter and the id just used, so a fresh id does not land on an
        // explicit one: from 1, an explicit 7 gives 8, and an explicit 3 after that gives 9.
        _nextId = Math.Max(_nextId, n.Id) + 1;
        if (!_channels.Exists(c => c.Id == n.ChannelId))
            Log.Warning($"notification channel not registered: {n.ChannelId}");
        int same = _scheduled.FindIndex(x => x.Id == n.Id);
        if (same >= 0) _scheduled[same] = n; else _scheduled.Add(n);
        Log.Info($"notification scheduled: #{n.Id} [{n.ChannelId}] \"{n.Title}\" \"{n.Text}\" at {n.FireTime.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture)}");
        Save();
        return n.Id;
    }

    public void CancelAll()
    {
        int count = _scheduled.Count;
        // Channels and the id counter stay, so numbering goes on from where it was.
        _scheduled.Clear();
        Log.Info($"notifications cancelled: {count}");
        Save();
    }

    public void RequestPermission(Action<bool>? onAnswer = null)
    {
        HasPermission = true;
        Log.Debug("notification permission granted (desktop)");
        if (onAnswer != null) MainThread.Post(() => onAnswer(true));
    }

    private void Save()
    {
        if (!WriteFile) return;
        string path = Path.Combine(Application.PersistentDataPath, FileName);
        try
        {
            Directory.CreateDirectory(Application.PersistentDataPath);
            using var stream = new MemoryStream();
            // The inner block disposes the writer, which flushes it; otherwise ToArray below could
            // miss the end of the document.
            using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
            {
                w.WriteStartArray();
                foreach (var n in _scheduled)
                {
                    w.WriteStartObject();
                    w.WriteNumber("id", n.Id);
                    w.WriteString("channel", n.ChannelId);
                    if (n.Title == null) w.WriteNull("title"); else w.WriteString("title", n.Title);
                    w.WriteString("text", n.Text);
                    w.WriteString("small_icon", n.SmallIcon);
                    w.WriteString("large_icon", n.LargeIcon);
                    w.WriteString("fire_time", n.FireTime.ToString("yyyy-MM-ddTHH:mm:ss", CultureInfo.InvariantCulture));
                    w.WriteEndObject();
                }
                w.WriteEndArray();
            }
            File.WriteAllText(path, Encoding.UTF8.GetString(stream.ToArray()));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The list in memory stands, so Schedule still returns its id after a failed write.
            Log.Warning($"notification schedule not written to {path}: {e.Message}");
        }
    }
}
