using System.Buffers;

namespace Zorvel.Sound;

/// <summary>Something that renders one note: a frequency held for some seconds at a velocity (0..1).</summary>
public abstract class Instrument
{
    /// <summary>Frames a note held <paramref name="seconds"/> needs, ringing tail included.</summary>
    public abstract int Frames(float seconds);

    /// <summary>Writes (adds nothing, overwrites) the note into <paramref name="dst"/>, which holds <see cref="Frames"/> frames.</summary>
    public abstract void Render(Span<float> dst, float hz, float seconds, float velocity, uint seed);

    /// <summary>
    /// <see cref="Render"/> into a cleared buffer of <see cref="Frames"/> frames, with the last few milliseconds
    /// faded so whatever still rings there comes to silence rather than being cut.
    /// </summary>
    public void RenderNote(Span<float> dst, float hz, float seconds, float velocity, uint seed)
    {
        Render(dst, hz, seconds, velocity, seed);
        int n = dst.Length;
        int fade = Math.Min(n, Osc.Frames(0.003f));
        for (int i = 0; i < fade; i++) dst[n - 1 - i] *= (float)i / fade;
    }

    /// <summary>Renders a note and mixes it into <paramref name="into"/> at <paramref name="at"/> seconds, optionally also into a reverb send.</summary>
    public void Play(Signal into, float at, float hz, float seconds, float velocity, float pan = 0f, float gain = 1f,
        Signal? send = null, float sendGain = 0f, uint seed = 1)
    {
        int n = Frames(seconds);
        if (n <= 0) return;
        var buf = ArrayPool<float>.Shared.Rent(n);
        try
        {
            var span = buf.AsSpan(0, n);
            span.Clear();
            RenderNote(span, hz, seconds, velocity, seed);
            int start = Signal.At(at);
            into.Mix(span, start, gain, pan);
            if (send != null && sendGain > 0f) send.Mix(span, start, gain * sendGain, pan);
        }
        finally
        {
            ArrayPool<float>.Shared.Return(buf);
        }
    }

    public void Play(Signal into, float at, string note, float seconds, float velocity, float pan = 0f, float gain = 1f,
        Signal? send = null, float sendGain = 0f, uint seed = 1) =>
        Play(into, at, Pitch.Hz(note), seconds, velocity, pan, gain, send, sendGain, seed);
}
