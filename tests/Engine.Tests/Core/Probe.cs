/*
 * Records lifecycle calls in one static list, so entries from different objects stand in the order
 * in which the calls happened. A test assigns its own list before it adds probes, and the object's
 * name is read at each call.
 */
namespace Engine.Tests.Core;

/// <summary>Writes each lifecycle call as "object.Call" to a shared log.</summary>
internal sealed class Probe : Component
{
    public static List<string> Log = new();

    private void Write(string call) => Log.Add($"{GameObject.Name}.{call}");

    protected internal override void Awake() => Write("Awake");
    protected internal override void OnEnable() => Write("OnEnable");
    protected internal override void Start() => Write("Start");
    protected internal override void Update() => Write("Update");
    protected internal override void LateUpdate() => Write("LateUpdate");
    protected internal override void OnDisable() => Write("OnDisable");
    protected internal override void OnDestroy() => Write("OnDestroy");
}
