using System.Numerics;

namespace Engine;

public enum ScrollMovement { Unrestricted, Elastic, Clamped }

/// <summary>
/// A scroll view: the player drags <see cref="Content"/> inside <see cref="Viewport"/> (vertically and/or
/// horizontally), it coasts on after a flick and springs back when pulled past an end (or stops dead there,
/// with <see cref="ScrollMovement.Clamped"/>); the mouse wheel scrolls it too. A press on a button in the
/// content that moves past the drag threshold scrolls instead of clicking.
/// Give the viewport a <see cref="Mask"/> so rows scrolled out of it are neither drawn nor touched, and a
/// raycast-target graphic (an image) so a press between rows still drags. The content is expected to be a
/// child of the viewport (same scale); its size usually comes from a layout and a <see cref="ContentSizeFitter"/>.
/// Times are unscaled, so the list scrolls while the game is paused.
/// </summary>
public class ScrollRect : Component, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private RectTransform? _viewport;
    private Vector2 _velocity;
    private bool _dragging;
    private Vector2 _pointerStart;
    private Vector2 _contentStart;
    private Vector2 _prevPosition;
    private Vector2 _reportedPosition;
    private bool _hasReported;
    private Vector2 _viewMin, _viewMax, _contentMin, _contentMax;

    static ScrollRect() => EventSystem.Install();

    public RectTransform? Content { get; set; }

    /// <summary>The visible window; this object's own rectangle unless set.</summary>
    public RectTransform Viewport
    {
        get => _viewport.IsAlive() ? _viewport! : (RectTransform)Transform;
        set => _viewport = value;
    }

    public bool Horizontal { get; set; }
    public bool Vertical { get; set; } = true;
    public ScrollMovement MovementType { get; set; } = ScrollMovement.Elastic;
    /// <summary>Seconds the spring takes to bring overstretched content back.</summary>
    public float Elasticity { get; set; } = 0.1f;
    public bool Inertia { get; set; } = true;
    /// <summary>Share of the coasting speed left after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;
    /// <summary>Canvas units one wheel step scrolls.</summary>
    public float ScrollSensitivity { get; set; } = 60f;

    /// <summary>Coasting speed of the content, canvas units per second.</summary>
    public Vector2 Velocity { get => _velocity; set => _velocity = value; }
    public bool IsDragging => _dragging;

    /// <summary>Raised (once a frame at most) with the new normalised position when the content moved.</summary>
    public event Action<Vector2>? OnValueChanged;

    public void StopMovement() => _velocity = Vector2.Zero;

    protected internal override void OnEnable()
    {
        _dragging = false;
        _velocity = Vector2.Zero;
        _hasReported = false;
    }

    protected internal override void OnDisable()
    {
        _dragging = false;
        _velocity = Vector2.Zero;
    }

    // ---- normalised position: 0 is the left / bottom end, 1 the right / top end ----

    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set { SetNormalized(0, value.X); SetNormalized(1, value.Y); }
    }

    public float HorizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalized(0, value);
    }

    public float VerticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalized(1, value);
    }

    private float GetNormalized(int axis)
    {
        if (Content == null) return 0f;
        UpdateBounds();
        float hidden = Axis(_contentMax, axis) - Axis(_contentMin, axis) - (Axis(_viewMax, axis) - Axis(_viewMin, axis));
        if (hidden <= 0.0001f) return Axis(_viewMin, axis) > Axis(_contentMin, axis) + 0.0001f ? 1f : 0f;
        return (Axis(_viewMin, axis) - Axis(_contentMin, axis)) / hidden;
    }

    private void SetNormalized(int axis, float value)
    {
        if (Content == null) return;
        UpdateBounds();
        float hidden = Axis(_contentMax, axis) - Axis(_contentMin, axis) - (Axis(_viewMax, axis) - Axis(_viewMin, axis));
        float wantMin = Axis(_viewMin, axis) - value * hidden;
        float shift = wantMin - Axis(_contentMin, axis);
        if (MathF.Abs(shift) < 0.0001f) return;
        var p = Content.AnchoredPosition;
        if (axis == 0) p.X += shift; else p.Y += shift;
        Content.AnchoredPosition = p;
        UpdateBounds();
    }

    // ---- drag ----

    public void OnInitializePotentialDrag(PointerEventData data) => _velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData data)
    {
        if (Content == null || !IsActiveAndEnabled) return;
        if (!UiSpace.ScreenToLocal(Viewport, data.Position, out _pointerStart)) return;
        UpdateBounds();
        _contentStart = Content.AnchoredPosition;
        _dragging = true;
    }

    public void OnDrag(PointerEventData data)
    {
        if (!_dragging || Content == null) return;
        if (!UiSpace.ScreenToLocal(Viewport, data.Position, out var local)) return;
        UpdateBounds();
        var delta = local - _pointerStart;
        var position = _contentStart + delta;
        if (!Horizontal) position.X = Content.AnchoredPosition.X;
        if (!Vertical) position.Y = Content.AnchoredPosition.Y;
        var offset = CalculateOffset(position - Content.AnchoredPosition);
        position += offset;
        if (MovementType == ScrollMovement.Elastic)
        {
            // Past the end the content follows the finger less and less.
            if (offset.X != 0f) position.X -= RubberDelta(offset.X, _viewMax.X - _viewMin.X);
            if (offset.Y != 0f) position.Y -= RubberDelta(offset.Y, _viewMax.Y - _viewMin.Y);
        }
        SetContentPosition(position);
    }

    public void OnEndDrag(PointerEventData data) => _dragging = false;

    public void OnScroll(PointerEventData data)
    {
        if (Content == null || !IsActiveAndEnabled) return;
        UpdateBounds();
        // Wheel away from the player shows what lies above (or, in a sideways list, to the right).
        float step = data.ScrollDelta * ScrollSensitivity;
        var position = Content.AnchoredPosition;
        if (Vertical) position.Y -= step;
        else if (Horizontal) position.X -= step;
        if (MovementType == ScrollMovement.Clamped) position += CalculateOffset(position - Content.AnchoredPosition);
        SetContentPosition(position);
    }

    // ---- frame ----

    protected internal override void LateUpdate()
    {
        if (Content == null) return;
        float dt = Time.UnscaledDeltaTime;
        UpdateBounds();
        var offset = CalculateOffset(Vector2.Zero);
        if (!_dragging && dt > 0f && (offset != Vector2.Zero || _velocity != Vector2.Zero))
        {
            Application.KeepFullRate();
            var position = Content.AnchoredPosition;
            for (int axis = 0; axis < 2; axis++)
            {
                float o = Axis(offset, axis);
                float v = Axis(_velocity, axis);
                float p = Axis(position, axis);
                if (MovementType == ScrollMovement.Elastic && o != 0f)
                {
                    p = SmoothDamp(p, p + o, ref v, Elasticity, dt);
                    if (MathF.Abs(v) < 1f) v = 0f;
                    // Close enough: land exactly on the end.
                    if (MathF.Abs(o) < 0.01f) { p += o; v = 0f; }
                }
                else if (Inertia)
                {
                    v *= MathF.Pow(DecelerationRate, dt);
                    if (MathF.Abs(v) < 1f) v = 0f;
                    p += v * dt;
                }
                else v = 0f;
                if (axis == 0) { position.X = p; _velocity.X = v; } else { position.Y = p; _velocity.Y = v; }
            }
            if (MovementType == ScrollMovement.Clamped)
            {
                var back = CalculateOffset(position - Content.AnchoredPosition);
                position += back;
                // Coasting into an end stops there.
                if (back.X != 0f) _velocity.X = 0f;
                if (back.Y != 0f) _velocity.Y = 0f;
            }
            SetContentPosition(position);
        }
        if (_dragging && Inertia && dt > 0f)
        {
            var now = (Content.AnchoredPosition - _prevPosition) / dt;
            _velocity = Vector2.Lerp(_velocity, now, MathF.Min(1f, dt * 10f));
        }
        _prevPosition = Content.AnchoredPosition;
        if (!_hasReported || _reportedPosition != _prevPosition)
        {
            bool first = !_hasReported;
            _hasReported = true;
            _reportedPosition = _prevPosition;
            if (!first) OnValueChanged?.Invoke(NormalizedPosition);
        }
    }

    private void SetContentPosition(Vector2 position)
    {
        if (Content == null) return;
        if (!Horizontal) position.X = Content.AnchoredPosition.X;
        if (!Vertical) position.Y = Content.AnchoredPosition.Y;
        if (position == Content.AnchoredPosition) return;
        Content.AnchoredPosition = position;
        UpdateBounds();
    }

    // ---- bounds, in the viewport's local space ----

    private void UpdateBounds()
    {
        var view = Viewport;
        var vr = view.Rect;
        _viewMin = vr.Min;
        _viewMax = vr.Max;
        if (Content == null) { _contentMin = _viewMin; _contentMax = _viewMax; return; }
        LayoutRebuilder.Rebuild(Content, force: false);
        var cr = Content.Rect;
        if (!Matrix3x2.Invert(view.LocalToWorld, out var inv)) { _contentMin = _viewMin; _contentMax = _viewMax; return; }
        var toView = Content.LocalToWorld * inv;
        var a = Vector2.Transform(cr.Min, toView);
        var b = Vector2.Transform(cr.Max, toView);
        var c = Vector2.Transform(new Vector2(cr.X, cr.Y + cr.Height), toView);
        var d = Vector2.Transform(new Vector2(cr.X + cr.Width, cr.Y), toView);
        _contentMin = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        _contentMax = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        // Content shorter than the view counts as view-sized, lined up by its pivot (a top pivot sits at the top).
        var size = _contentMax - _contentMin;
        var viewSize = _viewMax - _viewMin;
        var pivot = Content.Pivot;
        if (size.X < viewSize.X)
        {
            float diff = viewSize.X - size.X;
            _contentMin.X -= diff * pivot.X;
            _contentMax.X += diff * (1f - pivot.X);
        }
        if (size.Y < viewSize.Y)
        {
            float diff = viewSize.Y - size.Y;
            _contentMin.Y -= diff * pivot.Y;
            _contentMax.Y += diff * (1f - pivot.Y);
        }
    }

    /// <summary>How far the content, moved by <paramref name="delta"/>, would have to move back to stay within bounds.</summary>
    private Vector2 CalculateOffset(Vector2 delta)
    {
        var offset = Vector2.Zero;
        if (MovementType == ScrollMovement.Unrestricted) return offset;
        var min = _contentMin + delta;
        var max = _contentMax + delta;
        if (Horizontal)
        {
            if (min.X > _viewMin.X) offset.X = _viewMin.X - min.X;
            else if (max.X < _viewMax.X) offset.X = _viewMax.X - max.X;
        }
        if (Vertical)
        {
            if (max.Y < _viewMax.Y) offset.Y = _viewMax.Y - max.Y;
            else if (min.Y > _viewMin.Y) offset.Y = _viewMin.Y - min.Y;
        }
        return offset;
    }

    private static float RubberDelta(float overStretching, float viewSize)
    {
        if (viewSize <= 0f) return overStretching;
        return (1f - 1f / (MathF.Abs(overStretching) * 0.55f / viewSize + 1f)) * viewSize * MathF.Sign(overStretching);
    }

    // Critically damped spring towards target (reaches it in about smoothTime).
    private static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * dt;
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * exp;
        float result = target + (change + temp) * exp;
        // Never overshoot the target.
        if ((target - current > 0f) == (result > target)) { result = target; velocity = 0f; }
        return result;
    }

    private static float Axis(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;
}
