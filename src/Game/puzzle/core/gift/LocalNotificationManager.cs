using System.Collections;
using System.Globalization;
using System.Text;
using Engine;

namespace Orvane02;

/// <summary>
/// The reminders of the away-time gift: while the app is away, one when a full day of away time is reached and
/// then 1, 3, 7, 30, 60 and 90 days later, each moved into 07:00-23:00. Every return clears them, every leave
/// replaces them (when the player has notifications on). Nothing is cleared or scheduled during the tutorial.
/// </summary>
public class LocalNotificationManager : ManagerBase<LocalNotificationManager>
{
    public const string PERMISSION_ASKED_KEY = "notification_permissoin_for_android13";
    public const int FIRST_HOUR = 7;
    public const int LAST_HOUR = 23;
    /// <summary>Days after the first reminder at which the later ones fire, in order.</summary>
    public static readonly int[] REMIND_DAYS = { 1, 3, 7, 30, 60, 90 };

    public bool is_notification_on = true;

    protected override void Awake()
    {
        is_notification_on = getCurrentNotificationSetting();
        var center = NotificationCenter.DefaultCenter;
        center.AddObserver(this, AppManager.EVENT_BOOT);
        center.AddObserver(this, AppManager.EVENT_RESUME);
        center.AddObserver(this, AppManager.EVENT_PAUSE);
        center.AddObserver(this, AppManager.EVENT_QUIT);
    }

    private void onBoot() => _come();

    private void onResume() => _come();

    private void onPause() => _leave();

    private void onQuit() => _leave();

    public bool getCurrentNotificationSetting() => SaveWrapper.getBool(KeyDefine.NOTIFICATION_ON, true);

    public void switchNotificationSetting()
    {
        bool on = !getCurrentNotificationSetting();
        SaveWrapper.setBool(KeyDefine.NOTIFICATION_ON, on);
        is_notification_on = on;
    }

    /// <summary>Asks for the notification permission once per installation, on Android 13 and later.</summary>
    public void regist()
    {
        if (!is_notification_on) return;
        if (GameUtil.GetAndroidApiLevel() <= 32) return;
        if (SaveWrapper.getBool(PERMISSION_ASKED_KEY, false)) return;
        SaveWrapper.setBool(PERMISSION_ASKED_KEY, true);
        LocalNotificationWrapper.registForAndroid13();
    }

    public void _come()
    {
        if (TutorialLogic.isTutor()) return;
        LocalNotificationWrapper.clearAllNotification();
    }

    /// <summary>
    /// The app goes away: the leave is recorded for the gift (during the tutorial too, so the away time of a
    /// tutorial player is still counted, but only that), then the reminders are replaced.
    /// </summary>
    public void _leave()
    {
        var bonus = LoginBonus();
        bonus?.updateLastPauseDate();
        if (TutorialLogic.isTutor()) return;
        if (!is_notification_on) return;
        if (bonus == null) return;
        LocalNotificationWrapper.clearAllNotification();
        loginBonus(bonus);
    }

    /// <summary>Schedules the first reminder and the day reminders after it.</summary>
    public void loginBonus(LoginBonusManager bonus)
    {
        bonus.updateLastPauseDate();
        DateTime baseDate = bonus.makeLoginBonusDateTime();
        var strings = StringManager.Instance;
        string title = strings.get("WORD_GIFT");

        var first = LocalNotificationWrapper.createParam();
        first.title = title;
        first.body = strings.get("LN_MESSAGE01", "");
        first.badge = 1;
        first.fireDate = LocalNotificationWrapper.getSafeDateTime(baseDate, FIRST_HOUR, LAST_HOUR);
        LocalNotificationWrapper.setLocalNotification(first);

        var schedule = new StringBuilder();
        schedule.Append(" 初回:").Append(LocalNotificationWrapper.FireTimeText(first.fireDate));
        string remindBody = strings.get("LN_MESSAGE02", "");
        foreach (int d in REMIND_DAYS)
        {
            var p = LocalNotificationWrapper.createParam();
            p.title = title;
            p.body = remindBody;
            p.fireDate = LocalNotificationWrapper.getSafeDateTime(baseDate.AddDays(d), FIRST_HOUR, LAST_HOUR);
            LocalNotificationWrapper.setLocalNotification(p);
            schedule.Append(' ').Append(d.ToString(CultureInfo.InvariantCulture)).Append("日リマインド:")
                .Append(LocalNotificationWrapper.FireTimeText(p.fireDate));
        }
        NotificationCenter.DefaultCenter.PostNotification(this, "onDebug", new Hashtable { ["message"] = schedule.ToString() });
    }

    private static LoginBonusManager? LoginBonus()
    {
        var bonus = GameObject.FindObjectOfType<LoginBonusManager>();
        if (bonus == null) Log.Error("LocalNotification: the scene has no LoginBonusManager; the leave is not recorded");
        return bonus;
    }
}
