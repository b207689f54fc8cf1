/// <summary>
/// A shipped table read whole and checked before any row is used: it exists, is not empty, has every column
/// asked for and at least one row. Each game reports what is wrong through its own exception (the
/// <see cref="Fault"/>), so a message always names the table, and the column where there is one.
/// </summary>
public sealed class CheckedTable
{
    /// <summary>Makes the game's own table error: table name, column (null for the whole table), what is wrong.</summary>
    public delegate Exception Fault(string table, string? column, string problem);

    private CheckedTable(string name, List<CheckedRow> rows, HashSet<string> header)
    {
        Name = name;
        Rows = rows;
        Header = header;
    }

    public string Name { get; }
    public List<CheckedRow> Rows { get; }
    public IReadOnlySet<string> Header { get; }

    /// <param name="name">the name the errors give the table</param>
    /// <param name="text">its text; null when the table is missing</param>
    /// <param name="toInt">the game's integer rule for a cell (empty is 0, anything else must parse)</param>
    public static CheckedTable Read(string name, string? text, Fault fault, Func<string?, int> toInt, params string[] columns)
    {
        if (text == null) throw fault(name, null, "the table is missing");
        string[] lines = CSVParser.SplitLines(text);
        if (lines.Length == 0) throw fault(name, null, "the table is empty");
        var header = new HashSet<string>(lines[0].Split(','), StringComparer.Ordinal);
        foreach (string column in columns)
            if (!header.Contains(column)) throw fault(name, column, "the header lacks this column");

        var rows = CSVParser.parse(text);
        if (rows.Count == 0) throw fault(name, null, "the table has no rows");
        var list = new List<CheckedRow>(rows.Count);
        for (int n = 0; n < rows.Count; n++) list.Add(new CheckedRow(name, n + 1, rows[n], fault, toInt));
        return new CheckedTable(name, list, header);
    }
}

/// <summary>One row of a <see cref="CheckedTable"/>; a cell that breaks its rule fails with the table, column and row.</summary>
public sealed class CheckedRow
{
    private readonly string _table;
    private readonly int _number;
    private readonly Dictionary<string, string> _cells;
    private readonly CheckedTable.Fault _fault;
    private readonly Func<string?, int> _toInt;

    internal CheckedRow(string table, int number, Dictionary<string, string> cells, CheckedTable.Fault fault, Func<string?, int> toInt)
    {
        _table = table;
        _number = number;
        _cells = cells;
        _fault = fault;
        _toInt = toInt;
    }

    public string Text(string column) => _cells[column];

    public int Int(string column)
    {
        string text = _cells[column];
        try
        {
            return _toInt(text);
        }
        catch (Exception e) when (e is FormatException or OverflowException)
        {
            throw _fault(_table, column, $"row {_number} holds \"{text}\", which is not an integer");
        }
    }

    /// <summary>An integer that must lie in [<paramref name="min"/>, <paramref name="max"/>].</summary>
    public int Int(string column, int min, int max)
    {
        int value = Int(column);
        if (value < min || value > max)
            throw _fault(_table, column, $"row {_number} holds {value}, outside {min}..{max}");
        return value;
    }
}
