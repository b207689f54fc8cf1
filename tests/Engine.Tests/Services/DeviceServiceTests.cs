/*
 * Covers the desktop versions of haptics, network state and the review prompt. Haptics do nothing
 * but note once that a kind is unsupported, the network takes its state from a setting or an
 * environment variable, and a review runs as a request followed by a launch, each finishing on a
 * later frame. Link openings go to a recording opener placed in the static Platform.Links, so no
 * browser is started.
 */
using Engine.Services;

namespace Engine.Tests.Services;

[Collection(ServicesCollection.Name)]
public sealed class DeviceServiceTests
{
    [Fact]
    public void Desktop_haptics_are_unsupported_and_note_each_kind_once()
    {
        using var w = new ServiceWorld();
        var h = new DesktopHaptics();

        h.PlayPreset(HapticPreset.Success);
        h.PlayPreset(HapticPreset.Success);
        h.PlayPreset(HapticPreset.Failure);
        h.PlayConstant(0.1f, 0.5f, 0.01f);
        // Another strength is still the same kind, so this call adds no note; presets, by
        // contrast, are noted one by one.
        h.PlayConstant(0.9f, 0.5f, 0.01f);
        h.PlayPattern(new[] { 0.02f, 0.02f }, new[] { 0.9f, 0f });

        Assert.False(h.IsSupported);
        var notes = w.LogEntries.Where(e => e.Message.StartsWith("haptics unsupported", StringComparison.Ordinal)).ToList();
        Assert.All(notes, e => Assert.Equal(LogLevel.Debug, e.Level));
        Assert.Equal(4, notes.Count); // Success, Failure, constant, pattern
        Assert.Null(h.LoadClip("Haptics/bubble_effect_03"));
    }

    [Fact]
    public void The_desktop_network_goes_offline_by_setting_or_environment()
    {
        // The variable belongs to the whole process, so its old value is kept and put back even
        // when an assertion fails.
        var previous = Environment.GetEnvironmentVariable(DesktopNetwork.OfflineVariable);
        try
        {
            Environment.SetEnvironmentVariable(DesktopNetwork.OfflineVariable, null);
            INetwork net = new DesktopNetwork();
            Assert.Equal(NetworkReachability.ReachableViaLocalAreaNetwork, net.Reachability);

            // The same instance must change its answer, so the variable is read when asked and not
            // just at construction.
            Environment.SetEnvironmentVariable(DesktopNetwork.OfflineVariable, "1");
            Assert.False(net.IsReachable);

            ((DesktopNetwork)net).Offline = false;
            // The setting wins over the variable, which is still "1" here.
            Assert.True(net.IsReachable);
        }
        finally
        {
            Environment.SetEnvironmentVariable(DesktopNetwork.OfflineVariable, previous);
        }
    }

    [Fact]
    public void The_review_launch_opens_the_store_page_after_a_finished_request()
    {
        using var w = new ServiceWorld();
        var links = new RecordingLinkOpener();
        Platform.Links = links;
        var review = new DesktopReviewPrompt { StorePageUrl = "https://store.example.com/app/zorvel" };

        var request = review.RequestReview();
        Assert.False(request.IsDone);
        // The request finishes during this frame, and LaunchReview accepts it only once it is
        // finished.
        w.Step();
        Assert.Equal(ReviewError.NoError, request.Error);

        var launch = review.LaunchReview(request);
        w.Step();

        Assert.True(launch.IsDone);
        Assert.Equal(ReviewError.NoError, launch.Error);
        Assert.Equal(new[] { "https://store.example.com/app/zorvel" }, links.Opened);
    }

    [Fact]
    public void A_launch_before_its_request_finished_fails_and_opens_nothing()
    {
        using var w = new ServiceWorld();
        var links = new RecordingLinkOpener();
        Platform.Links = links;
        var review = new DesktopReviewPrompt { StorePageUrl = "https://store.example.com/app/zorvel" };

        // No step lies between the two calls, so the request is still unfinished when it is handed
        // over.
        var launch = review.LaunchReview(review.RequestReview());
        w.Step();

        Assert.Equal(ReviewError.InvalidRequest, launch.Error);
        Assert.Empty(links.Opened);
    }

    [Fact]
    public void Without_a_store_page_the_review_only_logs()
    {
        using var w = new ServiceWorld();
        var links = new RecordingLinkOpener();
        Platform.Links = links;
        var review = new DesktopReviewPrompt();

        Assert.False(review.OpenStorePage());
        Assert.Empty(links.Opened);
        // Without an address the call returns false and leaves just a log line that mentions the
        // store page.
        Assert.True(w.Logged(LogLevel.Info, "store page"));
    }
}
