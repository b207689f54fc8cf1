using System.Collections;
using System.Globalization;
using System.Reflection;
using System.Text;

/// <summary>A readable dump of an object's public fields and properties, nested objects to a fixed depth.</summary>
public static class ObjectDumper
{
    public static string Dump(object? obj, int depth = 2)
    {
        var sb = new StringBuilder();
        Write(sb, obj, depth, 0);
        return sb.ToString();
    }

    private static void Write(StringBuilder sb, object? value, int depth, int indent)
    {
        if (value is null) { sb.Append("null"); return; }
        var type = value.GetType();
        if (IsSimple(type)) { sb.Append(Convert.ToString(value, CultureInfo.InvariantCulture)); return; }
        if (value is string s) { sb.Append('"').Append(s).Append('"'); return; }
        if (depth <= 0) { sb.Append('{').Append(type.Name).Append('}'); return; }

        string pad = new(' ', (indent + 1) * 2);
        if (value is IEnumerable items)
        {
            sb.Append(type.Name).Append(" [");
            foreach (var item in items)
            {
                sb.Append('\n').Append(pad);
                Write(sb, item, depth - 1, indent + 1);
            }
            sb.Append(" ]");
            return;
        }
        sb.Append(type.Name).Append(" {");
        foreach (var f in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            sb.Append('\n').Append(pad).Append(f.Name).Append(": ");
            Write(sb, f.GetValue(value), depth - 1, indent + 1);
        }
        foreach (var p in type.GetProperties(BindingFlags.Public | BindingFlags.Instance))
        {
            if (p.GetIndexParameters().Length > 0 || !p.CanRead) continue;
            sb.Append('\n').Append(pad).Append(p.Name).Append(": ");
            object? v;
            try { v = p.GetValue(value); }
            catch (TargetInvocationException e) { v = "<" + e.InnerException?.GetType().Name + ">"; }
            Write(sb, v, depth - 1, indent + 1);
        }
        sb.Append(" }");
    }

    private static bool IsSimple(Type t) => t.IsPrimitive || t.IsEnum || t == typeof(decimal) || t == typeof(DateTime) || t == typeof(Guid);
}
