namespace Engine.Services;

/// <summary>Test stand-in: counts the steps and ends them in the next frame with the chosen results.</summary>
public sealed class RecordingReviewPrompt : IReviewPrompt
{
    public string Description => "recording review";
    public ReviewError RequestResult { get; set; } = ReviewError.NoError;
    public ReviewError LaunchResult { get; set; } = ReviewError.NoError;
    public int Requests { get; private set; }
    public int Launches { get; private set; }
    public int StorePageOpens { get; private set; }

    public ReviewOperation RequestReview()
    {
        Requests++;
        var op = new ReviewOperation();
        var result = RequestResult;
        MainThread.Post(() => op.Complete(result));
        return op;
    }

    public ReviewOperation LaunchReview(ReviewOperation request)
    {
        Launches++;
        var op = new ReviewOperation();
        var result = request is { IsDone: true, Error: ReviewError.NoError } ? LaunchResult : ReviewError.InvalidRequest;
        MainThread.Post(() => op.Complete(result));
        return op;
    }

    /// <summary>False plays a device without a store: the page is asked for and not opened.</summary>
    public bool HasStorePage { get; set; } = true;

    public bool OpenStorePage()
    {
        StorePageOpens++;
        return HasStorePage;
    }
}
