namespace Engine;

/// <summary>
/// Fire-and-forget timed callbacks. A wait cannot be cancelled; one with an owner is dropped silently once
/// the owner is destroyed. The clock starts when the wait is made, as a routine's WaitForSeconds does.
/// </summary>
public static class Waits
{
    /// <summary>Calls back after <paramref name="seconds"/> of game time (or unscaled time).</summary>
    public static void After(float seconds, Action callback, Component? owner = null, bool unscaled = false)
    {
        ArgumentNullException.ThrowIfNull(callback);
        Tweens.EnsureInstalled();
        float now = unscaled ? Time.UnscaledTime : Time.TimeSinceStart;
        WaitSystem.Add(new WaitSystem.Entry
        {
            At = now + MathF.Max(0f, seconds),
            Unscaled = unscaled,
            Frame = -1,
            Callback = callback,
            Owner = owner,
            HasOwner = owner != null,
        });
    }

    /// <summary>Calls back in the frame <paramref name="frames"/> frames from this one.</summary>
    public static void Frames(int frames, Action callback, Component? owner = null)
    {
        ArgumentNullException.ThrowIfNull(callback);
        Tweens.EnsureInstalled();
        WaitSystem.Add(new WaitSystem.Entry
        {
            Frame = Time.FrameCount + Math.Max(0, frames),
            Callback = callback,
            Owner = owner,
            HasOwner = owner != null,
        });
    }

    /// <summary>Waits not yet called back.</summary>
    public static int Count => WaitSystem.Count;
}
