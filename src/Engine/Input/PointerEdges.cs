using System.Numerics;

namespace Engine;

/// <summary>One press (Down) or release of the pointer, where it happened (screen pixels, origin top-left).</summary>
public readonly record struct PointerEdge(Vector2 Position, bool Down);

/// <summary>
/// The presses and releases a backend saw since the last frame, in order. A backend reads the button more often
/// than it draws and reports every change here, so a press and release that fall between two frames still
/// reach the game. Two lists take turns: what <see cref="Take"/> hands over stays whole until the next take.
/// </summary>
public sealed class PointerEdges
{
    // A frame holds a few at most; the bound only guards against a flood (a stuck auto-clicker).
    public const int MaxPerFrame = 32;

    private List<PointerEdge> _filling = new(8), _handed = new(8);
    private bool _down;

    /// <summary>Whether the button was down when last seen.</summary>
    public bool IsDown => _down;

    /// <summary>The button as seen now: a change from the last one seen is recorded as an edge.</summary>
    public void Observe(Vector2 position, bool down)
    {
        if (down == _down) return;
        _down = down;
        // Past the bound the oldest press and release go as a pair, so presses and releases still alternate.
        if (_filling.Count >= MaxPerFrame) _filling.RemoveRange(0, 2);
        _filling.Add(new PointerEdge(position, down));
    }

    /// <summary>The edges since the last take, oldest first.</summary>
    public IReadOnlyList<PointerEdge> Take()
    {
        (_filling, _handed) = (_handed, _filling);
        _filling.Clear();
        return _handed;
    }
}
