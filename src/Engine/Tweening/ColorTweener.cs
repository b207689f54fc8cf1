/*
 * Gives colour tweens their arithmetic channel by channel, alpha included; nothing here clamps, so
 * a channel that fades yields a negative difference for Scale to work on.
 */
namespace Engine;

public sealed class ColorTweener : Tweener<Color>
{
    internal ColorTweener(Func<Color> getter, Action<Color> setter, Color endValue, float duration)
        : base(getter, setter, endValue, duration) { }

    private protected override Color Add(Color a, Color b) => new(a.r + b.r, a.g + b.g, a.b + b.b, a.a + b.a);
    private protected override Color Subtract(Color a, Color b) => new(a.r - b.r, a.g - b.g, a.b - b.b, a.a - b.a);
    private protected override Color Scale(Color a, float k) => a * k;
}
