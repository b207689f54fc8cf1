namespace Engine;

/// <summary>
/// The order canvases are drawn in, shared by drawing and hit testing so that what is seen on top is what
/// takes the touch. Screen-space canvases draw over the world, by ascending <see cref="Canvas.SortingOrder"/>,
/// ties in creation order; world-space canvases draw with the world by sorting layer, then order, then creation.
/// Only root canvases are listed: a canvas inside another draws as part of its parent's tree.
/// </summary>
public static class CanvasOrder
{
    public static bool IsRoot(Canvas canvas)
    {
        for (Transform? p = canvas.Transform.Parent; p != null; p = p.Parent)
        {
            var comps = p.GameObject.AllComponents;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is Canvas c && !c.IsDestroyed && c.Enabled) return false;
        }
        return true;
    }

    /// <summary>The world layer a screen-space canvas draws under, or -1 when it draws over the whole world.</summary>
    public static int UnderLayerIndex(Canvas canvas)
        => canvas.RenderMode == RenderMode.ScreenSpaceOverlay && canvas.UnderWorldLayer != null ? SortingLayers.IndexOf(canvas.UnderWorldLayer) : -1;

    /// <summary>Whether a world renderer is seen over a screen-space canvas (it is, only on or above the canvas's under-layer).</summary>
    public static bool IsDrawnOver(Renderer renderer, Canvas canvas)
    {
        int layer = UnderLayerIndex(canvas);
        return layer >= 0 && renderer.SortingLayerIndex >= layer;
    }

    /// <summary>Active screen-space root canvases, bottom first.</summary>
    public static void CollectOverlays(List<Canvas> result) => Collect(result, RenderMode.ScreenSpaceOverlay);

    /// <summary>Active world-space root canvases, bottom first.</summary>
    public static void CollectWorldSpace(List<Canvas> result) => Collect(result, RenderMode.WorldSpace);

    private static void Collect(List<Canvas> result, RenderMode mode)
    {
        result.Clear();
        var all = World.AllComponents;
        for (int i = 0; i < all.Count; i++)
        {
            if (all[i] is not Canvas c || c.RenderMode != mode || !c.IsActiveAndEnabled || !IsRoot(c)) continue;
            // Insertion keeps creation order among equals; canvases are few.
            int at = result.Count;
            while (at > 0 && Compare(result[at - 1], c) > 0) at--;
            result.Insert(at, c);
        }
    }

    private static int Compare(Canvas a, Canvas b)
    {
        if (a.RenderMode == RenderMode.WorldSpace)
        {
            int la = SortingLayers.IndexOf(a.SortingLayerName), lb = SortingLayers.IndexOf(b.SortingLayerName);
            if (la != lb) return la.CompareTo(lb);
        }
        return a.SortingOrder.CompareTo(b.SortingOrder);
    }
}
