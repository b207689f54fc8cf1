/*
 * Runs the review sequence against a recording prompt whose request and launch results each case
 * chooses, then compares the log lines and call counts. The sequence is started by showReview and
 * gets its time from the frames stepped afterwards. A second test checks that the manager is
 * shared within a scene and made anew after a scene load.
 */
using Engine;
using Engine.Services;

namespace Zorvel.Tests.Foundation.Notification;

public sealed class ReviewAndroidManagerTests : EngineFixture
{
    private readonly RecordingReviewPrompt _review = new();

    public ReviewAndroidManagerTests() => Platform.Review = _review;

    public override void Dispose()
    {
        Platform.ResetToDefaults();
        base.Dispose();
    }

    [Theory]
    [InlineData(ReviewError.NoError, ReviewError.NoError, 1, "REVIEW START recording review|REVIEW REQUEST NoError|REVIEW LAUNCH NoError|REVIEW FINISH")]
    // A failed request ends the sequence before the launch.
    [InlineData(ReviewError.Unavailable, ReviewError.NoError, 0, "REVIEW START recording review|REVIEW REQUEST Unavailable")]
    // The launch logs as it starts; ending in an error, it is not reported as finished.
    [InlineData(ReviewError.NoError, ReviewError.Unavailable, 1, "REVIEW START recording review|REVIEW REQUEST NoError|REVIEW LAUNCH NoError")]
    public void The_review_logs_each_step_and_stops_at_the_first_error(ReviewError request, ReviewError launch, int launches, string lines)
    {
        _review.RequestResult = request;
        _review.LaunchResult = launch;

        ReviewAndroidManager.getInstance().showReview();
        Harness.StepSeconds(0.5f);

        // Lines from elsewhere are filtered out by the prefix, but the order and number of the
        // review's own lines must match exactly.
        Assert.Equal(lines.Split('|'), AllLines.Where(l => l.StartsWith("REVIEW ", StringComparison.Ordinal)));
        Assert.Equal((1, launches), (_review.Requests, _review.Launches));
    }

    [Fact]
    public void The_manager_is_made_once_per_scene()
    {
        var first = ReviewAndroidManager.getInstance();
        Assert.Same(first, ReviewAndroidManager.getInstance());
        Assert.Equal("REVIEW_ANDROID_MANAGER", first.Name);

        SceneManager.Register("review-test", _ => { });
        SceneManager.LoadScene("review-test");

        // The scene load destroys the manager, so getInstance must notice a dead one and not hand
        // it out again.
        Assert.False(first.IsAlive());
        Assert.NotSame(first, ReviewAndroidManager.getInstance());
    }
}
