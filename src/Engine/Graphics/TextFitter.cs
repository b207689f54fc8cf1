using System.Globalization;

namespace Engine;

/// <summary>One character of a laid-out text with the size and colour its markup gave it.</summary>
public struct TextToken
{
    public int Cp;
    /// <summary>Font size before shrinking.</summary>
    public float Size;
    /// <summary>Advance per unit of size.</summary>
    public float Advance;
    public Color Color;
    public bool HasColor;
}

/// <summary>Tokens [Start, End) of one line, its width (trailing spaces not counted) and its largest size, after shrinking.</summary>
public struct TextLine
{
    public int Start, End;
    public float Width;
    public float MaxSize;
}

/// <summary>What a text is fitted into: its size, the box (0 = unbounded) and whether it wraps.</summary>
public struct TextBox
{
    public float FontSize;
    /// <summary>The floor shrinking stops at; 0 lays the text out as it is, overflowing where it must.</summary>
    public float MinFontSize;
    public float LineSpacing;
    public float Width;
    public float Height;
    public bool Wrap;
    public bool RichText;
}

/// <summary>
/// The one fitting rule for labels: wrap only where a reader allows a break (spaces, hyphens; between Chinese
/// and Japanese characters, but never before small kana, a long-vowel mark or closing punctuation, and never
/// inside a katakana word), then shrink down to the floor, and only then cut with an ellipsis. Understands the
/// rich-text size and colour tags. Both the window's text drawing and the layout lint use it, so what the lint
/// passes is what the player sees. Scratch buffers are reused: fitting allocates nothing once warm.
/// </summary>
public sealed class TextFitter
{
    /// <summary>The share of its size a label may shrink to before it is cut.</summary>
    public const float FloorRatio = 0.7f;
    public const int EllipsisCodepoint = 0x2026;
    private const float Slack = 0.01f;

    private TextToken[] _tokens = new TextToken[256];
    private int _count;
    private readonly List<TextLine> _lines = new(16);
    private readonly float[] _sizeStack = new float[8];
    private readonly Color[] _colorStack = new Color[8];
    private TextBox _box;

    public ReadOnlySpan<TextToken> Tokens => _tokens.AsSpan(0, _count);
    public List<TextLine> Lines => _lines;
    /// <summary>The size used after shrinking.</summary>
    public float FontSize { get; private set; }
    public float Scale => _box.FontSize > 0f ? FontSize / _box.FontSize : 1f;
    /// <summary>Widest line.</summary>
    public float Width { get; private set; }
    /// <summary>Height of the lines, baseline spacing included.</summary>
    public float Height { get; private set; }
    /// <summary>Height from the top of the first line's glyphs to the bottom of the last's.</summary>
    public float InkHeight { get; private set; }
    /// <summary>Part of the text was left out behind an ellipsis.</summary>
    public bool Cut { get; private set; }
    /// <summary>Even cut, the text is larger than its box (a box lower than one line, a glyph wider than it).</summary>
    public bool Overflows { get; private set; }

    /// <summary>The size a label may shrink to: its own minimum when set higher, else its floor share (<see cref="FloorRatio"/>) of its size.</summary>
    public static float FloorFor(Text label) => MathF.Max(label.MinFontSizeForFit, label.FontSize * label.FitFloorRatio);

    /// <summary>The box a label is fitted into: its rectangle, its wrapping and its floor.</summary>
    public static TextBox BoxFor(Text label)
    {
        var r = label.Rect.Rect;
        return new TextBox
        {
            FontSize = label.FontSize,
            MinFontSize = FloorFor(label),
            LineSpacing = label.LineSpacing,
            Width = r.Width,
            Height = r.Height,
            Wrap = label.HorizontalOverflow == HorizontalWrap.Wrap,
            RichText = true,
        };
    }

    public void Fit(IGlyphMetrics font, string text, in TextBox box)
    {
        _box = box;
        _lines.Clear();
        _count = 0;
        FontSize = box.FontSize;
        Width = Height = InkHeight = 0f;
        Cut = Overflows = false;
        if (string.IsNullOrEmpty(text) || box.FontSize <= 0f) return;
        Tokenize(font, text, box);

        bool fitting = box.MinFontSize > 0f && box.Width > 0f;
        float floor = MathF.Min(box.MinFontSize, box.FontSize);
        float size = box.FontSize;
        while (true)
        {
            BreakLines(size / box.FontSize);
            Measure(font);
            if (!fitting || Fits()) break;
            if (size <= floor)
            {
                CutToFit(font);
                break;
            }
            size = MathF.Max(floor, size - MathF.Max(1f, size * 0.04f));
            FontSize = size;
        }
        if (fitting) Overflows = !Fits();
    }

    private bool Fits()
    {
        for (int i = 0; i < _lines.Count; i++)
            if (_lines[i].Width > _box.Width + Slack) return false;
        return _box.Height <= 0f || InkHeight <= _box.Height + Slack;
    }

    // ---- markup ----

    private void Tokenize(IGlyphMetrics font, string text, in TextBox box)
    {
        int sizeDepth = 0, colorDepth = 0;
        float size = box.FontSize;
        for (int i = 0; i < text.Length; i++)
        {
            char ch = text[i];
            if (ch == '<' && box.RichText && TryTag(text, i, ref sizeDepth, ref colorDepth, ref size, box.FontSize, out int tagEnd))
            {
                i = tagEnd;
                continue;
            }
            int cp = ch;
            if (char.IsHighSurrogate(ch) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
                cp = char.ConvertToUtf32(ch, text[++i]);
            if (cp == '\r') continue;
            Add(font, cp, size, colorDepth > 0 ? _colorStack[colorDepth - 1] : default, colorDepth > 0);
        }
    }

    private ref TextToken Add(IGlyphMetrics font, int cp, float size, Color color, bool hasColor)
    {
        if (_count == _tokens.Length) Array.Resize(ref _tokens, _tokens.Length * 2);
        ref var t = ref _tokens[_count++];
        t.Cp = cp;
        t.Size = size;
        t.Color = color;
        t.HasColor = hasColor;
        t.Advance = AdvanceOf(font, cp);
        return ref t;
    }

    private static float AdvanceOf(IGlyphMetrics font, int cp)
    {
        if (cp == '\n') return 0f;
        // A tab is four spaces and a no-break space one (the rasteriser leaves its advance empty).
        int lookup = cp is '\t' or 0xA0 ? ' ' : cp;
        if (font.TryAdvance(lookup, out float advance)) return cp == '\t' ? advance * 4f : advance;
        // Not drawable yet (its atlas loads for the next frame) or in no font: keep its room so lines don't jump.
        return IsWide(cp) ? 1f : 0.5f;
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

    // ---- lines ----

    /// <summary>Splits the tokens into lines at break points only: a word wider than the box runs on, for shrinking or cutting to settle.</summary>
    private void BreakLines(float scale)
    {
        _lines.Clear();
        bool wrap = _box.Wrap && _box.Width > 0f;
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
            if (wrap && i > start && x + adv > _box.Width + Slack && !IsSpace(t.Cp) && lastBreak >= start)
            {
                AddLine(start, lastBreak + 1);
                start = lastBreak + 1;
                while (start < i && IsSpace(_tokens[start].Cp)) start++;
                lastBreak = -1;
                x = 0f;
                for (int k = start; k < i; k++) x += _tokens[k].Advance * _tokens[k].Size * scale;
            }
            x += adv;
            if (i + 1 < _count && CanBreakAfter(t.Cp, _tokens[i + 1].Cp)) lastBreak = i;
        }
        AddLine(start, _count);
    }

    private void AddLine(int start, int end) => _lines.Add(new TextLine { Start = start, End = end });

    private void Measure(IGlyphMetrics font)
    {
        float scale = Scale;
        float total = 0f, widest = 0f;
        for (int i = 0; i < _lines.Count; i++)
        {
            MeasureLine(i, scale);
            total += LineHeightOf(font, _lines[i]);
            widest = MathF.Max(widest, _lines[i].Width);
        }
        Width = widest;
        Height = total;
        InkHeight = _lines.Count == 0 ? 0f : total - HalfGap(font, _lines[0]) - HalfGap(font, _lines[^1]);
    }

    private void MeasureLine(int index, float scale)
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
        line.MaxSize = max > 0f ? max : _box.FontSize * scale;
        _lines[index] = line;
    }

    public float LineHeightOf(IGlyphMetrics font, in TextLine line)
        => line.MaxSize * font.LineHeight * (_box.LineSpacing > 0f ? _box.LineSpacing : 1f);

    /// <summary>The room a line leaves above (and below) its glyphs: its height less its glyph box, halved.</summary>
    private float HalfGap(IGlyphMetrics font, in TextLine line)
        => MathF.Max(0f, (LineHeightOf(font, line) - line.MaxSize * (font.Ascent - font.Descent)) / 2f);

    // ---- cutting ----

    /// <summary>At the floor and still too big: keep the lines that fit the height, and cut each line too wide, and the last kept one when lines were left out, with an ellipsis.</summary>
    private void CutToFit(IGlyphMetrics font)
    {
        int keep = _lines.Count;
        if (_box.Height > 0f)
        {
            float total = 0f;
            keep = 0;
            for (int i = 0; i < _lines.Count; i++)
            {
                total += LineHeightOf(font, _lines[i]);
                float ink = total - HalfGap(font, _lines[0]) - HalfGap(font, _lines[i]);
                if (keep > 0 && ink > _box.Height + Slack) break;
                keep = i + 1;
            }
        }
        bool dropped = keep < _lines.Count;
        int lastKept = keep - 1;
        if (dropped) _lines.RemoveRange(keep, _lines.Count - keep);
        float ellipsis = AdvanceOf(font, EllipsisCodepoint);
        float scale = Scale;
        for (int i = 0; i < _lines.Count; i++)
        {
            if (_lines[i].Width <= _box.Width + Slack && !(dropped && i == lastKept)) continue;
            CutLine(i, ellipsis, scale);
            Cut = true;
        }
        Measure(font);
    }

    /// <summary>Drops the line's tail until it and an ellipsis fit, then writes the ellipsis over the first dropped token.</summary>
    private void CutLine(int index, float ellipsisAdvance, float scale)
    {
        var line = _lines[index];
        int k = line.End;
        float w = 0f;
        for (int j = line.Start; j < k; j++) w += _tokens[j].Advance * _tokens[j].Size * scale;
        float last = k > line.Start ? _tokens[k - 1].Size : _box.FontSize;
        while (k > line.Start && (w + ellipsisAdvance * last * scale > _box.Width + Slack || IsSpace(_tokens[k - 1].Cp)))
        {
            k--;
            w -= _tokens[k].Advance * _tokens[k].Size * scale;
            last = _tokens[k].Size;
        }
        var style = k > line.Start ? _tokens[k - 1] : _tokens[line.Start];
        // The ellipsis takes the place of the first token left out; the lines after it are gone or begin later.
        if (k == _count)
        {
            if (_count == _tokens.Length) Array.Resize(ref _tokens, _tokens.Length * 2);
            _count++;
        }
        _tokens[k] = new TextToken { Cp = EllipsisCodepoint, Size = last, Advance = ellipsisAdvance, Color = style.Color, HasColor = style.HasColor };
        line.End = k + 1;
        _lines[index] = line;
    }

    // ---- break rules ----

    public static bool IsSpace(int cp) => cp == ' ' || cp == '\t' || cp == 0x3000 || cp == 0xA0;

    /// <summary>Whether a line may end between these two characters.</summary>
    public static bool CanBreakAfter(int cp, int next)
    {
        if (next == '\n' || next == 0xA0 || cp == 0xA0) return false;
        if (IsSpace(cp) || cp == '-' || cp == '/') return true;
        if (NoBreakBefore(next) || NoBreakAfter(cp)) return false;
        if (IsKatakana(cp) && IsKatakana(next)) return false;
        return BreaksBetweenCharacters(cp) || BreaksBetweenCharacters(next);
    }

    // Closing brackets, small kana, the long-vowel mark and sentence marks never start a line; opening brackets never end one.
    private static bool NoBreakBefore(int cp) =>
        cp is '、' or '。' or '，' or '．' or '）' or '」' or '』' or '】' or '〉' or '》' or '〕' or '］' or '｝'
            or '！' or '？' or '：' or '；' or 'ー' or '～' or '〜' or '…' or '‥' or '・' or '々' or 'ゝ' or 'ゞ' or 'ヽ' or 'ヾ'
            or 'ぁ' or 'ぃ' or 'ぅ' or 'ぇ' or 'ぉ' or 'っ' or 'ゃ' or 'ゅ' or 'ょ' or 'ゎ' or 'ゕ' or 'ゖ'
            or 'ァ' or 'ィ' or 'ゥ' or 'ェ' or 'ォ' or 'ッ' or 'ャ' or 'ュ' or 'ョ' or 'ヮ' or 'ヵ' or 'ヶ'
            or '!' or '?' or ')' or ']' or '}' or ',' or '.' or ':' or ';' or '%' or '％' or '”' or '’' or '»'
        || (cp >= 0x31F0 && cp <= 0x31FF);

    private static bool NoBreakAfter(int cp) =>
        cp is '（' or '「' or '『' or '【' or '〈' or '《' or '〔' or '［' or '｛' or '(' or '[' or '{' or '“' or '‘' or '«';

    /// <summary>A katakana word (a loanword such as a product or page name) reads as one word: it is not broken inside.</summary>
    private static bool IsKatakana(int cp) => (cp >= 0x30A0 && cp <= 0x30FF) || (cp >= 0x31F0 && cp <= 0x31FF) || (cp >= 0xFF66 && cp <= 0xFF9F);

    /// <summary>Chinese and Japanese (not Korean, which spaces its words) break between characters.</summary>
    private static bool BreaksBetweenCharacters(int cp) =>
        (cp >= 0x2E80 && cp <= 0x9FFF) || (cp >= 0xF900 && cp <= 0xFAFF) || (cp >= 0xFE30 && cp <= 0xFE4F)
        || (cp >= 0xFF00 && cp <= 0xFF60) || (cp >= 0x20000 && cp <= 0x3FFFD);

    /// <summary>Characters drawn one em wide: CJK, Hangul, full-width forms.</summary>
    public static bool IsWide(int cp) =>
        (cp >= 0x1100 && cp <= 0x115F) || (cp >= 0x2E80 && cp <= 0xA4CF) || (cp >= 0xAC00 && cp <= 0xD7A3)
        || (cp >= 0xF900 && cp <= 0xFAFF) || (cp >= 0xFE30 && cp <= 0xFE4F) || (cp >= 0xFF00 && cp <= 0xFF60)
        || (cp >= 0xFFE0 && cp <= 0xFFE6) || (cp >= 0x20000 && cp <= 0x3FFFD);
}
