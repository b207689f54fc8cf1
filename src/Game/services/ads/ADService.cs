using Engine;
using Engine.Services;

namespace KebbAD;

/// <summary>
/// The one door to the ads back end: starts it once, keeps a rewarded video loaded through the scene's
/// <see cref="AdMobRewardManager"/>, plays it on request, and paces interstitials with an interval clock.
/// Interstitials are never shown to players (no ads are forced on anyone); the pacing only logs.
/// </summary>
public class ADService : Kebb.SingletonComponent<ADService>
{
    public const float AD_LIMIT_TIME = 120f;
    public const int AD_REDUCE_DAYS = 3;

    /// <summary>The debug panel's switch: no interval between interstitials.</summary>
    public static bool is_debug_mode;

    public AdMobRewardManager? adMobRewardManager;
    public int movieCount;
    /// <summary>Whole days since the player's registration, written at every game start.</summary>
    public int days;
    /// <summary>Seconds since the last interstitial request (or since start-up).</summary>
    public float timeElapsed;
    public bool has_mediation_initialized;

    protected override void Update() => timeElapsed += Time.DeltaTime;

    /// <summary>Finds the scene's video manager and, when online, starts the ads back end once.</summary>
    public void init()
    {
        FindManagers();
        if (!GameUtil.isNetworkOnline() || has_mediation_initialized) return;
        has_mediation_initialized = true;
        Platform.Ads.Initialize(adapters =>
        {
            foreach (var a in adapters)
                Log.Debug(a.IsReady ? $"Adapter: {a.Name} is initialized." : $"Adapter: {a.Name} not ready.");
        });
        adMobRewardManager?.loadAd();
    }

    // The managers live with the scene; a scene without one gets its own, so videos still play.
    private void FindManagers()
    {
        if (adMobRewardManager.IsAlive()) return;
        adMobRewardManager = GameObject.FindObjectOfType<AdMobRewardManager>()
            ?? new GameObject("AdMobRewardManager").AddComponent<AdMobRewardManager>();
    }

    public bool canPlayMovie()
    {
        FindManagers();
        return adMobRewardManager!.canPlay();
    }

    /// <summary>
    /// Shows the loaded rewarded video; <paramref name="callback"/> hears once, 0.5 s after the video closed,
    /// whether the reward was earned. Offline, or with no video loaded, nothing is shown and nothing calls back.
    /// </summary>
    public void playMovie(Action<bool>? callback)
    {
        if (!GameUtil.isNetworkOnline()) return;
        FindManagers();
        adMobRewardManager!.showRewardAd(result =>
        {
            Log.Debug("showRewardAd res:" + (result ? "True" : "False"));
            callback?.Invoke(result);
        });
    }

    public void resetTimeElapsed() => timeElapsed = 0f;

    public void showInterstitialWithTimeLimit()
    {
        float interval = AD_LIMIT_TIME;
        if (is_debug_mode)
        {
            Log.Debug("デバッグモードのときは広告の表示間隔制限をとっぱらう");
            interval = 0f;
        }
        if (days > AD_REDUCE_DAYS) interval *= 0.75f;
        if (timeElapsed < interval)
        {
            Log.Debug("TIME:" + timeElapsed + " Dont Show Interstitial");
            return;
        }
        Log.Debug("showInterstitialWithTimeLimit timeElapsed:" + timeElapsed);
        timeElapsed = 0f;
        showInterstitial();
    }

    public void showInterstitial()
    {
        Log.Debug("Show Interstitial");
        if (!canShowInterstital())
        {
            Log.Debug("canShowInterstital false");
            return;
        }
        timeElapsed = 0f;
    }

    /// <summary>Interstitials are shown only in the debug mode, and this build has no interstitial unit.</summary>
    public bool canShowInterstital()
    {
        if (!GameUtil.isNetworkOnline())
        {
            Log.Debug("canShowInterstital NG : isNetworkOnline");
            return false;
        }
        return false;
    }
}
