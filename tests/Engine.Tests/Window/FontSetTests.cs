using Engine.Backends.Raylib;

namespace Engine.Tests.Window;

/// <summary>
/// A character no file of a role has is drawn as an empty gap; the log says so once per character, so a run's
/// log tells whether any text lacked a glyph. Needs the font file but no window (glyph pages are never uploaded here).
/// </summary>
public class FontSetTests : IDisposable
{
    private const string Role = "Font/Test";
    private readonly List<Log.Entry> _logged = Log.StartCapture();

    public void Dispose() => Log.StopCapture();

    /// <summary>A role of Quicksand alone, which has Latin but neither Cyrillic nor emoji.</summary>
    private static FontSet QuicksandOnly()
    {
        const string file = "truetype/quicksand/Quicksand-Bold.ttf";
        var path = FontLibrary.Locate(file);
        if (path == null)
        {
            if (GameWindowRunner.IsCi) Assert.Fail($"font missing under CI: {file}");
            Skip.If(true, $"font not installed: {file} (./scripts/test.sh installs it)");
        }
        var info = TrueTypeInfo.Read(File.ReadAllBytes(path!), out var error) ?? throw new InvalidOperationException(error);
        return new FontSet(Role, new[] { new FontFace(path!, info, FontLibrary.BaseSize) });
    }

    private string[] MissingLines() => _logged.Where(e => e.Message.StartsWith("missing glyph")).Select(e => $"{e.Level}: {e.Message}").ToArray();

    [SkippableFact]
    public void A_character_no_font_has_is_logged_once_by_code_point_and_role()
    {
        var set = QuicksandOnly();
        for (int i = 0; i < 3; i++)
        {
            Assert.False(set.TryGetGlyph('Ж', out _, out _));
            Assert.False(set.TryGetGlyph(0x1F600, out _, out _));
        }
        Assert.Equal(new[] { $"Warning: missing glyph U+0416 in {Role}", $"Warning: missing glyph U+1F600 in {Role}" }, MissingLines());
    }

    [SkippableFact]
    public void A_character_the_font_has_is_made_on_first_ask_with_its_metrics_and_only_once()
    {
        var set = QuicksandOnly();
        Assert.True(set.TryGetGlyph('A', out var a, out float advance));
        Assert.InRange(advance, 0.3f, 1f);
        Assert.True(set.TryGetGlyph('A', out var again, out _));
        Assert.Equal(a.Index, again.Index);
        ref var slot = ref a.Face.Glyph(a.Index);
        Assert.True(slot.Width > 0 && slot.Height > 0 && slot.Page.Dirty, "the glyph is on a page waiting for upload");
        // A space takes room but no place on a page.
        Assert.True(set.TryGetGlyph(' ', out var space, out float spaceAdvance));
        Assert.True(spaceAdvance > 0f);
        Assert.Null(space.Face.Glyph(space.Index).Page);
        Assert.Equal(2, a.Face.GlyphCount);
        Assert.Empty(MissingLines());
    }
}
