namespace Engine;

/// <summary>
/// Runs layout passes. A pass over a rectangle first fits sizes from the innermost layouts outwards
/// (<see cref="ContentSizeFitter"/>), then places children from the outside in. Layouts nested in a parent
/// layout are handled by the parent's pass. Passes run in LateUpdate; call <see cref="ForceRebuild"/> to read
/// positions at once after changing children, and backends may call <see cref="RebuildAll"/> before drawing
/// so that objects created late in a frame are drawn laid out.
/// </summary>
public static class LayoutRebuilder
{
    private static readonly List<Component> Live = new();

    internal static void Register(Component c) { if (!Live.Contains(c)) Live.Add(c); }
    internal static void Unregister(Component c) => Live.Remove(c);

    /// <summary>Lays out a rectangle and the layouts nested in it now, even if nothing seems to have changed.</summary>
    public static void ForceRebuild(RectTransform rect) => Rebuild(rect, force: true);

    /// <summary>Brings every layout up to date; cheap when nothing changed.</summary>
    public static void RebuildAll()
    {
        for (int i = 0; i < Live.Count; i++)
        {
            var c = Live[i];
            if (!c.IsActiveAndEnabled || c.Transform is not RectTransform rt) continue;
            if (c is ContentSizeFitter && GroupOf(rt) != null) continue;
            if (!IsDrivenByParent(rt)) Rebuild(rt, force: false);
        }
    }

    internal static void Rebuild(RectTransform rect, bool force)
    {
        Fit(rect);
        Arrange(rect, force);
    }

    internal static LayoutGroup? GroupOf(RectTransform rect)
    {
        var comps = rect.GameObject.AllComponents;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is LayoutGroup g && g.IsActiveAndEnabled) return g;
        return null;
    }

    private static ContentSizeFitter? FitterOf(RectTransform rect)
    {
        var comps = rect.GameObject.AllComponents;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is ContentSizeFitter f && f.IsActiveAndEnabled) return f;
        return null;
    }

    /// <summary>Whether a parent layout places this rectangle (so the parent's pass covers it).</summary>
    internal static bool IsDrivenByParent(RectTransform rect)
        => rect.Parent is RectTransform parent && GroupOf(parent) != null && LayoutGroup.TakesPart(rect);

    private static void Fit(RectTransform rect)
    {
        var group = GroupOf(rect);
        if (group != null)
        {
            var children = group.CollectChildren();
            for (int i = 0; i < children.Count; i++) Fit(children[i]);
        }
        FitterOf(rect)?.Fit();
    }

    private static void Arrange(RectTransform rect, bool force)
    {
        var group = GroupOf(rect);
        if (group == null) return;
        group.Arrange(force);
        var children = group.LayoutChildren;
        for (int i = 0; i < children.Count; i++) Arrange(children[i], force);
    }
}
