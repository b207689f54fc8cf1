/*
 * Ties app-wide services to the scene's life cycle. Awake subscribes to notifications and to the
 * application's pause and quit events; Start then migrates settings before the sound volume is
 * read, initialises the services and posts the boot event. After that Update turns back key
 * presses into askQuit, whose dialog callback clears the _quitAsked flag that blocks a second
 * question. The end of a game leads through onGameOver to the review prompt, and the version saved
 * by storeReviewedVersion makes onGameOver skip that prompt later.
 */
using Engine;
using KebbAD;
using Orvane02.GameModule;
using Orvane02.UIModule;
using ZorvelStage;

namespace Orvane02;

/// <summary>
/// The puzzle app's frame: start-up order and settings migration, the app events "onBoot", "onPause",
/// "onResume" and "onQuit", the back key's quit question during play, and the store review prompt.
/// </summary>
public class AppManager : Component
{
    public const string EVENT_BOOT = "onBoot";
    public const string EVENT_PAUSE = "onPause";
    public const string EVENT_RESUME = "onResume";
    public const string EVENT_QUIT = "onQuit";

    /// <summary>
    /// Both minimums are inclusive and must hold together: 5 plays with a best score of 3000
    /// qualify, 4 plays with 9000 do not.
    /// </summary>
    public const int REVIEW_PLAY_COUNT = 5;
    public const int REVIEW_BEST_SCORE = 3000;
    public const float REVIEW_DELAY = 2f;

    // One quit question per press of the back key; a held key or a second press while it waits adds none.
    private bool _backWasHeld;
    private bool _quitAsked;

    protected override void Awake()
    {
        var center = NotificationCenter.DefaultCenter;
        // These strings equal the names of handler methods below that no code here calls directly,
        // so rename both together.
        center.AddObserver(this, "onGameInit");
        center.AddObserver(this, "onGameOver");
        center.AddObserver(this, "onReview");
        // The desktop window has no vertical sync switch of its own; the frame rate caps the loop.
        GameUtil.Instance.changeFrameRateNormal();
        Application.Paused += OnApplicationPause;
        Application.Quitting += OnApplicationQuit;
    }

    protected override void OnDestroy()
    {
        // These events are static and would keep this component referenced, and called, after it
        // is destroyed.
        Application.Paused -= OnApplicationPause;
        Application.Quitting -= OnApplicationQuit;
    }

    protected override void Start()
    {
        // An empty first version marks a first start: it is recorded and the migration is skipped.
        // Later starts take the other branch, where the key checks keep choices already saved.
        if (string.IsNullOrEmpty(SaveWrapper.getString(KeyDefine.FIRST_VERSION)))
        {
            SaveWrapper.setString(KeyDefine.FIRST_VERSION, Define.BUNDLE_VERSION);
        }
        else
        {
            if (!SaveWrapper.hasKey(KeyDefine.ONE_HANDED_CORRECTION_ON)) OneHandedCorrection.setStatus(true);
            // The on/off setting becomes a volume level: SOUND_ON 1 gives 3, any other value gives
            // 0. This has to come before the volume is read and applied below.
            if (!SaveWrapper.hasKey(KeyDefine.SOUND_VOLUME))
                SaveWrapper.setInt(KeyDefine.SOUND_VOLUME, SaveWrapper.getInt(KeyDefine.SOUND_ON) == 1 ? 3 : 0);
        }
        var sound = SoundManager.i;
        if (sound != null) sound.setSoundVolume(sound.getSavedSoundVolume());
        else Log.Error("AppManager: the scene has no SoundManager; the effect volume is not applied");
        OneHandedCorrection.getCurrentStatus();
        VibrationWrapper.InitVibration();
        ADService.Instance.init();
        RankingUtility.init();
        RankingUtility.bestScore();
        RankingUtility.crearStage();
        NotificationCenter.DefaultCenter.PostNotification(this, EVENT_BOOT);
        AudioManager.Instance.PlayBgm(BgmLogic.getBgm());
        BgmLogic.changeBgmVolume();
        DamagedSaveNotice.show();
    }

    protected override void Update()
    {
        // Only the change from up to down counts: no, yes, yes, no, yes over five frames gives
        // presses in the second and fifth. The state is stored before the early returns, so a key
        // already down when play begins is no new press.
        bool held = Pointer.BackHeld || Pointer.BackPressed;
        bool pressed = held && !_backWasHeld;
        _backWasHeld = held;
        if (!pressed || _quitAsked || !GameUtil.isAndroid()) return;
        if (GameStateManager.i?.state is not ActionableState) return;
        askQuit();
    }

    /// <summary>Queues the "Quit?" dialog: OK ends the app, CANCEL resumes play.</summary>
    public void askQuit()
    {
        var dialogs = GameObject.FindObjectOfType<DialogManager>();
        if (dialogs == null)
        {
            Log.Error("back key: the scene has no DialogManager to ask whether to quit");
            return;
        }
        var strings = StringManager.Instance;
        var p = DialogManager.createParam();
        p.title = "Quit?";
        p.message = StageLogic.isStageMode()
            ? strings.get("DIALOG_PLAY_STOP_TITLE") + "\n\n" + strings.get("DIALOG_PLAY_STOP_MESSAGE")
            : strings.get("DIALOG_PLAY_INTERRUPTION_TITLE") + "\n\n" + strings.get("DIALOG_PLAY_INTERRUPTION_MESSAGE");
        p.buttonTypes = new[] { DialogManager.BUTTON_TYPE.OK, DialogManager.BUTTON_TYPE.CANCEL };
        p.cancel_index = 1;
        // Runs on a button press, before the dialog slides out. The flag is cleared for both
        // answers, so after CANCEL the back key can ask again.
        p.callback = button =>
        {
            _quitAsked = false;
            if (button == DialogManager.BUTTON_TYPE.OK) quit();
        };
        _quitAsked = true;
        dialogs.add(p);
    }

    /// <summary>Whether a quit question is queued or open.</summary>
    public bool isQuitAsked => _quitAsked;

    public void quit() => Application.Quit();

    private void OnApplicationPause(bool paused)
        => NotificationCenter.DefaultCenter.PostNotification(this, paused ? EVENT_PAUSE : EVENT_RESUME);

    private void OnApplicationQuit() => NotificationCenter.DefaultCenter.PostNotification(this, EVENT_QUIT);

    // ---- review prompt ----

    private void onGameInit() { }

    private void onGameOver()
    {
        // A missing ReviewManager counts as unable to review. On iOS that ends the method here,
        // before the notification registration at its end as well.
        if (GameUtil.isIOS() && !(ReviewManager.i?.CanReviewInApp ?? false)) return;
        var user = DatabaseManager.i?.userData;
        var store = DatabaseManager.i;
        // last_version_id is tested only for being empty, so any recorded version, even an older
        // one, rules out further prompts.
        if (user != null && store != null && user.play_count >= REVIEW_PLAY_COUNT && user.best_score >= REVIEW_BEST_SCORE
            && string.IsNullOrEmpty(store.option().last_version_id))
        {
            GameUtil.Instance.wait(REVIEW_DELAY, () =>
            {
                if (GameUtil.isIOS()) ReviewManager.i?.RequestReview();
                else reviewForAndroid();
            });
        }
        LocalNotificationManager.i?.regist();
    }

    private void onReview() => storeReviewedVersion();

    /// <summary>Asks for a review in a dialog, records the version at once and runs the in-app review.</summary>
    public void reviewForAndroid()
    {
        var dialogs = GameObject.FindObjectOfType<DialogManager>();
        if (dialogs != null)
        {
            var p = DialogManager.createParam();
            p.title = "REVIEW";
            p.message = StringManager.Instance.get("MESSAGE_REVIEW_ASK");
            p.buttonTypes = new[] { DialogManager.BUTTON_TYPE.OK, DialogManager.BUTTON_TYPE.CANCEL };
            p.callback = button =>
            {
                // RequestReview posts "onReview", so OK stores the same version a second time.
                if (button == DialogManager.BUTTON_TYPE.OK) ReviewManager.i?.RequestReview();
            };
            dialogs.add(p);
        }
        // Reached whatever the player answers, and even without a DialogManager: add only queues
        // the request and returns, so the prompt counts as used at once.
        storeReviewedVersion();
        ReviewAndroidManager.getInstance().showReview();
    }

    private static void storeReviewedVersion()
    {
        var store = DatabaseManager.i;
        if (store == null) return;
        var option = store.option();
        option.last_version_id = Define.BUNDLE_VERSION;
        store.option(option);
    }
}
