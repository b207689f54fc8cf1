/*
 * Checks when coroutines started on a component move on, and when they stop. Each test starts
 * iterators that append to one shared log, steps the world by a counted number of frames, and
 * compares the log, so both order and timing are covered. Time moves only when a test steps the
 * world.
 */
using System.Collections;

namespace Engine.Tests.Core;

public class RoutineTests : IDisposable
{
    private readonly TestWorld _world = new();
    private readonly List<string> _log = new();
    /// <summary>
    /// Must stay below the world field: initialisers run in textual order, and the TestWorld
    /// constructor resets the engine world this object joins.
    /// </summary>
    private readonly Hook _owner = new GameObject("owner").AddComponent<Hook>();

    public void Dispose() => _world.Dispose();

    private IEnumerator Nested()
    {
        yield return new WaitForSeconds(0.25f);
        _log.Add("nested");
    }

    private IEnumerator Body(Func<bool> flag)
    {
        _log.Add("start");
        yield return null;
        _log.Add("next frame");
        yield return new WaitForSeconds(0.25f);
        _log.Add("0.25 s");
        yield return Nested();
        _log.Add("after nested");
        yield return new WaitUntil(flag);
        _log.Add("flag");
    }

    [Fact]
    public void A_routine_runs_to_its_first_yield_at_once_then_waits_frames_time_and_conditions()
    {
        bool flag = false;
        var r = _owner.StartCoroutine(Body(() => flag));
        Assert.Equal(new[] { "start" }, _log);
        TestWorld.Step();
        Assert.Equal("next frame", _log[^1]);
        // A wait of 0.25 s is 16 steps of 1/64 s, so after 15 frames it is still one short; the
        // next step completes it.
        TestWorld.Step(15);
        Assert.Equal("next frame", _log[^1]);
        TestWorld.Step();
        Assert.Equal("0.25 s", _log[^1]);
        // The nested wait begins in the frame that logged "0.25 s", so 16 frames finish it, and
        // the outer body goes on in the same frame the inner one ends.
        TestWorld.StepSeconds(0.25f);
        Assert.Equal(new[] { "start", "next frame", "0.25 s", "nested", "after nested" }, _log);
        TestWorld.Step(10);
        Assert.False(r.IsDone);
        flag = true;
        TestWorld.Step();
        Assert.Equal("flag", _log[^1]);
        Assert.True(r.IsDone);
    }

    private IEnumerator Waiter(object wait, string name)
    {
        yield return wait;
        _log.Add(name);
    }

    [Fact]
    public void Realtime_waits_run_while_the_game_clock_is_stopped()
    {
        _owner.StartCoroutine(Waiter(new WaitForSeconds(0.25f), "scaled"));
        _owner.StartCoroutine(Waiter(new WaitForSecondsRealtime(0.25f), "realtime"));
        Time.TimeScale = 0f;
        // At time scale 0 a whole second adds nothing to the scaled wait, which still needs its
        // full 0.25 s afterwards.
        TestWorld.StepSeconds(1f);
        Assert.Equal(new[] { "realtime" }, _log);
        Time.TimeScale = 1f;
        TestWorld.StepSeconds(0.25f);
        Assert.Equal(new[] { "realtime", "scaled" }, _log);
    }

    [Fact]
    public void A_routine_can_wait_for_another_and_dies_with_its_owner()
    {
        var inner = _owner.StartCoroutine(Waiter(new WaitForSeconds(0.25f), "inner"));
        _owner.StartCoroutine(Waiter(inner, "outer"));
        var doomed = new GameObject("doomed").AddComponent<Hook>();
        var orphan = doomed.StartCoroutine(Waiter(new WaitForSeconds(0.25f), "orphan"));

        // Four frames are 1/16 s, so the owner is destroyed while its routine is still waiting.
        TestWorld.Step(4);
        GameObject.Destroy(doomed.GameObject);
        TestWorld.StepSeconds(0.5f);

        Assert.Equal(new[] { "inner", "outer" }, _log);
        Assert.True(orphan.IsDone);
    }

    [Fact]
    public void Stopped_routines_do_not_resume()
    {
        var r = _owner.StartCoroutine(Waiter(new WaitForSeconds(0.25f), "one"));
        _owner.StartCoroutine(Waiter(new WaitForSeconds(0.25f), "two"));
        _owner.StopCoroutine(r);
        TestWorld.StepSeconds(0.5f);
        Assert.Equal(new[] { "two" }, _log);
        // A null yield would resume on the next frame, so the stop must come before any step.
        _owner.StartCoroutine(Waiter(null!, "three"));
        _owner.StopAllCoroutines();
        TestWorld.Step(2);
        Assert.Equal(new[] { "two" }, _log);
    }
}
