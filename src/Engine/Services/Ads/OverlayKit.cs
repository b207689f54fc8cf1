using System.Numerics;

namespace Engine.Services;

/// <summary>
/// The pieces the simulated ads back end builds its screens from (the ad overlay, the inspector): a canvas above
/// everything, a dim backdrop that swallows touches, painted pictures and the close "x" at the top right.
/// </summary>
internal static class OverlayKit
{
    public const float CloseSize = 160f;
    public const float CloseMargin = 40f;

    public static readonly Color Night = new(0.05f, 0.06f, 0.11f, 0.97f);

    // Painted sprites: an image without a sprite draws nothing.
    public static readonly Sprite Backdrop = new("Engine/AdOverlay/Backdrop", 4, 4) { Painter = p => p.Clear(Color.White) };
    public static readonly Sprite Disc = new("Engine/AdOverlay/Disc", 96, 96) { Painter = p => { p.Clear(Color.Clear); p.FillCircle(new Vector2(48, 48), 47, Color.White); } };

    /// <summary>A screen canvas at <paramref name="order"/>, kept across scene loads, with the dim backdrop.</summary>
    public static (GameObject root, Canvas canvas) Screen(string name, int order)
    {
        var root = GameObject.CreateUI(name);
        GameObject.DontDestroyOnLoad(root);
        var canvas = root.AddComponent<Canvas>();
        canvas.RenderMode = RenderMode.ScreenSpaceOverlay;
        canvas.SortingOrder = order;
        var dim = Place(root, "Dim", Vector2.Zero, Vector2.Zero);
        dim.RectTransform.Stretch();
        Picture(dim, Backdrop, Night).RaycastTarget = true; // the game underneath gets no touches
        return (root, canvas);
    }

    public static GameObject Place(GameObject parent, string name, Vector2 size, Vector2 position)
    {
        var g = GameObject.CreateUI(name, parent.Transform);
        g.RectTransform.SizeDelta = size;
        g.RectTransform.AnchoredPosition = position;
        return g;
    }

    public static Image Picture(GameObject g, Sprite sprite, Color color)
    {
        var image = g.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color;
        image.RaycastTarget = false;
        return image;
    }

    public static Text Label(GameObject parent, string name, string value, Vector2 size, Vector2 position, int fontSize, Color color)
    {
        var text = Place(parent, name, size, position).AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Color = color;
        return text;
    }

    /// <summary>The close "x" disc in the top right corner.</summary>
    public static (RectTransform rect, Image disc) CloseButton(GameObject root)
    {
        var close = Place(root, "Close", new Vector2(CloseSize, CloseSize), new Vector2(-CloseMargin, -CloseMargin));
        var cr = close.RectTransform;
        cr.AnchorMin = cr.AnchorMax = new Vector2(1, 1);
        cr.Pivot = new Vector2(1, 1);
        var disc = Picture(close, Disc, new Color(1f, 1f, 1f, 0.22f));
        Label(close, "Label", "x", Vector2.Zero, Vector2.Zero, 96, Color.White).Rect.Stretch();
        return (cr, disc);
    }

    /// <summary>Whether a screen point falls on the rectangle of that canvas.</summary>
    public static bool Hits(Canvas canvas, RectTransform rect, Vector2 screen)
    {
        var local = canvas.ScreenToCanvas(screen);
        var world = canvas.Transform.TransformPoint(new Vector3(local, 0));
        return rect.ContainsWorldPoint(new Vector2(world.X, world.Y));
    }
}
