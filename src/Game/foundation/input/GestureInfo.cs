using System.Numerics;

/// <summary>The pointer as the general gesture dispatcher hands it to its handlers, refilled each frame.</summary>
public class GestureInfo
{
    public Vector3 ScreenPosition;
    public Vector3 DeltaPosition;
    /// <summary>Seconds covered by the traced drag.</summary>
    public double DeltaTime;
    public Vector3 DragDistance;
    public int TouchId = -1;
    public bool IsDown;
    public bool IsUp;
    public bool IsDrag;
}
