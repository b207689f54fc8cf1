namespace Engine.Services;

/// <summary>A rewarded ad: the reward is granted when the viewer watched it through.</summary>
public interface IRewardedAd : IFullScreenAd
{
    /// <summary>
    /// Shows the held ad: <paramref name="onEarned"/> when the viewer earned the reward, then <paramref name="onClosed"/>
    /// once the ad has gone. False (and <see cref="IFullScreenAd.FailedToOpen"/>) when no ad can be shown; then no
    /// callback runs.
    /// </summary>
    bool Show(Action<AdReward>? onEarned, Action<AdShowResult>? onClosed);
}
