/*
 * Checks how AudioClip counts frames, which input its factories refuse and how single samples are
 * read back. The length test builds the same shape as float and as 16-bit data, so the two formats
 * must agree. The clips are plain objects built in each test, with no device or registry involved.
 */
using Engine.Audio;

namespace Engine.Tests.Audio;

public sealed class AudioClipTests
{
    /// <summary>
    /// A frame holds one sample per channel: 88200 samples in 2 channels are 44100 frames, which at
    /// 44100 per second last 1 s.
    /// </summary>
    [Theory]
    [InlineData(1, 44100, 44100, 1.0f)]
    [InlineData(2, 88200, 44100, 1.0f)]
    [InlineData(2, 22050, 22050, 0.5f)]
    [InlineData(1, 8000, 32000, 0.25f)]
    public void Length_counts_frames_not_samples(int channels, int samples, int rate, float seconds)
    {
        var f = AudioClip.FromFloat("f", new float[samples], channels, rate);
        var p = AudioClip.FromPcm16("p", new short[samples], channels, rate);
        Assert.Equal(samples / channels, f.FrameCount);
        Assert.Equal(seconds, f.Length, 5);
        Assert.Equal(seconds, p.Length, 5);
        Assert.Equal(AudioSampleFormat.Float32, f.Format);
        Assert.Equal(AudioSampleFormat.Pcm16, p.Format);
    }

    /// <summary>
    /// Each case is a function, so the exception is thrown inside the assertion and not while the
    /// theory data is being built. The 11 samples in 2 channels are refused because they leave half
    /// a frame.
    /// </summary>
    public static TheoryData<Func<AudioClip>> BadClips => new()
    {
        () => AudioClip.FromFloat("x", new float[10], 3, 44100),
        () => AudioClip.FromFloat("x", new float[10], 0, 44100),
        () => AudioClip.FromFloat("x", new float[11], 2, 44100),
        () => AudioClip.FromFloat("x", Array.Empty<float>(), 1, 44100),
        () => AudioClip.FromPcm16("x", new short[10], 1, 0),
        () => AudioClip.FromPcm16("", new short[10], 1, 44100),
    };

    [Theory]
    [MemberData(nameof(BadClips))]
    public void Malformed_clips_are_refused(Func<AudioClip> make)
    {
        Assert.ThrowsAny<ArgumentException>(make);
    }

    [Fact]
    public void Stereo_samples_are_read_by_frame_and_side_in_either_format()
    {
        var f = AudioClip.FromFloat("f", new[] { 0.1f, -0.2f, 0.3f, -0.4f }, 2, 44100);
        // Samples are interleaved, so frame 1, side 0 is index 2. A 16-bit value is divided by
        // 32768: 16384 reads as 0.5, -32768 as -1 and 8192 as 0.25.
        var p = AudioClip.FromPcm16("p", new short[] { 16384, -32768, 0, 8192 }, 2, 44100);
        Assert.Equal(0.3f, f.GetSample(1, 0));
        Assert.Equal(-0.4f, f.GetSample(1, 1));
        Assert.Equal(0.5f, p.GetSample(0, 0));
        Assert.Equal(-1f, p.GetSample(0, 1));
        Assert.Equal(0.25f, p.GetSample(1, 1));
    }
}
