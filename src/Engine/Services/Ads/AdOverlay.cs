using System.Globalization;
using System.Numerics;

namespace Engine.Services;

/// <summary>
/// The simulated ad on screen: a screen canvas above everything, a dim backdrop, a count-down caption and a close
/// "x" at the top right. Runs on the unscaled game clock, so a headless run plays it exactly as a window does.
/// A press on the "x" closes it; before the count-down has run out that earns nothing.
/// </summary>
public sealed class AdOverlay : Component
{
    public const int CanvasSortingOrder = 30000;
    public const float CloseSize = 160f;
    public const float CloseMargin = 40f;

    // Painted sprites: an image without a sprite draws nothing.
    private static readonly Sprite Backdrop = new("Engine/AdOverlay/Backdrop", 4, 4) { Painter = p => p.Clear(Color.White) };
    private static readonly Sprite Disc = new("Engine/AdOverlay/Disc", 96, 96) { Painter = p => { p.Clear(Color.Clear); p.FillCircle(new Vector2(48, 48), 47, Color.White); } };

    private string[] _captions = Array.Empty<string>();
    private string _endCaption = "";
    private float _seconds;
    private float? _autoClose;
    private bool _rewarded;
    private int _shownCount = -1;
    private Canvas _canvas = null!;
    private Action? _onOpened, _onEnded, _onAbandoned;
    private Action<bool>? _onClosed;
    private bool _closed;

    /// <summary>The overlay on screen, if any.</summary>
    public static AdOverlay? Active { get; private set; }

    public RectTransform CloseButton { get; private set; } = null!;
    public Text Caption { get; private set; } = null!;
    public float Elapsed { get; private set; }

    /// <summary>The count-down has run out (for a rewarded video: the reward was granted).</summary>
    public bool HasEnded { get; private set; }

    internal static AdOverlay Open(string label, float seconds, bool rewarded, float? autoClose,
        Action? onOpened, Action? onEnded, Action<bool> onClosed, Action onAbandoned)
    {
        var root = GameObject.CreateUI("AdOverlay");
        GameObject.DontDestroyOnLoad(root);
        var canvas = root.AddComponent<Canvas>();
        canvas.RenderMode = RenderMode.ScreenSpaceOverlay;
        canvas.SortingOrder = CanvasSortingOrder;

        var dim = GameObject.CreateUI("Dim", root.Transform);
        dim.RectTransform.Stretch();
        var dimImage = dim.AddComponent<Image>();
        dimImage.Sprite = Backdrop;
        dimImage.Color = new Color(0f, 0f, 0f, 0.88f);
        dimImage.RaycastTarget = true; // the game underneath gets no touches

        var caption = GameObject.CreateUI("Caption", root.Transform);
        caption.RectTransform.SizeDelta = new Vector2(900, 300);
        var captionText = caption.AddComponent<Text>();
        captionText.FontSize = 96;
        captionText.Color = Color.White;

        var close = GameObject.CreateUI("Close", root.Transform);
        var cr = close.RectTransform;
        cr.AnchorMin = cr.AnchorMax = new Vector2(1, 1);
        cr.Pivot = new Vector2(1, 1);
        cr.SizeDelta = new Vector2(CloseSize, CloseSize);
        cr.AnchoredPosition = new Vector2(-CloseMargin, -CloseMargin);
        var closeImage = close.AddComponent<Image>();
        closeImage.Sprite = Disc;
        closeImage.Color = new Color(1f, 1f, 1f, 0.25f);
        var x = GameObject.CreateUI("Label", close.Transform);
        x.RectTransform.Stretch();
        var xText = x.AddComponent<Text>();
        xText.Value = "x";
        xText.FontSize = 96;
        xText.Color = Color.White;

        var overlay = root.AddComponent<AdOverlay>();
        overlay._canvas = canvas;
        overlay.CloseButton = cr;
        overlay.Caption = captionText;
        overlay._seconds = Math.Max(0f, seconds);
        overlay._rewarded = rewarded;
        overlay._autoClose = autoClose;
        overlay._onOpened = onOpened;
        overlay._onEnded = onEnded;
        overlay._onClosed = onClosed;
        overlay._onAbandoned = onAbandoned;
        // Texts made once per showing, not per frame.
        int steps = (int)MathF.Ceiling(overlay._seconds);
        overlay._captions = new string[steps + 1];
        for (int i = 0; i <= steps; i++) overlay._captions[i] = label + " " + i.ToString(CultureInfo.InvariantCulture) + "...";
        overlay._endCaption = rewarded ? "Reward earned" : "Ad finished";
        overlay.ShowCaption();
        Active = overlay;
        Log.Info($"ads: showing simulated {(rewarded ? "rewarded video" : "interstitial")} ({overlay._seconds:0.#} s)");
        return overlay;
    }

    protected internal override void Start() => Callbacks.Run(_onOpened, "ad opened");

    protected internal override void Update()
    {
        if (_closed) return;
        Elapsed += Time.UnscaledDeltaTime;
        if (!HasEnded && Elapsed >= _seconds)
        {
            HasEnded = true;
            Callbacks.Run(_onEnded, "ad ended");
        }
        ShowCaption();
        if (Pointer.PressedThisFrame && HitsClose(Pointer.Position)) { Close(); return; }
        if (HasEnded && _autoClose is float wait && Elapsed >= _seconds + wait) Close();
    }

    /// <summary>The same as a press on the "x".</summary>
    public void PressClose()
    {
        if (!_closed) Close();
    }

    private void ShowCaption()
    {
        if (HasEnded)
        {
            if (_shownCount == int.MinValue) return;
            _shownCount = int.MinValue;
            Caption.Value = _endCaption;
            return;
        }
        int left = Math.Clamp((int)MathF.Ceiling(_seconds - Elapsed), 0, _captions.Length - 1);
        if (left == _shownCount) return;
        _shownCount = left;
        Caption.Value = _captions[left];
    }

    private bool HitsClose(Vector2 screen)
    {
        var local = _canvas.ScreenToCanvas(screen);
        var world = _canvas.Transform.TransformPoint(new Vector3(local, 0));
        return CloseButton.ContainsWorldPoint(new Vector2(world.X, world.Y));
    }

    private void Close()
    {
        _closed = true;
        bool earned = _rewarded && HasEnded;
        Log.Info($"ads: simulated ad closed ({(earned ? "reward earned" : _rewarded ? "closed early, no reward" : "interstitial")})");
        if (Active == this) Active = null;
        var onClosed = _onClosed;
        _onClosed = null;
        _onAbandoned = null;
        GameObject.Destroy(GameObject);
        Callbacks.Run(onClosed, earned, "ad closed");
    }

    protected internal override void OnDestroy()
    {
        if (Active == this) Active = null;
        // Gone without a close (world reset): the ad stops showing but nobody is called back.
        var abandoned = _onAbandoned;
        _onAbandoned = null;
        _onClosed = null;
        abandoned?.Invoke();
    }
}
