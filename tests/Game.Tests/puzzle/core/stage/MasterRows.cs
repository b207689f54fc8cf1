/*
 * Builds master table rows in memory and installs them in the static MasterManager lists, so tests
 * can state just the worlds, enemy counts and skins they need. The lists are shared by the whole
 * process, so a test that calls Use should clear them when it ends.
 */
using Orvane02;

namespace Zorvel.Tests.Puzzle.Core.Stage;

/// <summary>Small world, enemy-count and skin tables put straight into the master lists.</summary>
internal static class MasterRows
{
    public static WorldMaster World(int id, int stages, string unlockRank, int min, int max, string title)
    {
        var world = new WorldMaster
        {
            world_id = id,
            stage_count = stages,
            unlock_rank = unlockRank,
            min_difficulty = min,
            max_difficulty = max,
            title = title,
            priority = id,
        };
        // Level ids run from stage 1, not 0: world 2 with 10 stages gets 20001 to 20010.
        for (int n = 1; n <= stages; n++) world.levelList.Add(id * 10000 + n);
        return world;
    }

    public static EnemyCountMaster Enemies(int stageId, int difficultId, int count)
        => new() { stage_id = stageId, difficult_id = difficultId, enemy_count = count };

    public static SkinMaster Skin(string id, SkinType type, int price, SkinUnlockType unlock, string value)
        => new()
        {
            skin_id = id,
            skin_type = type,
            filename = id,
            name = id,
            price = price,
            unlock_type = unlock,
            unlock_value = value,
            active_flag = true,
        };

    /// <summary>Replaces every master list the stage and skin rules read.</summary>
    public static void Use(IEnumerable<WorldMaster> worlds, IEnumerable<EnemyCountMaster>? enemies = null, IEnumerable<SkinMaster>? skins = null)
    {
        // Clearing first means a table passed as null ends up empty rather than keeping rows from
        // an earlier call.
        MasterManager.clear();
        MasterManager.worldMasterList.AddRange(worlds);
        if (enemies != null) MasterManager.enemyCountMasterList.AddRange(enemies);
        if (skins != null) MasterManager.skinMasterList.AddRange(skins);
    }
}
