using Engine;

namespace Orvane02;

/// <summary>
/// The gem balance. It keeps nothing itself: every read and write goes to the save store's gem record, and
/// every change is saved at once and announced by "onChangePointModel".
/// </summary>
public class PointModel : ManagerBase<PointModel>
{
    public const string EVENT_CHANGE = "onChangePointModel";
    public const string ERROR_TEXT = "POINT ERROR";

    /// <summary>The declared cap; additions are not held to it.</summary>
    public int MAX_VAL;
    public int MIN_VAL;

    public PointModel()
    {
        MAX_VAL = 999999;
        MIN_VAL = 0;
    }

    public int getPoint() => Record.point;

    public void attachPoint(int attach) => attachPoint(attach, false);

    /// <summary>Adds and saves; a silent addition is announced later with <see cref="changeNotify"/>.</summary>
    public void attachPoint(int attach, bool silent)
    {
        Record.point += attach;
        Store.saveForPoint();
        if (!silent) changeNotify();
    }

    public void changeNotify() => NotificationCenter.DefaultCenter.PostNotification(this, EVENT_CHANGE);

    /// <summary>Subtracts, saves and announces; more than the balance throws "POINT ERROR" and changes nothing.</summary>
    public void detachPoint(int detach)
    {
        var record = Record;
        if (record.point < detach) throw new InvalidOperationException(ERROR_TEXT);
        record.point -= detach;
        Store.saveForPoint();
        changeNotify();
    }

    public bool isEnoughPoint(int price) => getPoint() >= price;

    private static DatabaseManager Store =>
        DatabaseManager.i ?? throw new InvalidOperationException("gems need a DatabaseManager in the scene");

    private static PermanentPointData Record =>
        Store.pointData ?? throw new InvalidOperationException("gems read before the gem record was loaded or created");
}
