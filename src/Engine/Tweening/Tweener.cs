/*
 * Interpolates a struct value between two ends, leaving the arithmetic to subclasses. Startup
 * reads the getter and fixes StartValue, EndValue and Change; Apply then turns the eased loop
 * fraction into a value for the setter. Startup must therefore run before Apply.
 */
namespace Engine;

/// <summary>A tween of one value from where it is when the tween starts to an end value.</summary>
public abstract class Tweener<T> : Tween where T : struct
{
    private readonly Func<T> _getter;
    private readonly Action<T> _setter;
    private readonly T _endInput;
    internal bool Snapping;
    internal T StartValue, EndValue, Change;

    private protected Tweener(Func<T> getter, Action<T> setter, T endValue, float duration)
        : base(duration, Tweens.DefaultEase)
    {
        _getter = getter;
        _setter = setter;
        _endInput = endValue;
    }

    private protected abstract T Add(T a, T b);
    private protected abstract T Subtract(T a, T b);
    private protected abstract T Scale(T a, float k);
    private protected virtual T Snap(T a) => a;

    /// <summary>Lets rotations pick their way round before the change is worked out.</summary>
    private protected virtual void AdjustEnds() { }

    private protected sealed override void Startup()
    {
        StartValue = _getter();
        EndValue = Relative ? Add(StartValue, _endInput) : _endInput;
        AdjustEnds();
        Change = Subtract(EndValue, StartValue);
    }

    private protected sealed override void Apply(int prevIndex, float prevPos, bool forward)
    {
        float eased = EvaluateEase(LoopFraction());
        // Incremental loops carry on from where the last one ended: LoopIndex 2 at eased 0.5 gives
        // StartValue + Change * 2.5.
        int increments = LoopKind == LoopType.Incremental ? LoopIndex : 0;
        T value;
        // The ends are passed on as stored, since adding Change back to StartValue can miss
        // EndValue by float rounding.
        if (increments == 0 && eased == 1f) value = EndValue;
        else if (increments == 0 && eased == 0f) value = StartValue;
        else value = Add(StartValue, Scale(Change, eased + increments));
        _setter(Snapping ? Snap(value) : value);
    }
}
