namespace Engine.Services;

/// <summary>
/// No store on a desktop: the launch logs and opens <see cref="StorePageUrl"/> through the link opener, or only logs
/// when no page is set. Each step ends in the next frame.
/// </summary>
public sealed class DesktopReviewPrompt : IReviewPrompt
{
    /// <summary>The store page (an http or https address), or null.</summary>
    public string? StorePageUrl { get; set; }

    public string Description => StorePageUrl == null ? "desktop review (no store page)" : $"desktop review ({StorePageUrl})";

    public ReviewOperation RequestReview()
    {
        var op = new ReviewOperation();
        MainThread.Post(() => op.Complete(ReviewError.NoError));
        return op;
    }

    public ReviewOperation LaunchReview(ReviewOperation request)
    {
        var op = new ReviewOperation();
        if (request == null || !request.IsDone || request.Error != ReviewError.NoError)
        {
            Log.Warning("review prompt launched without a finished request");
            MainThread.Post(() => op.Complete(ReviewError.InvalidRequest));
            return op;
        }
        Log.Info("review prompt (desktop): opening the store page");
        OpenStorePage();
        MainThread.Post(() => op.Complete(ReviewError.NoError));
        return op;
    }

    public bool OpenStorePage()
    {
        if (string.IsNullOrEmpty(StorePageUrl))
        {
            Log.Info("store page: none set on this platform");
            return false;
        }
        return Platform.Links.Open(StorePageUrl);
    }
}
