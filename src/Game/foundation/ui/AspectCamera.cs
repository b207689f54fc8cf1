using System.Numerics;
using Engine;

/// <summary>
/// Fits the game camera to the 9:16 design with bars of <see cref="backgroundColor"/> around it; a long screen
/// (at least twice as tall as wide) is filled instead, with a larger view.
/// </summary>
public class AspectCamera : Component
{
    private const float NormalHalfHeight = 17.04f;
    private const float LongHalfHeight = 21f;

    public Vector2 aspect = new(3, 4);
    /// <summary>Colour of the bars.</summary>
    public Color backgroundColor = Color.Black;
    public float aspectRate;
    private Camera? _camera;
    private static Camera? _backgroundCamera;

    /// <summary>Height at least twice the width, in whole numbers.</summary>
    public static bool IsLongScreen(int width, int height) => width > 0 && height / width > 1;

    protected override void Awake() => init();

    public void init()
    {
        int w = Screen.Width, h = Screen.Height;
        bool longScreen = IsLongScreen(w, h);
        aspect = longScreen ? new Vector2(w / (float)(w + h), h / (float)(w + h)) : new Vector2(9, 16);
        aspectRate = aspect.X / aspect.Y;
        _camera = GetComponent<Camera>();
        if (_camera == null)
        {
            Log.Error($"AspectCamera on '{Name}' has no camera");
            return;
        }
        _camera.OrthographicSize = longScreen ? LongHalfHeight : NormalHalfHeight;
        if (!_backgroundCamera.IsAlive())
        {
            // Drawn first and clears to the bar colour; it renders no objects of its own.
            var go = new GameObject("Background Color Camera");
            _backgroundCamera = go.AddComponent<Camera>();
            _backgroundCamera.Depth = -99;
            _backgroundCamera.BackgroundColor = backgroundColor;
            _backgroundCamera.ViewportRect = new Rect(0, 0, 1, 1);
        }
        UpdateScreenRate();
    }

    /// <summary>Same set-up as <see cref="init"/>.</summary>
    public void _Start() => init();

    protected override void Update()
    {
        if (_camera != null && !IsChangeAspect()) UpdateScreenRate();
    }

    /// <summary>True while the camera's aspect is still exactly the design's (that is, unchanged).</summary>
    public bool IsChangeAspect() => _camera != null && _camera.Aspect == aspectRate;

    /// <summary>Viewport of the design aspect on a screen, in screen fractions from the bottom-left.</summary>
    public static Rect ViewportFor(Vector2 aspect, int width, int height)
    {
        float target = aspect.Y / aspect.X;
        float screen = height / (float)width;
        if (target <= screen)
        {
            float hgt = target / screen;
            return new Rect(0f, (1f - hgt) * 0.5f, 1f, hgt);
        }
        float wid = screen / target;
        return new Rect((1f - wid) * 0.5f, 0f, wid, 1f);
    }

    public void UpdateScreenRate()
    {
        if (_camera == null) return;
        _camera.ViewportRect = ViewportFor(aspect, Screen.Width, Screen.Height);
    }

    public static Camera? getBackgroundCamera() => _backgroundCamera.IsAlive() ? _backgroundCamera : null;

    public Rect GetCameraRect() => _camera?.ViewportRect ?? new Rect(0, 0, 1, 1);
}
