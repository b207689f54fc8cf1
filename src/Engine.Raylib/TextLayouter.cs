/*
 * Turns a string into positioned glyph quads in two passes. Layout hands the text and box to the
 * fitter, copies the resulting sizes and line widths into the caller's output, then Emit walks the
 * fitter's lines and tokens to place glyphs, with AddQuad building each rectangle. The fitter and
 * the metrics adapter are shared state overwritten by each call, so one instance cannot run two
 * layouts at once.
 */
namespace Engine.Backends.Raylib;

/// <summary>
/// Lays out text for drawing: the one fitting rule of <see cref="TextFitter"/> (markup, break points, shrinking to
/// the floor, the ellipsis) decides the lines, and this turns them into glyph quads aligned in the rectangle.
/// Works in the caller's units; scratch buffers are reused so laying out allocates nothing once warm.
/// </summary>
internal sealed class TextLayouter
{
    /// <summary>A window font seen as the advances and line metrics fitting needs.</summary>
    private sealed class Metrics : IGlyphMetrics
    {
        public ITextFont Font = null!;
        public float Ascent => Font.Ascent;
        public float Descent => Font.Descent;
        public float LineHeight => Font.LineHeight;
        /// <summary>
        /// Discards the glyph and passes on only its advance, which Emit later multiplies by the
        /// token's size.
        /// </summary>
        public bool TryAdvance(int codepoint, out float advance) => Font.TryGetGlyph(codepoint, out _, out advance);
    }

    private readonly TextFitter _fitter = new();
    private readonly Metrics _metrics = new();

    public void Layout(ITextFont font, string text, in TextStyle style, TextLayout output, bool emitQuads = true)
    {
        // The output is reused between calls, so it is reset before the early return; empty text
        // then leaves no quads from the previous text.
        output.Quads.Clear();
        output.LineWidths.Clear();
        output.Width = output.Height = 0f;
        output.FontSize = style.FontSize;
        output.Lines = 0;
        output.DidNotFit = false;
        if (string.IsNullOrEmpty(text) || style.FontSize <= 0f) return;
        // Must be set before Fit, which measures through this adapter; Emit relies on it again for
        // line heights.
        _metrics.Font = font;
        var box = new TextBox
        {
            FontSize = style.FontSize,
            MinFontSize = style.MinFontSize,
            LineSpacing = style.LineSpacing,
            Width = style.Rect.Width,
            Height = style.Rect.Height,
            Wrap = style.Wrap,
            RichText = style.RichText,
        };
        _fitter.Fit(_metrics, text, box);
        var lines = _fitter.Lines;
        output.FontSize = _fitter.FontSize;
        output.Lines = lines.Count;
        output.DidNotFit = _fitter.Cut || _fitter.Overflows;
        for (int i = 0; i < lines.Count; i++) output.LineWidths.Add(lines[i].Width);
        output.Width = _fitter.Width;
        output.Height = _fitter.Height;
        // Emit reads the fitter's current result, so it has to run before the next Fit. Without it
        // only the measurements are filled in.
        if (emitQuads) Emit(font, style, output);
    }

    private void Emit(ITextFont font, in TextStyle style, TextLayout output)
    {
        var r = style.Rect;
        var lines = _fitter.Lines;
        var tokens = _fitter.Tokens;
        float scale = _fitter.Scale, total = _fitter.Height;
        // The anchor's number encodes a 3 by 3 grid: 5 gives column 2 and row 1, so right aligned
        // and vertically centred.
        int col = (int)style.Alignment % 3, row = (int)style.Alignment / 3;
        float top = row switch
        {
            0 => r.Y + r.Height,
            1 => r.Y + r.Height / 2f + total / 2f,
            _ => r.Y + total,
        };
        for (int li = 0; li < lines.Count; li++)
        {
            var line = lines[li];
            float h = _fitter.LineHeightOf(_metrics, line);
            // The glyph box (ascender to descender) sits centred in the line's height.
            float box = line.MaxSize * (font.Ascent - font.Descent);
            // With ascent 0.8, descent -0.2, MaxSize 20 and h 24, box is 20, the margin above is 2
            // and the baseline lies 18 below top.
            float baseline = top - (h - box) / 2f - line.MaxSize * font.Ascent;
            float x = col switch
            {
                0 => r.X,
                1 => r.X + (r.Width - line.Width) / 2f,
                _ => r.X + r.Width - line.Width,
            };
            for (int k = line.Start; k < line.End; k++)
            {
                ref readonly var t = ref tokens[k];
                float size = t.Size * scale;
                if (!TextFitter.IsSpace(t.Cp) && t.Cp != '\n' && font.TryGetGlyph(t.Cp, out var glyph, out _)) AddQuad(t, glyph, size, x, baseline, output);
                // Outside the condition, so spaces and missing glyphs still move the pen.
                x += t.Advance * size;
            }
            top -= h;
        }
    }

    private static void AddQuad(in TextToken t, FontSet.GlyphRef glyph, float size, float penX, float baseline, TextLayout output)
    {
        var face = glyph.Face;
        ref var g = ref face.Glyph(glyph.Index);
        if (g.Width <= 0 || g.Height <= 0 || g.Page == null) return;
        float s = size * face.SizeScale;
        // Padding widens the quad and its page rectangle equally, so the glyph itself keeps its
        // size and place.
        float p = face.IsBuiltIn ? 0f : FontFace.AtlasPadding;
        float x0 = penX + (g.OffsetX - p) * s;
        // Offsets run downward from the ascent line while y runs up: AscentPx 40, OffsetY 10, no
        // padding and s 0.5 put the top 15 above the baseline.
        float yTop = baseline - (g.OffsetY - face.AscentPx - p) * s;
        output.Quads.Add(new GlyphQuad
        {
            X0 = x0,
            X1 = x0 + (g.Width + 2f * p) * s,
            Y1 = yTop,
            Y0 = yTop - (g.Height + 2f * p) * s,
            U0 = g.X - p,
            U1 = g.X + g.Width + p,
            V0 = g.Y - p,
            V1 = g.Y + g.Height + p,
            Page = g.Page,
            Color = t.Color,
            HasColor = t.HasColor,
        });
    }
}
