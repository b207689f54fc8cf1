using Engine;

namespace Zorvel.Tests.Foundation.Lang;

/// <summary>
/// Lint of the shipped localisation table, the file translators edit: one row a key, a text in every language,
/// no quoting ("&lt;comma&gt;" and "&lt;br&gt;" stand for a comma and a line break).
/// </summary>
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
    public void Keys_are_plain_names_and_texts_have_no_outer_spaces_or_tabs()
    {
        var rows = CSVParser.parse(ShippedText());
        // An upper-case prefix, then the id it is made from (TOWN_DEVELOP_forest_factory01, LANG_zh_Hans).
        var badKeys = rows.Select(r => r["key"]).Where(k => !System.Text.RegularExpressions.Regex.IsMatch(k, "^[A-Z][A-Za-z0-9_]*$"));
        Assert.Empty(badKeys);
        // An outer space is invisible in the file and shifts the text in its box; a tab draws as nothing.
        var untidy = rows
            .SelectMany(r => StringMaster.LANGUAGES.Where(lang => r[lang] != r[lang].Trim() || r[lang].Contains('\t')).Select(lang => r["key"] + "/" + lang))
            .ToList();
        Assert.Empty(untidy);
    }

    [Fact]
    public void Every_language_fills_the_same_placeholders_as_the_english_text()
    {
        // A translation that drops "[p1]" would hide the number or name the game puts there; one that repeats it
        // shows it twice.
        static string Placeholders(string text)
            => string.Join(" ", System.Text.RegularExpressions.Regex.Matches(text, @"\[p\d+\]").Select(m => m.Value).Order());

        var wrong = CSVParser.parse(ShippedText())
            .SelectMany(r => StringMaster.LANGUAGES
                .Where(lang => Placeholders(r[lang]) != Placeholders(r["en"]))
                .Select(lang => $"{r["key"]}/{lang}: \"{Placeholders(r[lang])}\" where English has \"{Placeholders(r["en"])}\""))
            .ToList();
        Assert.Empty(wrong);
    }
}
