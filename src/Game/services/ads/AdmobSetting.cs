/*
 * Keeps an iOS and an Android id for the app and both ad kinds; the get methods choose between
 * them by platform at each call, so edits to the fields take effect on the next call.
 */
using Engine;

namespace KebbAD;

/// <summary>The ad ids of the app, one per platform. The desktop build runs the simulated back end, which takes any id.</summary>
public class AdmobSetting : Component
{
    public const string DEFAULT_REWARDED_ID = "zorvel-rewarded";
    public const string DEFAULT_INTERSTITIAL_ID = "zorvel-interstitial";

    public sealed class AdId
    {
        public string IOS_ID = "";
        public string AN_ID = "";
    }

    public AdId appID = new() { IOS_ID = "zorvel-app", AN_ID = "zorvel-app" };
    public AdId interstitialID = new() { IOS_ID = DEFAULT_INTERSTITIAL_ID, AN_ID = DEFAULT_INTERSTITIAL_ID };
    public AdId movieRewardID = new() { IOS_ID = DEFAULT_REWARDED_ID, AN_ID = DEFAULT_REWARDED_ID };

    /// <summary>
    /// These properties hand out the stored object itself, so writing to its ids changes later
    /// picks.
    /// </summary>
    public AdId AppID => appID;
    public AdId InterstitialID => interstitialID;
    public AdId MovieRewardID => movieRewardID;

    public string? getAppID() => pick(appID);
    public string? getInterstitialID() => pick(interstitialID);
    public string? getMovieRewardID() => pick(movieRewardID);

    /// <summary>
    /// Null, not an empty id, when neither platform check holds; on Android the default
    /// movieRewardID gives "zorvel-rewarded".
    /// </summary>
    private static string? pick(AdId id) => GameUtil.isIOS() ? id.IOS_ID : GameUtil.isAndroid() ? id.AN_ID : null;
}
