using System.Numerics;
using Engine;

/// <summary>
/// Drags the camera over the ground with the pointer and lets a flick glide on, slowing down each frame.
/// The ground of this 2D scene is the x-y plane.
/// </summary>
public class CameraMoveInputGesture : Component, InputGesture
{
    private const float GlideDamping = 0.99f;

    private Camera? _camera;
    public float _focus_distance = 10f;
    public double FlickDeltaTime;
    public Vector3 AutoScrollDirection;

    public int Order => 9999;

    protected override void OnEnable()
    {
        InputGestureManager.Instance.RegisterGesture(this);
        _camera = GameObject.FindObjectOfType<Camera>();
    }

    protected override void OnDisable()
    {
        // The dispatcher may already be gone with its scene.
        var manager = GameObject.FindObjectOfType<InputGestureManager>(includeInactive: true);
        manager?.UnregisterGesture(this);
    }

    public bool IsGestureProcess(GestureInfo info) => true;

    public void OnGestureDown(GestureInfo info) => AutoScrollDirection = Vector3.Zero;

    public void OnGestureUp(GestureInfo info) { }

    public void OnGestureDrag(GestureInfo info) => MoveBy(WorldOffset(info.DeltaPosition));

    public void OnGestureFlick(GestureInfo info)
    {
        FlickDeltaTime = info.DeltaTime;
        AutoScrollDirection = info.DragDistance;
    }

    protected override void Update()
    {
        if (AutoScrollDirection.Length() <= 0.001f || FlickDeltaTime <= 0) return;
        MoveBy(WorldOffset(AutoScrollDirection) * (float)(Time.DeltaTime / FlickDeltaTime));
        AutoScrollDirection *= GlideDamping;
    }

    /// <summary>The world distance a screen movement covers, pointing the way the ground should follow the finger.</summary>
    private Vector3 WorldOffset(Vector3 screenDelta)
    {
        if (_camera == null) return Vector3.Zero;
        return _camera.ScreenToWorldPoint(Vector2.Zero) - _camera.ScreenToWorldPoint(new Vector2(screenDelta.X, screenDelta.Y));
    }

    private void MoveBy(Vector3 offset)
    {
        if (_camera == null) return;
        var p = _camera.Transform.Position;
        _camera.Transform.Position = new Vector3(p.X + offset.X, p.Y + offset.Y, p.Z);
    }
}
