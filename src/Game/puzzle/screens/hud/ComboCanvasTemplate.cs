using System.Numerics;
using Engine;

namespace Orvane02.UIModule;

/// <summary>
/// The floating combo part "Template/UI/ComboCanvas": a world-space canvas in board units holding one label.
/// The renderer keeps the label at a hundredth scale, so its font size 150 or 200 stands 1.5 or 2 board units
/// tall, and its anchored heights 2.5 and 3 are board units above the placed piece.
/// </summary>
public static class ComboCanvasTemplate
{
    public const string PATH = "Template/UI/ComboCanvas";

    public static void Register() => Templates.Register(PATH, Build);

    public static GameObject Build(Transform? parent)
    {
        var root = GameObject.CreateUI("ComboCanvas", parent);
        var canvas = root.AddComponent<Canvas>();
        canvas.RenderMode = RenderMode.WorldSpace;
        canvas.SortingLayerName = "FX";
        canvas.SortingOrder = 100;
        var rect = root.RectTransform;
        rect.SizeDelta = new Vector2(6f, 6f);
        rect.AnchoredPosition = Vector2.Zero;

        var labelObject = GameObject.CreateUI("Label", root.Transform);
        var labelRect = labelObject.RectTransform;
        labelRect.SizeDelta = new Vector2(800f, 300f);
        labelRect.AnchoredPosition = Vector2.Zero;
        labelRect.LocalScale = new Vector3(0.01f, 0.01f, 1f);
        var label = labelObject.AddComponent<Text>();
        label.Font = "Font/FugazOne-Regular";
        label.FontSize = 150;
        label.Color = Pallete.WHITE;
        label.OutlineColor = new Color(0.35f, 0.2f, 0.05f, 0.8f);
        label.Alignment = TextAnchor.MiddleCenter;
        label.HorizontalOverflow = HorizontalWrap.Overflow;

        var renderer = root.AddComponent<UIComboRenderer>();
        renderer.label = label;
        return root;
    }
}
