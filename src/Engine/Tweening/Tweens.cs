namespace Engine;

/// <summary>
/// Tween-wide settings and operations over the running tweens by target or id. These see top-level tweens
/// only: a tween inside a sequence goes with its sequence.
/// </summary>
public static class Tweens
{
    private static bool _installed;

    /// <summary>The ease of tweens that name none (sequences run linear).</summary>
    public static Ease DefaultEase { get; set; } = Ease.OutQuad;

    /// <summary>Registers the tween and wait systems with the world; tweens and waits do this themselves.</summary>
    public static void EnsureInstalled()
    {
        if (_installed) return;
        _installed = true;
        World.AddSystem(new TweenSystem());
        World.AddSystem(new WaitSystem());
    }

    /// <summary>A new empty sequence; it starts playing at once, so add its steps right away.</summary>
    public static Sequence Sequence() => new();

    /// <summary>Top-level tweens still alive (not killed), nested ones not counted.</summary>
    public static int ActiveCount
    {
        get
        {
            int n = 0;
            foreach (var t in TweenSystem.Active)
                if (!t.Killed && t.Parent == null) n++;
            return n;
        }
    }

    private static bool Matches(Tween t, object targetOrId)
        => !t.Killed && t.Parent == null && (Equals(t.TargetObject, targetOrId) || Equals(t.IdObject, targetOrId));

    /// <summary>Kills the tweens whose target or id is <paramref name="targetOrId"/>; returns how many.</summary>
    public static int Kill(object? targetOrId, bool complete = false)
    {
        if (targetOrId == null) return 0;
        int count = 0;
        var list = TweenSystem.Active;
        for (int i = 0; i < list.Count; i++)
        {
            var t = list[i];
            if (!Matches(t, targetOrId)) continue;
            t.DoKill(complete);
            count++;
        }
        return count;
    }

    public static int KillAll(bool complete = false)
    {
        int count = 0;
        var list = TweenSystem.Active;
        for (int i = 0; i < list.Count; i++)
        {
            var t = list[i];
            if (t.Killed || t.Parent != null) continue;
            t.DoKill(complete);
            count++;
        }
        return count;
    }

    public static int Complete(object? targetOrId, bool withCallbacks = false)
    {
        if (targetOrId == null) return 0;
        int count = 0;
        var list = TweenSystem.Active;
        int n = list.Count;
        for (int i = 0; i < n; i++)
        {
            var t = list[i];
            if (!Matches(t, targetOrId) || t.IsEndless) continue;
            t.DoComplete(withCallbacks);
            count++;
        }
        return count;
    }

    public static int Pause(object? targetOrId) => SetPlaying(targetOrId, false);

    public static int Play(object? targetOrId) => SetPlaying(targetOrId, true);

    private static int SetPlaying(object? targetOrId, bool playing)
    {
        if (targetOrId == null) return 0;
        int count = 0;
        foreach (var t in TweenSystem.Active)
        {
            if (!Matches(t, targetOrId) || t.Playing == playing) continue;
            t.Playing = playing;
            count++;
        }
        return count;
    }

    /// <summary>Whether a live tween has this target or id (and, when asked, is playing rather than paused).</summary>
    public static bool IsTweening(object? targetOrId, bool alsoCheckIfPlaying = false)
    {
        if (targetOrId == null) return false;
        foreach (var t in TweenSystem.Active)
        {
            if (!Matches(t, targetOrId)) continue;
            if (!alsoCheckIfPlaying || (t.Playing && !t.IsCompleteState)) return true;
        }
        return false;
    }
}
