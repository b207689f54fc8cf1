using Engine;

namespace Orvane02;

/// <summary>The gem gift window's bursts: a splash when the box opens, confetti when the gems are paid.</summary>
public class ParticleManager : ManagerBase<ParticleManager>
{
    public const string CONFETTI_NAME = "GiftConfetti";
    public const string SPLASH_NAME = "GiftSplash";

    public GiftParticles? _confetti;
    public GiftParticles? _splash;
    public const int MAX_VAL = 5000;
    public const int MIN_VAL = 0;

    protected override void Start()
    {
        PuzzleSprites.RegisterAll();
        _confetti = Find(CONFETTI_NAME, GiftParticles.Look.CONFETTI);
        _splash = Find(SPLASH_NAME, GiftParticles.Look.SPLASH);
    }

    // The scene is expected to hold both; one that lacks them still gets its bursts.
    private static GiftParticles Find(string name, GiftParticles.Look look)
    {
        var found = GameObject.FindIncludingInactive(name)?.GetComponent<GiftParticles>();
        if (found != null) return found;
        Log.Info("ParticleManager: no " + name + " in the scene; making one");
        return GiftParticles.create(name, look);
    }

    public void confettiParticle(int count) => Fire(_confetti, count);

    public void splashParticle(int count) => Fire(_splash, count);

    private void Fire(GiftParticles? particles, int count)
    {
        if (!particles.IsAlive()) return;
        particles!.maxParticles = _adjustParticleCount(count);
        particles.Play();
    }

    public int _adjustParticleCount(int value) => Math.Clamp(value, MIN_VAL, MAX_VAL);
}
