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
    public static void seedFromGenerator() => state = Rng.StateFor(Rng.SeedFrom(Rng.GetState(), 5, 11, 17, 0x52554E21u));

    public static void restore(Rng.State saved) => state = saved;

    /// <summary>Swaps the run's stream in; dispose the lease to hand the generator back.</summary>
    public static Rng.Lease Borrow() => Rng.Lend(ref state);
}
