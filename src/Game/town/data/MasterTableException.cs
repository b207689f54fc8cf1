namespace Orvane;

/// <summary>A town master table that is missing or malformed; the town cannot run on it.</summary>
public sealed class MasterTableException : Exception
{
    public MasterTableException(string table, string? column, string problem)
        : base(column == null ? $"town master table {table}: {problem}" : $"town master table {table}, column \"{column}\": {problem}")
    {
        Table = table;
        Column = column;
    }

    /// <summary>The resource path of the table.</summary>
    public string Table { get; }

    /// <summary>The column at fault, when there is one.</summary>
    public string? Column { get; }
}
