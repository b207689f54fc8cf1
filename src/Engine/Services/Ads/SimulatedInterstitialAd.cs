namespace Engine.Services;

/// <summary>An interstitial as an overlay: "Ad 3...", closable at any time.</summary>
public sealed class SimulatedInterstitialAd(DesktopAds settings, string unitId) : SimulatedAd(settings, unitId), IInterstitialAd
{
    public bool Show(Action<AdShowResult>? onClosed)
    {
        if (!BeginShow()) return false;
        bool paid = false;
        AdOverlay.Open("Ad", Settings.InterstitialSeconds, rewarded: false, Settings.AutoCloseSeconds,
            onOpened: () => paid = RaiseOpened(),
            onEnded: null,
            onClosed: _ => { EndShow(); Callbacks.Run(onClosed, new AdShowResult(false, paid), "ad closed"); },
            onAbandoned: EndShow);
        return true;
    }
}
