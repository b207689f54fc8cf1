using System.Text;

namespace Engine;

/// <summary>
/// A one-line text entry. A press on it focuses it; while focused it takes the typed characters
/// (control characters are dropped), Backspace removes the last character, Enter submits and ends the edit,
/// and a press anywhere else ends the edit too. <see cref="CharacterLimit"/> counts UTF-16 units, and never
/// splits a surrogate pair. The placeholder shows while the text is empty.
/// </summary>
public class InputField : Selectable, IPointerClickHandler
{
    private string _text = "";
    private string _textWithCaret = "|";
    private bool _focused;
    private bool _caretOn;
    private float _caretClock;
    private int _characterLimit;

    public const char Caret = '|';

    /// <summary>The text element that shows the entry.</summary>
    public Text? TextComponent { get; set; }
    /// <summary>Shown while the entry is empty ("Enter a name...").</summary>
    public Graphic? Placeholder { get; set; }
    public bool ShowCaret { get; set; } = true;
    /// <summary>Seconds between caret blinks.</summary>
    public float CaretBlinkInterval { get; set; } = 0.5f;

    /// <summary>Most UTF-16 units the entry holds; 0 for no limit. Lowering it cuts the current text.</summary>
    public int CharacterLimit
    {
        get => _characterLimit;
        set
        {
            _characterLimit = Math.Max(0, value);
            if (_characterLimit > 0 && _text.Length > _characterLimit) Text = Limit(_text, _characterLimit);
        }
    }

    public bool IsFocused => _focused;

    /// <summary>Raised with the new text whenever it changes (typing, Backspace, or a set).</summary>
    public event Action<string>? OnValueChanged;
    /// <summary>Raised with the text when the edit ends (Enter, a press elsewhere, or losing interactivity).</summary>
    public event Action<string>? OnEndEdit;
    /// <summary>Raised with the text when Enter is pressed, before <see cref="OnEndEdit"/>.</summary>
    public event Action<string>? OnSubmit;

    public string Text
    {
        get => _text;
        set => SetText(value, notify: true);
    }

    public void SetTextWithoutNotify(string value) => SetText(value, notify: false);

    private void SetText(string? value, bool notify)
    {
        value ??= "";
        if (_characterLimit > 0 && value.Length > _characterLimit) value = Limit(value, _characterLimit);
        if (value == _text) return;
        _text = value;
        _textWithCaret = value + Caret;
        Refresh();
        if (notify) OnValueChanged?.Invoke(_text);
    }

    /// <summary>Focuses the field (and selects it).</summary>
    public void ActivateInputField()
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        if (EventSystem.SelectedObject != GameObject) EventSystem.SetSelectedGameObject(GameObject);
        else Focus();
    }

    /// <summary>Ends the edit: the field stops taking keys and <see cref="OnEndEdit"/> is raised.</summary>
    public void DeactivateInputField()
    {
        if (!_focused) return;
        _focused = false;
        Refresh();
        OnEndEdit?.Invoke(_text);
    }

    private void Focus()
    {
        if (_focused) return;
        _focused = true;
        _caretOn = true;
        _caretClock = 0f;
        Refresh();
    }

    public override void OnSelect(PointerEventData data)
    {
        if (IsActiveAndEnabled && IsInteractable()) Focus();
    }

    public override void OnDeselect(PointerEventData data) => DeactivateInputField();

    public void OnPointerClick(PointerEventData data) => ActivateInputField();

    protected internal override void OnEnable()
    {
        base.OnEnable();
        // A copy of a focused field starts unfocused.
        _focused = false;
        Refresh();
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        DeactivateInputField();
        if (EventSystem.SelectedObject == GameObject) EventSystem.SetSelectedGameObject(null);
    }

    protected internal override void Update()
    {
        if (!_focused) return;
        if (!IsInteractable()) { EndEditing(); return; }

        var typed = Pointer.TypedText;
        if (!string.IsNullOrEmpty(typed)) Append(typed);
        if (Pointer.BackspacePressed && _text.Length > 0)
        {
            int cut = _text.Length >= 2 && char.IsLowSurrogate(_text[^1]) && char.IsHighSurrogate(_text[^2]) ? 2 : 1;
            Text = _text[..^cut];
        }
        if (Pointer.EnterPressed)
        {
            OnSubmit?.Invoke(_text);
            EndEditing();
            return;
        }

        _caretClock += Time.UnscaledDeltaTime;
        if (CaretBlinkInterval > 0f && _caretClock >= CaretBlinkInterval)
        {
            _caretClock -= CaretBlinkInterval;
            _caretOn = !_caretOn;
            Refresh();
        }
    }

    private void EndEditing()
    {
        if (EventSystem.SelectedObject == GameObject) EventSystem.SetSelectedGameObject(null);
        DeactivateInputField();
    }

    private void Append(string typed)
    {
        StringBuilder? sb = null;
        foreach (char ch in typed)
        {
            if (char.IsControl(ch)) continue;
            (sb ??= new StringBuilder(_text)).Append(ch);
        }
        if (sb == null) return;
        var next = sb.ToString();
        if (_characterLimit > 0 && next.Length > _characterLimit) next = Limit(next, _characterLimit);
        Text = next;
    }

    private static string Limit(string s, int limit)
    {
        if (s.Length <= limit) return s;
        // Keep a surrogate pair whole or not at all.
        int n = char.IsHighSurrogate(s[limit - 1]) ? limit - 1 : limit;
        return s[..n];
    }

    private void Refresh()
    {
        if (TextComponent != null)
        {
            var shown = _focused && ShowCaret && _caretOn ? _textWithCaret : _text;
            if (!ReferenceEquals(TextComponent.Value, shown)) TextComponent.Value = shown;
        }
        if (Placeholder != null) Placeholder.Enabled = _text.Length == 0;
    }
}
