namespace Engine;

/// <summary>
/// A timeline of tweens and callbacks. Append puts a step after everything so far, Join starts it with the
/// step added last, Insert at a time. A step's own delay moves its start (and what joins it later).
/// Nested tweens take their start values when the play head reaches them. Steps are added before the
/// sequence first plays; a sequence can loop (restart or yoyo) and be nested in another one.
/// </summary>
public sealed class Sequence : Tween
{
    private struct Step
    {
        public float Start;
        public float End;
        public Tween? Tween;
        public Action? Callback;
    }

    private readonly List<Step> _steps = new();
    private float _lastInsert;
    private float _timeline;
    // The next forward move also fires what sits exactly where it starts (a loop's first instant).
    private bool _freshLoop = true;

    internal Sequence() : base(0f, Ease.Linear) { }

    // ---- building ----

    public Sequence Append(Tween? tween) => AddTween(tween, DurationValue);

    /// <summary>Starts with the step added last (its start, delays included).</summary>
    public Sequence Join(Tween? tween) => AddTween(tween, _lastInsert);

    public Sequence Insert(float atPosition, Tween? tween) => AddTween(tween, Math.Max(0f, atPosition));

    /// <summary>Puts the tween first and moves everything else later by its length.</summary>
    public Sequence Prepend(Tween? tween)
    {
        if (!CanAdd(tween)) return this;
        float length = tween!.DelayValue + NestedLength(tween);
        Shift(length);
        return AddTween(tween, 0f);
    }

    public Sequence AppendInterval(float interval)
    {
        if (CanBuild() && interval > 0f) DurationValue += interval;
        return this;
    }

    public Sequence PrependInterval(float interval)
    {
        if (CanBuild() && interval > 0f) Shift(interval);
        return this;
    }

    public Sequence AppendCallback(Action callback) => AddCallback(DurationValue, callback);

    public Sequence PrependCallback(Action callback) => AddCallback(0f, callback);

    public Sequence InsertCallback(float atPosition, Action callback) => AddCallback(Math.Max(0f, atPosition), callback);

    /// <summary>A callback at the start of the step added last.</summary>
    public Sequence JoinCallback(Action callback) => AddCallback(_lastInsert, callback);

    private bool CanBuild()
    {
        if (Killed) return false;
        if (StartupDone || Parent != null)
        {
            Log.Warning("tween sequence: steps can only be added before it plays or is nested");
            return false;
        }
        return true;
    }

    private bool CanAdd(Tween? tween)
    {
        if (!CanBuild()) return false;
        string? problem = tween switch
        {
            null => "a missing tween",
            _ when ReferenceEquals(tween, this) => "itself",
            { Parent: not null } => "a tween already in a sequence",
            { Killed: true } => "a killed tween",
            { StartupDone: true } or { ElapsedDelay: > 0f } => "a tween that is already playing",
            _ => null,
        };
        if (problem == null) return true;
        Log.Warning($"tween sequence: ignored {problem}");
        return false;
    }

    private static float NestedLength(Tween t) => t.DurationValue * Math.Max(1, t.LoopCount);

    private Sequence AddTween(Tween? tween, float at)
    {
        if (!CanAdd(tween)) return this;
        var t = tween!;
        // A nested tween plays once through its loops; an endless one plays a single loop.
        if (t.LoopCount < 0) t.LoopCount = 1;
        float start = at + t.DelayValue;
        t.DelayValue = 0f;
        t.ElapsedDelay = 0f;
        t.AutoKill = false;
        t.Playing = true;
        t.Parent = this;
        float end = start + NestedLength(t);
        _steps.Add(new Step { Start = start, End = end, Tween = t });
        _lastInsert = start;
        if (end > DurationValue) DurationValue = end;
        return this;
    }

    private Sequence AddCallback(float at, Action callback)
    {
        if (!CanBuild()) return this;
        _steps.Add(new Step { Start = at, End = at, Callback = callback });
        if (at > DurationValue) DurationValue = at;
        return this;
    }

    private void Shift(float by)
    {
        for (int i = 0; i < _steps.Count; i++)
        {
            var s = _steps[i];
            s.Start += by;
            s.End += by;
            _steps[i] = s;
        }
        DurationValue += by;
        _lastInsert += by;
    }

    // ---- playing ----

    private protected override void Startup()
    {
        // Stable order by start time: later steps win where they overlap going forward.
        for (int i = 1; i < _steps.Count; i++)
        {
            var s = _steps[i];
            int j = i - 1;
            while (j >= 0 && _steps[j].Start > s.Start)
            {
                _steps[j + 1] = _steps[j];
                j--;
            }
            _steps[j + 1] = s;
        }
    }

    private float TimelineAt(int index, float pos)
    {
        float d = DurationValue;
        if (d <= 0f) return 0f;
        float f = pos / d;
        if (IsBackwardLoop(index)) f = 1f - f;
        return EaseKind == Ease.Linear && EaseCurve == null ? f * d : EvaluateEase(f) * d;
    }

    private protected override void Apply(int prevIndex, float prevPos, bool forward)
    {
        int index = LoopIndex;
        float pos = LoopPos;
        int cur = prevIndex;
        float d = DurationValue;
        bool restart = LoopKind != LoopType.Yoyo;
        while (cur < index)
        {
            MoveTo(TimelineAt(cur, d));
            cur++;
            // Whole loops in between change nothing that shows; keep the parity for yoyo.
            if (index - cur > 4) cur += (index - cur - 2) & ~1;
            if (restart) Rewind();
        }
        while (cur > index)
        {
            MoveTo(TimelineAt(cur, 0f));
            cur--;
            if (restart) FastForward();
        }
        MoveTo(TimelineAt(index, pos));
    }

    private void Rewind()
    {
        Silent++;
        try { MoveTo(0f); }
        finally { Silent--; }
        _freshLoop = true;
    }

    private void FastForward()
    {
        _freshLoop = false;
        Silent++;
        try { MoveTo(DurationValue); }
        finally { Silent--; }
    }

    private void MoveTo(float to)
    {
        float from = _timeline;
        bool includeStart = _freshLoop;
        _freshLoop = false;
        _timeline = to;
        if (to > from || (to == from && includeStart))
        {
            for (int i = 0; i < _steps.Count; i++)
            {
                var s = _steps[i];
                if (s.Start > to) continue;
                if (s.Callback != null)
                {
                    if (s.Start > from || (includeStart && s.Start == from)) Fire(s.Callback);
                    continue;
                }
                var t = s.Tween!;
                if (s.End < from || (s.End == from && t.IsCompleteState && !includeStart)) continue;
                t.SetNestedPosition(Math.Clamp(to - s.Start, 0f, s.End - s.Start), forward: true);
            }
        }
        else if (to < from)
        {
            for (int i = _steps.Count - 1; i >= 0; i--)
            {
                var s = _steps[i];
                if (s.Start > from || s.End < to) continue;
                if (s.Callback != null)
                {
                    if (s.Start < from) Fire(s.Callback);
                    continue;
                }
                var t = s.Tween!;
                if (!t.StartupDone) continue;
                t.SetNestedPosition(Math.Clamp(to - s.Start, 0f, s.End - s.Start), forward: false);
            }
        }
    }

    private protected override void OnRewound() => _freshLoop = true;

    private protected override void OnKilled()
    {
        for (int i = 0; i < _steps.Count; i++)
            _steps[i].Tween?.DoKill(false);
    }

    internal override bool AllTargetsDead(ref bool anyTarget)
    {
        if (TargetObject != null) return base.AllTargetsDead(ref anyTarget);
        for (int i = 0; i < _steps.Count; i++)
        {
            var t = _steps[i].Tween;
            if (t != null && !t.AllTargetsDead(ref anyTarget)) return false;
        }
        return true;
    }
}
