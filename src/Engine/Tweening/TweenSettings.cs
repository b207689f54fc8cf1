namespace Engine;

/// <summary>Fluent options of a tween. Each returns the tween (null stays null) so calls chain.</summary>
public static class TweenSettings
{
    public static T SetEase<T>(this T t, Ease ease) where T : Tween?
    {
        if (t == null) return t;
        t.EaseKind = ease;
        t.EaseCurve = null;
        t.EaseParam1 = t.EaseParam2 = float.NaN;
        return t;
    }

    /// <summary>Back eases: the overshoot (1.70158 by default). Flash eases: how many times the end is reached.</summary>
    public static T SetEase<T>(this T t, Ease ease, float overshoot) where T : Tween?
    {
        if (t == null) return t;
        t.SetEase(ease);
        t.EaseParam1 = overshoot;
        return t;
    }

    /// <summary>Elastic eases: amplitude (at least 1) and period (0.3 by default, 0.45 for InOut).</summary>
    public static T SetEase<T>(this T t, Ease ease, float amplitude, float period) where T : Tween?
    {
        if (t == null) return t;
        t.SetEase(ease);
        t.EaseParam1 = amplitude;
        t.EaseParam2 = period;
        return t;
    }

    /// <summary>A curve of its own: progress 0..1 in, eased progress out.</summary>
    public static T SetEase<T>(this T t, Func<float, float> curve) where T : Tween?
    {
        if (t == null) return t;
        t.EaseCurve = curve;
        return t;
    }

    /// <summary>Waits before the first loop only. Has no effect on a tween already in a sequence.</summary>
    public static T SetDelay<T>(this T t, float delay) where T : Tween?
    {
        if (t == null || Refuse(t, "SetDelay")) return t;
        t.DelayValue = float.IsFinite(delay) ? Math.Max(0f, delay) : 0f;
        return t;
    }

    /// <summary>Number of loops (-1 for endless; 0 counts as 1).</summary>
    public static T SetLoops<T>(this T t, int loops, LoopType loopType = LoopType.Restart) where T : Tween?
    {
        if (t == null || Refuse(t, "SetLoops")) return t;
        t.LoopCount = loops < 0 ? -1 : Math.Max(1, loops);
        t.LoopKind = loopType;
        return t;
    }

    /// <summary>The end value is an offset from the start value.</summary>
    public static T SetRelative<T>(this T t, bool relative = true) where T : Tween?
    {
        if (t == null || Refuse(t, "SetRelative")) return t;
        t.Relative = relative;
        return t;
    }

    /// <summary>True: steps with unscaled time, so it runs while the game's time scale is 0.</summary>
    public static T SetUpdate<T>(this T t, bool unscaled) where T : Tween?
    {
        if (t != null) t.Unscaled = unscaled;
        return t;
    }

    public static T SetTarget<T>(this T t, object? target) where T : Tween?
    {
        if (t != null) t.TargetObject = target;
        return t;
    }

    public static T SetId<T>(this T t, object? id) where T : Tween?
    {
        if (t != null) t.IdObject = id;
        return t;
    }

    /// <summary>False keeps a finished tween alive so it can be restarted (it must then be killed by hand).</summary>
    public static T SetAutoKill<T>(this T t, bool autoKill = true) where T : Tween?
    {
        if (t != null && t.Parent == null) t.AutoKill = autoKill;
        return t;
    }

    /// <summary>Once, when the tween first plays (after its delay).</summary>
    public static T OnStart<T>(this T t, Action? callback) where T : Tween?
    {
        if (t != null) t.StartCallback = callback;
        return t;
    }

    /// <summary>Every step that moved the tween.</summary>
    public static T OnUpdate<T>(this T t, Action? callback) where T : Tween?
    {
        if (t != null) t.UpdateCallback = callback;
        return t;
    }

    /// <summary>Each time a loop completes, the last one included.</summary>
    public static T OnStepComplete<T>(this T t, Action? callback) where T : Tween?
    {
        if (t != null) t.StepCompleteCallback = callback;
        return t;
    }

    /// <summary>When every loop has played (never for endless tweens, nor for tweens whose target died).</summary>
    public static T OnComplete<T>(this T t, Action? callback) where T : Tween?
    {
        if (t != null) t.CompleteCallback = callback;
        return t;
    }

    /// <summary>When the tween is killed, by hand, by finishing, or with its target.</summary>
    public static T OnKill<T>(this T t, Action? callback) where T : Tween?
    {
        if (t != null) t.KillCallback = callback;
        return t;
    }

    private static bool Refuse(Tween t, string what)
    {
        if (t.Parent == null && !t.StartupDone) return false;
        Log.Warning($"tween: {what} ignored on a tween that is {(t.Parent != null ? "in a sequence" : "already playing")}");
        return true;
    }
}
