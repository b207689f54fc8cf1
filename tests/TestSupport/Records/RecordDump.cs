using System.Collections;
using System.Globalization;
using System.Reflection;
using System.Text;

namespace Zorvel.Tests.Puzzle.Core.Save;

/// <summary>
/// A record as exact text: every public field, recursively, with dates as ticks and kind, floats by their bits
/// and list capacity left out. Two reads of one stored text must give the same dump.
/// </summary>
public static class RecordDump
{
    public static string Of(object? value)
    {
        var sb = new StringBuilder();
        Write(sb, value, 0);
        return sb.ToString();
    }

    private static void Write(StringBuilder sb, object? value, int depth)
    {
        if (depth > 32) throw new InvalidOperationException("record nested too deeply to dump");
        switch (value)
        {
            case null: sb.Append("null"); return;
            case string text: sb.Append('"').Append(text.Replace("\\", "\\\\").Replace("\"", "\\\"").Replace("\n", "\\n")).Append('"'); return;
            case DateTime date: sb.Append("date(").Append(date.Ticks).Append(',').Append(date.Kind).Append(')'); return;
            case float f: sb.Append("f32(").Append(BitConverter.SingleToInt32Bits(f)).Append(')'); return;
            case double d: sb.Append("f64(").Append(BitConverter.DoubleToInt64Bits(d)).Append(')'); return;
            case Enum e: sb.Append(e.GetType().Name).Append('.').Append(Convert.ToInt64(e, CultureInfo.InvariantCulture)); return;
            case bool b: sb.Append(b ? "true" : "false"); return;
            case IFormattable n when value.GetType().IsPrimitive: sb.Append(n.ToString(null, CultureInfo.InvariantCulture)); return;
            case IList items:
                sb.Append('[');
                for (int i = 0; i < items.Count; i++)
                {
                    if (i > 0) sb.Append(',');
                    // Runs of empty slots as one count, so a damaged list of a million nulls stays a short line.
                    int run = 0;
                    while (i + run < items.Count && items[i + run] == null) run++;
                    if (run > 1)
                    {
                        sb.Append("null*").Append(run);
                        i += run - 1;
                        continue;
                    }
                    Write(sb, items[i], depth + 1);
                }
                sb.Append(']');
                return;
        }
        Type type = value.GetType();
        sb.Append(type.Name).Append('{');
        bool first = true;
        foreach (FieldInfo field in type.GetFields(BindingFlags.Public | BindingFlags.Instance).OrderBy(f => f.MetadataToken))
        {
            if (!first) sb.Append(' ');
            first = false;
            sb.Append(field.Name).Append('=');
            Write(sb, field.GetValue(value), depth + 1);
        }
        sb.Append('}');
    }
}
