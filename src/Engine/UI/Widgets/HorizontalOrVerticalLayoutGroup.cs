using System.Numerics;

namespace Engine;

/// <summary>
/// A row or column of children with spacing. By default each child keeps its own size; with
/// ChildControl on an axis the layout sizes it (its preferred size along the row, at most the inner size
/// across), and ChildForceExpand shares the spare length among the children (or fills across).
/// </summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    public float Spacing { get; set; }
    public bool ChildControlWidth { get; set; }
    public bool ChildControlHeight { get; set; }
    public bool ChildForceExpandWidth { get; set; }
    public bool ChildForceExpandHeight { get; set; }
    /// <summary>Places the last child first.</summary>
    public bool ReverseArrangement { get; set; }

    protected abstract bool IsVertical { get; }

    private int MainAxis => IsVertical ? 1 : 0;
    private bool Controls(int axis) => axis == 0 ? ChildControlWidth : ChildControlHeight;
    private bool Expands(int axis) => axis == 0 ? ChildForceExpandWidth : ChildForceExpandHeight;

    private float ChildSize(RectTransform child, int axis) => Controls(axis) ? PreferredSize(child, axis) : Axis(child.Size, axis);

    public override Vector2 GetPreferredSize()
    {
        var children = CollectChildren();
        int main = MainAxis, cross = 1 - main;
        float sum = 0f, max = 0f;
        for (int i = 0; i < children.Count; i++)
        {
            sum += ChildSize(children[i], main);
            max = MathF.Max(max, ChildSize(children[i], cross));
        }
        if (children.Count > 1) sum += Spacing * (children.Count - 1);
        float m = sum + PaddingTotal(main), c = max + PaddingTotal(cross);
        return IsVertical ? new Vector2(c, m) : new Vector2(m, c);
    }

    protected override void ComputePlacements(IReadOnlyList<RectTransform> children, Vector2 size, List<Rect> placements)
    {
        int n = children.Count;
        if (n == 0) return;
        int main = MainAxis, cross = 1 - main;
        float innerMain = Axis(size, main) - PaddingTotal(main);
        float innerCross = Axis(size, cross) - PaddingTotal(cross);

        float total = Spacing * (n - 1);
        for (int i = 0; i < n; i++) total += ChildSize(children[i], main);
        float spare = MathF.Max(0f, innerMain - total);
        float perChild = Expands(main) ? spare / n : 0f;
        float pos = PaddingStart(main) + (Expands(main) ? 0f : spare * AlignFraction(main));

        // Rectangles are written in arrangement order, then put back in child order when reversed.
        for (int k = 0; k < n; k++)
        {
            int i = ReverseArrangement ? n - 1 - k : k;
            var child = children[i];
            float m = ChildSize(child, main);
            float slot = m + perChild;
            float offset = 0f;
            if (Controls(main)) m = slot;
            else offset = (slot - m) * AlignFraction(main);

            float c;
            if (!Controls(cross)) c = Axis(child.Size, cross);
            else if (Expands(cross)) c = innerCross;
            else c = MathF.Min(PreferredSize(child, cross), innerCross);
            float crossPos = PaddingStart(cross) + (innerCross - c) * AlignFraction(cross);

            float mainPos = pos + offset;
            placements.Add(IsVertical ? new Rect(crossPos, mainPos, c, m) : new Rect(mainPos, crossPos, m, c));
            pos += slot + Spacing;
        }
        if (ReverseArrangement) placements.Reverse();
    }
}
