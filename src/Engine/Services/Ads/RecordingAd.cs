namespace Engine.Services;

/// <summary>A test-driven ad: <see cref="FinishLoad"/>, then after a showing <see cref="Pay"/>, <see cref="Close"/> and the like.</summary>
public abstract class RecordingAd : IFullScreenAd
{
    private readonly List<Action<string?>> _waiting = new();
    private protected Action<AdShowResult>? OnClosed;
    private protected bool EarnedThisShow;
    private bool _paidThisShow;

    public string UnitId { get; }
    public bool IsLoaded { get; private set; }
    public bool IsLoading { get; private set; }
    public bool IsShowing { get; private set; }
    public string ResponseInfo => IsLoaded ? $"recording ({UnitId})" : "";

    /// <summary>Loads end by themselves in the next frame with <see cref="LoadError"/>; off: the test calls <see cref="FinishLoad"/>.</summary>
    public bool AutoLoad { get; set; } = true;
    public string? LoadError { get; set; }

    public int LoadRequests { get; private set; }
    public int ShowCount { get; private set; }
    public int DestroyCount { get; private set; }

    public event Action? Opened;
    public event Action? Impression;
    public event Action<AdPaidValue>? Paid;
    public event Action<string>? FailedToOpen;

    protected RecordingAd(string unitId) => UnitId = unitId ?? "";

    public void Load(Action<string?>? onLoaded = null)
    {
        LoadRequests++;
        if (IsLoaded)
        {
            if (onLoaded != null) MainThread.Post(() => onLoaded(null));
            return;
        }
        if (onLoaded != null) _waiting.Add(onLoaded);
        if (IsLoading) return;
        IsLoading = true;
        if (AutoLoad)
        {
            var error = LoadError;
            MainThread.Post(() => { if (IsLoading) FinishLoad(error); });
        }
    }

    /// <summary>Ends the load in progress: null loads an ad, a text fails with it.</summary>
    public void FinishLoad(string? error = null)
    {
        IsLoading = false;
        IsLoaded = error == null;
        var waiting = _waiting.ToArray();
        _waiting.Clear();
        foreach (var w in waiting) Callbacks.Run(w, error, "ad load");
    }

    public void Destroy()
    {
        DestroyCount++;
        IsLoaded = false;
        IsLoading = false;
        _waiting.Clear();
    }

    private protected bool BeginShow(Action<AdShowResult>? onClosed)
    {
        if (!IsLoaded || IsShowing)
        {
            Callbacks.Run(FailedToOpen, IsShowing ? "Ad is already showing" : "Ad is not ready", "ad failed to open");
            return false;
        }
        ShowCount++;
        IsLoaded = false;
        IsShowing = true;
        EarnedThisShow = false;
        _paidThisShow = false;
        OnClosed = onClosed;
        Callbacks.Run(Opened, "ad opened");
        Callbacks.Run(Impression, "ad impression");
        return true;
    }

    /// <summary>The showing reports its paid event.</summary>
    public void Pay(long valueMicros = 0, string currency = "USD")
    {
        _paidThisShow = true;
        Callbacks.Run(Paid, new AdPaidValue(valueMicros, currency, 0), "ad paid");
    }

    /// <summary>The showing could not open after all (the close callback never runs).</summary>
    public void FailToOpen(string error = "failed to open")
    {
        IsShowing = false;
        OnClosed = null;
        Callbacks.Run(FailedToOpen, error, "ad failed to open");
    }

    /// <summary>The viewer closed the ad.</summary>
    public void Close()
    {
        if (!IsShowing) return;
        IsShowing = false;
        var onClosed = OnClosed;
        OnClosed = null;
        Callbacks.Run(onClosed, new AdShowResult(EarnedThisShow, _paidThisShow), "ad closed");
    }
}
