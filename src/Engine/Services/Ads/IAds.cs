namespace Engine.Services;

/// <summary>The ads back end: start-up, ad units, and the back end's own inspector screen.</summary>
public interface IAds
{
    bool IsInitialized { get; }

    /// <summary>Starts the back end; the callback lists the adapters' states.</summary>
    void Initialize(Action<IReadOnlyList<AdAdapterStatus>>? onComplete = null);

    IRewardedAd CreateRewarded(string unitId);
    IInterstitialAd CreateInterstitial(string unitId);

    /// <summary>Opens the inspector; the callback gets the error it closed with, or null.</summary>
    void OpenInspector(Action<string?>? onClosed = null);
}
