using Engine;
using Engine.Services;

namespace KebbAD;

/// <summary>
/// Holds at most one loaded rewarded video, shows it, and reports once per showing, 0.5 s after it closed,
/// whether the reward was earned; then loads the next one.
/// </summary>
public class AdMobRewardManager : AdUnitManager<IRewardedAd>
{
    public string AD_UNIT_ID = AdmobSetting.DEFAULT_REWARDED_ID;
    public Action<bool>? callback;
    public bool is_rewarded;
    private bool _showing;

    protected override string Kind => "Rewarded";
    protected override string UnitId { get => AD_UNIT_ID; set => AD_UNIT_ID = value; }
    protected override IRewardedAd Create(string unitId) => Platform.Ads.CreateRewarded(unitId);

    /// <summary>A video is loaded and can be shown; with none held a load starts and the answer is false.</summary>
    public bool canPlay() => CanPlay("リワード動画がnullなので、再生できない");

    public void loadAd()
    {
        if (HeldCanShow)
        {
            Log.Debug("既に有効な動画があるのでload不要");
            return;
        }
        Load();
    }

    public void destroyAd() => Destroy();

    public void showRewardAd(Action<bool>? report)
    {
        is_rewarded = false;
        callback = report;
        if (!canPlay())
        {
            Log.Error("Rewarded ad is not ready yet.");
            return;
        }
        VibrationWrapper.ExecBeforeAd();
        Log.Debug("Showing rewarded ad.");
        _showing = true;
        Held!.Show(
            reward =>
            {
                Log.Debug($"Rewarded ad granted a reward: {reward.Amount} {reward.Type}");
                is_rewarded = true;
            },
            _ =>
            {
                Log.Debug("Rewarded ad full screen content closed.");
                GameUtil.Instance.wait(0.5f, onRewardedAdClosed);
            });
    }

    // A video that cannot open sends no close: report "not earned" now and give the haptics back.
    protected override void OnFailedToOpen()
    {
        if (!_showing) return;
        is_rewarded = false;
        onRewardedAdClosed();
    }

    public void onRewardedAdClosed()
    {
        if (!_showing) return; // one report per showing
        _showing = false;
        Log.Debug("onRewardedAdClosed");
        destroyAd();
        loadAd();
        VibrationWrapper.ExecAfterAd();
        var report = callback;
        callback = null;
        if (report == null) Log.Debug("HandleRewardedAdClosed_CALLBACK NULL");
        else report(is_rewarded);
    }
}
