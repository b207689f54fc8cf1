using System.Numerics;
using Engine;

namespace Orvane02.UIModule;

/// <summary>
/// Builds the dialog window part: a dimmed backdrop that swallows touches, and a rounded panel that waits below
/// the screen, turned, for its slide in. The panel holds a column of title, image, message and the prototype
/// spacer and button that each request copies, plus the combo and merge badges. A badge lies inside the panel,
/// in a band at its top that only a request with a badge opens: over the dimmed backdrop nothing but the panel
/// is drawn, so the badges are not mistaken for the play they explain.
/// </summary>
public static class DialogWrapperTemplate
{
    public const float PanelWidth = 860f;
    /// <summary>Where the panel waits (and returns to) off screen, below the bottom edge.</summary>
    public static readonly Vector2 OffScreen = new(0f, -2000f);
    public const float OffScreenTurn = 270f;
    public const string BADGE_ROOM = "BadgeRoom";
    private const float PaddingTop = 64f;
    private const float BadgeHeight = 140f;

    public static void Register()
    {
        if (Templates.Exists(DialogManager.TEMPLATE_PATH)) return;
        Templates.Register(DialogManager.TEMPLATE_PATH, Build);
    }

    public static GameObject Build(Transform? parent)
    {
        WindowKit.RegisterSprites();
        var root = WindowKit.Stretched("DialogWrapper", parent);

        var background = WindowKit.Stretched(UIDialogCanvas.BACKGROUND, root.Transform);
        WindowKit.Plain(background, WindowKit.Dim.WithAlpha(0f));

        var window = WindowKit.Place(GameObject.CreateUI(UIDialogCanvas.WINDOW, root.Transform), new Vector2(PanelWidth, 600), OffScreen);
        window.Transform.LocalEulerAngles = new Vector3(0, 0, OffScreenTurn);
        WindowKit.Panel(window, Pallete.WHITE);
        var outer = window.AddComponent<VerticalLayoutGroup>();
        outer.Padding = new RectOffset(56, 56, (int)PaddingTop, 56);
        outer.ChildControlWidth = outer.ChildControlHeight = true;
        outer.ChildForceExpandWidth = true;
        var fitter = window.AddComponent<ContentSizeFitter>();
        fitter.VerticalFit = FitMode.PreferredSize;

        var room = GameObject.CreateUI(BADGE_ROOM, window.Transform);
        Height(room, BadgeHeight);
        room.SetActive(false);

        var container = GameObject.CreateUI(UIDialogCanvas.CONTAINER, window.Transform);
        var column = container.AddComponent<VerticalLayoutGroup>();
        column.Spacing = 20;
        column.ChildControlWidth = column.ChildControlHeight = true;
        column.ChildForceExpandWidth = true;

        var title = WindowKit.Label(UIDialogCanvas.TITLE, container.Transform, "", new Vector2(748, 96), Vector2.Zero, 60, WindowKit.Ink);
        Height(title.GameObject, 96);

        var image = GameObject.CreateUI(UIDialogCanvas.IMAGE, container.Transform);
        WindowKit.Picture(image, WindowKit.HexSprite, Pallete.WHITE);
        Height(image, 260);

        var message = WindowKit.Label(UIDialogCanvas.MESSAGE, container.Transform, "", new Vector2(748, 120), Vector2.Zero, 42, WindowKit.SoftInk);
        message.LineSpacing = 1.1f;
        message.MinFontSizeForFit = 28;
        Height(message.GameObject, 120);

        var spacer = GameObject.CreateUI(UIDialogCanvas.SPACER, container.Transform);
        Height(spacer, 12);

        var button = WindowKit.PillButton(UIDialogCanvas.BUTTON, container.Transform, "", new Vector2(748, 130), Vector2.Zero,
            Pallete.WATER_BLUE_DARK, null, 46);
        Height(button.GameObject, 130);
        var icon = WindowKit.Place(GameObject.CreateUI("Icon", button.Transform), new Vector2(64, 64), new Vector2(80, 0));
        var iconRect = icon.RectTransform;
        iconRect.AnchorMin = iconRect.AnchorMax = new Vector2(0f, 0.5f);
        WindowKit.Picture(icon, WindowKit.IconRoot + "icon_ok", Pallete.WHITE.WithAlpha(0f)).Sprite = null;

        Badge(WindowKit.Label(UIDialogCanvas.ANIMATION_COMBO, window.Transform, "COMBO!", new Vector2(600, BadgeHeight), Vector2.Zero, 96,
            Pallete.HONEY_ORANGE_DARK).GameObject);
        var merge = Badge(WindowKit.Place(GameObject.CreateUI(UIDialogCanvas.ANIMATION_MERGE, window.Transform), new Vector2(360, BadgeHeight), Vector2.Zero));
        for (int i = 0; i < 3; i++)
        {
            var hex = WindowKit.Place(GameObject.CreateUI("Hex" + i, merge.Transform), new Vector2(100, 115), new Vector2((i - 1) * 110, 0));
            var colour = i switch { 0 => Pallete.FIRE_RED, 1 => Pallete.WATER_BLUE, _ => Pallete.LEAF_GREEN };
            WindowKit.Picture(hex, WindowKit.HexSprite, colour);
        }

        root.AddComponent<UIDialogCanvas>();
        return root;
    }

    private static void Height(GameObject go, float height) => go.AddComponent<LayoutElement>().PreferredHeight = height;

    // Badges sit centred in the band at the panel's top (pulsing about their centre stays inside it) and take no
    // part in its column.
    private static GameObject Badge(GameObject go)
    {
        go.AddComponent<LayoutElement>().IgnoreLayout = true;
        var rect = go.RectTransform;
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 1f);
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.AnchoredPosition = new Vector2(0f, -(PaddingTop + BadgeHeight / 2f));
        go.Transform.DOScale(1.08f, 0.4f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);
        return go;
    }
}
