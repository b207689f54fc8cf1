using Engine;

namespace Orvane02.TutorialModule;

/// <summary>
/// The rules the tutorial's steps share: which piece is guided, which cells a step accepts, when a drop is
/// allowed, when a tap has turned the piece, and when the pointer hides for a held piece.
/// </summary>
public static class TutorialGuide
{
    /// <summary>The drag step's targets: the two outer-ring cells the first piece covers as dealt.</summary>
    public static readonly (int x, int y)[] DRAG_TARGETS = { (-1, 3), (0, 3) };
    /// <summary>The rotate step's targets: the two cells the second piece covers once turned.</summary>
    public static readonly (int x, int y)[] ROTATE_TARGETS = { (1, 2), (1, 1) };

    /// <summary>The guided piece: the first of the list in hand slot 0 (the tutorial's hand has one slot).</summary>
    public static UnitData? getTutorialUnitData(List<UnitData> unitDataList)
    {
        for (int i = 0; i < unitDataList.Count; i++)
            if (unitDataList[i].index == 0) return unitDataList[i];
        return null;
    }

    /// <summary>No piece may be picked up but the guided one; every other permission stays as it is.</summary>
    public static void allowMoveOnly(List<UnitData> unitDataList, UnitData? guided, bool guidedMoves)
    {
        foreach (var unitData in unitDataList) unitData.canMove = false;
        if (guided != null) guided.canMove = guidedMoves;
    }

    /// <summary>Every piece may be moved, turned and dropped again.</summary>
    public static void allowAll(List<UnitData> unitDataList)
    {
        foreach (var unitData in unitDataList)
        {
            unitData.canMove = true;
            unitData.canRotate = true;
            unitData.canPut = true;
        }
    }

    /// <summary>For each target position in order, the first board object at it; positions the board lacks are skipped.</summary>
    public static List<T> makeTargetHexObjectList<T>(List<T> hexObjectList, (int x, int y)[] targets) where T : class
    {
        var result = new List<T>(targets.Length);
        foreach (var (x, y) in targets)
        {
            var found = HexLogic.getHexObjectAt(hexObjectList, x, y);
            if (found != null) result.Add(found);
        }
        return result;
    }

    /// <summary>
    /// Whether the held piece may be dropped: the board cell nearest to each of its panels exists and is one of
    /// the targets. Asked every frame while the step runs; allocates nothing.
    /// </summary>
    public static bool isOverTargets(List<GameObject> unitHexObjectList, List<GameObject> hexObjectList, List<GameObject> targets)
    {
        if (unitHexObjectList.Count == 0 || targets.Count == 0) return false;
        for (int i = 0; i < unitHexObjectList.Count; i++)
        {
            var panel = unitHexObjectList[i];
            if (!panel.IsAlive()) return false;
            var near = HexLogic.getNearHexObjectFromWorldPosition(hexObjectList, panel.Transform.Position);
            if (near == null || !contains(targets, near)) return false;
        }
        return true;
    }

    /// <summary>Whether the piece's tap count, over its panel count, leaves <paramref name="remainder"/>.</summary>
    public static bool isTurned(UnitData unitData, int remainder)
    {
        int cells = unitData.hexList.Count;
        return cells > 0 && unitData.rotate_count % cells == remainder;
    }

    /// <summary>
    /// The pointer hides while the piece is held and comes back half a second after it is let go. One restart is
    /// asked at a time, so the pointer does not start over on every frame of that half second.
    /// </summary>
    public static void keepPointer(GameObject? helperObject, UnitData? unitData)
    {
        if (!helperObject.IsAlive() || unitData == null) return;
        var helper = helperObject!.GetComponent<TutorialHelper>();
        if (helper == null) return;
        bool shown = helperObject.ActiveSelf;
        if (unitData.isMoving)
        {
            // A restart still waiting would show it under the finger.
            if (shown || helper.isRestartPending) helper.stop();
        }
        else if (!shown && !helper.isRestartPending)
        {
            helper.restart();
        }
    }

    private static bool contains(List<GameObject> list, GameObject item)
    {
        for (int i = 0; i < list.Count; i++)
            if (ReferenceEquals(list[i], item)) return true;
        return false;
    }
}
