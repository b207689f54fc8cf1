using Engine;

namespace Orvane02;

/// <summary>
/// The star balance, kept in the save store's star record; every change is saved at once and announced by
/// "onChangeStarModel". Also the rule for the stars a gauge level-up awards.
/// </summary>
public class StarModel : ManagerBase<StarModel>
{
    public const string EVENT_CHANGE = "onChangeStarModel";
    public const string ERROR_TEXT = "Star ERROR";
    private const string CAP_REACHED = "所持可能なスターの上限を超えるため、追加できません";

    public int MAX_VAL;
    public int MIN_VAL;

    public StarModel()
    {
        MAX_VAL = 99999;
        MIN_VAL = 0;
    }

    public int getStar() => Record.star;

    public void attachStar(int attach) => attachStar(attach, false);

    /// <summary>Adds and saves; a silent addition is announced later with <see cref="notify"/> (when the star flight lands).</summary>
    public void attachStar(int attach, bool silent)
    {
        Record.star += attach;
        Store.saveForStar();
        if (!silent) notify();
    }

    public void notify() => NotificationCenter.DefaultCenter.PostNotification(this, EVENT_CHANGE);

    /// <summary>Subtracts, saves and announces; more than the balance throws "Star ERROR" and changes nothing.</summary>
    public void dettachStar(int dettach)
    {
        var record = Record;
        if (record.star < dettach) throw new InvalidOperationException(ERROR_TEXT);
        record.star -= dettach;
        Store.saveForStar();
        notify();
    }

    public bool isEnoughStar(int price) => getStar() >= price;

    /// <summary>False (with a log line) when adding <paramref name="n"/> would reach the cap.</summary>
    public bool canAdd(int n)
    {
        if (n + getStar() < MAX_VAL) return true;
        Log.Info(CAP_REACHED);
        return false;
    }

    /// <summary>Stars for a gauge reaching <paramref name="level"/>: 1 below 5, then one more per five levels, at most 7.</summary>
    public int calcStarValue(int level)
    {
        if (level < 5) return 1;
        return Math.Min(level / 5 + 1, 7);
    }

    private static DatabaseManager Store =>
        DatabaseManager.i ?? throw new InvalidOperationException("stars need a DatabaseManager in the scene");

    private static PermanentStarData Record =>
        Store.starData ?? throw new InvalidOperationException("stars read before the star record was loaded or created");
}
