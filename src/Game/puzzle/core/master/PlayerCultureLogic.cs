using System.Globalization;

namespace Orvane02;

/// <summary>Fixes the number format of the process: every parse and format of numbers and dates uses ".".</summary>
public static class PlayerCultureLogic
{
    /// <summary>Meant to hold the device's culture before normalising; nothing sets it.</summary>
    public static CultureInfo? originCached;

    public static void normalizeCulture()
    {
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
    }

    public static CultureInfo? getCacheOriginCulture() => originCached;

    /// <summary>True when the culture does not read "0.1" as a tenth (a decimal comma reads it as 1).</summary>
    public static bool isDifferentCulture(CultureInfo info)
    {
        if (!float.TryParse("0.1", NumberStyles.Float | NumberStyles.AllowThousands, info, out float value)) return true;
        return value >= 1f;
    }
}
