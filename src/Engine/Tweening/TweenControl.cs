namespace Engine;

/// <summary>
/// Controls and queries of a tween. A null tween is accepted everywhere (a field not yet set, say): controls
/// do nothing and queries answer "not running". A tween inside a sequence is driven by its sequence only.
/// </summary>
public static class TweenControl
{
    public static T Pause<T>(this T t) where T : Tween?
    {
        if (t != null && t.Parent == null) t.Playing = false;
        return t;
    }

    public static T Play<T>(this T t) where T : Tween?
    {
        if (t != null && t.Parent == null && !t.Killed) t.Playing = true;
        return t;
    }

    public static void TogglePause(this Tween? t)
    {
        if (t != null && t.Parent == null && !t.Killed) t.Playing = !t.Playing;
    }

    /// <summary>Back to the start values and playing again. A finished tween is gone unless SetAutoKill(false).</summary>
    public static void Restart(this Tween? t, bool includeDelay = true) => t?.DoRewind(includeDelay, play: true);

    /// <summary>Back to the start values, paused.</summary>
    public static void Rewind(this Tween? t, bool includeDelay = true) => t?.DoRewind(includeDelay, play: false);

    /// <summary>
    /// Jumps to the end and runs OnComplete. For a sequence, the callbacks of its steps run too only
    /// <paramref name="withCallbacks"/>. Endless tweens have no end: nothing happens.
    /// </summary>
    public static void Complete(this Tween? t, bool withCallbacks = false) => t?.DoComplete(withCallbacks);

    /// <summary>Stops the tween for good (after jumping to the end when <paramref name="complete"/>); OnKill runs.</summary>
    public static void Kill(this Tween? t, bool complete = false) => t?.DoKill(complete);

    /// <summary>Jumps to a time (loops included) and plays on or pauses there.</summary>
    public static void Goto(this Tween? t, float position, bool andPlay = false) => t?.DoGoto(position, andPlay);

    public static bool IsActive(this Tween? t) => t != null && !t.Killed;

    public static bool IsPlaying(this Tween? t)
        => t != null && !t.Killed && !t.IsCompleteState && t.Playing && (t.Parent == null || t.Parent.IsPlaying());

    public static bool IsComplete(this Tween? t) => t != null && t.IsCompleteState;

    /// <summary>Seconds played, not counting the delay.</summary>
    public static float Elapsed(this Tween? t, bool includeLoops = true) => t?.ElapsedTime(includeLoops) ?? 0f;

    /// <summary>Length of one loop, or of all of them (infinite when endless); the delay not included.</summary>
    public static float Duration(this Tween? t, bool includeLoops = true)
        => t == null ? 0f : includeLoops ? t.FullDuration : t.DurationValue;

    public static int CompletedLoops(this Tween? t) => t == null ? 0 : t.IsCompleteState ? t.LoopCount : t.LoopIndex;

    public static int Loops(this Tween? t) => t?.LoopCount ?? 0;

    public static float Delay(this Tween? t) => t?.DelayValue ?? 0f;
}
