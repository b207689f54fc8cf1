using Engine.Backends.Raylib;

namespace Engine.Tests.Window;

/// <summary>
/// Glyph fallback rests on reading which characters a font file has; these check it against the installed
/// Debian fonts the game draws with.
/// </summary>
public class FontFileTests
{
    private static string RequireFont(string relative)
    {
        var path = Path.Combine("/usr/share/fonts", relative);
        if (File.Exists(path)) return path;
        if (GameWindowRunner.IsCi) Assert.Fail($"font missing under CI: {path}");
        Skip.If(true, $"font not installed: {path} (./scripts/test.sh installs it)");
        return path;
    }

    public static IEnumerable<object[]> Coverage => new[]
    {
        // file, a character it has, one it lacks (which the next file of its chain supplies)
        new object[] { "truetype/quicksand/Quicksand-Bold.ttf", "Zż×", "Ж" },
        new object[] { "truetype/comfortaa/Comfortaa-Bold.ttf", "ЖЯё", "あ" },
        new object[] { "truetype/lato/Lato-BlackItalic.ttf", "0Жł", "語" },
        new object[] { "truetype/droid/DroidSansFallbackFull.ttf", "あ語（】", "한" },
        new object[] { "truetype/nanum/NanumSquareRoundB.ttf", "한국어★", "\U0001F600" },
    };

    [SkippableTheory]
    [MemberData(nameof(Coverage))]
    public void A_font_file_reports_the_characters_it_has(string file, string has, string lacks)
    {
        var info = TrueTypeInfo.Read(File.ReadAllBytes(RequireFont(file)), out var error);
        Assert.True(info != null, error);
        foreach (var rune in has.EnumerateRunes()) Assert.True(info!.HasGlyph(rune.Value), $"{file} should have U+{rune.Value:X4}");
        foreach (var rune in lacks.EnumerateRunes()) Assert.False(info!.HasGlyph(rune.Value), $"{file} should lack U+{rune.Value:X4}");
        Assert.True(info!.UnitsPerEm > 0 && info.Ascender > 0 && info.Descender < 0);
    }

    [Theory]
    [InlineData(new byte[] { 0x74, 0x74, 0x63, 0x66, 0, 1, 0, 0, 0, 0, 0, 1 }, "collections")]
    [InlineData(new byte[] { 0x89, 0x50, 0x4E, 0x47, 13, 10, 26, 10, 0, 0, 0, 0 }, "not a TrueType")]
    [InlineData(new byte[] { 0, 1, 0, 0, 0, 9 }, "too short")]
    // Claims 200 tables in a file that has none: damaged, not a crash.
    [InlineData(new byte[] { 0, 1, 0, 0, 0, 200, 0, 0, 0, 0, 0, 0, 0, 0 }, "damaged")]
    public void A_file_raylib_cannot_use_is_refused_with_a_reason(byte[] data, string reason)
    {
        Assert.Null(TrueTypeInfo.Read(data, out var error));
        Assert.Contains(reason, error);
    }
}
