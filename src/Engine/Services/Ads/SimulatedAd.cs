namespace Engine.Services;

/// <summary>Load and show bookkeeping shared by the simulated rewarded and interstitial ads.</summary>
public abstract class SimulatedAd : IFullScreenAd
{
    protected readonly DesktopAds Settings;
    private readonly List<Action<string?>> _waiting = new();
    private int _generation;

    public string UnitId { get; }
    public bool IsLoaded { get; private set; }
    public bool IsLoading { get; private set; }
    public bool IsShowing { get; private set; }
    public string ResponseInfo => IsLoaded ? $"desktop simulation ({UnitId})" : "";

    public event Action? Opened;
    public event Action? Impression;
    public event Action<AdPaidValue>? Paid;
    public event Action<string>? FailedToOpen;

    protected SimulatedAd(DesktopAds settings, string unitId)
    {
        Settings = settings;
        UnitId = unitId;
    }

    public void Load(Action<string?>? onLoaded = null)
    {
        if (IsLoaded)
        {
            if (onLoaded != null) MainThread.Post(() => onLoaded(null));
            return;
        }
        if (onLoaded != null) _waiting.Add(onLoaded);
        if (IsLoading) return;
        IsLoading = true;
        int generation = ++_generation;
        MainThread.After(Settings.LoadDelaySeconds, () => FinishLoad(generation));
    }

    private void FinishLoad(int generation)
    {
        if (generation != _generation) return; // destroyed meanwhile
        IsLoading = false;
        string? error = !Platform.Network.IsReachable ? "Network unreachable" : Settings.FailLoads ? Settings.LoadError : null;
        IsLoaded = error == null;
        var waiting = _waiting.ToArray();
        _waiting.Clear();
        foreach (var w in waiting) Callbacks.Run(w, error, "ad load");
    }

    public void Destroy()
    {
        _generation++;
        IsLoaded = false;
        IsLoading = false;
        _waiting.Clear();
    }

    /// <summary>Takes the held ad for a showing; false (and the failed-to-open event, next frame) when there is none.</summary>
    protected bool BeginShow()
    {
        if (!IsLoaded || IsShowing)
        {
            string error = IsShowing ? "Ad is already showing" : "Ad is not ready";
            Log.Warning($"ads: cannot show {UnitId}: {error}");
            MainThread.Post(() => Callbacks.Run(FailedToOpen, error, "ad failed to open"));
            return false;
        }
        IsLoaded = false;
        IsShowing = true;
        return true;
    }

    /// <summary>The overlay is on screen: opened, impression and (when the settings say so) the paid event.</summary>
    protected bool RaiseOpened()
    {
        Callbacks.Run(Opened, "ad opened");
        Callbacks.Run(Impression, "ad impression");
        if (!Settings.ReportsPaidEvent) return false;
        Callbacks.Run(Paid, Settings.PaidValue, "ad paid");
        return true;
    }

    protected void EndShow() => IsShowing = false;
}
