/*
 * Turns a copy of the dialog template into one concrete dialog. Awake finds the template's parts
 * by name; render, called by DialogManager on the new copy, fills them, clones the spacer and
 * button prototypes and starts show. A press goes through onButtonPressed to the request's
 * callback and then to close, which destroys the object at its end, and only then does
 * DialogManager show the next request. The is_moving flag is the shared gate: show and close set
 * it, the end of their rotation clears it, and presses and further moves are refused meanwhile.
 */
using System.Numerics;
using Engine;
using Orvane02.GameModule;

namespace Orvane02.UIModule;

/// <summary>
/// One dialog window: built from a request, it slides and turns in, reports the pressed button to the request's
/// callback and slides out again, destroying itself at the end. Play is paused from the opening to the closing.
/// Presses while the window is still moving are ignored, so every dialog ends closed and reports at most one
/// press: the first one the player makes once it has arrived.
/// </summary>
public class UIDialogCanvas : Component
{
    /// <summary>
    /// DialogWrapperTemplate creates the parts under these names and Awake looks them up again, so
    /// both sides must use the same constants. BUTTON is also the prefix of the cloned buttons'
    /// names, as in "ButtonOK".
    /// </summary>
    public const string WINDOW = "Window";
    public const string CONTAINER = "Container";
    public const string TITLE = "Title";
    public const string IMAGE = "Image";
    public const string MESSAGE = "Message";
    public const string BUTTON = "Button";
    public const string SPACER = "Spacer";
    public const string BACKGROUND = "Background";
    public const string ANIMATION_MERGE = "AnimationMerge";
    public const string ANIMATION_COMBO = "AnimationCombo";

    private const float BackdropAlpha = 0.55f;
    /// <summary>
    /// The panel's width less its side padding: 860 - 2 * 56 = 748.
    /// </summary>
    private const float MessageWidth = 748f;

    public GameObject? wrapper;
    public GameObject? window;
    public bool is_moving;
    public float base_duration = 0.5f;
    /// <summary>
    /// The panel's waiting place off screen, read in Awake before any slide; close sends the panel
    /// back there.
    /// </summary>
    public Vector3 originalMenuPos;
    public GameObject? _container;
    public GameObject? _title;
    public GameObject? _image;
    public GameObject? _message;
    public GameObject? _button;
    public GameObject? _spacer;
    public GameObject? _animationMerge;
    public GameObject? _animationCombo;

    private Image? _backdrop;
    private GameObject? _badgeRoom;
    private DialogManager.Param? _param;

    /// <summary>The buttons made for the current request, in display order.</summary>
    public List<Button> buttons { get; } = new();

    protected override void Awake()
    {
        // The wrapper is this object itself, so destroying it in close removes the whole dialog. A
        // part that is not found stays null and the steps that need it are skipped; only a missing
        // window or container is logged.
        wrapper = GameObject;
        window = Transform.Find(WINDOW)?.GameObject;
        _backdrop = Transform.Find(BACKGROUND)?.GameObject.GetComponent<Image>();
        var container = window?.Transform.Find(CONTAINER);
        _container = container?.GameObject;
        _title = container?.Find(TITLE)?.GameObject;
        _image = container?.Find(IMAGE)?.GameObject;
        _message = container?.Find(MESSAGE)?.GameObject;
        _button = container?.Find(BUTTON)?.GameObject;
        _spacer = container?.Find(SPACER)?.GameObject;
        _animationMerge = window?.Transform.Find(ANIMATION_MERGE)?.GameObject;
        _animationCombo = window?.Transform.Find(ANIMATION_COMBO)?.GameObject;
        _badgeRoom = window?.Transform.Find(DialogWrapperTemplate.BADGE_ROOM)?.GameObject;
        if (window == null || _container == null) Log.Error($"dialog window '{Name}' lacks its {WINDOW}/{CONTAINER}");
        originalMenuPos = window?.Transform.LocalPosition ?? Vector3.Zero;
    }

    protected override void Start()
    {
        _animationMerge?.SetActive(false);
        _animationCombo?.SetActive(false);
    }

    public void render(DialogManager.Param param)
    {
        _param = param;
        if (_container == null) return;

        SetText(_title, param.title);

        // A path that yields no sprite hides the image; param.sprite is used only when the path is
        // null or empty.
        var sprite = !string.IsNullOrEmpty(param.image_path) ? SpriteFinder.getSprite(param.image_path) : param.sprite;
        if (_image != null)
        {
            _image.SetActive(sprite != null);
            var image = _image.GetComponent<Image>();
            if (image != null && sprite != null) image.Sprite = sprite;
        }

        // Clones join the end of the column, so this one is moved up to index 1, just below the
        // title. The second spacer and the buttons stay where they land, which gives title, gap,
        // image, message, gap, buttons once the prototypes are hidden.
        var top = Spacer();
        top?.Transform.SetSiblingIndex(1);

        SetText(_message, param.message);
        // An empty message is still shown, unlike null, but keeps the height the template gave it.
        if (_message != null && !string.IsNullOrEmpty(param.message)) FitMessage(_message, param.message);

        Spacer();
        foreach (var type in param.buttonTypes) AddButton(type);

        string? special = param.special;
        bool badge = special == "combo" || special == "merge";
        // The band is opened now, so the panel has its final size before it slides in.
        _badgeRoom?.SetActive(badge);
        if (badge)
        {
            // After the window's own start step, which hides both animations.
            GameUtil.Instance.wait(0.1f, () =>
            {
                if (!this.IsAlive()) return;
                if (special == "combo") showComboAnimation(true);
                else showMergeAnimation(true);
            });
        }

        // The prototypes serve only as sources for the clones, which were each switched on when
        // made.
        _button?.SetActive(false);
        _spacer?.SetActive(false);
        show();
    }

    private static void SetText(GameObject? holder, string? value)
    {
        // Null hides the part, while an empty string leaves it visible with no text, still taking
        // its space in the column.
        if (holder == null) return;
        holder.SetActive(value != null);
        var text = holder.GetComponent<Text>();
        if (text != null && value != null) text.Value = value;
    }

    // The layout cannot measure text, so the message box is sized to the lines it will wrap to.
    private static void FitMessage(GameObject holder, string message)
    {
        var text = holder.GetComponent<Text>();
        var element = holder.GetComponent<LayoutElement>();
        if (text == null || element == null) return;
        int lines = 0;
        foreach (string line in message.Split('\n'))
        {
            // Each line counts the rows it wraps to, and an empty line counts as one. Lines of
            // width 400, 0 and 1600 give 1 + 1 + 3 = 5, since 1600 / 748 is about 2.14 and is
            // rounded up.
            float width = TextMetrics.Measure(line, text.Font, text.FontSize).X;
            lines += Math.Max(1, (int)MathF.Ceiling(width / MessageWidth));
        }
        // With 5 rows, a line height of 50 and a spacing of 1.1 this is 5 * 50 * 1.1 + 16 = 291.
        element.PreferredHeight = lines * TextMetrics.LineHeight(text.Font, text.FontSize) * text.LineSpacing + 16f;
    }

    private GameObject? Spacer()
    {
        if (_spacer == null || _container == null) return null;
        var copy = GameObject.Instantiate(_spacer, _container.Transform);
        copy.SetActive(true);
        return copy;
    }

    private void AddButton(DialogManager.BUTTON_TYPE type)
    {
        if (_button == null || _container == null) return;
        var copy = GameObject.Instantiate(_button, _container.Transform);
        copy.Name = BUTTON + type;
        copy.SetActive(true);
        // Kinds without a case keep the prototype's blue fill and its fully transparent icon; they
        // differ only by caption.
        switch (type)
        {
            case DialogManager.BUTTON_TYPE.OK:
            case DialogManager.BUTTON_TYPE.DOWNLOAD:
                _setButtonView(copy, Pallete.LEAF_GREEN, null, "icon_ok");
                break;
            case DialogManager.BUTTON_TYPE.CANCEL:
                _setButtonView(copy, Pallete.FOUNDATION_GRAY, null, "icon_ng");
                break;
            case DialogManager.BUTTON_TYPE.MOVIE:
                _setButtonView(copy, Pallete.LEAF_GREEN, null, "icon_movie");
                break;
        }
        SetCaption(copy, type);
        var button = copy.GetComponent<Button>()!;
        // Listeners that came with the clone are dropped, so a press reaches onButtonPressed once,
        // with this button's own kind.
        button.RemoveAllListeners();
        button.AddListener(() => onButtonPressed(button, type));
        buttons.Add(button);
    }

    /// <summary>Colours the button and sets its icon; a label, when given, replaces the caption.</summary>
    public void _setButtonView(GameObject button, Color? color, string? label, string? image_name)
    {
        var image = button.GetComponent<Image>();
        if (image != null && color is Color c) image.Color = c;
        var icon = button.Transform.Find("Icon")?.GameObject.GetComponent<Image>();
        if (icon != null && !string.IsNullOrEmpty(image_name))
        {
            icon.Sprite = SpriteFinder.getSprite(WindowKit.IconRoot + image_name);
            // The template builds the icon with alpha 0, so it has to be made opaque once it has a
            // picture.
            icon.Color = icon.Color.WithAlpha(1f);
        }
        var text = button.Transform.Find("Text")?.GameObject.GetComponent<Text>();
        if (text != null && label != null)
        {
            text.Value = label;
            // "RETRY" with 5 characters gets size 35, "DOWNLOAD" with 8 gets 30.
            text.FontSize = label.Length < 8 ? 35 : 30;
            if (icon != null && !string.IsNullOrEmpty(image_name))
            {
                text.Alignment = TextAnchor.MiddleLeft;
                text.Rect.AnchoredPosition = new Vector2(65, text.Rect.AnchoredPosition.Y);
                icon.Rect.AnchoredPosition = new Vector2(-80, icon.Rect.AnchoredPosition.Y);
            }
        }
        // The ink is chosen from the fill, so this must follow the colour change above. The icon
        // keeps its alpha, so one without a picture stays invisible.
        if (text != null && image != null) text.Color = WindowKit.InkOn(image.Color);
        if (icon != null && image != null) icon.Color = WindowKit.InkOn(image.Color).WithAlpha(icon.Color.a);
    }

    private static void SetCaption(GameObject button, DialogManager.BUTTON_TYPE type)
    {
        // The text is looked up once, when the button is made. Kinds without their own entry in
        // CaptionKey, such as MAIL, get the contact caption.
        var text = button.Transform.Find("Text")?.GameObject.GetComponent<Text>();
        if (text != null) text.Value = StringManager.Instance.get(CaptionKey(type));
    }

    /// <summary>The localisation key of a button kind's caption.</summary>
    public static string CaptionKey(DialogManager.BUTTON_TYPE type) => type switch
    {
        DialogManager.BUTTON_TYPE.OK => "UI_OK",
        DialogManager.BUTTON_TYPE.CANCEL => "UI_CANCEL",
        DialogManager.BUTTON_TYPE.DOWNLOAD => "UI_DOWNLOAD",
        DialogManager.BUTTON_TYPE.RETRY => "UI_RETRY",
        DialogManager.BUTTON_TYPE.NEXT => "UI_NEXT",
        DialogManager.BUTTON_TYPE.TWEET or DialogManager.BUTTON_TYPE.SHARE => "UI_SHARE",
        DialogManager.BUTTON_TYPE.MOVIE => "UI_WATCH_VIDEO",
        DialogManager.BUTTON_TYPE.REVIEW => "UI_REVIEW",
        DialogManager.BUTTON_TYPE.PRIVACY => "POLICY_PRIVACY_BUTTON",
        DialogManager.BUTTON_TYPE.TOS => "POLICY_TOS_BUTTON",
        _ => "UI_CONTACT",
    };

    private void onButtonPressed(Button button, DialogManager.BUTTON_TYPE type)
    {
        // A press during the slide in would close nothing (the close is refused while moving), and one during
        // the slide out would report a second button: both are dropped.
        if (is_moving) return;
        button.Interactable = false;
        try
        {
            // The callback runs while play is still paused and the window still open. If it
            // throws, the exception goes on to the caller, but the finally block still closes the
            // dialog and resumes play.
            _param?.callback?.Invoke(type);
        }
        finally
        {
            close();
        }
    }

    public void show()
    {
        // Without a window this returns before play is paused, because close would return early
        // too and never resume it.
        if (is_moving || window == null) return;
        is_moving = true;
        GameObject.SetActive(true);
        var rect = window.RectTransform;
        rect.DOAnchorPos(Vector2.Zero, base_duration).SetEase(Ease.OutBack);
        // Slide and turn take the same time, so the end of the turn alone opens the gate for
        // presses. The backdrop is done in half that time, 0.25 s by default.
        window.Transform.DOLocalRotate(Vector3.Zero, base_duration).SetEase(Ease.OutBack).OnComplete(() => is_moving = false);
        _backdrop?.DOFade(BackdropAlpha, base_duration * 0.5f);
        GameStateManager.i?.stop(true);
    }

    public void close()
    {
        if (is_moving || window == null) return;
        is_moving = true;
        var rect = window.RectTransform;
        // The reverse of show: the panel returns to the place and the 270 degree turn in which the
        // template built it.
        rect.DOAnchorPos(new Vector2(originalMenuPos.X, originalMenuPos.Y), base_duration).SetEase(Ease.InBack);
        window.Transform.DOLocalRotate(new Vector3(0, 0, 270), base_duration).SetEase(Ease.InBack).OnComplete(() =>
        {
            showMergeAnimation(false);
            showComboAnimation(false);
            // DialogManager waits for this object to be gone before it takes the next request from
            // its stack.
            GameObject.Destroy(wrapper);
            is_moving = false;
        });
        _backdrop?.DOFade(0f, base_duration);
        // Play resumes as the slide out begins, not when it ends, so the panel is still leaving
        // for base_duration. This call pairs with stop(true) in show.
        GameStateManager.i?.stop(false);
        SoundVibrationLogic.commonButton();
    }

    public void showMergeAnimation(bool flag) => _animationMerge?.SetActive(flag);

    public void showComboAnimation(bool flag) => _animationCombo?.SetActive(flag);
}
