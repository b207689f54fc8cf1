using Engine;
using Engine.Services;

namespace KebbAD;

/// <summary>Holds at most one loaded rewarded video, shows it, and loads the next one after every close.</summary>
public class AdMobRewardManager : Component
{
    public string AD_UNIT_ID = "zorvel-rewarded";
    private IRewardedAd? _rewardedAd;
    private IRewardedAd? _loading;
    public Action<bool>? callback;
    public bool is_rewarded;

    /// <summary>A video is loaded and can be shown; with none held a load starts and the answer is false.</summary>
    public bool canPlay()
    {
        if (_rewardedAd == null)
        {
            Log.Debug("リワード動画がnullなので、再生できない");
            loadAd();
            return false;
        }
        return _rewardedAd.IsLoaded && !_rewardedAd.IsShowing;
    }

    public void loadAd()
    {
        if (_rewardedAd != null && _rewardedAd.IsLoaded)
        {
            Log.Debug("既に有効な動画があるのでload不要");
            return;
        }
        if (_rewardedAd != null) destroyAd();
        if (_loading != null) return; // one load at a time
        Log.Debug("リワード動画 ロード開始");
        var ad = Platform.Ads.CreateRewarded(AD_UNIT_ID);
        _loading = ad;
        ad.Load(error =>
        {
            if (!ReferenceEquals(_loading, ad)) return;
            _loading = null;
            if (error != null)
            {
                Log.Error("Rewarded ad failed to load an ad with error : " + error);
                ad.Destroy();
                return;
            }
            Log.Debug("Rewarded ad loaded with response : " + ad.ResponseInfo);
            _rewardedAd = ad;
        });
    }

    public void destroyAd()
    {
        Log.Debug("Destroying rewarded ad.");
        _rewardedAd?.Destroy();
        _rewardedAd = null;
    }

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
        var ad = _rewardedAd!;
        bool shown = ad.Show(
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
        if (!shown) Log.Error("Rewarded ad failed to open full screen content with error : not shown");
    }

    public void onRewardedAdClosed()
    {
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
