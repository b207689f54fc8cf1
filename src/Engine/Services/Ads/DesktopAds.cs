namespace Engine.Services;

/// <summary>
/// Ads simulated on screen: a showing is a full-screen overlay (<see cref="AdOverlay"/>) with a count-down and a
/// close "x" at the top right. Closing before the count-down ends earns nothing. The settings below are read at
/// the moment they matter, so tests can change them between loads and showings.
/// </summary>
public sealed class DesktopAds : IAds
{
    public bool IsInitialized { get; private set; }

    /// <summary>Length of a rewarded video, seconds of unscaled game time.</summary>
    public float VideoSeconds { get; set; } = 5f;
    public float InterstitialSeconds { get; set; } = 3f;
    public float LoadDelaySeconds { get; set; } = 1f;

    /// <summary>Loads fail with <see cref="LoadError"/> while set.</summary>
    public bool FailLoads { get; set; }
    public string LoadError { get; set; } = "No fill";

    /// <summary>Whether a showing reports its paid event (at its impression).</summary>
    public bool ReportsPaidEvent { get; set; } = true;
    public AdPaidValue PaidValue { get; set; } = new(0, "USD", 0);
    public AdReward Reward { get; set; } = new(1, "reward");

    private float? _autoClose;
    private bool _autoCloseSet;

    /// <summary>
    /// Seconds after the count-down at which the overlay closes by itself; null waits for the close press. Until
    /// set, a headless run closes after 1 s and a window waits for the player.
    /// </summary>
    public float? AutoCloseSeconds
    {
        get => _autoCloseSet ? _autoClose : Application.IsHeadless ? 1f : null;
        set { _autoClose = value; _autoCloseSet = true; }
    }

    private static readonly AdAdapterStatus[] Adapters = { new("DesktopSimulation", true, "simulated on screen") };

    // The newest ad of each unit, for the inspector.
    private readonly List<(bool rewarded, IFullScreenAd ad)> _units = new();

    public void Initialize(Action<IReadOnlyList<AdAdapterStatus>>? onComplete = null)
    {
        IsInitialized = true;
        Log.Debug("ads: desktop simulation started");
        if (onComplete != null) MainThread.Post(() => onComplete(Adapters));
    }

    public IRewardedAd CreateRewarded(string unitId) => Keep(true, new SimulatedRewardedAd(this, unitId ?? ""));
    public IInterstitialAd CreateInterstitial(string unitId) => Keep(false, new SimulatedInterstitialAd(this, unitId ?? ""));

    private T Keep<T>(bool rewarded, T ad) where T : IFullScreenAd
    {
        _units.RemoveAll(u => u.ad.UnitId == ad.UnitId && u.rewarded == rewarded);
        _units.Add((rewarded, ad));
        return ad;
    }

    /// <summary>Opens the inspector overlay; it closes (with no error) by its "x", or by itself when headless.</summary>
    public void OpenInspector(Action<string?>? onClosed = null)
    {
        if (AdInspectorOverlay.Active != null)
        {
            if (onClosed != null) MainThread.Post(() => onClosed("The inspector is already open"));
            return;
        }
        AdInspectorOverlay.Open(IsInitialized ? Adapters : Array.Empty<AdAdapterStatus>(), _units, AutoCloseSeconds, onClosed);
    }
}
