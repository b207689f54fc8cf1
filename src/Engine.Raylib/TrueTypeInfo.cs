namespace Engine.Backends.Raylib;

/// <summary>
/// The few facts about a TrueType/OpenType file that glyph fallback needs before raylib rasterises it: which
/// code points it maps to a real glyph (cmap) and its vertical metrics (head, hhea), the same tables stb_truetype
/// reads, so baselines of different files line up.
/// </summary>
internal sealed class TrueTypeInfo
{
    private readonly HashSet<int> _codepoints;

    public int UnitsPerEm { get; }
    public int Ascender { get; }
    /// <summary>Negative below the baseline.</summary>
    public int Descender { get; }
    public int LineGap { get; }
    public int GlyphCount => _codepoints.Count;

    private TrueTypeInfo(HashSet<int> codepoints, int unitsPerEm, int ascender, int descender, int lineGap)
    {
        _codepoints = codepoints;
        UnitsPerEm = unitsPerEm;
        Ascender = ascender;
        Descender = descender;
        LineGap = lineGap;
    }

    public bool HasGlyph(int codepoint) => _codepoints.Contains(codepoint);

    /// <summary>Reads a font file's tables straight from the file, mapped rather than copied into memory.</summary>
    public static unsafe TrueTypeInfo? Read(string path, out string? error)
    {
        using var map = System.IO.MemoryMappedFiles.MemoryMappedFile.CreateFromFile(path, FileMode.Open, null, 0, System.IO.MemoryMappedFiles.MemoryMappedFileAccess.Read);
        using var view = map.CreateViewAccessor(0, 0, System.IO.MemoryMappedFiles.MemoryMappedFileAccess.Read);
        byte* p = null;
        view.SafeMemoryMappedViewHandle.AcquirePointer(ref p);
        try
        {
            return Read(new ReadOnlySpan<byte>(p + view.PointerOffset, (int)Math.Min(view.Capacity, int.MaxValue)), out error);
        }
        finally
        {
            view.SafeMemoryMappedViewHandle.ReleasePointer();
        }
    }

    /// <summary>Parses a font file's tables; null with a reason for collections, other formats and damaged files.</summary>
    public static TrueTypeInfo? Read(ReadOnlySpan<byte> data, out string? error)
    {
        error = null;
        try
        {
            if (data.Length < 12) { error = "file too short"; return null; }
            uint version = U32(data, 0);
            if (version == 0x74746366) { error = "font collections (.ttc) are not supported"; return null; }
            if (version != 0x00010000 && version != 0x4F54544F && version != 0x74727565) { error = "not a TrueType/OpenType font"; return null; }
            int numTables = U16(data, 4);
            int head = -1, hhea = -1, cmap = -1;
            for (int i = 0; i < numTables; i++)
            {
                int rec = 12 + i * 16;
                uint tag = U32(data, rec);
                int offset = (int)U32(data, rec + 8);
                if (tag == 0x68656164) head = offset;        // head
                else if (tag == 0x68686561) hhea = offset;   // hhea
                else if (tag == 0x636D6170) cmap = offset;   // cmap
            }
            if (head < 0 || hhea < 0 || cmap < 0) { error = "missing head, hhea or cmap table"; return null; }
            int upm = U16(data, head + 18);
            int ascender = I16(data, hhea + 4), descender = I16(data, hhea + 6), lineGap = I16(data, hhea + 8);
            if (upm <= 0 || ascender - descender <= 0) { error = "bad vertical metrics"; return null; }
            var cps = ReadCmap(data, cmap);
            if (cps == null) { error = "no Unicode character map"; return null; }
            return new TrueTypeInfo(cps, upm, ascender, descender, lineGap);
        }
        catch (IndexOutOfRangeException)
        {
            error = "damaged font tables";
            return null;
        }
        catch (ArgumentOutOfRangeException)
        {
            error = "damaged font tables";
            return null;
        }
    }

    private static HashSet<int>? ReadCmap(ReadOnlySpan<byte> data, int cmap)
    {
        int count = U16(data, cmap + 2);
        int full = -1, bmp = -1;
        for (int i = 0; i < count; i++)
        {
            int rec = cmap + 4 + i * 8;
            int platform = U16(data, rec), encoding = U16(data, rec + 2);
            int sub = cmap + (int)U32(data, rec + 4);
            int format = U16(data, sub);
            bool unicode = platform == 0 || (platform == 3 && (encoding == 1 || encoding == 10));
            if (!unicode) continue;
            if (format == 12 && full < 0) full = sub;
            else if (format == 4 && bmp < 0) bmp = sub;
        }
        if (full >= 0) return ReadFormat12(data, full);
        if (bmp >= 0) return ReadFormat4(data, bmp);
        return null;
    }

    private static HashSet<int> ReadFormat4(ReadOnlySpan<byte> data, int sub)
    {
        var set = new HashSet<int>();
        int segCount = U16(data, sub + 6) / 2;
        int ends = sub + 14, starts = ends + segCount * 2 + 2, deltas = starts + segCount * 2, ranges = deltas + segCount * 2;
        for (int s = 0; s < segCount; s++)
        {
            int end = U16(data, ends + s * 2), start = U16(data, starts + s * 2);
            int delta = I16(data, deltas + s * 2);
            int rangeAt = ranges + s * 2;
            int rangeOffset = U16(data, rangeAt);
            for (int c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                if (rangeOffset == 0) glyph = (c + delta) & 0xFFFF;
                else
                {
                    int at = rangeAt + rangeOffset + (c - start) * 2;
                    glyph = U16(data, at);
                    if (glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                }
                if (glyph != 0) set.Add(c);
            }
        }
        return set;
    }

    private static HashSet<int> ReadFormat12(ReadOnlySpan<byte> data, int sub)
    {
        var set = new HashSet<int>();
        uint groups = U32(data, sub + 12);
        for (uint g = 0; g < groups; g++)
        {
            int rec = sub + 16 + (int)g * 12;
            uint start = U32(data, rec), end = U32(data, rec + 4), glyph = U32(data, rec + 8);
            if (end > 0x10FFFF || end < start) continue;
            for (uint c = start; c <= end; c++)
                if (glyph + (c - start) != 0) set.Add((int)c);
        }
        return set;
    }

    private static int U16(ReadOnlySpan<byte> d, int at) => (d[at] << 8) | d[at + 1];
    private static int I16(ReadOnlySpan<byte> d, int at) => (short)((d[at] << 8) | d[at + 1]);
    private static uint U32(ReadOnlySpan<byte> d, int at) => ((uint)d[at] << 24) | ((uint)d[at + 1] << 16) | ((uint)d[at + 2] << 8) | d[at + 3];
}
