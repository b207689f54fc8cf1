using System.Numerics;
using Engine;

namespace Orvane02.UIModule;

/// <summary>
/// The drawn pieces the puzzle's windows are made of: rounded panels and pill buttons painted white (an image's
/// colour tints them), a plain fill for backdrops, the dialog icons, and small builders for labels and buttons.
/// </summary>
public static class WindowKit
{
    public const string PanelSprite = "Image/UI/Window/Panel";
    public const string PillSprite = "Image/UI/Window/Pill";
    public const string PlainSprite = "Image/UI/Window/Plain";
    public const string HexSprite = "Image/UI/Window/Hex";
    public const string GemSprite = "Image/UI/Window/Gem";
    public const string IconRoot = "Image/UI/mirrel_info_icon/";

    public const string DialogCanvasPath = "Canvases/DialogCanvas";

    public static readonly Color Ink = Pallete.DARKGRAY;
    public static readonly Color SoftInk = ColorUtils.ToRGB(0x5A5A5A);
    public static readonly Color Dim = new(0f, 0f, 0f, 0.55f);

    private static bool _registered;

    /// <summary>Registers the painted images once per process.</summary>
    public static void RegisterSprites()
    {
        if (_registered) return;
        _registered = true;
        Sprites.Register(PanelSprite, () => new Sprite(PanelSprite, 128, 128)
        {
            Border = new Vector4(48, 48, 48, 48),
            Painter = p => p.FillRoundedRect(0, 0, p.Width, p.Height, 44, Color.White),
        });
        Sprites.Register(PillSprite, () => new Sprite(PillSprite, 128, 128)
        {
            Border = new Vector4(60, 60, 60, 60),
            Painter = p => p.FillRoundedRect(0, 0, p.Width, p.Height, 60, Color.White),
        });
        Sprites.Register(PlainSprite, () => new Sprite(PlainSprite, 4, 4) { Painter = p => p.Clear(Color.White) });
        Sprites.Register(HexSprite, () => new Sprite(HexSprite, 120, 138) { Painter = PaintHex });
        Sprites.Register(GemSprite, () => new Sprite(GemSprite, 96, 96) { Painter = PaintGem });
        Sprites.Register(IconRoot + "icon_ok", () => new Sprite(IconRoot + "icon_ok", 96, 96) { Painter = PaintCheck });
        Sprites.Register(IconRoot + "icon_ng", () => new Sprite(IconRoot + "icon_ng", 96, 96) { Painter = PaintCross });
        Sprites.Register(IconRoot + "icon_movie", () => new Sprite(IconRoot + "icon_movie", 96, 96) { Painter = PaintPlay });
    }

    // ---- painters (white, tinted by the image colour) ----

    private static void PaintCheck(IPainter p)
    {
        p.Line(new Vector2(18, 50), new Vector2(40, 72), 14, Color.White);
        p.Line(new Vector2(36, 72), new Vector2(80, 24), 14, Color.White);
    }

    private static void PaintCross(IPainter p)
    {
        p.Line(new Vector2(22, 22), new Vector2(74, 74), 14, Color.White);
        p.Line(new Vector2(74, 22), new Vector2(22, 74), 14, Color.White);
    }

    private static void PaintPlay(IPainter p)
    {
        p.StrokeCircle(new Vector2(48, 48), 40, 8, Color.White);
        Span<Vector2> tri = stackalloc Vector2[] { new(38, 28), new(70, 48), new(38, 68) };
        p.FillPolygon(tri, Color.White);
    }

    private static void PaintHex(IPainter p)
    {
        var c = new Vector2(p.Width / 2f, p.Height / 2f);
        float r = p.Height / 2f - 3f;
        Span<Vector2> corners = stackalloc Vector2[6];
        for (int i = 0; i < 6; i++)
        {
            float a = (60f * i - 90f) * MathF.PI / 180f;
            corners[i] = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }
        p.FillPolygon(corners, Color.White);
    }

    private static void PaintGem(IPainter p)
    {
        Span<Vector2> outline = stackalloc Vector2[] { new(24, 14), new(72, 14), new(90, 38), new(48, 88), new(6, 38) };
        p.FillPolygon(outline, Color.White);
        Span<Vector2> facet = stackalloc Vector2[] { new(24, 14), new(72, 14), new(60, 38), new(36, 38) };
        p.FillPolygon(facet, new Color(1f, 1f, 1f, 0.55f));
    }

    // ---- builders ----

    /// <summary>The scene's dialog canvas, made (with its "Canvases" root) when the scene has none.</summary>
    public static Transform EnsureDialogCanvas() => EnsureCanvas("DialogCanvas", 100);

    /// <summary>The scene's root canvas of that name under "Canvases", made with the given drawing order when missing.</summary>
    public static Transform EnsureCanvas(string name, int sortingOrder)
    {
        var found = GameObject.Find("Canvases/" + name);
        if (found != null) return found.Transform;
        var root = GameObject.Find("Canvases") ?? new GameObject("Canvases");
        var canvasObject = GameObject.CreateUI(name, root.Transform);
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.MatchWidthOrHeight = 0.5f;
        canvas.SortingOrder = sortingOrder;
        return canvasObject.Transform;
    }

    public static GameObject Stretched(string name, Transform? parent)
    {
        var go = GameObject.CreateUI(name, parent);
        go.RectTransform.Stretch();
        return go;
    }

    /// <summary>A full-width band of the given height pinned to the top (or bottom) edge of its parent.</summary>
    public static GameObject EdgeBand(string name, Transform parent, float height, bool top)
    {
        var band = GameObject.CreateUI(name, parent);
        var rect = band.RectTransform;
        float y = top ? 1f : 0f;
        rect.AnchorMin = new Vector2(0f, y);
        rect.AnchorMax = new Vector2(1f, y);
        rect.Pivot = new Vector2(0.5f, y);
        rect.SizeDelta = new Vector2(0f, height);
        rect.AnchoredPosition = Vector2.Zero;
        return band;
    }

    public static GameObject Place(GameObject go, Vector2 size, Vector2 position)
    {
        var rt = go.RectTransform;
        rt.SizeDelta = size;
        rt.AnchoredPosition = position;
        return go;
    }

    public static Image Plain(GameObject go, Color color)
    {
        RegisterSprites();
        var image = go.AddComponent<Image>();
        image.Sprite = Sprites.Get(PlainSprite);
        image.Color = color;
        return image;
    }

    public static Image Panel(GameObject go, Color color)
    {
        RegisterSprites();
        var image = go.AddComponent<Image>();
        image.Sprite = Sprites.Get(PanelSprite);
        image.Type = ImageType.Sliced;
        image.Color = color;
        return image;
    }

    public static Image Picture(GameObject go, string spritePath, Color color)
    {
        RegisterSprites();
        var image = go.AddComponent<Image>();
        image.Sprite = Sprites.Get(spritePath);
        image.Color = color;
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }

    public static Text Label(string name, Transform parent, string value, Vector2 size, Vector2 position, int fontSize, Color color)
    {
        var go = Place(GameObject.CreateUI(name, parent), size, position);
        var text = go.AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.MinFontSizeForFit = Math.Max(18, fontSize * 2 / 3);
        text.Color = color;
        text.Alignment = TextAnchor.MiddleCenter;
        return text;
    }

    /// <summary>A pill button with a centred label; its click reaches <paramref name="onClick"/> with the button's object.</summary>
    public static Button PillButton(string name, Transform parent, string label, Vector2 size, Vector2 position,
        Color fill, Action<GameObject>? onClick, int fontSize = 48)
    {
        RegisterSprites();
        var go = Place(GameObject.CreateUI(name, parent), size, position);
        var image = go.AddComponent<Image>();
        image.Sprite = Sprites.Get(PillSprite);
        image.Type = ImageType.Sliced;
        image.Color = fill;
        var button = go.AddComponent<Button>();
        if (onClick != null) button.OnClick += onClick;
        Label("Text", go.Transform, label, size - new Vector2(48, 16), Vector2.Zero, fontSize, InkOn(fill));
        return button;
    }

    /// <summary>Dark ink on light fills, white on the rest, so a label stays readable on any button colour.</summary>
    public static Color InkOn(Color fill)
    {
        float luminance = 0.299f * fill.r + 0.587f * fill.g + 0.114f * fill.b;
        return luminance > 0.65f ? Ink : Pallete.WHITE;
    }

    /// <summary>
    /// Keeps the label on a localisation key: shown at once in the current language and redrawn on every
    /// language change, so no screen keeps a text of the language it was built in.
    /// </summary>
    public static Text Localize(Text text, string key, params string?[] args)
    {
        var replacer = text.GameObject.GetComponent<TextStringReplacer>() ?? text.GameObject.AddComponent<TextStringReplacer>();
        replacer.setKey(key, args);
        return text;
    }

    /// <summary>Shows a text of the screen's own on a label that may have shown a key before; language changes leave it.</summary>
    public static void SetPlain(Text text, string value)
    {
        var replacer = text.GameObject.GetComponent<TextStringReplacer>();
        if (replacer != null) replacer.setKey(null);
        text.Value = value;
    }

    /// <summary>A label that shows a localisation key and follows language changes.</summary>
    public static Text LocalLabel(string name, Transform parent, string key, Vector2 size, Vector2 position, int fontSize, Color color)
        => Localize(Label(name, parent, "", size, position, fontSize, color), key);

    /// <summary>A pill button whose label shows a localisation key and follows language changes.</summary>
    public static Button LocalPillButton(string name, Transform parent, string key, Vector2 size, Vector2 position,
        Color fill, Action<GameObject>? onClick, int fontSize = 48)
    {
        var button = PillButton(name, parent, "", size, position, fill, onClick, fontSize);
        var text = LabelOf(button);
        if (text != null) Localize(text, key);
        return button;
    }

    /// <summary>The centred label of a pill button.</summary>
    public static Text? LabelOf(Component button) => button.Transform.Find("Text")?.GameObject.GetComponent<Text>();

    /// <summary>The text of a localisation key in the current language.</summary>
    public static string Say(string key, params string?[] args) => StringManager.Instance.get(key, args);
}
