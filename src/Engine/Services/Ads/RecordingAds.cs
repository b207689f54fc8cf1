namespace Engine.Services;

/// <summary>
/// Test stand-in for the ads back end: the ads it makes are driven by the test (<see cref="RecordingAd"/>), loads
/// answer in the next frame by default, and every start-up and inspector request is counted.
/// </summary>
public sealed class RecordingAds : IAds
{
    public bool IsInitialized { get; private set; }
    public int InitializeCount { get; private set; }
    public int InspectorOpens { get; private set; }

    /// <summary>The error the inspector closes with.</summary>
    public string? InspectorError { get; set; }

    public List<RecordingRewardedAd> Rewarded { get; } = new();
    public List<RecordingInterstitialAd> Interstitials { get; } = new();

    /// <summary>Given to every ad made from now on.</summary>
    public bool AutoLoad { get; set; } = true;
    public string? LoadError { get; set; }

    public void Initialize(Action<IReadOnlyList<AdAdapterStatus>>? onComplete = null)
    {
        IsInitialized = true;
        InitializeCount++;
        var adapters = new[] { new AdAdapterStatus("Recording", true, "test") };
        if (onComplete != null) MainThread.Post(() => onComplete(adapters));
    }

    public IRewardedAd CreateRewarded(string unitId)
    {
        var ad = new RecordingRewardedAd(unitId) { AutoLoad = AutoLoad, LoadError = LoadError };
        Rewarded.Add(ad);
        return ad;
    }

    public IInterstitialAd CreateInterstitial(string unitId)
    {
        var ad = new RecordingInterstitialAd(unitId) { AutoLoad = AutoLoad, LoadError = LoadError };
        Interstitials.Add(ad);
        return ad;
    }

    public void OpenInspector(Action<string?>? onClosed = null)
    {
        InspectorOpens++;
        var error = InspectorError;
        if (onClosed != null) MainThread.Post(() => onClosed(error));
    }
}
