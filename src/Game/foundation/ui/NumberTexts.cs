using System.Globalization;

/// <summary>
/// The invariant texts of small non-negative numbers, made once each: counters that step through a range show
/// the same numbers over and over, and a new string per step is garbage every frame.
/// </summary>
public static class NumberTexts
{
    public const int CACHED = 10000;
    private static readonly string?[] Cache = new string?[CACHED];

    public static string Of(int value)
    {
        if ((uint)value >= CACHED) return value.ToString(CultureInfo.InvariantCulture);
        return Cache[value] ??= value.ToString(CultureInfo.InvariantCulture);
    }
}
