using Engine;

/// <summary>
/// The one CSV dialect of the game: a header row of column names, rows split at commas, no quoting or escaping
/// (texts write "&lt;comma&gt;" and "&lt;br&gt;" instead). Carriage returns are dropped, so CRLF files read the same.
/// </summary>
public static class CSVParser
{

    /// <summary>Rows as column name → text, in line order. Empty lines are skipped silently, lines of the wrong width with a warning.</summary>
    public static List<Dictionary<string, string>> parse(string? textAsset)
    {
        var rows = new List<Dictionary<string, string>>();
        string[] lines = SplitLines(textAsset);
        if (lines.Length == 0) return rows;
        string[] header = lines[0].Split(',');
        for (int n = 1; n < lines.Length; n++)
        {
            var row = ParseLine(lines[n], header);
            if (row != null) rows.Add(row);
        }
        return rows;
    }

    /// <summary>One row, or null for a line that is skipped.</summary>
    public static Dictionary<string, string>? ParseLine(string line, string[] headerElements)
    {
        string[] fields = line.Split(',');
        if (fields.Length == 1) return null;
        if (fields.Length != headerElements.Length)
        {
            Log.Warning($"can't load: {line}");
            return null;
        }
        var row = new Dictionary<string, string>(headerElements.Length, StringComparer.Ordinal);
        for (int i = 0; i < fields.Length; i++) row[headerElements[i]] = fields[i];
        return row;
    }

    /// <summary>The table's lines: whole text trimmed, carriage returns removed, split at line feeds; the header first.</summary>
    internal static string[] SplitLines(string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) return [];
        return text.Trim().Replace("\r", "").Split('\n');
    }
}
