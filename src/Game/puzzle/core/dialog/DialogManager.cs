using Engine;

namespace Orvane02.UIModule;

/// <summary>
/// The queue of short modal dialogs. Requests are stacked and shown one at a time, newest first, on a frame
/// after the one that asked: a dialog never opens inside the call that requests it.
/// </summary>
public class DialogManager : Component
{
    public enum BUTTON_TYPE
    {
        OK = 0,
        CANCEL = 1,
        DOWNLOAD = 2,
        RETRY = 3,
        NEXT = 4,
        TWEET = 5,
        SHARE = 6,
        MOVIE = 7,
        REVIEW = 8,
        PRIVACY = 9,
        TOS = 10,
        MAIL = 11,
    }

    /// <summary>One dialog request.</summary>
    public class Param
    {
        public string? id;
        /// <summary>None hides the title.</summary>
        public string? title;
        /// <summary>Resource path of an image under the title; wins over <see cref="sprite"/>.</summary>
        public string? image_path;
        public Sprite? sprite;
        /// <summary>None hides the message.</summary>
        public string? message;
        public string? sound;
        public BUTTON_TYPE[] buttonTypes = Array.Empty<BUTTON_TYPE>();
        public int cancel_index = -1;
        public Action<BUTTON_TYPE>? callback;
        /// <summary>"combo" or "merge" plays the window's matching animation.</summary>
        public string? special;
    }

    public static int CANCEL_INDEX = 1;
    public static string UI_CANVAS_NAME = WindowKit.DialogCanvasPath;
    public const string TEMPLATE_PATH = "Template/UI/DialogWrapper";

    private readonly Stack<Param> task = new();
    private TemplateAsset? template;
    private GameObject? ui;

    /// <summary>Requests waiting to be shown.</summary>
    public int pendingCount => task.Count;

    /// <summary>The open dialog window, or null.</summary>
    public UIDialogCanvas? openDialog => ui.IsAlive() ? ui!.GetComponent<UIDialogCanvas>() : null;

    public static Param createParam() => new();

    public void add(Param param) => task.Push(param);

    public static void showNetworkOfflineDialog() => Queue("Info", "DIALOG_NETWORK_OFFLINE");

    public static void showMovieFailedDialog() => Queue("Error", "DIALOG_MOVIE_PLAY_FAILED");

    private static void Queue(string title, string messageKey)
    {
        var manager = GameObject.FindObjectOfType<DialogManager>();
        if (manager == null)
        {
            Log.Error($"no DialogManager in the scene; dialog \"{title}\" not shown");
            return;
        }
        var p = createParam();
        p.title = title;
        p.message = StringManager.Instance.get(messageKey);
        p.buttonTypes = new[] { BUTTON_TYPE.OK };
        p.cancel_index = 1;
        p.callback = _ => { };
        manager.add(p);
    }

    protected override void Start()
    {
        DialogWrapperTemplate.Register();
        template = TemplateFinder.getTemplate(TEMPLATE_PATH);
        NotificationCenter.DefaultCenter.AddObserver(this, ExternalLink.EVENT_NOT_OPENED);
    }

    /// <summary>A page the player asked for could not be opened here: the address, and whether it was copied.</summary>
    public void onLinkNotOpened(NotificationCenter.Notification notification)
    {
        if (notification.data?[ExternalLink.KEY_ADDRESS] is not string address) return;
        bool copied = notification.data[ExternalLink.KEY_COPIED] is true;
        var strings = StringManager.Instance;
        var p = createParam();
        p.message = strings.get("DIALOG_LINK_NOT_OPENED") + "\n" + strings.get(copied ? "DIALOG_LINK_COPIED" : "DIALOG_LINK_ADDRESS")
                    + "\n\n" + address;
        p.buttonTypes = new[] { BUTTON_TYPE.OK };
        p.cancel_index = 1;
        p.callback = _ => { };
        add(p);
    }

    protected override void Update()
    {
        if (ui.IsAlive()) return;
        ui = null;
        if (task.Count == 0) return;
        _doTask(_getCurrentTask());
    }

    private Param _getCurrentTask() => task.Pop();

    private void _doTask(Param param)
    {
        if (template == null)
        {
            Log.Error("dialog template missing: " + TEMPLATE_PATH);
            return;
        }
        var copy = template.Instantiate();
        ui = copy;
        var canvas = copy.GetComponent<UIDialogCanvas>();
        if (canvas == null)
        {
            Log.Error("dialog template has no UIDialogCanvas: " + TEMPLATE_PATH);
            GameObject.Destroy(copy);
            ui = null;
            return;
        }
        canvas.render(param);
        var parent = GameObject.Find(UI_CANVAS_NAME)?.Transform ?? WindowKit.EnsureDialogCanvas();
        copy.Transform.SetParent(parent, false);
    }
}
