/*
 * Checks delayed callbacks: when they fire, on which clock, and what cancels them. Each test
 * registers waits, steps the static clock in frames of 1/64 s, and looks at what ran and at how
 * many waits remain.
 */
using Engine.Tests.Core;

namespace Engine.Tests.Tweening;

public class WaitsTests : IDisposable
{
    private readonly TestWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void A_wait_fires_once_when_its_time_has_passed()
    {
        int calls = 0;
        Waits.After(0.25f, () => calls++);
        // 0.25 s is 16 frames, so 15 must not fire it and the next one must.
        TestWorld.Step(15);
        Assert.Equal(0, calls);
        TestWorld.Step();
        Assert.Equal(1, calls);
        TestWorld.Step(30);
        Assert.Equal(1, calls);
        Assert.Equal(0, Waits.Count);
    }

    [Fact]
    public void A_wait_dies_with_its_owner()
    {
        var owner = new GameObject("owner").AddComponent<Hook>();
        bool fired = false;
        // The third argument ties the wait to the component. Destroying its object drops the wait
        // uncalled, even though the second played afterwards is well past its time.
        Waits.After(0.25f, () => fired = true, owner);
        TestWorld.Step(4);
        GameObject.Destroy(owner.GameObject);
        TestWorld.StepSeconds(1f);
        Assert.False(fired);
        Assert.Equal(0, Waits.Count);
    }

    [Fact]
    public void Unscaled_waits_ignore_a_stopped_clock()
    {
        bool scaled = false, unscaled = false;
        Waits.After(0.25f, () => scaled = true);
        Waits.After(0.25f, () => unscaled = true, unscaled: true);
        Time.TimeScale = 0f;
        TestWorld.StepSeconds(0.5f);
        Assert.Equal((false, true), (scaled, unscaled));
        Time.TimeScale = 1f;
        // The scaled wait needs its whole 0.25 s here, as the stopped frames counted nothing
        // towards it.
        TestWorld.StepSeconds(0.25f);
        Assert.True(scaled);
    }

    [Fact]
    public void A_frame_wait_fires_that_many_frames_later_and_may_chain()
    {
        var frames = new List<int>();
        Waits.Frames(3, () =>
        {
            frames.Add(Time.FrameCount);
            // Registered from inside a firing wait, it counts from the next frame, giving 4 and
            // not 3 again.
            Waits.Frames(1, () => frames.Add(Time.FrameCount));
        });
        TestWorld.Step(6);
        Assert.Equal(new[] { 3, 4 }, frames);
    }
}
