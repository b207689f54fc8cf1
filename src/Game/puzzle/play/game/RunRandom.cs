using Engine;

namespace Orvane02.GameModule;

/// <summary>
/// The random stream a run's pieces are drawn from: the engine generator with the run's own state swapped in
/// for each deal, the way the stage streams borrow it. Effects keep drawing from the generator itself, however
/// long they run and whenever they end, so they never shift the run's draws; the state is saved with the run and
/// put back when the app resumes it, which makes a resumed run deal exactly what the unbroken run would have.
/// </summary>
public static class RunRandom
{
    private static Rng.State state;

    public static Rng.State State => state;

    /// <summary>A new run's stream, taken from the generator's state (reading it draws nothing).</summary>
    public static void seedFromGenerator()
    {
        var g = Rng.GetState();
        var outer = g;
        Rng.InitState((int)(g.s0 ^ Rotate(g.s1, 5) ^ Rotate(g.s2, 11) ^ Rotate(g.s3, 17) ^ 0x52554E21u));
        state = Rng.GetState();
        Rng.SetState(outer);
    }

    public static void restore(Rng.State saved) => state = saved;

    /// <summary>Swaps the run's stream in; dispose the scope to hand the generator back.</summary>
    public static Scope Borrow()
    {
        var outer = Rng.GetState();
        Rng.SetState(state);
        return new Scope(outer);
    }

    private static uint Rotate(uint x, int k) => (x << k) | (x >> (32 - k));

    public readonly struct Scope : IDisposable
    {
        private readonly Rng.State outer;

        internal Scope(Rng.State outer) { this.outer = outer; }

        public void Dispose()
        {
            state = Rng.GetState();
            Rng.SetState(outer);
        }
    }
}
