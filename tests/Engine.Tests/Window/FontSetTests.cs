using Engine.Backends.Raylib;

namespace Engine.Tests.Window;

/// <summary>
/// A character no file of a role has is drawn as an empty gap; the log says so once per character, so a run's
/// log tells whether any text lacked a glyph. Needs the font file but no window (atlases are never built here).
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
        return new FontSet(new FontLibrary(), Role, new[] { new FontFace(path!, info, FontLibrary.BaseSize) });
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
            // Rebuilt atlases forget resolved glyphs, not what is missing.
            set.Invalidate();
        }
        Assert.Equal(new[] { $"Warning: missing glyph U+0416 in {Role}", $"Warning: missing glyph U+1F600 in {Role}" }, MissingLines());
    }

    [SkippableFact]
    public void A_character_the_font_has_but_its_atlas_lacks_is_not_reported_missing()
    {
        var set = QuicksandOnly();
        // Not rasterised yet: asked for and shown a frame later.
        Assert.False(set.TryGetGlyph('A', out _, out _));
        Assert.False(set.TryGetGlyph('A', out _, out _));
        Assert.Empty(MissingLines());
    }
}
