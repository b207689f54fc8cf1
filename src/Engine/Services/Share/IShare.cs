namespace Engine.Services;

/// <summary>The share sheet: a text, an optional link and an optional image file.</summary>
public interface IShare
{
    void Share(string text, string? url = null, string? imagePath = null);
}
