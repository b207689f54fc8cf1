using System.Globalization;
using System.Numerics;

namespace Engine.Services;

/// <summary>
/// The simulated ad on screen, for rewarded videos and interstitials alike: a screen canvas above everything, a
/// dim backdrop that swallows touches, a painted "video" frame, a count-down ring with the seconds left and a
/// close "x" at the top right. When the count-down has run out the ring fills and shows a tick. It runs on the
/// unscaled game clock, so a headless run plays it exactly as a window does. A press on the "x" closes it;
/// before the count-down has run out that earns nothing. No words are drawn: the overlay reads the same in
/// every language.
/// </summary>
public sealed class AdOverlay : Component
{
    public const int CanvasSortingOrder = 30000;
    public const float CloseSize = OverlayKit.CloseSize;
    public const float CloseMargin = OverlayKit.CloseMargin;
    public const float RingSize = 320f;

    private static readonly Color Gold = Color.Hex("#F5B83D");
    private static readonly Color Sky = Color.Hex("#7FC8F8");

    private static readonly Sprite Ring = new("Engine/AdOverlay/Ring", 256, 256) { Painter = p => { p.Clear(Color.Clear); p.StrokeCircle(new Vector2(128, 128), 116, 20, Color.White); } };
    private static readonly Sprite Tick = new("Engine/AdOverlay/Tick", 128, 128)
    {
        Painter = p =>
        {
            p.Clear(Color.Clear);
            p.Line(new Vector2(24, 68), new Vector2(54, 98), 16, Color.White);
            p.Line(new Vector2(54, 98), new Vector2(106, 34), 16, Color.White);
            p.FillCircle(new Vector2(54, 98), 8, Color.White);   // a round joint, no notch
        },
    };
    private static readonly Sprite VideoFrame = new("Engine/AdOverlay/VideoFrame", 640, 360) { Painter = p => PaintFrame(p, play: true) };
    private static readonly Sprite AdFrame = new("Engine/AdOverlay/AdFrame", 640, 360) { Painter = p => PaintFrame(p, play: false) };

    // "0" to "99": the count-down's texts, made once.
    private static readonly string[] Numbers = Enumerable.Range(0, 100).Select(i => i.ToString(CultureInfo.InvariantCulture)).ToArray();

    private float _seconds;
    private float? _autoClose;
    private bool _rewarded;
    private int _shownCount = -1;
    private Canvas _canvas = null!;
    private Image _ringFill = null!;
    private Image _closeDisc = null!;
    private GameObject _tick = null!;
    private Action? _onOpened, _onEnded, _onAbandoned;
    private Action<bool>? _onClosed;
    private bool _closed;

    /// <summary>The overlay on screen, if any.</summary>
    public static AdOverlay? Active { get; private set; }

    public RectTransform CloseButton { get; private set; } = null!;

    /// <summary>The seconds left, as shown in the ring ("" once run out).</summary>
    public Text Caption { get; private set; } = null!;
    public float Elapsed { get; private set; }

    /// <summary>The count-down has run out (for a rewarded video: the reward was granted).</summary>
    public bool HasEnded { get; private set; }

    internal static AdOverlay Open(bool rewarded, float seconds, float? autoClose,
        Action? onOpened, Action? onEnded, Action<bool> onClosed, Action onAbandoned)
    {
        var (root, canvas) = OverlayKit.Screen("AdOverlay", CanvasSortingOrder);
        var accent = rewarded ? Gold : Sky;
        OverlayKit.Picture(OverlayKit.Place(root, "Frame", new Vector2(900, 506), new Vector2(0, 300)), rewarded ? VideoFrame : AdFrame, Color.White);

        var ring = OverlayKit.Place(root, "Ring", new Vector2(RingSize, RingSize), new Vector2(0, -250));
        OverlayKit.Picture(OverlayKit.Place(ring, "Track", new Vector2(RingSize, RingSize), Vector2.Zero), Ring, new Color(1f, 1f, 1f, 0.16f));
        var fill = OverlayKit.Picture(OverlayKit.Place(ring, "Fill", new Vector2(RingSize, RingSize), Vector2.Zero), Ring, accent);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Radial360;
        fill.FillAmount = 0f;
        var caption = OverlayKit.Place(ring, "Seconds", new Vector2(RingSize, RingSize), Vector2.Zero).AddComponent<Text>();
        caption.FontSize = 150;
        caption.Color = Color.White;
        var tick = OverlayKit.Place(ring, "Tick", new Vector2(170, 170), Vector2.Zero);
        OverlayKit.Picture(tick, Tick, accent);
        tick.SetActive(false);

        var (cr, closeImage) = OverlayKit.CloseButton(root);

        var overlay = root.AddComponent<AdOverlay>();
        overlay._canvas = canvas;
        overlay._ringFill = fill;
        overlay._closeDisc = closeImage;
        overlay._tick = tick;
        overlay.CloseButton = cr;
        overlay.Caption = caption;
        overlay._seconds = Math.Clamp(seconds, 0f, Numbers.Length - 1);
        overlay._rewarded = rewarded;
        overlay._autoClose = autoClose;
        overlay._onOpened = onOpened;
        overlay._onEnded = onEnded;
        overlay._onClosed = onClosed;
        overlay._onAbandoned = onAbandoned;
        overlay.Show();
        Active = overlay;
        Log.Info($"ads: showing simulated {(rewarded ? "rewarded video" : "interstitial")} ({overlay._seconds:0.#} s)");
        return overlay;
    }

    // A made-up commercial: a dusk gradient, a few hexes and, for a video, a play button.
    private static void PaintFrame(IPainter p, bool play)
    {
        p.Clear(Color.Clear);
        p.FillRoundedRect(0, 0, 640, 360, 28, Color.Hex("#23395B"));
        p.FillGradientRect(8, 8, 624, 344, Color.Hex("#3E5C8A"), Color.Hex("#1B2A44"));
        Span<Vector2> hex = stackalloc Vector2[6];
        ReadOnlySpan<(float x, float y, float r, string c)> cells =
        [
            (110, 250, 58, "#C0392B"), (190, 200, 58, "#3399CC"), (110, 150, 58, "#999933"),
            (530, 110, 46, "#F5B83D"), (470, 80, 30, "#7FC8F8"), (560, 280, 36, "#3399CC"),
        ];
        foreach (var (cx, cy, r, c) in cells)
        {
            for (int i = 0; i < 6; i++)
            {
                float a = MathF.PI / 3f * i;
                hex[i] = new Vector2(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
            }
            p.FillPolygon(hex, Color.Hex(c));
        }
        if (!play) return;
        p.FillCircle(new Vector2(320, 180), 78, new Color(1f, 1f, 1f, 0.92f));
        ReadOnlySpan<Vector2> triangle = [new(296, 140), new(296, 220), new(362, 180)];
        p.FillPolygon(triangle, Color.Hex("#23395B"));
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
        Show();
        if (Pointer.PressedThisFrame && OverlayKit.Hits(_canvas, CloseButton, Pointer.Position)) { Close(); return; }
        if (HasEnded && _autoClose is float wait && Elapsed >= _seconds + wait) Close();
    }

    /// <summary>The same as a press on the "x".</summary>
    public void PressClose()
    {
        if (!_closed) Close();
    }

    // The ring fills as the time runs; texts change only when the whole second does.
    private void Show()
    {
        _ringFill.FillAmount = _seconds <= 0f ? 1f : Math.Clamp(Elapsed / _seconds, 0f, 1f);
        int left = HasEnded ? 0 : Math.Clamp((int)MathF.Ceiling(_seconds - Elapsed), 1, Numbers.Length - 1);
        if (left == _shownCount) return;
        _shownCount = left;
        Caption.Value = left == 0 ? "" : Numbers[left];
        _tick.SetActive(left == 0);
        // The "x" stands out once closing no longer loses the reward.
        _closeDisc.Color = new Color(1f, 1f, 1f, left == 0 || !_rewarded ? 0.45f : 0.22f);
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
