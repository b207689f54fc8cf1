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

    /// <summary>Swaps the stream in; dispose the scope to swap the game's generator back.</summary>
    public static Scope Borrow()
    {
        var outer = Rng.GetState();
        if (!ReferenceEquals(seededIn, SceneManager.ActiveScene))
        {
            seededIn = SceneManager.ActiveScene;
            Rng.InitState((int)(outer.s0 ^ Rotate(outer.s1, 7) ^ Rotate(outer.s2, 13) ^ Rotate(outer.s3, 19) ^ 0x5EED5EEDu));
            state = Rng.GetState();
        }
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
