/*
 * Supplies the component-wise Vector2 arithmetic that the base class's Startup and Apply call to
 * work out values.
 */
using System.Numerics;

namespace Engine;

public sealed class Vector2Tweener : Tweener<Vector2>
{
    internal Vector2Tweener(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration)
        : base(getter, setter, endValue, duration) { }

    private protected override Vector2 Add(Vector2 a, Vector2 b) => a + b;
    private protected override Vector2 Subtract(Vector2 a, Vector2 b) => a - b;
    private protected override Vector2 Scale(Vector2 a, float k) => a * k;
    /// <summary>
    /// Midpoints go to the even neighbour: 2.5 becomes 2, 3.5 becomes 4.
    /// </summary>
    private protected override Vector2 Snap(Vector2 a) => new(MathF.Round(a.X), MathF.Round(a.Y));
}
