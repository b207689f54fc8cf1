using System.Numerics;
using Engine;
using ZorvelStage;

namespace Orvane02.UIModule;

/// <summary>
/// The main screen's parts: a touch blocker for the board while the result view is up, the result view itself
/// (anchored to the bottom edge, resting below the screen), and the header's star button and the menu's badge,
/// added onto the head-up display so the header keeps one look; the header's best score leads to the ranking.
/// </summary>
public static class MainScreenLayout
{
    private static readonly Vector2 ViewSize = new(940, 980);

    public static void Build(UIMainCanvas screen, Transform root, HudBuilder.Hud hud)
    {
        var blocker = WindowKit.Stretched(UIMainCanvas.DONT_TOUCH_PANEL, root);
        blocker.AddComponent<TouchBlocker>();
        // A light shade says the board is done with while the results are up.
        WindowKit.Plain(WindowKit.Stretched("Shade", blocker.Transform), new Color(0f, 0f, 0f, 0.3f)).RaycastTarget = false;
        screen.dontTouchPanel = blocker;

        BuildResultView(screen, root);
        BindHeader(screen, hud);
    }

    private static void BuildResultView(UIMainCanvas screen, Transform root)
    {
        var view = WindowKit.Place(GameObject.CreateUI(UIMainCanvas.RESULT_VIEW, root), ViewSize, Vector2.Zero);
        var rect = view.RectTransform;
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0f);
        rect.Pivot = new Vector2(0.5f, 0f);
        rect.AnchoredPosition = new Vector2(0f, UIMainCanvas.RESULT_AWAY_Y);
        WindowKit.Panel(view, Pallete.WHITE);
        // A warm band behind the rank, so the reveal has a centre.
        var band = WindowKit.Place(GameObject.CreateUI("RankBand", view.Transform), new Vector2(860, 250), new Vector2(0, 175));
        WindowKit.Panel(band, StageScreenArt.Backdrop).RaycastTarget = false;
        screen.resultView = rect;
        var t = view.Transform;

        screen.appTitleLabel = WindowKit.LocalLabel("AppTitleLabel", t, "APP_TITLE", new Vector2(600, 50), new Vector2(0, 445), 34, Pallete.HONEY_ORANGE_SUPER_DARK);
        screen.gameOverLabel = WindowKit.LocalLabel("GameOverLabel", t, "UI_GAME_OVER", new Vector2(820, 110), new Vector2(0, 370), 80, WindowKit.Ink);
        screen.titleLabel = WindowKit.LocalLabel("TitleLabel", t, "UI_RESULT", new Vector2(820, 110), new Vector2(0, 370), 80, WindowKit.Ink);
        WindowKit.LocalLabel("RankCaption", t, "UI_RANK", new Vector2(600, 50), new Vector2(0, 265), 36, WindowKit.SoftInk);
        screen.rankLabel = WindowKit.Label("RankLabel", t, "", new Vector2(820, 150), new Vector2(0, 170), 120, Pallete.HONEY_ORANGE_SUPER_DARK);
        screen.rankLabel.Font = "Font/FugazOne-Regular";
        screen.scoreLabel = WindowKit.Label("ScoreLabel", t, "", new Vector2(820, 100), new Vector2(0, 0), 70, WindowKit.Ink);
        screen.bestLabel = WindowKit.Label("BestLabel", t, "", new Vector2(820, 70), new Vector2(0, -80), 44, WindowKit.SoftInk);

        screen.retryButton = ResultButton(screen, UIMainCanvas.RETRY_BUTTON, t, "UI_RETRY", StageScreenArt.RETRY,
            new Vector2(680, 150), new Vector2(0, -225), Pallete.LEAF_GREEN_DARK, out var retryIcon);
        screen.retryIcon = retryIcon;
        // Second row: the stage list, the ranking and the share or review slot.
        // The row spans the view, so a long word such as "Поделиться" keeps its size.
        screen.stageButton = ResultButton(screen, UIMainCanvas.STAGE_BUTTON, t, "UI_STAGES", StageScreenArt.STAR,
            new Vector2(290, 120), new Vector2(-300, -380), Pallete.WATER_BLUE_DARK, out _);
        screen.rankingButton = ResultButton(screen, UIMainCanvas.BEST_SCORE_BUTTON, t, "UI_RANKING", MainScreenArt.CROWN,
            new Vector2(290, 120), new Vector2(0, -380), Pallete.HONEY_ORANGE_SUPER_DARK, out _);
        screen.shareButton = ResultButton(screen, UIMainCanvas.SHARE_BUTTON, t, "UI_SHARE", StageScreenArt.SHARE,
            new Vector2(290, 120), new Vector2(300, -380), Pallete.HONEY_ORANGE_DARK, out _);
        screen.reviewButton = ResultButton(screen, UIMainCanvas.REVIEW_BUTTON, t, "UI_REVIEW", StageScreenArt.STAR,
            new Vector2(290, 120), new Vector2(300, -380), Pallete.HONEY_ORANGE_DARK, out _);

        screen.appInfoLabel = WindowKit.Label("AppInfoLabel", t, "", new Vector2(860, 40), new Vector2(0, -462), 22, WindowKit.SoftInk);
    }

    // A pill with an icon on the left and a localised label; a canvas group lets the reveal fade it.
    private static GameObject ResultButton(UIMainCanvas screen, string name, Transform parent, string key, string icon,
        Vector2 size, Vector2 position, Color fill, out GameObject iconObject)
    {
        var button = WindowKit.LocalPillButton(name, parent, key, size, position, fill, screen.onClickButton, size.Y > 130 ? 56 : 40);
        var label = WindowKit.LabelOf(button)!;
        float iconSize = size.Y * 0.45f;
        // The label takes the room from just right of the icon to the pill's rounded end.
        float iconLeft = -size.X / 2f + 24, labelLeft = iconLeft + iconSize + 6, labelRight = size.X / 2f - 14;
        label.Rect.SizeDelta = new Vector2(labelRight - labelLeft, size.Y - 16);
        label.Rect.AnchoredPosition = new Vector2((labelLeft + labelRight) / 2f, 0);
        iconObject = WindowKit.Place(GameObject.CreateUI(name == UIMainCanvas.RETRY_BUTTON ? "RetryIcon" : "Icon", button.Transform),
            new Vector2(iconSize, iconSize), new Vector2(iconLeft + iconSize / 2f, 0));
        WindowKit.Picture(iconObject, icon, Pallete.WHITE);
        var group = button.GameObject.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        button.Transform.LocalScale = Vector3.Zero;
        return button.GameObject;
    }

    private static void BindHeader(UIMainCanvas screen, HudBuilder.Hud hud)
    {
        var header = hud.star.Transform.Parent!;

        // The star icon and counter open the skin collection; the icon carries the shop's badge.
        var starButton = WindowKit.Place(GameObject.CreateUI(UIMainCanvas.STAR_BUTTON, header), new Vector2(260, 130), new Vector2(-110, 0));
        WindowKit.Plain(starButton, Color.White.WithAlpha(0f));
        starButton.AddComponent<Button>().OnClick += screen.onClickButton;
        var starIcon = header.Find("StarIcon")?.GameObject;
        if (starIcon != null)
        {
            var dot = WindowKit.Place(GameObject.CreateUI("Badge", starIcon.Transform), new Vector2(34, 34), new Vector2(30, 30));
            WindowKit.Picture(dot, StageScreenArt.BADGE, Pallete.FIRE_RED);
            dot.SetActive(false);
            var badge = starIcon.AddComponent<StarBadge>();
            badge.badge = dot;
        }

        // The best score (caption and counter) opens the ranking; the counter's object is the button, so its
        // text dims while pressed, and a clear area over both takes the press.
        var best = hud.bestScore.GameObject;
        var bestArea = WindowKit.Place(GameObject.CreateUI("PressArea", best.Transform), new Vector2(260, 130), new Vector2(0, 30));
        WindowKit.Plain(bestArea, Color.White.WithAlpha(0f));
        best.AddComponent<Button>().OnClick += screen.onClickButton;

        var menu = hud.menuButton.GameObject;
        var menuDot = WindowKit.Place(GameObject.CreateUI("Badge", menu.Transform), new Vector2(36, 36), new Vector2(40, 40));
        WindowKit.Picture(menuDot, StageScreenArt.BADGE, Pallete.FIRE_RED);
        menuDot.SetActive(false);
        hud.menuButton.OnClick += screen.onClickButton;
        screen.menuButton = menu;
    }
}
