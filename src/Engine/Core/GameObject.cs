namespace Engine;

/// <summary>A named node of the scene tree carrying a transform and components.</summary>
public sealed class GameObject
{
    private bool _activeSelf = true;
    internal readonly List<Component> Components = new(4);
    internal bool DestroyRequested;
    internal Scene? OwnerScene;

    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    public int Layer { get; set; }
    public Transform Transform { get; private set; }
    public bool IsDestroyed { get; internal set; }

    /// <summary>Kept across scene loads (see <see cref="DontDestroyOnLoad"/>).</summary>
    public bool KeepAcrossLoads { get; internal set; }

    public GameObject(string name = "GameObject", Transform? parent = null, bool ui = false)
    {
        Name = name;
        Transform = ui ? new RectTransform() : new Transform();
        Transform.GameObject = this;
        Components.Add(Transform);
        Transform.Awoken = true;
        World.Register(this);
        if (parent != null) Transform.SetParent(parent, false);
    }

    /// <summary>Creates a UI object (its transform is a <see cref="RectTransform"/>).</summary>
    public static GameObject CreateUI(string name, Transform? parent = null) => new(name, parent, ui: true);

    public RectTransform RectTransform => Transform as RectTransform
        ?? throw new InvalidOperationException($"'{Name}' has no RectTransform");

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy
    {
        get
        {
            if (IsDestroyed) return false;
            for (Transform? t = Transform; t != null; t = t.Parent)
                if (!t.GameObject._activeSelf) return false;
            return true;
        }
    }

    public void SetActive(bool value)
    {
        if (_activeSelf == value || IsDestroyed) return;
        _activeSelf = value;
        World.RefreshHierarchy(this);
    }

    internal void SetActiveSilently(bool value) => _activeSelf = value;

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Type type) => AddComponent((Component)Activator.CreateInstance(type)!);

    private Component AddComponent(Component c)
    {
        if (IsDestroyed) throw new InvalidOperationException($"AddComponent on destroyed object '{Name}'");
        c.GameObject = this;
        Components.Add(c);
        World.OnComponentAdded(c);
        return c;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in Components)
            if (!c.IsDestroyed && c is T t) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in Components)
            if (!c.IsDestroyed && type.IsInstanceOfType(c)) return c;
        return null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in Components)
            if (!c.IsDestroyed && c is T t) list.Add(t);
        return list;
    }

    /// <summary>All live components, in the order they were added (the transform first).</summary>
    public IReadOnlyList<Component> AllComponents => Components;

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in Transform.Children)
        {
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    private void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        foreach (var c in Components)
            if (!c.IsDestroyed && c is T t) list.Add(t);
        foreach (var child in Transform.Children)
            child.GameObject.CollectInChildren(list, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (Transform? t = Transform; t != null; t = t.Parent)
        {
            var c = t.GameObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    // ---- static lookups ----

    /// <summary>Object by path from a root ("Canvases/DialogCanvas"), or by name anywhere when the path has no slash. Active objects only.</summary>
    public static GameObject? Find(string path) => World.Find(path, includeInactive: false);

    /// <summary>As <see cref="Find"/> but also returns hidden objects.</summary>
    public static GameObject? FindIncludingInactive(string path) => World.Find(path, includeInactive: true);

    public static GameObject? FindWithTag(string tag) => World.FindWithTag(tag);

    /// <summary>The first active-and-enabled component of type T in the loaded scenes (creation order).</summary>
    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class => World.FindObjectOfType<T>(includeInactive);

    public static List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class => World.FindObjectsOfType<T>(includeInactive);

    /// <summary>Destroys at the end of the frame (after a delay when given). References test as gone from then on.</summary>
    public static void Destroy(GameObject? obj, float delay = 0f) { if (obj != null) World.RequestDestroy(obj, delay); }

    public static void Destroy(Component? c) { if (c != null) World.RequestDestroy(c); }

    public static void DestroyImmediate(GameObject? obj) { if (obj != null) World.DestroyNow(obj); }

    public static void DontDestroyOnLoad(GameObject obj)
    {
        // Only roots can be kept; keeping a child keeps its root, as players of the old engine expect.
        var root = obj.Transform.Root.GameObject;
        root.KeepAcrossLoads = true;
        World.KeepRoot(root);
    }

    /// <summary>Deep copy of an object and its children: components are cloned through <see cref="ICloneableComponent"/> or a shallow field copy.</summary>
    public static GameObject Instantiate(GameObject original, Transform? parent = null, bool worldPositionStays = false)
        => Cloner.Clone(original, parent, worldPositionStays);

    public override string ToString() => IsDestroyed ? $"GameObject({Name}, destroyed)" : $"GameObject({Name})";
}
