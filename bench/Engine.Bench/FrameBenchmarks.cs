using BenchmarkDotNet.Attributes;
using Engine;

namespace Engine.Bench;

/// <summary>Cost of one headless frame of a steady scene (input, clock, lifecycle, routines, tweens, waits).</summary>
[MemoryDiagnoser]
public class FrameBenchmarks
{
    private HeadlessHarness _harness = null!;

    [GlobalSetup]
    public void Setup()
    {
        _harness = new HeadlessHarness();
        World.RethrowExceptions = false;
        BusyScene.Build();
        _harness.Step(120);
    }

    [GlobalCleanup]
    public void Cleanup() => _harness.Dispose();

    [Benchmark]
    public void StepBusyFrame() => _harness.Step();
}
