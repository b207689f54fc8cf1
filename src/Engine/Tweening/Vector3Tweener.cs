using System.Numerics;

namespace Engine;

/// <summary>A Vector3 tween; as a rotation (Euler degrees) it can take the shortest way round.</summary>
public sealed class Vector3Tweener : Tweener<Vector3>
{
    internal RotateMode? Rotation;

    internal Vector3Tweener(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration)
        : base(getter, setter, endValue, duration) { }

    private protected override Vector3 Add(Vector3 a, Vector3 b) => a + b;
    private protected override Vector3 Subtract(Vector3 a, Vector3 b) => a - b;
    private protected override Vector3 Scale(Vector3 a, float k) => a * k;
    private protected override Vector3 Snap(Vector3 a) => SnapVector(a);

    private protected override void AdjustEnds()
    {
        switch (Rotation)
        {
            case RotateMode.Fast:
                // Read the start as an angle in 0..360 (as a rotation reads back), then come from the side
                // that is nearer, so the tween ends on exactly the angles asked for.
                StartValue = new Vector3(
                    EndValue.X - DeltaAngle(Normalize(StartValue.X), EndValue.X),
                    EndValue.Y - DeltaAngle(Normalize(StartValue.Y), EndValue.Y),
                    EndValue.Z - DeltaAngle(Normalize(StartValue.Z), EndValue.Z));
                break;
            case RotateMode.FastBeyond360:
                // Angles left at -360 by an earlier full turn read back as 0, so the next full turn turns again.
                StartValue = new Vector3(Normalize(StartValue.X), Normalize(StartValue.Y), Normalize(StartValue.Z));
                break;
        }
    }

    /// <summary>Angle in [0, 360).</summary>
    internal static float Normalize(float degrees)
    {
        float r = degrees % 360f;
        if (r < 0f) r += 360f;
        return r >= 360f ? 0f : r;
    }

    /// <summary>Signed shortest turn from one angle to another, in (-180, 180].</summary>
    internal static float DeltaAngle(float from, float to)
    {
        float d = (to - from) % 360f;
        if (d > 180f) d -= 360f;
        else if (d <= -180f) d += 360f;
        return d;
    }
}
