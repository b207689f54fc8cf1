using System.Globalization;

namespace Kebb;

/// <summary>Local date-times and the seconds between them.</summary>
public static class DateUtil
{
    public static DateTime getNow() => DateTime.Now;

    public static double getPassedTime(DateTime from) => getPassedTime(from, getNow());

    /// <summary>Seconds from <paramref name="from"/> to <paramref name="to"/>; a clock set back gives 0, never a negative span.</summary>
    public static double getPassedTime(DateTime from, DateTime to)
    {
        double seconds = (to - from).TotalSeconds;
        return seconds > 0 ? seconds : 0;
    }

    public static string toBinaryStr(DateTime d) => d.ToBinary().ToString(CultureInfo.InvariantCulture);

    public static DateTime parseFromBinaryStr(string s) => DateTime.FromBinary(long.Parse(s, CultureInfo.InvariantCulture));
}
