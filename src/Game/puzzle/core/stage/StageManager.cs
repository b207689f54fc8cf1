using Engine;
using Kebb.GoogleFirebase;
using Orvane02;
using Orvane02.GameModule;

namespace ZorvelStage;

/// <summary>
/// The one writer of stage progress: selects a stage (restarting the game into it), opens, clears and fails
/// stages, and picks the stage to play next. Holds the parameters of the stage being played.
/// </summary>
public class StageManager : ManagerBase<StageManager>
{
    public StageParam? stageParam;

    /// <summary>Makes the level current, saves it and restarts the game in that mode.</summary>
    public void stageSelect(int stageLevel)
    {
        var stage = StageRecord("stageSelect");
        if (stage == null) return;
        int previous = stage.stageLevel;
        stage.stageLevel = stageLevel;
        DatabaseManager.i!.saveForStage();

        var game = GameObject.FindObjectOfType<GameManager>();
        if (game == null) Log.Error("stageSelect: the scene has no GameManager to restart");
        // Coming from endless mode the board is kept for the stage's own, so no clearing animation.
        else if (previous != 0 || stageLevel <= 0) game.restartToStage();
        else game.restartToStageFromEndless();

        if (stageLevel > 0) AnalyticsWrapper.sendSelectContent("STAGE_SELECT", StageLogic.makeStageTitle(stageLevel));
    }

    /// <summary>Moves on from a finished stage: the next one to play, or the same one again.</summary>
    public void stageNext(int stageLevel)
    {
        int next = getNextStageLevelAuto(stageLevel);
        if (next > 0) stageOpen(next);
        else next = stageLevel;
        stageSelect(next);
    }

    /// <summary>
    /// The next unfinished stage after the current one, else the world's first unfinished one, else simply
    /// the following stage; -1 after the last stage of a world with nothing left unfinished.
    /// </summary>
    public int getNextStageLevelAuto(int currentStageLevel)
    {
        var world = StageCreator.getWorldMaster(currentStageLevel);
        if (world == null) return -1;
        var unfinished = new List<int>();
        foreach (int level in world.levelList)
            if (StageLogic.getStageDataItem(level) is { rank: <= 0 }) unfinished.Add(level);
        if (unfinished.Count > 0)
        {
            foreach (int level in unfinished)
                if (level > currentStageLevel) return level;
            return unfinished[0];
        }
        foreach (int level in world.levelList)
            if (level > currentStageLevel) return level;
        return -1;
    }

    /// <summary>A failed stage may be skipped when it is not its world's last and its successor is not yet opened.</summary>
    public bool canSkip(int currentStageLevel)
    {
        var world = StageCreator.getWorldMaster(currentStageLevel);
        int next = currentStageLevel + 1;
        if (world == null || !world.levelList.Contains(next)) return false;
        if (StageLogic.getStageDataItem(next) != null) return false;
        var item = StageLogic.getStageDataItem(currentStageLevel);
        return item == null || item.rank <= 0;
    }

    public bool canSelect(int stageLevel) => StageLogic.getStageDataItem(stageLevel) != null;

    /// <summary>Opens a stage; false for a negative level or one already opened.</summary>
    public bool stageOpen(int openStageLevel)
    {
        if (openStageLevel < 0) return false;
        if (StageLogic.getStageDataItem(openStageLevel) != null) return false;
        var stage = StageRecord("stageOpen");
        if (stage == null) return false;
        stage.stageDataList.Add(new StageDataItem { stageLevel = openStageLevel, rank = -1, clearCount = 0 });
        DatabaseManager.i!.saveForStage();
        return true;
    }

    public void stageClear(int stageLevel)
    {
        var item = OpenedItem(stageLevel, "stageClear");
        if (item == null) return;
        if (item.rank <= 0) item.rank = 1;
        item.clearCount++;
        DatabaseManager.i!.saveForStage();
        AnalyticsWrapper.sendSelectContent("STAGE_CLEAR", StageLogic.makeStageTitle(stageLevel));
        NotificationCenter.DefaultCenter.PostNotification(this, "onStageClear");
    }

    public void stageFailed(int stageLevel)
    {
        var item = OpenedItem(stageLevel, "stageFailed");
        if (item == null) return;
        if (item.rank < 0) item.rank = 0;
        DatabaseManager.i!.saveForStage();
        AnalyticsWrapper.sendSelectContent("STAGE_FAILED", StageLogic.makeStageTitle(stageLevel));
    }

    // Selection rules kept for the stage screens' future use.
    public static int getStageLevel(StageDataItem item) => item.stageLevel;

    public static bool isAfterAndNotCleared(StageDataItem item, int stageLevel) => item.stageLevel > stageLevel && item.rank <= 0;

    // A stage is opened before it can be played; a clear or failure of one that never was would have nothing to
    // record into, so it is refused with a log line instead of failing the end of the game.
    private static StageDataItem? OpenedItem(int stageLevel, string operation)
    {
        var item = StageLogic.getStageDataItem(stageLevel);
        if (item == null) Log.Error($"{operation}: stage {stageLevel} was never opened, nothing recorded");
        return item;
    }

    private static PermanentStageData? StageRecord(string operation)
    {
        var stage = DatabaseManager.i?.stageData;
        if (stage == null) Log.Error($"{operation}: the stage record is not loaded");
        return stage;
    }
}
