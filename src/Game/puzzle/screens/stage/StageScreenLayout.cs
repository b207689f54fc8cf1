using System.Numerics;
using Engine;
using Orvane02;
using Orvane02.UIModule;

namespace ZorvelStage;

/// <summary>Builders shared by the stage screens: round icon buttons, a masked scroll area, the press bounce.</summary>
public static class StageScreenLayout
{
    /// <summary>A round button showing an icon; positions inside a top band are from its top centre.</summary>
    public static Button IconButton(string name, Transform parent, string iconSprite, Vector2 position, Color fill, float size = 120f)
    {
        WindowKit.RegisterSprites();
        var go = WindowKit.Place(GameObject.CreateUI(name, parent), new Vector2(size, size), position);
        if (parent is RectTransform { AnchorMin.Y: 1f, AnchorMax.Y: 1f })
        {
            go.RectTransform.AnchorMin = go.RectTransform.AnchorMax = new Vector2(0.5f, 1f);
        }
        var image = go.AddComponent<Image>();
        image.Sprite = Sprites.Get(WindowKit.PillSprite);
        image.Type = ImageType.Sliced;
        image.Color = fill;
        var icon = WindowKit.Place(GameObject.CreateUI("Icon", go.Transform), new Vector2(size * 0.55f, size * 0.55f), Vector2.Zero);
        WindowKit.Picture(icon, iconSprite, WindowKit.InkOn(fill));
        return go.AddComponent<Button>();
    }

    /// <summary>
    /// A vertical scroll view filling its parent between <paramref name="top"/> and <paramref name="bottom"/>
    /// (canvas units from the edges): a masked "Viewport" holding a top-anchored content of the viewport's width.
    /// </summary>
    public static ScrollRect ScrollArea(Transform parent, float top, float bottom, out GameObject content)
    {
        var area = WindowKit.Stretched("ScrollView", parent);
        AdjustManager.SetStretchedRectOffset(area.RectTransform, 0, top, 0, bottom);
        var viewport = WindowKit.Stretched("Viewport", area.Transform);
        viewport.AddComponent<Mask>();
        // A see-through image so a press between the rows still drags.
        WindowKit.Plain(viewport, Color.White.WithAlpha(0f));
        content = GameObject.CreateUI("Content", viewport.Transform);
        var rect = content.RectTransform;
        rect.AnchorMin = new Vector2(0f, 1f);
        rect.AnchorMax = new Vector2(1f, 1f);
        rect.Pivot = new Vector2(0.5f, 1f);
        rect.SizeDelta = new Vector2(0f, 100f);
        rect.AnchoredPosition = Vector2.Zero;
        var scroll = area.AddComponent<ScrollRect>();
        scroll.Viewport = viewport.RectTransform;
        scroll.Content = rect;
        scroll.Horizontal = false;
        scroll.Vertical = true;
        return scroll;
    }

    /// <summary>The pressed button dips to 0.9 and back over 0.2 s, then <paramref name="done"/> runs.</summary>
    public static void PressBounce(Transform button, Action done)
    {
        button.DOKill(true);
        button.LocalScale = Vector3.One;
        button.DOScale(0.9f, 0.1f).SetLoops(2, LoopType.Yoyo).OnComplete(done);
    }

    /// <summary>A label pinned like its parent band (from the band's top when the band is a top band).</summary>
    public static Text BandLabel(string name, Transform band, string value, Vector2 size, Vector2 position, int fontSize, Color color)
    {
        var label = WindowKit.Label(name, band, value, size, position, fontSize, color);
        if (band is RectTransform { AnchorMin.Y: 1f, AnchorMax.Y: 1f })
            label.Rect.AnchorMin = label.Rect.AnchorMax = new Vector2(0.5f, 1f);
        else if (band is RectTransform { AnchorMin.Y: 0f, AnchorMax.Y: 0f })
            label.Rect.AnchorMin = label.Rect.AnchorMax = new Vector2(0.5f, 0f);
        return label;
    }

    /// <summary>Pins an element made with <see cref="WindowKit.Place"/> to its band's edge like <see cref="BandLabel"/>.</summary>
    public static GameObject InBand(GameObject element, Transform band)
    {
        if (band is RectTransform { AnchorMin.Y: 1f, AnchorMax.Y: 1f })
            element.RectTransform.AnchorMin = element.RectTransform.AnchorMax = new Vector2(0.5f, 1f);
        else if (band is RectTransform { AnchorMin.Y: 0f, AnchorMax.Y: 0f })
            element.RectTransform.AnchorMin = element.RectTransform.AnchorMax = new Vector2(0.5f, 0f);
        return element;
    }
}
