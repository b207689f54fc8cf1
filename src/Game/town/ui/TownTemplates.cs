/*
 * Builds the town's screen parts in code instead of loading them from assets. RegisterAll hands
 * one builder method per template path to Templates; each builder takes an optional parent,
 * creates a root object with its children, and returns the root. The builders create empty labels
 * and unset pictures, which components such as CardShortRenderer and CardLongRenderer fill from a
 * row. Those components reach some parts through fields wired here and others by child name or
 * child index, so names and creation order are part of the contract. The public helpers at the top
 * hold the defaults the builders share.
 */
using System.Numerics;
using Engine;
using Orvane.UIModule;
using Orvane02.UIModule;

namespace Orvane;

/// <summary>
/// The town's prepared screen parts, built by code and registered under the town's root: the cell overlay,
/// the dialog rows and the short and detail cards.
/// </summary>
public static class TownTemplates
{
    public static readonly Color Cream = Color.Hex("#FFF8EA");
    public static readonly Color Paper = Color.Hex("#FFFDF7");
    public static readonly Color Leaf = Color.Hex("#6DBA5A");
    public static readonly Color Sky = Color.Hex("#4E9BD6");
    public static readonly Color Brick = Color.Hex("#D9573F");
    public static readonly Color Gold = Color.Hex("#F4B63A");
    public static readonly Color InkColour = Color.Hex("#4A3F35");

    /// <summary>
    /// Guards RegisterAll for the life of the process; nothing in this class resets it.
    /// </summary>
    private static bool _registered;

    public static void RegisterAll()
    {
        if (_registered) return;
        // Set before the work starts, so a nested or repeated call returns at once and no path is
        // registered twice.
        _registered = true;
        TownArt.RegisterAll();
        // The builders are passed as delegates and not called here, so RegisterAll itself creates
        // no objects. A path must stay in step with the name its users ask for, such as
        // "Template/UI/CardShort" in CardListView.
        Templates.Register(TownArt.ROOT + "Template/UI/HexNatureCanvas", HexNatureCanvas);
        Templates.Register(TownArt.ROOT + "Template/UI/DevelopRow", DevelopRow);
        Templates.Register(TownArt.ROOT + "Template/UI/RoadRow", RoadRow);
        Templates.Register(TownArt.ROOT + "Template/UI/CardShort", CardShort);
        Templates.Register(TownArt.ROOT + "Template/UI/CardLong", CardLong);
    }

    // ---- small builders ----

    public static GameObject Box(string name, Transform parent, Vector2 size, Vector2 position)
    {
        var go = GameObject.CreateUI(name, parent);
        go.RectTransform.SizeDelta = size;
        go.RectTransform.AnchoredPosition = position;
        return go;
    }

    /// <summary>
    /// Wraps WindowKit.Label and then sets the alignment, centred unless the caller says otherwise.
    /// Raycasts are turned off so that the text does not take the press from a Button it is drawn
    /// over.
    /// </summary>
    public static Text Label(string name, Transform parent, string value, Vector2 size, Vector2 position, int fontSize, Color colour,
        TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var text = WindowKit.Label(name, parent, value, size, position, fontSize, colour);
        text.Alignment = alignment;
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>A label that shows a localisation key and follows a language change.</summary>
    public static Text Say(string name, Transform parent, string key, Vector2 size, Vector2 position, int fontSize, Color colour)
    {
        var text = Label(name, parent, WindowKit.Say(key), size, position, fontSize, colour);
        // The label already shows the text looked up above; the replacer gets the same key so that
        // it can look the text up again.
        text.GameObject.AddComponent<TextStringReplacer>().string_key = key;
        return text;
    }

    /// <summary>
    /// Without a townPath the sprite stays unset, which is how the card icons are made: their
    /// renderer picks the sprite later from the row. The aspect is preserved, so a sprite that is
    /// not square is fitted inside the size and not stretched.
    /// </summary>
    public static Image Picture(string name, Transform parent, Vector2 size, Vector2 position, string? townPath = null)
    {
        var go = Box(name, parent, size, position);
        var image = go.AddComponent<Image>();
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        if (townPath != null) image.Sprite = SpriteFinder.getSprite(townPath);
        return image;
    }

    public static Button Button(string name, Transform parent, string key, Vector2 size, Vector2 position, Color fill, Action<GameObject> onClick, int fontSize = 44)
    {
        var button = WindowKit.PillButton(name, parent, WindowKit.Say(key), size, position, fill, onClick, fontSize);
        // The caption is found by the child name "Text". If there is no such child, the button
        // still works but gets no replacer, so its caption stays as it was built.
        var text = button.GameObject.Transform.Find("Text")?.GameObject;
        if (text != null) text.AddComponent<TextStringReplacer>().string_key = key;
        return button;
    }

    // ---- the cell overlay ----

    private static GameObject HexNatureCanvas(Transform? parent)
    {
        var root = GameObject.CreateUI("HexNatureCanvas", parent);
        var canvas = root.AddComponent<Canvas>();
        canvas.RenderMode = RenderMode.WorldSpace;
        canvas.SortingLayerName = "OnTheHex";
        root.RectTransform.SizeDelta = new Vector2(170f, 170f);

        // The badge and CountLabel are siblings at the same position, and the badge is created
        // first so that the number is drawn over it. Only the badge is switched off here; the
        // label stays active and shows nothing because its text is empty. Code that shows a count
        // must therefore handle both objects.
        var badge = Box("CountBadge", root.Transform, new Vector2(44f, 44f), new Vector2(15f, -20f));
        var badgeImage = badge.AddComponent<Image>();
        badgeImage.Sprite = Sprites.Get(WindowKit.PillSprite);
        badgeImage.Type = ImageType.Sliced;
        badgeImage.Color = Gold;
        badgeImage.RaycastTarget = false;
        badge.SetActive(false);
        var count = Label("CountLabel", root.Transform, "", new Vector2(60f, 44f), new Vector2(15f, -20f), 30, Color.White);
        count.OutlineColor = new Color(0.45f, 0.3f, 0f, 0.6f);
        count.HorizontalOverflow = HorizontalWrap.Overflow;

        // The frame is 112 by 18 and the bar inside it 104 by 10, which leaves an even border of 4
        // units on all sides. Change both sizes together to keep it.
        var meter = Box("HarvestMeter", root.Transform, new Vector2(112f, 18f), new Vector2(0f, -26f));
        var frame = meter.AddComponent<Image>();
        frame.Sprite = Sprites.Get(WindowKit.PillSprite);
        frame.Type = ImageType.Sliced;
        frame.Color = new Color(0f, 0f, 0f, 0.45f);
        frame.RaycastTarget = false;
        var bar = Box("Bar", meter.Transform, new Vector2(104f, 10f), Vector2.Zero).AddComponent<Image>();
        bar.Sprite = Sprites.Get(WindowKit.PlainSprite);
        // A filled image is cut off by its fill amount and not resized, so progress is shown
        // without touching the bar's size.
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Horizontal;
        bar.Color = Color.Hex("#9BE36A");
        bar.RaycastTarget = false;
        var percent = Label("HarvestCountLabel", meter.Transform, "", new Vector2(110f, 20f), new Vector2(0f, 18f), 15, Color.White);
        percent.OutlineColor = new Color(0f, 0f, 0f, 0.5f);
        // Added after Bar and HarvestCountLabel, so both children are in place when the component
        // joins the meter. The whole meter then starts hidden.
        meter.AddComponent<HarvestMeterUI>();
        meter.SetActive(false);

        var plate = Box("NameBackground", root.Transform, new Vector2(150f, 28f), new Vector2(0f, -56f));
        var plateImage = plate.AddComponent<Image>();
        plateImage.Sprite = Sprites.Get(WindowKit.PillSprite);
        plateImage.Type = ImageType.Sliced;
        plateImage.Color = new Color(0.2f, 0.16f, 0.12f, 0.7f);
        plateImage.RaycastTarget = false;
        // This label is a child of the plate, unlike CountLabel above, so switching the plate on
        // or off takes the name with it.
        var name = Label("Label", plate.Transform, "", new Vector2(146f, 26f), Vector2.Zero, 18, Color.White);
        name.HorizontalOverflow = HorizontalWrap.Overflow;
        plate.SetActive(false);
        return root;
    }

    // ---- dialog rows ----

    private static GameObject RowBase(string name, Transform? parent)
    {
        // Shared base of DevelopRow and RoadRow: a panel with a Button, an icon backing and an
        // empty Icon. Both rows place their own labels to the right of it, so moving the icon area
        // affects both.
        WindowKit.RegisterSprites();
        var root = GameObject.CreateUI(name, parent);
        root.RectTransform.SizeDelta = new Vector2(860f, 210f);
        WindowKit.Panel(root, Paper);
        // No listener is attached here; the code that puts the row on screen has to add one.
        root.AddComponent<Button>();
        // Repeats the height of 210 because a layout group sizes its children by preferred height.
        // If the two differ, the row's contents no longer match the space it is given.
        root.AddComponent<LayoutElement>().PreferredHeight = 210f;
        var iconBack = Box("IconBack", root.Transform, new Vector2(170f, 170f), new Vector2(-320f, 0f));
        // The backing lies over the root's Button, so it must not catch the press. Icon is created
        // after it and is therefore drawn on top.
        WindowKit.Panel(iconBack, Cream).RaycastTarget = false;
        Picture("Icon", root.Transform, new Vector2(150f, 150f), new Vector2(-320f, 0f));
        return root;
    }

    private static GameObject DevelopRow(Transform? parent)
    {
        var root = RowBase("DevelopRow", parent);
        Label("TitleLabel", root.Transform, "", new Vector2(520f, 60f), new Vector2(60f, 62f), 40, InkColour, TextAnchor.MiddleLeft);
        Label("DescriptionLabel", root.Transform, "", new Vector2(520f, 50f), new Vector2(60f, 10f), 26, WindowKit.SoftInk, TextAnchor.MiddleLeft);
        var point = Box("Point", root.Transform, new Vector2(110f, 60f), new Vector2(360f, 62f));
        WindowKit.Panel(point, Gold).RaycastTarget = false;
        Label("PointLabel", point.Transform, "", new Vector2(100f, 56f), Vector2.Zero, 34, Color.White);
        // Entries are 140 wide with a spacing of 16, so four of them need 4 * 140 + 3 * 16 = 608
        // of the 620 units; a fifth would run past the edge.
        var list = Box("NeedMaterialList", root.Transform, new Vector2(620f, 64f), new Vector2(110f, -60f));
        var layout = list.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 16f;
        layout.ChildAlignment = TextAnchor.MiddleLeft;
        var line = Box("NeedMaterialRow", list.Transform, new Vector2(140f, 60f), Vector2.Zero);
        // The icon covers x from -68 to -12 and the count box begins at -12, so the two meet
        // without overlapping.
        Picture("Icon", line.Transform, new Vector2(56f, 56f), new Vector2(-40f, 0f));
        Label("Count", line.Transform, "", new Vector2(84f, 56f), new Vector2(30f, 0f), 32, InkColour, TextAnchor.MiddleLeft);
        return root;
    }

    private static GameObject RoadRow(Transform? parent)
    {
        var root = RowBase("RoadRow", parent);
        Label("TitleLabel", root.Transform, "", new Vector2(520f, 60f), new Vector2(60f, 50f), 40, InkColour, TextAnchor.MiddleLeft);
        Label("StarLabel", root.Transform, "", new Vector2(110f, 60f), new Vector2(360f, 50f), 34, Gold);
        // Requirements are a single line of text here, not a list of entries as in DevelopRow. The
        // line ends at y -55 and the turn label below starts at -60, which leaves 5 units between
        // them.
        Label("NeedMaterialLabel", root.Transform, "", new Vector2(620f, 50f), new Vector2(110f, -30f), 28, WindowKit.SoftInk, TextAnchor.MiddleLeft);
        Label("NeedTurnLabel", root.Transform, "", new Vector2(200f, 40f), new Vector2(300f, -80f), 24, WindowKit.SoftInk);
        return root;
    }

    // ---- cards ----

    private static GameObject CardShort(Transform? parent)
    {
        // Must come before the Sprites.Get calls below, which ask for WindowKit's sprites by name.
        WindowKit.RegisterSprites();
        var root = GameObject.CreateUI("CardShort", parent);
        root.RectTransform.SizeDelta = new Vector2(300f, 400f);
        WindowKit.Panel(root, Paper);
        root.AddComponent<Button>();
        var element = root.AddComponent<LayoutElement>();
        element.PreferredWidth = 300f;
        element.PreferredHeight = 400f;
        // Its fields are set as the parts are created, so rendering needs no name lookup for the
        // title, message, points or main icon.
        var r = root.AddComponent<CardShortRenderer>();
        // The picture leaves room for a title on two lines ("Construir Aldea de la abundancia"), above the
        // description and the cost chips.
        var art = Box("Art", root.Transform, new Vector2(270f, 120f), new Vector2(0f, 125f));
        WindowKit.Panel(art, Cream).RaycastTarget = false;
        r.mainIcon = Picture("MainIcon", root.Transform, new Vector2(120f, 120f), new Vector2(0f, 125f));
        // Sits over the upper right corner of the art and is created after the main icon, so the
        // points stay readable on top of the picture.
        var point = Box("Point", root.Transform, new Vector2(90f, 50f), new Vector2(95f, 160f));
        WindowKit.Panel(point, Gold).RaycastTarget = false;
        r.pointLabel = Label("PointLabel", point.Transform, "", new Vector2(84f, 46f), Vector2.Zero, 30, Color.White);
        // The title box runs from y 61 down to -3, just under the art's lower edge at 65, and the
        // message box starts at -13. A taller title would need the boxes below it moved as well.
        r.titleLabel = Label("TitleLabel", root.Transform, "", new Vector2(284f, 64f), new Vector2(0f, 29f), 36, InkColour);
        r.messageLabel = Label("MessageLabel", root.Transform, "", new Vector2(280f, 70f), new Vector2(0f, -48f), 23, WindowKit.SoftInk);
        var area = Box("MaterialArea", root.Transform, new Vector2(280f, 110f), new Vector2(0f, -135f));
        // CardShortRenderer treats child j of this object as requirement slot j, so put nothing
        // but slots under it, and keep them in order.
        r.materialArea = area;
        for (int j = 0; j < 4; j++)
        {
            // Fills a two by two grid in reading order: j = 0 gives (-70, 28), j = 1 gives (70,
            // 28), j = 2 gives (-70, -28) and j = 3 gives (70, -28). Slots of 134 by 50 then have
            // gaps of 6 both ways.
            float x = j % 2 == 0 ? -70f : 70f, y = j < 2 ? 28f : -28f;
            var slot = Box("Slot" + j, area.Transform, new Vector2(134f, 50f), new Vector2(x, y));
            // The names Background, MaterialIcon, CountLabel and CheckIcon are looked up by
            // CardShortRenderer, which skips a part it cannot find, so a renamed part simply stops
            // updating. The background colour is also set there.
            var bg = Box("Background", slot.Transform, new Vector2(134f, 50f), Vector2.Zero).AddComponent<Image>();
            bg.Sprite = Sprites.Get(WindowKit.PillSprite);
            bg.Type = ImageType.Sliced;
            bg.RaycastTarget = false;
            Picture("MaterialIcon", slot.Transform, new Vector2(40f, 40f), new Vector2(-44f, 0f));
            var count = Label("CountLabel", slot.Transform, "", new Vector2(90f, 44f), new Vector2(18f, 0f), 22, Pallete.GRAY);
            count.HorizontalOverflow = HorizontalWrap.Overflow;
            // Reaches 4 units past the slot's right and top edges, so it reads as a mark pinned to
            // the corner.
            var check = Picture("CheckIcon", slot.Transform, new Vector2(26f, 26f), new Vector2(58f, 16f));
            check.Sprite = Sprites.Get(WindowKit.IconRoot + "icon_ok");
            check.Color = Leaf;
        }
        return root;
    }

    private static GameObject CardLong(Transform? parent)
    {
        WindowKit.RegisterSprites();
        var root = GameObject.CreateUI("CardLong", parent);
        root.RectTransform.SizeDelta = new Vector2(760f, 980f);
        WindowKit.Panel(root, Paper);
        // The renderer must exist before the buttons are built, because both take its
        // onClickButton as their handler.
        var r = root.AddComponent<CardLongRenderer>();
        var art = Box("Art", root.Transform, new Vector2(680f, 420f), new Vector2(0f, 220f));
        WindowKit.Panel(art, Cream).RaycastTarget = false;
        r.mainIcon = Picture("MainIcon", root.Transform, new Vector2(380f, 380f), new Vector2(0f, 220f));
        var point = Box("Point", root.Transform, new Vector2(150f, 76f), new Vector2(250f, 390f));
        WindowKit.Panel(point, Gold).RaycastTarget = false;
        r.pointLabel = Label("PointLabel", point.Transform, "", new Vector2(140f, 70f), Vector2.Zero, 46, Color.White);
        r.titleLabel = Label("TitleLabel", root.Transform, "", new Vector2(700f, 100f), new Vector2(0f, -45f), 54, InkColour);
        r.messageLabel = Label("MessageLabel", root.Transform, "", new Vector2(660f, 170f), new Vector2(0f, -185f), 34, WindowKit.SoftInk);
        // Both buttons share one handler that tells them apart by object name: "OKButton"
        // confirms, any other name only closes. Renaming the OK button would stop it from
        // answering.
        Button("CancelButton", root.Transform, "TOWN_CANCEL", new Vector2(300f, 110f), new Vector2(-170f, -390f), Color.Hex("#C9C2B6"), r.onClickButton);
        Button("OKButton", root.Transform, "TOWN_OK", new Vector2(300f, 110f), new Vector2(170f, -390f), Leaf, r.onClickButton);
        return root;
    }
}
