namespace Engine.Backends.Raylib;

/// <summary>What laying out text needs of a font: line metrics and each glyph's advance.</summary>
internal interface ITextFont
{
    /// <summary>Ascender as a fraction of the font size.</summary>
    float Ascent { get; }
    /// <summary>Descender (negative) as a fraction of the font size.</summary>
    float Descent { get; }
    /// <summary>Baseline to baseline as a fraction of the font size.</summary>
    float LineHeight { get; }

    /// <summary>The glyph and its advance per unit of font size; false when it is not (yet) drawable.</summary>
    bool TryGetGlyph(int codepoint, out FontSet.GlyphRef glyph, out float advance);
}
