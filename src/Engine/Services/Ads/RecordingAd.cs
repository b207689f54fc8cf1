namespace Engine.Services;

/// <summary>A test-driven ad: <see cref="FinishLoad"/>, then after a showing <see cref="Pay"/>, <see cref="Close"/> and the like.</summary>
public abstract class RecordingAd(string unitId) : FullScreenAd(unitId)
{
    private protected Action<AdShowResult>? OnClosed;
    private protected bool EarnedThisShow;
    private bool _paidThisShow;

    public override string ResponseInfo => IsLoaded ? $"recording ({UnitId})" : "";

    /// <summary>Loads end by themselves in the next frame with <see cref="LoadError"/>; off: the test calls <see cref="FinishLoad"/>.</summary>
    public bool AutoLoad { get; set; } = true;
    public string? LoadError { get; set; }

    public int LoadRequests { get; private set; }
    public int ShowCount { get; private set; }
    public int DestroyCount { get; private set; }

    protected override void OnLoadRequested() => LoadRequests++;

    protected override void StartLoad(int generation)
    {
        if (!AutoLoad) return;
        var error = LoadError;
        MainThread.Post(() => EndLoad(generation, error));
    }

    /// <summary>Ends the load in progress: null loads an ad, a text fails with it.</summary>
    public void FinishLoad(string? error = null) => EndLoad(Generation, error);

    public override void Destroy()
    {
        DestroyCount++;
        base.Destroy();
    }

    private protected bool BeginShow(Action<AdShowResult>? onClosed)
    {
        if (!BeginShow()) return false;
        ShowCount++;
        EarnedThisShow = false;
        _paidThisShow = false;
        OnClosed = onClosed;
        RaiseOpened();
        return true;
    }

    /// <summary>The showing reports its paid event.</summary>
    public void Pay(long valueMicros = 0, string currency = "USD")
    {
        _paidThisShow = true;
        RaisePaid(new AdPaidValue(valueMicros, currency, 0));
    }

    /// <summary>The showing could not open after all (the close callback never runs).</summary>
    public void FailToOpen(string error = "failed to open")
    {
        EndShow();
        OnClosed = null;
        RaiseFailedToOpen(error);
    }

    /// <summary>The viewer closed the ad.</summary>
    public void Close()
    {
        if (!IsShowing) return;
        EndShow();
        var onClosed = OnClosed;
        OnClosed = null;
        Callbacks.Run(onClosed, new AdShowResult(EarnedThisShow, _paidThisShow), "ad closed");
    }
}
