/*
 * Builds a full-screen panel in Open and then runs itself from Update until it closes. Open lays
 * out the rows through Row, keeps the status dot of the ad units in _units, and publishes the
 * overlay in the static Active. Update polls the ads through Refresh, then checks for a press on
 * the "x" or the automatic timeout. Both of these, and PressClose, end in Close, which runs the
 * callback given to Open.
 */
using System.Numerics;

namespace Engine.Services;

/// <summary>
/// The simulated back end's inspector: one row per adapter (ready or not) and one per ad unit made so far (its
/// kind by colour, its id, and whether an ad is loaded, loading or missing), over everything, until the "x".
/// Rows redraw only when a state changes.
/// </summary>
public sealed class AdInspectorOverlay : Component
{
    public const int CanvasSortingOrder = AdOverlay.CanvasSortingOrder + 1;
    private const float RowHeight = 110f;

    private static readonly Color Ready = Color.Hex("#5BC26A");
    private static readonly Color Loading = Color.Hex("#F5B83D");
    private static readonly Color Missing = new(1f, 1f, 1f, 0.25f);

    private Canvas _canvas = null!;
    /// <summary>
    /// The last int is the state the dot shows: 2 loaded, 1 loading, 0 missing, -1 not drawn yet.
    /// </summary>
    private readonly List<(IFullScreenAd ad, Image dot, int state)> _units = new();
    private float? _autoClose;
    private float _elapsed;
    private Action<string?>? _onClosed;
    private bool _closed;

    public static AdInspectorOverlay? Active { get; private set; }

    public RectTransform CloseButton { get; private set; } = null!;

    /// <summary>The rows as shown: adapter names and unit ids, top to bottom.</summary>
    public List<string> Rows { get; } = new();

    internal static AdInspectorOverlay Open(IReadOnlyList<AdAdapterStatus> adapters, IReadOnlyList<(bool rewarded, IFullScreenAd ad)> units,
        float? autoClose, Action<string?>? onClosed)
    {
        var (root, canvas) = OverlayKit.Screen("AdInspector", CanvasSortingOrder);
        var overlay = root.AddComponent<AdInspectorOverlay>();
        overlay._canvas = canvas;
        overlay._autoClose = autoClose;
        overlay._onClosed = onClosed;
        overlay.CloseButton = OverlayKit.CloseButton(root).rect;

        int rows = adapters.Count + units.Count;
        // Centres the rows on the screen's middle: three rows start at y = 110 and step down
        // through 0 to -110.
        float y = (rows - 1) * RowHeight / 2f;
        foreach (var a in adapters)
        {
            overlay.Row(root, a.Name, y, Color.White, a.IsReady ? Ready : Missing);
            y -= RowHeight;
        }
        // The units are copied here, so an ad created while the inspector is open gets no row.
        foreach (var (rewarded, ad) in units)
        {
            var dot = overlay.Row(root, ad.UnitId, y, rewarded ? Color.Hex("#F5B83D") : Color.Hex("#7FC8F8"), Missing);
            // -1 equals no real state, so the first Refresh always sets the colour.
            overlay._units.Add((ad, dot, -1));
            y -= RowHeight;
        }
        overlay.Refresh();
        Active = overlay;
        return overlay;
    }

    /// <summary>
    /// Returns the state dot for later recolouring; adapter rows ignore it because their status
    /// stays as it was at opening.
    /// </summary>
    private Image Row(GameObject root, string name, float y, Color kind, Color state)
    {
        var row = OverlayKit.Place(root, "Row", new Vector2(900, RowHeight - 16), new Vector2(0, y));
        OverlayKit.Picture(row, OverlayKit.Backdrop, new Color(1f, 1f, 1f, 0.07f));
        OverlayKit.Picture(OverlayKit.Place(row, "Kind", new Vector2(44, 44), new Vector2(-400, 0)), OverlayKit.Disc, kind);
        var label = OverlayKit.Label(row, "Name", name, new Vector2(640, RowHeight - 16), new Vector2(-20, 0), 46, Color.White);
        label.Alignment = TextAnchor.MiddleLeft;
        Rows.Add(name);
        return OverlayKit.Picture(OverlayKit.Place(row, "State", new Vector2(56, 56), new Vector2(390, 0)), OverlayKit.Disc, state);
    }

    private void Refresh()
    {
        for (int i = 0; i < _units.Count; i++)
        {
            var (ad, dot, shown) = _units[i];
            int state = ad.IsLoaded ? 2 : ad.IsLoading ? 1 : 0;
            if (state == shown) continue;
            dot.Color = state == 2 ? Ready : state == 1 ? Loading : Missing;
            _units[i] = (ad, dot, state);
        }
    }

    protected internal override void Update()
    {
        if (_closed) return;
        _elapsed += Time.UnscaledDeltaTime;
        Refresh();
        if (Pointer.PressedThisFrame && OverlayKit.Hits(_canvas, CloseButton, Pointer.Position)) Close();
        else if (_autoClose is float wait && _elapsed >= wait) Close();
    }

    /// <summary>The same as a press on the "x".</summary>
    public void PressClose()
    {
        if (!_closed) Close();
    }

    private void Close()
    {
        _closed = true;
        if (Active == this) Active = null;
        // Taken out before Destroy because OnDestroy clears the field. The callback runs last,
        // when Active is already null, so it may open a new inspector.
        var onClosed = _onClosed;
        _onClosed = null;
        GameObject.Destroy(GameObject);
        Callbacks.Run(onClosed, null, "ad inspector closed");
    }

    protected internal override void OnDestroy()
    {
        if (Active == this) Active = null;
        // Destroyed without Close, the overlay drops the callback uncalled.
        _onClosed = null;
    }
}
