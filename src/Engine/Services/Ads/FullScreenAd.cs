namespace Engine.Services;

/// <summary>
/// Load and show bookkeeping of every ad unit stand-in: at most one load at a time, its waiting callbacks, a
/// destroy that drops a load in progress, and the events. How a load ends and how a showing looks is the
/// subclass's (the on-screen simulation, the test-driven recording).
/// </summary>
public abstract class FullScreenAd : IFullScreenAd
{
    private readonly List<Action<string?>> _waiting = new();
    private int _generation;

    public string UnitId { get; }
    public bool IsLoaded { get; private set; }
    public bool IsLoading { get; private set; }
    public bool IsShowing { get; private set; }
    public abstract string ResponseInfo { get; }

    public event Action? Opened;
    public event Action? Impression;
    public event Action<AdPaidValue>? Paid;
    public event Action<string>? FailedToOpen;

    protected FullScreenAd(string unitId) => UnitId = unitId ?? "";

    public void Load(Action<string?>? onLoaded = null)
    {
        OnLoadRequested();
        if (IsLoaded)
        {
            if (onLoaded != null) MainThread.Post(() => onLoaded(null));
            return;
        }
        if (onLoaded != null) _waiting.Add(onLoaded);
        if (IsLoading) return;
        IsLoading = true;
        StartLoad(++_generation);
    }

    protected virtual void OnLoadRequested() { }

    /// <summary>Begins a load; it ends through <see cref="EndLoad"/> with the same generation.</summary>
    protected abstract void StartLoad(int generation);

    /// <summary>Ends the load of that generation (a load dropped by a destroy meanwhile is ignored): null loads an ad.</summary>
    protected void EndLoad(int generation, string? error)
    {
        if (generation != _generation || !IsLoading) return;
        IsLoading = false;
        IsLoaded = error == null;
        var waiting = _waiting.ToArray();
        _waiting.Clear();
        foreach (var w in waiting) Callbacks.Run(w, error, "ad load");
    }

    /// <summary>The generation of the load in progress.</summary>
    protected int Generation => _generation;

    public virtual void Destroy()
    {
        _generation++;
        IsLoaded = false;
        IsLoading = false;
        _waiting.Clear();
    }

    /// <summary>Takes the held ad for a showing; false, with the failed-to-open event, when none can show.</summary>
    protected bool BeginShow()
    {
        if (!IsLoaded || IsShowing)
        {
            OnCannotShow(IsShowing ? "Ad is already showing" : "Ad is not ready");
            return false;
        }
        IsLoaded = false;
        IsShowing = true;
        return true;
    }

    /// <summary>How a refused showing is told: by default the failed-to-open event at once.</summary>
    protected virtual void OnCannotShow(string error) => RaiseFailedToOpen(error);

    protected void EndShow() => IsShowing = false;

    protected void RaiseOpened()
    {
        Callbacks.Run(Opened, "ad opened");
        Callbacks.Run(Impression, "ad impression");
    }

    protected void RaisePaid(AdPaidValue value) => Callbacks.Run(Paid, value, "ad paid");

    protected void RaiseFailedToOpen(string error) => Callbacks.Run(FailedToOpen, error, "ad failed to open");
}
