using System.Numerics;
using Engine;

namespace Orvane02;

/// <summary>
/// The cell label part "Template/UI/HexCanvas": a small world-space canvas (one canvas unit is a hundredth of a
/// scene unit, so the label's font size 150 stands 1.5 units tall) with one centred text, empty at first.
/// </summary>
public static class HexCanvasTemplate
{
    public const string PATH = "Template/UI/HexCanvas";
    public const float SCALE = 0.01f;

    public static void Register() => Templates.Register(PATH, Build);

    public static GameObject Build(Transform? parent)
    {
        var root = GameObject.CreateUI("HexCanvas", parent);
        var canvas = root.AddComponent<Canvas>();
        canvas.RenderMode = RenderMode.WorldSpace;
        canvas.SortingLayerName = "Default";
        var rect = root.RectTransform;
        rect.SizeDelta = new Vector2(300f, 240f);
        rect.AnchoredPosition = Vector2.Zero;
        rect.LocalScale = new Vector3(SCALE, SCALE, 1f);

        var labelObject = GameObject.CreateUI("Label", root.Transform);
        labelObject.RectTransform.Stretch();
        var label = labelObject.AddComponent<Text>();
        label.Value = "";
        label.Font = "Font/Quicksand-Bold";
        label.FontSize = HexCanvasRenderer.DEFAULT_FONT_SIZE;
        label.Color = Pallete.WHITE;
        label.Alignment = TextAnchor.MiddleCenter;
        label.HorizontalOverflow = HorizontalWrap.Overflow;
        // A soft dark edge keeps white digits readable on the light green and blue panels.
        label.OutlineColor = new Color(0f, 0f, 0f, 0.4f);
        return root;
    }
}
