/*
 * Carries one named value as a tagged struct. Each Of overload sets the kind and fills the
 * matching field, leaving the other two value fields at null or zero. Readers switch on the kind
 * before picking a field, and equality can compare all the fields because the unused ones hold
 * fixed defaults.
 */
using System.Globalization;

namespace Engine.Services;

/// <summary>One event parameter: a text, a whole number or a floating-point number.</summary>
public readonly struct AnalyticsParam : IEquatable<AnalyticsParam>
{
    public enum ValueKind { Text, Integer, Number }

    public string Name { get; }
    public ValueKind Kind { get; }
    public string? Text { get; }
    public long Integer { get; }
    public double Number { get; }

    private AnalyticsParam(string name, ValueKind kind, string? text, long integer, double number)
    {
        // default(AnalyticsParam) skips this constructor, so its Name is null in spite of the
        // guard.
        Name = name ?? "";
        Kind = kind;
        Text = text;
        Integer = integer;
        Number = number;
    }

    public static AnalyticsParam Of(string name, string value) => new(name, ValueKind.Text, value ?? "", 0, 0);
    /// <summary>
    /// An int argument binds here and a float to the double overload: 3 is kept as Integer, 3f as
    /// Number.
    /// </summary>
    public static AnalyticsParam Of(string name, long value) => new(name, ValueKind.Integer, null, value, 0);
    public static AnalyticsParam Of(string name, double value) => new(name, ValueKind.Number, null, 0, value);

    /// <summary>The value as invariant text.</summary>
    public string ValueText => Kind switch
    {
        ValueKind.Integer => Integer.ToString(CultureInfo.InvariantCulture),
        ValueKind.Number => Number.ToString("R", CultureInfo.InvariantCulture),
        _ => Text ?? "",
    };

    /// <summary>
    /// Number.Equals, unlike ==, treats NaN as equal to itself, so a NaN parameter still equals its
    /// own copy.
    /// </summary>
    public bool Equals(AnalyticsParam other) => Name == other.Name && Kind == other.Kind && Text == other.Text
        && Integer == other.Integer && Number.Equals(other.Number);
    public override bool Equals(object? obj) => obj is AnalyticsParam p && Equals(p);
    public override int GetHashCode() => HashCode.Combine(Name, Kind, Text, Integer, Number);
    public static bool operator ==(AnalyticsParam a, AnalyticsParam b) => a.Equals(b);
    public static bool operator !=(AnalyticsParam a, AnalyticsParam b) => !a.Equals(b);

    public override string ToString() => $"{Name}={ValueText}";
}
