/*
 * Assembles the HUD's object tree in code and returns a Hud with the parts that other code wires
 * up later. Build registers sprites, creates the canvas and a stretched window, then fills the
 * header, play area and footer in that order. Ui places an object, AddCounter puts a text, a count
 * cycle and a renderer on it, Counter adds theme colours, and IconButton makes a pill with a
 * glyph. Object names and parents matter, because click handlers and MainScreenLayout find parts
 * by them.
 */
using System.Numerics;
using Engine;

namespace Orvane02.UIModule;

/// <summary>
/// Builds the playing screen's always-present parts on the 1080 x 1920 screen canvas: the header counters, the
/// gauge row with the score beside it, the version label, and the footer with the trash help item. The board
/// and the hand stay free of raycast targets, so presses there reach the pieces.
/// </summary>
public static class HudBuilder
{
    public const float HEADER_HEIGHT = 150f;
    public const float FOOTER_HEIGHT = 120f;
    /// <summary>
    /// Must equal UIMainCanvas.MENU_BUTTON, because that screen's click handler switches on the
    /// pressed object's name.
    /// </summary>
    public const string MENU_BUTTON = "MenuButton";
    public const string STAGES_BUTTON = "StagesButton";

    /// <summary>
    /// Build fills each field before it returns, so callers do not meet the null! initial values.
    /// </summary>
    public sealed class Hud
    {
        public Canvas canvas = null!;
        public RectTransform window = null!;
        /// <summary>The play area under the header: the gauge row and the score.</summary>
        public RectTransform play = null!;
        public UIHarvestGaugeManager gauges = null!;
        public ScoreRenderer score = null!;
        public BestScoreRenderer bestScore = null!;
        public PointRenderer point = null!;
        public StarRenderer star = null!;
        public FooterCanvas footer = null!;
        public Button trashButton = null!;
        public Text trashPrice = null!;
        public Button menuButton = null!;
        public Button stagesButton = null!;
    }

    public static Hud Build(Transform canvases)
    {
        HudArt.RegisterAll();
        WindowKit.RegisterSprites();
        var hud = new Hud();

        var canvasObject = GameObject.CreateUI("HeaderCanvas", canvases);
        hud.canvas = canvasObject.AddComponent<Canvas>();
        hud.canvas.MatchWidthOrHeight = 0.5f;
        // Lies below UIMainCanvas.SORTING_ORDER (30), so the result view covers the HUD.
        hud.canvas.SortingOrder = 10;
        // A piece the finger holds passes over the header and its numbers rather than under them.
        hud.canvas.UnderWorldLayer = Orvane02.UnitModule.Unit.LAYER_HELD;
        var window = WindowKit.Stretched("Window", canvasObject.Transform);
        hud.window = window.RectTransform;

        // Header strip: gems and stars on the left, the best score and the menu on the right.
        var header = WindowKit.EdgeBand("Header", window.Transform, HEADER_HEIGHT, top: true);
        WindowKit.Plain(header, new Color(1f, 1f, 1f, 0.35f)).RaycastTarget = false;
        var gem = Ui("GemIcon", header.Transform, new Vector2(-470, 0), new Vector2(72, 72));
        // attach recolours the picture at once, so the orange given to Picture is replaced
        // straight away by the ink for the current theme.
        ThemedText.attach(WindowKit.Picture(gem, WindowKit.GemSprite, Pallete.HONEY_ORANGE_DARK), ThemedText.BrightIconInk, ThemedText.NightIconInk);
        hud.point = Counter<PointRenderer>("Point", header.Transform, new Vector2(-340, 0), new Vector2(180, 90), 54, WindowKit.Ink, TextAnchor.MiddleLeft);
        // The name is looked up: MainScreenLayout finds "StarIcon" under the header to hang the
        // badge on it, and adds no badge if it is missing.
        var star = Ui("StarIcon", header.Transform, new Vector2(-180, 0), new Vector2(72, 72));
        ThemedText.attach(WindowKit.Picture(star, HudArt.STAR, Pallete.HONEY_ORANGE_DARK), ThemedText.BrightIconInk, ThemedText.NightIconInk);
        // Must stay a direct child of the header, because MainScreenLayout takes this counter's
        // parent as the header.
        hud.star = Counter<StarRenderer>("Star", header.Transform, new Vector2(-60, 0), new Vector2(150, 90), 54, WindowKit.Ink, TextAnchor.MiddleLeft);
        var bestCaption = WindowKit.LocalLabel("BestCaption", header.Transform, "UI_BEST_SCORE", new Vector2(260, 40), new Vector2(270, 22), 30, WindowKit.SoftInk);
        bestCaption.RaycastTarget = false;
        ThemedText.attach(bestCaption, WindowKit.SoftInk, ThemedText.NightSoftInk);
        // Named as a button because MainScreenLayout later adds a Button to this object, and
        // onClickButton opens the ranking by that name.
        hud.bestScore = Counter<BestScoreRenderer>(UIMainCanvas.BEST_SCORE_BUTTON, header.Transform, new Vector2(270, -30), new Vector2(260, 66), 50, WindowKit.Ink, TextAnchor.MiddleCenter);
        // Its click handler is added later, in MainScreenLayout.BindHeader.
        hud.menuButton = IconButton(MENU_BUTTON, header.Transform, new Vector2(470, 0), new Vector2(110, 110), HudArt.MENU, Pallete.WATER_BLUE_DARK);

        // The gauge row and the score are siblings: the revival slides them away together.
        var play = WindowKit.Stretched("Play", window.Transform);
        hud.play = play.RectTransform;
        // The row is handed the header's star icon object, so the header has to be built first.
        hud.gauges = HarvestGaugeRowBuilder.buildRow(play.Transform, star, top: 262f);
        var scoreObject = Ui(UIHarvestGaugeManager.SCORE_SIBLING, play.Transform, new Vector2(0, -410), new Vector2(900, 120));
        var scoreRect = scoreObject.RectTransform;
        // With the anchor at the top centre, the offset of -410 counts down from the play area's
        // top edge instead of its middle, whatever the screen height.
        scoreRect.AnchorMin = scoreRect.AnchorMax = new Vector2(0.5f, 1f);
        // AddCounter is used without ThemedText because ScoreRenderer picks its own colour, from
        // the theme and from whether a stage was cleared; a second writer would overwrite the
        // stage colour on a theme change.
        hud.score = AddCounter<ScoreRenderer>(scoreObject, 96, WindowKit.Ink, TextAnchor.MiddleCenter);

        // Footer: the version on the left, the trash with its price on the right.
        var footerObject = WindowKit.EdgeBand("Footer", window.Transform, FOOTER_HEIGHT, top: false);
        WindowKit.Plain(footerObject, new Color(1f, 1f, 1f, 0.35f)).RaycastTarget = false;
        hud.footer = footerObject.AddComponent<FooterCanvas>();
        var version = WindowKit.Label("Version", footerObject.Transform, "", new Vector2(300, 50), new Vector2(-380, 0), 28, WindowKit.SoftInk);
        version.RaycastTarget = false;
        version.Alignment = TextAnchor.MiddleLeft;
        ThemedText.attach(version, WindowKit.SoftInk, ThemedText.NightSoftInk);
        var shownVersion = version.GameObject.AddComponent<DisplayVersion>();
        shownVersion.prefix = "v";
        // Awake may have rendered before the prefix was set, so the label is written again with
        // the "v".
        shownVersion.render();
        hud.stagesButton = WindowKit.LocalPillButton(STAGES_BUTTON, footerObject.Transform, "UI_STAGES", new Vector2(280, 96), new Vector2(-20, 0), Pallete.WATER_BLUE_DARK, null, 40);
        var trashArea = Ui("TrashArea", footerObject.Transform, new Vector2(360, 0), new Vector2(320, 110));
        hud.trashButton = IconButton(FooterCanvas.TRASH_BUTTON, trashArea.Transform, new Vector2(-90, 0), new Vector2(104, 104), HudArt.TRASH, Pallete.FOUNDATION_GRAY_DARK);
        // The handler switches on the name TRASH_BUTTON given above; under another name a press
        // would do nothing.
        hud.trashButton.OnClick += hud.footer.onClickButton;
        var priceGem = Ui("PriceGem", trashArea.Transform, new Vector2(10, 0), new Vector2(52, 52));
        ThemedText.attach(WindowKit.Picture(priceGem, WindowKit.GemSprite, Pallete.HONEY_ORANGE_DARK), ThemedText.BrightIconInk, ThemedText.NightIconInk);
        // The footer finds this label by searching TrashArea for a Text, so another text placed
        // ahead of it would receive the price. The "100" is replaced at the first render, as the
        // footer's remembered price starts at -1.
        hud.trashPrice = WindowKit.Label("TrashPriceLabel", trashArea.Transform, "100", new Vector2(160, 80), new Vector2(110, 0), 46, WindowKit.Ink);
        hud.trashPrice.RaycastTarget = false;
        hud.trashPrice.Alignment = TextAnchor.MiddleLeft;
        ThemedText.attach(hud.trashPrice, WindowKit.Ink, ThemedText.NightInk);
        // Until this is set, renderTrashArea returns early and neither price nor button state is
        // updated.
        hud.footer.trashArea = trashArea;
        return hud;
    }

    /// <summary>
    /// Takes position before size, the reverse of WindowKit.Place.
    /// </summary>
    private static GameObject Ui(string name, Transform parent, Vector2 position, Vector2 size)
        => WindowKit.Place(GameObject.CreateUI(name, parent), size, position);

    /// <summary>
    /// The given colour is used on the bright theme only; the night colour is NightInk for each
    /// counter made here.
    /// </summary>
    private static T Counter<T>(string name, Transform parent, Vector2 position, Vector2 size, int fontSize, Color color, TextAnchor alignment)
        where T : Component, new()
    {
        var counter = AddCounter<T>(Ui(name, parent, position, size), fontSize, color, alignment);
        ThemedText.attach(counter.GetComponent<Text>()!, color, ThemedText.NightInk);
        return counter;
    }

    /// <summary>
    /// The Text and ShowCountCycle go on before T, because PointRenderer looks up its cycle in
    /// Awake and would keep null if it were added first.
    /// </summary>
    private static T AddCounter<T>(GameObject go, int fontSize, Color color, TextAnchor alignment) where T : Component, new()
    {
        var text = go.AddComponent<Text>();
        text.Value = "0";
        text.Font = "Font/FugazOne-Regular";
        text.FontSize = fontSize;
        // The text may shrink to half its size but not below 18: 96 gives 48, while a size under
        // 36 stops at 18.
        text.MinFontSizeForFit = Math.Max(18, fontSize / 2);
        text.Color = color;
        text.Alignment = alignment;
        text.RaycastTarget = false;
        go.AddComponent<ShowCountCycle>();
        return go.AddComponent<T>();
    }

    private static Button IconButton(string name, Transform parent, Vector2 position, Vector2 size, string icon, Color fill)
    {
        var go = Ui(name, parent, position, size);
        var image = go.AddComponent<Image>();
        image.Sprite = Sprites.Get(WindowKit.PillSprite);
        image.Type = ImageType.Sliced;
        image.Color = fill;
        var button = go.AddComponent<Button>();
        // The glyph takes 62% of the button, so the 110-unit menu button gets an icon of 68.2.
        var glyph = Ui("Icon", go.Transform, Vector2.Zero, size * 0.62f);
        WindowKit.Picture(glyph, icon, Pallete.WHITE);
        return button;
    }
}
