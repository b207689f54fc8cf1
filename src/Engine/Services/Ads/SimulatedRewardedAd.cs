namespace Engine.Services;

/// <summary>A rewarded video as the count-down overlay: the reward when it has run out, then the close.</summary>
public sealed class SimulatedRewardedAd(DesktopAds settings, string unitId) : SimulatedAd(settings, unitId), IRewardedAd
{
    public bool Show(Action<AdReward>? onEarned, Action<AdShowResult>? onClosed)
    {
        var reward = Settings.Reward;
        return ShowOverlay(rewarded: true, () => Callbacks.Run(onEarned, reward, "ad reward"), onClosed);
    }
}
