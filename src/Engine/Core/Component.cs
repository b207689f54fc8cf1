using System.Collections;

namespace Engine;

/// <summary>
/// Behaviour attached to a <see cref="GameObject"/>. Lifecycle: Awake at once when added, OnEnable when it
/// becomes active, Start before its first frame step, then Update and LateUpdate every frame while active
/// and enabled; OnDisable and OnDestroy on the way out.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;
    internal bool Awoken;
    internal bool Started;
    internal bool EnabledNotified;
    internal bool DestroyRequested;
    internal long Serial = World.NextSerial();

    public GameObject GameObject { get; internal set; } = null!;
    public Transform Transform => GameObject.Transform;
    public string Name { get => GameObject.Name; set => GameObject.Name = value; }
    public string Tag { get => GameObject.Tag; set => GameObject.Tag = value; }

    /// <summary>True once destroyed (its object gone, or the component removed). A destroyed reference stays gone.</summary>
    public bool IsDestroyed { get; internal set; }

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            World.RefreshEnabled(this);
        }
    }

    /// <summary>Active in hierarchy and enabled: the component takes frame steps.</summary>
    public bool IsActiveAndEnabled => !IsDestroyed && _enabled && GameObject.ActiveInHierarchy;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public T AddComponent<T>() where T : Component, new() => GameObject.AddComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

    /// <summary>Runs a frame-driven routine owned by this component; it dies with the component or when it is disabled.</summary>
    public Routine StartCoroutine(IEnumerator routine) => Routines.Start(this, routine);
#pragma warning disable CA1822 // an instance member like its siblings, so components call it as they start routines
    public void StopCoroutine(Routine routine) => Routines.Stop(routine);
#pragma warning restore CA1822
    public void StopAllCoroutines() => Routines.StopAll(this);

    public override string ToString() => $"{GetType().Name}({(IsDestroyed ? "destroyed" : GameObject.Name)})";
}

public static class ComponentExtensions
{
    /// <summary>Not null and not destroyed: the test for "this reference is still there".</summary>
    public static bool IsAlive(this Component? c) => c is not null && !c.IsDestroyed;

    public static bool IsAlive(this GameObject? g) => g is not null && !g.IsDestroyed;
}
