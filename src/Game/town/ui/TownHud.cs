/*
 * Builds the town scene's whole interface in code: one pass creates each canvas under a given
 * transform, fills it with panels, labels, pictures and buttons, and attaches the component that
 * runs it. Build is the single entry, and the private methods each make one screen through the
 * shared helpers ScreenCanvas, Stretched and Card. No state is kept here; references live on in
 * the components' fields, and some lookups go by object name, so names are part of the contract.
 * Popups and panels that must not show at start are left inactive. Overlap between screens is
 * settled by sorting orders from 10 for the header up to 140 for the end panel.
 */
using System.Numerics;
using Engine;
using Orvane02.UIModule;
using static Orvane.TownTemplates;

namespace Orvane.UIModule;

/// <summary>
/// The town scene's screens, built under "Canvases": header with the score, day and menu; the material
/// counters; the cell panel; the card list and detail card; the dialogs; the day banner; the menu and
/// inventory; the end panel; and the balloon pattern the workers copy.
/// </summary>
public static class TownHud
{
    /// <summary>
    /// Warm dark brown at 55% opacity, laid over the full screen behind the dialogs, detail card,
    /// menu, inventory and end panel so the town still shows through.
    /// </summary>
    public static readonly Color Dim = new(0.08f, 0.06f, 0.04f, 0.55f);

    /// <summary>
    /// Call once per scene: nothing checks for existing canvases, so a second call would add a
    /// second full set. Inventory has to run before Menu, which takes its component as an argument;
    /// the other calls do not depend on one another.
    /// </summary>
    public static void Build(Transform canvases)
    {
        Header(canvases);
        Counters(canvases);
        CellPanel(canvases);
        CardList(canvases);
        CardLong(canvases);
        Dialogs(canvases);
        DayBanner(canvases);
        var inventory = Inventory(canvases);
        Menu(canvases, inventory);
        GameEnd(canvases);
        Balloon(canvases);
    }

    /// <summary>
    /// Each screen gets its own canvas, and a higher order draws over a lower one. The spacing is a
    /// rule to keep when adding screens: play area 10 to 12, cards 20 and 30, dialogs 100, then day
    /// banner 110, menu 120, inventory 130 and end panel 140.
    /// </summary>
    private static GameObject ScreenCanvas(string name, Transform parent, int order)
    {
        var go = GameObject.CreateUI(name, parent);
        var canvas = go.AddComponent<Canvas>();
        // Scales halfway between fitting the width and fitting the height, so neither very tall
        // nor very wide screens distort the layout sizes too far.
        canvas.MatchWidthOrHeight = 0.5f;
        canvas.SortingOrder = order;
        return go;
    }

    /// <summary>
    /// Without a colour the result is a bare container with no image of its own. A fully
    /// transparent colour still counts as a value, so it does add an image, which DayBanner relies
    /// on.
    /// </summary>
    private static GameObject Stretched(string name, Transform parent, Color? dim = null)
    {
        var go = WindowKit.Stretched(name, parent);
        if (dim != null) WindowKit.Plain(go, dim.Value);
        return go;
    }

    /// <summary>A rounded card with a soft shadow under it (the shadow is drawn first, as a sibling).</summary>
    private static GameObject Card(string name, Transform parent, Vector2 size, Vector2 position, Color colour)
    {
        // The shadow sits 12 units lower and shares the card's parent, so it is not part of what
        // is returned: moving or hiding the card alone leaves the shadow behind. Hide the parent
        // instead, as the windows here do. Its separate name also keeps a search for "Card" from
        // finding it.
        var shadow = Box(name + "Shadow", parent, size, position + new Vector2(0f, -12f));
        WindowKit.Panel(shadow, new Color(0f, 0f, 0f, 0.2f)).RaycastTarget = false;
        var go = Box(name, parent, size, position);
        // The card takes pointer hits over its whole area, so clicks on its empty parts do not
        // reach what lies behind it; the shadow lets them pass.
        WindowKit.Panel(go, colour).RaycastTarget = true;
        return go;
    }

    // ---- header and counters ----

    private static void Header(Transform canvases)
    {
        var root = ScreenCanvas("HeaderCanvas", canvases, 10);
        // Added before the children because the labels are stored in its fields and the menu
        // button is bound to its handler.
        var header = root.AddComponent<HeaderCanvas>();
        var window = Stretched("Window", root.Transform);
        var band = WindowKit.EdgeBand("Band", window.Transform, 150f, top: true);
        WindowKit.Plain(band, new Color(1f, 0.98f, 0.93f, 0.94f));
        var line = WindowKit.EdgeBand("Line", band.Transform, 6f, top: false);
        WindowKit.Plain(line, new Color(0.55f, 0.42f, 0.3f, 0.25f)).RaycastTarget = false;
        var scoreBack = Box("ScoreBack", band.Transform, new Vector2(300f, 96f), new Vector2(-340f, 0f));
        WindowKit.Panel(scoreBack, Gold).RaycastTarget = false;
        Label("Star", scoreBack.Transform, "★", new Vector2(80f, 80f), new Vector2(-96f, 2f), 60, Color.White);
        // Starts at "0" and is kept in a field for later updates, whereas the day title beside it
        // is made from a text key and needs no reference.
        header.scoreLabel = Label("ScoreLabel", scoreBack.Transform, "0", new Vector2(190f, 80f), new Vector2(36f, 0f), 56, Color.White);
        var dayBack = Box("DayBack", band.Transform, new Vector2(300f, 96f), new Vector2(20f, 0f));
        WindowKit.Panel(dayBack, Sky).RaycastTarget = false;
        Say("DayTitle", dayBack.Transform, "TOWN_DAY", new Vector2(110f, 80f), new Vector2(-86f, 0f), 34, Color.White);
        header.dayLabel = Label("DayLabel", dayBack.Transform, "", new Vector2(180f, 80f), new Vector2(50f, 0f), 48, Color.White);
        Button("MenuButton", band.Transform, "TOWN_MENU", new Vector2(250f, 96f), new Vector2(380f, 0f), Color.Hex("#8C6A4E"), header.onClickButton, 40);
    }

    /// <summary>
    /// One row per counter, left to right: the counter object's name, its icon child's name, and
    /// the picture file. Two icon children have names of their own, so treat the middle value as
    /// data and not as a label to tidy up.
    /// </summary>
    private static readonly (string name, string icon, string picture)[] CounterKinds =
    {
        ("Forest", "Factory", "nature_icon_Factory01"),
        ("Badland", "Water", "nature_icon_Water01"),
        ("Plain", "Icon", "nature_icon_Farm01"),
        ("Beach", "Icon", "nature_icon_Fish01"),
        ("Mountain", "Icon", "nature_icon_Stone01"),
    };

    private static void Counters(Transform canvases)
    {
        var root = ScreenCanvas("CounterCanvas", canvases, 11);
        var band = WindowKit.EdgeBand("Counters", root.Transform, 110f, top: true);
        // Moves the strip down 160 units, which is the header band's 150 plus a gap of 10.
        band.RectTransform.AnchoredPosition = new Vector2(0f, -160f);
        for (int n = 0; n < CounterKinds.Length; n++)
        {
            var (name, icon, picture) = CounterKinds[n];
            // Centres step by 212 from -424, giving -424, -212, 0, 212 and 424. With boxes 196
            // wide that leaves gaps of 16 and keeps the row centred. A sixth row in the table
            // would land at 636 and unbalance it, so the start value must change with the count.
            var counter = Box(name, band.Transform, new Vector2(196f, 92f), new Vector2(-424f + n * 212f, 0f));
            WindowKit.Panel(counter, new Color(1f, 1f, 1f, 0.9f)).RaycastTarget = false;
            Picture(icon, counter.Transform, new Vector2(76f, 76f), new Vector2(-56f, 0f), "Image/UI/" + picture);
            var count = Label("CountLabel", counter.Transform, "0", new Vector2(110f, 80f), new Vector2(40f, 0f), 48, InkColour);
            // Lets a long count run past its 110 unit box on one line instead of wrapping.
            count.HorizontalOverflow = HorizontalWrap.Overflow;
            // Goes on last, when the icon and label already exist. No field is set on it, so
            // besides position only the object names and the picture tell one counter from
            // another.
            counter.AddComponent<HarvestCountUI>();
        }
    }

    // ---- the cell panel ----

    private static void CellPanel(Transform canvases)
    {
        var root = ScreenCanvas("MessageCanvas", canvases, 12);
        var panel = root.AddComponent<MessageCanvas>();
        var window = Stretched("Window", root.Transform);
        var band = WindowKit.EdgeBand("Band", window.Transform, 250f, top: false);
        var card = Card("Card", band.Transform, new Vector2(1040f, 230f), new Vector2(0f, 0f), Paper);
        card.RectTransform.AnchorMin = card.RectTransform.AnchorMax = new Vector2(0.5f, 0.5f);
        var iconBack = Box("IconBack", card.Transform, new Vector2(190f, 190f), new Vector2(-410f, 0f));
        WindowKit.Panel(iconBack, Color.Hex("#DCEFD2")).RaycastTarget = false;
        // The picture is a sibling of its green backing, not a child, and is drawn over it because
        // it is created later at the same position.
        panel.panelIcon = Picture("PanelIcon", card.Transform, new Vector2(180f, 200f), new Vector2(-410f, 0f));
        panel.panelNameLabel = Label("PanelNameLabel", card.Transform, "", new Vector2(520f, 80f), new Vector2(-40f, 40f), 52, InkColour, TextAnchor.MiddleLeft);
        panel.harvestLabel = Label("HarvestLabel", card.Transform, "", new Vector2(520f, 60f), new Vector2(-40f, -40f), 34, Color.Hex("#6D8F3C"), TextAnchor.MiddleLeft);
        // The empty handler means a click does nothing until other code gives the button a real
        // one. It is stored in a field for that, and starts hidden.
        panel.actionButton = Button("ActionButton", card.Transform, "TOWN_ACTION", new Vector2(250f, 120f), new Vector2(360f, 0f), Leaf, _ => { }, 44);
        panel.actionButton.GameObject.SetActive(false);
    }

    // ---- cards ----

    private static void CardList(Transform canvases)
    {
        var root = ScreenCanvas("CardListCanvas", canvases, 20);
        var view = root.AddComponent<CardListView>();
        var panel = Box("Panel", root.Transform, new Vector2(1080f, 470f), Vector2.Zero);
        var rect = panel.RectTransform;
        rect.AnchorMin = new Vector2(0f, 0f);
        rect.AnchorMax = new Vector2(1f, 0f);
        rect.Pivot = new Vector2(0.5f, 0f);
        // With the anchors spread from left to right edge, a width of 0 means exactly as wide as
        // the parent; only the 470 height is a real size. This replaces the 1080 width given when
        // the box was made.
        rect.SizeDelta = new Vector2(0f, 470f);
        // The pivot is at the bottom, so the strip's lower edge sits 262 units up, 12 above the
        // 250 unit band used by the cell panel.
        rect.AnchoredPosition = new Vector2(0f, 262f);
        var scrollObject = Box("Scroll", panel.Transform, new Vector2(1080f, 440f), new Vector2(0f, -4f));
        scrollObject.Transform.SetSiblingIndex(0);
        scrollObject.RectTransform.AnchorMin = new Vector2(0f, 0.5f);
        scrollObject.RectTransform.AnchorMax = new Vector2(1f, 0.5f);
        scrollObject.RectTransform.SizeDelta = new Vector2(0f, 440f);
        WindowKit.Plain(scrollObject, new Color(0.16f, 0.12f, 0.08f, 0.35f));
        // Clips cards to the strip while they scroll. The close button is a child of Panel and not
        // of this object, so it can stick out past the top edge uncut.
        scrollObject.AddComponent<Mask>();
        var scroll = scrollObject.AddComponent<ScrollRect>();
        scroll.Horizontal = true;
        scroll.Vertical = false;
        var content = GameObject.CreateUI("Content", scrollObject.Transform);
        var crect = content.RectTransform;
        crect.AnchorMin = new Vector2(0f, 0.5f);
        crect.AnchorMax = new Vector2(0f, 0.5f);
        // Anchor and pivot are both on the left, so the content grows to the right and the first
        // card stays at the left edge when the list gets longer.
        crect.Pivot = new Vector2(0f, 0.5f);
        crect.SizeDelta = new Vector2(1080f, 420f);
        crect.AnchoredPosition = new Vector2(0f, 0f);
        var layout = content.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 24f;
        layout.Padding = new RectOffset(30, 30, 10, 10);
        layout.ChildAlignment = TextAnchor.MiddleLeft;
        var fit = content.AddComponent<ContentSizeFitter>();
        // Replaces the starting width of 1080 with what the cards need, which sets how far the
        // list can scroll. Three cards 300 wide, for example, give 30 + 900 + 2 × 24 + 30 = 1008.
        // Height is not fitted and stays at 420.
        fit.HorizontalFit = FitMode.PreferredSize;
        scroll.Content = crect;
        var close = WindowKit.PillButton("CloseButton", panel.Transform, "×", new Vector2(90f, 90f), new Vector2(480f, 215f), Color.Hex("#8C6A4E"), _ => view.hide(), 50);
        close.GameObject.RectTransform.AnchorMin = close.GameObject.RectTransform.AnchorMax = new Vector2(0.5f, 0.5f);
    }

    private static void CardLong(Transform canvases)
    {
        var root = ScreenCanvas("CardLongCanvas", canvases, 30);
        root.AddComponent<CardLongView>();
        Stretched("Panel", root.Transform, Dim);
        // Relies on Panel being the canvas's first child; anything created ahead of it would be
        // hidden in its place. The canvas itself stays active, and so does the view on it.
        root.Transform.Children[0].GameObject.SetActive(false);
    }

    // ---- dialogs ----

    private static void Dialogs(Transform canvases)
    {
        var root = ScreenCanvas("DialogCanvas", canvases, 100);
        var message = DialogFrame<DialogRendererMessage>(root.Transform, "MessageDialog", "message", new Vector2(860f, 640f));
        // Found by name, so the card made in DialogFrame must keep the name "Card". The frame is
        // already inactive at this point, and the click does nothing until a handler is assigned.
        message.button = Button("OKButton", message.Transform.Find("Card")!, "TOWN_OK", new Vector2(320f, 110f), new Vector2(0f, -220f), Leaf, _ => { });
        var nature = DialogFrame<DialogRendererNature>(root.Transform, "NatureDialog", "nature", new Vector2(940f, 900f));
        SelectParts(nature);
        var town = DialogFrame<DialogRendererTown>(root.Transform, "TownDialog", "town", new Vector2(940f, 900f));
        SelectParts(town);
    }

    /// <summary>
    /// Makes the parts common to all dialogs and returns the view hidden. Unlike the other screens,
    /// the component sits on the frame that gets hidden, so it is inactive together with its
    /// window.
    /// </summary>
    private static T DialogFrame<T>(Transform parent, string name, string layer, Vector2 size) where T : DialogRendererAbstract, new()
    {
        var frame = Stretched(name, parent, Dim);
        var card = Card("Card", frame.Transform, size, Vector2.Zero, Paper);
        var view = frame.AddComponent<T>();
        view.layer = layer;
        var ribbon = Box("Ribbon", card.Transform, new Vector2(size.X - 120f, 100f), new Vector2(0f, size.Y / 2f - 10f));
        WindowKit.Panel(ribbon, Brick).RaycastTarget = false;
        var title = Label("TitleLabel", ribbon.Transform, "", new Vector2(size.X - 160f, 90f), Vector2.Zero, 50, Color.White);
        // Positions follow from the card's height, measured from its centre. At 640 the ribbon is
        // at 310 and the text at 100; at 900 they are at 440 and 230.
        var text = Label("MessageLabel", card.Transform, "", new Vector2(size.X - 100f, 260f), new Vector2(0f, size.Y / 2f - 220f), 38, InkColour);
        if (view is DialogRendererMessage m) { m.titleLabel = title; m.messageLabel = text; }
        // The label fields belong to two separate branches of the view types, hence the two tests.
        // A view type outside both would get its labels drawn but no references to them.
        if (view is DialogRendererSelect s) { s.titleLabel = title; s.messageLabel = text; }
        frame.SetActive(false);
        return view;
    }

    /// <summary>
    /// Turns a plain frame into a choice dialog. The numbers are fixed for a 940 by 900 card, so a
    /// frame of another size needs its own values.
    /// </summary>
    private static void SelectParts(DialogRendererSelect view)
    {
        var card = view.Transform.Find("Card")!;
        var messageLabel = card.Find("MessageLabel")!.GameObject.RectTransform;
        // Shrinks the text from 260 to 80 high and lifts it from 230 to 300, which frees the
        // middle of the card for the list of choices.
        messageLabel.SizeDelta = new Vector2(840f, 80f);
        messageLabel.AnchoredPosition = new Vector2(0f, 300f);
        var container = Box("SelectContainer", card, new Vector2(880f, 560f), new Vector2(0f, -10f));
        var layout = container.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 20f;
        layout.ChildAlignment = TextAnchor.UpperCenter;
        view.selectContainer = container.Transform;
        view.button = Button("CloseButton", card, "TOWN_CLOSE", new Vector2(320f, 110f), new Vector2(0f, -370f), Color.Hex("#C9C2B6"), _ => { });
    }

    // ---- day banner, menu, inventory, end ----

    private static void DayBanner(Transform canvases)
    {
        var root = ScreenCanvas("DayCanvas", canvases, 110);
        // Window and title both start with zero alpha, so activating the window shows nothing
        // until the colours are raised, which allows a fade in.
        var window = Stretched("Window", root.Transform, new Color(0f, 0f, 0f, 0f));
        Label("TitleLabel", window.Transform, "", new Vector2(1000f, 200f), Vector2.Zero, 110, new Color(0f, 0f, 0f, 0f));
        window.SetActive(false);
        // Attached after the window and title exist, and to the canvas, which stays active while
        // the window is hidden.
        root.AddComponent<DayCanvas>();
    }

    private static InventoryCanvas Inventory(Transform canvases)
    {
        var root = ScreenCanvas("InventoryCanvas", canvases, 130);
        var window = Stretched("Window", root.Transform, Dim);
        var inventory = root.AddComponent<InventoryCanvas>();
        var card = Card("Card", window.Transform, new Vector2(860f, 1100f), Vector2.Zero, Paper);
        var ribbon = Box("Ribbon", card.Transform, new Vector2(700f, 100f), new Vector2(0f, 540f));
        WindowKit.Panel(ribbon, Sky).RaycastTarget = false;
        Say("Title", ribbon.Transform, "TOWN_INVENTORY", new Vector2(660f, 90f), Vector2.Zero, 50, Color.White);
        var rows = Box("Rows", card.Transform, new Vector2(760f, 800f), new Vector2(0f, 20f));
        var layout = rows.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 16f;
        layout.ChildAlignment = TextAnchor.UpperCenter;
        inventory.rowContainer = rows.Transform;
        // A pattern for rows, kept under the card and not under Rows so that the layout never
        // gives it a slot. A copy must be activated after it is placed in the container. Six rows
        // fill the container exactly: 6 × 120 + 5 × 16 = 800.
        var template = Box("RowTemplate", card.Transform, new Vector2(740f, 120f), Vector2.Zero);
        WindowKit.Panel(template, Cream).RaycastTarget = false;
        template.AddComponent<LayoutElement>().PreferredHeight = 120f;
        Picture("Icon", template.Transform, new Vector2(96f, 96f), new Vector2(-300f, 0f));
        Label("TitleLabel", template.Transform, "", new Vector2(460f, 90f), new Vector2(10f, 0f), 46, InkColour, TextAnchor.MiddleLeft);
        Label("StarLabel", template.Transform, "", new Vector2(140f, 90f), new Vector2(290f, 0f), 36, Gold);
        template.SetActive(false);
        inventory.rowTemplate = template;
        Button("CloseButton", card.Transform, "TOWN_CLOSE", new Vector2(320f, 110f), new Vector2(0f, -470f), Color.Hex("#C9C2B6"), inventory.onClickButton);
        // Parks the window 1500 units below its place, dim layer included, so showing it takes
        // both activating it and moving it back to zero.
        window.RectTransform.AnchoredPosition = new Vector2(0f, -1500f);
        window.SetActive(false);
        return inventory;
    }

    private static void Menu(Transform canvases, InventoryCanvas inventory)
    {
        var root = ScreenCanvas("MenuCanvas", canvases, 120);
        var window = Stretched("Window", root.Transform, Dim);
        var menu = root.AddComponent<MenuCanvas>();
        var card = Card("Card", window.Transform, new Vector2(760f, 720f), Vector2.Zero, Paper);
        var ribbon = Box("Ribbon", card.Transform, new Vector2(620f, 100f), new Vector2(0f, 350f));
        WindowKit.Panel(ribbon, Color.Hex("#8C6A4E")).RaycastTarget = false;
        Say("Title", ribbon.Transform, "TOWN_MENU", new Vector2(580f, 90f), Vector2.Zero, 50, Color.White);
        // The fields keep the whole row objects, not the buttons, so a row can be shown or hidden
        // as one. Both rows and the close button share one handler, which has to tell them apart
        // by the argument it receives.
        menu.inventoryRow = Button("InventoryRow", card.Transform, "TOWN_INVENTORY", new Vector2(560f, 130f), new Vector2(0f, 140f), Sky, menu.onClickButton).GameObject;
        menu.offerRow = Button("OfferRow", card.Transform, "TOWN_OFFER", new Vector2(560f, 130f), new Vector2(0f, -30f), Color.Hex("#C9C2B6"), menu.onClickButton).GameObject;
        Button("CloseButton", card.Transform, "TOWN_CLOSE", new Vector2(320f, 110f), new Vector2(0f, -240f), Color.Hex("#C9C2B6"), menu.onClickButton);
        window.SetActive(false);
    }

    private static void GameEnd(Transform canvases)
    {
        var root = ScreenCanvas("GameEndCanvas", canvases, 140);
        var end = root.AddComponent<GameEndCanvas>();
        var panel = Stretched("Panel", root.Transform, Dim);
        var card = Card("Card", panel.Transform, new Vector2(860f, 900f), Vector2.Zero, Paper);
        var ribbon = Box("Ribbon", card.Transform, new Vector2(700f, 110f), new Vector2(0f, 440f));
        WindowKit.Panel(ribbon, Brick).RaycastTarget = false;
        Say("Title", ribbon.Transform, "TOWN_GAME_END", new Vector2(660f, 100f), Vector2.Zero, 56, Color.White);
        // Starts with a default building picture; the field lets it be swapped when the result is
        // known.
        end.townPicture = Picture("Town", card.Transform, new Vector2(300f, 300f), new Vector2(0f, 220f), "Image/Cover/Building/town04");
        Say("ScoreTitle", card.Transform, "TOWN_SCORE", new Vector2(600f, 60f), new Vector2(0f, 40f), 38, WindowKit.SoftInk);
        end.scoreLabel = Label("ScoreLabel", card.Transform, "0", new Vector2(600f, 120f), new Vector2(0f, -40f), 110, Gold);
        Say("BestTitle", card.Transform, "TOWN_BEST", new Vector2(600f, 60f), new Vector2(0f, -140f), 34, WindowKit.SoftInk);
        end.scoreHighLabel = Label("ScoreHighLabel", card.Transform, "", new Vector2(700f, 80f), new Vector2(0f, -200f), 52, Brick);
        // The handler captures the component, which sits on the canvas and therefore stays active
        // when only the panel is hidden.
        Button("RetryButton", card.Transform, "TOWN_RETRY", new Vector2(420f, 130f), new Vector2(0f, -340f), Leaf, _ => end.retry(), 48);
        panel.SetActive(false);
    }

    private static void Balloon(Transform canvases)
    {
        var root = GameObject.CreateUI("BalloonCanvas", canvases);
        var canvas = root.AddComponent<Canvas>();
        // Placed in the scene itself, so it skips ScreenCanvas and its screen scaling, and is
        // ordered by the "FX" sorting layer instead of a number.
        canvas.RenderMode = RenderMode.WorldSpace;
        canvas.SortingLayerName = "FX";
        root.RectTransform.SizeDelta = new Vector2(120f, 120f);
        // Turns layout units into world units: the 120 unit canvas becomes 120 × 0.012 = 1.44
        // wide, and the 84 unit bubble about 1.
        root.RectTransform.LocalScale = new Vector3(0.012f, 0.012f, 1f);
        root.RectTransform.AnchoredPosition = new Vector2(0.9f, 1.6f);
        var balloon = root.AddComponent<BalloonCanvas>();
        var bubble = Box("Bubble", root.Transform, new Vector2(84f, 84f), Vector2.Zero);
        var image = bubble.AddComponent<Image>();
        image.Sprite = Sprites.Get(WindowKit.PillSprite);
        // Slicing keeps the sprite's rounded corners in shape at this size.
        image.Type = ImageType.Sliced;
        image.Color = Color.White;
        image.RaycastTarget = false;
        // Reaches from -35 to -65, while the bubble ends at -42, so 23 units show below it. As the
        // first child it is drawn under the count label.
        var tail = Box("Tail", bubble.Transform, new Vector2(30f, 30f), new Vector2(-20f, -50f));
        var tailImage = tail.AddComponent<Image>();
        tailImage.Sprite = SpriteFinder.getSprite("Image/UI/balloon_tail");
        tailImage.RaycastTarget = false;
        tail.Transform.SetSiblingIndex(0);
        balloon.countLabel = Label("CountLabel", bubble.Transform, "", new Vector2(80f, 80f), Vector2.Zero, 50, Brick);
        // The pattern stays hidden, and a copy made from it starts inactive too, so it must be
        // activated before it shows.
        root.SetActive(false);
    }
}
