using System.Numerics;

namespace Engine;

/// <summary>
/// A 2D hit shape in its object's local space (offset by <see cref="Offset"/>), moved, turned and scaled with
/// the object. Only colliders on active objects that are enabled take hits. Used for touches on scene
/// objects through <see cref="Physics2D"/>.
/// </summary>
public abstract class Collider2D : Component
{
    internal static readonly List<Collider2D> Live = new(256);

    public Vector2 Offset { get; set; }

    protected internal override void OnEnable() => Live.Add(this);
    protected internal override void OnDisable() => Live.Remove(this);

    /// <summary>Whether a world point lies inside the shape.</summary>
    public abstract bool OverlapPoint(Vector2 worldPoint);

    /// <summary>Distance along a unit direction from origin to the shape's edge (0 when origin is inside); false when the ray misses.</summary>
    internal abstract bool RaycastShape(Vector2 origin, Vector2 unitDirection, out float distance);

    /// <summary>World point to the object's local space; false when the object is squashed flat.</summary>
    protected bool TryWorldToLocal(Vector2 world, out Vector2 local)
    {
        if (!Matrix3x2.Invert(Transform.LocalToWorld, out var inv)) { local = default; return false; }
        local = Vector2.Transform(world, inv);
        return true;
    }

    /// <summary>A world ray in local space: origin and direction (not unit) keep the ray's parameter.</summary>
    protected bool TryRayToLocal(Vector2 origin, Vector2 direction, out Vector2 localOrigin, out Vector2 localDirection)
    {
        if (!Matrix3x2.Invert(Transform.LocalToWorld, out var inv)) { localOrigin = localDirection = default; return false; }
        localOrigin = Vector2.Transform(origin, inv);
        localDirection = Vector2.TransformNormal(direction, inv);
        return true;
    }
}
