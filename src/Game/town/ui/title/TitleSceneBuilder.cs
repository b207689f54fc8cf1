/*
 * Registers the title scene and assembles its objects in code. Build creates the TitleScene
 * component before the buttons, because Pill hooks each button to its handler, and then hands it
 * the play buttons, the error line and the confirm panel that it switches at run time. The small
 * helpers Stretched, Placed, Picture, Label and Text create the objects and dress them, and Pill
 * combines them into a button.
 */
using System.Numerics;
using Engine;

namespace Orvane;

/// <summary>
/// Builds the town's title scene: camera, the painted backdrop, the logo, continue and new game, the question
/// before a game in progress is wiped, and the line shown when the town's tables cannot be loaded.
/// </summary>
public static class TitleSceneBuilder
{
    public const string SCENE_NAME = "town_title";
    public const string PLAY_SCENE_NAME = "town_play";

    private static readonly Color Backdrop = Color.Hex("#7EC8EE");
    private static readonly Color Ink = Color.Hex("#4A3524");
    private static readonly Color LogoInk = Color.Hex("#FFF8EC");
    private static readonly Color LogoRim = Color.Hex("#5B3A1E");
    private static readonly Color Go = Color.Hex("#5FAE3E");
    private static readonly Color Cream = Color.Hex("#FFF4DF");
    private static readonly Color Plate = Color.Hex("#C8814A");

    public static void Register()
    {
        // Build fetches its sprites by name, so the names must be registered before the scene can
        // be built.
        TitleArt.Register();
        SceneManager.Register(SCENE_NAME, Build);
    }

    public static void Build(Scene scene)
    {
        var cam = new GameObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        cam.BackgroundColor = Backdrop;
        cam.Transform.Position = new Vector3(0, 0, -10);

        var canvases = new GameObject("Canvases");
        var canvasObj = GameObject.CreateUI("TitleCanvas", canvases.Transform);
        var canvas = canvasObj.AddComponent<Canvas>();
        canvas.MatchWidthOrHeight = 0.5f;
        var root = canvasObj.Transform;

        var title = new GameObject("TitleScene").AddComponent<TitleScene>();
        title.sceneName = PLAY_SCENE_NAME;

        var backdrop = Stretched("Backdrop", root);
        Picture(backdrop, TitleArt.BACKDROP, Color.White).RaycastTarget = false;

        var plate = Placed("LogoPlate", root, new Vector2(880, 300), new Vector2(0, 600));
        var plateImage = Picture(plate, TitleArt.PLATE, Plate);
        // Sliced drawing keeps the plate's corners round while the 256 by 160 sprite is stretched
        // to 880 by 300.
        plateImage.Type = ImageType.Sliced;
        plateImage.RaycastTarget = false;
        var logo = Label("TitleText", plate.Transform, "TOWN_TITLE", new Vector2(820, 170), new Vector2(0, 36), 104, LogoInk);
        logo.Font = "Font/FugazOne-Regular";
        logo.OutlineColor = LogoRim;
        logo.MinFontSizeForFit = 56;
        var subtitle = Label("SubtitleText", plate.Transform, "TOWN_SUBTITLE", new Vector2(800, 80), new Vector2(0, -82), 42, Cream);
        subtitle.MinFontSizeForFit = 26;

        // Only these two go into playButtons, which TitleScene.Start turns off when the tables
        // fail to load. The object names are the constants that onClickButton switches on, so a
        // button under another name would do nothing but click.
        title.playButtons.Add(Pill(TitleScene.CONTINUE_BUTTON, root, "TOWN_CONTINUE", new Vector2(660, 160), new Vector2(0, -500), Go, Color.White, 60, title));
        title.playButtons.Add(Pill(TitleScene.NEW_GAME_BUTTON, root, "TOWN_NEW_GAME", new Vector2(560, 130), new Vector2(0, -690), Cream, Ink, 50, title));

        var error = Placed("DataErrorText", root, new Vector2(900, 120), new Vector2(0, -850));
        var errorText = Text(error, "TOWN_DATA_ERROR", 38, Color.Hex("#B3261E"));
        errorText.MinFontSizeForFit = 24;
        // Starts hidden; TitleScene.Start shows it if loading the tables fails.
        error.SetActive(false);
        title.dataErrorLabel = error;

        // Without this panel, new game would wipe a game in progress at once, since onClickButton
        // asks only when confirmPanel is set.
        title.confirmPanel = BuildConfirm(root, title);
    }

    private static GameObject BuildConfirm(Transform root, TitleScene title)
    {
        var shade = Stretched("ConfirmPanel", root);
        // Black at 0.55 alpha dims the whole title. Its RaycastTarget is not switched off as the
        // backdrop's is, because it lies over the title's own buttons.
        Picture(shade, TitleArt.PLAIN, new Color(0f, 0f, 0f, 0.55f));
        var panel = Placed("Window", shade.Transform, new Vector2(880, 620), new Vector2(0, 0));
        var window = Picture(panel, TitleArt.PLATE, Cream);
        window.Type = ImageType.Sliced;
        var message = Label("MessageText", panel.Transform, "TOWN_NEW_GAME_CONFIRM", new Vector2(760, 300), new Vector2(0, 80), 46, Ink);
        message.MinFontSizeForFit = 28;
        message.LineSpacing = 1.15f;
        // At x -190 and 190 with a width of 340, the two buttons span -360 to -20 and 20 to 360,
        // leaving 40 pixels between them inside the 880 wide window.
        Pill(TitleScene.CONFIRM_CANCEL_BUTTON, panel.Transform, "TOWN_CANCEL", new Vector2(340, 130), new Vector2(-190, -170), Color.Hex("#E6D5B8"), Ink, 46, title);
        Pill(TitleScene.CONFIRM_START_BUTTON, panel.Transform, "TOWN_START", new Vector2(340, 130), new Vector2(190, -170), Color.Hex("#D9573B"), Color.White, 46, title);
        // Built complete but hidden; new game shows it when a saved game exists, and cancel hides
        // it again.
        shade.SetActive(false);
        return shade;
    }

    /// <summary>
    /// The name doubles as the button's command, because the handler receives the pressed object
    /// and reads its Name.
    /// </summary>
    private static Button Pill(string name, Transform parent, string key, Vector2 size, Vector2 position, Color fill, Color ink, int fontSize, TitleScene title)
    {
        var go = Placed(name, parent, size, position);
        var image = Picture(go, TitleArt.PILL, fill);
        image.Type = ImageType.Sliced;
        var button = go.AddComponent<Button>();
        button.OnClick += title.onClickButton;
        // The label is inset from the pill's round ends: a pill of 660 by 160 gives it 612 by 140.
        var label = Label("Text", go.Transform, key, size - new Vector2(48, 20), Vector2.Zero, fontSize, ink);
        label.MinFontSizeForFit = 24;
        // Leaves the press to the pill's image, which the label covers.
        label.RaycastTarget = false;
        return button;
    }

    private static Image Picture(GameObject go, string sprite, Color color)
    {
        var image = go.AddComponent<Image>();
        image.Sprite = Sprites.Get(sprite);
        // Tints the sprite: the white shapes take this colour, while the backdrop is given white
        // to keep its own.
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
    /// Position y grows upward here, unlike in TitleArt's painters: the logo at 600 sits above the
    /// buttons at -500.
    /// </summary>
    private static GameObject Placed(string name, Transform parent, Vector2 size, Vector2 position)
    {
        var go = GameObject.CreateUI(name, parent);
        go.RectTransform.SizeDelta = size;
        go.RectTransform.AnchoredPosition = position;
        return go;
    }

    private static Text Label(string name, Transform parent, string key, Vector2 size, Vector2 position, int fontSize, Color color) =>
        Text(Placed(name, parent, size, position), key, fontSize, color);

    private static Text Text(GameObject go, string key, int fontSize, Color color)
    {
        var text = go.AddComponent<Text>();
        text.FontSize = fontSize;
        text.Color = color;
        text.Alignment = TextAnchor.MiddleCenter;
        // No text is written here; the replacer gets the key, so key is a lookup name and not the
        // words to show.
        go.AddComponent<TextStringReplacer>().string_key = key;
        return text;
    }
}
