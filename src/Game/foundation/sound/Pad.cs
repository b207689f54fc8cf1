/*
 * Renders one pad note into a mono span. Frames gives the held time plus the envelope's tail, and
 * Render fills the whole span it is handed. For each sample it sums the detuned voices, runs the
 * sum through one shared low-pass, then scales by envelope and velocity. Phases, filter and
 * envelope levels are locals, so no note leaves state on the instance.
 */
using System.Runtime.CompilerServices;

namespace Zorvel.Sound;

/// <summary>A soft sustained tone: a few detuned sawtooths through a gentle low-pass, shaped by an ADSR.</summary>
public sealed class Pad : Instrument
{
    public Adsr Envelope { get; init; } = new(0.35f, 1.2f, 0.7f, 0.9f);
    public float Cutoff { get; init; } = 1400f;
    public float Resonance { get; init; } = 0.6f;
    public int Voices { get; init; } = 3;
    public float DetuneCents { get; init; } = 9f;
    /// <summary>0 all sawtooth, 1 all triangle (rounder).</summary>
    public float Roundness { get; init; } = 0.5f;
    public float VibratoHz { get; init; } = 4.5f;
    public float VibratoCents { get; init; } = 4f;

    public override int Frames(float seconds) => Osc.Frames(seconds + Envelope.Tail);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override void Render(Span<float> dst, float hz, float seconds, float velocity, uint seed)
    {
        int n = dst.Length;
        var rng = new Noise(seed ^ 0x5A17u);
        float vel = Math.Clamp(velocity, 0f, 1f);
        float voiceGain = 1f / MathF.Sqrt(Voices);
        Span<float> phase = stackalloc float[Voices];
        Span<float> inc = stackalloc float[Voices];
        for (int v = 0; v < Voices; v++)
        {
            // Spreads voices evenly over -1..1: three give -1, 0 and 1, so 9 cents flat, true and
            // 9 sharp. A single voice stays in tune and avoids dividing by zero.
            float spread = Voices == 1 ? 0f : (v / (float)(Voices - 1)) * 2f - 1f;
            inc[v] = hz * MathF.Pow(2f, spread * DetuneCents / 1200f) / Osc.SampleRate;
            phase[v] = rng.Unit();
        }
        // One vibrato for the whole note: the voices drift together, as one player's would.
        float vibPhase = rng.Unit();
        float vibInc = VibratoHz / Osc.SampleRate;
        float vibDepth = MathF.Pow(2f, VibratoCents / 1200f) - 1f;
        // Softer notes are darker: velocity 0.5 lowers a 1400 Hz cutoff to 1120 Hz.
        var lp = new Filter(Cutoff * (0.6f + 0.4f * vel), Resonance);

        var env = Envelope;
        int attack = Math.Max(1, Osc.Frames(env.Attack));
        int gate = Osc.Frames(seconds);
        float decayK = Adsr.DecayFactor(env.Decay);
        float releaseK = Adsr.DecayFactor(env.Release);
        float decay = 1f, level = 0f, released = 1f;
        float sawMix = 1f - Roundness, triMix = Roundness;
        for (int i = 0; i < n; i++)
        {
            // Tested before the gate, so a note shorter than its attack still finishes the swell
            // and only then releases.
            if (i < attack)
            {
                float x = (float)i / attack;
                level = x * x * (3f - 2f * x);
            }
            else if (i < gate)
            {
                level = env.Sustain + (1f - env.Sustain) * decay;
                decay *= decayK;
            }
            else
            {
                // The level stays frozen at its last value while this factor fades it, so release
                // starts without a jump.
                released *= releaseK;
            }
            float vib = 1f + vibDepth * Osc.Sine(vibPhase);
            vibPhase += vibInc;
            if (vibPhase >= 1f) vibPhase -= 1f;
            float sum = 0f;
            for (int v = 0; v < phase.Length; v++)
            {
                float step = inc[v] * vib;
                float p = phase[v];
                // Uses Blep directly because p is already kept in [0, 1) by the wrap below.
                sum += sawMix * (2f * p - 1f - Osc.Blep(p, step)) + triMix * (1f - 4f * MathF.Abs(p - 0.5f));
                p += step;
                if (p >= 1f) p -= 1f;
                phase[v] = p;
            }
            dst[i] = lp.LowPass(sum * voiceGain) * level * released * vel;
        }
    }
}
