using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Backends.Raylib;

/// <summary>
/// One font file rasterised by raylib into an atlas of the code points asked of it. The atlas is stored
/// premultiplied (white times coverage) with mipmaps, so it blends like every other texture here and stays
/// smooth when drawn smaller than its base size. Code points asked for later are added by rebuilding the atlas.
/// </summary>
internal sealed unsafe class FontFace : IDisposable
{
    public const int AtlasPadding = 4;

    private readonly HashSet<int> _wanted = new();
    private readonly Dictionary<int, int> _index = new();
    private Font _font;
    private bool _loaded, _ownsFont, _ownsTexture, _failed;

    /// <summary>File path; empty for raylib's built-in font.</summary>
    public string Path { get; }
    public TrueTypeInfo? Info { get; }
    public int BaseSize { get; }
    /// <summary>Pixels from the top of the atlas line box to the baseline, at the base size.</summary>
    public float AscentPx { get; }
    /// <summary>Output units per atlas pixel at font size 1 (font size is the em size).</summary>
    public float SizeScale { get; }
    public bool IsBuiltIn => Path.Length == 0;
    /// <summary>Code points asked for since the atlas was built.</summary>
    public bool Dirty { get; private set; }
    public uint TextureId => _font.Texture.Id;
    public int TextureWidth => _font.Texture.Width;
    public int TextureHeight => _font.Texture.Height;

    public FontFace(string path, TrueTypeInfo info, int baseSize)
    {
        Path = path;
        Info = info;
        BaseSize = baseSize;
        // raylib scales a file so that ascender minus descender spans the base size.
        float span = info.Ascender - info.Descender;
        AscentPx = baseSize * info.Ascender / span;
        SizeScale = span / (info.UnitsPerEm * (float)baseSize);
    }

    /// <summary>raylib's own small bitmap font: the last resort when no font file can be read.</summary>
    private FontFace()
    {
        Path = "";
        _font = RL.GetFontDefault();
        // Its atlas leaves uncovered pixels white at zero alpha; a premultiplied copy draws like the others.
        var image = RL.LoadImageFromTexture(_font.Texture);
        if (image.Data != null)
        {
            RL.ImageFormat(&image, PixelFormat.UncompressedR8G8B8A8);
            RL.ImageAlphaPremultiply(&image);
            _font.Texture = RL.LoadTextureFromImage(image);
            RL.UnloadImage(image);
            _ownsTexture = true;
        }
        BaseSize = Math.Max(1, _font.BaseSize);
        AscentPx = BaseSize * 0.8f;
        SizeScale = 1f / BaseSize;
        _loaded = true;
        IndexGlyphs();
    }

    public static FontFace BuiltIn() => new();

    public bool HasGlyphInFile(int codepoint) => IsBuiltIn ? _index.ContainsKey(codepoint) : Info!.HasGlyph(codepoint);

    /// <summary>Asks for a code point the file has; it appears after the next <see cref="Build"/>.</summary>
    public void Want(int codepoint)
    {
        if (IsBuiltIn || _failed || !Info!.HasGlyph(codepoint)) return;
        if (_wanted.Add(codepoint) && _loaded) Dirty = true;
    }

    public bool TryGetGlyph(int codepoint, out int index) => _index.TryGetValue(codepoint, out index);

    public ref GlyphInfo Glyph(int index) => ref _font.Glyphs[index];
    public ref Rectangle GlyphRect(int index) => ref _font.Recs[index];

    /// <summary>Advance in atlas pixels (the built-in font leaves it zero and means the glyph width plus a gap).</summary>
    public float Advance(int index)
    {
        int adv = _font.Glyphs[index].AdvanceX;
        return adv != 0 ? adv : _font.Recs[index].Width + BaseSize / 10f;
    }

    /// <summary>(Re)builds the atlas from every wanted code point. False when the file could not be rasterised.</summary>
    public bool Build()
    {
        if (IsBuiltIn) return true;
        Dirty = false;
        if (_failed) return false;
        if (_wanted.Count == 0) return _loaded;
        byte[] data;
        try
        {
            data = File.ReadAllBytes(Path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"font file unreadable: {Path} ({e.Message})");
            _failed = true;
            return false;
        }
        var cps = new int[_wanted.Count];
        _wanted.CopyTo(cps);
        Array.Sort(cps);
        GlyphInfo* glyphs;
        fixed (byte* d = data)
        fixed (int* c = cps)
            glyphs = RL.LoadFontData(d, data.Length, BaseSize, c, cps.Length, FontType.Default);
        if (glyphs == null)
        {
            Log.Warning($"font file could not be rasterised: {Path}");
            _failed = true;
            return false;
        }
        Rectangle* recs = null;
        var atlas = RL.GenImageFontAtlas(glyphs, &recs, cps.Length, BaseSize, AtlasPadding, 1);
        if (atlas.Data == null || recs == null)
        {
            RL.UnloadFontData(glyphs, cps.Length);
            Log.Warning($"font atlas could not be built: {Path}");
            _failed = true;
            return false;
        }
        PremultiplyGrayAlpha(ref atlas);
        var texture = RL.LoadTextureFromImage(atlas);
        RL.UnloadImage(atlas);
        RL.GenTextureMipmaps(&texture);
        RL.SetTextureFilter(texture, TextureFilter.Trilinear);
        RL.SetTextureWrap(texture, TextureWrap.Clamp);
        Release();
        _font = new Font
        {
            BaseSize = BaseSize,
            GlyphCount = cps.Length,
            GlyphPadding = AtlasPadding,
            Texture = texture,
            Recs = recs,
            Glyphs = glyphs,
        };
        _ownsFont = true;
        _loaded = true;
        IndexGlyphs();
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

    private void IndexGlyphs()
    {
        _index.Clear();
        for (int i = 0; i < _font.GlyphCount; i++)
            _index[_font.Glyphs[i].Value] = i;
    }

    private static void PremultiplyGrayAlpha(ref Raylib_cs.Image image)
    {
        if (image.Format != PixelFormat.UncompressedGrayAlpha) return;
        byte* p = (byte*)image.Data;
        long n = (long)image.Width * image.Height;
        for (long i = 0; i < n; i++) p[i * 2] = p[i * 2 + 1];
    }

    private void Release()
    {
        if (_ownsFont) RL.UnloadFont(_font);
        else if (_ownsTexture) RL.UnloadTexture(_font.Texture);
        _ownsFont = _ownsTexture = false;
        _font = default;
        _index.Clear();
    }

    public void Dispose()
    {
        Release();
        _loaded = false;
    }
}
