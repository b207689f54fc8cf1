/*
 * Holds the live components, the root objects and the queues through which they start and die, and
 * drives them one frame at a time. Step runs early systems, pending starts, Update, routines, the
 * remaining systems and LateUpdate, then flushes destroys and lets SceneManager load a pending
 * scene. While InFrame is set, destroy requests just queue, so the component list does not shrink
 * under the loops; outside a frame they are carried out at once. Activation changes come in
 * through RefreshEnabled and RefreshHierarchy, which use flags on the component to pair its
 * callbacks.
 */
namespace Engine;

/// <summary>
/// Owns every live object and runs the lifecycle. One world per process; hosts reset it between runs.
/// Frame order: input, pending starts, Update, routines, frame systems (tweens, waits...), LateUpdate,
/// deferred destroys, scene load, then drawing.
/// </summary>
public static class World
{
    private static long _serial;
    private static readonly List<Component> Behaviours = new(1024);   // creation order
    private static readonly List<Component> PendingStart = new(64);
    /// <summary>
    /// The time is on the scaled game clock, so these wait while TimeScale is 0.
    /// </summary>
    private static readonly List<(GameObject obj, float at)> DelayedDestroys = new();
    private static readonly List<GameObject> DestroyQueue = new();
    private static readonly List<Component> ComponentDestroyQueue = new();
    private static readonly List<IFrameSystem> Systems = new();
    // Stepped from this snapshot so a system added mid-frame (first tween started in a click) is safe.
    private static IFrameSystem[] _systemSnapshot = Array.Empty<IFrameSystem>();
    /// <summary>
    /// Roots that outlive a scene load; they sit here instead of in the active scene's list.
    /// </summary>
    private static readonly List<Transform> KeptRoots = new();
    /// <summary>
    /// Set when a component dies; FlushDestroys then purges the lists in one sweep instead of one
    /// removal per component.
    /// </summary>
    private static bool _behavioursDirty;
    private static Scene _active = new("untitled");

    public static Scene ActiveScene => _active;
    public static bool InFrame { get; private set; }

    /// <summary>
    /// Starts at 1 and is not set back by Reset, so a serial is not handed out again after one.
    /// </summary>
    internal static long NextSerial() => ++_serial;

    /// <summary>Engine systems stepped each frame in ascending <see cref="IFrameSystem.Order"/>.</summary>
    public static void AddSystem(IFrameSystem system)
    {
        if (Systems.Contains(system)) return;
        Systems.Add(system);
        // OrderBy is stable, so systems of equal order step in the order they were added.
        var sorted = Systems.OrderBy(static x => x.Order).ToList();
        Systems.Clear();
        Systems.AddRange(sorted);
        _systemSnapshot = Systems.ToArray();
    }

    public static void RemoveSystem(IFrameSystem system)
    {
        // A fresh array is made rather than the old one edited, so a pass already under way
        // finishes over its own snapshot, the removed system included.
        if (Systems.Remove(system)) _systemSnapshot = Systems.ToArray();
    }

    public static T? GetSystem<T>() where T : class, IFrameSystem
    {
        foreach (var s in Systems) if (s is T t) return t;
        return null;
    }

    /// <summary>Destroys everything and forgets systems' state: a clean process for the next host.</summary>
    public static void Reset()
    {
        // Copied first because DestroyNow takes roots out of the lists being read. Objects go
        // before the queues are cleared, so whatever their callbacks queue is dropped too.
        foreach (var root in AllRoots().ToList()) DestroyNow(root.GameObject);
        Behaviours.Clear();
        PendingStart.Clear();
        DelayedDestroys.Clear();
        DestroyQueue.Clear();
        ComponentDestroyQueue.Clear();
        KeptRoots.Clear();
        // Systems stay registered and just clear their own state.
        foreach (var s in Systems) s.Reset();
        _active = new Scene("untitled");
        InFrame = false;
        Time.Reset();
        SceneManager.Reset();
        Routines.Reset();
    }

    private static IEnumerable<Transform> AllRoots()
    {
        // Kept roots come first, so a lookup by name or tag prefers a kept object to one in the
        // scene. The lists are read live: a caller that adds or removes roots while looping must
        // copy them first.
        foreach (var t in KeptRoots) yield return t;
        foreach (var t in _active.Roots) yield return t;
    }

    // ---- registration ----

    internal static void Register(GameObject obj)
    {
        obj.OwnerScene = _active;
        _active.Roots.Add(obj.Transform);
    }

    internal static void AddRoot(Transform t)
    {
        // The Contains checks keep a root listed once even if it is added again.
        if (t.GameObject.KeepAcrossLoads) { if (!KeptRoots.Contains(t)) KeptRoots.Add(t); }
        else if (!_active.Roots.Contains(t)) _active.Roots.Add(t);
    }

    internal static void RemoveRoot(Transform t)
    {
        if (!_active.Roots.Remove(t)) KeptRoots.Remove(t);
    }

    internal static int RootIndex(Transform t)
    {
        int i = _active.Roots.IndexOf(t);
        return i >= 0 ? i : KeptRoots.IndexOf(t);
    }

    internal static void SetRootIndex(Transform t, int index)
    {
        // A root is reordered within the list it is already in; kept roots and scene roots are
        // never mixed.
        var list = _active.Roots.Contains(t) ? _active.Roots : KeptRoots;
        list.Remove(t);
        list.Insert(Math.Clamp(index, 0, list.Count), t);
    }

    internal static void OnComponentAdded(Component c)
    {
        Behaviours.Add(c);
        // Set before Awake runs, so a RefreshEnabled caused from inside Awake does not wake the
        // component a second time.
        c.Awoken = true;
        if (c.GameObject.ActiveInHierarchy)
        {
            c.Awake();
            // Awake may have destroyed or disabled the component, hence the checks after it.
            if (!c.IsDestroyed && c.IsActiveAndEnabled) { c.EnabledNotified = true; c.OnEnable(); }
            // Queued even when disabled: RunPendingStarts drops it then, and RefreshEnabled queues
            // it again once it is enabled.
            if (!c.IsDestroyed) PendingStart.Add(c);
        }
        else
        {
            c.Awoken = false; // Awake waits until the object first becomes active
        }
    }

    internal static void RefreshEnabled(Component c)
    {
        if (c.IsDestroyed) return;
        bool now = c.IsActiveAndEnabled;
        // First activation of a component that was added to an inactive object: its delayed Awake
        // comes before OnEnable and Start.
        if (now && !c.Awoken) { c.Awoken = true; c.Awake(); if (!c.Started) PendingStart.Add(c); }
        // Puts back a component that RunPendingStarts dropped while it was disabled; Contains
        // avoids a double entry when the line above has just queued it.
        if (now && !c.Started && !PendingStart.Contains(c)) PendingStart.Add(c);
        // EnabledNotified remembers which callback came last, so repeated refreshes do not repeat
        // OnEnable or OnDisable. Disabling also ends the component's routines, and enabling it
        // again does not resume them.
        if (now && !c.EnabledNotified) { c.EnabledNotified = true; c.OnEnable(); }
        else if (!now && c.EnabledNotified) { c.EnabledNotified = false; c.OnDisable(); Routines.StopAll(c); }
    }

    internal static void RefreshHierarchy(GameObject obj)
    {
        // Snapshot: callbacks may add or remove components.
        var comps = obj.Components.ToArray();
        foreach (var c in comps) if (c is not Transform) RefreshEnabled(c);
        // Parents are refreshed before their children. The children are copied because a callback
        // may reparent or destroy one of them.
        foreach (var child in obj.Transform.Children.ToArray()) RefreshHierarchy(child.GameObject);
    }

    internal static void KeepRoot(GameObject obj)
    {
        // Acts just on a root of the active scene. Moving it out of that list is what saves it
        // when ReplaceScene drops the old Scene.
        if (_active.Roots.Remove(obj.Transform) && !KeptRoots.Contains(obj.Transform)) KeptRoots.Add(obj.Transform);
    }

    // ---- destroy ----

    internal static void RequestDestroy(GameObject obj, float delay)
    {
        if (obj.IsDestroyed || obj.DestroyRequested) return;
        // DestroyRequested stays unset here, so an immediate request can still overtake the
        // delayed one. At time 10 with a delay of 2, the object goes at the end of the first frame
        // whose clock reaches 12.
        if (delay > 0f) { DelayedDestroys.Add((obj, Time.TimeSinceStart + delay)); return; }
        obj.DestroyRequested = true;
        DestroyQueue.Add(obj);
        if (!InFrame) FlushDestroys();
    }

    internal static void RequestDestroy(Component c)
    {
        // An object cannot exist without its transform, so destroying the transform destroys the
        // whole object.
        if (c is Transform t) { RequestDestroy(t.GameObject, 0f); return; }
        if (c.IsDestroyed || c.DestroyRequested) return;
        c.DestroyRequested = true;
        ComponentDestroyQueue.Add(c);
        if (!InFrame) FlushDestroys();
    }

    internal static void DestroyNow(GameObject obj)
    {
        if (obj.IsDestroyed) return;
        // Children die first, depth first; the copy is needed because each one removes itself from
        // this list.
        foreach (var child in obj.Transform.Children.ToArray()) DestroyNow(child.GameObject);
        foreach (var c in obj.Components.ToArray())
        {
            if (c.IsDestroyed) continue;
            // The flag is cleared before the call so that OnDisable is not sent twice.
            if (c.EnabledNotified) { c.EnabledNotified = false; SafeCall(c, static x => x.OnDisable()); }
            // A component that never had Awake gets no OnDestroy.
            if (c.Awoken) SafeCall(c, static x => x.OnDestroy());
            // Marked after the callbacks, which therefore still see the component as live.
            c.IsDestroyed = true;
            Routines.StopAll(c);
            _behavioursDirty = true;
        }
        obj.IsDestroyed = true;
        obj.Transform.DetachForDestroy();
        // RemoveRoot stops at the first list that held the transform; this makes sure no kept
        // entry remains.
        KeptRoots.Remove(obj.Transform);
    }

    private static void DestroyComponentNow(Component c)
    {
        if (c.IsDestroyed) return;
        if (c.EnabledNotified) { c.EnabledNotified = false; SafeCall(c, static x => x.OnDisable()); }
        if (c.Awoken) SafeCall(c, static x => x.OnDestroy());
        c.IsDestroyed = true;
        Routines.StopAll(c);
        // The object lives on, so the component must leave its list, unlike in DestroyNow where
        // the whole object goes.
        c.GameObject.Components.Remove(c);
        _behavioursDirty = true;
    }

    private static void FlushDestroys()
    {
        // Callbacks may request more destroys. Each queue is copied and cleared before use, so new
        // requests land in the next pass, and the loop ends when both are empty.
        while (DestroyQueue.Count > 0 || ComponentDestroyQueue.Count > 0)
        {
            var objs = DestroyQueue.ToArray();
            DestroyQueue.Clear();
            foreach (var o in objs) DestroyNow(o);
            var comps = ComponentDestroyQueue.ToArray();
            ComponentDestroyQueue.Clear();
            // A component whose object died just above is already marked destroyed and is skipped.
            foreach (var c in comps) DestroyComponentNow(c);
        }
        if (_behavioursDirty)
        {
            Behaviours.RemoveAll(static c => c.IsDestroyed);
            PendingStart.RemoveAll(static c => c.IsDestroyed);
            _behavioursDirty = false;
        }
    }

    internal static void ReplaceScene(string name)
    {
        foreach (var root in _active.Roots.ToArray())
            if (!root.GameObject.KeepAcrossLoads) DestroyNow(root.GameObject);
        FlushDestroys();
        _active = new Scene(name);
        // Systems are told once the old objects are gone and the new, still empty scene is active;
        // SceneManager runs the scene's builder after this.
        foreach (var s in _systemSnapshot) s.OnSceneLoad();
    }

    // ---- lookups ----

    internal static GameObject? Find(string path, bool includeInactive)
    {
        string trimmed = path.TrimStart('/');
        int slash = trimmed.IndexOf('/');
        string head = slash < 0 ? trimmed : trimmed[..slash];
        foreach (var root in AllRoots())
        {
            // A bare name is searched for at any depth, while a path must begin at a root:
            // "/Canvas/Panel/Title" needs a root "Canvas" and looks up "Panel/Title" below it.
            if (slash < 0)
            {
                var hit = FindByName(root, head, includeInactive);
                if (hit != null) return hit.GameObject;
                continue;
            }
            if (root.GameObject.Name != head || root.IsDestroyed) continue;
            var t = root.Find(trimmed[(slash + 1)..]);
            // An inactive match does not end the search; another root of the same name may still
            // hold an active one.
            if (t != null && (includeInactive || t.GameObject.ActiveInHierarchy)) return t.GameObject;
        }
        return null;
    }

    private static Transform? FindByName(Transform t, string name, bool includeInactive)
    {
        // Cuts off the whole subtree. As the walk starts at the roots, testing ActiveSelf at every
        // level amounts to being active in the hierarchy.
        if (!includeInactive && !t.GameObject.ActiveSelf) return null;
        if (t.GameObject.Name == name && !t.IsDestroyed) return t;
        foreach (var c in t.Children)
        {
            var hit = FindByName(c, name, includeInactive);
            if (hit != null) return hit;
        }
        return null;
    }

    internal static GameObject? FindWithTag(string tag)
    {
        // Transforms never enter the behaviour list, so walk the scene tree (active objects only).
        foreach (var root in AllRoots())
        {
            var hit = FindByTag(root, tag);
            if (hit != null) return hit.GameObject;
        }
        return null;
    }

    private static Transform? FindByTag(Transform t, string tag)
    {
        if (t.IsDestroyed || !t.GameObject.ActiveSelf) return null;
        if (t.GameObject.Tag == tag) return t;
        foreach (var c in t.Children)
        {
            var hit = FindByTag(c, tag);
            if (hit != null) return hit;
        }
        return null;
    }

    internal static T? FindObjectOfType<T>(bool includeInactive) where T : class
    {
        // Creation order makes the oldest match win. T may also be an interface that components
        // implement.
        foreach (var c in Behaviours)
        {
            if (c.IsDestroyed || c is not T t) continue;
            if (includeInactive || c.IsActiveAndEnabled) return t;
        }
        return null;
    }

    internal static List<T> FindObjectsOfType<T>(bool includeInactive) where T : class
    {
        // A new list, so the caller may destroy or create objects while going through it.
        var list = new List<T>();
        foreach (var c in Behaviours)
            if (!c.IsDestroyed && c is T t && (includeInactive || c.IsActiveAndEnabled)) list.Add(t);
        return list;
    }

    // ---- frame ----

    /// <summary>Runs one frame step of game code (no drawing). The host advances time and input before.</summary>
    public static void Step()
    {
        InFrame = true;
        try
        {
            var systems = _systemSnapshot;
            foreach (var s in systems) if (s.Order < 0) SafeSystem(s);
            RunPendingStarts();
            int n = Behaviours.Count; // components added this frame wait for the next one
            for (int i = 0; i < n; i++)
            {
                var c = Behaviours[i];
                // A component becomes due for Update once its Start has been called, even if Start
                // threw and was logged.
                if (c.Started && c.IsActiveAndEnabled && c is not Transform) SafeCall(c, static x => x.Update());
            }
            Routines.Step();
            // Read again so that a system added during Update or a routine steps in this same
            // frame if its order is 0 or more; one with a negative order waits for the next.
            systems = _systemSnapshot;
            foreach (var s in systems) if (s.Order >= 0) SafeSystem(s);
            // Recounted after Update, but components added this frame are not Started yet and are
            // passed over.
            n = Behaviours.Count;
            for (int i = 0; i < n; i++)
            {
                var c = Behaviours[i];
                if (c.Started && c.IsActiveAndEnabled && c is not Transform) SafeCall(c, static x => x.LateUpdate());
            }
            // Due timers join the queue first, so the flush below destroys them in this frame.
            ProcessDelayedDestroys();
            FlushDestroys();
        }
        finally
        {
            // Cleared even when an exception is rethrown; otherwise later requests from outside a
            // frame would wait for a flush instead of acting at once.
            InFrame = false;
        }
        // Runs after InFrame is cleared, when no loop is walking the lists that a scene change
        // rewrites.
        if (SceneManager.HasPending) SceneManager.ProcessPending();
    }

    private static void RunPendingStarts()
    {
        // Starts can create more objects; those start in the same pass, before anyone's first Update.
        int guard = 0;
        // Each pass starts what the previous one created. The cap of 64 passes stops an endless
        // chain of Starts from hanging the frame; what remains stays queued for the next frame.
        while (PendingStart.Count > 0 && guard++ < 64)
        {
            var batch = PendingStart.ToArray();
            PendingStart.Clear();
            foreach (var c in batch)
            {
                if (c.Started || c.IsDestroyed) continue;
                if (!c.IsActiveAndEnabled) continue; // starts when it is next enabled
                // Set before the call, so a Start that throws is not tried again.
                c.Started = true;
                SafeCall(c, static x => x.Start());
            }
        }
    }

    private static void ProcessDelayedDestroys()
    {
        // Goes backwards so that RemoveAt does not shift entries still to be visited.
        for (int i = DelayedDestroys.Count - 1; i >= 0; i--)
        {
            var (obj, at) = DelayedDestroys[i];
            if (Time.TimeSinceStart >= at || obj.IsDestroyed)
            {
                DelayedDestroys.RemoveAt(i);
                // An object with two timers due may be queued twice; DestroyNow ignores the
                // second.
                if (!obj.IsDestroyed) { obj.DestroyRequested = true; DestroyQueue.Add(obj); }
            }
        }
    }

    /// <summary>Every live component in creation order, for backends that draw.</summary>
    public static IReadOnlyList<Component> AllComponents => Behaviours;

    /// <summary>Roots of the active scene followed by kept roots.</summary>
    public static IEnumerable<Transform> Roots => AllRoots();

    /// <summary>When set, exceptions thrown by game code are rethrown instead of logged (tests want to see them).</summary>
    public static bool RethrowExceptions { get; set; }

    internal static void SafeCall(Component c, Action<Component> call)
    {
        if (RethrowExceptions) { call(c); return; }
        // One failing component is logged and the rest of the frame goes on. With
        // RethrowExceptions set, the exception leaves Step and the remaining phases are skipped.
        try { call(c); }
        catch (Exception e) { Log.Error($"{c.GetType().FullName} on '{c.GameObject.Name}': {e}"); }
    }

    private static void SafeSystem(IFrameSystem s)
    {
        if (RethrowExceptions) { s.Step(); return; }
        try { s.Step(); }
        catch (Exception e) { Log.Error($"{s.GetType().Name}: {e}"); }
    }
}

/// <summary>An engine service stepped once per frame (tweens, timed waits, audio bookkeeping...).</summary>
public interface IFrameSystem
{
    /// <summary>Negative orders run before the components' Update (input); others after Update and routines.</summary>
    int Order { get; }
    void Step();
    /// <summary>
    /// Called by World.Reset after the objects are destroyed; a system that holds no state can
    /// leave the empty default.
    /// </summary>
    void Reset() { }
    void OnSceneLoad() { }
}
