using Engine;

/// <summary>
/// Base of the managers placed in a scene: <see cref="i"/> finds the scene's component on first use and
/// finds it again after a scene load. It never creates one.
/// </summary>
public abstract class ManagerBase<T> : Component where T : Component
{
    private static T? instance;

    /// <summary>The scene's active instance of T, or null when the scene holds none.</summary>
    public static T? i
    {
        get
        {
            if (!instance.IsAlive()) instance = GameObject.FindObjectOfType<T>();
            return instance;
        }
    }
}
