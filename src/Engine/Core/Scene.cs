namespace Engine;

/// <summary>A loaded scene: a name and its root objects. Built by code through <see cref="SceneManager"/>.</summary>
public sealed class Scene
{
    internal readonly List<Transform> Roots = new();
    public string Name { get; }
    internal Scene(string name) { Name = name; }
    public IReadOnlyList<Transform> RootTransforms => Roots;
    public override string ToString() => $"Scene({Name})";
}

/// <summary>Scene loading by name. A load runs at the end of the current frame and replaces every object not kept.</summary>
public static class SceneManager
{
    private static readonly Dictionary<string, Action<Scene>> Builders = new();
    private static string? _pending;

    /// <summary>Raised after a scene is built (its objects have had Awake, not yet Start).</summary>
    public static event Action<Scene>? SceneLoaded;

    public static Scene ActiveScene => World.ActiveScene;

    public static void Register(string name, Action<Scene> build) => Builders[name] = build;

    public static bool IsRegistered(string name) => Builders.ContainsKey(name);

    /// <summary>Asks for a scene load; it happens at the end of the frame (or at once outside a frame).</summary>
    public static void LoadScene(string name)
    {
        if (!Builders.ContainsKey(name))
        {
            Log.Error($"scene not registered: {name}");
            return;
        }
        _pending = name;
        if (!World.InFrame) ProcessPending();
    }

    internal static bool HasPending => _pending != null;

    internal static void ProcessPending()
    {
        while (_pending != null)
        {
            string name = _pending;
            _pending = null;
            World.ReplaceScene(name);
            Builders[name](World.ActiveScene);
            SceneLoaded?.Invoke(World.ActiveScene);
        }
    }

    internal static void Reset()
    {
        _pending = null;
        SceneLoaded = null;
    }

    internal static void ClearRegistrations() => Builders.Clear();
}
