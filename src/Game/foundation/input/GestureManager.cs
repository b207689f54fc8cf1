using System.Collections;
using System.Numerics;
using Engine;

/// <summary>
/// Turns presses on board objects into "onGesture" events: a second press on the same object within the
/// double-tap window is DOUBLE; once the window has passed, a release is SINGLE and a held pointer that has moved
/// is HOLD. A press on empty ground is SINGLE at once. Presses on the UI never reach the board. With a
/// <see cref="HOLD_TIME"/>, a press held that long is HOLD too, however little it moved.
/// </summary>
public class GestureManager : Component
{
    public enum TYPE { SINGLE = 0, DOUBLE = 1, HOLD = 2 }

    public const string EVENT_NAME = "onGesture";
    /// <summary>UI elements with these tags let presses through to the board.</summary>
    private const string PassThroughTag = "NoUI";
    private const string TickerTag = "Ticker";
    /// <summary>Squared world distance a held press may wander before it counts as moved.</summary>
    private const float HoldMoveSquared = 0.1f;

    public float DOUBLE_CHECK_TIME = 0.1f;
    /// <summary>Seconds after which a press still held is a hold without moving; 0 leaves it a tap until released.</summary>
    public float HOLD_TIME;
    public int tap_count;
    public float tap_sec;
    public GameObject? tapObject;
    public Vector2 mouseStartPosition;

    private readonly List<RaycastResult> _uiHits = new(8);

    protected override void Awake()
    {
        // Keeps the event's list alive so a post with no other listener is not reported as unknown.
        NotificationCenter.DefaultCenter.AddObserver(this, EVENT_NAME);
    }

    protected override void Update()
    {
        if (tap_count == 1) tap_sec += Time.DeltaTime;

        if (TapWrapper.getMouseButtonDown())
        {
            var screen = TapWrapper.getMousePosition();
            if (_isUiHit(screen))
            {
                _reset();
                return;
            }
            var p = WorldPoint(screen);
            var hit = Physics2D.OverlapPoint(new Vector2(p.X, p.Y));
            if (hit == null)
            {
                _emptyTap();
            }
            else
            {
                var obj = hit.GameObject;
                if (tap_count == 1 && tapObject.IsAlive() && ReferenceEquals(obj, tapObject))
                {
                    _notify(tapObject, TYPE.DOUBLE);
                    _reset();
                    return;
                }
                tap_count = 1;
                tap_sec = 0f;
                tapObject = obj;
                mouseStartPosition = new Vector2(p.X, p.Y);
            }
        }

        if (tap_count != 1 || tap_sec < DOUBLE_CHECK_TIME) return;

        if (!TapWrapper.getMouseButton())
        {
            _notify(tapObject, TYPE.SINGLE);
            _reset();
            return;
        }

        var now = TapWrapper.getMousePosition();
        var q = WorldPoint(now);
        float dx = q.X - mouseStartPosition.X, dy = q.Y - mouseStartPosition.Y;
        bool heldLongEnough = HOLD_TIME > 0f && tap_sec >= HOLD_TIME;
        if (dx * dx + dy * dy <= HoldMoveSquared && !heldLongEnough) return;

        if (!_isUiHit(now)) _notify(tapObject, TYPE.HOLD);
        _reset();
    }

    private static Vector3 WorldPoint(Vector2 screen)
    {
        var cam = Camera.Main;
        return cam != null ? cam.ScreenToWorldPoint(screen) : new Vector3(screen, 0f);
    }

    /// <summary>Whether a press at this screen point belongs to the UI (elements tagged "NoUI" or "Ticker" let it through).</summary>
    private bool _isUiHit(Vector2 screenPosition)
    {
        EventSystem.RaycastAll(screenPosition, _uiHits);
        for (int i = 0; i < _uiHits.Count; i++)
        {
            var go = _uiHits[i].GameObject;
            if (go != null && (go.Tag == PassThroughTag || go.Tag == TickerTag)) return false;
        }
        return _uiHits.Count > 0;
    }

    private void _notify(GameObject? obj, TYPE type)
    {
        if (!obj.IsAlive()) return;
        var data = new Hashtable
        {
            ["gameObject"] = obj,
            ["vector3"] = obj!.Transform.Position,
            ["type"] = type,
        };
        NotificationCenter.DefaultCenter.PostNotification(this, EVENT_NAME, data);
    }

    private void _emptyTap()
    {
        var p = WorldPoint(TapWrapper.getMousePosition());
        var data = new Hashtable
        {
            ["gameObject"] = null,
            ["vector3"] = new Vector3(p.X, p.Y, 0f),
            ["type"] = TYPE.SINGLE,
        };
        NotificationCenter.DefaultCenter.PostNotification(this, EVENT_NAME, data);
    }

    private void _reset()
    {
        tap_count = 0;
        tap_sec = 0f;
        tapObject = null;
    }
}
