/*
 * Checks the easing curves by sampling Easing.Evaluate, which takes an ease, a time from 0 to 1
 * and optional shape values. Tables drive the tests of fixed points and of In and Out pairs, and
 * the other tests sweep a curve to check symmetry, range or peak height. The functions are called
 * directly, so no host or shared state is involved.
 */
namespace Engine.Tests.Tweening;

public class EasingTests
{
    // Eased value at the midpoint, worked out by hand from the standard curves.
    public static TheoryData<Ease, float> Midpoints => new()
    {
        { Ease.Linear, 0.5f },
        { Ease.InSine, 0.29289322f }, { Ease.OutSine, 0.70710678f }, { Ease.InOutSine, 0.5f },
        { Ease.InQuad, 0.25f }, { Ease.OutQuad, 0.75f }, { Ease.InOutQuad, 0.5f },
        { Ease.InCubic, 0.125f }, { Ease.OutCubic, 0.875f }, { Ease.InOutCubic, 0.5f },
        { Ease.InQuart, 0.0625f }, { Ease.OutQuart, 0.9375f }, { Ease.InOutQuart, 0.5f },
        { Ease.InQuint, 0.03125f }, { Ease.OutQuint, 0.96875f }, { Ease.InOutQuint, 0.5f },
        { Ease.InExpo, 0.03125f }, { Ease.OutExpo, 0.96875f }, { Ease.InOutExpo, 0.5f },
        { Ease.InCirc, 0.13397460f }, { Ease.OutCirc, 0.86602540f }, { Ease.InOutCirc, 0.5f },
        { Ease.InElastic, -0.015625f }, { Ease.OutElastic, 1.015625f }, { Ease.InOutElastic, 0.5f },
        { Ease.InBack, -0.0876975f }, { Ease.OutBack, 1.0876975f }, { Ease.InOutBack, 0.5f },
        { Ease.InBounce, 0.234375f }, { Ease.OutBounce, 0.765625f }, { Ease.InOutBounce, 0.5f },
        // Two flashes: up, down, up; the midpoint is halfway down.
        { Ease.Flash, 0.5f }, { Ease.InFlash, 0.75f }, { Ease.OutFlash, 0.25f }, { Ease.InOutFlash, 0.5f },
    };

    [Theory]
    [MemberData(nameof(Midpoints))]
    public void Every_ease_starts_at_0_passes_its_midpoint_and_ends_at_1(Ease ease, float atHalf)
    {
        // The ends are compared exactly, so a finished tween lands on its target; only the
        // midpoint gets a tolerance.
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(atHalf, Easing.Evaluate(ease, 0.5f), 1e-5f);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
    }

    /// <summary>
    /// Guards the table: adding an Ease value without a midpoint row fails here, so no ease can
    /// slip past the theory above.
    /// </summary>
    [Fact]
    public void Midpoint_table_names_every_ease()
    {
        var named = new HashSet<Ease>();
        foreach (var row in Midpoints) named.Add((Ease)row[0]);
        Assert.Equal(Enum.GetValues<Ease>().ToHashSet(), named);
    }

    [Fact]
    public void OutBack_peaks_ten_percent_past_the_end()
    {
        // f(x) = 1 + (s+1)u^3 + s u^2 with u = x - 1 has its top at u = -2s / (3(s+1)).
        const double s = 1.70158;
        // With s = 1.70158 this gives u of about -0.4199, so the peak lies at x of about 0.5801
        // with height 1.1000.
        double u = -2 * s / (3 * (s + 1));
        double peakAt = 1 + u, peak = 1 + (s + 1) * u * u * u + s * u * u;
        Assert.Equal(0.580103, peakAt, 5);
        Assert.Equal(1.100004, peak, 5);

        float best = float.MinValue, bestAt = 0f;
        // Sweeps 100,001 points, 0.00001 apart, to find the peak without relying on the formula.
        for (int i = 0; i <= 100_000; i++)
        {
            float x = i / 100_000f;
            float v = Easing.Evaluate(Ease.OutBack, x);
            if (v > best) { best = v; bestAt = x; }
        }
        Assert.Equal(peak, best, 5);
        // The position is compared more loosely than the height, because the curve is nearly flat
        // at its top and float rounding can shift which sample wins.
        Assert.Equal(peakAt, bestAt, 3);
    }

    [Fact]
    public void Back_overshoot_is_adjustable_and_zero_means_none()
    {
        float max = 0f;
        // With overshoot 0 the curve is 1 + u^3, which rises to 1 at the end and never passes it.
        for (int i = 0; i <= 1000; i++) max = MathF.Max(max, Easing.Evaluate(Ease.OutBack, i / 1000f, 0f));
        Assert.Equal(1f, max, 6);
        // At x = 0.6, u is -0.4: overshoot 3 gives 1.224, the default about 1.099.
        Assert.True(Easing.Evaluate(Ease.OutBack, 0.6f, 3f) > Easing.Evaluate(Ease.OutBack, 0.6f));
    }

    /// <summary>
    /// Pairs for the mirror test below; Linear has no In and Out forms, and the Flash eases are not
    /// listed.
    /// </summary>
    public static TheoryData<Ease, Ease> InOutPairs => new()
    {
        { Ease.InSine, Ease.OutSine }, { Ease.InQuad, Ease.OutQuad }, { Ease.InCubic, Ease.OutCubic },
        { Ease.InQuart, Ease.OutQuart }, { Ease.InQuint, Ease.OutQuint }, { Ease.InExpo, Ease.OutExpo },
        { Ease.InCirc, Ease.OutCirc }, { Ease.InElastic, Ease.OutElastic }, { Ease.InBack, Ease.OutBack },
        { Ease.InBounce, Ease.OutBounce },
    };

    [Theory]
    [MemberData(nameof(InOutPairs))]
    public void Out_is_In_played_backwards(Ease inEase, Ease outEase)
    {
        for (int i = 0; i <= 20; i++)
        {
            float t = i / 20f;
            // For the quad pair at t = 0.25: InQuad(0.75) is 0.5625, so OutQuad(0.25) must be
            // 0.4375.
            Assert.Equal(1f - Easing.Evaluate(inEase, 1f - t), Easing.Evaluate(outEase, t), 1e-5f);
        }
    }

    [Theory]
    [InlineData(Ease.InOutSine)]
    [InlineData(Ease.InOutQuad)]
    [InlineData(Ease.InOutCubic)]
    [InlineData(Ease.InOutQuart)]
    [InlineData(Ease.InOutQuint)]
    [InlineData(Ease.InOutExpo)]
    [InlineData(Ease.InOutCirc)]
    [InlineData(Ease.InOutElastic)]
    [InlineData(Ease.InOutBack)]
    [InlineData(Ease.InOutBounce)]
    public void InOut_curves_are_point_symmetric_about_the_midpoint(Ease ease)
    {
        for (int i = 0; i <= 20; i++)
        {
            float t = i / 20f;
            // Values at t and 1 - t must add up to 1. InOutQuad gives 0.125 at 0.25 and 0.875 at
            // 0.75; at t = 0.5 the rule forces 0.5, as in the midpoint table.
            Assert.Equal(1f - Easing.Evaluate(ease, 1f - t), Easing.Evaluate(ease, t), 1e-5f);
        }
    }

    /// <summary>
    /// Back and Elastic eases are absent because they leave the range by design: the midpoint table
    /// has -0.0876975 for InBack and 1.015625 for OutElastic.
    /// </summary>
    [Theory]
    [InlineData(Ease.InSine)]
    [InlineData(Ease.OutQuad)]
    [InlineData(Ease.InOutCubic)]
    [InlineData(Ease.OutQuart)]
    [InlineData(Ease.InQuint)]
    [InlineData(Ease.InOutExpo)]
    [InlineData(Ease.OutCirc)]
    [InlineData(Ease.OutBounce)]
    [InlineData(Ease.InOutBounce)]
    public void Curves_without_overshoot_stay_between_start_and_end(Ease ease)
    {
        for (int i = 0; i <= 1000; i++)
        {
            float v = Easing.Evaluate(ease, i / 1000f);
            // There is no tolerance, so even a tiny rounding step below 0 or above 1 fails.
            Assert.InRange(v, 0f, 1f);
        }
    }

    [Fact]
    public void Flash_reaches_the_end_as_many_times_as_asked()
    {
        // Three flashes: up over the first fifth, down, up, down, up.
        Assert.Equal(1f, Easing.Evaluate(Ease.Flash, 0.2f, 3f), 5);
        // Three flashes make five legs of 0.2 each, so the second leg ends here, back at the start
        // value.
        Assert.Equal(0f, Easing.Evaluate(Ease.Flash, 0.4f, 3f), 5);
        Assert.Equal(1f, Easing.Evaluate(Ease.Flash, 0.6f, 3f), 5);
        // Halfway through the fourth leg, which falls from 1 at 0.6 to 0 at 0.8.
        Assert.Equal(0.5f, Easing.Evaluate(Ease.Flash, 0.7f, 3f), 5);
        Assert.Equal(0.5f, Easing.Evaluate(Ease.Flash, 0.5f, 1f), 5); // one flash is a plain rise
    }

    [Fact]
    public void Elastic_amplitude_above_one_swings_further()
    {
        float wide = 0f, plain = 0f;
        for (int i = 0; i <= 1000; i++)
        {
            // Tracks the highest value of each curve over the same 1001 samples; the plain one
            // uses the default shape values.
            wide = MathF.Max(wide, Easing.Evaluate(Ease.OutElastic, i / 1000f, 2f, 0.3f));
            plain = MathF.Max(plain, Easing.Evaluate(Ease.OutElastic, i / 1000f));
        }
        // The 0.1 margin keeps rounding noise from passing as a wider swing, and the message
        // prints both peaks on failure.
        Assert.True(wide > plain + 0.1f, $"{wide} vs {plain}");
    }
}
