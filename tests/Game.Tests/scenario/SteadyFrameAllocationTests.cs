using System.Numerics;
using Engine;

namespace Zorvel.Tests.Scenario;

/// <summary>
/// Frames that only keep the picture going (a board at rest, a piece dragged around, a board settling after a
/// harvest) make no garbage: nothing on those paths may allocate, or the collector wakes up during play.
/// </summary>
public sealed class SteadyFrameAllocationTests
{
    private const int Seed = 7;

    private static long AllocatedOver(HeadlessHarness harness, int frames, Action? eachFrame = null)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++)
        {
            if (eachFrame != null) eachFrame();
            else harness.Step();
        }
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    private static ScenarioPlayer MidGame()
    {
        var player = ScenarioPlayer.Start(Seed, prepare: ScenarioPlayer.SeedFinishedTutorial);
        for (int i = 0; i < 6 && player.PlayTurn(preferChains: true); i++) { }
        Assert.True(player.WaitForPlay());
        // Let the last turn's animations run out and everything met once be warmed up.
        player.Harness.StepSeconds(3f);
        return player;
    }

    [Fact]
    public void A_board_at_rest_and_a_dragged_piece_allocate_nothing_per_frame()
    {
        using var player = MidGame();
        var harness = player.Harness;
        Assert.Equal(0, AllocatedOver(harness, 300));

        var move = player.FindMove(preferChains: true);
        Assert.NotNull(move);
        player.HoldOver(move!);
        var unit = player.Hand()[move!.Slot]!;
        var at = HeadlessHarness.WorldToScreen(unit.Transform.Position);
        // Warm the drag path up, then measure a long wandering drag.
        for (int i = 0; i < 20; i++) harness.MoveTo(at + new Vector2(i % 7, i % 5));
        int frame = 0;
        Assert.Equal(0, AllocatedOver(harness, 240, () =>
        {
            frame++;
            harness.MoveTo(at + new Vector2(MathF.Sin(frame * 0.1f) * 40f, MathF.Cos(frame * 0.07f) * 30f));
        }));
        player.Drop(move);
    }

    [Fact]
    public void Counters_counting_up_and_the_board_after_a_harvest_allocate_nothing_per_frame()
    {
        using var player = MidGame();
        Assert.True(player.PlayTurn(preferChains: true));
        Assert.True(player.WaitForPlay());
        // The material icons' flights end in one-off work; once they have landed only the picture goes on.
        player.Harness.StepSeconds(3f);
        Assert.Equal(0, AllocatedOver(player.Harness, 300));

        // A counter steps through numbers it has shown before without making their texts again.
        var label = new GameObject("counter").AddComponent<Text>();
        var counter = label.GameObject.AddComponent<ShowCountCycle>();
        counter.GetNext(400);
        player.Harness.StepSeconds(2f);
        counter.GetNext(0);
        player.Harness.StepSeconds(2f);
        counter.GetNext(400);
        Assert.Equal(0, AllocatedOver(player.Harness, 60));
        Assert.Equal("400", label.Value);
    }
}
