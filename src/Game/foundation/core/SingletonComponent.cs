using Engine;

namespace Kebb;

/// <summary>
/// Base of the self-creating singletons. A type whose full name holds "Service" after its first character
/// lives for the whole process; the others go with their scene and are made again on the next use.
/// </summary>
public abstract class SingletonComponent<T> : Component where T : SingletonComponent<T>, new()
{
    private static T? instance;

    public static T Instance
    {
        get
        {
            if (!instance.IsAlive())
            {
                var obj = new GameObject(FullTypeName);
                var created = obj.AddComponent<T>();
                // A subclass with its own start-up step may not have stored itself.
                if (!instance.IsAlive()) instance = created;
                KeepWhenService(obj);
            }
            return instance!;
        }
    }

    /// <summary>Start-up step: the first live component of the type becomes the instance; later ones stay beside it.</summary>
    protected override void Awake()
    {
        if (instance.IsAlive()) return;
        instance = (T)this;
        KeepWhenService(GameObject);
    }

    private static string FullTypeName => typeof(T).FullName ?? typeof(T).Name;

    /// <summary>"Service" at the very start of the name does not count: only the process-wide services carry it inside.</summary>
    internal static bool SurvivesSceneLoads => FullTypeName.IndexOf("Service", 1, StringComparison.Ordinal) >= 0;

    private static void KeepWhenService(GameObject obj)
    {
        if (SurvivesSceneLoads) GameObject.DontDestroyOnLoad(obj);
    }
}
