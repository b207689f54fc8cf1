/*
 * Checks the confetti and splash bursts that ParticleManager plays for a number of gems. The
 * manager turns the gems into a cap, and each GiftParticles object shows its pieces as child
 * objects that are active while they fly. Finished pieces are switched off and kept for the next
 * burst. The constructor registers the sprites before it creates the manager, then runs one frame
 * so that the tests find it ready.
 */
using Engine;
using Orvane02;
using Zorvel.Tests.Foundation;

namespace Zorvel.Tests.Puzzle.Play.Sound;

public sealed class ParticleManagerTests : EngineFixture
{
    private readonly ParticleManager _particles;

    public ParticleManagerTests()
    {
        PuzzleSprites.RegisterAll();
        _particles = new GameObject("Particles").AddComponent<ParticleManager>();
        Harness.Step();
    }

    /// <summary>
    /// Parked pieces remain children, so only the active ones count as being in the air.
    /// </summary>
    private static int ActivePieces(GiftParticles p) => p.Transform.Children.Count(c => c.GameObject.ActiveSelf);

    [Theory]
    [InlineData(12000, 5000)]
    [InlineData(5000, 5000)]
    [InlineData(15, 15)]
    [InlineData(0, 0)]
    [InlineData(-3, 0)]
    public void A_burst_is_capped_by_the_gems_given_clamped_to_zero_and_five_thousand(int gems, int cap)
    {
        _particles.confettiParticle(gems);
        var confetti = _particles._confetti!;
        Assert.Equal(cap, confetti.maxParticles);
        // The cap is a ceiling and not the size of the burst: the smaller of the cap and BurstSize
        // is what appears.
        Assert.Equal(Math.Min(cap, confetti.BurstSize), confetti.AliveCount);
        Assert.Equal(Math.Min(cap, confetti.BurstSize), ActivePieces(confetti));
        Assert.Equal(Math.Clamp(gems, 0, 5000), _particles._adjustParticleCount(gems));
    }

    [Fact]
    public void The_scene_objects_are_found_by_name_and_drawn_over_the_windows()
    {
        Assert.Same(GameObject.Find(ParticleManager.CONFETTI_NAME)!.GetComponent<GiftParticles>(), _particles._confetti);
        Assert.Same(GameObject.Find(ParticleManager.SPLASH_NAME)!.GetComponent<GiftParticles>(), _particles._splash);
        Assert.Equal(GiftParticles.Look.SPLASH, _particles._splash!.look);
        Assert.Equal(GiftParticles.CANVAS_ORDER, _particles._splash.GetComponent<Canvas>()!.SortingOrder);
    }

    [Fact]
    public void A_finished_burst_parks_its_pieces_and_the_next_burst_reuses_them()
    {
        _particles.splashParticle(100);
        var splash = _particles._splash!;
        int made = splash.Transform.ChildCount;
        Assert.Equal(splash.BurstSize, made);

        Harness.StepSeconds(1.2f);
        Assert.False(splash.isPlaying);
        Assert.Equal(0, ActivePieces(splash));

        _particles.splashParticle(10);
        // The second burst is capped at 10, so it wakes ten of the parked pieces and makes no new
        // ones.
        Assert.Equal(made, splash.Transform.ChildCount);
        Assert.Equal(10, ActivePieces(splash));
        Harness.StepSeconds(1.2f);
        Assert.Equal(0, ActivePieces(splash));
    }

    [Fact]
    public void Bursts_leave_the_game_generator_where_it_was_and_scatter_alike_on_every_run()
    {
        // This state serves twice: to show that the burst left the generator alone, and to put the
        // replay at the same starting point.
        var before = Rng.GetState();
        _particles.confettiParticle(40);
        Assert.Equal(before, Rng.GetState());
        Harness.StepSeconds(0.5f);
        var first = _particles._confetti!.Transform.Children.Take(5).Select(c => ((RectTransform)c).AnchoredPosition).ToList();

        // The same game state again, as a seeded replay has it, in a fresh scene: the same scatter.
        SceneManager.Register("particle_replay", _ => { });
        // A new scene gives the replay its own pieces, so equal positions cannot come from reused
        // ones.
        SceneManager.LoadScene("particle_replay");
        Rng.SetState(before);
        var replay = new GameObject("Particles").AddComponent<ParticleManager>();
        Harness.Step();
        replay.confettiParticle(40);
        Harness.StepSeconds(0.5f);
        var again = replay._confetti!.Transform.Children.Take(5).Select(c => ((RectTransform)c).AnchoredPosition).ToList();
        Assert.Equal(first, again);
    }
}
