/*
 * Checks which frame rate the host picks. Each test sets something moving, or nothing, steps a
 * headless host past the quiet second and reads the rate back. An endless tween must not hold the
 * full rate, while a finite tween, a routine or a component that asks for it must.
 */
using System.Numerics;

namespace Engine.Tests.Host;

/// <summary>The host's pace: the game's own rate while anything moves, the slow rate once only endless loops run.</summary>
public sealed class FramePacingTests : IDisposable
{
    private readonly HeadlessHarness _h = new();

    public void Dispose() => _h.Dispose();

    /// <summary>Frames of a second and a little more.</summary>
    private void StepQuietSecond() => _h.Step(66);

    /// <summary>An animation moved by Update, as a drifting cloud is.</summary>
    private sealed class Drifter : Component
    {
        /// <summary>
        /// The request is repeated in each Update, so it holds only while the component is running.
        /// </summary>
        protected internal override void Update() => Application.KeepFullRate();
    }

    [Fact]
    public void An_endless_loop_alone_rests_at_the_slow_rate_and_a_touch_wakes_it()
    {
        var badge = new GameObject("badge");
        badge.Transform.DOScale(1.1f, 0.1f).SetLoops(-1, LoopType.Yoyo);
        _h.Step();
        // Right after the start the rate is still full; the slow rate comes only after a quiet
        // second.
        Assert.Equal(60, _h.Host.FrameRate);
        StepQuietSecond();
        Assert.Equal(FramePacer.RestRate, _h.Host.FrameRate);

        _h.Press(new Vector2(10, 10));
        Assert.Equal(60, _h.Host.FrameRate);
        _h.Release();
        StepQuietSecond();
        Assert.Equal(FramePacer.RestRate, _h.Host.FrameRate);
    }

    public static TheoryData<string> Movers => ["tween", "routine", "update"];

    [Theory]
    [MemberData(nameof(Movers))]
    public void Whatever_moves_keeps_the_full_rate(string mover)
    {
        var thing = new GameObject("thing");
        switch (mover)
        {
            // Three seconds outlast the frames stepped below, so the tween is still under way when
            // the rate is read.
            case "tween": thing.Transform.DOMove(new Vector3(5, 0, 0), 3f); break;
            case "routine": Routines.Start(null, Forever()); break;
            case "update": thing.AddComponent<Drifter>(); break;
        }
        StepQuietSecond();
        Assert.Equal(60, _h.Host.FrameRate);
    }

    private static System.Collections.IEnumerator Forever()
    {
        while (true) yield return null;
    }

    [Fact]
    public void The_game_slowing_itself_and_a_measuring_cap_win()
    {
        Application.TargetFrameRate = 30;
        _h.Step();
        Assert.Equal(30, _h.Host.FrameRate);
        // Put back before the second host runs, so that its rate of 0 can come only from its own
        // cap and not from the game's slower target.
        Application.TargetFrameRate = 60;

        using var capped = new HeadlessHarness(new HostOptions { FrameCap = 0 });
        capped.Step(66);
        Assert.Equal(0, capped.Host.FrameRate);
    }
}
