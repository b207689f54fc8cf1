namespace Engine.Services;

/// <summary>A rewarded video as an overlay: "Video 5...", the reward when it has run out, then the close.</summary>
public sealed class SimulatedRewardedAd(DesktopAds settings, string unitId) : SimulatedAd(settings, unitId), IRewardedAd
{
    public bool Show(Action<AdReward>? onEarned, Action<AdShowResult>? onClosed)
    {
        if (!BeginShow()) return false;
        bool paid = false;
        var reward = Settings.Reward;
        AdOverlay.Open("Video", Settings.VideoSeconds, rewarded: true, Settings.AutoCloseSeconds,
            onOpened: () => paid = RaiseOpened(),
            onEnded: () => Callbacks.Run(onEarned, reward, "ad reward"),
            onClosed: earned => { EndShow(); Callbacks.Run(onClosed, new AdShowResult(earned, paid), "ad closed"); },
            onAbandoned: EndShow);
        return true;
    }
}
