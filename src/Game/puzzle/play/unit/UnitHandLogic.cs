using System.Numerics;
using ZorvelStage;

namespace Orvane02.UnitModule;

/// <summary>
/// The hand's decisions, apart from its scene objects: which queued piece a slot gets, where a slot rests,
/// how the queue is topped up, and the timing of the end-of-game shake.
/// </summary>
public static class UnitHandLogic
{
    /// <summary>Pieces kept in the queue: the three a full hand shows.</summary>
    public const int QUEUE_SIZE = 3;

    /// <summary>
    /// The piece slot <paramref name="index"/> is dealt: its own piece when a restored run had one there, else
    /// the first queued merge piece, else the first queued piece; null when nothing waits.
    /// </summary>
    public static UnitData? pickUnitDataForSlot(List<UnitData> unitDataList, int index)
    {
        for (int i = 0; i < unitDataList.Count; i++)
        {
            var u = unitDataList[i];
            if (u.status == UnitData.Status.OPENED && u.index == index) return u;
        }
        for (int i = 0; i < unitDataList.Count; i++)
        {
            var u = unitDataList[i];
            if (u.status == UnitData.Status.CLOSED && !string.IsNullOrEmpty(u.develop_id)) return u;
        }
        for (int i = 0; i < unitDataList.Count; i++)
        {
            var u = unitDataList[i];
            if (u.status == UnitData.Status.CLOSED) return u;
        }
        return null;
    }

    /// <summary>Where a slot's piece rests: three slots at x -6, 0 and 6; a one-slot hand in the middle.</summary>
    public static Vector2 getSlotPosition(int index, int slotCount, bool verticalLong)
    {
        float baseY = verticalLong ? -13f : -12f;
        if (slotCount == 1) return new Vector2(0f, baseY);
        return new Vector2(6f * (index % 3) - 6f, 5f * (index / 3) + baseY);
    }

    /// <summary>How many new pieces a top-up makes.</summary>
    public static int getTopUpCount(List<UnitData> unitDataList) => Math.Max(0, QUEUE_SIZE - unitDataList.Count);

    /// <summary>
    /// Tops the queue up to three pieces, appending the new ones in the order they are made. Endless mode lets
    /// the piece helper shape a piece to the board when its chance comes up; otherwise the shape is random,
    /// from the stage's stream while a stage is played.
    /// </summary>
    public static List<UnitData> createUnitDataList(List<UnitData> unitDataList, List<HexAbstractData> hexDataList,
        List<LevelData> levelDataList, bool stageMode, StageParam? stageParam)
    {
        int n = getTopUpCount(unitDataList);
        var made = new List<UnitData>(n);
        for (int i = 0; i < n; i++)
        {
            int count = UnitLogic.makeUnitCount();
            UnitData? unitData = null;
            if (!stageMode && UnitAI.canUseAI(getLevelMax(levelDataList)))
                unitData = UnitAI.makeUnitData(hexDataList, count);
            if (unitData == null)
            {
                var shape = stageMode && stageParam != null
                    ? UnitLogic.makePositionList(count, stageParam.seed)
                    : UnitLogic.makePositionList(count);
                unitData = new UnitData { status = UnitData.Status.CLOSED, hexList = UnitLogic.makeUnit(shape) };
            }
            made.Add(unitData);
        }
        unitDataList.AddRange(made);
        return made;
    }

    /// <summary>The highest gauge level; a game without level records is at level 1.</summary>
    public static int getLevelMax(List<LevelData> levelDataList)
    {
        int max = 0;
        for (int i = 0; i < levelDataList.Count; i++) max = Math.Max(max, levelDataList[i].level);
        return max > 0 ? max : 1;
    }

    /// <summary>Whether some panel is the merge piece's panel.</summary>
    public static bool isMergePanel(UnitData unitData)
    {
        for (int i = 0; i < unitData.hexList.Count; i++)
            if (unitData.hexList[i].develop_id == UnitLogic.ABSORBER) return true;
        return false;
    }

    /// <summary>The colour of the first panel that carries a develop id; NONE for an ordinary piece.</summary>
    public static NatureType getDevelopNatureType(UnitData unitData)
    {
        for (int i = 0; i < unitData.hexList.Count; i++)
            if (!string.IsNullOrEmpty(unitData.hexList[i].develop_id)) return unitData.hexList[i].natureType;
        return NatureType.NONE;
    }

    /// <summary>The shake of slot <paramref name="index"/> starts this late so that every slot stops together.</summary>
    public static float getShakeDelay(float totalTime, int slotCount, int index)
        => slotCount <= 0 ? 0f : totalTime / slotCount * index;

    /// <summary>The last queued merge piece (the one a forced level-up has just queued), or null.</summary>
    public static UnitData? getLastClosedDevelopUnitData(List<UnitData> unitDataList)
    {
        for (int i = unitDataList.Count - 1; i >= 0; i--)
        {
            var u = unitDataList[i];
            if (u.status == UnitData.Status.CLOSED && !string.IsNullOrEmpty(u.develop_id)) return u;
        }
        return null;
    }
}
