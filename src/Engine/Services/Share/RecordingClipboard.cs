namespace Engine.Services;

/// <summary>Test stand-in: keeps the texts put on the clipboard.</summary>
public sealed class RecordingClipboard : IClipboard
{
    public List<string> Texts { get; } = new();
    public string? Current => Texts.Count == 0 ? null : Texts[^1];

    public bool SetText(string text)
    {
        Texts.Add(text ?? "");
        return true;
    }
}
