namespace Engine.Backends.Raylib;

/// <summary>How a block of text is laid out: the rectangle (local units, y up), size and wrapping.</summary>
internal struct TextStyle
{
    public float FontSize;
    public float LineSpacing;
    public Rect Rect;
    public TextAnchor Alignment;
    public bool Wrap;
    /// <summary>Shrink down to this size until the text fits the rectangle (0 = never shrink).</summary>
    public float MinFontSize;
    public bool RichText;

    public readonly bool SameAs(in TextStyle o) =>
        FontSize == o.FontSize && LineSpacing == o.LineSpacing && Rect == o.Rect && Alignment == o.Alignment
        && Wrap == o.Wrap && MinFontSize == o.MinFontSize && RichText == o.RichText;
}

/// <summary>
/// One glyph quad in the text's local space (y up) and its rectangle on a glyph page in page pixels (V0 the top
/// row): pages grow and are re-uploaded as glyphs arrive, so the texture and its size are read when drawing.
/// </summary>
internal struct GlyphQuad
{
    public float X0, Y0, X1, Y1;
    public float U0, V0, U1, V1;
    public GlyphPage Page;
    /// <summary>Colour from rich-text markup; when unset the text's own colour is used.</summary>
    public Color Color;
    public bool HasColor;
}

/// <summary>A laid-out text: its glyph quads and the size of the block.</summary>
internal sealed class TextLayout
{
    public readonly List<GlyphQuad> Quads = new();
    /// <summary>Width of each line, top first (trailing spaces not counted).</summary>
    public readonly List<float> LineWidths = new();
    public float Width;
    public float Height;
    /// <summary>The size used after shrinking to fit.</summary>
    public float FontSize;
    public int Lines;
    /// <summary>The text did not fit its box even at the floor size: cut with an ellipsis, or still too big.</summary>
    public bool DidNotFit;
}
