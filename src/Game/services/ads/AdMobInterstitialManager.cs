/*
 * Supplies the shared AdUnitManager with an interstitial's unit id and factory, and wraps each
 * showing in VibrationWrapper's before and after calls. A normal close and a failure to open both
 * end in Closed, which loads the next ad.
 */
using Engine;
using Engine.Services;

namespace KebbAD;

/// <summary>Holds at most one loaded interstitial and shows it; after every close the next one loads.</summary>
public class AdMobInterstitialManager : AdUnitManager<IInterstitialAd>
{
    public string _adUnitId = AdmobSetting.DEFAULT_INTERSTITIAL_ID;
    private bool _showing;

    protected override string Kind => "Interstitial";
    protected override string UnitId { get => _adUnitId; set => _adUnitId = value; }
    protected override IInterstitialAd Create(string unitId) => Platform.Ads.CreateInterstitial(unitId);

    public bool canPlay() => CanPlay("インターステシャルがnullなので、再生できない");

    public void LoadAd() => Load();

    public void DestroyAd() => Destroy();

    public void ShowAd()
    {
        if (!HeldCanShow)
        {
            Log.Error("Interstitial ad is not ready yet.");
            return;
        }
        VibrationWrapper.ExecBeforeAd();
        Log.Debug("Showing interstitial ad.");
        // Set before Show, so a failure reported during that call is not ignored by Closed.
        _showing = true;
        Held!.Show(_ => Closed());
    }

    private void Closed()
    {
        // Only the first report of a showing passes, giving one reload and one ExecAfterAd per
        // ExecBeforeAd.
        if (!_showing) return;
        _showing = false;
        Log.Debug("Interstitial ad full screen content closed.");
        LoadAd();
        VibrationWrapper.ExecAfterAd();
    }

    protected override void OnFailedToOpen() => Closed();
}
