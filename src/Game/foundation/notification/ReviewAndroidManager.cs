using System.Collections;
using Engine;
using Engine.Services;

/// <summary>Runs the store's in-app review prompt: request, launch, a log line per step, stop at the first error.</summary>
public class ReviewAndroidManager : Component
{
    private static ReviewAndroidManager? instance;
    private IReviewPrompt? reviewManager;

    /// <summary>Made on first use in a scene; it goes with the scene.</summary>
    public static ReviewAndroidManager getInstance()
    {
        if (!instance.IsAlive())
        {
            instance = new GameObject("REVIEW_ANDROID_MANAGER").AddComponent<ReviewAndroidManager>();
            instance.init();
        }
        return instance!;
    }

    public void init() => reviewManager = Platform.Review;

    public void showReview() => StartCoroutine(review());

    public IEnumerator review()
    {
        var client = reviewManager ??= Platform.Review;
        Log.Info("REVIEW START " + client.Description);
        var request = client.RequestReview();
        yield return new WaitUntil(() => request.IsDone);
        Log.Info("REVIEW REQUEST " + request.Error);
        if (request.Error != ReviewError.NoError) yield break;

        var launch = client.LaunchReview(request);
        Log.Info("REVIEW LAUNCH " + launch.Error);
        yield return new WaitUntil(() => launch.IsDone);
        if (launch.Error != ReviewError.NoError) yield break;
        Log.Info("REVIEW FINISH");
        yield return new WaitForSeconds(0.01f);
    }
}
