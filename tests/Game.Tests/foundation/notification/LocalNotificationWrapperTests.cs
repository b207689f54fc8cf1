/*
 * Checks how a wanted firing time is moved into the allowed hours and what
 * LocalNotificationWrapper passes on to the platform. Each test gets its own recording service as
 * Platform.Notifications, so scheduling, cancelling and permission requests can be read back from
 * its lists and counters; Dispose restores the platform defaults. A notification is made by
 * filling the object from createParam and handing it to setLocalNotification.
 */
using Engine;
using Engine.Services;

namespace Zorvel.Tests.Foundation.Notification;

public sealed class LocalNotificationWrapperTests : EngineFixture
{
    private readonly RecordingNotifications _notifications = new();

    public LocalNotificationWrapperTests() => Platform.Notifications = _notifications;

    public override void Dispose()
    {
        Platform.ResetToDefaults();
        base.Dispose();
    }

    /// <summary>
    /// The window includes its start and excludes its end: 07:00:00 and 22:59:00 stay, 23:00:00
    /// moves. A time before 7 moves forward to 7 on the same day, and one from 23 on moves to 7 on
    /// the next day. That step must follow the calendar: 28 February 23:30 leads to the 29th in
    /// 2024 but to 1 March in 2023.
    /// </summary>
    [Theory]
    [InlineData("2024-05-10 07:00:00", "2024-05-10 07:00:00")]
    [InlineData("2024-05-10 22:59:00", "2024-05-10 22:59:00")]
    [InlineData("2024-05-10 13:45:12", "2024-05-10 13:45:12")]
    [InlineData("2024-05-10 06:59:59", "2024-05-10 07:00:00")]
    [InlineData("2024-05-10 06:40:00", "2024-05-10 07:00:00")]
    [InlineData("2024-05-10 00:00:00", "2024-05-10 07:00:00")]
    [InlineData("2024-05-10 23:00:00", "2024-05-11 07:00:00")]
    [InlineData("2024-03-31 23:10:00", "2024-04-01 07:00:00")]
    [InlineData("2024-12-31 23:30:00", "2025-01-01 07:00:00")]
    [InlineData("2024-02-28 23:30:00", "2024-02-29 07:00:00")]
    [InlineData("2023-02-28 23:30:00", "2023-03-01 07:00:00")]
    public void A_wanted_time_is_moved_into_the_window_from_7_to_23(string wanted, string fires)
    {
        var at = DateTime.Parse(wanted, System.Globalization.CultureInfo.InvariantCulture);
        var expected = DateTime.Parse(fires, System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(expected, LocalNotificationWrapper.getSafeDateTime(at, 7, 23));
    }

    [Fact]
    public void A_time_info_round_trips_and_knows_leap_years()
    {
        var at = new DateTime(2024, 2, 29, 21, 5, 9);
        var info = LocalNotificationWrapper.convertTimeInfo(at);
        Assert.True(info.is_leap_year);
        Assert.Equal((2024, 2, 29, 21, 5, 9), (info.year, info.month, info.day, info.hour, info.minute, info.second));
        Assert.Equal(at, LocalNotificationWrapper.convertDateTimeFromTimeInfo(info));
        // 2100 divides by 4 and by 100 but not by 400, so a test for division by 4 alone would
        // fail here.
        Assert.False(LocalNotificationWrapper.convertTimeInfo(new DateTime(2100, 1, 1)).is_leap_year);
    }

    /// <summary>
    /// The log line joins title, body and time with underscores. A null title leaves an empty
    /// piece, hence the two underscores in a row, while the scheduled notification keeps the null.
    /// </summary>
    [Theory]
    [InlineData("Gift", "Your gems are here", "LocalNotification_Gift_Your gems are here_2030/01/02 08:30:00")]
    [InlineData(null, "Come back", "LocalNotification__Come back_2030/01/02 08:30:00")]
    public void A_notification_is_logged_and_scheduled_on_the_one_channel_with_both_icons(string? title, string body, string line)
    {
        var p = LocalNotificationWrapper.createParam();
        p.title = title;
        p.body = body;
        p.badge = 3;
        p.fireDate = new DateTime(2030, 1, 2, 8, 30, 0);
        LocalNotificationWrapper.setLocalNotification(p);

        Assert.Contains(line, AllLines);
        var n = Assert.Single(_notifications.Scheduled);
        Assert.Equal(("default_channel", title, body, p.fireDate), (n.ChannelId, n.Title, n.Text, n.FireTime));
        Assert.Equal(("icon_0", "icon_1"), (n.SmallIcon, n.LargeIcon));

        var channel = Assert.Single(_notifications.Channels);
        Assert.Equal(("default_channel", "Default Channel", "Generic notifications"), (channel.Id, channel.Name, channel.Description));
        Assert.Equal(3, channel.Importance);
        // The flags are joined with "or", so this holds only when all four are off.
        Assert.False(channel.ShowsBadge || channel.EnablesLights || channel.EnablesVibration || channel.CanBypassDoNotDisturb);
        Assert.Equal(0, channel.LockScreenVisibility);
    }

    [Fact]
    public void Clearing_cancels_everything_and_counts_from_zero_again()
    {
        for (int i = 0; i < 2; i++)
        {
            var p = LocalNotificationWrapper.createParam();
            p.body = "b" + i;
            p.fireDate = new DateTime(2030, 1, 2, 8, 0, 0);
            LocalNotificationWrapper.setLocalNotification(p);
        }
        Assert.Equal(2, _notifications.Scheduled.Count);

        LocalNotificationWrapper.clearAllNotification();
        Assert.Empty(_notifications.Scheduled);
        Assert.Equal(1, _notifications.CancelAllCount);
        Assert.Equal(0, LocalNotificationWrapper.ScheduledCount);
        // Two notifications and a clear leave one channel on record: cancelling does not take it
        // away.
        Assert.Single(_notifications.Channels);
    }

    [Fact]
    public void The_permission_is_asked_for_and_scheduling_goes_on_whatever_the_answer()
    {
        // The refusal is set before the request. The notification scheduled afterwards must still
        // reach the service, so the wrapper may not make scheduling depend on the answer.
        _notifications.GrantsPermission = false;
        LocalNotificationWrapper.registForAndroid13();
        Assert.Equal(1, _notifications.PermissionRequests);

        var p = LocalNotificationWrapper.createParam();
        p.body = "still";
        p.fireDate = new DateTime(2030, 1, 2, 9, 0, 0);
        LocalNotificationWrapper.setLocalNotification(p);
        Assert.Single(_notifications.Scheduled);
    }
}
