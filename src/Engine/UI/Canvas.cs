using System.Numerics;

namespace Engine;

public enum RenderMode { ScreenSpaceOverlay, WorldSpace }

/// <summary>
/// Root of a UI tree. A screen-space canvas lays out a 1080x1920 reference rectangle scaled into the screen
/// (fitted by width or height per <see cref="MatchWidthOrHeight"/>); a world-space canvas sits in the scene with
/// its own transform and draws with the world (sorted by its sorting layer and order).
/// </summary>
public class Canvas : Component
{
    public static readonly Vector2 DefaultReferenceSize = new(1080, 1920);

    public RenderMode RenderMode { get; set; } = RenderMode.ScreenSpaceOverlay;
    public Vector2 ReferenceSize { get; set; } = DefaultReferenceSize;
    /// <summary>0 fits the width, 1 the height, in between blends (log space) as the old canvas scaler did.</summary>
    public float MatchWidthOrHeight { get; set; } = 0f;
    public int SortingOrder { get; set; }
    public string SortingLayerName { get; set; } = "UI";
    /// <summary>
    /// For a screen-space canvas: the world sorting layer it draws under. Null (the default) draws it over the
    /// whole world; a layer name draws it in the world pass just before that layer, so the world's top layers
    /// (a piece the finger holds) pass over it. Touches reach it before the world either way.
    /// </summary>
    public string? UnderWorldLayer { get; set; }

    public RectTransform Rect => (RectTransform)Transform;

    /// <summary>Screen pixels per canvas unit for a screen-space canvas.</summary>
    public float ScaleFactor
    {
        get
        {
            if (RenderMode == RenderMode.WorldSpace) return 1f;
            var s = Screen.Size;
            float lw = MathF.Log2(s.X / ReferenceSize.X), lh = MathF.Log2(s.Y / ReferenceSize.Y);
            return MathF.Pow(2f, lw + (lh - lw) * MatchWidthOrHeight);
        }
    }

    protected internal override void Awake()
    {
        if (Transform is not RectTransform)
            throw new InvalidOperationException($"Canvas on '{Name}' needs a UI object (GameObject.CreateUI)");
        EventSystem.Install();
        Layout();
    }

    /// <summary>Sizes a screen-space canvas's root rectangle to the screen in canvas units.</summary>
    public void Layout()
    {
        if (RenderMode != RenderMode.ScreenSpaceOverlay) return;
        float k = ScaleFactor;
        var s = Screen.Size;
        Rect.AnchorMin = Rect.AnchorMax = new Vector2(0.5f, 0.5f);
        Rect.Pivot = new Vector2(0.5f, 0.5f);
        Rect.SizeDelta = new Vector2(s.X / k, s.Y / k);
        Rect.AnchoredPosition = Vector2.Zero;
        Rect.LocalScale = Vector3.One;
    }

    /// <summary>Screen pixel (origin bottom-left) to this screen canvas's root space (origin centre).</summary>
    public Vector2 ScreenToCanvas(Vector2 screen)
    {
        float k = ScaleFactor;
        return new Vector2((screen.X - Screen.Width / 2f) / k, (screen.Y - Screen.Height / 2f) / k);
    }

    public Vector2 CanvasToScreen(Vector2 canvas)
    {
        float k = ScaleFactor;
        return new Vector2(canvas.X * k + Screen.Width / 2f, canvas.Y * k + Screen.Height / 2f);
    }

    /// <summary>The world point (main camera) under a UI rectangle's pivot, or for world canvases its world position.</summary>
    public static Vector3 RectToWorldPoint(RectTransform rect)
    {
        var canvas = rect.GetComponentInParent<Canvas>();
        var root = canvas?.Transform;
        if (canvas == null || canvas.RenderMode == RenderMode.WorldSpace) return rect.Position;
        // In screen space the canvas root's local space is "canvas units from the screen centre".
        var inRoot = root!.InverseTransformPoint(rect.Position);
        var screen = canvas.CanvasToScreen(new Vector2(inRoot.X, inRoot.Y));
        var cam = Camera.Main;
        return cam == null ? new Vector3(screen, 0) : cam.ScreenToWorldPoint(screen);
    }
}

/// <summary>Alpha, interactivity and raycast blocking for a UI subtree.</summary>
public class CanvasGroup : Component
{
    public float Alpha { get; set; } = 1f;
    public bool Interactable { get; set; } = true;
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>Product of every group alpha from this transform up to its canvas.</summary>
    public static float EffectiveAlpha(Transform t)
    {
        float a = 1f;
        for (Transform? p = t; p != null; p = p.Parent) a *= OwnAlpha(p.GameObject);
        return a;
    }

    /// <summary>Product of the enabled group alphas on one object (1 without any).</summary>
    public static float OwnAlpha(GameObject go)
    {
        float a = 1f;
        // Indexed: a foreach over the read-only list would box an enumerator per call.
        var comps = go.AllComponents;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is CanvasGroup g && !g.IsDestroyed && g.Enabled) a *= g.Alpha;
        return a;
    }
}
