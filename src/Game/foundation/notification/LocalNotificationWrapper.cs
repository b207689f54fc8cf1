using System.Globalization;
using Engine;
using Engine.Services;

/// <summary>
/// Local notifications through one channel: scheduling, clearing, the runtime permission request, and moving a
/// wanted time into the daily window of allowed hours.
/// </summary>
public static class LocalNotificationWrapper
{
    /// <summary>One notification request.</summary>
    public class Param
    {
        public string? title;
        public string body = "";
        /// <summary>Carried for callers; the channel shows no badges.</summary>
        public int badge;
        public DateTime fireDate;
    }

    /// <summary>A broken-down local date.</summary>
    public class TimeInfo
    {
        public int year;
        public int month;
        public int day;
        public int hour;
        public int minute;
        public int second;
        public bool is_leap_year;
    }

    private const string CHANNEL_ID = "default_channel";
    private const string SMALL_ICON = "icon_0";
    private const string LARGE_ICON = "icon_1";

    private static int _id;
    private static bool hasSetCallback;
    private static string channelId = "";
    // The service the channel went to; a swapped-in service (tests, a new host) gets the channel too.
    private static INotifications? _channelOwner;
    private static Action<string>? _receivedCallback;

    /// <summary>Notifications scheduled since the last clear-all.</summary>
    public static int ScheduledCount => _id;

    public static Param createParam() => new();

    public static void setLocalNotification(Param p)
    {
        Log.Info("LocalNotification_" + p.title + "_" + p.body + "_" + FireTimeText(p.fireDate));
        string channel = getChannelIdForAndroid();
        Platform.Notifications.Schedule(new LocalNotification(channel, p.title, p.body ?? "", p.fireDate)
        {
            SmallIcon = SMALL_ICON,
            LargeIcon = LARGE_ICON,
        });
        _id++;
    }

    /// <summary>Cancels everything scheduled and removes what is already shown.</summary>
    public static void clearAllNotification()
    {
        _id = 0;
        Platform.Notifications.CancelAll();
    }

    /// <summary>Asks for the permission to post; scheduling goes on whatever the answer.</summary>
    public static void registForAndroid13() => Platform.Notifications.RequestPermission();

    public static string getChannelIdForAndroid()
    {
        var service = Platform.Notifications;
        if (channelId.Length == 0 || !ReferenceEquals(_channelOwner, service))
        {
            service.RegisterChannel(new NotificationChannel(CHANNEL_ID, "Default Channel", "Generic notifications")
            {
                Importance = 3,
                CanBypassDoNotDisturb = false,
                ShowsBadge = false,
                EnablesLights = false,
                EnablesVibration = false,
                Group = null,
                LockScreenVisibility = 0,
            });
            _channelOwner = service;
            channelId = CHANNEL_ID;
        }
        return channelId;
    }

    /// <summary>Registers, once per process, the handler of notifications that arrive while the game runs.</summary>
    public static void setNotificationCallback(Action<string> callback)
    {
        if (hasSetCallback) return;
        hasSetCallback = true;
        _receivedCallback = callback;
    }

    /// <summary>Reports a notification that arrived while the game runs to the registered handler.</summary>
    public static void notificationReceived(LocalNotification n)
    {
        _receivedCallback?.Invoke("Notification received : " + n.Id + "\n" + "\n Notification received: " + "\n .Title: " + n.Title
            + "\n .Body: " + n.Text + "\n .Channel: " + n.ChannelId);
    }

    /// <summary>Debug aid: one notification without a title in 5 s, one with a title in 10 s.</summary>
    public static void test(string message)
    {
        var now = Kebb.DateUtil.getNow();
        var p1 = createParam();
        p1.body = message;
        p1.fireDate = now.AddSeconds(5);
        setLocalNotification(p1);
        var p2 = createParam();
        p2.title = "TEST 通知テスト";
        p2.body = message + "2。タイトル付き。";
        p2.fireDate = now.AddSeconds(10);
        setLocalNotification(p2);
    }

    public static void regist() { }

    /// <summary>Moves <paramref name="dt"/> into the hours [from, to): before the window to its start that day, after it to its start the next day.</summary>
    public static DateTime getSafeDateTime(DateTime dt, int from, int to)
    {
        if (dt.Hour >= from && dt.Hour < to) return dt;
        var day = dt.Date;
        if (dt.Hour >= to) day = day.AddDays(1);
        return day.AddHours(from);
    }

    public static TimeInfo convertTimeInfo(DateTime dt) => new()
    {
        year = dt.Year,
        month = dt.Month,
        day = dt.Day,
        hour = dt.Hour,
        minute = dt.Minute,
        second = dt.Second,
        is_leap_year = DateTime.IsLeapYear(dt.Year),
    };

    public static DateTime convertDateTimeFromTimeInfo(TimeInfo info)
        => new(info.year, info.month, info.day, info.hour, info.minute, info.second, DateTimeKind.Local);

    internal static string FireTimeText(DateTime dt) => dt.ToString("yyyy/MM/dd HH:mm:ss", CultureInfo.InvariantCulture);
}
