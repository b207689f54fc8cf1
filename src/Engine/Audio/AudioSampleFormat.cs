namespace Engine.Audio;

/// <summary>How a clip keeps its samples in memory.</summary>
public enum AudioSampleFormat
{
    Float32,
    Pcm16,
}
