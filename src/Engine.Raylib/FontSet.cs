namespace Engine.Backends.Raylib;

/// <summary>
/// A font role ("Font/Quicksand-Bold") as a chain of faces: each code point is drawn by the first face whose
/// file has it, so Latin comes from the role's own file and kana, Hangul or a star from the fallbacks. Line
/// metrics are the first face's.
/// </summary>
internal sealed class FontSet : ITextFont
{
    public readonly struct GlyphRef
    {
        public readonly FontFace Face;
        public readonly int Index;
        public GlyphRef(FontFace face, int index) { Face = face; Index = index; }
    }

    private readonly Dictionary<int, GlyphRef> _map = new();
    private readonly HashSet<int> _absent = new();

    public string Role { get; }
    public IReadOnlyList<FontFace> Faces { get; }
    /// <summary>Ascender as a fraction of the font size.</summary>
    public float Ascent { get; }
    /// <summary>Descender (negative) as a fraction of the font size.</summary>
    public float Descent { get; }
    /// <summary>Baseline to baseline as a fraction of the font size.</summary>
    public float LineHeight { get; }

    public FontSet(string role, IReadOnlyList<FontFace> faces)
    {
        Role = role;
        Faces = faces;
        var info = faces[0].Info;
        if (info != null)
        {
            float upm = info.UnitsPerEm;
            Ascent = info.Ascender / upm;
            Descent = info.Descender / upm;
            LineHeight = (info.Ascender - info.Descender + Math.Max(0, info.LineGap)) / upm;
        }
        else
        {
            Ascent = 0.8f;
            Descent = -0.2f;
            LineHeight = 1.2f;
        }
    }

    /// <summary>
    /// The glyph for a code point from the first face whose file has it (rasterised on first use). One that no
    /// face has is remembered as absent, logged once and drawn as nothing.
    /// </summary>
    public bool TryGetGlyph(int codepoint, out GlyphRef glyph)
    {
        if (_map.TryGetValue(codepoint, out glyph)) return true;
        if (_absent.Contains(codepoint)) return false;
        foreach (var face in Faces)
        {
            if (!face.HasGlyphInFile(codepoint) || !face.TryGetGlyph(codepoint, out int index)) continue;
            glyph = new GlyphRef(face, index);
            _map[codepoint] = glyph;
            return true;
        }
        // Drawn as an empty gap; said once per code point so a run's log shows which text needs another font.
        if (_absent.Add(codepoint)) Log.Warning($"missing glyph U+{codepoint:X4} in {Role}");
        return false;
    }

    public bool TryGetGlyph(int codepoint, out GlyphRef glyph, out float advance)
    {
        if (!TryGetGlyph(codepoint, out glyph))
        {
            advance = 0f;
            return false;
        }
        advance = glyph.Face.Advance(glyph.Index) * glyph.Face.SizeScale;
        return true;
    }
}
