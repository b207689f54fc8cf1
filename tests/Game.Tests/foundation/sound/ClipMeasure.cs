using Engine.Audio;

namespace Zorvel.Tests.Foundation.Sound;

/// <summary>Level and pitch measurements of a clip, for tests that judge how a sound sounds.</summary>
internal static class ClipMeasure
{
    public static float Peak(AudioClip clip)
    {
        float p = 0f;
        foreach (float v in clip.FloatSamples) p = MathF.Max(p, MathF.Abs(v));
        return p;
    }

    public static float Db(float amplitude) => 20f * MathF.Log10(MathF.Max(amplitude, 1e-12f));

    /// <summary>RMS of frames [from, to) over both sides.</summary>
    public static float Rms(AudioClip clip, int from = 0, int to = -1)
    {
        if (to < 0) to = clip.FrameCount;
        double sum = 0;
        int n = 0;
        for (int f = from; f < to; f++)
            for (int c = 0; c < clip.Channels; c++) { float v = clip.GetSample(f, c); sum += v * v; n++; }
        return n == 0 ? 0f : (float)Math.Sqrt(sum / n);
    }

    /// <summary>The largest jump between neighbouring frames inside the clip, on either side.</summary>
    public static float LargestStep(AudioClip clip)
    {
        float step = 0f;
        for (int f = 1; f < clip.FrameCount; f++)
            for (int c = 0; c < clip.Channels; c++)
                step = MathF.Max(step, MathF.Abs(clip.GetSample(f, c) - clip.GetSample(f - 1, c)));
        return step;
    }

    /// <summary>The jump from the last frame back to the first, as a loop plays it.</summary>
    public static float SeamStep(AudioClip clip)
    {
        float step = 0f;
        for (int c = 0; c < clip.Channels; c++)
            step = MathF.Max(step, MathF.Abs(clip.GetSample(0, c) - clip.GetSample(clip.FrameCount - 1, c)));
        return step;
    }

    /// <summary>Sign changes per second of the left side within [from, to) seconds: twice the pitch of a clean tone.</summary>
    public static float CrossingsPerSecond(AudioClip clip, float from, float to)
    {
        int a = (int)(from * clip.SampleRate), b = Math.Min(clip.FrameCount, (int)(to * clip.SampleRate));
        int crossings = 0;
        for (int f = a + 1; f < b; f++)
            if ((clip.GetSample(f - 1, 0) < 0f) != (clip.GetSample(f, 0) < 0f)) crossings++;
        return crossings / ((float)(b - a) / clip.SampleRate);
    }

    /// <summary>
    /// The pitch of the left side within [from, from + 0.1 s), by autocorrelation: the period whose shift lines
    /// the wave up with itself best, searched between <paramref name="minHz"/> and <paramref name="maxHz"/>.
    /// </summary>
    public static float Pitch(AudioClip clip, float from, float minHz, float maxHz)
    {
        int a = (int)(from * clip.SampleRate);
        int n = clip.SampleRate / 10;
        int minLag = (int)(clip.SampleRate / maxHz), maxLag = (int)(clip.SampleRate / minHz);
        double best = double.MinValue;
        int bestLag = minLag;
        for (int lag = minLag; lag <= maxLag; lag++)
        {
            double sum = 0, energy = 0;
            for (int i = 0; i < n; i++)
            {
                float x = clip.GetSample(a + i, 0), y = clip.GetSample(a + i + lag, 0);
                sum += x * y;
                energy += y * y;
            }
            double score = energy > 0 ? sum / Math.Sqrt(energy) : 0;
            if (score > best) { best = score; bestLag = lag; }
        }
        return (float)clip.SampleRate / bestLag;
    }
}
