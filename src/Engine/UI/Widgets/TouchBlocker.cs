namespace Engine;

/// <summary>
/// An invisible hit area that swallows presses so nothing under it (other UI, the board) is touched.
/// It fills its parent when added; resize it afterwards for a partial cover.
/// </summary>
public class TouchBlocker : Graphic, IPointerDownHandler, IPointerClickHandler
{
    static TouchBlocker() => EventSystem.Install();

    public TouchBlocker() { Color = Color.Clear; }

    /// <summary>Raised when a press lands on the blocker.</summary>
    public event Action? OnPress;

    /// <summary>Raised when a press and release both land on the blocker.</summary>
    public event Action? OnClick;

    protected internal override void Awake()
    {
        if (Transform is not RectTransform rect)
            throw new InvalidOperationException($"TouchBlocker on '{Name}' needs a UI object (GameObject.CreateUI)");
        rect.Stretch();
    }

    public void OnPointerDown(PointerEventData data) => OnPress?.Invoke();
    public void OnPointerClick(PointerEventData data) => OnClick?.Invoke();
}
