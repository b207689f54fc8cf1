/*
 * Encodes small clips with WavEncoder and parses the bytes again with Read, a separate reader that
 * shares no code with the encoder. Read checks the structure of the file as it goes and returns
 * the format fields and the raw sample bytes. Each test then turns those bytes back into samples
 * and compares them with its input.
 */
using System.Buffers.Binary;
using System.Text;
using Engine.Audio;

namespace Engine.Tests.Audio;

public sealed class WavEncoderTests
{
    /// <summary>Reads the chunks back the way a player would: by walking them, not by fixed offsets.</summary>
    private static (int format, int channels, int rate, int bits, byte[] data) Read(byte[] wav)
    {
        Assert.Equal("RIFF", Encoding.ASCII.GetString(wav, 0, 4));
        // The RIFF size leaves out its own 8 bytes, the id and the size field.
        Assert.Equal(wav.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(4)));
        Assert.Equal("WAVE", Encoding.ASCII.GetString(wav, 8, 4));
        int pos = 12, format = 0, channels = 0, rate = 0, bits = 0;
        byte[]? data = null;
        while (pos + 8 <= wav.Length)
        {
            string id = Encoding.ASCII.GetString(wav, pos, 4);
            int size = BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(pos + 4));
            var body = wav.AsSpan(pos + 8, size);
            if (id == "fmt ")
            {
                format = BinaryPrimitives.ReadInt16LittleEndian(body);
                channels = BinaryPrimitives.ReadInt16LittleEndian(body[2..]);
                rate = BinaryPrimitives.ReadInt32LittleEndian(body[4..]);
                // The byte rate must equal the sample rate times the bytes per frame: 48000 × 8 =
                // 384000 for stereo 32-bit samples.
                Assert.Equal(rate * BinaryPrimitives.ReadInt16LittleEndian(body[12..]), BinaryPrimitives.ReadInt32LittleEndian(body[8..]));
                bits = BinaryPrimitives.ReadInt16LittleEndian(body[14..]);
            }
            if (id == "data") data = body.ToArray();
            // Chunks start on even offsets. An odd-sized body is followed by one pad byte that its
            // size does not count, and size & 1 steps over it.
            pos += 8 + size + (size & 1);
        }
        // The walk must end exactly at the end of the array; leftover bytes or a wrong chunk size
        // would make the two differ.
        Assert.Equal(wav.Length, pos);
        return (format, channels, rate, bits, data!);
    }

    [Fact]
    public void Float_clips_keep_every_sample_exactly()
    {
        var samples = new[] { 0f, 0.5f, -0.25f, 1f, -1f, 0.125f };
        var wav = WavEncoder.Encode(AudioClip.FromFloat("f", samples, 2, 48000));
        var (format, channels, rate, bits, data) = Read(wav);
        // Format code 3 is the WAV code for IEEE float. Integer PCM, expected in the other test,
        // is 1.
        Assert.Equal((3, 2, 48000, 32), (format, channels, rate, bits));
        var back = new float[data.Length / 4];
        for (int i = 0; i < back.Length; i++) back[i] = BinaryPrimitives.ReadSingleLittleEndian(data.AsSpan(i * 4));
        Assert.Equal(samples, back);
    }

    [Fact]
    public void Pcm_clips_are_plain_sixteen_bit()
    {
        // Includes both ends of the 16-bit range, so an error in sign, scaling or clipping would
        // change a value.
        var samples = new short[] { 0, 32767, -32768, 100, -100 };
        var wav = WavEncoder.Encode(AudioClip.FromPcm16("p", samples, 1, 22050));
        var (format, channels, rate, bits, data) = Read(wav);
        Assert.Equal((1, 1, 22050, 16), (format, channels, rate, bits));
        var back = new short[data.Length / 2];
        for (int i = 0; i < back.Length; i++) back[i] = BinaryPrimitives.ReadInt16LittleEndian(data.AsSpan(i * 2));
        Assert.Equal(samples, back);
    }
}
