using Engine;

namespace Zorvel.Tests.Foundation.Lang;

/// <summary>Lint of the shipped localisation table.</summary>
public sealed class ShippedStringMasterTests : EngineFixture
{
    private static readonly string[] Columns = ["key", .. StringMaster.LANGUAGES];

    private static string ShippedText()
    {
        string? text = Resources.LoadText(StringMasterTable.FilePath);
        Assert.NotNull(text);
        return text!;
    }

    [Fact]
    public void Header_is_the_key_and_the_thirteen_languages()
    {
        string header = CSVParser.SplitLines(ShippedText())[0];
        Assert.Equal(Columns, header.Split(','));
    }

    [Fact]
    public void Every_line_loads()
    {
        CSVParser.parse(ShippedText());
        Assert.Empty(Lines(LogLevel.Warning));
    }

    [Fact]
    public void Keys_are_unique_and_every_language_has_a_text()
    {
        var rows = CSVParser.parse(ShippedText());
        Assert.NotEmpty(rows);
        var duplicates = rows.GroupBy(r => r["key"]).Where(g => g.Count() > 1).Select(g => g.Key);
        Assert.Empty(duplicates);

        var empty = rows
            .SelectMany(r => StringMaster.LANGUAGES.Where(lang => r[lang].Trim().Length == 0).Select(lang => r["key"] + "/" + lang))
            .ToList();
        Assert.Empty(empty);
    }

    [Fact]
    public void Every_language_fills_the_same_placeholders_as_the_english_text()
    {
        // A translation that drops "[p1]" would hide the number or name the game puts there.
        static string Placeholders(string text)
            => string.Join(" ", System.Text.RegularExpressions.Regex.Matches(text, @"\[p\d+\]").Select(m => m.Value).Distinct().Order());

        var wrong = CSVParser.parse(ShippedText())
            .SelectMany(r => StringMaster.LANGUAGES
                .Where(lang => Placeholders(r[lang]) != Placeholders(r["en"]))
                .Select(lang => $"{r["key"]}/{lang}: \"{Placeholders(r[lang])}\" where English has \"{Placeholders(r["en"])}\""))
            .ToList();
        Assert.Empty(wrong);
    }
}
