namespace Engine.Backends.Raylib;

/// <summary>
/// Laid-out text per component, redone only when its text, style or font change, so an unchanged
/// label costs no layout work and no allocation per frame. Entries of destroyed or long-unseen components are dropped.
/// </summary>
internal sealed class TextLayoutCache
{
    private const int SweepEvery = 300;
    /// <summary>Texts said to be cut are remembered up to this many, so the log stays small.</summary>
    private const int CutReportLimit = 64;

    private sealed class Entry
    {
        public string? Text;
        public FontSet? Font;
        public TextStyle Style;
        public int LastFrame;
        public readonly TextLayout Layout = new();
    }

    private readonly Dictionary<Component, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<Component> _stale = new();
    private readonly HashSet<string> _reportedCuts = new(StringComparer.Ordinal);
    private readonly FontLibrary _fonts;
    private int _frame;

    public TextLayoutCache(FontLibrary fonts) { _fonts = fonts; }

    public int Count => _entries.Count;

    public TextLayout Get(Component owner, FontSet font, string text, in TextStyle style)
    {
        if (!_entries.TryGetValue(owner, out var e))
        {
            e = new Entry();
            _entries[owner] = e;
        }
        e.LastFrame = _frame;
        if (!ReferenceEquals(e.Font, font) || !string.Equals(e.Text, text, StringComparison.Ordinal) || !e.Style.SameAs(style))
        {
            _fonts.Layouter.Layout(font, text, style, e.Layout);
            // Said once per text; glyphs are made as they are laid out, so every width is the real one.
            if (e.Layout.DidNotFit && _reportedCuts.Count < CutReportLimit && _reportedCuts.Add(text))
                Log.Warning($"text does not fit its {style.Rect.Width:0}x{style.Rect.Height:0} box even at size {e.Layout.FontSize:0.#}: \"{text.Replace('\n', ' ')}\"");
            e.Font = font;
            e.Text = text;
            e.Style = style;
        }
        return e.Layout;
    }

    public void EndFrame()
    {
        _frame++;
        if (_frame % SweepEvery != 0) return;
        _stale.Clear();
        foreach (var (owner, e) in _entries)
            if (owner.IsDestroyed || _frame - e.LastFrame > SweepEvery) _stale.Add(owner);
        foreach (var owner in _stale) _entries.Remove(owner);
        _stale.Clear();
    }

    public void Clear() => _entries.Clear();
}
