using System.Numerics;

namespace Engine;

/// <summary>A closed polygon (a hex cell, say) whose points are in local space relative to the offset.</summary>
public class PolygonCollider2D : Collider2D
{
    // A list, not an array, so a copied object gets its own points.
    private readonly List<Vector2> _points = new();

    public IReadOnlyList<Vector2> Points => _points;

    public void SetPoints(ReadOnlySpan<Vector2> points)
    {
        _points.Clear();
        foreach (var p in points) _points.Add(p);
    }

    /// <summary>A regular polygon of <paramref name="sides"/> corners on a circle, the first at <paramref name="startDegrees"/>.</summary>
    public void SetRegular(int sides, float radius, float startDegrees = 0f)
    {
        _points.Clear();
        for (int i = 0; i < sides; i++)
        {
            float a = (startDegrees + i * 360f / sides) * MathF.PI / 180f;
            _points.Add(new Vector2(MathF.Cos(a) * radius, MathF.Sin(a) * radius));
        }
    }

    public override bool OverlapPoint(Vector2 worldPoint)
    {
        if (_points.Count < 3 || !TryWorldToLocal(worldPoint, out var p)) return false;
        return Contains(p - Offset);
    }

    private bool Contains(Vector2 p)
    {
        // Crossing count: a horizontal ray from p crosses the outline an odd number of times when inside.
        bool inside = false;
        for (int i = 0, j = _points.Count - 1; i < _points.Count; j = i++)
        {
            var a = _points[i];
            var b = _points[j];
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X)
                inside = !inside;
        }
        return inside;
    }

    internal override bool RaycastShape(Vector2 origin, Vector2 unitDirection, out float distance)
    {
        distance = 0f;
        if (_points.Count < 3 || !TryRayToLocal(origin, unitDirection, out var o, out var d)) return false;
        o -= Offset;
        if (Contains(o)) return true;
        float best = float.PositiveInfinity;
        for (int i = 0, j = _points.Count - 1; i < _points.Count; j = i++)
        {
            var a = _points[j];
            var e = _points[i] - a;
            float den = Cross(d, e);
            if (MathF.Abs(den) < 1e-12f) continue;
            var ao = a - o;
            float t = Cross(ao, e) / den;
            float u = Cross(ao, d) / den;
            if (t >= 0f && u >= 0f && u <= 1f && t < best) best = t;
        }
        if (float.IsPositiveInfinity(best)) return false;
        distance = best;
        return true;
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
