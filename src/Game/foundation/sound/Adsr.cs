namespace Zorvel.Sound;

/// <summary>Attack-decay-sustain-release envelope. Decay and release are exponential and reach -60 dB in their time.</summary>
public readonly record struct Adsr(float Attack, float Decay, float Sustain, float Release)
{
    private const float Ln1000 = 6.9078f;

    /// <summary>Level at <paramref name="t"/> seconds for a note held <paramref name="gate"/> seconds.</summary>
    public float At(float t, float gate)
    {
        if (t < 0f) return 0f;
        if (t <= gate) return Held(t);
        float level = Held(gate);
        return Release <= 0f ? 0f : level * MathF.Exp(-(t - gate) * Ln1000 / Release);
    }

    private float Held(float t)
    {
        if (t < Attack)
        {
            float x = t / Attack;
            return x * x * (3f - 2f * x);
        }
        if (Decay <= 0f) return Sustain;
        return Sustain + (1f - Sustain) * MathF.Exp(-(t - Attack) * Ln1000 / Decay);
    }

    /// <summary>Seconds of sound after the note's end until the release is inaudible.</summary>
    public float Tail => Release;

    /// <summary>Exponential fall to -60 dB in <paramref name="seconds"/>: the per-sample factor.</summary>
    public static float DecayFactor(float seconds) =>
        seconds <= 0f ? 0f : MathF.Exp(-Ln1000 / (seconds * Osc.SampleRate));

    /// <summary>Quick attack then an exponential fall to -60 dB in <paramref name="decay"/> seconds.</summary>
    public static float Perc(float t, float attack, float decay)
    {
        if (t < 0f) return 0f;
        if (t < attack) return t / attack;
        return MathF.Exp(-(t - attack) * Ln1000 / decay);
    }
}
