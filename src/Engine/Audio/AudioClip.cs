namespace Engine.Audio;

/// <summary>
/// A sound held in memory: interleaved mono or stereo samples, either float (-1..1) or 16-bit PCM.
/// Clips are immutable once made; devices may cache their own copies keyed by the clip object.
/// </summary>
public sealed class AudioClip
{
    private readonly float[]? _float;
    private readonly short[]? _pcm;

    public string Name { get; }
    public int Channels { get; }
    public int SampleRate { get; }
    /// <summary>Samples per channel.</summary>
    public int FrameCount { get; }
    public AudioSampleFormat Format => _float != null ? AudioSampleFormat.Float32 : AudioSampleFormat.Pcm16;
    public float Length => (float)FrameCount / SampleRate;

    private AudioClip(string name, int channels, int sampleRate, float[]? floats, short[]? pcm, int sampleCount)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (channels is not (1 or 2)) throw new ArgumentOutOfRangeException(nameof(channels), channels, "clips are mono or stereo");
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "sample rate must be positive");
        if (sampleCount == 0 || sampleCount % channels != 0)
            throw new ArgumentException($"clip '{name}': {sampleCount} samples do not make whole {channels}-channel frames");
        Name = name;
        Channels = channels;
        SampleRate = sampleRate;
        _float = floats;
        _pcm = pcm;
        FrameCount = sampleCount / channels;
    }

    /// <summary>A clip over float samples (interleaved when stereo). The array is kept, not copied.</summary>
    public static AudioClip FromFloat(string name, float[] samples, int channels, int sampleRate)
    {
        ArgumentNullException.ThrowIfNull(samples);
        return new AudioClip(name, channels, sampleRate, samples, null, samples.Length);
    }

    /// <summary>A clip over 16-bit PCM samples (interleaved when stereo). The array is kept, not copied.</summary>
    public static AudioClip FromPcm16(string name, short[] samples, int channels, int sampleRate)
    {
        ArgumentNullException.ThrowIfNull(samples);
        return new AudioClip(name, channels, sampleRate, null, samples, samples.Length);
    }

    /// <summary>The float samples, when the clip is stored as float; otherwise empty.</summary>
    public ReadOnlySpan<float> FloatSamples => _float;

    /// <summary>The PCM samples, when the clip is stored as 16-bit; otherwise empty.</summary>
    public ReadOnlySpan<short> Pcm16Samples => _pcm;

    /// <summary>One sample as a float in -1..1.</summary>
    public float GetSample(int frame, int channel)
    {
        int i = frame * Channels + channel;
        return _float != null ? _float[i] : _pcm![i] / 32768f;
    }

    public override string ToString() => $"{Name} ({Channels} ch, {SampleRate} Hz, {Length:0.000} s)";
}
