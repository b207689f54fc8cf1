/*
 * Opens the glyph-check scene for one language and compares its two text blocks with the texts of
 * the string table, which the test loads itself.
 */
using Engine;
using Zorvel.Diagnostics;

namespace Zorvel.Tests.Foundation.Diagnostics;

/// <summary>The glyph-check page: opened for one language, it shows every text of it.</summary>
public sealed class GlyphCheckSceneTests : EngineFixture
{
    [Theory]
    [InlineData("ja")]
    [InlineData("ru")]
    public void The_page_shows_the_symbols_and_every_text_of_its_language_in_both_fonts(string lang)
    {
        // Set before the scene is loaded, since the page is built for the language held here.
        GlyphCheckScene.Language = lang;
        GlyphCheckScene.Register();
        SceneManager.LoadScene(GlyphCheckScene.SCENE_NAME);

        var table = new StringMasterTable();
        table.Load();
        // Line breaks become spaces and blank texts are left out, matching how the page shows
        // them; the log line checked at the end reports this same count.
        var texts = table.All.Select(r => StringManager.Substitute(r.textFor(lang), null).Replace('\n', ' ')).Where(t => t.Trim().Length > 0).ToList();
        Assert.NotEmpty(texts);
        var fonts = new List<string>();
        foreach (var block in new[] { "GlyphCanvas/Block0", "GlyphCanvas/Block1" })
        {
            var text = GameObject.Find(block)?.GetComponent<Text>();
            Assert.NotNull(text);
            fonts.Add(text!.Font);
            foreach (var symbol in new[] { "★", "×", "（", "）", "「", "」", "【", "】" }) Assert.Contains(symbol, text.Value);
            Assert.All(texts, t => Assert.Contains(t, text.Value));
        }
        // Fonts were collected in block order, so this also fixes which block uses which font.
        Assert.Equal(new[] { "Font/Quicksand-Bold", "Font/FugazOne-Regular" }, fonts);
        Assert.Contains(AllLines, l => l.StartsWith($"glyph check: {lang}, {texts.Count} texts"));
    }
}
