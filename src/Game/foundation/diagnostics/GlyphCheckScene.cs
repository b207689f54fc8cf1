using System.Numerics;
using System.Text;
using Engine;

namespace Zorvel.Diagnostics;

/// <summary>
/// A developer's page, started with "--glyph-check &lt;lang&gt;" (a column id of the localisation table such as
/// "ja" or "zh_Hant"): every text of that language plus the symbols the code draws itself, once in the text
/// face and once in the display face, shrunk to fit one screen. A screenshot of it, with the "missing glyph"
/// lines of the log, shows whether the installed fonts cover the language.
/// </summary>
public static class GlyphCheckScene
{
    public const string SCENE_NAME = "glyphcheck";

    /// <summary>Symbols drawn by code rather than taken from the table.</summary>
    internal const string Symbols = "★ ☆ × （ ） 「 」 『 』 【 】";

    internal static readonly string[] FontRoles = { "Font/Quicksand-Bold", "Font/FugazOne-Regular" };

    private static readonly Color Paper = ColorUtils.ToRGB(0xFAFAF5);
    private static readonly Color Ink = ColorUtils.ToRGB(0x202020);

    /// <summary>The table language the page shows (the command line sets it).</summary>
    public static string Language { get; set; } = "en";

    public static void Register() => SceneManager.Register(SCENE_NAME, Build);

    /// <summary>The page's text for a language: the symbols, then every non-empty value of its column.</summary>
    internal static string PageText(StringMasterTable table, string lang, out int count)
    {
        var text = new StringBuilder(Symbols);
        count = 0;
        foreach (var row in table.All)
        {
            var value = StringManager.Substitute(row.textFor(lang), null);
            if (string.IsNullOrWhiteSpace(value)) continue;
            text.Append(" / ").Append(value.Replace('\n', ' '));
            count++;
        }
        return text.ToString();
    }

    private static void Build(Scene scene)
    {
        var cam = new GameObject("Main Camera").AddComponent<Camera>();
        cam.BackgroundColor = Paper;
        cam.Transform.Position = new Vector3(0, 0, -10);

        var canvasObj = GameObject.CreateUI("GlyphCanvas");
        var canvas = canvasObj.AddComponent<Canvas>();
        canvas.MatchWidthOrHeight = 0.5f;

        var table = new StringMasterTable();
        table.Load();
        var page = PageText(table, Language, out int count);

        Label(canvasObj.Transform, "Title", $"{Language}: {count} texts", FontRoles[0], new Vector2(1000, 80), new Vector2(0, 900), 44);
        for (int i = 0; i < FontRoles.Length; i++)
        {
            var label = Label(canvasObj.Transform, "Block" + i, page, FontRoles[i], new Vector2(1020, 860), new Vector2(0, 420 - i * 900), 44);
            label.MinFontSizeForFit = 8;
            // Every glyph must be drawn, however small: this page is a check, not a label a player reads.
            label.FitFloorRatio = 0f;
            label.Alignment = TextAnchor.UpperLeft;
        }
        Log.Info($"glyph check: {Language}, {count} texts in {string.Join(" and ", FontRoles)}");
    }

    private static Text Label(Transform parent, string name, string value, string font, Vector2 size, Vector2 position, int fontSize)
    {
        var go = GameObject.CreateUI(name, parent);
        go.RectTransform.SizeDelta = size;
        go.RectTransform.AnchoredPosition = position;
        var text = go.AddComponent<Text>();
        text.Font = font;
        text.FontSize = fontSize;
        text.Color = Ink;
        text.Value = value;
        return text;
    }
}
