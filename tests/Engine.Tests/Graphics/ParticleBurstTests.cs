/*
 * Checks that a particle burst draws its randomness from the engine's seeded generator, and that
 * it ends by itself. Both tests build the burst through one helper, which seeds the generator
 * first.
 */
using Engine.Tests.Core;

namespace Engine.Tests.Graphics;

public sealed class ParticleBurstTests : IDisposable
{
    private readonly TestWorld _world = new();

    public void Dispose() => _world.Dispose();

    private static ParticleBurst Burst(int seed)
    {
        Rng.InitState(seed);
        var burst = new GameObject("Confetti").AddComponent<ParticleBurst>();
        // Lives run from 0.5 to 1 s, which the step counts below rely on; the angles span 30
        // degrees either side of straight up.
        burst.Emit(20, 2f, 4f, 0.5f, 1f, 0.1f, 0.2f, [Color.White, Color.Black], angleMin: 60f, angleMax: 120f);
        return burst;
    }

    [Fact]
    public void The_same_seed_makes_the_same_burst_from_the_engine_generator()
    {
        var first = Burst(42).Particles.ToArray();
        var again = Burst(42).Particles.ToArray();
        var other = Burst(43).Particles.ToArray();

        Assert.Equal(first, again);
        Assert.NotEqual(first, other);
        Assert.All(first, p => Assert.InRange(p.MaxLife, 0.5f, 1f));
        // Launched upwards within the asked cone.
        Assert.All(first, p => Assert.True(p.Velocity.Y > 0f && MathF.Abs(p.Velocity.X) <= p.Velocity.Y));
    }

    [Fact]
    public void Particles_fall_and_fade_out_and_the_burst_goes_when_the_last_one_has()
    {
        var burst = Burst(7);
        TestWorld.Step();
        float startY = burst.Particles[0].Position.Y;

        // This is 29 frames, 30 with the one before, or about 0.47 s: under the shortest life, so
        // all 20 remain.
        TestWorld.StepSeconds(0.45f);
        Assert.Equal(20, burst.Particles.Count);
        Assert.True(burst.Particles[0].Velocity.Y < 4f, "gravity slows the rise");
        Assert.True(burst.Particles[0].Position.Y > startY);

        // Another 38 frames bring the total to about 1.06 s, past the longest life.
        TestWorld.StepSeconds(0.6f);
        Assert.Empty(burst.Particles);
        TestWorld.Step();
        Assert.False(burst.GameObject.IsAlive());
    }
}
