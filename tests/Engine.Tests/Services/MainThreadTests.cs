/*
 * Checks how MainThread carries work onto the thread that steps the frames. Tests queue actions
 * with Post or After, advance a ServiceWorld, and look at when and where the actions ran.
 */
using Engine.Services;

namespace Engine.Tests.Services;

[Collection(ServicesCollection.Name)]
public sealed class MainThreadTests
{
    [Fact]
    public void Work_posted_from_another_thread_runs_on_the_game_thread_in_a_frame()
    {
        using var w = new ServiceWorld();
        int ranOn = -1;

        var worker = new Thread(() => MainThread.Post(() => ranOn = Environment.CurrentManagedThreadId));
        worker.Start();
        // Join ensures the post has happened, so the -1 below shows queued work, not a worker that
        // is still starting.
        worker.Join();
        Assert.Equal(-1, ranOn);
        w.Step();

        Assert.Equal(Environment.CurrentManagedThreadId, ranOn);
    }

    [Fact]
    public void Work_posted_by_posted_work_waits_for_the_next_frame()
    {
        using var w = new ServiceWorld();
        var frames = new List<int>();

        MainThread.Post(() =>
        {
            frames.Add(Time.FrameCount);
            MainThread.Post(() => frames.Add(Time.FrameCount));
        });
        w.Step(3);

        Assert.Equal(2, frames.Count);
        Assert.Equal(frames[0] + 1, frames[1]);
    }

    [Fact]
    public void A_delay_waits_on_the_game_clock_and_a_new_host_drops_it()
    {
        bool late = false, dropped = false;
        using (var w = new ServiceWorld())
        {
            MainThread.After(0.5f, () => late = true);
            MainThread.After(5f, () => dropped = true);
            // 0.45 s falls short of the 0.5 s delay; the next 0.1 s passes it.
            w.Harness.StepSeconds(0.45f);
            Assert.False(late);
            w.Harness.StepSeconds(0.1f);
            Assert.True(late);
        }
        using (var again = new ServiceWorld())
        {
            // Six seconds outlast the 5 s delay, so a surviving timer would fire here.
            again.Harness.StepSeconds(6f);
        }
        Assert.False(dropped);
    }
}
