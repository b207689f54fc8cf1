/*
 * Start runs adjustDisplay, which takes one of two branches by GameUtil.isVerticalLongDevice and
 * writes fixed positions, sizes and scales to the assigned elements. The private helpers skip
 * null, so an unassigned field is simply left out. The two static methods need no instance:
 * getResultViewY applies the same device test, and SetStretchedRectOffset also lays out the debug
 * panel.
 */
using System.Numerics;
using Engine;

namespace Orvane02.UIModule;

/// <summary>
/// Fits the playing screen to the device once at start: a tall screen lowers the play area, the gauges and the
/// headers; any other screen shrinks the gauges and the result panels. Also tells result panels where to slide.
/// </summary>
public class AdjustManager : Component
{
    public const float RESULT_Y_TALL = 275f;
    public const float RESULT_Y = 120f;

    public RectTransform? window;
    public RectTransform? stageWindow;
    public RectTransform? harvestGaugeList;
    public RectTransform? resultView;
    public RectTransform? stageClearResultView;
    public RectTransform? stageFailedResultView;
    public RectTransform? rankContainer;
    public RectTransform? buttonContainer;
    public RectTransform? footContainer;
    public Text? rankLabel;
    public RectTransform? worldSeceletStar;
    public RectTransform? worldSeceletClose;
    public RectTransform? worldSeceletTitle;
    public RectTransform? stageSeceletStar;
    public RectTransform? stageSeceletClose;
    public RectTransform? stageSeceletTitle;
    public RectTransform? skinCanvasStar;
    public RectTransform? skinCanvasClose;
    public RectTransform? skinCanvasTitle;
    public RectTransform? configDetailClose;
    public RectTransform? configClose;

    protected override void Start() => adjustDisplay();

    /// <summary>The anchored y result panels slide to.</summary>
    public static float getResultViewY() => GameUtil.isVerticalLongDevice() ? RESULT_Y_TALL : RESULT_Y;

    /// <summary>
    /// Values are set outright rather than added to the current ones, so a second run on the same
    /// device gives the same layout.
    /// </summary>
    public void adjustDisplay()
    {
        if (GameUtil.isVerticalLongDevice())
        {
            setY(window, -65f);
            setY(stageWindow, -65f);
            setY(harvestGaugeList, -190f);
            foreach (var header in headers()) lowerPosForHeaderElements(header);
            // Leaving here keeps the scales and result panel sizes untouched on a tall screen.
            return;
        }
        setY(window, 30f);
        setY(stageWindow, 30f);
        setScale(harvestGaugeList, 0.9f);
        foreach (var view in new[] { resultView, stageClearResultView, stageFailedResultView })
            if (view != null) view.SizeDelta = new Vector2(0f, 300f);
        setScale(rankContainer, 0.75f);
        setScale(buttonContainer, 0.85f);
        setScale(footContainer, 0.75f);
        if (rankLabel != null) setY(rankLabel.Rect, 85f);
        setY(buttonContainer, 20f);
        setY(footContainer, 5f);
        // The inner parts of these two views are found by child name, not through fields. They
        // repeat the numbers used above for rankContainer, buttonContainer, footContainer and
        // rankLabel, so change both places together.
        foreach (var view in new[] { stageClearResultView, stageFailedResultView })
        {
            if (view == null) continue;
            setScale(child(view, "RankContainer"), 0.75f);
            setScale(child(view, "ButtonContainer"), 0.85f);
            setScale(child(view, "FooterContainer"), 0.75f);
            setY(child(view, "RankContainer/RankLabel"), 85f);
            setY(child(view, "ButtonContainer"), 20f);
            setY(child(view, "FooterContainer"), 5f);
        }
    }

    /// <summary>Header elements sit lower on a tall screen, clear of the camera notch.</summary>
    public void lowerPosForHeaderElements(RectTransform? element) => setY(element, -140f);

    /// <summary>Offsets of a stretched element from its parent's edges.</summary>
    public static void SetStretchedRectOffset(RectTransform element, float left, float top, float right, float bottom)
    {
        // The far corner's offsets are negated because they point inward from the parent's right
        // and top edges: (40, 120, 40, 120) gives OffsetMin (40, 120) and OffsetMax (-40, -120).
        element.OffsetMin = new Vector2(left, bottom);
        element.OffsetMax = new Vector2(-right, -top);
    }

    /// <summary>
    /// Only the tall branch reads this list; a new header element must be added here to be lowered
    /// with the others.
    /// </summary>
    private RectTransform?[] headers() =>
    [
        worldSeceletStar, worldSeceletClose, worldSeceletTitle, stageSeceletStar, stageSeceletClose, stageSeceletTitle,
        skinCanvasStar, skinCanvasClose, skinCanvasTitle, configDetailClose, configClose,
    ];

    /// <summary>
    /// Gives null when the path has no match or the match is not a RectTransform, and setY and
    /// setScale then do nothing. A renamed child therefore loses its adjustment without an error.
    /// </summary>
    private static RectTransform? child(RectTransform parent, string path) => parent.Find(path) as RectTransform;

    /// <summary>
    /// Replaces the anchored height and keeps the current x.
    /// </summary>
    private static void setY(RectTransform? rect, float y)
    {
        if (rect != null) rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, y);
    }

    private static void setScale(RectTransform? rect, float scale)
    {
        if (rect != null) rect.LocalScale = new Vector3(scale, scale, scale);
    }
}
