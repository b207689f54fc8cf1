/*
 * Tests a circle in world space, rebuilding its centre and radius from the transform on each call;
 * a radius of zero takes no hits.
 */
using System.Numerics;

namespace Engine;

/// <summary>A circle of <see cref="Radius"/> around the offset. It stays round: its radius scales with the larger axis scale.</summary>
public class CircleCollider2D : Collider2D
{
    public float Radius { get; set; } = 0.5f;

    private void WorldCircle(out Vector2 centre, out float radius)
    {
        var m = Transform.LocalToWorld;
        centre = Vector2.Transform(Offset, m);
        // Row lengths give each axis scale whatever the rotation: scales 2 and 3 with Radius 0.5
        // make 1.5.
        float sx = new Vector2(m.M11, m.M12).Length(), sy = new Vector2(m.M21, m.M22).Length();
        radius = MathF.Abs(Radius) * MathF.Max(sx, sy);
    }

    public override bool OverlapPoint(Vector2 worldPoint)
    {
        WorldCircle(out var c, out float r);
        return r > 0f && Vector2.DistanceSquared(worldPoint, c) <= r * r;
    }

    internal override bool RaycastShape(Vector2 origin, Vector2 unitDirection, out float distance)
    {
        WorldCircle(out var c, out float r);
        distance = 0f;
        if (r <= 0f) return false;
        var m = origin - c;
        float cc = m.LengthSquared() - r * r;
        if (cc <= 0f) return true;
        float b = Vector2.Dot(m, unitDirection);
        // The origin is outside by now, so a positive b means the ray heads away.
        if (b > 0f) return false;
        float disc = b * b - cc;
        if (disc < 0f) return false;
        // The smaller root is the near edge: centre 5 ahead, radius 2 gives b -5, cc 21, disc 4,
        // distance 3.
        distance = -b - MathF.Sqrt(disc);
        return true;
    }
}
