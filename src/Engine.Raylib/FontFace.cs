using System.IO.MemoryMappedFiles;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Backends.Raylib;

/// <summary>
/// One font file, its glyphs rasterised by raylib one by one the first time a text asks for them and packed into
/// the shared glyph pages; the glyph image is freed once it is on the page. Only what is laid out is ever made,
/// so a game played in English rasterises no Chinese. The file stays mapped (not read into memory) for glyphs to come.
/// </summary>
internal sealed unsafe class FontFace : IDisposable
{
    public const int AtlasPadding = 4;

    /// <summary>A glyph's place on its page (without padding) and its metrics in atlas pixels.</summary>
    public struct Slot
    {
        public GlyphPage Page;
        public int X, Y, Width, Height;
        public int OffsetX, OffsetY;
        public float Advance;
    }

    private readonly Dictionary<int, int> _index = new();
    private readonly List<Slot> _slots = new();
    private readonly GlyphAtlas _atlas;
    private readonly bool _ownsAtlas;
    private MemoryMappedFile? _map;
    private MemoryMappedViewAccessor? _view;
    private byte* _data;
    private long _length;
    private bool _failed;
    private Font _builtIn;
    private bool _ownsBuiltInTexture;

    /// <summary>File path; empty for raylib's built-in font.</summary>
    public string Path { get; }
    public TrueTypeInfo? Info { get; }
    public int BaseSize { get; }
    /// <summary>Pixels from the top of the atlas line box to the baseline, at the base size.</summary>
    public float AscentPx { get; }
    /// <summary>Output units per atlas pixel at font size 1 (font size is the em size).</summary>
    public float SizeScale { get; }
    public bool IsBuiltIn => Path.Length == 0;
    public int GlyphCount => _slots.Count;

    public FontFace(string path, TrueTypeInfo info, int baseSize, GlyphAtlas? atlas = null)
    {
        Path = path;
        Info = info;
        BaseSize = baseSize;
        _atlas = atlas ?? new GlyphAtlas();
        _ownsAtlas = atlas == null;
        // raylib scales a file so that ascender minus descender spans the base size.
        float span = info.Ascender - info.Descender;
        AscentPx = baseSize * info.Ascender / span;
        SizeScale = span / (info.UnitsPerEm * (float)baseSize);
    }

    /// <summary>raylib's own small bitmap font: the last resort when no font file can be read.</summary>
    private FontFace()
    {
        Path = "";
        _atlas = new GlyphAtlas();
        _ownsAtlas = true;
        _builtIn = RL.GetFontDefault();
        // Its atlas leaves uncovered pixels white at zero alpha; a premultiplied copy draws like the others.
        var image = RL.LoadImageFromTexture(_builtIn.Texture);
        if (image.Data != null)
        {
            RL.ImageFormat(&image, PixelFormat.UncompressedR8G8B8A8);
            RL.ImageAlphaPremultiply(&image);
            _builtIn.Texture = RL.LoadTextureFromImage(image);
            RL.UnloadImage(image);
            _ownsBuiltInTexture = true;
        }
        BaseSize = Math.Max(1, _builtIn.BaseSize);
        AscentPx = BaseSize * 0.8f;
        SizeScale = 1f / BaseSize;
        var page = new GlyphPage(_builtIn.Texture);
        for (int i = 0; i < _builtIn.GlyphCount; i++)
        {
            var rec = _builtIn.Recs[i];
            var info = _builtIn.Glyphs[i];
            _index[info.Value] = _slots.Count;
            _slots.Add(new Slot
            {
                Page = page,
                X = (int)rec.X, Y = (int)rec.Y, Width = (int)rec.Width, Height = (int)rec.Height,
                OffsetX = info.OffsetX, OffsetY = info.OffsetY,
                // It leaves the advance zero and means the glyph width plus a gap.
                Advance = info.AdvanceX != 0 ? info.AdvanceX : rec.Width + BaseSize / 10f,
            });
        }
    }

    public static FontFace BuiltIn() => new();

    public bool HasGlyphInFile(int codepoint) => IsBuiltIn ? _index.ContainsKey(codepoint) : Info!.HasGlyph(codepoint);

    /// <summary>The glyph of a code point the file has, rasterised now if it is new; false when it cannot be made.</summary>
    public bool TryGetGlyph(int codepoint, out int index)
    {
        if (_index.TryGetValue(codepoint, out index)) return true;
        index = -1;
        if (IsBuiltIn || _failed || !Info!.HasGlyph(codepoint)) return false;
        long t0 = StartTiming.Now;
        bool made = Rasterise(codepoint, out index);
        StartTiming.AddFonts(t0);
        return made;
    }

    public ref Slot Glyph(int index) => ref System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_slots)[index];

    public float Advance(int index) => _slots[index].Advance;

    private bool Rasterise(int codepoint, out int index)
    {
        index = -1;
        if (_data == null && !Map()) return false;
        int cp = codepoint;
        GlyphInfo* glyphs = RL.LoadFontData(_data, (int)_length, BaseSize, &cp, 1, FontType.Default);
        if (glyphs == null)
        {
            Log.Warning($"font file could not be rasterised: {Path}");
            _failed = true;
            return false;
        }
        var g = glyphs[0];
        var slot = new Slot { OffsetX = g.OffsetX, OffsetY = g.OffsetY, Advance = g.AdvanceX };
        int w = g.Image.Data != null ? g.Image.Width : 0, h = g.Image.Data != null ? g.Image.Height : 0;
        // A space is all advance: nothing to pack.
        if (w > 0 && h > 0 && codepoint != ' ')
        {
            if (!_atlas.TryPlace(w + 2 * AtlasPadding, h + 2 * AtlasPadding, out var page, out int px, out int py))
            {
                RL.UnloadFontData(glyphs, 1);
                Log.Warning($"glyph too large for a glyph page: U+{codepoint:X4} in {Path}");
                return false;
            }
            slot.Page = page;
            slot.X = px + AtlasPadding;
            slot.Y = py + AtlasPadding;
            slot.Width = w;
            slot.Height = h;
            page.Put(slot.X, slot.Y, w, h, new ReadOnlySpan<byte>(g.Image.Data, w * h));
        }
        RL.UnloadFontData(glyphs, 1);
        index = _slots.Count;
        _slots.Add(slot);
        _index[codepoint] = index;
        return true;
    }

    /// <summary>
    /// The advances raylib gives these code points at a base size, in atlas pixels, without building an atlas
    /// (no window needed); null when the file cannot be rasterised. Lets a check hold measured widths to the window's.
    /// </summary>
    internal static int[]? RasterisedAdvances(byte[] data, int baseSize, int[] codepoints)
    {
        GlyphInfo* glyphs;
        fixed (byte* d = data)
        fixed (int* c = codepoints)
            glyphs = RL.LoadFontData(d, data.Length, baseSize, c, codepoints.Length, FontType.Default);
        if (glyphs == null) return null;
        var advances = new int[codepoints.Length];
        for (int i = 0; i < codepoints.Length; i++) advances[i] = glyphs[i].AdvanceX;
        RL.UnloadFontData(glyphs, codepoints.Length);
        return advances;
    }

    private bool Map()
    {
        try
        {
            _map = MemoryMappedFile.CreateFromFile(Path, FileMode.Open, null, 0, MemoryMappedFileAccess.Read);
            _view = _map.CreateViewAccessor(0, 0, MemoryMappedFileAccess.Read);
            _length = _view.Capacity;
            byte* p = null;
            _view.SafeMemoryMappedViewHandle.AcquirePointer(ref p);
            _data = p + _view.PointerOffset;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Log.Warning($"font file unreadable: {Path} ({e.Message})");
            Unmap();
            _failed = true;
            return false;
        }
    }

    private void Unmap()
    {
        if (_data != null) _view?.SafeMemoryMappedViewHandle.ReleasePointer();
        _data = null;
        _view?.Dispose();
        _map?.Dispose();
        _view = null;
        _map = null;
    }

    public void Dispose()
    {
        Unmap();
        if (_ownsBuiltInTexture) RL.UnloadTexture(_builtIn.Texture);
        _ownsBuiltInTexture = false;
        if (_ownsAtlas) _atlas.Dispose();
        _index.Clear();
        _slots.Clear();
    }
}
