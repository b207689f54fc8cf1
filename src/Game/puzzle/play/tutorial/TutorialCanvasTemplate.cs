using System.Numerics;
using Engine;
using Orvane02.UIModule;

namespace Orvane02.TutorialModule;

/// <summary>
/// The tutorial overlay "Template/UI/TutorialCanvas": a screen canvas above the board and the head-up display and
/// below every window, that never takes a touch. Its children, by index: 0 the pointer (glove, touch ring, tap
/// ripple and caption, driven by a <see cref="TutorialHelper"/>), 1 a dimmer and 2 a spare caption that no step
/// shows, 3 the level-up badge, 4 the merge badge.
/// </summary>
public static class TutorialCanvasTemplate
{
    public const string PATH = "Template/UI/TutorialCanvas";
    /// <summary>Above the head-up display (10), below every window (the stage screens start at 30).</summary>
    public const int SORTING_ORDER = 20;
    public const string CAPTION_KEY = "TUTORIAL_TAP_TO_ROTATE";

    public const string POINTER = "Pointer";
    public const string RIPPLE = "Ripple";
    public const string MARKER = "Marker";
    public const string RING = "Ring";
    public const string HAND = "Hand";
    public const string LABEL = "Label";
    public const string BUBBLE = "Bubble";

    /// <summary>The glove leans, so the finger points up and a little left, as a right hand does.</summary>
    public const float HAND_TILT = 18f;
    public const float HAND_SCALE = 0.72f;

    public static readonly Color Accent = Pallete.HONEY_ORANGE_DARK;

    public static void Register()
    {
        if (Templates.Exists(PATH)) return;
        Templates.Register(PATH, Build);
    }

    public static GameObject Build(Transform? parent)
    {
        TutorialArt.RegisterAll();
        WindowKit.RegisterSprites();

        var root = GameObject.CreateUI("TutorialCanvas", parent);
        var canvas = root.AddComponent<Canvas>();
        canvas.MatchWidthOrHeight = 0.5f;
        canvas.SortingOrder = SORTING_ORDER;
        var group = root.AddComponent<CanvasGroup>();
        group.Interactable = false;
        group.BlocksRaycasts = false;

        BuildPointer(root.Transform);
        BuildDimmer(root.Transform);
        BuildSpareCaption(root.Transform);
        BuildBadge(root.Transform, "Levelup", TutorialArt.LEVELUP, new Vector2(360, 360), new Vector2(0, 260));
        BuildBadge(root.Transform, "Merge", TutorialArt.MERGE, new Vector2(560, 240), new Vector2(0, 260));
        return root;
    }

    private static void BuildPointer(Transform parent)
    {
        var pointer = WindowKit.Stretched(POINTER, parent);

        // The ripple sits under the marker so the glove stays readable while it spreads.
        var ripple = Ui(RIPPLE, pointer.Transform, new Vector2(210, 210));
        Picture(ripple, TutorialArt.RIPPLE, Accent.WithAlpha(0f));

        var marker = Ui(MARKER, pointer.Transform, new Vector2(220, 220));
        marker.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        // Wide enough to ring a two-panel piece resting in the hand.
        var ring = Ui(RING, marker.Transform, new Vector2(220, 220));
        // The ring lies on the board: deep orange on the bright cells, amber on the night ones.
        ThemedText.attach(Picture(ring, TutorialArt.RING, Accent), ThemedText.BrightIconInk, ThemedText.NightIconInk);
        var hand = Ui(HAND, marker.Transform, new Vector2(TutorialArt.HAND_WIDTH * HAND_SCALE, TutorialArt.HAND_HEIGHT * HAND_SCALE));
        hand.RectTransform.Pivot = TutorialArt.FingerTipPivot;
        hand.Transform.LocalEulerAngles = new Vector3(0f, 0f, HAND_TILT);
        Picture(hand, TutorialArt.HAND, Color.White);

        var label = Ui(LABEL, pointer.Transform, new Vector2(10, 10));
        var bubble = Ui(BUBBLE, label.Transform, new Vector2(440, 110));
        var pill = bubble.AddComponent<Image>();
        pill.Sprite = Sprites.Get(WindowKit.PillSprite);
        pill.Type = ImageType.Sliced;
        pill.Color = Accent;
        pill.RaycastTarget = false;
        // Dark ink reads on the amber bubble (white did not).
        var text = WindowKit.Label("Text", bubble.Transform, WindowKit.Say(CAPTION_KEY), new Vector2(400, 90), Vector2.Zero, 50, WindowKit.Ink);
        text.RaycastTarget = false;
        text.GameObject.AddComponent<TextStringReplacer>().string_key = CAPTION_KEY;
        // The caption bobs on its own, whatever the pointer does.
        bubble.RectTransform.DOAnchorPosY(14f, 0.6f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);

        pointer.AddComponent<TutorialHelper>();
    }

    private static void BuildDimmer(Transform parent)
    {
        var dimmer = WindowKit.Stretched("Dimmer", parent);
        WindowKit.Plain(dimmer, WindowKit.Dim.WithAlpha(0.3f)).RaycastTarget = false;
    }

    private static void BuildSpareCaption(Transform parent)
    {
        var caption = WindowKit.Label("Caption", parent, "", new Vector2(900, 120), new Vector2(0, 520), 56, Pallete.WHITE);
        caption.OutlineColor = WindowKit.Ink.WithAlpha(0.6f);
        caption.RaycastTarget = false;
    }

    private static void BuildBadge(Transform parent, string name, string sprite, Vector2 size, Vector2 position)
    {
        var badge = Ui(name, parent, size);
        badge.RectTransform.AnchoredPosition = position;
        Picture(badge, sprite, Color.White);
        badge.Transform.DOScale(1.08f, 0.5f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
    }

    private static GameObject Ui(string name, Transform parent, Vector2 size)
    {
        var go = GameObject.CreateUI(name, parent);
        go.RectTransform.SizeDelta = size;
        return go;
    }

    private static Image Picture(GameObject go, string sprite, Color color)
    {
        var image = go.AddComponent<Image>();
        image.Sprite = Sprites.Get(sprite);
        image.Color = color;
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }
}
