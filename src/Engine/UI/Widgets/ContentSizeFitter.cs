namespace Engine;

public enum FitMode { Unconstrained, PreferredSize }

/// <summary>
/// Sizes its rectangle to what the layout group on the same object needs (a scroll view's content grows
/// with its rows). The rectangle grows away from its pivot: a top pivot grows downwards.
/// </summary>
public class ContentSizeFitter : Component
{
    private bool _warned;

    public FitMode HorizontalFit { get; set; } = FitMode.Unconstrained;
    public FitMode VerticalFit { get; set; } = FitMode.Unconstrained;

    public RectTransform Rect => (RectTransform)Transform;

    protected internal override void Awake()
    {
        if (Transform is not RectTransform)
            throw new InvalidOperationException($"ContentSizeFitter on '{Name}' needs a UI object (GameObject.CreateUI)");
    }

    protected internal override void OnEnable() => LayoutRebuilder.Register(this);
    protected internal override void OnDisable() => LayoutRebuilder.Unregister(this);

    protected internal override void LateUpdate()
    {
        // A layout group on the same object runs the pass for both.
        if (LayoutRebuilder.GroupOf(Rect) != null || LayoutRebuilder.IsDrivenByParent(Rect)) return;
        LayoutRebuilder.Rebuild(Rect, force: false);
    }

    internal void Fit()
    {
        if (HorizontalFit == FitMode.Unconstrained && VerticalFit == FitMode.Unconstrained) return;
        var group = LayoutRebuilder.GroupOf(Rect);
        if (group == null)
        {
            if (!_warned) Log.Warning($"ContentSizeFitter on '{Name}' has no layout group to measure; its size stays");
            _warned = true;
            return;
        }
        var pref = group.GetPreferredSize();
        var size = Rect.Size;
        if (HorizontalFit == FitMode.PreferredSize) size.X = pref.X;
        if (VerticalFit == FitMode.PreferredSize) size.Y = pref.Y;
        if (size != Rect.Size) Rect.Size = size;
    }
}
