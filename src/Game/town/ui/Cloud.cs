using System.Numerics;
using Engine;

namespace Orvane;

/// <summary>A cloud that drifts left over the map by a fixed step a frame and wraps around.</summary>
public class Cloud : Component
{
    protected override void Awake()
    {
        var sprite = GetComponent<SpriteRenderer>();
        if (sprite != null) sprite.SortingLayerName = "FX";
    }

    protected override void Update()
    {
        // A step a frame: the drift keeps the full frame rate, or the clouds would slow down.
        Application.KeepFullRate();
        var p = Transform.Position;
        p.X -= 0.005f;
        if (p.X < -20f) p.X += 40f;
        Transform.Position = new Vector3(p.X, p.Y, p.Z);
    }
}
