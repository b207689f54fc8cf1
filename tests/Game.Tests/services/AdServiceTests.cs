/*
 * Drives the ads service against recorded ads, a switchable network and recorded haptics, so no
 * real advert is involved. The constructor puts these objects into the shared Platform before a
 * test touches ADService.Instance, and Dispose puts the defaults back. A test then calls the
 * service, plays the advert's part itself (fail, finish, close) and moves game time on through
 * Harness, since reports and reloads come with later frames. Results are read from the recorders'
 * counts, the log and the service's own timeElapsed. The last test turns to the ranking id and
 * needs none of the adverts.
 */
using Engine;
using Engine.Services;
using KebbAD;
using Zorvel.Tests.Foundation;

namespace Zorvel.Tests.Services;

/// <summary>The ads service as the game calls it: rewarded videos, interstitials and their pacing, and the ranking id.</summary>
public sealed class AdServiceTests : EngineFixture
{
    private readonly RecordingAds _ads = new();
    private readonly FakeNetwork _network = new();
    private readonly RecordingHaptics _haptics = new();

    public AdServiceTests()
    {
        Platform.Ads = _ads;
        Platform.Network = _network;
        Platform.Haptics = _haptics;
    }

    public override void Dispose()
    {
        // The flag is static, so a value left at true would lift the interstitial interval in
        // whichever test runs next.
        ADService.is_debug_mode = false;
        Platform.ResetToDefaults();
        base.Dispose();
    }

    /// <summary>
    /// Starts the service and gives it three frames to load; tests that index Rewarded[0] or
    /// Interstitials[0] depend on those adverts existing by then.
    /// </summary>
    private ADService Ready()
    {
        var service = ADService.Instance;
        service.init();
        Harness.Step(3);
        return service;
    }

    [Fact]
    public void A_video_that_cannot_open_reports_not_earned_once_and_gives_the_haptics_back()
    {
        var service = Ready();
        var reports = new List<bool>();
        service.playMovie(reports.Add);
        Assert.Equal(1, _haptics.ReleaseCount);
        // Taken after playMovie, so the later comparison measures just what the failure and the
        // close add.
        int inits = _haptics.InitializeCount;

        _ads.Rewarded[0].FailToOpen();
        // A second ending for the same video: the single entry in reports shows that failure and
        // close together call back once.
        _ads.Rewarded[0].Close();
        Harness.StepSeconds(1f);

        Assert.Equal(new[] { false }, reports);
        Assert.Equal(inits + 1, _haptics.InitializeCount);
        Assert.Single(Logged, e => e.Level == LogLevel.Error && e.Message.StartsWith("Rewarded ad failed to open", StringComparison.Ordinal));
    }

    /// <summary>
    /// Without init, the first canPlayMovie both answers false and starts the load; the second
    /// finds that load under way and must not add another advert or request.
    /// </summary>
    [Fact]
    public void With_no_video_held_asking_starts_exactly_one_load()
    {
        var service = ADService.Instance;
        Assert.False(service.canPlayMovie());
        Assert.False(service.canPlayMovie());
        var ad = Assert.Single(_ads.Rewarded);
        Assert.Equal(1, ad.LoadRequests);
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void An_interstitial_shows_only_in_the_debug_mode(bool debug, int shown)
    {
        var service = Ready();
        ADService.is_debug_mode = debug;
        // 200 s is past the 120 s interval of a new player, so pacing lets both rows through and
        // the debug flag alone decides whether the advert shows. The clock goes back to 0 either
        // way.
        service.timeElapsed = 200f;
        service.showInterstitialWithTimeLimit();

        Assert.Equal(0f, service.timeElapsed);
        Assert.Contains(Logged, e => e.Message == "showInterstitialWithTimeLimit timeElapsed:200");
        Assert.Equal(shown, _ads.Interstitials[0].ShowCount);
        if (!debug) Assert.Contains(Logged, e => e.Message == "canShowInterstital false");
        else
        {
            _ads.Interstitials[0].Close();
            Harness.Step(2);
            Assert.Equal(2, _ads.Interstitials.Count);   // the next one loads after the close
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_watched_video_reports_whether_the_reward_was_earned_once_after_it_closes(bool earned)
    {
        var service = ADService.Instance;
        service.init();
        // A repeated init must not initialize the adverts again, hence the count of 1 below.
        service.init();
        Harness.Step(3);
        Assert.Equal(1, _ads.InitializeCount);
        Assert.True(service.canPlayMovie());

        var reports = new List<bool>();
        service.playMovie(reports.Add);
        _ads.Rewarded[0].Finish(earned);
        // The report is delayed after the close: nothing at 0.4 s, there by 0.7 s.
        Harness.StepSeconds(0.4f);
        Assert.Empty(reports);
        Harness.StepSeconds(0.3f);

        Assert.Equal(new[] { earned }, reports);
    }

    [Fact]
    public void Offline_no_video_is_shown_and_nothing_calls_back()
    {
        var service = ADService.Instance;
        service.init();
        Harness.Step(2);
        // The network goes down after the video has loaded, so the refusal comes from being
        // offline and not from lacking an advert.
        _network.Online = false;

        bool called = false;
        service.playMovie(_ => called = true);
        Harness.StepSeconds(1f);

        Assert.False(called);
        Assert.Equal(0, _ads.Rewarded[0].ShowCount);
    }

    /// <summary>
    /// The limit is inclusive: 119 s stays on the clock while 120 s is accepted. At exactly three
    /// days 100 s is still too short, so the shorter wait begins with day four.
    /// </summary>
    [Theory]
    [InlineData(0, false, 119f, false)]
    [InlineData(0, false, 120f, true)]
    [InlineData(3, false, 100f, false)]
    [InlineData(4, false, 90f, true)]     // a player of more than three days waits 90 s
    [InlineData(0, true, 0f, true)]       // the debug switch lifts the interval
    public void Interstitials_are_paced_by_the_interval_clock(int days, bool debug, float elapsed, bool requested)
    {
        var service = ADService.Instance;
        ADService.is_debug_mode = debug;
        service.days = days;
        service.timeElapsed = elapsed;
        service.showInterstitialWithTimeLimit();
        // An accepted request resets the clock to 0 and a refused one leaves it running, so the
        // clock tells which happened.
        Assert.Equal(requested ? 0f : elapsed, service.timeElapsed);
    }

    [Fact]
    public void The_ranking_id_is_made_once_as_32_hex_digits()
    {
        RankingUtility.init();
        string uid = SaveWrapper.getString(KeyDefine.KEBB_RANKING_UID);
        // The second init finds the saved id and must keep it, or the player would lose the
        // identity used for the ranking.
        RankingUtility.init();

        Assert.Matches("^[0-9a-f]{32}$", uid);
        Assert.Equal(uid, SaveWrapper.getString(KeyDefine.KEBB_RANKING_UID));
    }
}
