namespace Engine.Services;

/// <summary>The system clipboard (text only).</summary>
public interface IClipboard
{
    /// <summary>True when the text reached the clipboard.</summary>
    bool SetText(string text);
}
