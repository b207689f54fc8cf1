using Engine;

namespace Orvane;

/// <summary>
/// The town's dialog queue. Requests wait until the view of their layer is free; every tenth frame the waiting
/// ones are shown, the newest first, one per layer. A request whose layer has no view stays queued, said once
/// in the log.
/// </summary>
public class DialogManager : ManagerBase<DialogManager>
{
    public const string DIALOG_CANVAS_PATH = "Canvases/DialogCanvas";

    public List<DialogParamAbstact> paramList = new();
    public List<DialogRendererAbstract> rendererList = new();
    public int _frame;

    private readonly List<DialogParamAbstact> _shown = new();
    private readonly HashSet<string> _reportedLayers = new(StringComparer.Ordinal);

    protected override void Start()
    {
        rendererList.Clear();
        var canvas = GameObject.FindIncludingInactive(DIALOG_CANVAS_PATH);
        if (canvas == null) { Log.Warning("town dialog canvas not found: " + DIALOG_CANVAS_PATH); return; }
        foreach (var child in canvas.Transform.Children)
        {
            var view = child.GameObject.GetComponent<DialogRendererAbstract>();
            if (view != null) rendererList.Add(view);
        }
    }

    protected override void Update()
    {
        _frame += 1;
        if (_frame % 10 == 0) check();
    }

    /// <summary>True while a dialog view is open or a request waits for one: the player is answering.</summary>
    public bool isBusy
    {
        get
        {
            if (paramList.Count > 0) return true;
            foreach (var r in rendererList) if (r.isActive) return true;
            return false;
        }
    }

    public static void message(string? title, string? message) => queue(new DialogParamAbstact { layer = "message", title = fixTitle(title), message = message });

    public static void message(string? title, string? message, Action<DialogCallback>? callback)
        => queue(new DialogParamAbstact { layer = "message", title = fixTitle(title), message = message, onClick = callback });

    /// <summary>A message shown in the player's language, following a language change while it is open.</summary>
    public static void message(TownPhrase title, TownPhrase message, Action<DialogCallback>? callback = null)
        => queue(withPhrases(new DialogParamAbstact { layer = "message", onClick = callback }, title, message));

    public static void nature(TownPhrase title, TownPhrase message, List<DialogRowAbstact> rows, Action<DialogCallback>? callback)
        => queue(withPhrases(new DialogParamSelect { layer = "nature", dialog_rows = rows, onClick = callback }, title, message));

    private static DialogParamAbstact withPhrases(DialogParamAbstact p, TownPhrase title, TownPhrase message)
    {
        p.title = fixTitle(title.tableText);
        p.message = message.tableText;
        // A title without text shows the placeholder, as a plain one does.
        p.title_phrase = p.title == title.tableText ? title : null;
        p.message_phrase = message;
        return p;
    }

    public static void nature(string? title, string? message, List<DialogRowAbstact> rows, Action<DialogCallback>? callback)
        => queue(new DialogParamSelect { layer = "nature", title = fixTitle(title), message = message, dialog_rows = rows, onClick = callback });

    public static void select(string? title, string? message, List<DialogRowAbstact> rows, Action<DialogCallback>? callback)
    {
        SoundManager.i?.play("dialog");
        queue(new DialogParamSelect { layer = "town", title = fixTitle(title), message = message, dialog_rows = rows, onClick = callback });
    }

    private static string? fixTitle(string? title) => title == "" ? "No Title" : title;

    private static void queue(DialogParamAbstact p)
    {
        var manager = i;
        if (manager == null) { Log.Warning("town dialog dropped, no dialog manager: " + p.title); return; }
        manager.addHead(p);
    }

    public void addHead(DialogParamAbstact p) => paramList.Insert(0, p);
    public void add(DialogParamAbstact p) => paramList.Insert(0, p);
    public void addTail(DialogParamAbstact p) => paramList.Add(p);

    public void check()
    {
        _shown.Clear();
        for (int n = 0; n < paramList.Count; n++)
        {
            var p = paramList[n];
            DialogRendererAbstract? r = null;
            foreach (var view in rendererList) if (view.layer == p.layer) { r = view; break; }
            if (r == null)
            {
                if (_reportedLayers.Add(p.layer)) Log.Warning("town dialog has no view for its layer: " + p.layer);
                continue;
            }
            if (r.isActive) continue;
            r.show(p);
            _shown.Add(p);
        }
        foreach (var p in _shown) paramList.Remove(p);
        _shown.Clear();
    }
}
