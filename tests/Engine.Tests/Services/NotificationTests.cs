/*
 * Checks that DesktopNotifications keeps its schedule in three places that must agree: the
 * Scheduled list, the log and a JSON file in the world's data directory. Each test builds a
 * ServiceWorld before the notification object, then schedules or cancels and reads those places
 * back. The last test covers RecordingNotifications, which also keeps a history.
 */
using Engine.Services;

namespace Engine.Tests.Services;

[Collection(ServicesCollection.Name)]
public sealed class NotificationTests
{
    private static readonly NotificationChannel Channel = new("default_channel", "Default Channel", "Generic notifications");

    [Fact]
    public void A_schedule_is_kept_logged_and_written_out()
    {
        using var w = new ServiceWorld();
        var n = new DesktopNotifications();
        n.RegisterChannel(Channel);
        var at = new DateTime(2030, 4, 1, 7, 0, 0);

        int first = n.Schedule(new LocalNotification("default_channel", "Gift", "Your gems are ready", at) { SmallIcon = "icon_0", LargeIcon = "icon_1" });
        // A null title is allowed and stays null; the fire time one day later should appear in the
        // file as 2 April.
        int second = n.Schedule(new LocalNotification("default_channel", null, "Come back!", at.AddDays(1)));

        Assert.NotEqual(first, second);
        Assert.Equal(new[] { "Your gems are ready", "Come back!" }, n.Scheduled.Select(x => x.Text));
        Assert.Null(n.Scheduled[1].Title);
        Assert.Equal("icon_1", n.Scheduled[0].LargeIcon);
        Assert.True(w.Logged(LogLevel.Info, "notification scheduled: #" + first));
        Assert.True(w.Logged(LogLevel.Info, "2030-04-01 07:00:00"));

        // No frame is stepped before this read, so Schedule must have written the file by the time
        // it returns.
        Assert.True(Json.TryParse(File.ReadAllText(Path.Combine(w.DataDirectory, DesktopNotifications.FileName)), out var file, out _));
        Assert.Equal(2, file.GetArrayLength());
        Assert.Equal("Gift", Json.GetString(file[0], "title"));
        // The file separates date and time with a T, while the log line above uses a blank.
        Assert.Equal("2030-04-02T07:00:00", Json.GetString(file[1], "fire_time"));
    }

    [Fact]
    public void Cancel_all_empties_the_schedule_and_the_file()
    {
        using var w = new ServiceWorld();
        var n = new DesktopNotifications();
        n.RegisterChannel(Channel);
        n.Schedule(new LocalNotification("default_channel", "a", "b", DateTime.Now.AddHours(1)));

        n.CancelAll();

        Assert.Empty(n.Scheduled);
        // The file must still exist after cancelling and hold an empty array; a deleted file would
        // make ReadAllText throw.
        Assert.True(Json.TryParse(File.ReadAllText(Path.Combine(w.DataDirectory, DesktopNotifications.FileName)), out var file, out _));
        Assert.Equal(0, file.GetArrayLength());
    }

    [Fact]
    public void A_notification_on_an_unknown_channel_is_kept_with_a_warning()
    {
        using var w = new ServiceWorld();
        var n = new DesktopNotifications();

        // No channel was registered, yet the notification is kept and only a warning names the
        // channel.
        n.Schedule(new LocalNotification("nowhere", "t", "x", DateTime.Now));

        Assert.Single(n.Scheduled);
        Assert.True(w.Logged(LogLevel.Warning, "nowhere"));
    }

    [Fact]
    public void The_permission_answer_comes_in_a_later_frame()
    {
        using var w = new ServiceWorld();
        var n = new DesktopNotifications();
        bool? answer = null;

        n.RequestPermission(a => answer = a);
        // Still null here, so the callback does not run inside the request itself.
        Assert.Null(answer);
        w.Step();

        Assert.True(answer);
        Assert.True(n.HasPermission);
    }

    [Fact]
    public void The_recording_stand_in_remembers_cancelled_notifications()
    {
        using var w = new ServiceWorld();
        var n = new RecordingNotifications();
        n.Schedule(new LocalNotification("c", "t", "x", DateTime.Now));
        n.CancelAll();
        n.Schedule(new LocalNotification("c", "t", "y", DateTime.Now));

        // Cancelling clears x from Scheduled but not from History, and y, added afterwards, is in
        // both.
        Assert.Equal(new[] { "y" }, n.Scheduled.Select(x => x.Text));
        Assert.Equal(new[] { "x", "y" }, n.History.Select(x => x.Text));
        Assert.Equal(1, n.CancelAllCount);
    }
}
