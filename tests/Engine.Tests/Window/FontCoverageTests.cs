using System.Text;
using Engine.Backends.Raylib;

namespace Engine.Tests.Window;

/// <summary>
/// Every character the game can show has a glyph in each font role: every text of every language of the
/// localisation table and the symbols the code draws itself are in at least one file of the role's chain.
/// Read from the installed Debian font files, no window needed.
/// </summary>
public class FontCoverageTests
{
    private const string TablePath = "src/Game/data/Master/StringMaster.csv";

    /// <summary>The languages of the table by column header, each with the characters of its column.</summary>
    private static readonly Lazy<Dictionary<string, string>> Columns = new(ReadColumns);

    private static Dictionary<string, string> ReadColumns()
    {
        var root = GameWindowRunner.RepositoryRoot() ?? throw new InvalidOperationException("repository root not found");
        // The game's dialect: comma-separated, no quoting (texts write "<comma>").
        var lines = File.ReadAllText(Path.Combine(root, TablePath)).TrimStart('\uFEFF').Replace("\r", "").Split('\n');
        var header = lines[0].Split(',');
        var text = header.Skip(1).ToDictionary(h => h, _ => new StringBuilder());
        foreach (var line in lines.Skip(1))
        {
            var fields = line.Split(',');
            if (fields.Length != header.Length) continue;
            for (int i = 1; i < fields.Length; i++) text[header[i]].Append(fields[i]);
        }
        return text.ToDictionary(p => p.Key, p => p.Value.ToString());
    }

    public static IEnumerable<object[]> RolesAndLanguages()
    {
        string[] languages = { "ja", "en", "de", "es", "fr", "it", "ru", "pt", "pl", "nl", "kr", "zh_Hans", "zh_Hant" };
        foreach (var role in FontLibrary.Roles.Keys)
            foreach (var lang in languages)
                yield return new object[] { role, lang };
    }

    public static IEnumerable<object[]> Roles => FontLibrary.Roles.Keys.Select(r => new object[] { r });

    private static List<TrueTypeInfo> Chain(string role)
    {
        var infos = new List<TrueTypeInfo>();
        var absent = new List<string>();
        foreach (var file in FontLibrary.Roles[role])
        {
            var path = FontLibrary.Locate(file.RelativePath);
            if (path == null) { absent.Add($"{file.RelativePath} (Debian package {file.Package})"); continue; }
            var info = TrueTypeInfo.Read(File.ReadAllBytes(path), out var error);
            Assert.True(info != null, $"{path}: {error}");
            infos.Add(info!);
        }
        if (absent.Count > 0)
        {
            var message = "font files not installed: " + string.Join(", ", absent);
            if (GameWindowRunner.IsCi) Assert.Fail(message);
            Skip.If(true, message + " (./scripts/test.sh installs them)");
        }
        return infos;
    }

    private static void AssertCovered(string role, string what, string text)
    {
        var chain = Chain(role);
        var missing = new SortedSet<int>();
        foreach (var rune in text.EnumerateRunes())
        {
            int cp = rune.Value;
            if (cp < 0x20 || cp == 0xFEFF) continue;
            if (!chain.Any(f => f.HasGlyph(cp))) missing.Add(cp);
        }
        Assert.True(missing.Count == 0,
            $"{role} has no glyph for {missing.Count} character(s) of {what}: "
            + string.Join(" ", missing.Select(cp => $"U+{cp:X4} '{char.ConvertFromUtf32(cp)}'")));
    }

    [SkippableTheory]
    [MemberData(nameof(RolesAndLanguages))]
    public void Every_character_of_a_language_has_a_glyph_in_each_font(string role, string lang)
    {
        Assert.True(Columns.Value.TryGetValue(lang, out var text), $"{TablePath} has no column {lang}");
        Assert.False(string.IsNullOrEmpty(text), $"{TablePath} column {lang} is empty");
        AssertCovered(role, $"the {lang} texts", text!);
    }

    [SkippableTheory]
    [MemberData(nameof(Roles))]
    public void The_symbols_the_code_draws_have_a_glyph_in_each_font(string role)
    {
        // Stars, the multiplication sign and full-width brackets are drawn in every language.
        AssertCovered(role, "the fixed symbols", "★☆×（）「」『』【】" + FontLibrary.FixedTexts);
    }
}
