/*
 * Copies a game object with its components and live children in three passes that share one map
 * from each original to its copy. CloneTree builds the objects and fills the map, Remap re-points
 * references held by the copied components, and World.OnComponentAdded then brings those
 * components to life. The order matters: a reference can be re-pointed only when its target has
 * been copied.
 */
using System.Reflection;

namespace Engine;

/// <summary>A component that knows how to copy its own state onto a fresh instance when its object is copied.</summary>
public interface ICloneableComponent
{
    /// <summary>
    /// Replaces the field copy for this component. It runs before the target has its GameObject, so
    /// the target's Transform and Name cannot be used yet. Give the target its own lists and
    /// arrays: Remap later changes their elements in place.
    /// </summary>
    void CopyTo(Component target);
}

/// <summary>Deep copy of an object tree; references that point inside the copied tree are re-pointed at the copies.</summary>
internal static class Cloner
{
    public static GameObject Clone(GameObject original, Transform? parent, bool worldPositionStays)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copy = CloneTree(original, parent, map);
        if (worldPositionStays && parent != null)
        {
            // CloneTree attached the copy with its local values, so the world position and
            // rotation are put back here. Scale stays local.
            copy.Transform.Position = original.Transform.Position;
            copy.Transform.EulerAngles = original.Transform.EulerAngles;
        }
        foreach (var (from, to) in map)
            if (from is Component fc && to is Component tc && fc is not Transform) Remap(tc, map);
        // Awake/OnEnable only once the whole tree exists and references are fixed up, as the old engine does.
        foreach (var (from, to) in map)
            if (to is Component tc && tc is not Transform) World.OnComponentAdded(tc);
        return copy;
    }

    private static GameObject CloneTree(GameObject src, Transform? parent, Dictionary<object, object> map)
    {
        var dst = new GameObject(src.Name, null, src.Transform is RectTransform) { Tag = src.Tag, Layer = src.Layer };
        map[src] = dst;
        map[src.Transform] = dst.Transform;
        CopyTransform(src.Transform, dst.Transform);
        if (parent != null) dst.Transform.SetParent(parent, false);
        if (!src.ActiveSelf) dst.SetActiveSilently(false);
        foreach (var c in src.Components)
        {
            // The GameObject constructor has already made the transform, and CopyTransform has
            // filled it.
            if (c is Transform || c.IsDestroyed) continue;
            var nc = (Component)Activator.CreateInstance(c.GetType())!;
            if (c is ICloneableComponent cc) cc.CopyTo(nc);
            else CopyFields(c, nc);
            // Set before Enabled, whose setter calls into World with this component when the value
            // changes.
            nc.GameObject = dst;
            nc.Enabled = c.Enabled;
            // Added to the list directly, since AddComponent would call World.OnComponentAdded
            // before the tree is complete.
            dst.Components.Add(nc);
            map[c] = nc;
        }
        foreach (var child in src.Transform.Children)
            if (!child.IsDestroyed) CloneTree(child.GameObject, dst.Transform, map);
        return dst;
    }

    private static void CopyTransform(Transform s, Transform d)
    {
        if (s is RectTransform rs && d is RectTransform rd)
        {
            rd.AnchorMin = rs.AnchorMin; rd.AnchorMax = rs.AnchorMax; rd.Pivot = rs.Pivot;
            rd.AnchoredPosition = rs.AnchoredPosition; rd.SizeDelta = rs.SizeDelta; rd.LocalZ = rs.LocalZ;
        }
        else d.LocalPosition = s.LocalPosition;
        d.LocalScale = s.LocalScale;
        d.LocalEulerAngles = s.LocalEulerAngles;
    }

    /// <summary>
    /// Stops below Component, so its lifecycle flags, serial and owner are not copied. Each level
    /// is read separately because reflection leaves a base class's private fields out of a derived
    /// type's list.
    /// </summary>
    private static IEnumerable<FieldInfo> Fields(Type t)
    {
        for (var ty = t; ty != null && ty != typeof(Component); ty = ty.BaseType)
            foreach (var f in ty.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                yield return f;
    }

    private static void CopyFields(Component from, Component to)
    {
        foreach (var f in Fields(from.GetType()))
        {
            if (f.IsInitOnly && f.FieldType.IsValueType) { f.SetValue(to, f.GetValue(from)); continue; }
            var v = f.GetValue(from);
            // Lists are copied so two copies never share (and corrupt) one list.
            if (v is System.Collections.IList list && v.GetType().IsGenericType && !f.FieldType.IsArray)
            {
                var nl = (System.Collections.IList)Activator.CreateInstance(v.GetType())!;
                foreach (var item in list) nl.Add(item);
                v = nl;
            }
            else if (v is Array array)
            {
                v = array.Clone(); // same reason as lists; Remap then re-points the copy's elements
            }
            // Other reference values, such as a dictionary, are assigned as they are and shared
            // with the original.
            f.SetValue(to, v);
        }
    }

    private static void Remap(Component c, Dictionary<object, object> map)
    {
        foreach (var f in Fields(c.GetType()))
        {
            var v = f.GetValue(c);
            if (v == null) continue;
            // A reference to something outside the copied tree is not in the map and keeps
            // pointing at the same object.
            if ((v is Component || v is GameObject) && map.TryGetValue(v, out var mapped)) f.SetValue(c, mapped);
            else if (v is System.Collections.IList list && (v.GetType().IsGenericType || v is object?[]))
            {
                // Reaches direct elements only. An array of components passes the object?[] test
                // through array covariance, while int[] is skipped.
                for (int i = 0; i < list.Count; i++)
                    if (list[i] is { } item && (item is Component || item is GameObject) && map.TryGetValue(item, out var m)) list[i] = m;
            }
        }
    }
}
