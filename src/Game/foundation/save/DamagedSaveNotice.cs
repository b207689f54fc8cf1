using System.Globalization;
using Engine;
using Engine.Prefs;
using Store = Engine.Prefs.Prefs;

/// <summary>
/// Tells the player, once per start, that opening the saved data found damage: how much was kept and where the
/// copy of the damaged part is. Nothing is shown when nothing was damaged. Both games show it in the puzzle's
/// dialog window, the puzzle on its main screen and the town on its title screen.
/// </summary>
public static class DamagedSaveNotice
{
    public const string TITLE_KEY = "SAVE_DAMAGED_TITLE";
    public const string KEPT_KEY = "SAVE_DAMAGED_KEPT";
    public const string NOTHING_KEPT_KEY = "SAVE_DAMAGED_NOTHING_KEPT";

    // The store whose damage was told: a new start opens a new store.
    private static PreferenceStore? _told;

    /// <summary>The damage of this start not told yet, or null.</summary>
    public static PreferenceDamage? pending()
    {
        if (!Store.IsOpen) return null;
        var store = Store.Current;
        return store.Damage != null && !ReferenceEquals(_told, store) ? store.Damage : null;
    }

    /// <summary>The message in the current language.</summary>
    public static string message(PreferenceDamage damage)
    {
        var strings = StringManager.Instance;
        return damage.NothingKept
            ? strings.get(NOTHING_KEPT_KEY, damage.CopyFolder)
            : strings.get(KEPT_KEY, damage.KeptCount.ToString(CultureInfo.InvariantCulture), damage.CopyFolder);
    }

    /// <summary>Queues the dialog when this start found damage not told yet; the scene's dialog queue is made if it has none.</summary>
    public static void show()
    {
        var damage = pending();
        if (damage == null) return;
        _told = Store.Current;
        var dialogs = GameObject.FindObjectOfType<Orvane02.UIModule.DialogManager>()
            ?? new GameObject("DialogManager").AddComponent<Orvane02.UIModule.DialogManager>();
        var p = Orvane02.UIModule.DialogManager.createParam();
        p.id = TITLE_KEY;
        p.title = StringManager.Instance.get(TITLE_KEY);
        p.message = message(damage);
        p.buttonTypes = new[] { Orvane02.UIModule.DialogManager.BUTTON_TYPE.OK };
        p.cancel_index = Orvane02.UIModule.DialogManager.CANCEL_INDEX;
        p.callback = _ => { };
        dialogs.add(p);
        Log.Info("told the player about the damaged saved data");
    }
}
