namespace Engine.Services;

/// <summary>An interstitial ad: shown between screens, no reward.</summary>
public interface IInterstitialAd : IFullScreenAd
{
    bool Show(Action<AdShowResult>? onClosed);
}
