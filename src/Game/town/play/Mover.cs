using System.Numerics;
using Engine;

namespace Orvane;

/// <summary>Moves its object to a world point in 0.3 s and reports the arrival.</summary>
public class Mover : Component
{
    public const float MOVE_TIME = 0.3f;

    public void moveTo(Vector2 p, Action? callback) =>
        Transform.DOMove(new Vector3(p.X, p.Y, 0f), MOVE_TIME).OnComplete(callback);
}
