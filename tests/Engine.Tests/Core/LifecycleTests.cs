/*
 * Pins down when and in what order lifecycle methods run as components are added, hidden, disabled
 * and destroyed. Probes append their calls to a shared log, and Take hands out the entries since
 * the last Take, so each comparison covers only the actions just before it. Hook components run
 * code in the middle of a frame through OnUpdate. Each test has its own world and its own log.
 */
namespace Engine.Tests.Core;

public class LifecycleTests : IDisposable
{
    private readonly TestWorld _world = new();
    /// <summary>
    /// The same list is given to the static Probe.Log, so a test starts with no entries from an
    /// earlier one.
    /// </summary>
    private readonly List<string> _log = Probe.Log = new();

    public void Dispose() => _world.Dispose();

    private List<string> Take()
    {
        var copy = new List<string>(_log);
        // Emptied in place, because the probes keep writing to this very list; the copy preserves
        // the entries for the assertion.
        _log.Clear();
        return copy;
    }

    [Fact]
    public void Awake_and_OnEnable_run_when_added_Start_before_the_first_Update_then_Update_before_LateUpdate()
    {
        new GameObject("a").AddComponent<Probe>();
        new GameObject("b").AddComponent<Probe>();
        Assert.Equal(new[] { "a.Awake", "a.OnEnable", "b.Awake", "b.OnEnable" }, Take());

        TestWorld.Step();
        Assert.Equal(new[] { "a.Start", "b.Start", "a.Update", "b.Update", "a.LateUpdate", "b.LateUpdate" }, Take());
        TestWorld.Step();
        Assert.Equal(new[] { "a.Update", "b.Update", "a.LateUpdate", "b.LateUpdate" }, Take());
    }

    [Fact]
    public void A_component_added_during_a_frame_starts_in_the_next_one()
    {
        new GameObject("a").AddComponent<Probe>();
        var maker = new GameObject("maker").AddComponent<Hook>();
        // The hook clears itself first, so only one late object is made although maker is updated
        // in the second frame too.
        maker.OnUpdate = () => { maker.OnUpdate = null; new GameObject("late").AddComponent<Probe>(); };
        TestWorld.Step();
        // The late probe awakes in the middle of the Update pass but gets no Start, Update or
        // LateUpdate, even though the LateUpdate pass is still to come.
        Assert.Equal(new[] { "a.Awake", "a.OnEnable", "a.Start", "a.Update", "late.Awake", "late.OnEnable", "a.LateUpdate" }, Take());
        TestWorld.Step();
        Assert.Equal(new[] { "late.Start", "a.Update", "late.Update", "a.LateUpdate", "late.LateUpdate" }, Take());
    }

    [Fact]
    public void An_inactive_parent_hides_its_children_and_defers_their_Awake()
    {
        var parent = new GameObject("p");
        var child = new GameObject("c", parent.Transform);
        parent.SetActive(false);
        // ActiveSelf is the object's own flag, while ActiveInHierarchy also depends on its
        // parents.
        Assert.True(child.ActiveSelf);
        Assert.False(child.ActiveInHierarchy);

        var probe = child.AddComponent<Probe>();
        TestWorld.Step(2);
        Assert.Empty(Take());
        Assert.False(probe.IsActiveAndEnabled);

        parent.SetActive(true);
        Assert.Equal(new[] { "c.Awake", "c.OnEnable" }, Take());
        TestWorld.Step();
        Assert.Equal(new[] { "c.Start", "c.Update", "c.LateUpdate" }, Take());

        parent.SetActive(false);
        TestWorld.Step();
        // Only OnDisable is logged: the step in between brings no Update to a hidden probe.
        Assert.Equal(new[] { "c.OnDisable" }, Take());
        parent.SetActive(true);
        TestWorld.Step();
        Assert.Equal(new[] { "c.OnEnable", "c.Update", "c.LateUpdate" }, Take()); // Awake and Start only once
    }

    [Fact]
    public void A_disabled_component_skips_its_steps_and_starts_when_enabled()
    {
        var probe = new GameObject("a").AddComponent<Probe>();
        probe.Enabled = false;
        TestWorld.Step();
        // Awake and OnEnable already ran inside AddComponent. Start had not, so it stays pending
        // until the component is enabled again.
        Assert.Equal(new[] { "a.Awake", "a.OnEnable", "a.OnDisable" }, Take());
        probe.Enabled = true;
        TestWorld.Step();
        Assert.Equal(new[] { "a.OnEnable", "a.Start", "a.Update", "a.LateUpdate" }, Take());
    }

    [Fact]
    public void Destroy_in_a_frame_takes_effect_at_its_end_children_included_and_only_once()
    {
        var parent = new GameObject("p");
        parent.AddComponent<Probe>();
        var child = new GameObject("c", parent.Transform);
        var childProbe = child.AddComponent<Probe>();
        TestWorld.Step();
        Take();

        bool aliveInFrame = false;
        var killer = new GameObject("killer").AddComponent<Hook>();
        killer.OnUpdate = () =>
        {
            killer.OnUpdate = null;
            GameObject.Destroy(parent);
            // The second request in the same frame must not lead to a second OnDestroy; the counts
            // below check that.
            GameObject.Destroy(parent);
            aliveInFrame = parent.IsAlive() && child.IsAlive();
        };
        TestWorld.Step();

        Assert.True(aliveInFrame);
        Assert.False(parent.IsAlive());
        Assert.False(child.IsAlive());
        Assert.False(childProbe.IsAlive());
        var log = Take();
        Assert.Equal(1, log.Count(e => e == "p.OnDestroy"));
        Assert.Equal(1, log.Count(e => e == "c.OnDestroy"));
        Assert.True(log.IndexOf("c.OnDisable") < log.IndexOf("c.OnDestroy"));
        Assert.Null(GameObject.Find("p"));

        // Destroying an object that is already gone is accepted and logs nothing more.
        GameObject.Destroy(parent);
        TestWorld.Step();
        Assert.DoesNotContain("p.OnDestroy", Take());
    }

    [Fact]
    public void A_delayed_destroy_waits_its_time()
    {
        var go = new GameObject("fx");
        GameObject.Destroy(go, 0.25f);
        // 0.234375 is 15/64, exact in binary and 1/64 short of the delay, so no rounding blurs the
        // check. The single step after it has to cover the remaining 1/64 of a second.
        TestWorld.StepSeconds(0.234375f);
        Assert.True(go.IsAlive());
        TestWorld.Step();
        Assert.False(go.IsAlive());
    }

    [Fact]
    public void Destroying_a_component_leaves_its_object()
    {
        var go = new GameObject("a");
        var probe = go.AddComponent<Probe>();
        // Outside a frame the destruction takes effect at once, so no step is needed before the
        // checks.
        GameObject.Destroy(probe);
        Assert.False(probe.IsAlive());
        Assert.True(go.IsAlive());
        Assert.Null(go.GetComponent<Probe>());
        Assert.Equal(new[] { "a.Awake", "a.OnEnable", "a.OnDisable", "a.OnDestroy" }, Take());
    }
}
