/*
 * Checks DateUtil's elapsed seconds, which stop at zero when the start lies after the end, and its
 * text form of a date, which must read back as the same time.
 */
using Kebb;

namespace Zorvel.Tests.Foundation.Util;

public sealed class DateUtilTests
{
    /// <summary>
    /// 28 February to 1 March 2024 is two days because of the leap day, hence 2 * 86400 = 172800 s.
    /// The reversed pairs give 0.
    /// </summary>
    public static TheoryData<DateTime, DateTime, double> PassedCases => new()
    {
        { new DateTime(2024, 3, 1, 12, 0, 0), new DateTime(2024, 3, 1, 12, 0, 30), 30 },
        { new DateTime(2024, 3, 1, 12, 0, 30), new DateTime(2024, 3, 1, 12, 0, 0), 0 },
        { new DateTime(2024, 3, 2), new DateTime(2024, 3, 1), 0 },
        { new DateTime(2024, 3, 1), new DateTime(2024, 3, 1), 0 },
        { new DateTime(2024, 2, 28), new DateTime(2024, 3, 1), 2 * 86400 },
    };

    [Theory]
    [MemberData(nameof(PassedCases))]
    public void Seconds_passed_are_never_negative(DateTime from, DateTime to, double seconds)
        => Assert.Equal(seconds, DateUtil.getPassedTime(from, to));

    [Fact]
    public void A_start_in_the_future_counts_as_no_time_passed()
        => Assert.Equal(0, DateUtil.getPassedTime(DateUtil.getNow().AddHours(1)));

    [Fact]
    public void Binary_text_round_trips_a_local_time()
    {
        var d = new DateTime(2023, 12, 31, 23, 59, 58, DateTimeKind.Local);
        Assert.Equal(d, DateUtil.parseFromBinaryStr(DateUtil.toBinaryStr(d)));
    }
}
