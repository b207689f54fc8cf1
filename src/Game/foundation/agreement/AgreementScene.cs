/*
 * Builds the object tree of the consent scene in code and supplies the sprites it is drawn with.
 * RegisterSprites has to run before Build, because the panel, buttons, backdrop and spinner fetch
 * their sprites by name while the tree is built. Build then lays out the camera, the dialog and
 * the loading cover, and adds the Agreement that picks between them. Object names matter here:
 * Agreement and UIPolicyDialog find the parts again by path, so renaming or moving one means
 * changing those paths too.
 */
using System.Numerics;
using Engine;
using Orvane02.UIModule;

/// <summary>
/// Builds the consent scene: a camera, the dialog canvas with the policy dialog (hidden until needed) and the
/// loading cover, and the <see cref="Agreement"/> that decides at start.
/// </summary>
internal static class AgreementScene
{
    /// <summary>
    /// Each name is the key for both Sprites.Register and Sprites.Get, so the two calls must share
    /// the constant.
    /// </summary>
    internal const string PanelSprite = "Image/UI/Agreement/Panel";
    internal const string ButtonSprite = "Image/UI/Agreement/Button";
    internal const string SpinnerSprite = "Image/UI/Agreement/Spinner";
    internal const string PlainSprite = "Image/UI/Agreement/Plain";

    /// <summary>
    /// The camera and the loading cover both use this colour, and it equals MainScene.Background,
    /// so the screen keeps one colour while "main" takes over.
    /// </summary>
    private static readonly Color Backdrop = ColorUtils.ToRGB(0xF6EFE3);
    private static readonly Color Ink = Pallete.DARKGRAY;
    private static readonly Color SoftInk = ColorUtils.ToRGB(0x5A5A5A);

    /// <summary>Panels and pills are painted white so an image's colour tints them.</summary>
    internal static void RegisterSprites()
    {
        // The 48-pixel border is wider than the 44-pixel corner radius, so the curves stay in the
        // fixed corners when sliced and only the 32-pixel middle stretches.
        Sprites.Register(PanelSprite, () => new Sprite(PanelSprite, 128, 128)
        {
            Border = new Vector4(48, 48, 48, 48),
            Painter = p => p.FillRoundedRect(0, 0, p.Width, p.Height, 44, Color.White),
        });
        // Border and radius are both 60, which leaves an 8-pixel middle strip to stretch and gives
        // the rounded ends of a pill.
        Sprites.Register(ButtonSprite, () => new Sprite(ButtonSprite, 128, 128)
        {
            Border = new Vector4(60, 60, 60, 60),
            Painter = p => p.FillRoundedRect(0, 0, p.Width, p.Height, 60, Color.White),
        });
        Sprites.Register(PlainSprite, () => new Sprite(PlainSprite, 4, 4)
        {
            Painter = p => p.Clear(Color.White),
        });
        Sprites.Register(SpinnerSprite, () => new Sprite(SpinnerSprite, 160, 160)
        {
            Painter = PaintSpinner,
        });
    }

    /// <summary>
    /// Draws eight dots on a circle of radius 56, each larger and more opaque than the last, so the
    /// still image already suggests a direction. Dot 0 sits at (0, -56) from the centre with radius
    /// 8 and alpha 0.3; dot 4 is opposite with radius 12 and alpha 0.7; dot 7 reaches radius 15 and
    /// alpha 1. The outermost edge is 56 + 15 = 71, inside the sprite's half width of 80.
    /// </summary>
    private static void PaintSpinner(IPainter p)
    {
        var c = new Vector2(p.Width / 2f, p.Height / 2f);
        const int dots = 8;
        for (int i = 0; i < dots; i++)
        {
            float a = i * MathF.PI * 2f / dots;
            var at = c + new Vector2(MathF.Sin(a), -MathF.Cos(a)) * 56f;
            p.FillCircle(at, 8f + i, Color.White.WithAlpha(0.3f + 0.7f * i / (dots - 1)));
        }
    }

    public static void Build(Scene scene)
    {
        var cam = new GameObject("Main Camera").AddComponent<Camera>();
        cam.BackgroundColor = Backdrop;
        cam.Transform.Position = new Vector3(0, 0, -10);

        var canvases = new GameObject("Canvases");
        var canvasObj = GameObject.CreateUI("DialogCanvas", canvases.Transform);
        var canvas = canvasObj.AddComponent<Canvas>();
        canvas.MatchWidthOrHeight = 0.5f;
        canvas.SortingOrder = 100;

        var dialog = BuildPolicyView(canvasObj.Transform);
        BuildLoadingCover(canvasObj.Transform);

        // Added once the dialog and cover exist, since Agreement looks the cover up by path in its
        // Start.
        new GameObject("Agreement").AddComponent<Agreement>();
        // Hidden until the decision needs it; the dialog finds its parts when shown.
        dialog.GameObject.SetActive(false);
    }

    private static UIPolicyDialog BuildPolicyView(Transform parent)
    {
        var view = Stretched("PolicyView", parent);
        Plain(view, Pallete.DARK_ALPHA);
        var dialog = view.AddComponent<UIPolicyDialog>();

        // The open and close animations scale this container, not the view, so the dark backdrop
        // behind it keeps its full size.
        var container = GameObject.CreateUI("Container", view.Transform);
        Place(container, new Vector2(920, 1240), Vector2.Zero);
        var panel = container.AddComponent<Image>();
        panel.Sprite = Sprites.Get(PanelSprite);
        panel.Type = ImageType.Sliced;
        panel.Color = Pallete.WHITE;

        // Offsets are from the container's centre, with y upwards. The title spans 385 to 555, the
        // rule sits at 372, the message spans -100 to 340, and the accept button ends at -515,
        // within the half height of 620.
        var title = Label("TitleText", container.Transform, "POLICY_TITLE", new Vector2(800, 170), new Vector2(0, 470), 56, Ink);
        title.MinFontSizeForFit = 36;

        var rule = GameObject.CreateUI("Rule", container.Transform);
        Place(rule, new Vector2(780, 4), new Vector2(0, 372));
        Plain(rule, Pallete.FOUNDATION_GRAY).RaycastTarget = false;

        var message = Label("MessageText", container.Transform, "POLICY_MESSAGE", new Vector2(780, 440), new Vector2(0, 120), 40, SoftInk);
        message.MinFontSizeForFit = 26;
        message.LineSpacing = 1.15f;

        // The two link buttons are 390 wide at x -205 and 205, which leaves a gap of 20 between
        // them.
        PillButton(UIPolicyDialog.PRIVACY_BUTTON, container.Transform, "POLICY_PRIVACY_BUTTON", new Vector2(390, 120), new Vector2(-205, -200),
            Pallete.FOUNDATION_GRAY, Ink, 34, dialog);
        PillButton(UIPolicyDialog.TOS_BUTTON, container.Transform, "POLICY_TOS_BUTTON", new Vector2(390, 120), new Vector2(205, -200),
            Pallete.FOUNDATION_GRAY, Ink, 34, dialog);
        PillButton(UIPolicyDialog.ACCEPT_BUTTON, container.Transform, "POLICY_ACCEPT_BUTTON", new Vector2(640, 150), new Vector2(0, -440),
            Pallete.WATER_BLUE_DARK, Pallete.WHITE, 52, dialog);
        return dialog;
    }

    /// <summary>
    /// The cover is built active; Agreement hides it at start and shows it again when it leaves for
    /// the main scene.
    /// </summary>
    private static void BuildLoadingCover(Transform parent)
    {
        var cover = Stretched("LoadingCover", parent);
        Plain(cover, Backdrop);
        var icon = GameObject.CreateUI("Icon", cover.Transform);
        Place(icon, new Vector2(160, 160), Vector2.Zero);
        var image = icon.AddComponent<Image>();
        image.Sprite = Sprites.Get(SpinnerSprite);
        image.Color = Pallete.WATER_BLUE_DARK;
        image.RaycastTarget = false;
    }

    /// <summary>
    /// Returns the image so that a caller can go on to change it, as the rule does to stop taking
    /// pointer hits.
    /// </summary>
    private static Image Plain(GameObject go, Color color)
    {
        var image = go.AddComponent<Image>();
        image.Sprite = Sprites.Get(PlainSprite);
        image.Color = color;
        return image;
    }

    private static GameObject Stretched(string name, Transform parent)
    {
        var go = GameObject.CreateUI(name, parent);
        go.RectTransform.Stretch();
        return go;
    }

    /// <summary>
    /// Sets only size and position; the anchors stay as CreateUI made them.
    /// </summary>
    private static void Place(GameObject go, Vector2 size, Vector2 position)
    {
        var rt = go.RectTransform;
        rt.SizeDelta = size;
        rt.AnchoredPosition = position;
    }

    /// <summary>
    /// No text is set here: the key goes to a TextStringReplacer, which UIPolicyDialog renders when
    /// the dialog is shown.
    /// </summary>
    private static Text Label(string name, Transform parent, string key, Vector2 size, Vector2 position, int fontSize, Color color)
    {
        var go = GameObject.CreateUI(name, parent);
        Place(go, size, position);
        var text = go.AddComponent<Text>();
        text.FontSize = fontSize;
        text.Color = color;
        text.Alignment = TextAnchor.MiddleCenter;
        go.AddComponent<TextStringReplacer>().string_key = key;
        return text;
    }

    /// <summary>
    /// The object's name decides what a click does, because the dialog's handler switches on it.
    /// </summary>
    private static void PillButton(string name, Transform parent, string key, Vector2 size, Vector2 position,
        Color fill, Color ink, int fontSize, UIPolicyDialog dialog)
    {
        var go = GameObject.CreateUI(name, parent);
        Place(go, size, position);
        var image = go.AddComponent<Image>();
        image.Sprite = Sprites.Get(ButtonSprite);
        image.Type = ImageType.Sliced;
        image.Color = fill;
        var button = go.AddComponent<Button>();
        button.OnClick += dialog.onButtonClick;

        // The child must be called "Text" for the dialog to find it. It is 40 narrower and 16
        // lower than the pill, so a 390x120 button gets a 350x104 label.
        var label = Label("Text", go.Transform, key, size - new Vector2(40, 16), Vector2.Zero, fontSize, ink);
        label.MinFontSizeForFit = 22;
    }
}
