using Engine;
using Engine.Services;
using KebbAD;
using Zorvel.Tests.Foundation;

namespace Zorvel.Tests.Services;

/// <summary>The online services as the game calls them: the rewarded video, the interstitial pacing and the ranking id.</summary>
public sealed class ServiceStandInTests : EngineFixture
{
    private readonly RecordingAds _ads = new();
    private readonly FakeNetwork _network = new();

    public ServiceStandInTests()
    {
        Platform.Ads = _ads;
        Platform.Network = _network;
    }

    public override void Dispose()
    {
        Platform.ResetToDefaults();
        base.Dispose();
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_watched_video_reports_whether_the_reward_was_earned_once_after_it_closes(bool earned)
    {
        var service = ADService.Instance;
        service.init();
        service.init();
        Harness.Step(2);
        Assert.Equal(1, _ads.InitializeCount);
        Assert.True(service.canPlayMovie());

        var reports = new List<bool>();
        service.playMovie(reports.Add);
        _ads.Rewarded[0].Finish(earned);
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
        _network.Online = false;

        bool called = false;
        service.playMovie(_ => called = true);
        Harness.StepSeconds(1f);

        Assert.False(called);
        Assert.Equal(0, _ads.Rewarded[0].ShowCount);
    }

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
        try
        {
            service.days = days;
            service.timeElapsed = elapsed;
            service.showInterstitialWithTimeLimit();
            Assert.Equal(requested ? 0f : elapsed, service.timeElapsed);
        }
        finally
        {
            ADService.is_debug_mode = false;
        }
    }

    [Fact]
    public void The_ranking_id_is_made_once_as_32_hex_digits()
    {
        RankingUtility.init();
        string uid = SaveWrapper.getString(KeyDefine.KEBB_RANKING_UID);
        RankingUtility.init();

        Assert.Matches("^[0-9a-f]{32}$", uid);
        Assert.Equal(uid, SaveWrapper.getString(KeyDefine.KEBB_RANKING_UID));
    }
}
