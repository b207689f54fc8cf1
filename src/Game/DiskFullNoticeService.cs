using Engine;
using Engine.Prefs;

namespace Zorvel;

/// <summary>
/// Tells the player, once a run, that progress cannot be saved because the disk is full, with the data folder to
/// make room in. The store says so from inside a flush; the notice then waits for a scene that can show a dialog
/// (the consent screen cannot) and opens in that game's own dialog window, in the player's language. It lives
/// across scene loads, so a notice raised just before one is not lost.
/// </summary>
public sealed class DiskFullNoticeService : Kebb.SingletonComponent<DiskFullNoticeService>
{
    public const string TITLE_KEY = "DIALOG_DISK_FULL_TITLE";
    public const string MESSAGE_KEY = "DIALOG_DISK_FULL";

    private static bool _pending;
    private static string _folder = "";

    /// <summary>True while the notice waits for a scene that can show it.</summary>
    public static bool isPending => _pending;

    /// <summary>Listens to <paramref name="store"/>: the first full disk it meets queues the notice.</summary>
    public static void watch(PreferenceStore store)
    {
        _pending = false;
        _folder = store.FilePath is string file ? Path.GetDirectoryName(file)! : Application.PersistentDataPath;
        store.DiskFull += () =>
        {
            _pending = true;
            _ = Instance;
        };
    }

    protected override void Update()
    {
        if (!_pending) return;
        var puzzle = GameObject.FindObjectOfType<Orvane02.UIModule.DialogManager>();
        if (puzzle != null)
        {
            var p = Orvane02.UIModule.DialogManager.createParam();
            p.title = StringManager.Instance.get(TITLE_KEY);
            p.message = StringManager.Instance.get(MESSAGE_KEY, _folder);
            p.buttonTypes = new[] { Orvane02.UIModule.DialogManager.BUTTON_TYPE.OK };
            p.cancel_index = 1;
            p.callback = _ => { };
            puzzle.add(p);
        }
        else if (Orvane.DialogManager.i != null)
        {
            Orvane.DialogManager.message(
                Orvane.TownText.say(TITLE_KEY, "The disk is full"),
                Orvane.TownText.say(MESSAGE_KEY, "Progress cannot be saved: the disk is full.<br>[p1]", Orvane.TownText.plain(_folder)));
        }
        else return;
        _pending = false;
        Log.Info("the player is told that the disk is full (" + _folder + ")");
    }
}
