namespace Engine;

/// <summary>
/// Chooses the rate of each frame: the game's own (<see cref="Application.TargetFrameRate"/>) while the player acts
/// or anything moves, and the slow rate once only endless loops (a pulsing badge) have run for a second. What
/// moves is seen from the frame itself: input, tweens that end, routines, and animations driven by Update, which
/// say so through <see cref="Application.KeepFullRate"/>. A frame cap for measuring overrides both.
/// </summary>
internal sealed class FramePacer
{
    /// <summary>The slow rate, the same as the game's own slow pace.</summary>
    public const int RestRate = 30;
    /// <summary>How long the frame must have been quiet before the pace drops.</summary>
    public const float QuietSeconds = 1f;

    private readonly int? _cap;
    private InputFrame _last;
    private float _quiet;

    public FramePacer(int? cap) => _cap = cap;

    /// <summary>Frames per second for the coming frame (0 uncapped).</summary>
    public int Rate
    {
        get
        {
            if (_cap is int cap) return cap;
            int game = Application.TargetFrameRate;
            return _quiet >= QuietSeconds ? Math.Min(game, RestRate) : game;
        }
    }

    /// <summary>Takes in a stepped frame: its input and what still runs after the step.</summary>
    public void Observe(in InputFrame input, float unscaledDt)
    {
        bool busy = Acted(input) || TweenSystem.AnyEnding() || Routines.Count > 0 || SceneManager.HasPending
            || Application.KeepFullRateFrame == Time.FrameCount;
        _last = input;
        _quiet = busy ? 0f : _quiet + unscaledDt;
    }

    private bool Acted(in InputFrame input) =>
        input.PointerDown || input.PointerPosition != _last.PointerPosition || input.WheelDelta != 0f
        || input.TypedText != null || input.BackPressed || input.BackHeld || input.BackspacePressed || input.EnterPressed
        || input.UpHeld || input.DownHeld || input.Digit0Held;
}
