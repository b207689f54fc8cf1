/*
 * Turns the bytes of a font file into an immutable lookup from code point to advance width, plus
 * the font's vertical metrics. Read is the way in: it finds the tables, checks the metrics, has
 * ReadCmap choose a character map, copies the advances and only then constructs the object.
 * ReadCmap hands the chosen subtable to the format 4 or format 12 reader, and both leave out glyph
 * 0. Later queries touch just the dictionary and the advance array, not the file bytes.
 */
namespace Engine;

/// <summary>
/// The facts about a TrueType/OpenType file that laying out text needs, read without rasterising anything:
/// which code points map to a real glyph (cmap), each glyph's advance (hmtx) and the vertical metrics
/// (head, hhea) - the tables stb_truetype reads, so widths measured here match the window's.
/// </summary>
public sealed class TrueTypeFile
{
    /// <summary>
    /// Code point to glyph index. Glyph 0, the missing-glyph shape, is never stored, so a key's
    /// presence means a real glyph.
    /// </summary>
    private readonly Dictionary<int, int> _glyphs;
    /// <summary>
    /// Indexed by glyph, in font units; it may be shorter than the number of glyphs, or empty.
    /// </summary>
    private readonly ushort[] _advances;

    /// <summary>
    /// Divides font units into ems: an advance of 1024 with 2048 units per em is 0.5 em. Read
    /// rejects 0, so it can serve as a divisor.
    /// </summary>
    public int UnitsPerEm { get; }
    public int Ascender { get; }
    /// <summary>Negative below the baseline.</summary>
    public int Descender { get; }
    public int LineGap { get; }
    /// <summary>
    /// Counts mapped code points, so two characters sharing one glyph count twice.
    /// </summary>
    public int GlyphCount => _glyphs.Count;

    private TrueTypeFile(Dictionary<int, int> glyphs, ushort[] advances, int unitsPerEm, int ascender, int descender, int lineGap)
    {
        _glyphs = glyphs;
        _advances = advances;
        UnitsPerEm = unitsPerEm;
        Ascender = ascender;
        Descender = descender;
        LineGap = lineGap;
    }

    public bool HasGlyph(int codepoint) => _glyphs.ContainsKey(codepoint);

    /// <summary>A code point's advance in font units; 0 when the file has no glyph for it.</summary>
    public int AdvanceUnits(int codepoint)
    {
        // The length check also keeps the index below from becoming -1 when no advances were
        // loaded.
        if (!_glyphs.TryGetValue(codepoint, out int glyph) || _advances.Length == 0) return 0;
        // Glyphs past the last full metric share its advance (monospaced tails).
        return _advances[Math.Min(glyph, _advances.Length - 1)];
    }

    /// <summary>Parses a font file's tables; null with a reason for collections, other formats and damaged files.</summary>
    public static TrueTypeFile? Read(ReadOnlySpan<byte> data, out string? error)
    {
        error = null;
        // The readers do no bounds checks of their own: an offset outside the data throws from the
        // span indexer, and the handlers below turn that into an error and null.
        try
        {
            if (data.Length < 12) { error = "file too short"; return null; }
            uint version = U32(data, 0);
            if (version == 0x74746366) { error = "font collections (.ttc) are not supported"; return null; }
            if (version != 0x00010000 && version != 0x4F54544F && version != 0x74727565) { error = "not a TrueType/OpenType font"; return null; }
            int numTables = U16(data, 4);
            int head = -1, hhea = -1, cmap = -1, hmtx = -1;
            for (int i = 0; i < numTables; i++)
            {
                int rec = 12 + i * 16;
                uint tag = U32(data, rec);
                int offset = (int)U32(data, rec + 8);
                if (tag == 0x68656164) head = offset;        // head
                else if (tag == 0x68686561) hhea = offset;   // hhea
                else if (tag == 0x636D6170) cmap = offset;   // cmap
                else if (tag == 0x686D7478) hmtx = offset;   // hmtx
            }
            // A missing hmtx is tolerated: the advances stay empty and every width reads as 0.
            if (head < 0 || hhea < 0 || cmap < 0) { error = "missing head, hhea or cmap table"; return null; }
            int upm = U16(data, head + 18);
            int ascender = I16(data, hhea + 4), descender = I16(data, hhea + 6), lineGap = I16(data, hhea + 8);
            if (upm <= 0 || ascender - descender <= 0) { error = "bad vertical metrics"; return null; }
            var glyphs = ReadCmap(data, cmap);
            if (glyphs == null) { error = "no Unicode character map"; return null; }
            var advances = hmtx < 0 ? Array.Empty<ushort>() : new ushort[U16(data, hhea + 34)];
            // Each hmtx record is four bytes, the advance first and then a side bearing, which is
            // skipped.
            for (int g = 0; g < advances.Length; g++) advances[g] = (ushort)U16(data, hmtx + g * 4);
            return new TrueTypeFile(glyphs, advances, upm, ascender, descender, lineGap);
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

    private static Dictionary<int, int>? ReadCmap(ReadOnlySpan<byte> data, int cmap)
    {
        int count = U16(data, cmap + 2);
        int full = -1, bmp = -1;
        for (int i = 0; i < count; i++)
        {
            int rec = cmap + 4 + i * 8;
            int platform = U16(data, rec), encoding = U16(data, rec + 2);
            int sub = cmap + (int)U32(data, rec + 4);
            // Read before the Unicode test, so a bad offset in any record rejects the whole font.
            int format = U16(data, sub);
            bool unicode = platform == 0 || (platform == 3 && (encoding == 1 || encoding == 10));
            if (!unicode) continue;
            if (format == 12 && full < 0) full = sub;
            else if (format == 4 && bmp < 0) bmp = sub;
        }
        // Format 12 wins whatever the record order, because format 4 cannot reach code points
        // above 0xFFFF.
        if (full >= 0) return ReadFormat12(data, full);
        if (bmp >= 0) return ReadFormat4(data, bmp);
        return null;
    }

    private static Dictionary<int, int> ReadFormat4(ReadOnlySpan<byte> data, int sub)
    {
        var map = new Dictionary<int, int>();
        int segCount = U16(data, sub + 6) / 2;
        // The extra 2 skips the padding word between the end codes and the start codes.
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
                // The mask makes the sum wrap at 16 bits: code 32 with delta -29 gives glyph 3.
                if (rangeOffset == 0) glyph = (c + delta) & 0xFFFF;
                else
                {
                    // The range offset counts from its own position in the file, not from the
                    // start of the subtable.
                    int at = rangeAt + rangeOffset + (c - start) * 2;
                    glyph = U16(data, at);
                    if (glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                }
                if (glyph != 0) map[c] = glyph;
            }
        }
        return map;
    }

    private static Dictionary<int, int> ReadFormat12(ReadOnlySpan<byte> data, int sub)
    {
        var map = new Dictionary<int, int>();
        uint groups = U32(data, sub + 12);
        for (uint g = 0; g < groups; g++)
        {
            int rec = sub + 16 + (int)g * 12;
            uint start = U32(data, rec), end = U32(data, rec + 4), glyph = U32(data, rec + 8);
            // Capping the end also bounds the loop below, whose counter would otherwise wrap at
            // the top of uint.
            if (end > 0x10FFFF || end < start) continue;
            for (uint c = start; c <= end; c++)
                if (glyph + (c - start) != 0) map[(int)c] = (int)(glyph + (c - start));
        }
        return map;
    }

    private static int U16(ReadOnlySpan<byte> d, int at) => (d[at] << 8) | d[at + 1];
    /// <summary>
    /// Font data is big-endian; the cast to short restores the sign, so 0xFF38 reads as -200.
    /// </summary>
    private static int I16(ReadOnlySpan<byte> d, int at) => (short)((d[at] << 8) | d[at + 1]);
    private static uint U32(ReadOnlySpan<byte> d, int at) => ((uint)d[at] << 24) | ((uint)d[at + 1] << 16) | ((uint)d[at + 2] << 8) | d[at + 3];
}
