/*
 * Feeds short texts to CSVParser.parse and checks the rows, which are dictionaries keyed by column
 * name, along with the warnings logged for lines that don't fit the header.
 */
using Engine;

namespace Zorvel.Tests.Foundation.Csv;

public sealed class CSVParserTests : EngineFixture
{
    private static string[] Ids(List<Dictionary<string, string>> rows) => rows.Select(r => r["id"]).ToArray();

    /// <summary>
    /// In the fourth text a blank line and a space precede the header, yet the key is still "id",
    /// so leading whitespace of the text doesn't enter the first column name.
    /// </summary>
    [Theory]
    [InlineData("id,name\n1,a\n2,b")]
    [InlineData("id,name\r\n1,a\r\n2,b\r\n")]
    [InlineData("id,name\n1,a\n2,b\n\n\n")]
    [InlineData("  \n id,name\n1,a\n\n2,b\r\n\r\n")]
    [InlineData("id,name\n1,a\n\n\n2,b")]
    public void Line_endings_and_empty_lines_do_not_change_the_rows(string text)
    {
        var rows = CSVParser.parse(text);
        Assert.Equal(["1", "2"], Ids(rows));
        Assert.Equal(["a", "b"], rows.Select(r => r["name"]));
        Assert.Empty(Lines(LogLevel.Warning));
    }

    /// <summary>
    /// The header has two commas. "3" has none and is dropped silently; "3,c,extra,more" has three
    /// and "3," has one, so both are reported. The rows around them still load.
    /// </summary>
    [Theory]
    [InlineData("3", new string[0])]
    [InlineData("3,c,extra,more", new[] { "can't load: 3,c,extra,more" })]
    [InlineData("3,", new[] { "can't load: 3," })]
    public void Only_a_line_of_another_width_with_commas_is_reported(string bad, string[] warnings)
    {
        var rows = CSVParser.parse("id,name,lv\n1,a,1\n" + bad + "\n2,b,2");
        Assert.Equal(["1", "2"], Ids(rows));
        Assert.Equal(warnings, Lines(LogLevel.Warning));
    }

    [Fact]
    public void A_line_one_comma_short_is_reported()
    {
        CSVParser.parse("id,name,lv\n1,a\n2,b,3");
        Assert.Equal(["can't load: 1,a"], Lines(LogLevel.Warning));
    }

    [Fact]
    public void Values_are_kept_as_written_and_columns_in_header_order()
    {
        var row = Assert.Single(CSVParser.parse("key, en ,ja\nK1, two words ,\n"));
        Assert.Equal(["key", " en ", "ja"], row.Keys);
        Assert.Equal(" two words ", row[" en "]);
        // The trailing comma makes a third, empty cell, so the line is as wide as the header.
        Assert.Equal("", row["ja"]);
    }

    /// <summary>
    /// The lines match the header's width, but a line without a comma never becomes a row.
    /// </summary>
    [Fact]
    public void A_single_column_table_loads_no_rows()
        => Assert.Empty(CSVParser.parse("id\n1\n2\n3"));

    [Theory]
    [InlineData("")]
    [InlineData("id,name")]
    [InlineData("\r\n\r\n")]
    public void A_table_without_rows_is_empty(string text) => Assert.Empty(CSVParser.parse(text));
}
