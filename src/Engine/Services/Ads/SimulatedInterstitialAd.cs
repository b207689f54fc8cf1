namespace Engine.Services;

/// <summary>An interstitial as the count-down overlay, closable at any time.</summary>
public sealed class SimulatedInterstitialAd(DesktopAds settings, string unitId) : SimulatedAd(settings, unitId), IInterstitialAd
{
    public bool Show(Action<AdShowResult>? onClosed) => ShowOverlay(rewarded: false, null, onClosed);
}
