using Engine;

namespace Orvane02.UIModule;

/// <summary>
/// Lets one press of a button through and drops the same button's repeats for a moment, so a double tap on
/// a link, share or leave button opens one page, one dialog or one new game.
/// </summary>
public sealed class PressGate
{
    public const float WINDOW = 0.6f;

    private string? _last;
    private float _at = float.NegativeInfinity;

    /// <summary>True for the first press of a burst of presses of the named button.</summary>
    public bool pass(string name)
    {
        float now = Time.UnscaledTime;
        if (name == _last && now - _at < WINDOW) return false;
        _last = name;
        _at = now;
        return true;
    }
}
