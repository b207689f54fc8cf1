namespace Engine;

/// <summary>
/// Tells a parent layout how to treat this child: leave it out (<see cref="IgnoreLayout"/>, for overlays
/// and badges) or use a preferred size instead of its current one (-1 keeps the current size).
/// </summary>
public class LayoutElement : Component
{
    public bool IgnoreLayout { get; set; }
    public float PreferredWidth { get; set; } = -1f;
    public float PreferredHeight { get; set; } = -1f;
}
