/*
 * Checks that a frame system registered from inside another system's step is first stepped in the
 * following frame. The late system has the next higher order after the adder, so without the delay
 * an ascending walk would still reach it in the same frame.
 */
namespace Engine.Tests.Core;

public class FrameSystemTests : IDisposable
{
    private readonly TestWorld _world = new();

    public void Dispose() => _world.Dispose();

    private sealed class CountingSystem(int order) : IFrameSystem
    {
        public int Order { get; } = order;
        public int Steps;
        public Action? OnStep;
        public void Step() { Steps++; OnStep?.Invoke(); }
    }

    [Fact]
    public void A_system_added_while_systems_are_stepping_joins_from_the_next_frame()
    {
        var late = new CountingSystem(1_000_001);
        var adder = new CountingSystem(1_000_000);
        // The callback stays set, so it adds the same system again in the second frame.
        adder.OnStep = () => World.AddSystem(late);
        World.AddSystem(adder);

        try
        {
            TestWorld.Step();
            Assert.Equal(0, late.Steps);
            TestWorld.Step();
            Assert.Equal(1, late.Steps);
        }
        finally
        {
            World.RemoveSystem(adder);
            World.RemoveSystem(late);
        }
    }
}
