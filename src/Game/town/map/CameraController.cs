using System.Numerics;
using Engine;

namespace Orvane;

/// <summary>
/// The map camera: follows its target, pans while the player drags the map (any gesture starts a drag, the
/// release ends it and the camera goes back to its target) and zooms on the up and down keys and the wheel.
/// The zoom stays between <see cref="MIN_SIZE"/> and <see cref="MAX_SIZE"/> and a pan stops at the board's
/// edge, so the board can never shrink to nothing or be lost off the screen.
/// </summary>
public class CameraController : Component
{
    public enum Faze { NONE = 0, DRAG = 1, NO = 2 }

    public const float MIN_SIZE = 4f;
    public const float MAX_SIZE = 22f;
    public const float ZOOM_STEP = 0.5f;
    /// <summary>How far from the map's centre the camera may look (a little beyond the outer ring).</summary>
    public static readonly Vector2 PAN_LIMIT = new(11f, 9f);

    public GameObject? target;
    public GameObject? _prevTarget;
    public Vector2 mouseInitPosition;
    public float speed = 1f;
    public Faze faze = Faze.NONE;

    private Camera? _camera;

    private Camera? cam => _camera.IsAlive() ? _camera : (_camera = GetComponent<Camera>() ?? Camera.Main);

    protected override void Awake() => NotificationCenter.DefaultCenter.AddObserver(this, "onGesture");

    protected override void Start()
    {
        if (target.IsAlive())
        {
            var t = target!.Transform.Position;
            Transform.Position = clampPosition(new Vector3(t.X, t.Y, -10f));
        }
    }

    protected override void Update()
    {
        drag();
        if (!target.IsAlive()) return;
        float t = Math.Clamp(speed * Time.DeltaTime, 0f, 1f);
        var from = Transform.Position;
        var to = target!.Transform.Position;
        Transform.Position = clampPosition(Vector3.Lerp(from, new Vector3(to.X, to.Y, -10f), t));
        if (Transform.Position != from) Application.KeepFullRate();
    }

    public void onGesture(NotificationCenter.Notification n)
    {
        if (faze != Faze.NONE || cam == null) return;
        var w = cam.ScreenToWorldPoint(TapWrapper.getMousePosition());
        mouseInitPosition = new Vector2(w.X, w.Y);
        faze = Faze.DRAG;
        _prevTarget = target;
        target = null;
    }

    public void drag()
    {
        if (faze == Faze.DRAG)
        {
            if (!TapWrapper.getMouseButton())
            {
                faze = Faze.NONE;
                target = _prevTarget;
                return;
            }
            if (cam != null)
            {
                var w = cam.ScreenToWorldPoint(TapWrapper.getMousePosition());
                var p = Transform.Position;
                Transform.Position = clampPosition(new Vector3(p.X - (w.X - mouseInitPosition.X), p.Y - (w.Y - mouseInitPosition.Y), p.Z));
            }
        }
        float v = getVertical();
        if (v == 0f) v = Pointer.WheelDelta;
        if (cam == null) return;
        if (v > 0f) cam.OrthographicSize = clampSize(cam.OrthographicSize - ZOOM_STEP);
        else if (v < 0f) cam.OrthographicSize = clampSize(cam.OrthographicSize + ZOOM_STEP);
    }

    public float getVertical() => Pointer.VerticalAxis;

    public static float clampSize(float size) => Math.Clamp(size, MIN_SIZE, MAX_SIZE);

    public static Vector3 clampPosition(Vector3 p)
        => new(Math.Clamp(p.X, -PAN_LIMIT.X, PAN_LIMIT.X), Math.Clamp(p.Y, -PAN_LIMIT.Y, PAN_LIMIT.Y), p.Z);
}
