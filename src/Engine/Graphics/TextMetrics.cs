using System.Numerics;

namespace Engine;

/// <summary>
/// Text measurement for layout code that must not know the backend. The window backend installs a measurer
/// over its real font atlases; without one (headless) an approximation stands in, so layouts stay usable and
/// repeatable in tests.
/// </summary>
public static class TextMetrics
{
    /// <summary>Size of a block of text (lines split at "\n", no wrapping) at a font size, in the caller's units.</summary>
    public delegate Vector2 Measurer(string font, string text, float fontSize);

    /// <summary>Height from one baseline to the next at a font size.</summary>
    public delegate float LineHeightMeasurer(string font, float fontSize);

    private static Measurer? _measurer;
    private static LineHeightMeasurer? _lineHeight;

    /// <summary>Ratio of line height to font size used by the approximation.</summary>
    public const float ApproximateLineHeight = 1.25f;

    public static bool HasBackend => _measurer != null;

    /// <summary>Installed by a drawing backend; null puts the approximation back.</summary>
    public static void Install(Measurer? measurer, LineHeightMeasurer? lineHeight)
    {
        _measurer = measurer;
        _lineHeight = lineHeight;
    }

    public static Vector2 Measure(string text, string font, float fontSize)
    {
        if (string.IsNullOrEmpty(text) || fontSize <= 0f) return Vector2.Zero;
        return _measurer?.Invoke(font, text, fontSize) ?? Approximate(text, fontSize);
    }

    public static float LineHeight(string font, float fontSize)
        => _lineHeight?.Invoke(font, fontSize) ?? fontSize * ApproximateLineHeight;

    /// <summary>
    /// Width by character class: wide (CJK, Hangul, full-width forms) one em, spaces a quarter, narrow
    /// punctuation a third, the rest 0.55 em; lines are <see cref="ApproximateLineHeight"/> em apart.
    /// </summary>
    public static Vector2 Approximate(string text, float fontSize)
    {
        float widest = 0f, line = 0f;
        int lines = 1;
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (c == '\n') { widest = MathF.Max(widest, line); line = 0f; lines++; continue; }
            if (char.IsLowSurrogate(c) || c == '\r') continue;
            line += fontSize * CharWidth(c);
        }
        widest = MathF.Max(widest, line);
        return new Vector2(widest, lines * fontSize * ApproximateLineHeight);
    }

    private static float CharWidth(char c)
    {
        if (char.IsHighSurrogate(c)) return 1f;
        if (c == ' ') return 0.25f;
        if (c is '.' or ',' or ':' or ';' or '!' or '\'' or '|' or 'i' or 'l') return 0.3f;
        if (c >= 0x1100 && IsWide(c)) return 1f;
        return 0.55f;
    }

    private static bool IsWide(char c) =>
        (c >= 0x1100 && c <= 0x115F) || (c >= 0x2E80 && c <= 0xA4CF) || (c >= 0xAC00 && c <= 0xD7A3)
        || (c >= 0xF900 && c <= 0xFAFF) || (c >= 0xFE30 && c <= 0xFE4F) || (c >= 0xFF00 && c <= 0xFF60) || (c >= 0xFFE0 && c <= 0xFFE6);
}
