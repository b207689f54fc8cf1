using System.Runtime.CompilerServices;

namespace Zorvel.Sound;

/// <summary>Building blocks of the short effects: blips, noise bursts, whooshes, sparkles and arpeggios.</summary>
public static class Fx
{
    private static readonly int[] PentatonicSteps = { 0, 2, 4, 7, 9 };

    /// <summary>
    /// A sine whose pitch glides exponentially from <paramref name="fromHz"/> to <paramref name="toHz"/> in
    /// <paramref name="glide"/> seconds, with a quick attack and a fall to -60 dB in <paramref name="decay"/>.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Blip(Signal s, float at, float fromHz, float toHz, float glide, float attack, float decay,
        float gain, float pan = 0f, float second = 0f, float third = 0f)
    {
        int n = Osc.Frames(attack + decay);
        var buf = new float[n];
        float dt = 1f / Osc.SampleRate;
        float p = 0f;
        float ratio = toHz / fromHz;
        for (int i = 0; i < n; i++)
        {
            float t = i * dt;
            float f = glide > 0f ? fromHz * MathF.Pow(ratio, MathF.Min(t / glide, 1f)) : toHz;
            p += f * dt;
            if (p >= 1f) p -= 1f;
            float v = Osc.Sine(p);
            if (second != 0f) v += second * Osc.Sine(2f * p);
            if (third != 0f) v += third * Osc.Sine(3f * p);
            buf[i] = v * Adsr.Perc(t, attack, decay);
        }
        s.Mix(buf, Signal.At(at), gain, pan);
    }

    public enum Band { Low, Band, High }

    /// <summary>Filtered noise with a quick attack and an exponential decay.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Noise(Signal s, float at, float attack, float decay, float cutoffHz, float q, Band band,
        float gain, float pan = 0f, uint seed = 7)
    {
        int n = Osc.Frames(attack + decay);
        var buf = new float[n];
        var rng = new Noise(seed);
        var f = new Filter(cutoffHz, q);
        float dt = 1f / Osc.SampleRate;
        for (int i = 0; i < n; i++)
        {
            f.Process(rng.Next());
            float v = band switch { Band.Low => f.Low, Band.High => f.High, _ => f.Band };
            buf[i] = v * Adsr.Perc(i * dt, attack, decay);
        }
        s.Mix(buf, Signal.At(at), gain, pan);
    }

    /// <summary>
    /// Air moving: band-passed noise whose centre sweeps from <paramref name="fromHz"/> to <paramref name="toHz"/>,
    /// swelling to its loudest at <paramref name="peakAt"/> (0..1 of the length) while panning across.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Whoosh(Signal s, float at, float length, float fromHz, float toHz, float q, float gain,
        float panFrom = 0f, float panTo = 0f, float peakAt = 0.5f, uint seed = 11)
    {
        int n = Osc.Frames(length);
        var left = new float[n];
        var right = new float[n];
        var rng = new Noise(seed);
        var f = new Filter(fromHz, q);
        float ratio = toHz / fromHz;
        for (int i = 0; i < n; i++)
        {
            float x = (float)i / n;
            if ((i & 15) == 0) f.Tune(fromHz * MathF.Pow(ratio, x), q);
            float env = x < peakAt ? x / peakAt : 1f - (x - peakAt) / (1f - peakAt);
            env *= env;
            float v = f.BandPass(rng.Next()) * env;
            float angle = (Math.Clamp(panFrom + (panTo - panFrom) * x, -1f, 1f) + 1f) * MathF.PI / 4f;
            left[i] = v * MathF.Cos(angle) * MathF.Sqrt(2f);
            right[i] = v * MathF.Sin(angle) * MathF.Sqrt(2f);
        }
        s.MixStereo(left, right, Signal.At(at), gain, gain);
    }

    /// <summary>
    /// A scatter of tiny high bell notes from a major pentatonic over <paramref name="rootMidi"/>, spread across
    /// the stereo field, getting softer as they go.
    /// </summary>
    public static void Sparkle(Signal s, float at, int count, float spacing, int rootMidi, float gain, uint seed,
        Signal? send = null, float sendGain = 0.5f, bool falling = false)
    {
        var rng = new Noise(seed);
        for (int i = 0; i < count; i++)
        {
            int step = falling ? count - 1 - i : rng.Range(0, 10);
            int midi = rootMidi + 12 * (step / 5) + PentatonicSteps[step % 5];
            float t = at + i * spacing * rng.Range(0.7f, 1.3f);
            float vel = 0.9f - 0.5f * i / Math.Max(1, count);
            Instruments.Glint.Play(s, t, Osc.Hz(midi), 0.2f, vel, rng.Range(-0.8f, 0.8f), gain, send, sendGain, seed + (uint)i);
        }
    }

    /// <summary>Plays notes one after another on an instrument, each <paramref name="spacing"/> seconds apart.</summary>
    public static void Arpeggio(Signal s, Instrument instrument, float at, float spacing, ReadOnlySpan<string> notes, float hold,
        float velocity, float gain, float panSpread = 0.3f, Signal? send = null, float sendGain = 0f, float velocityStep = 0f)
    {
        for (int i = 0; i < notes.Length; i++)
        {
            float pan = notes.Length == 1 ? 0f : panSpread * ((float)i / (notes.Length - 1) * 2f - 1f);
            instrument.Play(s, at + i * spacing, notes[i], hold, Math.Clamp(velocity + velocityStep * i, 0f, 1f), pan, gain,
                send, sendGain, (uint)(i + 3));
        }
    }

    /// <summary>Plays several notes at once.</summary>
    public static void Chord(Signal s, Instrument instrument, float at, ReadOnlySpan<string> notes, float hold, float velocity, float gain,
        float panSpread = 0.4f, Signal? send = null, float sendGain = 0f, float strum = 0f)
    {
        for (int i = 0; i < notes.Length; i++)
        {
            float pan = notes.Length == 1 ? 0f : panSpread * ((float)i / (notes.Length - 1) * 2f - 1f);
            instrument.Play(s, at + i * strum, notes[i], hold, velocity, pan, gain / MathF.Sqrt(notes.Length), send, sendGain, (uint)(i + 5));
        }
    }

    /// <summary>A dry signal and a room send of the same length; <see cref="Finish"/> mixes the room in.</summary>
    public static (Signal dry, Signal send) WithRoom(float seconds) => (new Signal(seconds), new Signal(seconds));

    public static Signal Finish(Signal dry, Signal send, float room = 0.7f, float damp = 0.35f, float wet = 0.5f)
    {
        Reverb.Apply(dry, send, room, damp, wet);
        return dry;
    }
}
