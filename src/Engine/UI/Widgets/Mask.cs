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
        screenRect = default;
        for (Transform? p = t; p != null; p = p.Parent)
        {
            if (!p.GameObject.ActiveSelf || OwnMask(p.GameObject) is not Mask m) continue;
            screenRect = any ? Engine.Rect.Intersect(screenRect, m.ScreenRect) : m.ScreenRect;
            any = true;
        }
        return any;
    }

    /// <summary>The first enabled mask on an object (only one clips), or null.</summary>
    public static Mask? OwnMask(GameObject go)
    {
        var comps = go.AllComponents;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Mask m && !m.IsDestroyed && m.Enabled) return m;
        return null;
    }
}
