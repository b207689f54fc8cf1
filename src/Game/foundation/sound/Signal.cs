using System.Runtime.CompilerServices;
using Engine.Audio;

namespace Zorvel.Sound;

/// <summary>
/// A stereo mixing buffer at <see cref="Osc.SampleRate"/>. A looping signal wraps whatever runs past its end
/// back onto its start, so note tails and echoes cross the loop point the way they will when it repeats.
/// </summary>
public sealed class Signal
{
    public readonly float[] L;
    public readonly float[] R;
    public bool Loops { get; }
    public int Length => L.Length;
    public float Seconds => (float)L.Length / Osc.SampleRate;

    public Signal(float seconds, bool loops = false) : this(Osc.Frames(seconds), loops) { }

    public Signal(int frames, bool loops)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(frames);
        L = new float[frames];
        R = new float[frames];
        Loops = loops;
    }

    public static int At(float seconds) => Osc.Frames(seconds);

    /// <summary>Adds a mono signal starting at frame <paramref name="start"/>, panned (-1 left .. 1 right) at equal power.</summary>
    public void Mix(ReadOnlySpan<float> mono, int start, float gain, float pan = 0f)
    {
        float angle = (Math.Clamp(pan, -1f, 1f) + 1f) * MathF.PI / 4f;
        float gl = gain * MathF.Cos(angle) * MathF.Sqrt(2f);
        float gr = gain * MathF.Sin(angle) * MathF.Sqrt(2f);
        MixStereo(mono, mono, start, gl, gr);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void MixStereo(ReadOnlySpan<float> left, ReadOnlySpan<float> right, int start, float gl, float gr)
    {
        int n = Math.Min(left.Length, right.Length);
        int len = Length;
        if (Loops)
        {
            int pos = ((start % len) + len) % len;
            for (int i = 0; i < n; i++)
            {
                L[pos] += left[i] * gl;
                R[pos] += right[i] * gr;
                if (++pos == len) pos = 0;
            }
            return;
        }
        int from = Math.Max(0, -start);
        int to = Math.Min(n, len - start);
        for (int i = from; i < to; i++)
        {
            L[start + i] += left[i] * gl;
            R[start + i] += right[i] * gr;
        }
    }

    public void Add(Signal other, float gain = 1f, int start = 0) => MixStereo(other.L, other.R, start, gain, gain);

    public float Peak()
    {
        float p = 0f;
        for (int i = 0; i < L.Length; i++) p = MathF.Max(p, MathF.Max(MathF.Abs(L[i]), MathF.Abs(R[i])));
        return p;
    }

    public void Scale(float gain)
    {
        for (int i = 0; i < L.Length; i++) { L[i] *= gain; R[i] *= gain; }
    }

    /// <summary>Scales so the loudest sample sits at <paramref name="peakDb"/> dBFS.</summary>
    public void Normalize(float peakDb = -3f)
    {
        float peak = Peak();
        if (peak <= 1e-9f) return;
        Scale(MathF.Pow(10f, peakDb / 20f) / peak);
    }

    /// <summary>Soft saturation: rounds off peaks and adds a little grit.</summary>
    public void Saturate(float drive)
    {
        float norm = 1f / MathF.Tanh(drive);
        for (int i = 0; i < L.Length; i++)
        {
            L[i] = MathF.Tanh(L[i] * drive) * norm;
            R[i] = MathF.Tanh(R[i] * drive) * norm;
        }
    }

    /// <summary>Removes a constant offset, which would otherwise click when the clip starts and stops.</summary>
    public void RemoveDc()
    {
        double sl = 0, sr = 0;
        for (int i = 0; i < L.Length; i++) { sl += L[i]; sr += R[i]; }
        float ml = (float)(sl / L.Length), mr = (float)(sr / L.Length);
        for (int i = 0; i < L.Length; i++) { L[i] -= ml; R[i] -= mr; }
    }

    /// <summary>Short fades at both ends so a one-shot starts and stops on silence.</summary>
    public void FadeEdges(float inSeconds = 0.001f, float outSeconds = 0.01f)
    {
        int fi = Math.Min(Length, Osc.Frames(inSeconds));
        for (int i = 0; i < fi; i++) { float g = (float)i / fi; L[i] *= g; R[i] *= g; }
        int fo = Math.Min(Length, Osc.Frames(outSeconds));
        for (int i = 0; i < fo; i++)
        {
            float g = (float)i / fo;
            g *= g;
            int j = Length - 1 - i;
            L[j] *= g;
            R[j] *= g;
        }
    }

    /// <summary>The finished clip at -3 dBFS peak: mono folds both sides together.</summary>
    public AudioClip ToClip(string name, bool stereo, float peakDb = -3f)
    {
        // A ringing tail is faded over its last tenth rather than cut.
        if (!Loops) FadeEdges(0.001f, MathF.Min(0.12f, Seconds * 0.1f));
        Normalize(peakDb);
        if (stereo)
        {
            var data = new float[Length * 2];
            for (int i = 0; i < Length; i++) { data[2 * i] = L[i]; data[2 * i + 1] = R[i]; }
            return AudioClip.FromFloat(name, data, 2, Osc.SampleRate);
        }
        var mono = new float[Length];
        for (int i = 0; i < Length; i++) mono[i] = 0.5f * (L[i] + R[i]);
        float peak = 0f;
        foreach (float v in mono) peak = MathF.Max(peak, MathF.Abs(v));
        if (peak > 1e-9f)
        {
            float g = MathF.Pow(10f, peakDb / 20f) / peak;
            for (int i = 0; i < mono.Length; i++) mono[i] *= g;
        }
        return AudioClip.FromFloat(name, mono, 1, Osc.SampleRate);
    }
}
