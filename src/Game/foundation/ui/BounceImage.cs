using Engine;

/// <summary>An endless attention bounce: a few quick pulses of the scale, then a rest.</summary>
public class BounceImage : Component
{
    public enum BounceType { START_BUTTON = 0, COMMON = 1 }

    public BounceType type = BounceType.START_BUTTON;
    private Sequence? _sequence;

    protected override void Start()
    {
        float s = Transform.LocalScale.X;
        bool start = type == BounceType.START_BUTTON;
        float rest = start ? 0.5f : 0.1f;
        float grow = start ? 0.05f : 0.1f;
        // Out and back twice; every repeat runs the other way round, which looks the same.
        _sequence = Tweens.Sequence()
            .AppendInterval(rest)
            .Append(Transform.DOScale(s + grow, 0.2f).SetLoops(4, LoopType.Yoyo))
            .AppendInterval(rest)
            .SetLoops(-1, LoopType.Yoyo)
            .SetTarget(Transform);
    }

    protected override void OnDestroy() => _sequence.Kill();
}
