/*
 * Instantiates the registered label template under a cell, then restyles its text for each number
 * drawn. Call init first: it finds the text that both render overloads write to, and while that is
 * null they do nothing. Font, colour and size change at 100, and size shrinks again at 1000 and
 * 10000.
 */
using System.Globalization;
using Engine;

namespace Orvane02;

/// <summary>The number label of a cell: a merged cell's count, larger counts smaller and in honey orange.</summary>
public class HexCanvasRenderer : Component
{
    public const int DEFAULT_FONT_SIZE = 150;
    public const string NUMBER_FONT = "Font/Quicksand-Bold";
    public const string BIG_NUMBER_FONT = "Font/FugazOne-Regular";

    public Canvas? canvas;
    public Text? labelRenderer;

    public void init()
    {
        var part = TemplateFinder.getTemplate(HexCanvasTemplate.PATH);
        if (part == null)
        {
            Log.Error("HexCanvasRenderer: the label part is not registered; the cell shows no number");
            return;
        }
        var root = part.Instantiate(Transform);
        canvas = root.GetComponent<Canvas>();
        labelRenderer = root.GetComponentInChildren<Text>(true);
        if (labelRenderer != null) labelRenderer.Value = "";
    }

    public void render(int amount)
    {
        if (labelRenderer == null) return;
        labelRenderer.FontSize = getFontSize(amount);
        labelRenderer.Color = getColor(amount);
        // Below 100 the normal font returns only if the big one is on, so another font set on the
        // label survives; 120 followed by 8 ends in Quicksand-Bold.
        if (amount >= 100) labelRenderer.Font = BIG_NUMBER_FONT;
        else if (IsFont(labelRenderer.Font, "FugazOne-Regular")) labelRenderer.Font = NUMBER_FONT;
        labelRenderer.Value = amount.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Replaces only the text; size, colour and font stay as they were, for example from an earlier
    /// numeric render.
    /// </summary>
    public void render(string text)
    {
        if (labelRenderer != null) labelRenderer.Value = text;
    }

    /// <summary>
    /// Each limit belongs to the smaller size: 99 gives 150, 100 gives 125, 1000 gives 80.
    /// </summary>
    public static int getFontSize(int amount)
    {
        if (amount < 100) return DEFAULT_FONT_SIZE;
        if (amount < 1000) return 125;
        if (amount < 10000) return 80;
        return 70;
    }

    public static Color getColor(int amount) => amount < 100 ? Pallete.WHITE : Pallete.HONEY_ORANGE;

    /// <summary>Whether a font resource path names the given font file ("Font/FugazOne-Regular" is "FugazOne-Regular").</summary>
    internal static bool IsFont(string? path, string name)
    {
        if (string.IsNullOrEmpty(path)) return false;
        // A path without a slash is compared whole, and case matters.
        int slash = path.LastIndexOf('/');
        return string.Equals(slash < 0 ? path : path[(slash + 1)..], name, StringComparison.Ordinal);
    }
}
