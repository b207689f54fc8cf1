/*
 * Turns a PNG file into a flat RGBA array that tests can query by pixel or by colour count. Read
 * walks the chunks, takes the layout from IHDR and joins the IDAT bodies, then inflates them as
 * one zlib stream. Unfilter undoes the per-row prediction, with Paeth as one of its predictors,
 * and widens the result to four bytes a pixel. Instances come only from Read, and unsupported
 * layouts end in InvalidDataException.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Engine.Tests.Window;

/// <summary>
/// Just enough PNG reading to judge a screenshot: size and RGBA pixels of 8-bit, non-interlaced greyscale,
/// RGB or RGBA images (what the game writes).
/// </summary>
public sealed class PngImage
{
    public int Width { get; }
    public int Height { get; }
    /// <summary>RGBA, row by row from the top.</summary>
    public byte[] Pixels { get; }

    private PngImage(int width, int height, byte[] pixels)
    {
        Width = width;
        Height = height;
        Pixels = pixels;
    }

    public uint Rgb(int x, int y)
    {
        // Four bytes a pixel, rows without padding: at Width 4, pixel (2, 1) starts at (1 * 4 + 2)
        // * 4 = 24.
        int i = (y * Width + x) * 4;
        return (uint)(Pixels[i] << 16 | Pixels[i + 1] << 8 | Pixels[i + 2]);
    }

    /// <summary>How many pixels have each colour (alpha ignored).</summary>
    public Dictionary<uint, int> ColourCounts()
    {
        var counts = new Dictionary<uint, int>();
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                uint c = Rgb(x, y);
                counts[c] = counts.TryGetValue(c, out int n) ? n + 1 : 1;
            }
        return counts;
    }

    public static PngImage Read(string path)
    {
        var data = File.ReadAllBytes(path);
        ReadOnlySpan<byte> signature = stackalloc byte[] { 137, 80, 78, 71, 13, 10, 26, 10 };
        // 33 bytes is the 8-byte signature plus a whole IHDR chunk: 12 bytes of framing around a
        // 13-byte body.
        if (data.Length < 33 || !data.AsSpan(0, 8).SequenceEqual(signature)) throw new InvalidDataException($"{path} is not a PNG");
        int width = 0, height = 0, channels = 0;
        // The compressed stream may be split over several IDAT chunks at any byte, so the bodies
        // are joined before inflating.
        using var idat = new MemoryStream();
        int at = 8;
        while (at + 8 <= data.Length)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(data.AsSpan(at));
            string type = System.Text.Encoding.ASCII.GetString(data, at + 4, 4);
            var body = data.AsSpan(at + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(body);
                height = BinaryPrimitives.ReadInt32BigEndian(body[4..]);
                int depth = body[8], colourType = body[9], interlace = body[12];
                // Samples per pixel by colour type: grey, RGB, grey with alpha, RGBA. Palette
                // images (type 3) map to 0 and are refused below.
                channels = colourType switch { 0 => 1, 2 => 3, 4 => 2, 6 => 4, _ => 0 };
                if (depth != 8 || channels == 0 || interlace != 0)
                    throw new InvalidDataException($"{path}: unsupported PNG (depth {depth}, colour type {colourType}, interlace {interlace})");
            }
            else if (type == "IDAT") idat.Write(body);
            else if (type == "IEND") break;
            // Each chunk has 12 bytes besides its body: length, type and a trailing CRC, which is
            // skipped unchecked.
            at += 12 + length;
        }
        idat.Position = 0;
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        using var raw = new MemoryStream();
        z.CopyTo(raw);
        return new PngImage(width, height, Unfilter(raw.ToArray(), width, height, channels));
    }

    private static byte[] Unfilter(byte[] raw, int width, int height, int channels)
    {
        // Each raw row is one filter byte plus stride samples: 10 RGB pixels give stride 30, so
        // rows start at 0, 31, 62.
        int stride = width * channels;
        if (raw.Length < (stride + 1) * height) throw new InvalidDataException("PNG data too short");
        var rows = new byte[stride * height];
        for (int y = 0; y < height; y++)
        {
            int filter = raw[y * (stride + 1)];
            int src = y * (stride + 1) + 1, dst = y * stride;
            for (int x = 0; x < stride; x++)
            {
                // Neighbours come from the already restored output, not from raw, so rows must go
                // top down and bytes left to right. Those outside the image count as 0.
                int a = x >= channels ? rows[dst + x - channels] : 0;
                int b = y > 0 ? rows[dst - stride + x] : 0;
                int c = x >= channels && y > 0 ? rows[dst - stride + x - channels] : 0;
                int v = raw[src + x];
                // The cast keeps the low eight bits, as PNG filters add modulo 256: 200 + 100
                // gives 44.
                rows[dst + x] = (byte)(filter switch
                {
                    0 => v,
                    1 => v + a,
                    2 => v + b,
                    3 => v + (a + b) / 2,
                    4 => v + Paeth(a, b, c),
                    _ => throw new InvalidDataException($"bad PNG row filter {filter}"),
                });
            }
        }
        var rgba = new byte[width * height * 4];
        for (int i = 0, j = 0; i < width * height; i++, j += channels)
        {
            byte r = rows[j], g = channels >= 3 ? rows[j + 1] : r, b = channels >= 3 ? rows[j + 2] : r;
            byte alpha = channels == 4 ? rows[j + 3] : channels == 2 ? rows[j + 1] : (byte)255;
            rgba[i * 4] = r; rgba[i * 4 + 1] = g; rgba[i * 4 + 2] = b; rgba[i * 4 + 3] = alpha;
        }
        return rgba;
    }

    private static int Paeth(int a, int b, int c)
    {
        // Picks the neighbour nearest to a + b - c; ties go to a, then b, an order decoding
        // depends on. For 10, 20, 15 the estimate is 15, so c wins.
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
