using Engine;

namespace Orvane02;

/// <summary>
/// The random stream particle looks draw from. It is the engine generator with a state of its own swapped in
/// for each burst, so confetti scatters the same way in the window and headless, and bursts never shift the
/// game's own draws (piece shapes, shuffles), which must replay alike whether or not anything was shown.
/// The stream is seeded from the game generator's state when first used in a scene (reading a state draws
/// nothing), so a seeded game shows the same confetti each time.
/// </summary>
public static class ParticleStream
{
    private static Rng.State state;
    private static Scene? seededIn;

    /// <summary>Swaps the stream in; dispose the lease to swap the game's generator back.</summary>
    public static Rng.Lease Borrow()
    {
        if (!ReferenceEquals(seededIn, SceneManager.ActiveScene))
        {
            seededIn = SceneManager.ActiveScene;
            state = Rng.StateFor(Rng.SeedFrom(Rng.GetState(), 7, 13, 19, 0x5EED5EEDu));
        }
        return Rng.Lend(ref state);
    }
}
