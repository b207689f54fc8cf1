using Engine;
using Orvane02;

namespace ZorvelStage;

/// <summary>
/// Derives a stage's parameters from its level and the world and enemy-count tables. The formulas run in
/// 32-bit floats, rounding each step as it goes, so every platform builds the same stage.
/// </summary>
public static class StageCreator
{
    public const int MAX_DIFFICULTY = 99;

    /// <summary>How many missions a stage has when the enemy-count table lacks its row.</summary>
    public const int DEFAULT_ENEMY_COUNT = 3;

    public static int makeStageLevel(int world_id, int stage_no) => world_id * 10000 + stage_no;

    public static int getStageNo(int stageLevel) => stageLevel % 10000;

    /// <summary>The first world, in table order, whose stages include the level.</summary>
    public static WorldMaster? getWorldMaster(int stageLevel)
    {
        foreach (var world in MasterManager.worldMasterList)
            if (world.levelList.Contains(stageLevel)) return world;
        return null;
    }

    /// <summary>The stage's parameters, or null when no world holds the level.</summary>
    public static StageParam? createStageParam(int stageLevel)
    {
        if (getWorldMaster(stageLevel) == null) return null;
        int difficulty = makeDifficulty(stageLevel);
        var param = new StageParam
        {
            difficulty = difficulty,
            blankCount = makeBlankCount(difficulty),
            enemyCount = getEnemyCount(stageLevel, difficulty),
            chainAvg = makeChainAvg(difficulty),
            comboAvg = makeComboAvg(difficulty),
            seed = stageLevel,
        };
        for (int i = 0; i < param.enemyCount; i++)
        {
            param.missionParamList.Add(new MissionParam
            {
                natureType = (i % 3) switch { 0 => NatureType.RED, 1 => NatureType.BLUE, _ => NatureType.GREEN },
                missionType = MissionType.NORMAL,
                level = i / 3,
            });
        }
        return param;
    }

    /// <summary>The world's minimum at its first stage, climbing by an even step per stage; -1 for a level of no world.</summary>
    public static int makeDifficulty(int stageLevel)
    {
        var world = getWorldMaster(stageLevel);
        if (world == null)
        {
            Log.Warning("WorldMaster Not Found");
            return -1;
        }
        int first = world.levelList.Min();
        float step = (float)(world.max_difficulty - world.min_difficulty + 1) / (float)world.stage_count;
        float climb = (float)(step * (float)(stageLevel - first));
        float value = (float)((float)world.min_difficulty + climb);
        return (int)value;
    }

    private static float Share(int difficulty) => (float)difficulty / (float)MAX_DIFFICULTY;

    public static int makeBlankCount(int difficulty) => (int)(float)(0f + (float)(Share(difficulty) * 6f));

    public static float makeChainAvg(int difficulty) => (float)(3f + (float)(Share(difficulty) * 7f));

    public static float makeComboAvg(int difficulty) => (float)(1f + (float)(Share(difficulty) * 1.3f));

    /// <summary>By the stage's last digit and the difficulty's tens; 3 when the table has no such row.</summary>
    public static int getEnemyCount(int stageLevel, int difficulty)
    {
        int stageId = stageLevel % 10;
        int difficultId = difficulty / 10;
        foreach (var row in MasterManager.enemyCountMasterList)
            if (row.stage_id == stageId && row.difficult_id == difficultId) return row.enemy_count;
        return DEFAULT_ENEMY_COUNT;
    }
}
