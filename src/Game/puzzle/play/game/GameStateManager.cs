using Engine;
using Orvane02.UIModule;
using Orvane02.UnitModule;
using ZorvelStage;

namespace Orvane02.GameModule;

/// <summary>
/// Drives the turn loop: the current state's update runs every frame and a returned state becomes current.
/// Modal windows pause play with <see cref="stop"/>(true) and resume it with <see cref="stop"/>(false).
/// </summary>
public class GameStateManager : ManagerBase<GameStateManager>
{
    public const string EVENT_CHANGE = "onChangeGameState";
    /// <summary>The run record's state text while a granted revival is carried out.</summary>
    public const string REVIVAL = "revival";

    public GameManager? gameManager;
    public MapManager? mapManager;
    public UnitManager? unitManager;
    public UIHarvestGaugeManager? gaugeManager;
    public VisitorEffectManager? visitorEffectManager;
    public StageManager? stageManager;
    /// <summary>The last value given to <see cref="stop"/>.</summary>
    public bool isStop;
    private IGameState? state_;

    public IGameState? state => state_;

    protected override void Awake()
    {
        NotificationCenter.DefaultCenter.AddObserver(this, "onClosePurchase");
        NotificationCenter.DefaultCenter.AddObserver(this, "onCloseGift");
    }

    protected override void Start()
    {
        findManagers();
        // An app stopped during the revival sequence runs the whole sequence again, the hand dealt first.
        if (DatabaseManager.i?.gameData?.state == REVIVAL)
        {
            using (RunRandom.Borrow()) unitManager?.createUnitObjects();
            changeState(new LevelupForceState());
        }
        else
        {
            changeState(new TurnStartState { isStartAction = true });
        }
    }

    /// <summary>Looks up the scene's play managers (again after a test replaced one).</summary>
    public void findManagers()
    {
        gameManager = GameObject.FindObjectOfType<GameManager>();
        mapManager = GameObject.FindObjectOfType<MapManager>();
        unitManager = GameObject.FindObjectOfType<UnitManager>();
        gaugeManager = GameObject.FindObjectOfType<UIHarvestGaugeManager>();
        visitorEffectManager = GameObject.FindObjectOfType<VisitorEffectManager>();
        stageManager = StageManager.i;
    }

    protected override void Update()
    {
        if (state_ == null) return;
        var next = state_.update(this);
        if (next != null) changeState(next);
    }

    public void changeState(IGameState? newState) => changeState(newState, false);

    /// <summary>
    /// Makes the state current (a null state changes nothing), enters it unless silent, and announces the
    /// change. Going back from a pause to the state it interrupted is always silent, whoever asks: the pause menu
    /// hands back its remembered state through here, and entering it again would count a game over twice, level
    /// the gauges twice or record a stage clear twice.
    /// </summary>
    public void changeState(IGameState? newState, bool silent)
    {
        if (newState == null) return;
        if (state_ is StopState paused && ReferenceEquals(paused.prevState, newState)) silent = true;
        state_ = newState;
        if (!silent) newState.enter(this);
        NotificationCenter.DefaultCenter.PostNotification(this, EVENT_CHANGE);
    }

    /// <summary>
    /// True pauses in a stop state that remembers the current state (a second pause adds nothing); false
    /// returns to the remembered state without entering it again, its clock and phase as they were.
    /// </summary>
    public void stop(bool b)
    {
        if (b)
        {
            if (state_ is not StopState) changeState(new StopState { prevState = state_ });
        }
        else if (state_ is StopState paused && paused.prevState != null)
        {
            changeState(paused.prevState, true);
        }
        isStop = b;
    }

    private void onClosePurchase() => ReopenRevival();

    private void onCloseGift() => ReopenRevival();

    // The gem offer and the gift window are opened from the revival offer; when they close it comes back.
    private void ReopenRevival()
    {
        bool waiting = state_ is RevivalState || (state_ is StopState s && s.prevState is RevivalState);
        if (!waiting) return;
        if (!gameManager.IsAlive()) gameManager = GameObject.FindObjectOfType<GameManager>();
        gameManager?.revival();
    }

    /// <summary>Whether play may take a drop now.</summary>
    public bool isActionable() => state_ is ActionableState;
}
