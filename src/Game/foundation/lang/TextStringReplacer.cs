using Engine;

/// <summary>Keeps the text on its object in the current language, refilling it on "onLanguageChanged".</summary>
public sealed class TextStringReplacer : Component
{
    public string? string_key;
    public List<string?>? replace_args;
    private Text? txt;

    protected override void Start()
    {
        txt = GetComponent<Text>();
        if (txt == null) return;
        Fill(txt);
        NotificationCenter.DefaultCenter.AddObserver(this, "onLanguageChanged");
    }

    /// <summary>Fills the text component the object has at this moment.</summary>
    public void render()
    {
        var text = GetComponent<Text>();
        if (text != null) Fill(text);
    }

    private void onLanguageChanged()
    {
        if (txt.IsAlive()) Fill(txt!);
    }

    private void Fill(Text text) => text.Value = StringManager.Instance.get(string_key, replace_args?.ToArray());
}
