using System.Buffers;
using System.Collections;
using Engine;

/// <summary>
/// The named-event hub of the running scene. A post calls, on every component of each registered observer's
/// object, the method named like the event (with the <see cref="Notification"/> or without an argument).
/// The hub goes with its scene, and every registration with it.
/// </summary>
public sealed class NotificationCenter : Component
{
    /// <summary>The record handed to observers.</summary>
    public sealed class Notification
    {
        public Component? sender;
        public string name;
        public Hashtable? data;

        public Notification(Component? aSender, string aName, Hashtable? aData)
        {
            sender = aSender;
            name = aName;
            data = aData;
        }

        public Notification(Component? aSender, string aName) : this(aSender, aName, null) { }
    }

    private static NotificationCenter? defaultCenter;

    /// <summary>Observers per event name, in registration order.</summary>
    private readonly Dictionary<string, List<Component>> notifications = new(StringComparer.Ordinal);

    /// <summary>Bumped by every registration change, so a post knows whether its copy still matches.</summary>
    private int changes;

    public static NotificationCenter DefaultCenter
    {
        get
        {
            if (!defaultCenter.IsAlive())
                defaultCenter = new GameObject("Default Notification Center").AddComponent<NotificationCenter>();
            return defaultCenter!;
        }
    }

    public void AddObserver(Component observer, string? name)
    {
        if (string.IsNullOrEmpty(name))
        {
            Log.Warning("Null name specified for notification in AddObserver.");
            return;
        }
        if (!notifications.TryGetValue(name, out var list))
        {
            list = new List<Component>(4);
            notifications.Add(name, list);
        }
        if (list.Contains(observer)) return;
        list.Add(observer);
        changes++;
    }

    /// <summary>The sender is not used: every post of the name reaches the observer.</summary>
    public void AddObserver(Component observer, string? name, Component? sender) => AddObserver(observer, name);

    public void RemoveObserver(Component observer, string? name)
    {
        if (string.IsNullOrEmpty(name) || !notifications.TryGetValue(name, out var list)) return;
        if (list.Remove(observer)) changes++;
        if (list.Count == 0) notifications.Remove(name);
    }

    public void PostNotification(Component? aSender, string? aName) => PostNotification(aSender, aName, null);

    public void PostNotification(Component? aSender, string? aName, Hashtable? aData)
    {
        if (string.IsNullOrEmpty(aName))
        {
            Log.Warning("Null name sent to PostNotification.");
            return;
        }
        PostNotification(new Notification(aSender, aName, aData));
    }

    public void PostNotification(Notification aNotification)
    {
        string? name = aNotification.name;
        if (string.IsNullOrEmpty(name))
        {
            Log.Warning("Null name sent to PostNotification.");
            return;
        }
        if (!notifications.TryGetValue(name, out var list))
        {
            Log.Info("Notify list not found in PostNotification: " + name);
            return;
        }

        // Walk a copy: observers may register, unregister or post again from inside their handler.
        int count = list.Count;
        Component[] snapshot = ArrayPool<Component>.Shared.Rent(Math.Max(count, 1));
        list.CopyTo(snapshot);
        int changesAtStart = changes;
        bool anyDestroyed = false;
        try
        {
            for (int n = 0; n < count; n++)
            {
                Component observer = snapshot[n];
                if (observer.IsDestroyed) { anyDestroyed = true; continue; }
                // One that unregistered while this post ran has asked not to hear it any more.
                if (changes != changesAtStart && !IsRegistered(observer, name)) continue;
                Deliver(observer.GameObject, aNotification);
            }
        }
        finally
        {
            // The emptied list stays, so a later post of the name does not log a missing list.
            if (anyDestroyed && notifications.TryGetValue(name, out var live))
            {
                for (int n = 0; n < count; n++)
                    if (snapshot[n].IsDestroyed) live.Remove(snapshot[n]);
            }
            Array.Clear(snapshot, 0, count);
            ArrayPool<Component>.Shared.Return(snapshot);
        }
    }

    private bool IsRegistered(Component observer, string name)
        => notifications.TryGetValue(name, out var live) && live.Contains(observer);

    /// <summary>Calls the event's handler on every component of the object; an inactive object hears nothing.</summary>
    private static void Deliver(GameObject target, Notification notification)
    {
        if (!target.ActiveInHierarchy) return;
        var components = target.AllComponents;
        int count = components.Count;
        Component[] copy = ArrayPool<Component>.Shared.Rent(Math.Max(count, 1));
        for (int n = 0; n < count; n++) copy[n] = components[n];
        try
        {
            for (int n = 0; n < count; n++)
            {
                Component c = copy[n];
                if (c.IsDestroyed) continue;
                var handler = NotificationHandlers.Find(c.GetType(), notification.name);
                if (handler == null) continue;
                if (World.RethrowExceptions) { handler(c, notification); continue; }
                // One failing observer must not keep the event from the others.
                try { handler(c, notification); }
                catch (Exception e) { Log.Error($"{c.GetType().FullName}.{notification.name} on '{target.Name}': {e}"); }
            }
        }
        finally
        {
            Array.Clear(copy, 0, count);
            ArrayPool<Component>.Shared.Return(copy);
        }
    }

    /// <summary>Names that have a list (possibly emptied by dropped observers); for tests and the debug panel.</summary>
    internal IReadOnlyList<Component>? ObserversOf(string name)
        => notifications.TryGetValue(name, out var list) ? list : null;
}
