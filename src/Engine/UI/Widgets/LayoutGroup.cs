using System.Numerics;
using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>
/// Places the active children of its rectangle. Hidden (inactive) children, children being destroyed and
/// children whose <see cref="LayoutElement"/> ignores layout take no space. A child that is placed gets
/// top-left anchors, its size and its position; the layout is applied again only when the result changes,
/// so a tween may move a child until something in the layout changes. Runs in LateUpdate, or at once through
/// <see cref="LayoutRebuilder.ForceRebuild"/>.
/// </summary>
public abstract class LayoutGroup : Component
{
    private readonly List<RectTransform> _children = new();
    private readonly List<Rect> _placements = new();
    private int _appliedHash;
    private bool _applied;

    public RectOffset Padding { get; set; }
    /// <summary>Where the children sit when they do not fill the rectangle.</summary>
    public TextAnchor ChildAlignment { get; set; } = TextAnchor.UpperLeft;

    public RectTransform Rect => (RectTransform)Transform;

    /// <summary>The children that take part, in sibling order (valid after a layout pass).</summary>
    public IReadOnlyList<RectTransform> LayoutChildren => _children;

    /// <summary>Size that holds every child with padding and spacing.</summary>
    public abstract Vector2 GetPreferredSize();

    /// <summary>
    /// One rectangle per child: x from the left edge, y down from the top edge of this rectangle, width, height.
    /// </summary>
    protected abstract void ComputePlacements(IReadOnlyList<RectTransform> children, Vector2 size, List<Rect> placements);

    /// <summary>Makes the next pass apply the layout even if it looks unchanged.</summary>
    public void SetDirty() => _applied = false;

    protected internal override void Awake()
    {
        if (Transform is not RectTransform)
            throw new InvalidOperationException($"{GetType().Name} on '{Name}' needs a UI object (GameObject.CreateUI)");
    }

    protected internal override void OnEnable()
    {
        _applied = false;
        LayoutRebuilder.Register(this);
    }

    protected internal override void OnDisable() => LayoutRebuilder.Unregister(this);

    protected internal override void LateUpdate()
    {
        if (!LayoutRebuilder.IsDrivenByParent(Rect)) LayoutRebuilder.Rebuild(Rect, force: false);
    }

    internal IReadOnlyList<RectTransform> CollectChildren()
    {
        _children.Clear();
        var t = Transform;
        for (int i = 0; i < t.ChildCount; i++)
            if (t.GetChild(i) is RectTransform rt && TakesPart(rt)) _children.Add(rt);
        return _children;
    }

    internal static bool TakesPart(RectTransform child)
    {
        var go = child.GameObject;
        if (!go.ActiveSelf || go.IsDestroyed || go.DestroyRequested || child.IsDestroyed) return false;
        var le = child.GetComponent<LayoutElement>();
        return le == null || !le.Enabled || !le.IgnoreLayout;
    }

    /// <summary>Computes the layout and applies it when it differs from the last one applied. True when applied.</summary>
    internal bool Arrange(bool force)
    {
        var children = CollectChildren();
        _placements.Clear();
        ComputePlacements(children, Rect.Size, _placements);
        var hc = new HashCode();
        for (int i = 0; i < children.Count; i++)
        {
            hc.Add(RuntimeHelpers.GetHashCode(children[i]));
            hc.Add(_placements[i]);
            hc.Add(children[i].Pivot);
        }
        int hash = hc.ToHashCode();
        if (!force && _applied && hash == _appliedHash) return false;
        for (int i = 0; i < children.Count; i++)
        {
            var c = children[i];
            var p = _placements[i];
            c.AnchorMin = c.AnchorMax = new Vector2(0f, 1f);
            c.SizeDelta = new Vector2(p.Width, p.Height);
            c.AnchoredPosition = new Vector2(p.X + c.Pivot.X * p.Width, -(p.Y + (1f - c.Pivot.Y) * p.Height));
        }
        _appliedHash = hash;
        _applied = true;
        return true;
    }

    /// <summary>
    /// The size a layout gives a child on an axis it controls: its layout element's preferred size, else what
    /// its own layout needs, else its image's sprite size, else 0 (a plain rectangle asks for nothing, so
    /// with ChildForceExpand it gets an equal share). Deliberately not the child's current size, which the
    /// layout itself wrote.
    /// </summary>
    protected static float PreferredSize(RectTransform child, int axis)
    {
        var le = child.GetComponent<LayoutElement>();
        if (le != null && le.Enabled)
        {
            float v = axis == 0 ? le.PreferredWidth : le.PreferredHeight;
            if (v >= 0f) return v;
        }
        var g = LayoutRebuilder.GroupOf(child);
        if (g != null) return Axis(g.GetPreferredSize(), axis);
        var image = child.GetComponent<Image>();
        if (image != null && image.Enabled && image.Sprite != null) return axis == 0 ? image.Sprite.Width : image.Sprite.Height;
        return 0f;
    }

    protected static float Axis(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;

    /// <summary>0, 0.5 or 1: left/centre/right on x, top/middle/bottom on y (layouts count y downwards).</summary>
    protected float AlignFraction(int axis)
    {
        int a = (int)ChildAlignment;
        return axis == 0 ? (a % 3) * 0.5f : (a / 3) * 0.5f;
    }

    protected float PaddingStart(int axis) => axis == 0 ? Padding.Left : Padding.Top;
    protected float PaddingTotal(int axis) => axis == 0 ? Padding.Horizontal : Padding.Vertical;
}
