using Engine;
using Engine.Services;

namespace KebbAD;

/// <summary>
/// The one door to the ads back end: starts it once, keeps a rewarded video and an interstitial loaded through
/// the scene's two managers, plays a rewarded video on request and reports whether it was earned, and paces
/// interstitials with an interval clock. Interstitials reach the screen only in the debug mode.
/// </summary>
public class ADService : Kebb.SingletonComponent<ADService>
{
    public const float AD_LIMIT_TIME = 120f;
    public const int AD_REDUCE_DAYS = 3;

    /// <summary>The debug panel's switch: interstitials may show, with no interval.</summary>
    public static bool is_debug_mode;

    public GameObject? adSettingObject;
    public AdMobInterstitialManager? adMobInterstitalManager;
    public AdMobRewardManager? adMobRewardManager;
    public int movieCount;
    /// <summary>Whole days since the player's registration, written at every game start.</summary>
    public int days;
    /// <summary>Seconds of frame time since the last interstitial request (or since start-up).</summary>
    public float timeElapsed;
    public bool has_mediation_initialized;
    private bool _sdkReady;

    protected override void Update() => timeElapsed += Time.DeltaTime;

    /// <summary>Finds the scene's managers and, when online, starts the ads back end once.</summary>
    public void init()
    {
        bool fresh = FindManagers();
        if (_sdkReady && fresh)
        {
            // A scene loaded again brings new managers: give them their units and first loads.
            initInterstitial();
            initMovie();
            return;
        }
        if (!GameUtil.isNetworkOnline()) return;
        initMediation();
    }

    public void initMediation()
    {
        if (has_mediation_initialized) return;
        has_mediation_initialized = true;
        Platform.Ads.Initialize(adapters =>
        {
            foreach (var a in adapters)
                Log.Debug(a.IsReady ? "Adapter: " + a.Name + " is initialized." : "Adapter: " + a.Name + " not ready.");
            _sdkReady = true;
            FindManagers();
            initInterstitial();
            initMovie();
        });
    }

    private AdmobSetting Setting()
    {
        if (adSettingObject.IsAlive() && adSettingObject!.GetComponent<AdmobSetting>() is { } kept) return kept;
        adSettingObject = new GameObject("AdmobSetting");
        return adSettingObject.AddComponent<AdmobSetting>();
    }

    public void initInterstitial()
    {
        if (adMobInterstitalManager == null) return;
        adMobInterstitalManager.setAdId(Setting().getInterstitialID() ?? "");
        adMobInterstitalManager.LoadAd();
    }

    public void initMovie()
    {
        if (adMobRewardManager == null) return;
        adMobRewardManager.setAdId(Setting().getMovieRewardID() ?? "");
        adMobRewardManager.loadAd();
    }

    // The managers live with the scene; a scene without them gets its own, so videos still play. True when new.
    private bool FindManagers()
    {
        bool fresh = false;
        if (!adMobRewardManager.IsAlive())
        {
            adMobRewardManager = GameObject.FindObjectOfType<AdMobRewardManager>()
                ?? new GameObject("AdMobRewardManager").AddComponent<AdMobRewardManager>();
            fresh = true;
        }
        if (!adMobInterstitalManager.IsAlive())
        {
            adMobInterstitalManager = GameObject.FindObjectOfType<AdMobInterstitialManager>()
                ?? new GameObject("AdMobInterstitialManager").AddComponent<AdMobInterstitialManager>();
            fresh = true;
        }
        return fresh;
    }

    public bool canPlayMovie()
    {
        FindManagers();
        return adMobRewardManager!.canPlay();
    }

    /// <summary>
    /// Shows the loaded rewarded video; <paramref name="callback"/> hears once, 0.5 s after the video closed (or at
    /// once when it could not open), whether the reward was earned. Offline, or with no video loaded, nothing is
    /// shown and nothing calls back.
    /// </summary>
    public void playMovie(Action<bool>? callback)
    {
        if (!GameUtil.isNetworkOnline()) return;
        FindManagers();
        bool reported = false;
        adMobRewardManager!.showRewardAd(result =>
        {
            Log.Debug("showRewardAd res:" + (result ? "True" : "False"));
            // However often a showing reports, its caller hears once.
            if (reported) return;
            reported = true;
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
        adMobInterstitalManager!.ShowAd();
    }

    /// <summary>Online, in the debug mode, with an interstitial loaded.</summary>
    public bool canShowInterstital()
    {
        if (!GameUtil.isNetworkOnline())
        {
            Log.Debug("canShowInterstital NG : isNetworkOnline");
            return false;
        }
        if (!is_debug_mode) return false;
        FindManagers();
        if (!adMobInterstitalManager!.canPlay())
        {
            Log.Debug("canShowInterstital NG : adMobInterstitalManager.canPlay");
            return false;
        }
        return true;
    }

    public void loadInterstitial()
    {
        if (canShowInterstital()) adMobInterstitalManager!.LoadAd();
        else Log.Debug("canShowInterstital false");
    }

    /// <summary>Opens the back end's inspector; an error it closes with goes to the error log.</summary>
    public static void showAdInspector()
        => Platform.Ads.OpenInspector(error =>
        {
            if (!string.IsNullOrEmpty(error)) Log.Error("Ad inspector closed with error : " + error);
        });
}
