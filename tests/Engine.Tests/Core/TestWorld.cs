namespace Engine.Tests.Core;

/// <summary>
/// A clean engine world driven by hand: each step advances the clock by a fixed time and runs one frame
/// (no host, no drawing). Exceptions from game code reach the test.
/// </summary>
internal sealed class TestWorld : IDisposable
{
    // Binary-exact step, so times like 0.25 s land on a frame exactly.
    public const float Dt = 1f / 64f;

    public TestWorld()
    {
        World.Reset();
        World.RethrowExceptions = true;
        Tweens.DefaultEase = Ease.OutQuad;
    }

    public static void Step(int frames = 1, float dt = Dt)
    {
        for (int i = 0; i < frames; i++)
        {
            Time.Advance(dt);
            World.Step();
        }
    }

    public static void StepSeconds(float seconds, float dt = Dt) => Step((int)MathF.Round(seconds / dt), dt);

    /// <summary>Steps until the condition holds; false when it did not within the limit.</summary>
    public static bool StepUntil(Func<bool> condition, int maxFrames = 10_000)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    public void Dispose()
    {
        World.Reset();
        World.RethrowExceptions = false;
        Tweens.DefaultEase = Ease.OutQuad;
    }
}

/// <summary>A component that runs a hook from its Update (to make things happen inside a frame).</summary>
internal sealed class Hook : Component
{
    public Action? OnUpdate;
    protected internal override void Update() => OnUpdate?.Invoke();
}
