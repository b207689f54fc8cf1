/*
 * Builds the stage screen's object tree in code and hands the parts that change later to
 * UIStageCanvas fields. Build runs first: it registers the sprites, then makes the result views,
 * the title overlay and the list. RenderPageDots, FitView and PlaceFailedButtons later adjust what
 * it made, while NodePosition and ContentHeight compute the honeycomb from plain numbers. FitView
 * and PlaceFailedButtons find their parts by object name, so a name changed in the builders must
 * change there too.
 */
using System.Numerics;
using Engine;
using Orvane02;
using Orvane02.UIModule;

namespace ZorvelStage;

/// <summary>
/// The parts of the stage canvas: the result views ("ResultView"), the title overlay ("StageTitle") and the
/// stage list ("ListCanvas/Wrapper"), each on a root canvas of its own, and where the list puts its hexagons.
/// </summary>
public static class StageCanvasLayout
{
    public const int COLUMNS = 5;
    public const float NODE_STEP_X = 176f;
    public const float NODE_STEP_Y = 158f;
    public const float NODE_MARGIN = 110f;
    /// <summary>Height above the stage hexagons kept for the reward skins.</summary>
    public const float HEAD_GROUP_HEIGHT = 200f;
    /// <summary>
    /// BuildList offsets the slots by i - 1, which centres the row for exactly three of them;
    /// another count needs a new formula there.
    /// </summary>
    public const int HEAD_GROUP_SLOTS = 3;
    public const float HEAD_GROUP_STEP = 170f;
    public const float HEADER_HEIGHT = 440f;
    public const float FOOTER_HEIGHT = 150f;

    public static readonly Vector2 ResultViewSize = new(1000, 900);
    /// <summary>Empty height under the lowest row of a result view's buttons.</summary>
    private const float BUTTONS_EMPTY_BOTTOM = 40f;

    public static void Build(UIStageCanvas canvas)
    {
        // Sprites are registered before the parts below refer to them by path.
        StageScreenArt.Register();
        WindowKit.RegisterSprites();
        BuildResultViews(canvas);
        canvas.stageTitle = UIStageTitle.build(canvas.Transform, UIStageCanvas.TITLE_SORTING_ORDER);
        BuildList(canvas);
    }

    /// <summary>The honeycomb: five to a row, every other row shifted by half a step, centred.</summary>
    public static Vector2 NodePosition(int index)
    {
        // The last term of x moves the comb left by a quarter step, which centres it as a whole:
        // index 0 lies at x = -396 and index 9, at the end of a shifted row, at x = 396. Index 7
        // is row 1, column 2, so x = 0 + 88 - 44 = 44 and y = -(110 + 158) = -268.
        int row = index / COLUMNS, col = index % COLUMNS;
        float shift = row % 2 == 1 ? NODE_STEP_X / 2f : 0f;
        return new Vector2((col - (COLUMNS - 1) / 2f) * NODE_STEP_X + shift - NODE_STEP_X / 4f, -(NODE_MARGIN + row * NODE_STEP_Y));
    }

    /// <summary>
    /// Adds a margin above the first row and below the last: 12 stages fill (12 + 4) / 5 = 3 rows,
    /// so 220 + 2 * 158 = 536. An empty list still counts one row and gives 220.
    /// </summary>
    public static float ContentHeight(int count)
    {
        int rows = Math.Max(1, (count + COLUMNS - 1) / COLUMNS);
        return 2 * NODE_MARGIN + (rows - 1) * NODE_STEP_Y;
    }

    private static Canvas RootCanvas(string name, Transform parent, int order)
    {
        var go = GameObject.CreateUI(name, parent);
        var canvas = go.AddComponent<Canvas>();
        canvas.MatchWidthOrHeight = 0.5f;
        canvas.SortingOrder = order;
        return canvas;
    }

    // ---------------- stage list ----------------

    private static void BuildList(UIStageCanvas screen)
    {
        var listCanvas = RootCanvas("ListCanvas", screen.Transform, UIStageCanvas.LIST_SORTING_ORDER);
        var wrapper = WindowKit.Stretched("Wrapper", listCanvas.Transform);
        // Nothing under the open list takes a touch. (The blocker stretches its object, so it goes on first.)
        wrapper.AddComponent<TouchBlocker>();
        // Resting place off screen below, turned: hidden.
        wrapper.RectTransform.AnchoredPosition = new Vector2(0, -2400);
        wrapper.Transform.LocalEulerAngles = new Vector3(0, 0, 270);
        var panel = WindowKit.Stretched("Panel", wrapper.Transform);
        AdjustManager.SetStretchedRectOffset(panel.RectTransform, 40, 70, 40, 70);
        WindowKit.Panel(panel, StageScreenArt.Backdrop);

        var header = WindowKit.EdgeBand("Header", panel.Transform, HEADER_HEIGHT, top: true).Transform;
        WindowKit.Localize(StageScreenLayout.BandLabel("CaptionLabel", header, "", new Vector2(600, 70), new Vector2(0, -70), 44, WindowKit.SoftInk), "UI_SELECT_STAGE");
        var close = StageScreenLayout.IconButton(UIStageCanvas.CLOSE_BUTTON, header, StageScreenArt.CLOSE, new Vector2(410, -70), Pallete.FOUNDATION_GRAY_DARK);
        close.OnClick += screen.onClickButton;

        var prev = StageScreenLayout.IconButton(UIStageCanvas.PREV_BUTTON, header, StageScreenArt.ARROW, new Vector2(-390, -190), Pallete.HONEY_ORANGE_DARK);
        prev.Transform.Find("Icon")!.LocalEulerAngles = new Vector3(0, 0, 180);
        prev.OnClick += screen.onClickWorldButton;
        var next = StageScreenLayout.IconButton(UIStageCanvas.NEXT_BUTTON, header, StageScreenArt.ARROW, new Vector2(390, -190), Pallete.HONEY_ORANGE_DARK);
        next.OnClick += screen.onClickWorldButton;
        var title = StageScreenLayout.BandLabel("StageTitleLabel", header, "", new Vector2(600, 120), new Vector2(0, -190), 84, Pallete.HONEY_ORANGE_SUPER_DARK);
        title.Font = "Font/FugazOne-Regular";
        screen.stageTitleLabel = title;

        // The progress pill and the lock banner share the position (0, -310), so one of them has
        // to be hidden while the other shows. The banner starts hidden.
        var pill = StageScreenLayout.InBand(WindowKit.Place(GameObject.CreateUI("ProgressPill", header), new Vector2(400, 84), new Vector2(0, -310)), header);
        WindowKit.Panel(pill, Pallete.WHITE);
        var star = WindowKit.Place(GameObject.CreateUI("StarIcon", pill.Transform), new Vector2(56, 56), new Vector2(-130, 0));
        WindowKit.Picture(star, StageScreenArt.STAR, Pallete.HONEY_ORANGE_DARK);
        screen.progressLabel = WindowKit.Label("ProgressLabel", pill.Transform, "", new Vector2(280, 76), new Vector2(30, 0), 48, WindowKit.Ink);
        screen.progressPill = pill;

        var banner = StageScreenLayout.InBand(WindowKit.Place(GameObject.CreateUI("LockBanner", header), new Vector2(700, 90), new Vector2(0, -310)), header);
        WindowKit.Panel(banner, Pallete.FOUNDATION_GRAY_DARK);
        var lockIcon = WindowKit.Place(GameObject.CreateUI("LockIcon", banner.Transform), new Vector2(60, 60), new Vector2(-300, 0));
        WindowKit.Picture(lockIcon, StageScreenArt.LOCK, Pallete.WHITE);
        screen.lockLabel = WindowKit.Label("LockLabel", banner.Transform, "", new Vector2(560, 80), new Vector2(30, 0), 44, Pallete.WHITE);
        screen.lockBanner = banner;
        banner.SetActive(false);

        var dots = StageScreenLayout.InBand(WindowKit.Place(GameObject.CreateUI("PageDots", header), new Vector2(600, 30), new Vector2(0, -400)), header);
        screen.pageDots = dots.Transform;

        // The centre lies half a group below the header, at y = -(440 + 100) = -540, counted from
        // the panel's top once the anchors are set below.
        var headGroup = WindowKit.Place(GameObject.CreateUI("HeadGroup", panel.Transform), new Vector2(900, HEAD_GROUP_HEIGHT),
            new Vector2(0, -(HEADER_HEIGHT + HEAD_GROUP_HEIGHT / 2f)));
        // Pinned to the panel's top like the header band.
        headGroup.RectTransform.AnchorMin = headGroup.RectTransform.AnchorMax = new Vector2(0.5f, 1f);
        for (int i = 0; i < HEAD_GROUP_SLOTS; i++)
        {
            // Scaled by 0.62, a slot of 240 x 300 covers about 149 x 186, which fits the step of
            // 170 and the group's height of 200.
            var slot = WindowKit.Place(GameObject.CreateUI("SkinSlot" + i, headGroup.Transform), new Vector2(240, 300), new Vector2((i - 1) * HEAD_GROUP_STEP, 0));
            slot.Transform.LocalScale = new Vector3(0.62f, 0.62f, 1f);
            slot.AddComponent<UISkinNode>();
        }
        screen.headGroup = headGroup.Transform;

        var scroll = StageScreenLayout.ScrollArea(panel.Transform, HEADER_HEIGHT, FOOTER_HEIGHT, out var content);
        // Pulls the viewport's top down by the head group's height, so the hexagons do not scroll
        // behind the reward skins.
        scroll.Viewport.OffsetMax = new Vector2(0f, -HEAD_GROUP_HEIGHT);
        screen.myScrollRect = scroll;
        // The hidden prototype must be the content's first child, as GetChild(0) picks it up. Its
        // top-centre anchor matches NodePosition, whose x counts from the middle and whose y runs
        // down from the top.
        UIStageNode.buildPrototype(content.Transform).SetActive(false);
        var prototype = (RectTransform)content.Transform.GetChild(0);
        prototype.AnchorMin = prototype.AnchorMax = new Vector2(0.5f, 1f);
        screen.nodeListContainer = content;

        var footer = WindowKit.EdgeBand("Footer", panel.Transform, FOOTER_HEIGHT, top: false).Transform;
        screen.appTitleLabel01 = StageScreenLayout.BandLabel("AppTitleLabel", footer, "", new Vector2(800, 56), new Vector2(0, 95), 40, WindowKit.SoftInk);
        screen.appInfoLabel01 = StageScreenLayout.BandLabel("AppInfoLabel", footer, "", new Vector2(900, 44), new Vector2(0, 45), 26, WindowKit.SoftInk);
    }

    /// <summary>One dot per world, the shown world's larger and coloured.</summary>
    public static void RenderPageDots(Transform dots, int worldId)
    {
        var worlds = MasterManager.worldMasterList;
        // Dots are added when there are too few and kept when there are too many; the loop below
        // hides the surplus, so the strip can be rendered again with fewer worlds.
        while (dots.ChildCount < worlds.Count)
        {
            var dot = WindowKit.Place(GameObject.CreateUI("Dot", dots), new Vector2(22, 22), Vector2.Zero);
            var image = dot.AddComponent<Image>();
            image.Sprite = Sprites.Get(WindowKit.PillSprite);
            image.Type = ImageType.Sliced;
            image.RaycastTarget = false;
        }
        for (int i = 0; i < dots.ChildCount; i++)
        {
            var dot = dots.GetChild(i).GameObject;
            bool used = i < worlds.Count;
            dot.SetActive(used);
            if (!used) continue;
            // An id that matches no world leaves all dots small. The shown world is tested before
            // the lock state, so a locked world on show still gets the dark orange.
            bool current = worlds[i].world_id == worldId;
            dot.RectTransform.SizeDelta = current ? new Vector2(30, 30) : new Vector2(20, 20);
            // Centres the row with 44 units between dots: three worlds give x = -44, 0 and 44.
            dot.RectTransform.AnchoredPosition = new Vector2((i - (worlds.Count - 1) / 2f) * 44f, 0);
            dot.GetComponent<Image>()!.Color = current ? Pallete.HONEY_ORANGE_DARK
                : StageLogic.isUnlocked(worlds[i]) ? Pallete.HONEY_ORANGE : Pallete.FOUNDATION_GRAY_DARK;
        }
    }

    // ---------------- result views ----------------

    private static void BuildResultViews(UIStageCanvas screen)
    {
        var canvas = RootCanvas("ResultView", screen.Transform, UIStageCanvas.RESULT_SORTING_ORDER);
        screen.clearView = BuildView(screen, canvas.Transform, "StageClearResultView", "UI_STAGE_CLEAR", Pallete.HONEY_ORANGE_DARK, clear: true);
        screen.failedView = BuildView(screen, canvas.Transform, "StageFailedResultView", "UI_STAGE_FAILED", Pallete.FOUNDATION_GRAY_DARK, clear: false);
        // The failed view alone gets a footer, which is why FitView treats the footer as optional.
        var footer = FromBottom(GameObject.CreateUI("FooterContainer", screen.failedView), new Vector2(1000, 110), 0f, pivotY: 0f);
        screen.appTitleLabel02 = WindowKit.Label("AppTitleLabel", footer.Transform, "", new Vector2(800, 44), new Vector2(0, 17), 32, WindowKit.SoftInk);
        screen.appInfoLabel02 = WindowKit.Label("AppInfoLabel", footer.Transform, "", new Vector2(900, 36), new Vector2(0, -23), 24, WindowKit.SoftInk);
    }

    // Every part of a result view stands on the view's bottom centre, so the screen fit may resize the view
    // itself (it narrows it to nothing on shorter screens) and scale and lift its containers without tearing it.
    private static GameObject FromBottom(GameObject go, Vector2 size, float y, float pivotY)
    {
        // With pivotY 0 a part grows upwards from y, with pivotY 1 it hangs down from y. FitView's
        // sums rely on the buttons having the first and the heading the second.
        var rect = go.RectTransform;
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0f);
        rect.Pivot = new Vector2(0.5f, pivotY);
        rect.SizeDelta = size;
        rect.AnchoredPosition = new Vector2(0f, y);
        return go;
    }

    /// <summary>
    /// Makes the view for one outcome. The heading, title and lower buttons have the same layout in
    /// both, while clear decides the star colour, the wide top button and the one at the left below
    /// it. The view starts at RESULT_HIDDEN_Y.
    /// </summary>
    private static RectTransform BuildView(UIStageCanvas screen, Transform parent, string name, string headingKey, Color accent, bool clear)
    {
        var view = FromBottom(GameObject.CreateUI(name, parent), ResultViewSize, UIStageCanvas.RESULT_HIDDEN_Y, pivotY: 0f);
        var panel = FromBottom(GameObject.CreateUI("Panel", view.Transform), ResultViewSize, 0f, pivotY: 0f);
        WindowKit.Panel(panel, Pallete.WHITE);

        // Children of these containers are placed from the container's centre.
        var rank = FromBottom(GameObject.CreateUI("RankContainer", view.Transform), new Vector2(1000, 300), ResultViewSize.Y, pivotY: 1f);
        // Half the container is 150 high, so the ribbon, centred at 160 and 130 high, rises 160 +
        // 65 - 150 = 75 above its top edge.
        var ribbon = WindowKit.Place(GameObject.CreateUI("Ribbon", rank.Transform), new Vector2(760, 130), new Vector2(0, 160));
        WindowKit.Panel(ribbon, accent);
        var headingLabel = WindowKit.LocalLabel("HeadingLabel", ribbon.Transform, headingKey, new Vector2(700, 110), Vector2.Zero, 76, WindowKit.InkOn(accent));
        headingLabel.Font = "Font/FugazOne-Regular";
        WindowKit.Label("TitleLabel", rank.Transform, "", new Vector2(860, 90), new Vector2(0, 15), 60, WindowKit.Ink);
        for (int i = 0; i < 3; i++)
        {
            float size = i == 1 ? 96 : 76;
            var star = WindowKit.Place(GameObject.CreateUI("Star" + i, rank.Transform), new Vector2(size, size), new Vector2((i - 1) * 110f, i == 1 ? -80 : -90));
            WindowKit.Picture(star, StageScreenArt.STAR, clear ? Pallete.HONEY_ORANGE : Pallete.FOUNDATION_GRAY);
        }

        // Button rows are centred at 170, 0 and -160 in a container reaching from -260 to 260. The
        // lowest row ends at -160 - 60 = -220, which leaves the 40 that BUTTONS_EMPTY_BOTTOM
        // states; moving or resizing that row means changing the constant too.
        var buttons = FromBottom(GameObject.CreateUI("ButtonContainer", view.Transform), new Vector2(1000, 520), 60f, pivotY: 0f);
        Action<GameObject> press = screen.onClickResultViewButton;
        if (clear)
        {
            ResultButton(UIStageCanvas.NEXT_STAGE_BUTTON, buttons.Transform, "UI_NEXT_STAGE", new Vector2(700, 150), new Vector2(0, 170), Pallete.LEAF_GREEN, StageScreenArt.ARROW, press, iconRight: true);
            ResultButton(UIStageCanvas.RETRY_BUTTON, buttons.Transform, "UI_RETRY", new Vector2(340, 130), new Vector2(-180, 0), Pallete.HONEY_ORANGE, StageScreenArt.RETRY, press);
        }
        else
        {
            ResultButton(UIStageCanvas.RETRY_BUTTON, buttons.Transform, "UI_RETRY", new Vector2(700, 150), new Vector2(0, 170), Pallete.LEAF_GREEN, StageScreenArt.RETRY, press);
            ResultButton(UIStageCanvas.SKIP_BUTTON, buttons.Transform, "UI_SKIP", new Vector2(340, 130), new Vector2(-180, 0), Pallete.HONEY_ORANGE, WindowKit.IconRoot + "icon_movie", press);
        }
        ResultButton(UIStageCanvas.ENDLESS_BUTTON, buttons.Transform, "UI_ENDLESS_MODE", new Vector2(340, 130), new Vector2(180, 0), Pallete.WATER_BLUE, null, press);
        ResultButton(UIStageCanvas.PREV_STAGE_BUTTON, buttons.Transform, "UI_WORLDS", new Vector2(340, 120), new Vector2(-180, -160), Pallete.FOUNDATION_GRAY, null, press);
        ResultButton(UIStageCanvas.SHARE_BUTTON, buttons.Transform, "UI_SHARE", new Vector2(340, 120), new Vector2(180, -160), Pallete.FOUNDATION_GRAY, StageScreenArt.SHARE, press);
        return view.RectTransform;
    }

    /// <summary>
    /// Stacks the view's heading on its buttons as the screen fit left them (lower and smaller on shorter screens)
    /// and sizes the panel behind both to match.
    /// </summary>
    public static void FitView(RectTransform? view)
    {
        if (view == null) return;
        var buttons = view.Find("ButtonContainer") as RectTransform;
        var rank = view.Find("RankContainer") as RectTransform;
        var panel = view.Find("Panel") as RectTransform;
        if (buttons == null || rank == null || panel == null) return;
        if (view.Find("FooterContainer") is RectTransform footer)
        {
            // The buttons keep clear of the footer line (their container's lowest 40 units are empty).
            float footerTop = footer.AnchoredPosition.Y + footer.SizeDelta.Y * footer.LocalScale.Y;
            // Subtracting the scaled empty strip lets the container overlap the footer while the
            // lowest buttons stay 8 above it. At full scale the footer's top is 110, so y = 110 -
            // 40 + 8 = 78 and the buttons begin at 118.
            buttons.AnchoredPosition = new Vector2(buttons.AnchoredPosition.X, footerTop - BUTTONS_EMPTY_BOTTOM * buttons.LocalScale.Y + 8f);
        }
        // Heights are taken after scaling, and the buttons must be in place by now because heading
        // and panel build on them. A clear view at scale 1 gives 60 + 520 = 580, then 580 + 300 =
        // 880 for the heading's top and the panel's height; with both containers at 0.8 it is 60 +
        // 416 + 240 = 716.
        float buttonsTop = buttons.AnchoredPosition.Y + buttons.SizeDelta.Y * buttons.LocalScale.Y;
        float top = buttonsTop + rank.SizeDelta.Y * rank.LocalScale.Y;
        rank.AnchoredPosition = new Vector2(rank.AnchoredPosition.X, top);
        panel.SizeDelta = new Vector2(panel.SizeDelta.X, top);
    }

    /// <summary>A pill button with an optional icon beside its label; presses go to the view's handler.</summary>
    private static Button ResultButton(string name, Transform parent, string labelKey, Vector2 size, Vector2 position, Color fill,
        string? iconSprite, Action<GameObject> press, bool iconRight = false)
    {
        int fontSize = size.Y >= 150 ? 56 : 44;
        var button = WindowKit.LocalPillButton(name, parent, labelKey, size, position, fill, press, fontSize);
        if (iconSprite == null) return button;
        // The icon is half the pill's height and keeps 30 from its end. On a 700 x 150 pill it is
        // 75 wide and centred 350 - 30 - 37.5 = 282.5 from the middle.
        float iconSize = size.Y * 0.5f;
        float iconX = (size.X / 2f - 30f - iconSize / 2f) * (iconRight ? 1f : -1f);
        var icon = WindowKit.Place(GameObject.CreateUI("Icon", button.Transform), new Vector2(iconSize, iconSize), new Vector2(iconX, 0));
        WindowKit.Picture(icon, iconSprite, WindowKit.InkOn(fill));
        var text = button.Transform.Find("Text") as RectTransform;
        if (text != null)
        {
            // From just past the icon to the pill's rounded end at the other side.
            float width = size.X - 30f - iconSize - 6f - 16f;
            // On the same pill the label is 700 - 30 - 75 - 6 - 16 = 573 wide and its centre 350 -
            // 16 - 286.5 = 47.5 from the middle, away from the icon, which leaves a gap of 6
            // between them.
            float centre = size.X / 2f - 16f - width / 2f;
            text.SizeDelta = new Vector2(width, text.SizeDelta.Y);
            text.AnchoredPosition = new Vector2(iconRight ? -centre : centre, 0);
        }
        return button;
    }

    /// <summary>Without its skip button the failed view centres its endless button in the row.</summary>
    public static void PlaceFailedButtons(RectTransform? view, bool skipShown)
    {
        // Moves the endless button and nothing else; hiding the skip button is left to the caller.
        // The 180 repeats the x that BuildView gives it, so the two must agree. A missing view or
        // button is ignored.
        var endless = view?.Find("ButtonContainer/" + UIStageCanvas.ENDLESS_BUTTON) as RectTransform;
        if (endless != null) endless.AnchoredPosition = new Vector2(skipShown ? 180f : 0f, endless.AnchoredPosition.Y);
    }
}
