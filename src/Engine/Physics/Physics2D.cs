using System.Numerics;

namespace Engine;

/// <summary>
/// Hit tests against the active, enabled 2D colliders. Where several shapes hold a point the topmost wins:
/// the one whose object draws highest (the highest sorting layer, then order, of a renderer on its object,
/// or when it has none, in its children); shapes with nothing drawn sort below drawn ones; ties go to the
/// most recently created collider.
/// </summary>
public static class Physics2D
{
    public const int AllLayers = -1;

    private struct Candidate
    {
        public Collider2D Collider;
        public bool Drawn;
        public int Layer, Order;
        public float Distance;
    }

    private static readonly List<Candidate> Scratch = new(32);

    /// <summary>The topmost collider holding a world point, or null.</summary>
    public static Collider2D? OverlapPoint(Vector2 point, int layerMask = AllLayers)
    {
        Collect(point, layerMask);
        return Scratch.Count > 0 ? Scratch[0].Collider : null;
    }

    /// <summary>Every collider holding a world point, topmost first. Returns the count.</summary>
    public static int OverlapPointAll(Vector2 point, List<Collider2D> results, int layerMask = AllLayers)
    {
        results.Clear();
        Collect(point, layerMask);
        for (int i = 0; i < Scratch.Count; i++) results.Add(Scratch[i].Collider);
        return results.Count;
    }

    public static Collider2D[] OverlapPointAll(Vector2 point, int layerMask = AllLayers)
    {
        var list = new List<Collider2D>();
        OverlapPointAll(point, list, layerMask);
        return list.ToArray();
    }

    /// <summary>
    /// The first collider along a ray. A zero direction asks what holds the origin (the topmost there).
    /// Shapes the origin lies in are hit at distance 0; among equal distances the topmost wins.
    /// </summary>
    public static RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = AllLayers)
    {
        if (direction.LengthSquared() < 1e-12f)
        {
            var top = OverlapPoint(origin, layerMask);
            return top == null ? default : new RaycastHit2D(top, origin, 0f);
        }
        var dir = Vector2.Normalize(direction);
        Scratch.Clear();
        var live = Collider2D.Live;
        for (int i = 0; i < live.Count; i++)
        {
            var c = live[i];
            if (!Eligible(c, layerMask) || !c.RaycastShape(origin, dir, out float d) || d > distance) continue;
            Insert(c, d);
        }
        if (Scratch.Count == 0) return default;
        var best = Scratch[0];
        Scratch.Clear();
        return new RaycastHit2D(best.Collider, origin + dir * best.Distance, best.Distance);
    }

    private static void Collect(Vector2 point, int layerMask)
    {
        Scratch.Clear();
        var live = Collider2D.Live;
        for (int i = 0; i < live.Count; i++)
        {
            var c = live[i];
            if (Eligible(c, layerMask) && c.OverlapPoint(point)) Insert(c, 0f);
        }
    }

    private static bool Eligible(Collider2D c, int layerMask)
        => c.IsActiveAndEnabled && (layerMask & (1 << (c.GameObject.Layer & 31))) != 0;

    private static void Insert(Collider2D c, float distance)
    {
        var cand = new Candidate { Collider = c, Distance = distance };
        cand.Drawn = TopRenderer(c.GameObject, ref cand.Layer, ref cand.Order, searchChildren: true);
        int at = Scratch.Count;
        while (at > 0 && Before(cand, Scratch[at - 1])) at--;
        Scratch.Insert(at, cand);
    }

    // Whether a should come before b: nearer first, then drawn on top, then newer.
    private static bool Before(in Candidate a, in Candidate b)
    {
        if (a.Distance != b.Distance) return a.Distance < b.Distance;
        if (a.Drawn != b.Drawn) return a.Drawn;
        if (a.Layer != b.Layer) return a.Layer > b.Layer;
        if (a.Order != b.Order) return a.Order > b.Order;
        return a.Collider.Serial > b.Collider.Serial;
    }

    // The highest layer and order of the active renderers on an object; its children count only when it has none.
    private static bool TopRenderer(GameObject obj, ref int layer, ref int order, bool searchChildren)
    {
        bool found = false;
        var comps = obj.AllComponents;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Renderer r || !r.IsActiveAndEnabled) continue;
            if (!found || r.SortingLayerIndex > layer || (r.SortingLayerIndex == layer && r.SortingOrder > order))
            {
                layer = r.SortingLayerIndex;
                order = r.SortingOrder;
            }
            found = true;
        }
        if (found || !searchChildren) return found;
        var t = obj.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).GameObject;
            if (!child.ActiveSelf) continue;
            int l = 0, o = 0;
            if (!TopRenderer(child, ref l, ref o, searchChildren: true)) continue;
            if (!found || l > layer || (l == layer && o > order)) { layer = l; order = o; }
            found = true;
        }
        return found;
    }
}
