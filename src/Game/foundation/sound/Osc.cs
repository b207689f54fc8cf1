using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Zorvel.Sound;

/// <summary>Oscillator shapes over a phase in cycles (0..1). The sine comes from a table: synthesis runs millions of them.</summary>
public static class Osc
{
    public const int SampleRate = 44100;
    private const int TableSize = 4096;
    private static readonly float[] SineTable = BuildSine();

    private static float[] BuildSine()
    {
        var t = new float[TableSize + 1];
        for (int i = 0; i <= TableSize; i++) t[i] = (float)Math.Sin(2 * Math.PI * i / TableSize);
        return t;
    }

    /// <summary>Sine of a phase in cycles; any phase is accepted.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Sine(float phase)
    {
        if (phase < 0f || phase >= 1f) phase -= MathF.Floor(phase);
        return SineUnit(phase);
    }

    /// <summary>Sine of a phase already in [0, 1): the inner loops' version.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float SineUnit(float phase)
    {
        float x = phase * TableSize;
        int i = (int)x;
        // Clamp rather than trust rounding at the top end; the table has one guard entry past the last step.
        i = Math.Clamp(i, 0, TableSize - 1);
        float f = x - i;
        ref float t = ref MemoryMarshal.GetArrayDataReference(SineTable);
        float a = Unsafe.Add(ref t, i);
        return a + (Unsafe.Add(ref t, i + 1) - a) * f;
    }

    public static float Triangle(float phase)
    {
        phase -= MathF.Floor(phase);
        return 1f - 4f * MathF.Abs(phase - 0.5f);
    }

    /// <summary>Band-limited sawtooth (polyBLEP) for a phase step of <paramref name="inc"/> cycles per sample.</summary>
    public static float Saw(float phase, float inc)
    {
        phase -= MathF.Floor(phase);
        return 2f * phase - 1f - Blep(phase, inc);
    }

    /// <summary>Band-limited square (polyBLEP) with the given duty.</summary>
    public static float Square(float phase, float inc, float duty = 0.5f)
    {
        phase -= MathF.Floor(phase);
        float v = phase < duty ? 1f : -1f;
        v += Blep(phase, inc);
        float p2 = phase - duty;
        if (p2 < 0f) p2 += 1f;
        v -= Blep(p2, inc);
        return v;
    }

    /// <summary>The polyBLEP correction of a step at phase 0 for a phase step <paramref name="dt"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Blep(float t, float dt)
    {
        if (dt <= 0f) return 0f;
        if (t < dt) { t /= dt; return t + t - t * t - 1f; }
        if (t > 1f - dt) { t = (t - 1f) / dt; return t * t + t + t + 1f; }
        return 0f;
    }

    public static float Hz(float midi) => 440f * MathF.Pow(2f, (midi - 69f) / 12f);

    public static int Frames(float seconds) => Math.Max(0, (int)MathF.Round(seconds * SampleRate));
}
