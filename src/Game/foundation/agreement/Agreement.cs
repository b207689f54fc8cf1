using Engine;

/// <summary>
/// The first scene's gatekeeper: players whose device language falls under the consent rule accept the privacy
/// policy and terms once before "main" loads; everyone else goes straight on.
/// </summary>
public class Agreement : Component
{
    public const string SCENE_NAME = "agreement";
    public static readonly string MAIN_SCENE_NAME = "main";

    internal const string LoadingCoverPath = "Canvases/DialogCanvas/LoadingCover";
    internal const string IconPath = "Canvases/DialogCanvas/LoadingCover/Icon";
    internal const string PolicyViewPath = "Canvases/DialogCanvas/PolicyView";
    /// <summary>The dialog opens a moment after the scene, once its first frames have settled.</summary>
    private const float DialogDelay = 0.3f;

    private GameObject? loadingCover;
    private GameObject? icon;

    /// <summary>Registers the consent scene; the boot code calls this before loading the first scene.</summary>
    /// <summary>Registers the scene; <paramref name="addServices"/> adds what the game's layers above put in every scene.</summary>
    public static void RegisterScene(Action<Scene>? addServices = null)
    {
        AgreementScene.RegisterSprites();
        SceneManager.Register(SCENE_NAME, scene =>
        {
            AgreementScene.Build(scene);
            addServices?.Invoke(scene);
        });
    }

    protected override void Start()
    {
        loadingCover = GameObject.FindIncludingInactive(LoadingCoverPath);
        icon = GameObject.FindIncludingInactive(IconPath);
        loadingCover?.SetActive(false);

        if (isNotNeedAgreement())
        {
            sceneLoad();
            return;
        }
        GameUtil.Instance.wait(DialogDelay, ShowDialog);
    }

    private static void ShowDialog()
    {
        var dialog = GameObject.FindObjectOfType<Orvane02.UIModule.UIPolicyDialog>(includeInactive: true);
        if (dialog == null)
        {
            Log.Error("agreement scene has no policy dialog");
            return;
        }
        dialog.show();
    }

    /// <summary>True when no dialog is needed: accepted before, or a device language outside the consent rule.</summary>
    public static bool isNotNeedAgreement()
    {
        if (SaveWrapper.getBool(KeyDefine.IS_AGREED_POLICY, false))
        {
            Log.Info("GDPR認証済み");
            return true;
        }
        // The device's own language decides; the language chosen in the settings plays no part.
        if (GameUtil.isNeedGDPRLang()) return false;
        Log.Info("GDPR非対象国");
        return true;
    }

    /// <summary>Leaves the consent scene for the game.</summary>
    public void sceneLoad()
    {
        GameObject.FindIncludingInactive(PolicyViewPath)?.SetActive(false);
        loadingCover ??= GameObject.FindIncludingInactive(LoadingCoverPath);
        loadingCover?.SetActive(true);
        SceneManager.LoadScene(MAIN_SCENE_NAME);
    }

    /// <summary>The cover's spinner; shown with the cover, nothing drives it.</summary>
    public GameObject? Icon => icon;
}
