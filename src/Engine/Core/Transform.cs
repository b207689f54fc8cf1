/*
 * Keeps the scene tree: a transform holds its parent link and child list, while parentless ones
 * are listed by World as roots. Nothing world-space is stored; LocalToWorld, Position, EulerAngles
 * and LossyScale are worked out on each read by walking up the parents, so moving a parent moves
 * its subtree without any update pass. Placement goes through the virtual LocalPosition, which
 * lets RectTransform derive it from anchors. SetParent and DetachForDestroy keep the parent link
 * and the child or root lists in step.
 */
using System.Numerics;

namespace Engine;

/// <summary>
/// Position, rotation and scale relative to the parent. The scene is 2D: a turn about z rotates, a turn about
/// x or y is drawn as a squash of the other axis (cos of the angle), which is how card flips look.
/// </summary>
public class Transform : Component
{
    private Transform? _parent;
    private readonly List<Transform> _children = new();
    private Vector3 _localPosition;
    private Vector3 _localScale = Vector3.One;
    private Vector3 _localEuler;

    public Transform? Parent => _parent;
    public IReadOnlyList<Transform> Children => _children;
    public int ChildCount => _children.Count;
    public Transform GetChild(int index) => _children[index];

    public Transform Root
    {
        get
        {
            var t = this;
            while (t._parent != null) t = t._parent;
            return t;
        }
    }

    /// <summary>
    /// A root's index counts within the World list that holds it (active scene or kept roots), not
    /// across both.
    /// </summary>
    public int GetSiblingIndex() => _parent == null ? World.RootIndex(this) : _parent._children.IndexOf(this);

    public void SetSiblingIndex(int index)
    {
        if (_parent == null) { World.SetRootIndex(this, index); return; }
        _parent._children.Remove(this);
        // Clamped after the removal, so the index means the final place: moving A to 2 in [A, B,
        // C] leaves [B, C], then gives [B, C, A]. It also lets SetAsLastSibling pass int.MaxValue.
        index = Math.Clamp(index, 0, _parent._children.Count);
        _parent._children.Insert(index, this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == _parent) return;
        // Walks up from the new parent before anything changes, so a refused move leaves the tree
        // as it was. A loop in the tree would make Root and the world getters run forever.
        for (var p = parent; p != null; p = p._parent)
            if (p == this) throw new InvalidOperationException("a transform cannot become its own ancestor");
        // World values and the active state must be read while the old parent is still linked,
        // since they are derived through it.
        Vector3 world = Position;
        Vector3 worldEuler = EulerAngles;
        Vector3 lossy = LossyScale;
        bool wasActive = GameObject.ActiveInHierarchy;
        if (_parent != null) _parent._children.Remove(this);
        else World.RemoveRoot(this);
        _parent = parent;
        if (parent != null) parent._children.Add(this);
        else World.AddRoot(this);
        if (worldPositionStays)
        {
            // Rotation first: the position is then solved through the new parent as it stands.
            EulerAngles = worldEuler;
            Position = world;
            var ps = parent?.LossyScale ?? Vector3.One;
            // World scale is a plain product along the chain, so dividing undoes it: world scale 2
            // under a parent at 4 gives local 0.5.
            _localScale = new Vector3(Div(lossy.X, ps.X), Div(lossy.Y, ps.Y), Div(lossy.Z, ps.Z));
        }
        OnParentChanged();
        if (wasActive != GameObject.ActiveInHierarchy) World.RefreshHierarchy(GameObject);
    }

    /// <summary>
    /// A parent scale of zero has no inverse; the world scale is kept as the local one.
    /// </summary>
    private static float Div(float a, float b) => b == 0 ? a : a / b;

    protected virtual void OnParentChanged() { }

    /// <summary>Child by relative path ("Panel/Title"), or null.</summary>
    public Transform? Find(string path)
    {
        Transform? t = this;
        foreach (var part in path.Split('/'))
        {
            // Empty parts are skipped, so "A//B" equals "A/B" and an empty path returns this
            // transform.
            if (part.Length == 0) continue;
            Transform? next = null;
            foreach (var c in t!._children)
                if (c.GameObject.Name == part && !c.IsDestroyed) { next = c; break; }
            // The first child of a matching name is taken with no backtracking: a second "Panel"
            // is not tried when the first lacks "Title". Inactive children match too.
            if (next == null) return null;
            t = next;
        }
        return t;
    }

    public virtual Vector3 LocalPosition
    {
        get => _localPosition;
        set => _localPosition = value;
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set => _localScale = value;
    }

    /// <summary>Euler angles in degrees.</summary>
    public Vector3 LocalEulerAngles
    {
        get => _localEuler;
        set => _localEuler = value;
    }

    public Vector3 EulerAngles
    {
        get => _parent == null ? _localEuler : _localEuler + _parent.EulerAngles;
        set => _localEuler = _parent == null ? value : value - _parent.EulerAngles;
    }

    /// <summary>Local 2D affine matrix (row-vector convention: scale, then rotate, then translate).</summary>
    public Matrix3x2 LocalMatrix
    {
        get
        {
            var p = LocalPosition;
            // A y turn of 60 degrees halves the width (cos 60 = 0.5), and past 90 the cosine turns
            // negative and mirrors it.
            float sx = _localScale.X * MathF.Cos(_localEuler.Y * MathF.PI / 180f);
            float sy = _localScale.Y * MathF.Cos(_localEuler.X * MathF.PI / 180f);
            return Matrix3x2.CreateScale(sx, sy) * Matrix3x2.CreateRotation(_localEuler.Z * MathF.PI / 180f) * Matrix3x2.CreateTranslation(p.X, p.Y);
        }
    }

    /// <summary>
    /// With row vectors the local step stands on the left and the parent's is applied after it.
    /// </summary>
    public Matrix3x2 LocalToWorld => _parent == null ? LocalMatrix : LocalMatrix * _parent.LocalToWorld;

    public Vector3 Position
    {
        get
        {
            var lp = LocalPosition;
            if (_parent == null) return lp;
            var w = Vector2.Transform(new Vector2(lp.X, lp.Y), _parent.LocalToWorld);
            // Depth just adds up along the chain; scale and rotation do not touch it.
            return new Vector3(w.X, w.Y, lp.Z + _parent.Position.Z);
        }
        set
        {
            if (_parent == null) { LocalPosition = value; return; }
            Matrix3x2.Invert(_parent.LocalToWorld, out var inv);
            var l = Vector2.Transform(new Vector2(value.X, value.Y), inv);
            LocalPosition = new Vector3(l.X, l.Y, value.Z - _parent.Position.Z);
        }
    }

    public Vector3 LossyScale
    {
        get
        {
            var s = _localScale;
            return _parent == null ? s : s * _parent.LossyScale;
        }
    }

    public Vector3 TransformPoint(Vector3 local)
    {
        var w = Vector2.Transform(new Vector2(local.X, local.Y), LocalToWorld);
        return new Vector3(w.X, w.Y, Position.Z + local.Z);
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Matrix3x2.Invert(LocalToWorld, out var inv);
        var l = Vector2.Transform(new Vector2(world.X, world.Y), inv);
        return new Vector3(l.X, l.Y, world.Z - Position.Z);
    }

    internal void DetachForDestroy()
    {
        // World.DestroyNow calls this once the children are gone. OnParentChanged is not raised
        // here.
        if (_parent != null) _parent._children.Remove(this);
        else World.RemoveRoot(this);
        _parent = null;
    }
}
