/*
 * Checks how a table row fills its properties from parsed CSV cells and how tables load from text
 * resources. Fill sends one header and one line through CSVParser into a Row, while the table
 * tests put text into Resources first and then call Load, which reads it by path. The last test
 * does the same with three of the game's tables and their lookups.
 */
using Engine;

namespace Zorvel.Tests.Foundation.Csv;

public sealed class MasterTableTests : EngineFixture
{
    private sealed class Row : MasterBase
    {
        public int count { get; set; }
        public string? label { get; set; }
        public double weight { get; set; }
        public float scale { get; set; }
        public decimal price { get; set; }
        /// <summary>
        /// The starting value of 7 tells an untouched property from one set to 0 or to the cell's
        /// 99.
        /// </summary>
        public long big { get; set; } = 7;
        /// <summary>
        /// Private, to show that access doesn't keep a column from being filled; Secret makes the
        /// result readable.
        /// </summary>
        private int secret { get; set; }
        public int Secret => secret;
    }

    private sealed class RowTable : MasterTableBase<Row> { }

    private static Row Fill(string header, string line)
    {
        var row = new Row();
        // Needs at least two columns: the parser gives no rows for a single-column table, and the
        // index would then throw. Hence the extra column in tests that look at one value.
        row.Load(CSVParser.parse(header + "\n" + line)[0]);
        return row;
    }

    [Fact]
    public void Cells_fill_the_properties_of_their_columns_by_type()
    {
        // No property is called "unknown", and its cell is passed over without an error.
        var row = Fill("count,label,weight,scale,price,secret,unknown", "12,hi,2.5,0.25,3.10,9,x");
        Assert.Equal(12, row.count);
        Assert.Equal("hi", row.label);
        Assert.Equal(2.5, row.weight);
        Assert.Equal(0.25f, row.scale);
        Assert.Equal(3.10m, row.price);
        Assert.Equal(9, row.Secret);
    }

    [Fact]
    public void Empty_cells_read_as_zero_for_numbers_and_empty_text_for_strings()
    {
        var row = Fill("count,label,weight,scale,price", ",,,,");
        Assert.Equal(0, row.count);
        Assert.Equal("", row.label);
        Assert.Equal(0, row.weight);
        Assert.Equal(0f, row.scale);
        Assert.Equal(0m, row.price);
    }

    /// <summary>
    /// A long is not among the types that get filled, so the cell 99 is ignored and the 7 stays.
    /// </summary>
    [Fact]
    public void Properties_of_other_types_are_left_alone()
        => Assert.Equal(7, Fill("big,count", "99,1").big);

    [Fact]
    public void Numbers_use_a_point_whatever_the_culture()
    {
        var saved = System.Globalization.CultureInfo.CurrentCulture;
        try
        {
            // German uses the comma for decimals and the point for grouping, so parsing "1.5" by
            // the current culture would give 15.
            System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo("de-DE");
            Assert.Equal(1.5, Fill("weight,count", "1.5,1").weight);
        }
        finally
        {
            // Restored even when the assert fails, so the culture doesn't leak into later tests on
            // this thread.
            System.Globalization.CultureInfo.CurrentCulture = saved;
        }
    }

    [Fact]
    public void A_number_cell_that_does_not_parse_names_its_column()
    {
        var e = Assert.Throws<FormatException>(() => Fill("count,label", "ten,x"));
        Assert.Contains("count", e.Message);
        Assert.Contains("ten", e.Message);
    }

    [Fact]
    public void Load_replaces_the_rows_with_those_of_the_resource()
    {
        Resources.SetText("Master/TestRows", "count,label\n1,a\n2,b\n");
        var table = new RowTable();
        table.Load("Master/TestRows");
        Assert.Equal([1, 2], table.All.Select(r => r.count));

        Resources.SetText("Master/TestRows", "count,label\n3,c\n");
        table.Load("Master/TestRows");
        // One row, not three: the second Load discards the rows of the first.
        Assert.Equal(1, table.getRowCount());
        Assert.Equal("c", table.All[0].label);
    }

    [Fact]
    public void A_missing_table_loads_empty_and_is_logged()
    {
        var table = new RowTable();
        // A missing resource doesn't throw; it leaves no rows and an error line with the path.
        table.Load("Master/NoSuchTable");
        Assert.Equal(0, table.getRowCount());
        Assert.Contains(Lines(LogLevel.Error), l => l.Contains("Master/NoSuchTable"));
    }

    [Fact]
    public void Sample_tables_answer_their_lookups()
    {
        Resources.SetText(MonsterMasterTable.FilePath, "id,name,area\n1,slime,1\n2,bat,6\n3,drake,6\n");
        var monsters = new MonsterMasterTable();
        monsters.Load();
        Assert.Equal("bat", monsters.getData(2).name);
        // An id without a row gives an object with a null name, not a null reference.
        Assert.Null(monsters.getData(9).name);
        // No row has area 8; the answer is the rows of area 6.
        Assert.Equal(["bat", "drake"], monsters.getListByArea(8).Select(m => m.name));

        Resources.SetText(WeaponMasterTable.FilePath, "name,min_turn,max_turn\nstick,0,9\nsword,5,20\n");
        var weapons = new WeaponMasterTable();
        weapons.Load();
        // Turn 5 lies in both ranges, 0 to 9 and 5 to 20, and getData answers with the earlier
        // row. getList returns both for turn 7, and turn 30 is in neither, so the name is null.
        Assert.Equal("stick", weapons.getData(5).name);
        Assert.Equal(["stick", "sword"], weapons.getList(7).Select(w => w.name));
        Assert.Null(weapons.getData(30).name);

        Resources.SetText(ItemMasterTable.FilePath, "id,name\n4,potion\n");
        var items = new ItemMasterTable();
        items.Load();
        Assert.Equal("potion", items.getData().name);
        Assert.NotSame(items.All, items.getList());
    }
}
