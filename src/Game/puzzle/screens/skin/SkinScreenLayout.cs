using System.Numerics;
using Engine;
using ZorvelStage;

namespace Orvane02.UIModule;

/// <summary>
/// The skin collection's parts: a panel over the whole screen with a header (title, close, star counter with the
/// shop badge, the collected count) and a scrolling list whose first child is the group template - a heading
/// "Text" with its "ScoreLabel" and a hidden "DrovikLink", and a "NodeList" whose first child is the tile template.
/// </summary>
public static class SkinScreenLayout
{
    public const float HEADER_HEIGHT = 330f;

    public static void Build(UISkinCanvas screen, Transform root)
    {
        WindowKit.RegisterSprites();
        StageScreenArt.Register();
        HudArt.RegisterAll();
        var wrapper = WindowKit.Stretched("Wrapper", root);
        // Nothing under the open collection takes a touch. (The blocker stretches its object, so it goes on first.)
        wrapper.AddComponent<TouchBlocker>();
        var panel = WindowKit.Stretched("Panel", wrapper.Transform);
        AdjustManager.SetStretchedRectOffset(panel.RectTransform, 30, 60, 30, 60);
        WindowKit.Panel(panel, StageScreenArt.Backdrop);

        var header = WindowKit.EdgeBand("Header", panel.Transform, HEADER_HEIGHT, top: true).Transform;
        WindowKit.Localize(StageScreenLayout.BandLabel("TitleLabel", header, "", new Vector2(640, 100), new Vector2(0, -85), 72, WindowKit.Ink), "UI_SKINS");
        var close = StageScreenLayout.IconButton(UISkinCanvas.CLOSE_BUTTON, header, StageScreenArt.CLOSE, new Vector2(420, -85), Pallete.FOUNDATION_GRAY_DARK);
        close.OnClick += screen.onClickButton;

        // The star balance on the left, the collected count on the right.
        var star = StageScreenLayout.InBand(WindowKit.Place(GameObject.CreateUI("Star", header), new Vector2(380, 100), new Vector2(-230, -220)), header);
        WindowKit.Panel(star, Pallete.WHITE);
        var icon = WindowKit.Place(GameObject.CreateUI("StarIcon", star.Transform), new Vector2(64, 64), new Vector2(-130, 0));
        WindowKit.Picture(icon, HudArt.STAR, Pallete.HONEY_ORANGE_DARK);
        var dot = WindowKit.Place(GameObject.CreateUI("Badge", icon.Transform), new Vector2(30, 30), new Vector2(28, 28));
        WindowKit.Picture(dot, StageScreenArt.BADGE, Pallete.FIRE_RED);
        dot.SetActive(false);
        icon.AddComponent<StarBadge>().badge = dot;
        var counter = WindowKit.Place(GameObject.CreateUI("StarCounter", star.Transform), new Vector2(220, 84), new Vector2(40, 0));
        var counterText = counter.AddComponent<Text>();
        counterText.Value = "0";
        counterText.Font = "Font/FugazOne-Regular";
        counterText.FontSize = 54;
        counterText.MinFontSizeForFit = 28;
        counterText.Color = WindowKit.Ink;
        counterText.Alignment = TextAnchor.MiddleLeft;
        counter.AddComponent<ShowCountCycle>();
        counter.AddComponent<StarRenderer>();
        screen.star = star;

        var rate = StageScreenLayout.InBand(WindowKit.Place(GameObject.CreateUI("Rate", header), new Vector2(420, 100), new Vector2(210, -220)), header);
        WindowKit.Panel(rate, Pallete.WHITE);
        WindowKit.LocalLabel("CollectCaption", rate.Transform, "UI_SKIN_COLLECTED", new Vector2(170, 80), new Vector2(-110, 0), 30, WindowKit.SoftInk);
        WindowKit.Label(UISkinCanvas.COLLECT_RATE_TEXT, rate.Transform, "000 / 000", new Vector2(230, 80), new Vector2(90, 0), 44, WindowKit.Ink);

        StageScreenLayout.ScrollArea(panel.Transform, top: HEADER_HEIGHT + 10, bottom: 30, out var content);
        screen.scrollContent = content;
        BuildGroupTemplate(screen, content.Transform);
    }

    private static void BuildGroupTemplate(UISkinCanvas screen, Transform content)
    {
        var group = GameObject.CreateUI("GroupTemplate", content);
        var rect = group.RectTransform;
        rect.AnchorMin = new Vector2(0f, 1f);
        rect.AnchorMax = new Vector2(1f, 1f);
        rect.Pivot = new Vector2(0.5f, 1f);
        rect.SizeDelta = new Vector2(0f, 500f);
        group.AddComponent<UISkinGroup>();

        // A white band behind the heading; the heading object is the text the group writes its title to.
        var back = TopPinned(WindowKit.Place(GameObject.CreateUI("HeadingBack", group.Transform), new Vector2(900, 110), new Vector2(0, -60)));
        WindowKit.Panel(back, Pallete.WHITE).RaycastTarget = false;
        var headingText = WindowKit.Label("Text", group.Transform, "", new Vector2(840, 100), new Vector2(0, -60), 46, Pallete.HONEY_ORANGE_SUPER_DARK);
        TopPinned(headingText.GameObject);
        headingText.Font = "Font/FugazOne-Regular";
        headingText.Alignment = TextAnchor.MiddleLeft;
        var heading = headingText.GameObject;
        var score = WindowKit.Label("ScoreLabel", heading.Transform, "", new Vector2(380, 80), new Vector2(UISkinGroup.SCORE_X, 0), 36, WindowKit.SoftInk);
        score.Alignment = TextAnchor.MiddleRight;
        var link = WindowKit.LocalPillButton(UISkinCanvas.DROVIK_LINK, heading.Transform, "UI_DOWNLOAD", new Vector2(200, 80), new Vector2(310, 0), Pallete.WATER_BLUE_DARK, null, 34);
        link.GameObject.SetActive(false);

        var nodes = TopPinned(WindowKit.Place(GameObject.CreateUI("NodeList", group.Transform), new Vector2(900, 10), new Vector2(0, -UISkinGroup.HEADING_HEIGHT)));
        var tile = WindowKit.Place(GameObject.CreateUI("SkinNode", nodes.Transform), UISkinGroup.TileSize, Vector2.Zero);
        tile.RectTransform.AnchorMin = tile.RectTransform.AnchorMax = new Vector2(0.5f, 1f);
        // The group adds the tile component to each copy: a copied tile's tap would still answer for the template.
    }

    private static GameObject TopPinned(GameObject go)
    {
        go.RectTransform.AnchorMin = go.RectTransform.AnchorMax = new Vector2(0.5f, 1f);
        return go;
    }
}
