namespace Engine.Services;

/// <summary>Writes the screen as drawn to a PNG file at a full path; the answer (success) comes in a later frame.</summary>
public interface IScreenCapture
{
    void Capture(string fullPath, Action<bool>? onDone = null);
}
