namespace Engine.Backends.Raylib;

/// <summary>
/// Laid-out text per component, redone only when its text, style or font change, so an unchanged
/// label costs no layout work and no allocation per frame. Entries of destroyed or long-unseen components are dropped.
/// </summary>
internal sealed class TextLayoutCache
{
    private const int SweepEvery = 300;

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
