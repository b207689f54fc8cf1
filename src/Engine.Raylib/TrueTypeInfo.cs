namespace Engine.Backends.Raylib;

/// <summary>
/// The few facts about a font file that glyph fallback needs before raylib rasterises it: which code points it
/// maps to a real glyph and its vertical metrics, so baselines of different files line up.
/// </summary>
internal sealed class TrueTypeInfo
{
    public TrueTypeFile File { get; }
    public int UnitsPerEm => File.UnitsPerEm;
    public int Ascender => File.Ascender;
    /// <summary>Negative below the baseline.</summary>
    public int Descender => File.Descender;
    public int LineGap => File.LineGap;
    public int GlyphCount => File.GlyphCount;

    private TrueTypeInfo(TrueTypeFile file) { File = file; }

    public bool HasGlyph(int codepoint) => File.HasGlyph(codepoint);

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
        var file = TrueTypeFile.Read(data, out error);
        return file == null ? null : new TrueTypeInfo(file);
    }
}
