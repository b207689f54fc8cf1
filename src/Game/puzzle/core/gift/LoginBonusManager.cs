using Engine;
using Kebb;
using Orvane02.GameModule;
using Orvane02.UIModule;

namespace Orvane02;

/// <summary>
/// The gem gift that grows while the app is away: every return adds the time since the app went away to the
/// saved away time, and one second later the gift is paid (doubled) and shown in the gift window.
/// Only time away counts. A leave is remembered until the next return consumes it, so a second return without
/// a leave in between (a resume straight after the start, a start after a crash) adds nothing, and the time
/// spent playing is never paid for.
/// </summary>
public class LoginBonusManager : Component
{
    public const int MAX_BONUS = 100;
    /// <summary>Away seconds for the full gift (ten hours).</summary>
    public const float ONE_DAY = 36000f;
    public const float MIN_SEC = 1800f;
    /// <summary>Away seconds at which the first reminder fires.</summary>
    public const float NOTICE_SEC = 86400f;
    public const float SPEED = 1f;

    /// <summary>Gems below this are not paid; the away time is kept for the next return.</summary>
    public const int MIN_PAID_GEMS = 10;
    public const float PAY_DELAY = 1f;
    public const string GIFT_TITLE = "GIFT";

    /// <summary>Set when the app goes away, cleared by the return that counts the time since then.</summary>
    public const string AWAY_KEY = "login_bonus_is_away";

    /// <summary>The local time; tests put in their own clock.</summary>
    internal Func<DateTime> clock = DateUtil.getNow;

    protected override void Awake()
    {
        var center = NotificationCenter.DefaultCenter;
        center.AddObserver(this, AppManager.EVENT_BOOT);
        center.AddObserver(this, AppManager.EVENT_RESUME);
    }

    private void onBoot() => _come();

    private void onResume() => _come();

    /// <summary>Gems for an away time: a tenth of <see cref="MAX_BONUS"/> per hour, floored, at most the whole.</summary>
    public static int makeBonus(double passedTime)
    {
        float ratio = (float)passedTime / (ONE_DAY / SPEED);
        ratio = Math.Clamp(ratio, 0f, 1f);
        return (int)MathF.Floor(ratio * MAX_BONUS);
    }

    public int getLoginBonusGem()
    {
        var store = Store("getLoginBonusGem");
        return store == null ? 0 : makeBonus(store.option().offlineTime);
    }

    /// <summary>Whether a leave was recorded that no return has counted yet.</summary>
    public static bool isAway() => SaveWrapper.getBool(AWAY_KEY, false);

    /// <summary>
    /// Records that the app goes away now. A second leave before any return (the window loses focus, then is
    /// closed) keeps the moment it first went away, so the time between the two still counts as away.
    /// </summary>
    public void updateLastPauseDate()
    {
        var store = Store("updateLastPauseDate");
        if (store == null) return;
        if (isAway()) return;
        var option = store.option();
        option.lastPauseDate = clock();
        store.option(option);
        // The flag's write flushes the store, so the pause time above is durable with it.
        SaveWrapper.setBool(AWAY_KEY, true);
    }

    /// <summary>When the away time reaches one day, counting what is still unpaid.</summary>
    public DateTime makeLoginBonusDateTime()
    {
        var store = Store("makeLoginBonusDateTime");
        var option = store?.option() ?? new PermanentUserOptionData { lastPauseDate = clock() };
        return option.lastPauseDate.AddSeconds(-option.offlineTime + NOTICE_SEC / SPEED);
    }

    /// <summary>A start or a return: adds the time away (also during the tutorial) and pays a second later.</summary>
    public void _come()
    {
        var store = Store("_come");
        if (store == null) return;
        var option = store.option();
        if (isAway())
        {
            option.offlineTime += DateUtil.getPassedTime(option.lastPauseDate, clock());
        }
        else
        {
            Log.Info("LoginBonus: no leave recorded before this return; no away time added");
        }
        store.option(option);
        SaveWrapper.setBool(AWAY_KEY, false);
        GameUtil.Instance.wait(PAY_DELAY, execute);
    }

    /// <summary>Pays the gift when it is worth at least <see cref="MIN_PAID_GEMS"/> gems, outside the tutorial.</summary>
    public void execute()
    {
        if (TutorialLogic.isTutor()) return;
        var store = Store("execute");
        if (store == null) return;
        int gems = getLoginBonusGem();
        if (gems < MIN_PAID_GEMS) return;
        var points = PointModel.i;
        if (points == null)
        {
            // Keep the away time: it is paid on a return that can credit it.
            Log.Error("LoginBonus: the scene has no PointModel; the gift waits for the next return");
            return;
        }
        gems *= 2;
        points.attachPoint(gems, true);
        var option = store.option();
        option.offlineTime = 0;
        store.option(option);

        var window = GameObject.FindObjectOfType<UIGiftCanvas>();
        if (window == null)
        {
            Log.Error("LoginBonus: the scene has no UIGiftCanvas; " + gems + " gems credited without the window");
            points.changeNotify();
            return;
        }
        window.showBonusGift(new UIGiftCanvas.Param
        {
            title = GIFT_TITLE,
            star_value = gems,
            type = UIGiftCanvas.GIFT_TYPE.FREE,
            isDoubleGem = true,
        });
        GameStateManager.i?.stop(true);
    }

    private static DatabaseManager? Store(string operation)
    {
        var store = DatabaseManager.i;
        if (store == null) Log.Error($"LoginBonus.{operation}: the scene has no DatabaseManager");
        return store;
    }
}
