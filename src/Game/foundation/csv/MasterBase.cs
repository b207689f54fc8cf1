using System.Collections.Concurrent;
using System.Globalization;
using System.Reflection;

/// <summary>
/// Base of typed master rows: a row type declares one property per column it wants, named exactly like the
/// column. Columns without a property, and properties of other types, are left alone.
/// </summary>
public abstract class MasterBase
{
    private const BindingFlags PropertyFlags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    // Property lookups happen per cell while tables load; resolve them once per row type.
    private static readonly ConcurrentDictionary<Type, Dictionary<string, PropertyInfo>> Properties = new();

    public void Load(IReadOnlyDictionary<string, string> param)
    {
        foreach (var cell in param) SetField(cell.Key, cell.Value);
    }

    /// <summary>Sets one property from its cell text; an empty cell is 0 for a number. A bad number throws naming the column.</summary>
    public void SetField(string name, string value)
    {
        if (!PropertiesOf(GetType()).TryGetValue(name, out var property) || !property.CanWrite) return;
        Type type = property.PropertyType;
        if (value.Length == 0 && type != typeof(string)) value = "0";
        object? parsed;
        try
        {
            if (type == typeof(int)) parsed = int.Parse(value, NumberStyles.Integer, CultureInfo.InvariantCulture);
            else if (type == typeof(string)) parsed = value;
            else if (type == typeof(double)) parsed = double.Parse(value, NumberStyles.Float, CultureInfo.InvariantCulture);
            else if (type == typeof(float)) parsed = float.Parse(value, NumberStyles.Float, CultureInfo.InvariantCulture);
            else if (type == typeof(decimal)) parsed = decimal.Parse(value, NumberStyles.Float, CultureInfo.InvariantCulture);
            else return;
        }
        catch (Exception e) when (e is FormatException or OverflowException)
        {
            throw new FormatException($"{GetType().Name}.{name}: \"{value}\" is not a {type.Name}", e);
        }
        property.SetValue(this, parsed);
    }

    private static Dictionary<string, PropertyInfo> PropertiesOf(Type type) => Properties.GetOrAdd(type, static t =>
    {
        var map = new Dictionary<string, PropertyInfo>(StringComparer.Ordinal);
        // Walk up so private properties of base rows count too; the most derived declaration wins.
        for (Type? c = t; c != null && c != typeof(MasterBase); c = c.BaseType)
            foreach (var p in c.GetProperties(PropertyFlags | BindingFlags.DeclaredOnly))
                if (p.GetIndexParameters().Length == 0) map.TryAdd(p.Name, p);
        return map;
    });
}
