using System.Globalization;

namespace Engine.Backends.Raylib;

/// <summary>
/// Lays out text: rich-text colour and size tags, "\n" breaks, word wrapping (CJK between any two characters,
/// except before closing punctuation), alignment in the rectangle and shrink-to-fit. Works in the caller's
/// units; scratch buffers are reused so laying out allocates nothing once warm.
/// </summary>
internal sealed class TextLayouter
{
    private struct Token
    {
        public int Cp;
        public float Size;          // before shrinking
        public float Advance;       // per unit of size
        public Color Color;
        public bool HasColor;
        public bool HasGlyph;
        public FontSet.GlyphRef Glyph;
    }

    private struct Line
    {
        public int Start, End;      // tokens [Start, End)
        public float Width;
        public float MaxSize;
    }

    private Token[] _tokens = new Token[256];
    private int _count;
    private readonly List<Line> _lines = new(16);
    private readonly float[] _sizeStack = new float[8];
    private readonly Color[] _colorStack = new Color[8];

    public void Layout(ITextFont font, string text, in TextStyle style, TextLayout output, bool emitQuads = true)
    {
        output.Quads.Clear();
        output.LineWidths.Clear();
        output.Width = output.Height = 0f;
        output.FontSize = style.FontSize;
        output.Lines = 0;
        if (string.IsNullOrEmpty(text) || style.FontSize <= 0f) return;
        Tokenize(font, text, style);

        float size = style.FontSize;
        bool canFit = style.MinFontSize > 0f && style.MinFontSize < style.FontSize && style.Rect.Width > 0f && style.Rect.Height > 0f;
        float scale = 1f;
        while (true)
        {
            bool forced = BreakLines(style, scale);
            if (!canFit || size <= style.MinFontSize || Fits(font, style, scale, forced)) break;
            size = MathF.Max(style.MinFontSize, size - MathF.Max(1f, size * 0.04f));
            scale = size / style.FontSize;
        }
        output.FontSize = size;
        output.Lines = _lines.Count;
        float total = 0f, widest = 0f;
        for (int i = 0; i < _lines.Count; i++)
        {
            total += LineHeight(font, _lines[i], style, scale);
            widest = MathF.Max(widest, _lines[i].Width);
            output.LineWidths.Add(_lines[i].Width);
        }
        output.Width = widest;
        output.Height = total;
        if (emitQuads) Emit(font, style, scale, total, output);
    }

    private void Tokenize(ITextFont font, string text, in TextStyle style)
    {
        _count = 0;
        int sizeDepth = 0, colorDepth = 0;
        float size = style.FontSize;
        for (int i = 0; i < text.Length; i++)
        {
            char ch = text[i];
            if (ch == '<' && style.RichText && TryTag(text, i, ref sizeDepth, ref colorDepth, ref size, style.FontSize, out int tagEnd))
            {
                i = tagEnd;
                continue;
            }
            int cp = ch;
            if (char.IsHighSurrogate(ch) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
                cp = char.ConvertToUtf32(ch, text[++i]);
            if (cp == '\r') continue;
            if (_count == _tokens.Length) Array.Resize(ref _tokens, _tokens.Length * 2);
            ref var t = ref _tokens[_count++];
            t.Cp = cp;
            t.Size = size;
            t.HasColor = colorDepth > 0;
            t.Color = colorDepth > 0 ? _colorStack[colorDepth - 1] : default;
            t.HasGlyph = false;
            t.Glyph = default;
            if (cp == '\n') { t.Advance = 0f; continue; }
            int lookup = cp == '\t' ? ' ' : cp;
            if (font.TryGetGlyph(lookup, out var g, out float advance))
            {
                t.Glyph = g;
                t.HasGlyph = true;
                t.Advance = advance * (cp == '\t' ? 4f : 1f);
            }
            else
            {
                // Not in an atlas yet (it loads for the next frame) or in no font: keep its room so lines don't jump.
                t.Advance = IsWide(cp) ? 1f : 0.5f;
            }
        }
    }

    private bool TryTag(string text, int at, ref int sizeDepth, ref int colorDepth, ref float size, float baseSize, out int end)
    {
        end = text.IndexOf('>', at + 1);
        if (end < 0 || end - at > 48) return false;
        var tag = text.AsSpan(at + 1, end - at - 1);
        if (tag.Equals("b", StringComparison.OrdinalIgnoreCase) || tag.Equals("/b", StringComparison.OrdinalIgnoreCase)
            || tag.Equals("i", StringComparison.OrdinalIgnoreCase) || tag.Equals("/i", StringComparison.OrdinalIgnoreCase))
            return true;
        if (tag.Equals("/color", StringComparison.OrdinalIgnoreCase)) { if (colorDepth > 0) colorDepth--; return true; }
        if (tag.Equals("/size", StringComparison.OrdinalIgnoreCase))
        {
            if (sizeDepth > 0) sizeDepth--;
            size = sizeDepth > 0 ? _sizeStack[sizeDepth - 1] : baseSize;
            return true;
        }
        if (tag.StartsWith("color=", StringComparison.OrdinalIgnoreCase))
        {
            if (!TryColor(Unquote(tag[6..]), out var c) || colorDepth == _colorStack.Length) return false;
            _colorStack[colorDepth++] = c;
            return true;
        }
        if (tag.StartsWith("size=", StringComparison.OrdinalIgnoreCase))
        {
            if (!float.TryParse(Unquote(tag[5..]), NumberStyles.Float, CultureInfo.InvariantCulture, out float s) || s <= 0f || sizeDepth == _sizeStack.Length)
                return false;
            _sizeStack[sizeDepth++] = s;
            size = s;
            return true;
        }
        return false;
    }

    private static ReadOnlySpan<char> Unquote(ReadOnlySpan<char> v)
    {
        v = v.Trim();
        if (v.Length >= 2 && (v[0] == '"' || v[0] == '\'') && v[^1] == v[0]) v = v[1..^1];
        return v;
    }

    private static bool TryColor(ReadOnlySpan<char> v, out Color c)
    {
        c = Color.White;
        if (v.Length > 0 && v[0] == '#')
        {
            var hex = v[1..];
            if ((hex.Length != 6 && hex.Length != 8) || !uint.TryParse(hex, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out uint x)) return false;
            if (hex.Length == 6) x = (x << 8) | 0xFF;
            c = Color.FromBytes((byte)(x >> 24), (byte)(x >> 16), (byte)(x >> 8), (byte)x);
            return true;
        }
        switch (v.ToString().ToLowerInvariant())
        {
            case "white": c = Color.White; return true;
            case "black": c = Color.Black; return true;
            case "red": c = Color.Red; return true;
            case "green": c = Color.FromBytes(0, 128, 0); return true;
            case "blue": c = Color.Blue; return true;
            case "yellow": c = Color.FromBytes(255, 255, 0); return true;
            case "orange": c = Color.FromBytes(255, 165, 0); return true;
            case "grey": case "gray": c = Color.FromBytes(128, 128, 128); return true;
            case "cyan": case "aqua": c = Color.FromBytes(0, 255, 255); return true;
            case "magenta": case "fuchsia": c = Color.FromBytes(255, 0, 255); return true;
            case "lime": c = Color.FromBytes(0, 255, 0); return true;
            case "purple": c = Color.FromBytes(128, 0, 128); return true;
            case "brown": c = Color.FromBytes(165, 42, 42); return true;
            default: return false;
        }
    }

    /// <summary>Splits tokens into lines; true when a word had to be cut because it was wider than the rectangle.</summary>
    private bool BreakLines(in TextStyle style, float scale)
    {
        _lines.Clear();
        bool wrap = style.Wrap && style.Rect.Width > 0f;
        float maxWidth = style.Rect.Width;
        bool forced = false;
        int start = 0, lastBreak = -1;
        float x = 0f;
        for (int i = 0; i < _count; i++)
        {
            ref var t = ref _tokens[i];
            if (t.Cp == '\n')
            {
                AddLine(start, i);
                start = i + 1;
                lastBreak = -1;
                x = 0f;
                continue;
            }
            float adv = t.Advance * t.Size * scale;
            if (wrap && i > start && x + adv > maxWidth + 0.01f && !IsSpace(t.Cp))
            {
                if (lastBreak >= start && lastBreak < i)
                {
                    AddLine(start, lastBreak + 1);
                    start = lastBreak + 1;
                }
                else
                {
                    forced = true;
                    AddLine(start, i);
                    start = i;
                }
                while (start < i && IsSpace(_tokens[start].Cp)) start++;
                lastBreak = -1;
                x = 0f;
                for (int k = start; k < i; k++) x += _tokens[k].Advance * _tokens[k].Size * scale;
            }
            x += adv;
            if (i + 1 < _count && CanBreakAfter(t.Cp, _tokens[i + 1].Cp)) lastBreak = i;
        }
        AddLine(start, _count);
        for (int i = 0; i < _lines.Count; i++) Measure(i, style.FontSize, scale);
        return forced;
    }

    private void AddLine(int start, int end) => _lines.Add(new Line { Start = start, End = end });

    private void Measure(int index, float baseSize, float scale)
    {
        var line = _lines[index];
        int end = line.End;
        while (end > line.Start && IsSpace(_tokens[end - 1].Cp)) end--;   // trailing spaces take no room
        float w = 0f, max = 0f;
        for (int k = line.Start; k < line.End; k++)
        {
            ref var t = ref _tokens[k];
            if (k < end) w += t.Advance * t.Size * scale;
            max = MathF.Max(max, t.Size * scale);
        }
        line.Width = w;
        line.MaxSize = max > 0f ? max : baseSize * scale;
        _lines[index] = line;
    }

    private bool Fits(ITextFont font, in TextStyle style, float scale, bool forced)
    {
        if (forced) return false;
        float total = 0f;
        for (int i = 0; i < _lines.Count; i++)
        {
            if (_lines[i].Width > style.Rect.Width + 0.01f) return false;
            total += LineHeight(font, _lines[i], style, scale);
        }
        return total <= style.Rect.Height + 0.01f;
    }

    private static float LineHeight(ITextFont font, in Line line, in TextStyle style, float scale)
        => line.MaxSize * font.LineHeight * (style.LineSpacing > 0f ? style.LineSpacing : 1f);

    private void Emit(ITextFont font, in TextStyle style, float scale, float total, TextLayout output)
    {
        var r = style.Rect;
        int col = (int)style.Alignment % 3, row = (int)style.Alignment / 3;
        float top = row switch
        {
            0 => r.Y + r.Height,
            1 => r.Y + r.Height / 2f + total / 2f,
            _ => r.Y + total,
        };
        for (int li = 0; li < _lines.Count; li++)
        {
            var line = _lines[li];
            float h = LineHeight(font, line, style, scale);
            // The glyph box (ascender to descender) sits centred in the line's height.
            float box = line.MaxSize * (font.Ascent - font.Descent);
            float baseline = top - (h - box) / 2f - line.MaxSize * font.Ascent;
            float x = col switch
            {
                0 => r.X,
                1 => r.X + (r.Width - line.Width) / 2f,
                _ => r.X + r.Width - line.Width,
            };
            for (int k = line.Start; k < line.End; k++)
            {
                ref var t = ref _tokens[k];
                float size = t.Size * scale;
                if (t.HasGlyph && !IsSpace(t.Cp) && t.Cp != '\n') AddQuad(t, size, x, baseline, output);
                x += t.Advance * size;
            }
            top -= h;
        }
    }

    private static void AddQuad(in Token t, float size, float penX, float baseline, TextLayout output)
    {
        var face = t.Glyph.Face;
        ref var g = ref face.Glyph(t.Glyph.Index);
        if (g.Width <= 0 || g.Height <= 0 || g.Page == null) return;
        float s = size * face.SizeScale;
        float p = face.IsBuiltIn ? 0f : FontFace.AtlasPadding;
        float x0 = penX + (g.OffsetX - p) * s;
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

    private static bool IsSpace(int cp) => cp == ' ' || cp == '\t' || cp == 0x3000 || cp == 0xA0;

    private static bool CanBreakAfter(int cp, int next)
    {
        if (next == '\n') return false;
        if (IsSpace(cp) || cp == '-' || cp == '/') return true;
        if (NoBreakBefore(next) || NoBreakAfter(cp)) return false;
        return IsWide(cp) || IsWide(next);
    }

    // Closing brackets, small kana and sentence marks never start a line; opening brackets never end one.
    private static bool NoBreakBefore(int cp) =>
        cp is '、' or '。' or '，' or '．' or '）' or '」' or '』' or '】' or '〉' or '》' or '〕' or '］' or '｝'
            or '！' or '？' or '：' or '；' or 'ー' or '～' or '〜' or '…' or '‥' or '・'
            or 'ぁ' or 'ぃ' or 'ぅ' or 'ぇ' or 'ぉ' or 'っ' or 'ゃ' or 'ゅ' or 'ょ' or 'ゎ'
            or 'ァ' or 'ィ' or 'ゥ' or 'ェ' or 'ォ' or 'ッ' or 'ャ' or 'ュ' or 'ョ' or 'ヮ'
            or '!' or '?' or ')' or ']' or '}' or ',' or '.' or ':' or ';' or '%';

    private static bool NoBreakAfter(int cp) =>
        cp is '（' or '「' or '『' or '【' or '〈' or '《' or '〔' or '［' or '｛' or '(' or '[' or '{';

    internal static bool IsWide(int cp) =>
        (cp >= 0x1100 && cp <= 0x115F) || (cp >= 0x2E80 && cp <= 0xA4CF) || (cp >= 0xAC00 && cp <= 0xD7A3)
        || (cp >= 0xF900 && cp <= 0xFAFF) || (cp >= 0xFE30 && cp <= 0xFE4F) || (cp >= 0xFF00 && cp <= 0xFF60)
        || (cp >= 0xFFE0 && cp <= 0xFFE6) || (cp >= 0x20000 && cp <= 0x3FFFD);
}
