using System.Numerics;

namespace Engine;

/// <summary>
/// Punches and shakes: the value runs through a row of offsets from where it started, in equal time slices,
/// and ends back on the start. The ease shapes each slice.
/// </summary>
public sealed class PathTweener : Tween
{
    private readonly Func<Vector3> _getter;
    private readonly Action<Vector3> _setter;
    private readonly Vector3[] _offsets;
    internal bool Snapping;
    internal Vector3 StartValue;

    private PathTweener(Func<Vector3> getter, Action<Vector3> setter, Vector3[] offsets, float duration)
        : base(duration, Tweens.DefaultEase)
    {
        _getter = getter;
        _setter = setter;
        _offsets = offsets;
    }

    internal static int SliceCount(int vibrato, float duration) => Math.Max(2, (int)MathF.Round(Math.Max(0, vibrato) * Math.Max(0f, duration)));

    /// <summary>Out to the punch, back past the start by the elasticity, smaller each time, then home.</summary>
    internal static PathTweener Punch(Func<Vector3> getter, Action<Vector3> setter, Vector3 punch, float duration, int vibrato, float elasticity)
    {
        int n = SliceCount(vibrato, duration);
        elasticity = Math.Clamp(elasticity, 0f, 1f);
        var offsets = new Vector3[n];
        for (int i = 0; i < n - 1; i++)
        {
            float fade = (n - 1 - i) / (float)(n - 1);
            offsets[i] = punch * (fade * ((i & 1) == 0 ? 1f : -elasticity));
        }
        return new PathTweener(getter, setter, offsets, duration);
    }

    /// <summary>
    /// Jumps in random directions: each jump turns about half a circle from the last, give or take
    /// <paramref name="randomness"/> degrees. Draws come from the engine generator, so a seeded run repeats.
    /// Per axis the jump is (cos, sin, cos) of its direction times the strength.
    /// </summary>
    internal static PathTweener Shake(Func<Vector3> getter, Action<Vector3> setter, Vector3 strength, float duration, int vibrato, float randomness, bool fadeOut)
    {
        int n = SliceCount(vibrato, duration);
        randomness = Math.Clamp(randomness, 0f, 180f);
        var offsets = new Vector3[n];
        float angle = Rng.Range(0f, 360f);
        for (int i = 0; i < n - 1; i++)
        {
            if (i > 0) angle += 180f + Rng.Range(-randomness, randomness);
            float rad = angle * (MathF.PI / 180f);
            float fade = fadeOut ? (n - 1 - i) / (float)(n - 1) : 1f;
            float c = MathF.Cos(rad), s = MathF.Sin(rad);
            offsets[i] = new Vector3(strength.X * c, strength.Y * s, strength.Z * c) * fade;
        }
        return new PathTweener(getter, setter, offsets, duration);
    }

    private protected override void Startup() => StartValue = _getter();

    private protected override void Apply(int prevIndex, float prevPos, bool forward)
    {
        float f = LoopFraction();
        int n = _offsets.Length;
        Vector3 value;
        if (f >= 1f) value = StartValue;
        else
        {
            float x = f * n;
            int slice = Math.Min((int)x, n - 1);
            float eased = EvaluateEase(x - slice);
            var from = slice == 0 ? Vector3.Zero : _offsets[slice - 1];
            value = StartValue + from + (_offsets[slice] - from) * eased;
        }
        _setter(Snapping ? SnapVector(value) : value);
    }
}
