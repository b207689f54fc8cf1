/*
 * Measures a harness frame while Count endless tweens each write their own slot of a shared array,
 * and separately the bare easing functions over a fixed grid of inputs.
 */
using BenchmarkDotNet.Attributes;
using Engine;

namespace Engine.Bench;

/// <summary>Per-frame cost of many running tweens, and of the ease curves themselves.</summary>
[MemoryDiagnoser]
public class TweenBenchmarks
{
    private HeadlessHarness _harness = null!;
    private float[] _values = null!;
    private readonly Ease[] _eases = Enum.GetValues<Ease>();

    [Params(100, 1000)]
    public int Count { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _harness = new HeadlessHarness();
        _values = new float[Count];
        for (int i = 0; i < Count; i++)
        {
            // The lambdas need their own copy: a for loop's variable is shared, so they would all
            // end up indexing at Count, past the end.
            int slot = i;
            Tween.To(() => _values[slot], v => _values[slot] = v, 1f, 0.25f + (i % 7) * 0.1f)
                .SetEase(_eases[i % _eases.Length])
                .SetLoops(-1, i % 2 == 0 ? LoopType.Yoyo : LoopType.Restart);
        }
        _harness.Step(10);
    }

    [GlobalCleanup]
    public void Cleanup() => _harness.Dispose();

    [Benchmark]
    public void StepFrame() => _harness.Step();

    [Benchmark]
    public float EvaluateEveryEase()
    {
        // Returning the sum keeps the evaluations from being optimised away.
        float sum = 0f;
        foreach (var ease in _eases)
            for (int i = 0; i <= 100; i++) sum += Easing.Evaluate(ease, i / 100f);
        return sum;
    }
}
