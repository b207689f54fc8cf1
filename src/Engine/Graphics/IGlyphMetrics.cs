namespace Engine;

/// <summary>What fitting text needs of a font, every figure a fraction of the font size (em).</summary>
public interface IGlyphMetrics
{
    /// <summary>Ascender above the baseline.</summary>
    float Ascent { get; }
    /// <summary>Descender, negative below the baseline.</summary>
    float Descent { get; }
    /// <summary>Baseline to baseline.</summary>
    float LineHeight { get; }

    /// <summary>A code point's advance; false when the font cannot draw it (yet).</summary>
    bool TryAdvance(int codepoint, out float advance);
}
