using System.Numerics;
using Engine;
using Engine.Services;
using Orvane02;
using Orvane02.GameModule;
using Orvane02.UIModule;
using Zorvel.Tests.Puzzle.Core;
using ZorvelStage;

namespace Zorvel.Tests.Puzzle.Screens.Stage;

/// <summary>
/// The stage screens in a main-scene stand-in: masters, the save store with a player who finished the
/// tutorial, the balances, the stage manager, dialogs, the gift window and a turn loop that only records restarts.
/// </summary>
public abstract class StageScreenFixture : PuzzleCoreFixture
{
    protected readonly UIStageCanvas Stage;
    protected readonly UIWorldSelectCanvas Worlds;
    protected readonly UIGiftCanvas GiftWindow;
    protected readonly DialogManager Dialogs;
    protected readonly RestartCounter Restarts;
    protected readonly RecordingShare Shares = new();

    protected StageScreenFixture()
    {
        Platform.Share = Shares;
        Platform.Network = new FakeNetwork();
        Platform.ScreenCapture = new RecordingScreenCapture();
        Platform.Haptics = new RecordingHaptics();
        Platform.Analytics = new RecordingAnalytics();
        Platform.Ads = new RecordingAds();
        PuzzleSprites.RegisterAll();
        MasterManager.loadMasters();
        Store.createMissingRecords();
        Store.tutorialData!.begginer = true;

        var managers = new GameObject("Managers");
        managers.AddComponent<PointModel>();
        managers.AddComponent<StarModel>();
        managers.AddComponent<SkinModel>();
        managers.AddComponent<StageManager>();
        Dialogs = new GameObject("DialogManager").AddComponent<DialogManager>();
        new GameObject("GameManager").AddComponent<GameProbe>();
        new GameObject("GameStateManager").AddComponent<LoopProbe>();
        Restarts = new GameObject("RestartCounter").AddComponent<RestartCounter>();
        NotificationCenter.DefaultCenter.AddObserver(Restarts, GameStateManager.EVENT_CHANGE);
        GiftWindow = SlidingWindow.Create<UIGiftCanvas>();

        var screens = new GameObject("StageScreens");
        Worlds = UIWorldSelectCanvas.create(screens.Transform);
        Stage = UIStageCanvas.create(screens.Transform);
        Harness.Step();
    }

    public override void Dispose()
    {
        Platform.ResetToDefaults();
        base.Dispose();
    }

    protected static int Level(int world, int stage) => StageCreator.makeStageLevel(world, stage);

    protected void Progress(int level, int rank, int clearCount = 0)
    {
        var item = StageLogic.getStageDataItem(level);
        if (item == null)
        {
            item = new StageDataItem { stageLevel = level };
            Store.stageData!.stageDataList.Add(item);
        }
        item.rank = rank;
        item.clearCount = clearCount;
    }

    protected void ClearWorld(int world)
    {
        foreach (int level in MasterManager.worldMasterList.Single(w => w.world_id == world).levelList) Progress(level, 1, 1);
    }

    protected void BestScore(int score) => Store.userData!.best_score = score;

    protected void Current(int level) => Store.stageData!.stageLevel = level;

    protected int CurrentLevel => Store.stageData!.stageLevel;

    protected void Tap(GameObject target) => Harness.TapUi(target.RectTransform);

    protected GameObject ListPart(string path) => Stage.wrapper!.Transform.Find(path)?.GameObject
        ?? throw new InvalidOperationException("no " + path + " in the stage list");

    protected IEnumerable<UIStageNode> ShownNodes => Stage.nodeList.Where(n => n.ActiveSelf).Select(n => n.GetComponent<UIStageNode>()!);

    /// <summary>The frames a tap takes, plus the world list's and the stage list's own small delays.</summary>
    protected void Settle() => Harness.StepSeconds(0.3f);
}

/// <summary>The game's lifecycle without its set-up: a stage selection only asks the turn loop for a restart.</summary>
public sealed class GameProbe : GameManager
{
    protected override void Awake() { }
}

/// <summary>The turn loop without its first turn, so its only states are the restarts it is asked for.</summary>
public sealed class LoopProbe : GameStateManager
{
    protected override void Start() { }
}

/// <summary>Counts the restarts the turn loop goes through.</summary>
public sealed class RestartCounter : Component
{
    public int count;

    private void onChangeGameState()
    {
        if (GameStateManager.i?.state is GameRestartState or GameRestartStateFromEndless) count++;
    }
}
