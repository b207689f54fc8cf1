using System.Globalization;
using Engine;
using Orvane02;

namespace ZorvelStage;

/// <summary>
/// Questions about stage progress, answered from the saved stage record and the world table. The game is in
/// stage mode while the saved current level is not 0 (-1, the way back to endless, still counts).
/// </summary>
public static class StageLogic
{
    /// <summary>Every tenth stage of a world pays this many gems for its first clear.</summary>
    public const int TENTH_STAGE_BONUS = 30;
    public const int BONUS_PER_MISSION = 2;

    private static DatabaseManager? Store => DatabaseManager.i;
    private static PermanentStageData? StageData => Store?.stageData;

    public static bool isStageMode()
    {
        var stage = StageData;
        return stage != null && stage.stageLevel != 0;
    }

    public static int getStageLevelCurrent() => StageData?.stageLevel ?? 0;

    public static bool hasPlayedStageMode() => StageData != null && StageData.stageDataList.Count > 0;

    /// <summary>"World title 007": the world of level div 10000 and the stage number in three digits.</summary>
    public static string makeStageTitle(int stageLevel)
    {
        int worldId = stageLevel / 10000;
        string title = "";
        var world = MasterManager.worldMasterList.Find(w => w.world_id == worldId);
        if (world != null) title = world.title;
        else Log.Warning($"makeStageTitle: no world {worldId} for stage {stageLevel}");
        return title + " " + makeStageNo(stageLevel).ToString("000", CultureInfo.InvariantCulture);
    }

    public static int makeStageNo(int stageLevel) => stageLevel % 10000;

    /// <summary>First-clear gems before doubling: 30 on every tenth stage, else 2 per mission of the stage.</summary>
    public static int getClearBonus(int stageLevel)
    {
        if (makeStageNo(stageLevel) % 10 == 0) return TENTH_STAGE_BONUS;
        return BONUS_PER_MISSION * (Store?.missionDataList.Count ?? 0);
    }

    public static StageDataItem? getStageDataItem(int stageLevel)
    {
        var stage = StageData;
        if (stage == null) return null;
        foreach (var item in stage.stageDataList)
            if (item.stageLevel == stageLevel) return item;
        return null;
    }

    public static bool isUnlocked(WorldMaster worldMaster)
        => ScoreLogic.isOverScore(Store?.userData?.best_score ?? 0, worldMaster.unlock_rank);

    /// <summary>The following stage when its world is unlocked; -1 after a world's last stage or in a locked world.</summary>
    public static int getNextOpenStageLevel(int stageLevel)
    {
        int next = stageLevel + 1;
        var world = StageCreator.getWorldMaster(next);
        if (world != null && isUnlocked(world)) return next;
        return -1;
    }

    public static int getCountClearStage()
    {
        var stage = StageData;
        if (stage == null) return 0;
        int count = 0;
        foreach (var item in stage.stageDataList)
            if (item.rank > 0) count++;
        return count;
    }

    public static int getCountClearStage(int world_id)
    {
        var world = MasterManager.worldMasterList.Find(w => w.world_id == world_id);
        if (world == null) return 0;
        int count = 0;
        foreach (int level in world.levelList)
            if (getStageDataItem(level) is { rank: > 0 }) count++;
        return count;
    }

    /// <summary>Every stage of the world has been cleared at least once.</summary>
    public static bool hasCleared(WorldMaster? worldMaster)
    {
        if (worldMaster == null) return false;
        foreach (int level in worldMaster.levelList)
        {
            var item = getStageDataItem(level);
            if (item == null || item.clearCount == 0) return false;
        }
        return true;
    }

    /// <summary>
    /// In stage mode only the colours of the monsters being fought are harvested: the cells, in order, whose
    /// colour has an ACTIVE mission. Outside stage mode the list itself.
    /// </summary>
    public static List<T> trimChainListMission<T>(List<T> chainList) where T : IHexObject
        => trimChainListMission(chainList, static cell => cell.hexData.natureType);

    /// <summary>As above, for cells whose colour is read by <paramref name="natureOf"/>.</summary>
    public static List<T> trimChainListMission<T>(List<T> chainList, Func<T, NatureType> natureOf)
    {
        if (!isStageMode()) return chainList;
        var missions = Store?.missionDataList ?? new List<MissionData>();
        var trimmed = new List<T>();
        foreach (var cell in chainList)
        {
            var colour = natureOf(cell);
            foreach (var mission in missions)
            {
                if (mission.natureType == colour && mission.missionStatus == MissionStatus.ACTIVE)
                {
                    trimmed.Add(cell);
                    break;
                }
            }
        }
        return trimmed;
    }

    public static int getNoClearStageId(int fromStageId) => fromStageId;

    // ---- debug ----

    public static void debugWorldOpenAll()
    {
        var store = Store;
        if (store?.userData == null || store.starData == null)
        {
            Log.Warning("debugWorldOpenAll: the player records are not loaded");
            return;
        }
        store.userData.best_score = 200000;
        store.starData.star = 9999;
        store.save(store.userData);
        store.saveForStar();
    }

    public static void debugStageOpenAll(int world_id)
    {
        var store = Store;
        var world = MasterManager.worldMasterList.Find(w => w.world_id == world_id);
        if (store?.stageData == null || world == null)
        {
            Log.Warning($"debugStageOpenAll: no stage record or no world {world_id}");
            return;
        }
        foreach (int level in world.levelList)
        {
            if (getStageDataItem(level) != null) continue;
            store.stageData.stageDataList.Add(new StageDataItem { stageLevel = level, rank = 1, clearCount = 1 });
        }
        store.saveForStage();
    }
}
