/*
 * Gives float tweens their arithmetic; Snap rounds to a whole number with halves going to the even
 * one, so 2.5 becomes 2 and 3.5 becomes 4.
 */
namespace Engine;

public sealed class FloatTweener : Tweener<float>
{
    internal FloatTweener(Func<float> getter, Action<float> setter, float endValue, float duration)
        : base(getter, setter, endValue, duration) { }

    private protected override float Add(float a, float b) => a + b;
    private protected override float Subtract(float a, float b) => a - b;
    private protected override float Scale(float a, float k) => a * k;
    private protected override float Snap(float a) => MathF.Round(a);
}
