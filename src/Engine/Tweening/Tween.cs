using System.Numerics;

namespace Engine;

/// <summary>
/// A running animation of a value over time: a <see cref="Tweener{T}"/>, a punch or shake, or a
/// <see cref="Sequence"/> of them. Tweens start playing when made and are stepped once per frame by the
/// tween system, on game time or (with SetUpdate(true)) unscaled time. A tween whose target (a component or
/// object) is destroyed dies quietly: no OnComplete. Options and controls are the fluent extension methods in
/// <see cref="TweenSettings"/> and <see cref="TweenControl"/>; both accept a null tween and do nothing.
/// </summary>
public abstract class Tween
{
    // Completion and loop boundaries forgive float drift, so 30 frames of 1/60 s finish a 0.5 s tween.
    internal const float Epsilon = 1e-5f;

    // Raised while rewinding or while completing without inner callbacks; callbacks stay quiet meanwhile.
    internal static int Silent;

    internal float DurationValue;
    internal int LoopCount = 1;
    internal LoopType LoopKind;
    internal float DelayValue;
    internal Ease EaseKind;
    internal Func<float, float>? EaseCurve;
    internal float EaseParam1 = float.NaN;
    internal float EaseParam2 = float.NaN;
    internal bool Unscaled;
    internal bool Relative;
    internal bool AutoKill = true;
    internal object? TargetObject;
    internal object? IdObject;

    internal Action? StartCallback, UpdateCallback, StepCompleteCallback, CompleteCallback, KillCallback;

    internal Sequence? Parent;
    internal bool Killed;
    internal bool Playing = true;
    internal bool IsCompleteState;
    internal bool StartupDone;
    internal bool StartFired;
    internal float ElapsedDelay;
    internal int LoopIndex;
    internal float LoopPos;
    // A tween made during a frame takes its first step in the next one: the frame's time had already passed.
    internal int SkipFrame = -1;

    private protected Tween(float duration, Ease ease)
    {
        DurationValue = duration > 0f && float.IsFinite(duration) ? duration : 0f;
        EaseKind = ease;
        TweenSystem.Register(this);
    }

    /// <summary>Tweens any float from its current value (read when the tween starts) to <paramref name="endValue"/>.</summary>
    public static FloatTweener To(Func<float> getter, Action<float> setter, float endValue, float duration)
        => new(getter, setter, endValue, duration);

    public static Vector2Tweener To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration)
        => new(getter, setter, endValue, duration);

    public static Vector3Tweener To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration)
        => new(getter, setter, endValue, duration);

    public static ColorTweener To(Func<Color> getter, Action<Color> setter, Color endValue, float duration)
        => new(getter, setter, endValue, duration);

    /// <summary>What the tween animates (set by the DO* shortcuts or SetTarget); used by Kill and IsTweening.</summary>
    public object? Target => TargetObject;

    /// <summary>Optional id for Kill and IsTweening.</summary>
    public object? Id => IdObject;

    internal bool IsEndless => LoopCount < 0;
    internal int LastLoopIndex => IsEndless ? 0 : Math.Max(0, LoopCount - 1);
    internal float FullDuration => IsEndless ? float.PositiveInfinity : DurationValue * LoopCount;
    internal bool IsBackwardLoop(int index) => LoopKind == LoopType.Yoyo && (index & 1) == 1;

    /// <summary>Captures start values; runs once, when the tween first plays (after its delay).</summary>
    private protected abstract void Startup();

    /// <summary>Shows the state (loop index, position in the loop); <see cref="LoopIndex"/> etc. already hold it.</summary>
    private protected abstract void Apply(int prevIndex, float prevPos, bool forward);

    internal float EvaluateEase(float t) => EaseCurve != null ? EaseCurve(t) : Easing.Evaluate(EaseKind, t, EaseParam1, EaseParam2);

    /// <summary>Progress through the current loop (0..1), mirrored on the backward loops of a yoyo.</summary>
    private protected float LoopFraction()
    {
        float f = DurationValue > 0f ? LoopPos / DurationValue : (IsCompleteState ? 1f : 0f);
        if (f > 1f) f = 1f;
        return IsBackwardLoop(LoopIndex) ? 1f - f : f;
    }

    internal bool HasDeadTarget() => TargetObject switch
    {
        Component c => c.IsDestroyed,
        GameObject g => g.IsDestroyed,
        _ => false,
    };

    internal virtual bool AllTargetsDead(ref bool anyTarget)
    {
        if (TargetObject is Component or GameObject)
        {
            anyTarget = true;
            return HasDeadTarget();
        }
        return true;
    }

    private void EnsureStarted()
    {
        if (!StartupDone)
        {
            StartupDone = true;
            Startup();
        }
        if (!StartFired)
        {
            StartFired = true;
            Fire(StartCallback);
        }
    }

    // ---- stepping ----

    /// <summary>One frame step of a top-level tween.</summary>
    internal void Advance(float dt)
    {
        if (Killed || !Playing || IsCompleteState) return;
        if (ElapsedDelay < DelayValue)
        {
            ElapsedDelay += dt;
            if (ElapsedDelay < DelayValue - Epsilon) return;
            dt = MathF.Max(0f, ElapsedDelay - DelayValue);
            ElapsedDelay = DelayValue;
        }
        EnsureStarted();
        if (Killed) return;

        int index = LoopIndex;
        float pos = LoopPos + dt;
        bool complete = false;
        float d = DurationValue;
        if (d <= 0f)
        {
            index = LastLoopIndex;
            pos = 0f;
            complete = true;
        }
        else if (pos >= d - Epsilon)
        {
            int k = Math.Max(1, (int)(pos / d));
            float rest = pos - k * d;
            if (rest >= d - Epsilon) { k++; rest = 0f; }
            if (rest < 0f) rest = 0f;
            if (!IsEndless && index + k >= LoopCount)
            {
                index = LoopCount - 1;
                pos = d;
                complete = true;
            }
            else
            {
                index += k;
                pos = rest;
            }
        }
        Render(index, pos, complete, forward: true, quietInside: false);
        if (IsCompleteState && AutoKill && !Killed) DoKill(false);
    }

    /// <summary>Puts a tween nested in a sequence at a position of its own (loops included).</summary>
    internal void SetNestedPosition(float p, bool forward)
    {
        if (Killed || HasDeadTarget()) return;
        EnsureStarted();
        Locate(p, forward, out int index, out float pos, out bool complete);
        Render(index, pos, complete, forward, quietInside: false);
    }

    private void Locate(float p, bool forward, out int index, out float pos, out bool complete)
    {
        float d = DurationValue;
        if (d <= 0f)
        {
            index = LastLoopIndex;
            pos = 0f;
            // A zero-length step has happened once the play head reaches it moving forward.
            complete = forward || p > 0f;
            return;
        }
        if (p < 0f) p = 0f;
        if (!IsEndless && p >= FullDuration - Epsilon)
        {
            index = LoopCount - 1;
            pos = d;
            complete = true;
            return;
        }
        index = (int)(p / d);
        pos = p - index * d;
        if (pos >= d - Epsilon) { index++; pos = 0f; }
        if (pos < 0f) pos = 0f;
        complete = false;
    }

    private void Render(int index, float pos, bool complete, bool forward, bool quietInside)
    {
        int prevIndex = LoopIndex;
        float prevPos = LoopPos;
        bool wasComplete = IsCompleteState;
        LoopIndex = index;
        LoopPos = pos;
        IsCompleteState = complete;
        if (quietInside) Silent++;
        try
        {
            Apply(prevIndex, prevPos, forward);
        }
        finally
        {
            if (quietInside) Silent--;
        }
        Fire(UpdateCallback);
        int before = wasComplete ? LoopCount : prevIndex;
        int after = complete ? LoopCount : index;
        // A very short looping tween may pass many loops in one frame; one report per frame is enough then.
        int steps = Math.Min(after - before, 4);
        for (int i = 0; i < steps; i++) Fire(StepCompleteCallback);
        if (complete && !wasComplete) Fire(CompleteCallback);
    }

    internal static void Fire(Action? callback)
    {
        if (callback == null || Silent > 0) return;
        if (World.RethrowExceptions) { callback(); return; }
        try
        {
            callback();
        }
        catch (Exception e)
        {
            Log.Error($"tween callback: {e}");
        }
    }

    // ---- control (used by TweenControl and Tweens) ----

    internal void DoKill(bool complete)
    {
        if (Killed) return;
        if (complete) DoComplete(withCallbacks: false);
        if (Killed) return;
        Killed = true;
        Playing = false;
        OnKilled();
        Fire(KillCallback);
    }

    /// <summary>Killed because its target was destroyed: OnComplete never runs.</summary>
    internal void KillForDeadTarget()
    {
        if (Killed) return;
        Killed = true;
        Playing = false;
        OnKilled();
        Fire(KillCallback);
    }

    private protected virtual void OnKilled() { }

    internal void DoComplete(bool withCallbacks)
    {
        if (Killed || Parent != null || IsEndless || IsCompleteState) return;
        if (HasDeadTarget()) { KillForDeadTarget(); return; }
        ElapsedDelay = DelayValue;
        EnsureStarted();
        if (Killed) return;
        Render(LastLoopIndex, DurationValue, complete: true, forward: true, quietInside: !withCallbacks);
        if (AutoKill && !Killed) DoKill(false);
    }

    internal void DoGoto(float position, bool andPlay)
    {
        if (Killed || Parent != null) return;
        if (HasDeadTarget()) { KillForDeadTarget(); return; }
        ElapsedDelay = DelayValue;
        EnsureStarted();
        if (Killed) return;
        float current = LoopIndex * DurationValue + LoopPos;
        bool forward = position >= current;
        Locate(position, forward, out int index, out float pos, out bool complete);
        Render(index, pos, complete, forward, quietInside: false);
        Playing = andPlay;
        if (IsCompleteState && AutoKill && !Killed) DoKill(false);
    }

    internal void DoRewind(bool includeDelay, bool play)
    {
        if (Killed || Parent != null) return;
        if (StartupDone && !HasDeadTarget())
        {
            Silent++;
            try
            {
                Render(0, 0f, complete: false, forward: false, quietInside: false);
            }
            finally
            {
                Silent--;
            }
        }
        else
        {
            LoopIndex = 0;
            LoopPos = 0f;
            IsCompleteState = false;
        }
        ElapsedDelay = includeDelay ? 0f : DelayValue;
        Playing = play;
        OnRewound();
    }

    private protected virtual void OnRewound() { }

    internal float ElapsedTime(bool includeLoops)
    {
        if (!includeLoops) return LoopPos;
        return (IsCompleteState ? LastLoopIndex : LoopIndex) * DurationValue + LoopPos;
    }

    // ---- values ----

    private protected static Vector3 SnapVector(Vector3 v) => new(MathF.Round(v.X), MathF.Round(v.Y), MathF.Round(v.Z));

    public override string ToString()
        => $"{GetType().Name}(target {TargetObject?.ToString() ?? "none"}, {DurationValue}s, loop {LoopIndex}{(Killed ? ", killed" : "")})";
}
