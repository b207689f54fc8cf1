using System.Numerics;

namespace Engine;

/// <summary>What a 2D query hit; converts to false when nothing was hit.</summary>
public readonly struct RaycastHit2D
{
    public RaycastHit2D(Collider2D collider, Vector2 point, float distance)
    {
        Collider = collider;
        Point = point;
        Distance = distance;
    }

    public Collider2D? Collider { get; }
    public Vector2 Point { get; }
    /// <summary>World distance from the ray's origin (0 for a point query or an origin inside the shape).</summary>
    public float Distance { get; }
    public GameObject? GameObject => Collider?.GameObject;
    public Transform? Transform => Collider?.Transform;

    public static implicit operator bool(RaycastHit2D hit) => hit.Collider != null;

    public override string ToString() => Collider == null ? "RaycastHit2D(none)" : $"RaycastHit2D({Collider.GameObject.Name}, {Distance})";
}
