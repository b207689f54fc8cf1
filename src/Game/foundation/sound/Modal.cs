using System.Runtime.CompilerServices;

namespace Zorvel.Sound;

/// <summary>
/// A struck or plucked tone built from decaying partials (harp, guitar, marimba, bells, bass).
/// Each partial has its frequency ratio, level and time to fall to -60 dB; a released note is damped.
/// </summary>
public sealed class Modal : Instrument
{
    public readonly record struct Partial(float Ratio, float Gain, float Decay);

    private readonly Partial[] _partials;
    public float Attack { get; init; } = 0.002f;
    /// <summary>Damping time after the note's end; 0 lets it ring out.</summary>
    public float Release { get; init; }
    /// <summary>How much softer notes lose their upper partials (0: not at all).</summary>
    public float VelocityBrightness { get; init; } = 0.5f;
    /// <summary>Initial sharpness of a plucked string, as a fraction of the pitch, gone in about 30 ms.</summary>
    public float Twang { get; init; }
    public float ClickGain { get; init; }
    public float ClickCutoff { get; init; } = 4000f;
    public float ClickDecay { get; init; } = 0.01f;
    /// <summary>Longest time a note may ring.</summary>
    public float MaxRing { get; init; } = 3f;

    public Modal(params Partial[] partials)
    {
        if (partials.Length == 0) throw new ArgumentException("a tone needs at least one partial");
        _partials = partials;
    }

    /// <summary>Harmonic partials 1..count with level and decay falling by the given powers.</summary>
    public static Partial[] Harmonics(int count, float decay, float gainPower = 1f, float decayPower = 0.6f,
        float inharmonicity = 0f, float pluckPosition = 0f)
    {
        var list = new Partial[count];
        for (int i = 0; i < count; i++)
        {
            int n = i + 1;
            float gain = 1f / MathF.Pow(n, gainPower);
            // Plucking away from the end weakens the harmonics that have a node there.
            if (pluckPosition > 0f) gain *= MathF.Abs(MathF.Sin(n * MathF.PI * pluckPosition)) / MathF.Sin(MathF.PI * pluckPosition);
            list[i] = new Partial(n * MathF.Sqrt(1f + inharmonicity * n * n), gain, decay / MathF.Pow(n, decayPower));
        }
        return list;
    }

    public override int Frames(float seconds)
    {
        float ring = 0f;
        foreach (var p in _partials) ring = MathF.Max(ring, p.Decay);
        ring = MathF.Min(ring, MaxRing);
        float total = Release > 0f ? MathF.Min(ring, seconds + Release) : ring;
        return Osc.Frames(MathF.Max(total, Attack) + ClickDecay);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override void Render(Span<float> dst, float hz, float seconds, float velocity, uint seed)
    {
        int n = dst.Length;
        int gate = Release > 0f ? Osc.Frames(seconds) : int.MaxValue;
        float vel = Math.Clamp(velocity, 0f, 1f);
        float nyquistGuard = Osc.SampleRate * 0.42f;
        float twangK = Adsr.DecayFactor(0.03f);
        float loudest = 0f;
        foreach (var p in _partials) loudest = MathF.Max(loudest, p.Gain);
        // Past -66 dB below the note's loudest partial nothing is audible; quiet upper partials stop early,
        // which saves most of the work.
        float floor = loudest * vel * 5e-4f;
        for (int pi = 0; pi < _partials.Length; pi++)
        {
            var p = _partials[pi];
            float f = hz * p.Ratio;
            if (f >= nyquistGuard) continue;
            float gain = p.Gain * vel * MathF.Pow(vel, VelocityBrightness * pi);
            if (gain < 1e-5f) continue;
            float inc = f / Osc.SampleRate;
            float k = Adsr.DecayFactor(p.Decay);
            float kRelease = Release > 0f ? Adsr.DecayFactor(MathF.Min(p.Decay, Release)) : k;
            float amp = gain;
            float phase = 0f;
            float tw = Twang;
            int held = Math.Min(gate, n);
            int i = 0;
            // The pluck's sharpness is gone after a few hundred milliseconds; running it on would only grind
            // through denormal floats.
            int twangEnd = tw > 0f ? Math.Min(held, Osc.Frames(0.25f)) : 0;
            for (; i < twangEnd && amp > floor; i++)
            {
                dst[i] += amp * Osc.SineUnit(phase);
                phase += inc * (1f + tw);
                if (phase >= 1f) phase -= 1f;
                tw *= twangK;
                amp *= k;
            }
            for (; i < held && amp > floor; i++)
            {
                dst[i] += amp * Osc.SineUnit(phase);
                phase += inc;
                if (phase >= 1f) phase -= 1f;
                amp *= k;
            }
            for (; i < n && amp > floor; i++)
            {
                dst[i] += amp * Osc.SineUnit(phase);
                phase += inc;
                if (phase >= 1f) phase -= 1f;
                amp *= kRelease;
            }
        }
        int attack = Math.Max(1, Osc.Frames(Attack));
        for (int i = 0; i < Math.Min(attack, n); i++) dst[i] *= (float)i / attack;
        if (ClickGain > 0f)
        {
            var noise = new Noise(seed);
            var lp = new Filter(ClickCutoff, 0.7f);
            float k = Adsr.DecayFactor(ClickDecay);
            float amp = ClickGain * vel;
            int len = Math.Min(n, Osc.Frames(ClickDecay));
            for (int i = 0; i < len; i++)
            {
                dst[i] += amp * lp.LowPass(noise.Next());
                amp *= k;
            }
        }
    }
}
