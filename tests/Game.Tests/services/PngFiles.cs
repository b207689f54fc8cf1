using System.Buffers.Binary;
using System.IO.Compression;

namespace Zorvel.Tests.Services;

/// <summary>
/// Whole PNG files made here: an RGBA picture of zero pixels whose pixel data may inflate to more or less than its
/// header promises, and raw deflate bombs (zeros that squeeze about a thousand to one).
/// </summary>
public static class PngFiles
{
    /// <summary>Raw deflate of 1 GiB of zeros (about 1 MB).</summary>
    public static readonly Lazy<byte[]> Bomb = new(() => Deflate(1L << 30));

    /// <summary>A width x height RGBA picture; <paramref name="inflatedBytes"/> sets what its pixel data inflates to.</summary>
    public static byte[] Make(int width, int height, long? inflatedBytes = null, bool interlaced = false)
    {
        long raw = inflatedBytes ?? (long)height * (1 + width * 4L);
        return Assemble(width, height, ZLib(raw), interlaced);
    }

    /// <summary>A 100x100 picture whose pixel data inflates to 1 GiB.</summary>
    public static byte[] LyingGiB => _lying.Value;

    private static readonly Lazy<byte[]> _lying = new(() => Assemble(100, 100, ZLib(1L << 30, Bomb.Value), false));

    /// <summary>A gzip body (for Content-Encoding: gzip) that inflates to 1 GiB; its trailer is never reached.</summary>
    public static byte[] GzipBomb => _gzip.Value;

    private static readonly Lazy<byte[]> _gzip = new(() =>
    {
        var ms = new MemoryStream();
        ms.Write([0x1F, 0x8B, 8, 0, 0, 0, 0, 0, 0, 0xFF]);
        ms.Write(Bomb.Value);
        ms.Write(new byte[8]);
        return ms.ToArray();
    });

    private static byte[] Deflate(long zeros)
    {
        var ms = new MemoryStream();
        using (var d = new DeflateStream(ms, CompressionLevel.SmallestSize, leaveOpen: true))
        {
            var chunk = new byte[1 << 20];
            for (long left = zeros; left > 0; left -= chunk.Length) d.Write(chunk, 0, (int)Math.Min(chunk.Length, left));
        }
        return ms.ToArray();
    }

    // A zlib stream of zeros: header, deflate, Adler-32 (for zeros: A = 1, B = n mod 65521).
    private static byte[] ZLib(long zeros, byte[]? deflated = null)
    {
        deflated ??= Deflate(zeros);
        var ms = new MemoryStream();
        ms.Write([0x78, 0xDA]);
        ms.Write(deflated);
        Span<byte> adler = stackalloc byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(adler, (uint)((zeros % 65521) << 16 | 1));
        ms.Write(adler);
        return ms.ToArray();
    }

    private static byte[] Assemble(int width, int height, byte[] zlib, bool interlaced)
    {
        var ms = new MemoryStream();
        ms.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        var head = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(head, width);
        BinaryPrimitives.WriteInt32BigEndian(head.AsSpan(4), height);
        head[8] = 8;   // bits per channel
        head[9] = 6;   // RGBA
        head[12] = (byte)(interlaced ? 1 : 0);
        Chunk(ms, "IHDR", head);
        Chunk(ms, "IDAT", zlib);
        Chunk(ms, "IEND", []);
        return ms.ToArray();
    }

    private static void Chunk(MemoryStream ms, string type, byte[] data)
    {
        Span<byte> n = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(n, data.Length);
        ms.Write(n);
        var typed = new byte[4 + data.Length];
        for (int i = 0; i < 4; i++) typed[i] = (byte)type[i];
        data.CopyTo(typed, 4);
        ms.Write(typed);
        BinaryPrimitives.WriteUInt32BigEndian(n, Crc32(typed));
        ms.Write(n);
    }

    private static uint Crc32(byte[] bytes)
    {
        uint c = 0xFFFFFFFF;
        foreach (byte b in bytes)
        {
            c ^= b;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320 ^ (c >> 1) : c >> 1;
        }
        return ~c;
    }
}
