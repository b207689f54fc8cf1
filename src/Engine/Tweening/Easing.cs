/*
 * Turns linear progress into shaped progress by plain arithmetic, with no state kept between
 * calls. Evaluate is the way in: it settles both ends, picks the curve and fills unset parameters
 * before it hands Back, Elastic, Bounce and Flash to private helpers. Out and InOut forms are
 * largely mirrored or half-size copies of an In or Out form. Between the ends, Back and Elastic
 * results can leave 0..1.
 */
namespace Engine;

/// <summary>
/// The easing curves: progress 0..1 in, eased progress out (0 at 0 and 1 at 1 for every curve).
/// Back takes an overshoot, Elastic an amplitude and a period, Flash a number of flashes.
/// </summary>
public static class Easing
{
    /// <summary>Overshoot of the Back eases: OutBack peaks 10% past the end value.</summary>
    public const float DefaultOvershoot = 1.70158f;
    /// <summary>
    /// Length of one swing as a share of the progress, so 0.3 fits about three swings into a tween.
    /// </summary>
    public const float DefaultElasticPeriod = 0.3f;
    /// <summary>
    /// Applied to the doubled progress of each half, so one swing takes 0.225 of the whole tween.
    /// </summary>
    public const float DefaultInOutElasticPeriod = 0.45f;
    public const int DefaultFlashCount = 2;

    private const float HalfPi = MathF.PI / 2f;
    private const float TwoPi = MathF.PI * 2f;

    /// <summary>
    /// Eased progress. <paramref name="overshootOrAmplitude"/> and <paramref name="period"/> left as NaN take
    /// each family's standard value; for the Flash eases the first one is the number of times the value reaches the end.
    /// </summary>
    public static float Evaluate(Ease ease, float t, float overshootOrAmplitude = float.NaN, float period = float.NaN)
    {
        // Pins the ends exactly: InExpo alone would start at 2^-10, about 0.001, and OutExpo would
        // stop as far short of 1. It also keeps the square roots of the Circ curves off negative
        // numbers.
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        switch (ease)
        {
            case Ease.Linear: return t;
            case Ease.InSine: return 1f - MathF.Cos(t * HalfPi);
            case Ease.OutSine: return MathF.Sin(t * HalfPi);
            case Ease.InOutSine: return -(MathF.Cos(MathF.PI * t) - 1f) / 2f;
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return 1f - (1f - t) * (1f - t);
            // The first half is the In curve at double speed and half height, the second its
            // mirror image: 0.25 gives 0.125 and 0.75 gives 0.875. The other InOut powers follow
            // the same pattern.
            case Ease.InOutQuad: return t < 0.5f ? 2f * t * t : 1f - Pow(-2f * t + 2f, 2) / 2f;
            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic: return 1f - Pow(1f - t, 3);
            case Ease.InOutCubic: return t < 0.5f ? 4f * t * t * t : 1f - Pow(-2f * t + 2f, 3) / 2f;
            case Ease.InQuart: return Pow(t, 4);
            case Ease.OutQuart: return 1f - Pow(1f - t, 4);
            case Ease.InOutQuart: return t < 0.5f ? 8f * Pow(t, 4) : 1f - Pow(-2f * t + 2f, 4) / 2f;
            case Ease.InQuint: return Pow(t, 5);
            case Ease.OutQuint: return 1f - Pow(1f - t, 5);
            case Ease.InOutQuint: return t < 0.5f ? 16f * Pow(t, 5) : 1f - Pow(-2f * t + 2f, 5) / 2f;
            case Ease.InExpo: return MathF.Pow(2f, 10f * t - 10f);
            case Ease.OutExpo: return 1f - MathF.Pow(2f, -10f * t);
            case Ease.InOutExpo:
                return t < 0.5f ? MathF.Pow(2f, 20f * t - 10f) / 2f : (2f - MathF.Pow(2f, -20f * t + 10f)) / 2f;
            case Ease.InCirc: return 1f - MathF.Sqrt(1f - t * t);
            case Ease.OutCirc: return MathF.Sqrt(1f - (t - 1f) * (t - 1f));
            case Ease.InOutCirc:
                return t < 0.5f
                    ? (1f - MathF.Sqrt(1f - 4f * t * t)) / 2f
                    : (MathF.Sqrt(1f - Pow(-2f * t + 2f, 2)) + 1f) / 2f;
            case Ease.InBack: return InBack(t, Or(overshootOrAmplitude, DefaultOvershoot));
            case Ease.OutBack: return 1f - InBack(1f - t, Or(overshootOrAmplitude, DefaultOvershoot));
            case Ease.InOutBack:
            {
                // Halving the curve's height would halve its dip too; the larger factor keeps the
                // default overshoot at about 10% of the full range.
                float s = Or(overshootOrAmplitude, DefaultOvershoot) * 1.525f;
                return t < 0.5f ? InBack(2f * t, s) / 2f : 1f - InBack(2f - 2f * t, s) / 2f;
            }
            case Ease.InElastic:
                return InElastic(t, Or(overshootOrAmplitude, 1f), Or(period, DefaultElasticPeriod));
            case Ease.OutElastic:
                return OutElastic(t, Or(overshootOrAmplitude, 1f), Or(period, DefaultElasticPeriod));
            case Ease.InOutElastic:
            {
                float a = Or(overshootOrAmplitude, 1f), p = Or(period, DefaultInOutElasticPeriod);
                return t < 0.5f ? InElastic(2f * t, a, p) / 2f : (OutElastic(2f * t - 1f, a, p) + 1f) / 2f;
            }
            case Ease.InBounce: return 1f - OutBounce(1f - t);
            case Ease.OutBounce: return OutBounce(t);
            case Ease.InOutBounce: return t < 0.5f ? (1f - OutBounce(1f - 2f * t)) / 2f : (1f + OutBounce(2f * t - 1f)) / 2f;
            case Ease.Flash:
            case Ease.InFlash:
            case Ease.OutFlash:
            case Ease.InOutFlash:
                return Flash(ease, t, overshootOrAmplitude);
            default: return t;
        }
    }

    /// <summary>
    /// NaN marks a parameter as unset, which leaves 0 usable as a real value.
    /// </summary>
    private static float Or(float value, float fallback) => float.IsNaN(value) ? fallback : value;

    /// <summary>
    /// Needs n of at least 1; 0 would return x, not 1.
    /// </summary>
    private static float Pow(float x, int n)
    {
        float r = x;
        for (int i = 1; i < n; i++) r *= x;
        return r;
    }

    /// <summary>
    /// Gives 1 at t = 1 for any s. The value is negative while t &lt; s / (s + 1), about 0.63 by
    /// default; s = 0 leaves a plain cubic.
    /// </summary>
    private static float InBack(float t, float s) => t * t * ((s + 1f) * t - s);

    private static float InElastic(float t, float amplitude, float period)
    {
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        // Must come before the formula, since it may also replace amplitude and period through the
        // refs.
        float shift = ElasticShift(ref amplitude, ref period);
        float u = t - 1f;
        return -(amplitude * MathF.Pow(2f, 10f * u) * MathF.Sin((u - shift) * TwoPi / period));
    }

    private static float OutElastic(float t, float amplitude, float period)
    {
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        float shift = ElasticShift(ref amplitude, ref period);
        return amplitude * MathF.Pow(2f, -10f * t) * MathF.Sin((t - shift) * TwoPi / period) + 1f;
    }

    // An amplitude below 1 would not reach the end value; it is lifted to 1 as in the classic formulas.
    private static float ElasticShift(ref float amplitude, ref float period)
    {
        // InOutElastic also gets 0.3 here, not its own 0.45, when given a period of zero or less.
        if (period <= 0f) period = DefaultElasticPeriod;
        if (amplitude <= 1f) { amplitude = 1f; return period / 4f; }
        // Shifts the sine so that amplitude times sine is exactly 1 in size where the swing is
        // strongest, which makes the curve meet its end: amplitude 2 gives a twelfth of the
        // period. At amplitude 1 this equals the quarter period above.
        return period / TwoPi * MathF.Asin(1f / amplitude);
    }

    private static float OutBounce(float t)
    {
        // Four arcs of one parabola, each centred by its own shift of t and lifted so that it
        // touches 1 where it meets the next. At t = 0.5 the second arc applies: 0.015625 + 0.75 =
        // 0.765625.
        const float n = 7.5625f, d = 2.75f;
        if (t < 1f / d) return n * t * t;
        if (t < 2f / d) { t -= 1.5f / d; return n * t * t + 0.75f; }
        if (t < 2.5f / d) { t -= 2.25f / d; return n * t * t + 0.9375f; }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }

    // Rises to the end and drops back to the start, reaching the end `count` times in all; the In/Out/InOut
    // variants shape each rise and drop like the quadratic eases.
    private static float Flash(Ease ease, float t, float countParam)
    {
        // Rounds halves to even, so 2.5 flashes become 2; zero and negative counts become 1.
        int count = float.IsNaN(countParam) ? DefaultFlashCount : Math.Max(1, (int)MathF.Round(countParam));
        // No drop follows the last rise, so the curve ends on 1: two flashes make rise, drop,
        // rise.
        int segments = 2 * count - 1;
        float x = t * segments;
        // The cap keeps x in the last segment should the product round up to the segment count.
        int seg = Math.Min((int)x, segments - 1);
        float local = x - seg;
        float shaped = ease switch
        {
            Ease.InFlash => local * local,
            Ease.OutFlash => 1f - (1f - local) * (1f - local),
            Ease.InOutFlash => local < 0.5f ? 2f * local * local : 1f - 2f * (1f - local) * (1f - local),
            _ => local,
        };
        // Even segments rise and odd ones drop. With two flashes, InFlash at t = 0.4 has x = 1.2,
        // segment 1, local 0.2, shaped 0.04, and returns 0.96.
        return (seg & 1) == 0 ? shaped : 1f - shaped;
    }
}
