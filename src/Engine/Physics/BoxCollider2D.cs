/*
 * Tests a rectangle by bringing the world point or ray into the object's local space, where its
 * sides line up with the axes; an object squashed flat takes no hits.
 */
using System.Numerics;

namespace Engine;

/// <summary>A rectangle of <see cref="Size"/> centred on the offset, in local space.</summary>
public class BoxCollider2D : Collider2D
{
    public Vector2 Size { get; set; } = Vector2.One;

    public override bool OverlapPoint(Vector2 worldPoint)
    {
        if (!TryWorldToLocal(worldPoint, out var p)) return false;
        // Abs makes a negative size act like its positive twin.
        var half = Vector2.Abs(Size) * 0.5f;
        var d = Vector2.Abs(p - Offset);
        return d.X <= half.X && d.Y <= half.Y;
    }

    internal override bool RaycastShape(Vector2 origin, Vector2 unitDirection, out float distance)
    {
        distance = 0f;
        if (!TryRayToLocal(origin, unitDirection, out var o, out var d)) return false;
        var half = Vector2.Abs(Size) * 0.5f;
        var min = Offset - half;
        var max = Offset + half;
        // Slab test; the parameter along the ray is the same in local and world space.
        float tMin = 0f, tMax = float.PositiveInfinity;
        for (int axis = 0; axis < 2; axis++)
        {
            float oa = axis == 0 ? o.X : o.Y, da = axis == 0 ? d.X : d.Y;
            float lo = axis == 0 ? min.X : min.Y, hi = axis == 0 ? max.X : max.Y;
            // A ray parallel to these two sides never crosses them, so it only has to start
            // between them; this also avoids dividing by zero.
            if (MathF.Abs(da) < 1e-9f)
            {
                if (oa < lo || oa > hi) return false;
                continue;
            }
            float t1 = (lo - oa) / da, t2 = (hi - oa) / da;
            if (t1 > t2) (t1, t2) = (t2, t1);
            // Starting from 0 ignores crossings behind the origin: x sides at 2 and 4, seen from 0
            // along +x, give 2; from 3 they give 0.
            tMin = MathF.Max(tMin, t1);
            tMax = MathF.Min(tMax, t2);
            if (tMin > tMax) return false;
        }
        distance = tMin;
        return true;
    }
}
