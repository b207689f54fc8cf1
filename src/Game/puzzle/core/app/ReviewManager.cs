using System.Globalization;
using Engine.Services;

namespace Orvane02;

/// <summary>Sends the player to the store page to review the app and announces it with "onReview".</summary>
public class ReviewManager : ManagerBase<ReviewManager>
{
    public const string EVENT_REVIEW = "onReview";

    private readonly int _iosID;
    private readonly string _androidID;
    // The in-app review of the iOS build; this build always goes to the store page.

    public ReviewManager()
    {
        int.TryParse(Define.IOS_APP_ID, NumberStyles.Integer, CultureInfo.InvariantCulture, out _iosID);
        _androidID = Define.AN_APP_ID;
    }

    public bool CanReviewInApp => false;

    /// <summary>The iOS store id, kept for the iOS build.</summary>
    public int IosID => _iosID;

    /// <summary>The app's page in the phone's store.</summary>
    public string StorePageUrl => "market://details?id=" + _androidID;

    /// <summary>Opens the app's store page (the platform's own, where it has one) and announces the review.</summary>
    public void RequestReview()
    {
        if (!Platform.Review.OpenStorePage())
        {
            Engine.Log.Info("store page not available on this platform: " + StorePageUrl);
            ExternalLink.notOpened(StorePageUrl);
        }
        NotificationCenter.DefaultCenter.PostNotification(this, EVENT_REVIEW);
    }
}
