using Engine;

namespace Orvane02;

/// <summary>
/// The rules of the stage monsters: harvests of a colour damage the monster on show (the colour's material counter
/// is the damage dealt), damage reaching its hit points kills it, the next monster of the colour comes on with
/// no damage, and the stage is clear when every monster is dead.
/// </summary>
public static class MissionGaugeLogic
{
    /// <summary>Share per second the bar loses while it drains toward the remaining hit points.</summary>
    public const float DRAIN_SPEED = 1.2f;

    /// <summary>Seconds between a kill and the next monster taking the gauge.</summary>
    public const float ADVANCE_DELAY = 1.5f;

    /// <summary>What one kill did.</summary>
    public sealed class KillResult
    {
        /// <summary>The monster that comes on next (already ACTIVE), or null after the colour's last one.</summary>
        public MissionData? next;
        public UnitData? mergePiece;
        public int stars;
    }

    /// <summary>The first mission of the colour, in list order (the gauge's first monster), or null.</summary>
    public static MissionData? getFirstMission(List<MissionData> missionDataList, NatureType natureType)
        => missionDataList.Find(m => m.natureType == natureType);

    /// <summary>The monsters of the colour still waiting their turn, in list order.</summary>
    public static List<MissionData> getWaitingMissions(List<MissionData> missionDataList, NatureType natureType)
        => missionDataList.FindAll(m => m.natureType == natureType && m.missionStatus == MissionStatus.INACTIVE);

    public static int getWaitingCount(List<MissionData> missionDataList, NatureType natureType)
    {
        int count = 0;
        foreach (var m in missionDataList)
            if (m.natureType == natureType && m.missionStatus == MissionStatus.INACTIVE) count++;
        return count;
    }

    /// <summary>Damage dealt as shown: a dead monster counts as fully damaged.</summary>
    public static int getHave(MissionData mission, int damage) => mission.missionStatus == MissionStatus.CLEAR ? mission.amount : damage;

    /// <summary>Hit points left, never below 0.</summary>
    public static int getHp(int have, int need) => Math.Max(need - have, 0);

    /// <summary>The bar's share: the hit points left over the hit points.</summary>
    public static float getFillTarget(int have, int need) => need <= 0 ? 0f : Math.Max(need - have, 0) / (float)need;

    /// <summary>The bar drains toward its share at <see cref="DRAIN_SPEED"/>; it never rises by itself.</summary>
    public static float stepFill(float fill, float target, float deltaTime)
        => fill > target ? Math.Clamp(fill - DRAIN_SPEED * deltaTime, 0f, 1f) : fill;

    public static bool canLevelup(MissionData mission, int damage)
        => mission.missionStatus != MissionStatus.CLEAR && damage >= mission.amount;

    /// <summary>
    /// Kills the monster: it becomes CLEAR; the next INACTIVE monster of the same kind and colour becomes ACTIVE
    /// and the damage counter starts again from 0 (damage past the hit points is lost); a merge piece of the
    /// current level's row is queued and one star is added silently when the cap allows.
    /// </summary>
    public static KillResult levelup(MissionData mission, List<MissionData> missionDataList, MaterialPlayerData damageCounter,
        List<LevelData> levelDataList, List<DevelopMaster> developMasterList, List<UnitData> unitDataList, StarModel? starModel)
    {
        mission.missionStatus = MissionStatus.CLEAR;
        var next = missionDataList.Find(m => m.missionType == mission.missionType
            && m.missionStatus == MissionStatus.INACTIVE && m.natureType == mission.natureType);
        if (next != null)
        {
            next.missionStatus = MissionStatus.ACTIVE;
            damageCounter.amount = 0;
        }
        int level = HarvestGaugeLogic.getLevel(levelDataList, mission.natureType);
        var row = DevelopLogic.getDevelopMasterFromLevel(mission.natureType, level, developMasterList);
        return new KillResult
        {
            next = next,
            mergePiece = HarvestGaugeLogic.queueMergePiece(row, unitDataList),
            stars = HarvestGaugeLogic.awardStars(starModel, 1),
        };
    }

    /// <summary>Outside stage mode never; in it, when no mission is anything but CLEAR (no missions at all counts as clear).</summary>
    public static bool isClear(bool stageMode, List<MissionData> missionDataList)
    {
        if (!stageMode) return false;
        foreach (var m in missionDataList)
            if (m.missionStatus != MissionStatus.CLEAR) return false;
        return true;
    }

    /// <summary>Damage as a whole percentage of the hit points, halves to the even neighbour (single precision).</summary>
    public static int getDamageRate(int damage, int need)
    {
        if (need <= 0)
        {
            Log.Warning("damage rate of a monster without hit points: 0");
            return 0;
        }
        float r = (float)damage / (float)need * 100f;
        return (int)MathF.Round(r, MidpointRounding.ToEven);
    }

    /// <summary>How many times the monster flinches for a hit: the gain held to 0..5.</summary>
    public static int getDamagePulses(int total_amount) => Math.Clamp(total_amount, 0, 5);

    /// <summary>The shake of a hit: 1..4, or 5..9 for a hit of more than two; the first draw is always made.</summary>
    public static int drawVibrato(int total_amount)
    {
        int vibrato = Rng.Range(1, 5);
        if (getDamagePulses(total_amount) > 2) vibrato = Rng.Range(5, 10);
        return vibrato;
    }
}
