namespace Engine;

/// <summary>
/// A font role measured from its files alone, as the window draws it: each code point from the first file that
/// has it, advances rounded down to whole pixels of the file's atlas size as the rasteriser does, and the line
/// metrics of the first file. Lets a headless check measure real glyphs.
/// </summary>
public sealed class FontFileMetrics : IGlyphMetrics
{
    /// <summary>A font file and the pixel size its atlas is built at.</summary>
    public readonly record struct Face(TrueTypeFile File, int BaseSize);

    private readonly Face[] _faces;

    public float Ascent { get; }
    public float Descent { get; }
    public float LineHeight { get; }

    public FontFileMetrics(IReadOnlyList<Face> faces)
    {
        if (faces.Count == 0) throw new ArgumentException("a font needs at least one file", nameof(faces));
        _faces = faces.ToArray();
        var first = _faces[0].File;
        float upm = first.UnitsPerEm;
        Ascent = first.Ascender / upm;
        Descent = first.Descender / upm;
        LineHeight = (first.Ascender - first.Descender + Math.Max(0, first.LineGap)) / upm;
    }

    public bool TryAdvance(int codepoint, out float advance)
    {
        foreach (var (file, baseSize) in _faces)
        {
            if (!file.HasGlyph(codepoint)) continue;
            // The atlas scales the file so ascender to descender spans its base size and keeps whole pixels.
            float span = file.Ascender - file.Descender;
            float pixels = MathF.Floor(file.AdvanceUnits(codepoint) * baseSize / span);
            advance = pixels * span / (file.UnitsPerEm * (float)baseSize);
            return true;
        }
        advance = 0f;
        return false;
    }
}
