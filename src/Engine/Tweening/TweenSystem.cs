namespace Engine;

/// <summary>
/// Steps every playing top-level tween once per frame, after Update and routines. Tweens whose target was
/// destroyed are dropped without completing. Nothing here allocates in a steady frame.
/// </summary>
public sealed class TweenSystem : IFrameSystem
{
    internal static readonly List<Tween> Active = new(128);
    private static bool _stepping;

    public int Order => 100;

    internal static void Register(Tween t)
    {
        Tweens.EnsureInstalled();
        if (World.InFrame) t.SkipFrame = Time.FrameCount;
        Active.Add(t);
    }

    /// <summary>Whether a tween that comes to an end is playing (endless loops do not count).</summary>
    internal static bool AnyEnding()
    {
        for (int i = 0; i < Active.Count; i++)
        {
            var t = Active[i];
            if (!t.Killed && t.Playing && t.Parent == null && !t.IsEndless) return true;
        }
        return false;
    }

    public void Step()
    {
        float dt = Time.DeltaTime, unscaled = Time.UnscaledDeltaTime;
        int frame = Time.FrameCount;
        int n = Active.Count; // tweens made by callbacks below wait for the next frame
        _stepping = true;
        try
        {
            for (int i = 0; i < n; i++)
            {
                var t = Active[i];
                if (t.Killed || t.Parent != null || t.SkipFrame == frame) continue;
                if (t.HasDeadTarget()) { t.KillForDeadTarget(); continue; }
                StepOne(t, t.Unscaled ? unscaled : dt);
            }
        }
        finally
        {
            _stepping = false;
            Compact();
        }
    }

    private static void StepOne(Tween t, float dt)
    {
        if (World.RethrowExceptions) { t.Advance(dt); return; }
        try
        {
            t.Advance(dt);
        }
        catch (Exception e)
        {
            // A tween that throws (a setter on a torn-down object, say) would throw every frame: drop it.
            Log.Error($"tween {t}: {e}");
            Tween.Silent = 0;
            t.KillForDeadTarget();
        }
    }

    private static void Compact()
    {
        int w = 0;
        for (int r = 0; r < Active.Count; r++)
        {
            var t = Active[r];
            if (t.Killed || t.Parent != null) continue;
            Active[w++] = t;
        }
        if (w < Active.Count) Active.RemoveRange(w, Active.Count - w);
    }

    /// <summary>Forgets every tween without callbacks (a fresh world).</summary>
    public void Reset()
    {
        foreach (var t in Active) { t.Killed = true; t.Playing = false; }
        Active.Clear();
        Tween.Silent = 0;
    }

    /// <summary>Tweens of objects the load destroyed go with them.</summary>
    public void OnSceneLoad()
    {
        int n = Active.Count;
        for (int i = 0; i < n; i++)
        {
            var t = Active[i];
            if (t.Killed || t.Parent != null) continue;
            bool anyTarget = false;
            if (t.HasDeadTarget() || (t.AllTargetsDead(ref anyTarget) && anyTarget)) t.KillForDeadTarget();
        }
        if (!_stepping) Compact();
    }
}
