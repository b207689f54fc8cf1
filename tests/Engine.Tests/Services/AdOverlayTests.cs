/*
 * Drives the desktop ad simulation through loading, showing, count-down, reward and close by
 * stepping a headless world. LoadedVideo brings a rewarded ad to its loaded state, and Show
 * records its callbacks with their times, so tests can check how often and in which order they
 * came. The overlay on screen is reached through the static AdOverlay.Active, which must be null
 * again once a showing ends. One test uses the recording ads instead, where the test itself ends
 * the showing.
 */
using System.Numerics;
using Engine.Services;

namespace Engine.Tests.Services;

/// <summary>
/// Classes in one xUnit collection do not run in parallel with each other, which these need because
/// the active overlay and the platform services are static.
/// </summary>
[Collection(ServicesCollection.Name)]
public sealed class AdOverlayTests
{
    private sealed class Showing
    {
        public int Earned;
        public AdShowResult? Closed;
        public int ClosedCount;
        /// <summary>
        /// Minus one marks a callback that has not run, as zero could be a real time.
        /// </summary>
        public float EarnedAt = -1, ClosedAt = -1;
    }

    /// <summary>
    /// Applies configure before the ad is created and loaded, so its settings hold for the whole
    /// life of the ad. The world is returned undisposed: the caller owns it and must dispose it.
    /// </summary>
    private static (ServiceWorld w, DesktopAds ads, IRewardedAd ad) LoadedVideo(Action<DesktopAds>? configure = null)
    {
        var w = new ServiceWorld();
        var ads = new DesktopAds();
        configure?.Invoke(ads);
        var ad = ads.CreateRewarded("video-unit");
        ad.Load();
        // The extra tenth of a second carries the clock clearly past the delay despite frame
        // rounding.
        w.Harness.StepSeconds(ads.LoadDelaySeconds + 0.1f);
        Assert.True(ad.IsLoaded);
        return (w, ads, ad);
    }

    private static Showing Show(IRewardedAd ad)
    {
        var s = new Showing();
        Assert.True(ad.Show(
            _ => { s.Earned++; s.EarnedAt = Time.UnscaledTime; },
            r => { s.Closed = r; s.ClosedCount++; s.ClosedAt = Time.UnscaledTime; }));
        return s;
    }

    [Fact]
    public void Loading_takes_its_delay_and_can_be_made_to_fail()
    {
        using var w = new ServiceWorld();
        var ads = new DesktopAds();
        var ad = ads.CreateRewarded("u");
        var answers = new List<string?>();

        ad.Load(answers.Add);
        w.Harness.StepSeconds(0.5f);
        Assert.False(ad.IsLoaded);
        Assert.True(ad.IsLoading);
        // Brings the total to 1.1 seconds, past the load delay that had not yet run out at 0.5.
        w.Harness.StepSeconds(0.6f);
        Assert.True(ad.IsLoaded);

        // Drops the loaded ad, so that IsLoaded being false below can be put down to the failed
        // load.
        ad.Destroy();
        ads.FailLoads = true;
        ad.Load(answers.Add);
        w.Harness.StepSeconds(1.1f);
        Assert.False(ad.IsLoaded);

        // Cleared so that the third answer can come from the offline network alone.
        ads.FailLoads = false;
        w.Network.Online = false;
        ad.Load(answers.Add);
        w.Harness.StepSeconds(1.1f);

        // A null answer means the load succeeded; the two failures carry their reason.
        Assert.Equal(new string?[] { null, "No fill", "Network unreachable" }, answers);
        Assert.False(ad.IsLoaded);
    }

    [Fact]
    public void A_video_watched_to_the_end_earns_then_closes_by_itself_when_headless()
    {
        var (w, ads, ad) = LoadedVideo();
        using var _ = w;

        var s = Show(ad);
        w.Step();
        var overlay = AdOverlay.Active;
        Assert.NotNull(overlay);
        Assert.Equal("5", overlay!.Caption.Value);
        Assert.True(overlay.GameObject.GetComponent<Canvas>()!.SortingOrder >= AdOverlay.CanvasSortingOrder);
        Assert.False(ad.IsLoaded);
        Assert.True(ad.IsShowing);

        w.Harness.StepSeconds(1.05f);
        Assert.Equal("4", overlay.Caption.Value);
        Assert.Equal(0, s.Earned);

        // The total is now just over five seconds: the count-down is over and the reward given,
        // but the overlay stays open for about another second.
        w.Harness.StepSeconds(4f);
        Assert.Equal(1, s.Earned);
        Assert.Null(s.Closed);

        w.Harness.StepSeconds(1.1f);
        Assert.Equal(1, s.ClosedCount);
        Assert.Equal(new AdShowResult(true, true), s.Closed);
        // The wait between reward and close is one second; 0.99 leaves room for float rounding.
        Assert.True(s.ClosedAt >= s.EarnedAt + 0.99f);
        Assert.Null(AdOverlay.Active);
        Assert.False(ad.IsShowing);
        Assert.Equal(1, s.Earned);
    }

    [Fact]
    public void Closing_before_the_count_down_ends_earns_nothing()
    {
        var (w, _, ad) = LoadedVideo();
        using var _w = w;
        var s = Show(ad);
        w.Harness.StepSeconds(2f);

        w.Harness.TapUi(AdOverlay.Active!.CloseButton);
        // Runs on past the five-second count-down and the automatic close, so a late reward or a
        // second close would show up in the counts.
        w.Harness.StepSeconds(6f);

        Assert.Equal(0, s.Earned);
        Assert.Equal(1, s.ClosedCount);
        Assert.False(s.Closed!.Value.Earned);
        Assert.Null(AdOverlay.Active);
    }

    [Fact]
    public void A_tap_outside_the_close_area_does_not_close()
    {
        // A null AutoCloseSeconds turns off the automatic close that otherwise ends a headless
        // showing.
        var (w, _, ad) = LoadedVideo(a => a.AutoCloseSeconds = null);
        using var _w = w;
        var s = Show(ad);
        w.Step();

        w.Harness.Tap(new Vector2(Screen.Width / 2f, Screen.Height / 2f));
        // Eight seconds is past both the count-down and the time at which an automatic close would
        // have come.
        w.Harness.StepSeconds(8f);

        Assert.NotNull(AdOverlay.Active);
        Assert.Equal(1, s.Earned);
        Assert.Null(s.Closed); // a window waits for the player's close

        w.Harness.TapUi(AdOverlay.Active!.CloseButton);
        Assert.Equal(new AdShowResult(true, true), s.Closed);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Half_a_second_after_the_close_the_paid_report_follows_the_reward(bool reportsPaid)
    {
        var (w, _, ad) = LoadedVideo(a => a.ReportsPaidEvent = reportsPaid);
        using var _w = w;
        int paidEvents = 0;
        ad.Paid += _ => paidEvents++;
        var reports = new List<(bool value, float at)>();
        float closedAt = -1;

        // The game's pattern: true at the reward, and 0.5 s after the close whether the ad reported its paid event.
        ad.Show(_ => reports.Add((true, Time.UnscaledTime)),
            r => { closedAt = Time.UnscaledTime; MainThread.After(0.5f, () => reports.Add((r.PaidReported, Time.UnscaledTime))); });
        // Covers the five-second count-down, the second until the automatic close and the
        // half-second wait, about 6.5 seconds in all.
        w.Harness.StepSeconds(8f);

        Assert.Equal(new[] { true, reportsPaid }, reports.Select(r => r.value));
        // The delayed call runs on a frame, so it may come slightly late; at sixty frames a
        // second, 0.05 seconds allows three frames.
        Assert.InRange(reports[1].at - closedAt, 0.5f, 0.55f);
        Assert.Equal(reportsPaid ? 1 : 0, paidEvents);
    }

    [Fact]
    public void Showing_without_a_loaded_ad_fails_to_open_and_calls_nothing_back()
    {
        using var w = new ServiceWorld();
        var ad = new DesktopAds().CreateRewarded("u");
        string? failure = null;
        ad.FailedToOpen += e => failure = e;
        bool called = false;

        Assert.False(ad.Show(_ => called = true, _ => called = true));
        // Longer than a whole showing, so a callback that came late would be caught as well.
        w.Harness.StepSeconds(7f);

        Assert.Equal("Ad is not ready", failure);
        Assert.False(called);
        Assert.Null(AdOverlay.Active);
    }

    [Fact]
    public void An_interstitial_closes_without_a_reward()
    {
        using var w = new ServiceWorld();
        var ads = new DesktopAds();
        var ad = ads.CreateInterstitial("i");
        ad.Load();
        w.Harness.StepSeconds(1.1f);
        AdShowResult? closed = null;

        Assert.True(ad.Show(r => closed = r));
        w.Step();
        Assert.Equal("3", AdOverlay.Active!.Caption.Value);
        // Covers the three-second count-down and the second before the automatic close. The result
        // has no reward but does report the paid event.
        w.Harness.StepSeconds(4.2f);

        Assert.Equal(new AdShowResult(false, true), closed);
    }

    [Fact]
    public void A_world_reset_during_a_showing_calls_nobody_and_frees_the_ad()
    {
        var (w, _, ad) = LoadedVideo();
        bool called = false;
        ad.Show(_ => called = true, _ => called = true);
        w.Step();
        // Ends the world in the middle of the count-down. The next world then runs for longer than
        // the rest of the showing, so callbacks left over from the old one would have time to
        // fire.
        w.Dispose();

        using var again = new ServiceWorld();
        again.Harness.StepSeconds(7f);

        Assert.False(called);
        Assert.False(ad.IsShowing);
        Assert.Null(AdOverlay.Active);
    }

    [Fact]
    public void The_recording_ads_are_driven_by_the_test()
    {
        using var w = new ServiceWorld();
        var ads = new RecordingAds();
        var ad = (RecordingRewardedAd)ads.CreateRewarded("u");
        ad.Load();
        w.Step();
        var events = new List<string>();

        ad.Show(_ => events.Add("earned"), r => events.Add($"closed {r.Earned} {r.PaidReported}"));
        // Finish closes the showing at once: the event is asserted without another step.
        ad.Finish(earned: false, paid: false);

        Assert.Equal(new[] { "closed False False" }, events);
        Assert.Equal(1, ad.ShowCount);
        Assert.False(ad.IsLoaded);
    }

    [Fact]
    public void The_inspector_lists_adapters_and_units_over_everything_until_its_close()
    {
        var (w, ads, ad) = LoadedVideo(a => a.AutoCloseSeconds = null);
        using var _ = w;
        ads.Initialize();
        // Never loaded, yet it is listed in the inspector, because creating a unit is enough. It
        // comes after the video unit, which was created first.
        ads.CreateInterstitial("between-unit");
        var closes = new List<string?>();

        ads.OpenInspector(closes.Add);
        w.Step();
        var inspector = AdInspectorOverlay.Active;
        Assert.NotNull(inspector);
        Assert.Equal(new[] { "DesktopSimulation", "video-unit", "between-unit" }, inspector!.Rows);
        Assert.True(inspector.GameObject.GetComponent<Canvas>()!.SortingOrder > AdOverlay.CanvasSortingOrder);

        // Shows that the inspector does not close by itself; it takes the tap on its button.
        w.Harness.StepSeconds(2f);
        Assert.Empty(closes);
        w.Harness.TapUi(inspector.CloseButton);
        Assert.Null(AdInspectorOverlay.Active);
        // The callback runs once, and its null argument stands for no error.
        Assert.Equal(new string?[] { null }, closes);
        Assert.True(ad.IsLoaded);
    }
}
