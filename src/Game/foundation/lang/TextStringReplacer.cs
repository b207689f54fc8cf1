using Engine;

/// <summary>
/// Keeps the text on its object in the current language: filled at start, again on "onLanguageChanged", and
/// again when a hidden object is shown after a change it could not hear (hidden objects hear no events).
/// </summary>
public sealed class TextStringReplacer : Component
{
    public string? string_key;
    public List<string?>? replace_args;
    private Text? txt;
    private string? _filledLang;

    protected override void Awake() => NotificationCenter.DefaultCenter.AddObserver(this, "onLanguageChanged");

    protected override void OnEnable()
    {
        if (_filledLang != null && _filledLang != StringManager.currentLang) render();
    }

    protected override void Start()
    {
        txt = GetComponent<Text>();
        if (txt != null) Fill(txt);
    }

    /// <summary>Fills the text component the object has at this moment.</summary>
    public void render()
    {
        var text = GetComponent<Text>();
        if (text != null) Fill(text);
    }

    /// <summary>Shows another key (and arguments) from now on, at once.</summary>
    public void setKey(string? key, params string?[]? args)
    {
        string_key = key;
        replace_args = args == null || args.Length == 0 ? null : new List<string?>(args);
        render();
    }

    private void onLanguageChanged()
    {
        txt ??= GetComponent<Text>();
        if (txt.IsAlive()) Fill(txt!);
    }

    private void Fill(Text text)
    {
        // Without a key the text is the screen's own (a number, a name) and is left as it is.
        if (string.IsNullOrEmpty(string_key)) return;
        text.Value = StringManager.Instance.get(string_key, replace_args?.ToArray());
        _filledLang = StringManager.currentLang;
    }
}
