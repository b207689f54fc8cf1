using System.Buffers.Binary;
using System.IO.Compression;

namespace Engine.Services;

/// <summary>
/// Reads a PNG's pixel size from its header without decoding it, and checks that its pixel data inflates to
/// exactly what that header promises, so a downloaded picture can be refused before it costs memory. Only PNG is
/// taken: it is the one format every backend decodes.
/// </summary>
public static class ImageProbe
{
    public static bool TryPngSize(ReadOnlySpan<byte> b, out int width, out int height)
    {
        width = height = 0;
        // Signature, then the IHDR chunk: length 13, type "IHDR", width and height big-endian.
        if (b.Length < 24 || !b[..8].SequenceEqual(PngSignature)) return false;
        if (b[12] != 'I' || b[13] != 'H' || b[14] != 'D' || b[15] != 'R') return false;
        long w = BinaryPrimitives.ReadUInt32BigEndian(b[16..]);
        long h = BinaryPrimitives.ReadUInt32BigEndian(b[20..]);
        if (w <= 0 || h <= 0 || w > int.MaxValue || h > int.MaxValue) return false;
        width = (int)w;
        height = (int)h;
        return true;
    }

    /// <summary>
    /// Null when <paramref name="png"/> is a whole PNG no wider or taller than <paramref name="maxSide"/> whose
    /// pixel data inflates to exactly the size its header gives; otherwise why not. Inflating counts into a small
    /// scratch buffer and stops one byte past the promised size, so a lying file costs no more than an honest one.
    /// </summary>
    public static string? CheckPng(byte[] png, int maxSide)
    {
        if (!TryPngSize(png, out int w, out int h)) return "not a PNG image";
        if (w > maxSide || h > maxSide) return $"{w}x{h} pixels is over the limit";
        if (png.Length < 33) return "cut short";
        if (BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(8)) != 13) return "not a PNG image";
        int depth = png[24], colour = png[25], interlace = png[28];
        int channels = colour switch { 0 => 1, 2 => 3, 3 => 1, 4 => 2, 6 => 4, _ => 0 };
        bool depthFits = colour switch
        {
            0 => depth is 1 or 2 or 4 or 8 or 16,
            3 => depth is 1 or 2 or 4 or 8,
            _ => depth is 8 or 16,
        };
        if (channels == 0 || !depthFits || png[26] != 0 || png[27] != 0 || interlace > 1) return "not a PNG image";
        long expected = interlace == 0 ? RawSize(w, h, channels * depth) : InterlacedSize(w, h, channels * depth);

        // The pixel data: every IDAT chunk's payload, in order, as one zlib stream.
        using var data = new MemoryStream();
        int at = 8;
        bool ended = false;
        while (at + 12 <= png.Length)
        {
            uint length = BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(at));
            if (length > png.Length - at - 12) return "cut short";
            var type = png.AsSpan(at + 4, 4);
            if (type.SequenceEqual("IDAT"u8)) data.Write(png, at + 8, (int)length);
            at += 12 + (int)length;
            if (type.SequenceEqual("IEND"u8)) { ended = true; break; }
        }
        if (!ended) return "cut short";
        if (data.Length == 0) return "no pixel data";
        data.Position = 0;

        long inflated = 0;
        var scratch = new byte[64 * 1024];
        try
        {
            using var z = new ZLibStream(data, CompressionMode.Decompress);
            int n;
            while ((n = z.Read(scratch, 0, (int)Math.Min(scratch.Length, expected + 1 - inflated))) > 0)
            {
                inflated += n;
                if (inflated > expected) return "its pixel data inflates past the size its header gives";
            }
        }
        catch (InvalidDataException)
        {
            return "its pixel data is damaged";
        }
        return inflated == expected ? null : "its pixel data is cut short";
    }

    // Each row: one filter byte, then the row's pixels packed at the bit depth.
    private static long RawSize(long w, long h, int bitsPerPixel) => w == 0 || h == 0 ? 0 : h * (1 + (w * bitsPerPixel + 7) / 8);

    // Seven passes over an 8x8 grid, each a small image of its own.
    private static long InterlacedSize(long w, long h, int bitsPerPixel)
    {
        ReadOnlySpan<int> x0 = [0, 4, 0, 2, 0, 1, 0], y0 = [0, 0, 4, 0, 2, 0, 1], dx = [8, 8, 4, 4, 2, 2, 1], dy = [8, 8, 8, 4, 4, 2, 2];
        long total = 0;
        for (int p = 0; p < 7; p++)
        {
            long pw = w > x0[p] ? (w - x0[p] + dx[p] - 1) / dx[p] : 0;
            long ph = h > y0[p] ? (h - y0[p] + dy[p] - 1) / dy[p] : 0;
            total += RawSize(pw, ph, bitsPerPixel);
        }
        return total;
    }

    private static ReadOnlySpan<byte> PngSignature => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];
}
