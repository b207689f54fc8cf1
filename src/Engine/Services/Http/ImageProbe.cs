namespace Engine.Services;

/// <summary>
/// Reads a PNG's pixel size from its header without decoding it, so a downloaded picture can be refused
/// before it costs memory. Only PNG is taken: it is the one format every backend decodes.
/// </summary>
public static class ImageProbe
{
    public static bool TryPngSize(ReadOnlySpan<byte> b, out int width, out int height)
    {
        width = height = 0;
        // Signature, then the IHDR chunk: length 13, type "IHDR", width and height big-endian.
        if (b.Length < 24 || !b[..8].SequenceEqual(PngSignature)) return false;
        if (b[12] != 'I' || b[13] != 'H' || b[14] != 'D' || b[15] != 'R') return false;
        long w = ((long)b[16] << 24) | ((long)b[17] << 16) | ((long)b[18] << 8) | b[19];
        long h = ((long)b[20] << 24) | ((long)b[21] << 16) | ((long)b[22] << 8) | b[23];
        if (w <= 0 || h <= 0 || w > int.MaxValue || h > int.MaxValue) return false;
        width = (int)w;
        height = (int)h;
        return true;
    }

    private static ReadOnlySpan<byte> PngSignature => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];
}
