using Engine;
using Kebb.GoogleFirebase;
using Orvane02.GameModule;
using Orvane02.UIModule;
using Orvane02.UnitModule;

namespace Orvane02.TutorialModule;

/// <summary>
/// The first game's guided tutorial and the one-time explanation dialogs. It runs its own small step machine,
/// advanced mostly by watching the turn loop's state changes, and it holds play back only through the pieces'
/// move, turn and drop permissions. Its steps keep their own clocks: a pause of the turn loop does not stop them.
/// </summary>
public class TutorialManager : ManagerBase<TutorialManager>
{
    public const string RENDER_NAME = "RENDER";
    public const string EVENT_TUTORIAL = "TUTORIAL";
    public const string EVENT_TUTORIAL_FINISH = "TUTORIAL_FINISH";
    /// <summary>Posted after every step change, for what depends on whether a piece is guided.</summary>
    public const string EVENT_CHANGE = "onChangeTutorialState";
    public const float DIALOG_DELAY = 1.5f;
    public const float DIALOG_FEEDBACK_DELAY = 0.15f;
    public const string DIALOG_SOUND = "tutorial_dialog";

    public GameManager? gameManager;
    public MapManager? mapManager;
    public UnitManager? unitManager;
    public UIHarvestGaugeManager? gaugeManager;
    public TutorialRendererManager? tutorialRender;
    private ITutorialState? state_;

    public ITutorialState? state => state_;

    /// <summary>
    /// Whether the tutorial holds the hand to its fixed pieces now: from its start through the rotate step. The
    /// help items stay out of reach meanwhile, since a new hand would leave the guided step without its piece.
    /// </summary>
    public bool isGuiding => state_ is TutorialStartState or DragState or TapState or RotateState && TutorialLogic.isTutor();

    /// <summary>Whether the scene's tutorial guides a piece now (false without a tutorial manager).</summary>
    public static bool isGuidingNow() => i is { } m && m.IsAlive() && m.isGuiding;

    private static readonly List<UnitData> NoUnits = new();
    private static readonly List<GameObject> NoObjects = new();

    protected override void Awake()
    {
        TutorialArt.RegisterAll();
        var render = new GameObject(RENDER_NAME, Transform);
        tutorialRender = render.AddComponent<TutorialRendererManager>();
        var hub = NotificationCenter.DefaultCenter;
        hub.AddObserver(this, GameStateManager.EVENT_CHANGE);
        hub.AddObserver(this, UnitManager.EVENT_COMBO);
        hub.AddObserver(this, "onLevelup");
    }

    protected override void Update()
    {
        if (state_ == null) return;
        var next = state_.update(this);
        if (next != null) changeState(next);
    }

    // ---- starting ----

    /// <summary>Starts the tutorial of a new player's game (a finished tutorial does nothing).</summary>
    public void init()
    {
        findManagers();
        var tutorial = DatabaseManager.i?.tutorialData;
        if (tutorial == null)
        {
            Log.Error("TutorialManager.init: the tutorial record is not loaded; no tutorial");
            return;
        }
        if (tutorial.begginer) return;
        // A game restarted in the middle of the tutorial starts it over with nothing left on screen.
        tutorialRender?.hide();
        tutorialRender?.hideLight();
        changeState(new TutorialStartState());
    }

    /// <summary>Looks up the scene's play managers.</summary>
    public void findManagers()
    {
        gameManager = GameObject.FindObjectOfType<GameManager>();
        mapManager = MapManager.i;
        unitManager = UnitManager.i;
        gaugeManager = UIHarvestGaugeManager.i;
        if (!tutorialRender.IsAlive()) tutorialRender = GetComponentInChildren<TutorialRendererManager>(true);
    }

    public void changeState(ITutorialState s)
    {
        state_ = s;
        s.enter(this);
        NotificationCenter.DefaultCenter.PostNotification(this, EVENT_CHANGE);
    }

    /// <summary>Sends a step's label to analytics and the debug log.</summary>
    public void log(string label)
    {
        AnalyticsWrapper.sendEvent(EVENT_TUTORIAL, label);
        Log.Debug(label);
    }

    // ---- what the steps read ----

    /// <summary>The saved piece list (empty when the store is missing).</summary>
    public List<UnitData> unitDataList => DatabaseManager.i?.unitDataList ?? NoUnits;

    /// <summary>The board's cell objects.</summary>
    public List<GameObject> hexObjectList
    {
        get
        {
            if (!mapManager.IsAlive()) mapManager = MapManager.i;
            return mapManager?.hexObjectList ?? NoObjects;
        }
    }

    /// <summary>The hand object of the piece, or null when it is not dealt.</summary>
    public GameObject? getUnitObject(UnitData? unitData)
    {
        if (unitData == null) return null;
        if (!unitManager.IsAlive()) unitManager = UnitManager.i;
        if (unitManager == null) return null;
        foreach (var unitObject in unitManager.units)
        {
            if (!unitObject.IsAlive()) continue;
            var unit = unitObject!.GetComponent<Unit>();
            if (unit != null && ReferenceEquals(unit.unitData, unitData)) return unitObject;
        }
        return null;
    }

    /// <summary>The panel objects of a hand piece.</summary>
    public List<GameObject> getUnitHexObjectList(GameObject? unitObject)
    {
        var unit = unitObject.IsAlive() ? unitObject!.GetComponent<Unit>() : null;
        return unit?.hexObjectList ?? new List<GameObject>();
    }

    // ---- the turn loop ----

    private void onChangeGameState()
    {
        var tutorial = DatabaseManager.i?.tutorialData;
        if (tutorial == null || tutorial.begginer) return;
        var loopState = GameStateManager.i?.state;

        // A pause and its return announce the same state again: every rule here may run twice.
        if (loopState is TurnEndState)
        {
            if (state_ is DragState drag) drag.finish();
            if (state_ is RotateState)
            {
                log("REST_START");
                changeState(new RestState());
            }
            return;
        }
        if (loopState is ActionableState)
        {
            if (state_ is DragState { hasFinished: true })
            {
                log("ROTATE_START");
                changeState(new TapState());
            }
            return;
        }
        // The game's first level-up ends the tutorial, also in a resumed game that never started it.
        if (loopState is Orvane02.GameModule.LevelupState) changeState(new TutorialFinishState());
    }

    // ---- the explanation dialogs ----

    /// <summary>The rotate hint at the start of a later game.</summary>
    public void showRotateTutorial()
    {
        TutorialLogic.setHasShownRotateTutorial();
        queueDialog("DIALOG_TUTORIAL_ROTATE_TITLE", "DIALOG_TUTORIAL_ROTATE_BODY", TutorialArt.ROTATION, null, resumePlay);
    }

    // The first combo ever, in or out of the tutorial.
    private void onCombo()
    {
        var tutorial = DatabaseManager.i?.tutorialData;
        if (tutorial == null || tutorial.combo) return;
        tutorial.combo = true;
        DatabaseManager.i?.saveForTutorial();
        log("COMBO");
        GameUtil.Instance.wait(DIALOG_DELAY, () =>
        {
            if (!this.IsAlive()) return;
            queueDialog("DIALOG_TUTORIAL_TITLE_COMBO", "DIALOG_TUTORIAL_COMBO01", null, "combo", resumePlay);
        });
    }

    // Reaches us as the level-up state enters, before its state change: the merge piece is explained just as
    // the tutorial ends.
    private void onLevelup()
    {
        var tutorial = DatabaseManager.i?.tutorialData;
        if (tutorial == null || tutorial.begginer) return;
        log("LEVELUP");
        AnalyticsWrapper.sendEvent(EVENT_TUTORIAL_FINISH);
        GameUtil.Instance.wait(DIALOG_DELAY, () =>
        {
            if (!this.IsAlive()) return;
            queueDialog("DIALOG_TUTORIAL_TITLE_MERGE_PANEL", "DIALOG_TUTORIAL_MERGE_PANEL01", null, "merge", resumePlay);
        });
    }

    /// <summary>The stage-mode hint; its OK opens the pause menu.</summary>
    public void forStageModeDialog()
    {
        GameUtil.Instance.wait(DIALOG_DELAY, () =>
        {
            if (!this.IsAlive()) return;
            queueDialog("DIALOG_TUTORIAL_TITLE_CHALLENGE", "DIALOG_TUTORIAL_CHALLENGE01", TutorialArt.CHALLENGE, null, _ =>
            {
                var menu = GameObject.FindObjectOfType<UIMenuCanvas>();
                if (menu == null) Log.Error("stage-mode hint: the scene has no UIMenuCanvas");
                else menu.show();
            });
        });
    }

    private static void resumePlay(DialogManager.BUTTON_TYPE type)
    {
        if (type == DialogManager.BUTTON_TYPE.OK) GameStateManager.i?.stop(false);
    }

    /// <summary>Pauses play and queues a one-button dialog; its sound and haptic follow a moment later.</summary>
    private void queueDialog(string titleKey, string messageKey, string? image, string? special, Action<DialogManager.BUTTON_TYPE> callback)
    {
        var dialogs = GameObject.FindObjectOfType<DialogManager>();
        if (dialogs == null)
        {
            // Pausing without a dialog to close would leave play stuck.
            Log.Error($"no DialogManager in the scene; tutorial dialog \"{titleKey}\" not shown");
            return;
        }
        GameStateManager.i?.stop(true);
        var p = DialogManager.createParam();
        p.title = StringManager.Instance.get(titleKey);
        p.message = StringManager.Instance.get(messageKey);
        p.image_path = image;
        p.special = special;
        p.buttonTypes = new[] { DialogManager.BUTTON_TYPE.OK };
        p.cancel_index = DialogManager.CANCEL_INDEX;
        p.callback = callback;
        dialogs.add(p);
        GameUtil.Instance.wait(DIALOG_FEEDBACK_DELAY, () =>
        {
            SoundVibrationLogic.dialogOpen();
            SoundManager.i?.play(DIALOG_SOUND);
        });
    }
}
