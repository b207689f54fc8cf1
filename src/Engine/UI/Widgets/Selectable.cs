namespace Engine;

public enum SelectionTransition { None, ColorTint }

/// <summary>
/// Base of the widgets a player presses (buttons, text fields): an interactable flag that parent
/// <see cref="CanvasGroup"/>s can veto, and a tint of the target graphic for the normal, pressed and
/// disabled looks. The tint goes to <see cref="Graphic.Tint"/>, so a colour a screen sets on the graphic stays.
/// </summary>
public abstract class Selectable : Component, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler, ISelectHandler, IDeselectHandler
{
    public enum VisualState { Normal, Pressed, Disabled }

    private Graphic? _targetGraphic;
    private bool _down, _inside;
    private VisualState _shown;
    private Color _fadeFrom, _fadeTo;
    private float _fadeTime = -1f;

    static Selectable() => EventSystem.Install();

    public bool Interactable { get; set; } = true;

    /// <summary>The graphic tinted by state; the graphic on the same object unless set.</summary>
    public Graphic? TargetGraphic
    {
        get => _targetGraphic.IsAlive() ? _targetGraphic : (_targetGraphic = GetComponent<Graphic>());
        set => _targetGraphic = value;
    }

    public SelectionTransition Transition { get; set; } = SelectionTransition.ColorTint;
    public Color NormalColor { get; set; } = Color.White;
    public Color PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f, 1f);
    public Color DisabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);
    /// <summary>Seconds of unscaled time a tint change takes (0 = at once).</summary>
    public float FadeDuration { get; set; } = 0.1f;

    /// <summary>Held down by the pointer, which is still over it.</summary>
    public bool IsPressed => _down && _inside && IsInteractable();

    public VisualState CurrentVisualState => !IsInteractable() ? VisualState.Disabled : IsPressed ? VisualState.Pressed : VisualState.Normal;

    /// <summary>Interactable, and no enabled canvas group above it says otherwise.</summary>
    public bool IsInteractable()
    {
        if (!Interactable) return false;
        for (Transform? p = Transform; p != null; p = p.Parent)
        {
            var comps = p.GameObject.AllComponents;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is CanvasGroup g && !g.IsDestroyed && g.Enabled && !g.Interactable) return false;
        }
        return true;
    }

    protected internal override void OnEnable()
    {
        _down = _inside = false;
        _shown = CurrentVisualState;
        ApplyTint(ColorFor(_shown));
        _fadeTime = -1f;
    }

    protected internal override void OnDisable()
    {
        _down = _inside = false;
        _fadeTime = -1f;
        ApplyTint(NormalColor);
    }

    protected internal override void LateUpdate()
    {
        var state = CurrentVisualState;
        if (state != _shown)
        {
            _shown = state;
            var target = ColorFor(state);
            var g = TargetGraphic;
            if (FadeDuration <= 0f || g == null) { ApplyTint(target); _fadeTime = -1f; }
            else { _fadeFrom = g.Tint; _fadeTo = target; _fadeTime = 0f; }
        }
        if (_fadeTime >= 0f)
        {
            _fadeTime += Time.UnscaledDeltaTime;
            float k = _fadeTime / FadeDuration;
            ApplyTint(Color.Lerp(_fadeFrom, _fadeTo, k));
            if (k >= 1f) _fadeTime = -1f;
        }
    }

    private Color ColorFor(VisualState s) => s switch
    {
        VisualState.Pressed => PressedColor,
        VisualState.Disabled => DisabledColor,
        _ => NormalColor,
    };

    private void ApplyTint(Color c)
    {
        if (Transition != SelectionTransition.ColorTint) return;
        var g = TargetGraphic;
        if (g != null) g.Tint = c;
    }

    public virtual void OnPointerDown(PointerEventData data)
    {
        if (!IsInteractable()) return;
        _down = true;
        _inside = true;
    }

    public virtual void OnPointerUp(PointerEventData data) => _down = false;
    public virtual void OnPointerEnter(PointerEventData data) => _inside = true;
    public virtual void OnPointerExit(PointerEventData data) => _inside = false;
    public virtual void OnSelect(PointerEventData data) { }
    public virtual void OnDeselect(PointerEventData data) { }
}
