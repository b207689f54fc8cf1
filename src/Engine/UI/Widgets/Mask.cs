namespace Engine;

/// <summary>
/// Clips its object's children to its rectangle: drawing is cut to <see cref="ScreenRect"/> (a scissor) and
/// touches outside it do not reach them. A scroll view's viewport carries one.
/// </summary>
public class Mask : Component
{
    public RectTransform Rect => (RectTransform)Transform;

    /// <summary>The clip rectangle in screen pixels, origin bottom-left (the bounds of the rectangle, however turned).</summary>
    public Rect ScreenRect => UiSpace.ScreenBounds(Rect);

    /// <summary>The same rectangle with the origin at the top-left, as windows and scissor calls count.</summary>
    public Rect ScreenRectTopLeft
    {
        get
        {
            var r = ScreenRect;
            return new Rect(r.X, Screen.Height - (r.Y + r.Height), r.Width, r.Height);
        }
    }

    protected internal override void Awake()
    {
        if (Transform is not RectTransform)
            throw new InvalidOperationException($"Mask on '{Name}' needs a UI object (GameObject.CreateUI)");
    }

    /// <summary>
    /// The screen rectangle (origin bottom-left) an element is clipped to: the overlap of every enabled mask on
    /// it and above it. False when nothing clips it. An empty overlap gives a zero-sized rectangle.
    /// </summary>
    public static bool TryGetClipRect(Transform t, out Rect screenRect)
    {
        bool any = false;
        float x0 = float.NegativeInfinity, y0 = float.NegativeInfinity, x1 = float.PositiveInfinity, y1 = float.PositiveInfinity;
        for (Transform? p = t; p != null; p = p.Parent)
        {
            var comps = p.GameObject.AllComponents;
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is not Mask m || m.IsDestroyed || !m.Enabled || !p.GameObject.ActiveSelf) continue;
                var r = m.ScreenRect;
                x0 = MathF.Max(x0, r.X); y0 = MathF.Max(y0, r.Y);
                x1 = MathF.Min(x1, r.X + r.Width); y1 = MathF.Min(y1, r.Y + r.Height);
                any = true;
                break;
            }
        }
        screenRect = any ? new Rect(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0)) : default;
        return any;
    }
}
