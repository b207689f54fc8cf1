using System.Numerics;
using Engine;
using KebbAD;
using Zorvel;

namespace Orvane02.UIModule;

/// <summary>
/// The hidden panel for trying things on a device: the ad service, the review prompt, the haptics, the two
/// scenes and the process-wide debug mode. It exists only after the server confirmed the ranking screen's
/// hidden command, and a status line says what each button did.
/// </summary>
public class DebugCanvas : Component
{
    public const string TEMPLATE_PATH = "Template/DebugCanvas";
    public const int SORTING_ORDER = 200;

    /// <summary>
    /// Lifts the ad pacing for testing; lasts for the process, never saved. The ad service keeps the one copy of
    /// the flag, so the panel and the service cannot disagree.
    /// </summary>
    public static bool is_static_debug_mode
    {
        get => ADService.is_debug_mode;
        set => ADService.is_debug_mode = value;
    }

    private static DebugCanvas? instance;

    public Text? debugLabel;

    /// <summary>The panel, made from its prepared part when there is none alive.</summary>
    public static DebugCanvas getInstance()
    {
        if (instance.IsAlive()) return instance!;
        DebugCanvasTemplate.Register();
        var template = TemplateFinder.getTemplate(TEMPLATE_PATH)
                       ?? throw new InvalidOperationException("the debug panel's part is missing: " + TEMPLATE_PATH);
        var go = template.Instantiate();
        instance = go.GetComponent<DebugCanvas>() ?? go.AddComponent<DebugCanvas>();
        return instance;
    }

    /// <summary>Whether a panel is alive now.</summary>
    public static bool exists => instance.IsAlive();

    public void show() => Log.Debug("show");

    public void hide() => GameObject.Destroy(GameObject);

    public string status => debugLabel?.Value ?? "";

    public void onClickButton(GameObject button)
    {
        setStatus(button.Name + " clicked!");
        var ads = ADService.Instance;
        switch (button.Name)
        {
            case "InAppReview":
                if (GameUtil.isAndroid())
                {
                    ReviewAndroidManager.getInstance().showReview();
                    setStatus("InAppReview : Android");
                }
                else
                {
                    ReviewManager.i?.RequestReview();
                    setStatus("InAppReview : iOS");
                }
                break;
            case "ShowInterstitial":
                ads.showInterstitial();
                break;
            case "ShowInterstitialWithTimeLimit":
                ads.showInterstitialWithTimeLimit();
                break;
            case "CanShowInterstitial":
                setStatus("CanShowInterstitial : " + (ads.canShowInterstital() ? "true" : "false"));
                break;
            case "CanPlayMovie":
                setStatus("CanPlayMovie : " + (ads.canPlayMovie() ? "true" : "false"));
                break;
            case "AdInspector":
                ADService.showAdInspector();
                setStatus("Show AdInspector");
                break;
            case "Reward":
                reward(ads);
                break;
            case "VibrationType1":
                VibrationWrapper.failure();
                break;
            case "VibrationType2":
                break;
            case "MainScene":
                SceneManager.LoadScene(MainScene.NAME);
                break;
            case "AgreementScene":
                SceneManager.LoadScene(Agreement.SCENE_NAME);
                break;
            case "SwitchDebugMode":
                is_static_debug_mode = !is_static_debug_mode;
                setStatus("is_static_debug_mode : " + (is_static_debug_mode ? "True" : "False"));
                break;
            case "Close":
                hide();
                break;
        }
    }

    private void reward(ADService ads)
    {
        if (!GameUtil.isNetworkOnline())
        {
            setStatus("offline");
            return;
        }
        if (!ads.canPlayMovie())
        {
            setStatus("cant play movie");
            return;
        }
        ads.playMovie(earned =>
        {
            if (earned && this.IsAlive()) setStatus("result : True");
        });
    }

    private void setStatus(string text)
    {
        if (debugLabel != null) debugLabel.Value = text;
    }
}
