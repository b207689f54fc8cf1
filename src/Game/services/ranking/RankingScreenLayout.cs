/*
 * Builds the ranking window's object tree in code and supplies the sizes and positions that the
 * screen class uses later. Build runs once the window object exists: it creates the ranking panel
 * and then the name panel, storing the parts that change later in fields of the UIRankingCanvas it
 * is given. Label buttons and rows are not made there; the screen calls LabelButton and Row as it
 * shows a ranking and as replies arrive. ListRowPosition and FitContent share one row arithmetic,
 * so stacked rows and the scroll height stay in step. Clicks on the fixed controls go back to the
 * screen's onClickButton, which tells them apart by object name.
 */
using System.Numerics;
using Engine;
using Orvane02;
using Orvane02.UIModule;
using ZorvelStage;

namespace KebbRanking;

/// <summary>
/// The ranking screen's parts: the ranking panel (title, label buttons, the player's own row with its count, the
/// list's heading and count, the scrolling list with its "Next" control, the name and privacy buttons) and the
/// name panel (back, the name input, OK). Positions are from the window's centre; a tall screen gets a taller
/// window, and the list's heading moves up with it.
/// </summary>
public static class RankingScreenLayout
{
    public static readonly Vector2 LabelButtonSize = new(400, 90);
    /// <summary>
    /// Shared by Row, the holder of the player's own row and the list arithmetic. The columns
    /// inside Row are fixed offsets fitted to the 880 width and do not follow a change here.
    /// </summary>
    public static readonly Vector2 RowSize = new(880, 110);
    public const float ROW_GAP = 12f;
    public static readonly Color OwnRowTint = ColorUtils.ToRGB(0xFFECB3);

    /// <summary>
    /// Also read by the screen for its own PanelSize, so window and contents agree as long as both
    /// see the same orientation.
    /// </summary>
    public static Vector2 PanelSize(bool tall) => new(960, tall ? 2000 : 1760);

    // The list's heading line; everything above it is placed from here, the list below it.
    private static float HeadingY(bool tall) => tall ? 430f : 312f;

    public static void Build(UIRankingCanvas screen, GameObject window)
    {
        // Sprites are registered before any part below names one; LabelButton and Row register
        // nothing themselves.
        WindowKit.RegisterSprites();
        StageScreenArt.Register();
        MainScreenArt.Register();
        bool tall = GameUtil.isVertically();
        var size = PanelSize(tall);
        float top = HeadingY(tall);

        var ranking = WindowKit.Stretched("RankingContainer", window.Transform);
        screen.rankingContainer = ranking;
        var r = ranking.Transform;
        WindowKit.LocalLabel("TitleLabel", r, "UI_RANKING", new Vector2(600, 100), new Vector2(0, top + 490), 68, WindowKit.Ink);
        Button(screen, StageScreenLayout.IconButton(UIRankingCanvas.CLOSE_BUTTON, r, StageScreenArt.CLOSE, new Vector2(390, top + 490), Pallete.FOUNDATION_GRAY_DARK, 110));

        // Stays empty here: the screen clears and refills it on each show, and again on a language
        // change while open.
        var labels = WindowKit.Place(GameObject.CreateUI("LabelSelectContainer", r), new Vector2(840, 90), new Vector2(0, top + 380));
        screen.labelSelectContainer = labels.Transform;

        // A zero-size container at the centre leaves its children's positions counted from the
        // window's centre.
        var mine = WindowKit.Place(GameObject.CreateUI("MyDataContainer", r), new Vector2(0, 0), Vector2.Zero);
        // The own row gets a holder to itself because the screen destroys the holder's children
        // when a new entry arrives; the count label beside it survives.
        var holder = WindowKit.Place(GameObject.CreateUI("MyData", mine.Transform), RowSize, new Vector2(0, top + 245));
        screen.myData = holder;
        screen.myPeopleText = WindowKit.Label("PeopleLabel", mine.Transform, "", new Vector2(840, 50), new Vector2(0, top + 160), 34, WindowKit.SoftInk);

        var topRank = WindowKit.Place(GameObject.CreateUI("TopRankContainer", r), new Vector2(0, 0), Vector2.Zero);
        var topTitle = WindowKit.LocalLabel("TopTitleLabel", topRank.Transform, "UI_TOP_PLAYERS", new Vector2(420, 60), new Vector2(-210, top), 40, Pallete.HONEY_ORANGE_SUPER_DARK);
        topTitle.Alignment = TextAnchor.MiddleLeft;
        // The screen's _adjust later sets the height of this label and of the count label from its
        // own 430 and 312, so a change to HeadingY has to be made there too.
        screen.topTitleLabel = topTitle.Rect;
        var topPeople = WindowKit.Label("PeopleLabel", topRank.Transform, "", new Vector2(420, 60), new Vector2(210, top), 34, WindowKit.SoftInk);
        topPeople.Alignment = TextAnchor.MiddleRight;
        screen.topPeopleLabel = topPeople.Rect;
        screen.topPeopleText = topPeople;

        // Distance from the window's top edge down to 50 below the heading's centre: 1000 - 380 =
        // 620 when tall, 880 - 262 = 618 otherwise.
        float listTop = size.Y / 2f - (top - 50f);
        float listBottom = 200f;
        screen.scroll = StageScreenLayout.ScrollArea(r, listTop, listBottom, out var content);
        screen.content = content;
        // Lives among the rows inside the scrolling content. Its name is what lets the screen find
        // it and spare it when the rows are cleared.
        var next = WindowKit.LocalPillButton(UIRankingCanvas.NEXT, content.Transform, "UI_NEXT", new Vector2(420, 100), Vector2.Zero, Pallete.WATER_BLUE_DARK, null, 40);
        // Anchored to the content's top centre like a row, so the screen can place it with
        // ListRowPosition.
        next.GameObject.RectTransform.AnchorMin = next.GameObject.RectTransform.AnchorMax = new Vector2(0.5f, 1f);
        Button(screen, next);
        // Hidden until a full page arrives, which is the sign that more rows may follow.
        next.GameObject.SetActive(false);

        // 100 above the window's lower edge: -900 when tall, -780 otherwise. The taller button
        // reaches 155 above that edge, below the 200 kept for the list.
        float bottomY = -size.Y / 2f + 100f;
        Button(screen, LocalisedPill(UIRankingCanvas.NAME_CHANGE_BUTTON, r, "UI_CHANGE_NAME", new Vector2(440, 110), new Vector2(-215, bottomY), Pallete.LEAF_GREEN_DARK, 40));
        Button(screen, LocalisedPill(UIRankingCanvas.PRIVACY_POLICY, r, "RANKING_PRIVACY_POLICY", new Vector2(400, 90), new Vector2(235, bottomY), Pallete.FOUNDATION_GRAY, 32));

        BuildNamePanel(screen, window, tall);
    }

    private static void BuildNamePanel(UIRankingCanvas screen, GameObject window, bool tall)
    {
        var panel = WindowKit.Stretched("NameChangeContainer", window.Transform);
        screen.nameChangeContainer = panel;
        var t = panel.Transform;
        // The two heights are repeated in the screen's _adjust, which sets them again at start;
        // change both together.
        var back = LocalisedPill(UIRankingCanvas.BACK_TO_RANKING_BUTTON, t, "UI_BACK", new Vector2(260, 100), new Vector2(-300, tall ? 455f : 353.5f), Pallete.FOUNDATION_GRAY_DARK, 38);
        Button(screen, back);
        screen.backToRankingButton = back.GameObject.RectTransform;
        WindowKit.LocalLabel("NameTitleLabel", t, "UI_CHANGE_NAME", new Vector2(760, 100), new Vector2(0, 600), 64, WindowKit.Ink);

        var inputObject = WindowKit.Place(GameObject.CreateUI("NameInput", t), new Vector2(820, 130), new Vector2(0, 160));
        WindowKit.Panel(inputObject, Pallete.LIGHTGRAY);
        var field = inputObject.AddComponent<InputField>();
        var typed = WindowKit.Label("Text", inputObject.Transform, "", new Vector2(760, 110), Vector2.Zero, 50, WindowKit.Ink);
        typed.Alignment = TextAnchor.MiddleLeft;
        var placeholder = WindowKit.LocalLabel("Placeholder", inputObject.Transform, "UI_NAME_PLACEHOLDER", new Vector2(760, 110), Vector2.Zero, 36, Pallete.GRAY);
        placeholder.Alignment = TextAnchor.MiddleLeft;
        field.TextComponent = typed;
        field.Placeholder = placeholder;
        var manager = inputObject.AddComponent<InputManager>();
        // Linked here because the screen reaches the typed text through the manager, and empties
        // the input through it at start.
        manager.inputField = field;
        screen.inputManager = manager;

        Button(screen, LocalisedPill(UIRankingCanvas.NAME_CHANGE_OK_BUTTON, t, "UI_OK", new Vector2(520, 130), new Vector2(0, -40), Pallete.LEAF_GREEN_DARK, 52));
        WindowKit.LocalLabel("NameHintLabel", t, "RANKING_NAME_HINT", new Vector2(780, 120), new Vector2(0, -210), 34, WindowKit.SoftInk);
        var crown = WindowKit.Place(GameObject.CreateUI("Crown", t), new Vector2(260, 260), new Vector2(0, -460));
        WindowKit.Picture(crown, MainScreenArt.CROWN, Pallete.HONEY_ORANGE);
        // Left inactive so the window opens on the ranking; the name button swaps the two panels.
        panel.SetActive(false);
    }

    /// <summary>One label button, its text in "LabelNameLabel".</summary>
    public static GameObject LabelButton(Transform parent)
    {
        // Centred for now; the screen spreads the buttons 420 apart (400 plus a gap of 20), so two
        // labels sit at -210 and 210. It also adds the click handler.
        var go = WindowKit.Place(GameObject.CreateUI("LabelSelectButton", parent), LabelButtonSize, Vector2.Zero);
        var image = go.AddComponent<Image>();
        image.Sprite = Sprites.Get(WindowKit.PillSprite);
        image.Type = ImageType.Sliced;
        go.AddComponent<Button>();
        WindowKit.Label("LabelNameLabel", go.Transform, "", LabelButtonSize - new Vector2(40, 10), Vector2.Zero, 38, WindowKit.Ink);
        return go;
    }

    /// <summary>One ranking row: rank, picture, name with its ranking below, score.</summary>
    public static GameObject Row(Transform? parent)
    {
        var row = GameObject.CreateUI("RankingNode", parent);
        row.RectTransform.SizeDelta = RowSize;
        // Hangs from the top centre, as ListRowPosition expects. The player's own row is
        // re-anchored to the middle of its holder by the screen.
        row.RectTransform.AnchorMin = row.RectTransform.AnchorMax = new Vector2(0.5f, 1f);
        WindowKit.Panel(row, Pallete.WHITE).RaycastTarget = false;
        // Columns across the row's -440..440: rank -430..-320, icon -320..-250, name and category
        // -230..150, score 180..420. Widening one means moving its neighbours.
        var rank = WindowKit.Label("RankLabel", row.Transform, "", new Vector2(110, 90), new Vector2(-375, 0), 44, Pallete.HONEY_ORANGE_SUPER_DARK);
        rank.Font = "Font/FugazOne-Regular";
        var icon = WindowKit.Place(GameObject.CreateUI("Icon", row.Transform), new Vector2(70, 80), new Vector2(-285, 0));
        WindowKit.Picture(icon, WindowKit.HexSprite, Pallete.HONEY_ORANGE);
        var name = WindowKit.Label("NameLabel", row.Transform, "", new Vector2(380, 56), new Vector2(-40, 14), 38, WindowKit.Ink);
        name.Alignment = TextAnchor.MiddleLeft;
        var category = WindowKit.Label("CategoryLabel", row.Transform, "", new Vector2(380, 34), new Vector2(-40, -30), 24, WindowKit.SoftInk);
        category.Alignment = TextAnchor.MiddleLeft;
        var score = WindowKit.Label("ScoreLabel", row.Transform, "", new Vector2(240, 90), new Vector2(300, 0), 44, WindowKit.Ink);
        score.Font = "Font/FugazOne-Regular";
        score.Alignment = TextAnchor.MiddleRight;
        // Runs after the labels exist, since it reaches just those already under the row; with the
        // panel's flag off as well, they do not catch the pointer.
        foreach (var text in row.GetComponentsInChildren<Text>()) text.RaycastTarget = false;
        return row;
    }

    /// <summary>Where list row <paramref name="index"/> sits in the content (from its top).</summary>
    public static Vector2 ListRowPosition(int index) => new(0f, -10f - RowSize.Y / 2f - index * (RowSize.Y + ROW_GAP));

    /// <summary>
    /// Call it after the "Next" control has been shown or hidden, as that state decides the height.
    /// </summary>
    public static void FitContent(GameObject content, int rows, bool nextShown)
    {
        var rect = content.RectTransform;
        // Fifty rows take 20 + 50 * 122 = 6120, or 6260 with "Next". The control is then centred
        // at -6185 and ends at -6235, still inside. No rows leave a height of 20.
        float height = 20f + rows * (RowSize.Y + ROW_GAP) + (nextShown ? 140f : 0f);
        rect.SizeDelta = new Vector2(rect.SizeDelta.X, height);
    }

    private static void Button(UIRankingCanvas screen, Button button)
        => button.OnClick += b =>
        {
            // Checked at the moment of the click, so presses while the window is moving are
            // dropped, not queued.
            if (!screen.is_moving) screen.onClickButton(b);
        };

    private static Button LocalisedPill(string name, Transform parent, string key, Vector2 size, Vector2 position, Color fill, int fontSize)
        => WindowKit.LocalPillButton(name, parent, key, size, position, fill, null, fontSize);
}
