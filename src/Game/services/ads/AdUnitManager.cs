using Engine;
using Engine.Services;

namespace KebbAD;

/// <summary>
/// What the rewarded and the interstitial manager share: one ad unit, at most one ad held, loads that log their
/// ending, and the ad's events written to the debug log. The texts name the ad kind.
/// </summary>
public abstract class AdUnitManager<TAd> : Component where TAd : class, IFullScreenAd
{
    private TAd? _held;
    private TAd? _loading;

    /// <summary>"Rewarded" or "Interstitial", the first word of the log lines.</summary>
    protected abstract string Kind { get; }

    protected abstract TAd Create(string unitId);

    protected abstract string UnitId { get; set; }

    /// <summary>The ad held now, or null.</summary>
    protected TAd? Held => _held;

    /// <summary>An ad is held and the back end can show it now.</summary>
    protected bool HeldCanShow => _held != null && _held.IsLoaded && !_held.IsShowing;

    /// <summary>The common rule of both managers: with an ad held, whether it can be shown; with none, a load starts.</summary>
    protected bool CanPlay(string nullText)
    {
        if (_held == null)
        {
            Log.Debug(nullText);
            Load();
            return false;
        }
        return HeldCanShow;
    }

    public void setAdId(string id) => UnitId = id ?? "";

    /// <summary>Drops the held ad and asks for a new one; one load runs at a time.</summary>
    protected void Load()
    {
        if (_held != null) Destroy();
        if (_loading != null) return;
        Log.Debug(Kind == "Rewarded" ? "リワード動画 ロード開始" : "Loading interstitial ad.");
        var ad = Create(UnitId);
        _loading = ad;
        ad.Load(error =>
        {
            if (!ReferenceEquals(_loading, ad)) return;
            _loading = null;
            if (error != null)
            {
                Log.Error($"{Kind} ad failed to load an ad with error : {error}");
                ad.Destroy();
                return;
            }
            Log.Debug($"{Kind} ad loaded with response : {ad.ResponseInfo}");
            _held = ad;
            Attach(ad);
        });
    }

    protected void Destroy()
    {
        Log.Debug($"Destroying {Kind.ToLowerInvariant()} ad.");
        _held?.Destroy();
        _held = null;
    }

    public void LogResponseInfo() => Log.Debug(_held?.ResponseInfo ?? "");

    private void Attach(TAd ad)
    {
        ad.Paid += v => Log.Debug($"{Kind} ad paid {v.ValueMicros} {v.CurrencyCode}.");
        ad.Impression += () => Log.Debug($"{Kind} ad recorded an impression.");
        ad.Opened += () => Log.Debug($"{Kind} ad full screen content opened.");
        ad.FailedToOpen += error =>
        {
            Log.Error($"{Kind} ad failed to open full screen content with error : {error}");
            OnFailedToOpen();
        };
    }

    /// <summary>The held ad could not open: nothing will close it, so the manager ends the showing itself.</summary>
    protected abstract void OnFailedToOpen();
}
