/*
 * Builds a complete WAVE image in one forward pass: the chunk sizes follow from the frame count,
 * channel count and sample format, so they are known before the first byte is written. The array
 * overload of Encode allocates EncodedSize bytes and hands over to the span overload, which lays
 * down the header and then the samples. HeaderSize and the offsets in Encode describe the same
 * layout and must be changed together.
 */
using System.Buffers.Binary;

namespace Engine.Audio;

/// <summary>
/// RIFF/WAVE bytes of a clip: float clips as 32-bit IEEE float (with the extended format and fact chunks that
/// format asks for), PCM clips as 16-bit.
/// </summary>
public static class WavEncoder
{
    /// <summary>
    /// 44 is 12 bytes of RIFF and WAVE tags, 24 of fmt chunk and 8 of data chunk header; float adds
    /// 2 for the extension size field and 12 for the fact chunk.
    /// </summary>
    public static int HeaderSize(AudioClip clip) => clip.Format == AudioSampleFormat.Float32 ? 58 : 44;

    public static int EncodedSize(AudioClip clip) => HeaderSize(clip) + DataSize(clip);

    public static byte[] Encode(AudioClip clip)
    {
        var bytes = new byte[EncodedSize(clip)];
        Encode(clip, bytes);
        return bytes;
    }

    /// <summary>Writes the clip into <paramref name="destination"/>, which must hold <see cref="EncodedSize"/> bytes.</summary>
    public static void Encode(AudioClip clip, Span<byte> destination)
    {
        ArgumentNullException.ThrowIfNull(clip);
        int data = DataSize(clip);
        int header = HeaderSize(clip);
        if (destination.Length < header + data) throw new ArgumentException("destination too small", nameof(destination));
        bool isFloat = clip.Format == AudioSampleFormat.Float32;
        int bytesPerSample = isFloat ? 4 : 2;
        var d = destination;
        "RIFF"u8.CopyTo(d);
        // The RIFF size leaves out its own tag and size field, hence the 8: 100 stereo PCM frames
        // make 400 data bytes and a size of 436 in a 444-byte result.
        BinaryPrimitives.WriteInt32LittleEndian(d[4..], header - 8 + data);
        "WAVE"u8.CopyTo(d[8..]);
        "fmt "u8.CopyTo(d[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(d[16..], isFloat ? 18 : 16);
        BinaryPrimitives.WriteInt16LittleEndian(d[20..], (short)(isFloat ? 3 : 1));
        BinaryPrimitives.WriteInt16LittleEndian(d[22..], (short)clip.Channels);
        BinaryPrimitives.WriteInt32LittleEndian(d[24..], clip.SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(d[28..], clip.SampleRate * clip.Channels * bytesPerSample);
        BinaryPrimitives.WriteInt16LittleEndian(d[32..], (short)(clip.Channels * bytesPerSample));
        BinaryPrimitives.WriteInt16LittleEndian(d[34..], (short)(bytesPerSample * 8));
        int pos = 36;
        if (isFloat)
        {
            BinaryPrimitives.WriteInt16LittleEndian(d[36..], 0);   // no extension bytes
            "fact"u8.CopyTo(d[38..]);
            BinaryPrimitives.WriteInt32LittleEndian(d[42..], 4);
            BinaryPrimitives.WriteInt32LittleEndian(d[46..], clip.FrameCount);
            pos = 50;
        }
        "data"u8.CopyTo(d[pos..]);
        BinaryPrimitives.WriteInt32LittleEndian(d[(pos + 4)..], data);
        // The slice is exactly the data size, so a clip holding more samples than FrameCount times
        // Channels throws in the loops below.
        var body = d.Slice(header, data);
        if (isFloat)
        {
            var src = clip.FloatSamples;
            for (int i = 0; i < src.Length; i++) BinaryPrimitives.WriteSingleLittleEndian(body[(i * 4)..], src[i]);
        }
        else
        {
            var src = clip.Pcm16Samples;
            for (int i = 0; i < src.Length; i++) BinaryPrimitives.WriteInt16LittleEndian(body[(i * 2)..], src[i]);
        }
    }

    private static int DataSize(AudioClip clip) =>
        clip.FrameCount * clip.Channels * (clip.Format == AudioSampleFormat.Float32 ? 4 : 2);
}
