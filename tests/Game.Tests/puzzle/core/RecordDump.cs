/*
 * Turns a record into one line of text by walking its public instance fields through reflection,
 * so tests can compare whole object graphs with a string comparison. Of starts the text and Write
 * calls itself for fields, list items and map entries. Numbers and dates use the invariant
 * culture, so the machine's settings do not change the result.
 */
using System.Collections;
using System.Globalization;
using System.Reflection;
using System.Text;

namespace Zorvel.Tests.Puzzle.Core;

/// <summary>A record's public fields, recursively, as one line of text, so two records compare by value.</summary>
public static class RecordDump
{
    public static string Of(object? value)
    {
        var sb = new StringBuilder();
        Write(sb, value);
        return sb.ToString();
    }

    private static void Write(StringBuilder sb, object? value)
    {
        switch (value)
        {
            case null: sb.Append("null"); return;
            // Has to come before the IEnumerable case, since a string is also a sequence of
            // characters.
            case string s: sb.Append('"').Append(s).Append('"'); return;
            // The kind is written out because DateTime equality ignores it.
            case DateTime d: sb.Append(d.ToString("O", CultureInfo.InvariantCulture)).Append(':').Append(d.Kind); return;
            case IFormattable f when value.GetType().IsPrimitive || value is Enum: sb.Append(f.ToString(null, CultureInfo.InvariantCulture)); return;
            // bool is primitive but not IFormattable, so the case above lets it through.
            case bool b: sb.Append(b); return;
            // Maps are enumerable too and must be caught before the list case.
            case IDictionary map:
                sb.Append('{');
                foreach (DictionaryEntry e in map) { Write(sb, e.Key); sb.Append('='); Write(sb, e.Value); sb.Append(';'); }
                sb.Append('}');
                return;
            case IEnumerable items:
                sb.Append('[');
                foreach (object? item in items) { Write(sb, item); sb.Append(','); }
                sb.Append(']');
                return;
        }
        sb.Append(value.GetType().Name).Append('(');
        foreach (FieldInfo field in value.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            sb.Append(field.Name).Append('=');
            Write(sb, field.GetValue(value));
            sb.Append(' ');
        }
        sb.Append(')');
    }
}
