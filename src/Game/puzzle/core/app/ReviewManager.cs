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
    private readonly bool _canReviewInApp = false;

    public ReviewManager()
    {
        int.TryParse(Define.IOS_APP_ID, NumberStyles.Integer, CultureInfo.InvariantCulture, out _iosID);
        _androidID = Define.AN_APP_ID;
    }

    public bool CanReviewInApp => _canReviewInApp;

    /// <summary>The iOS store id, kept for the iOS build.</summary>
    public int IosID => _iosID;

    public void RequestReview()
    {
        Platform.Links.Open("market://details?id=" + _androidID);
        NotificationCenter.DefaultCenter.PostNotification(this, EVENT_REVIEW);
    }
}
