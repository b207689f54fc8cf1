/*
 * Ties the tutorial piece to its target cells on entry, then decides frame by frame whether it may
 * be dropped where it is. The fields update reads are filled by enter, so enter must run first.
 * The only step update itself returns is a new TapState.
 */
using Engine;

namespace Orvane02.TutorialModule;

/// <summary>
/// The third guided step: the turned piece may be picked up but not turned again, and only dropped onto the
/// two lit cells. Its turn end opens free play.
/// </summary>
public class RotateState : ITutorialState
{
    public List<GameObject> targetHexObjectList = new();
    public UnitData? unitData;
    public GameObject? unitObject;
    public List<GameObject> unitHexObjectList = new();
    public GameObject? helperObject;

    public void enter(TutorialManager m)
    {
        var list = m.unitDataList;
        unitData = TutorialGuide.getTutorialUnitData(list);
        TutorialGuide.allowMoveOnly(list, unitData, true);
        // TapState sets canRotate to true, so it is cleared here to keep a tap from turning the
        // piece again.
        if (unitData != null) unitData.canRotate = false;
        else Log.Error("tutorial rotate step: no piece in the hand");

        unitObject = m.getUnitObject(unitData);
        unitHexObjectList = m.getUnitHexObjectList(unitObject);
        targetHexObjectList = makeTargetHexObjectList(m.hexObjectList);

        helperObject = m.tutorialRender?.show(this);
        helperObject?.GetComponent<TutorialHelper>()?.move(unitObject, targetHexObjectList);
        m.tutorialRender?.showLight(unitObject, targetHexObjectList);
    }

    public ITutorialState? update(TutorialManager m)
    {
        TutorialGuide.keepPointer(helperObject, unitData);
        if (unitData == null) return null;
        // TapState hands over on a match with 1; a match with 0 means that turn is gone, so the
        // player is sent back to tap.
        if (TutorialGuide.isTurned(unitData, 0)) return new TapState();
        foreach (var cell in targetHexObjectList)
            if (cell.IsAlive()) cell.GetComponent<HexRenderer>()?.highright(true);
        if (!unitObject.IsAlive()) return null;
        // Recomputed each frame, so canPut follows the piece's current position.
        unitData.canPut = TutorialGuide.isOverTargets(unitHexObjectList, m.hexObjectList, targetHexObjectList);
        return null;
    }

    public List<GameObject> makeTargetHexObjectList(List<GameObject> list)
    {
        var targets = TutorialGuide.makeTargetHexObjectList(list, TutorialGuide.ROTATE_TARGETS);
        // A shortfall is only logged; the step continues with the cells found.
        if (targets.Count < TutorialGuide.ROTATE_TARGETS.Length) Log.Error("tutorial rotate step: the board lacks a target cell");
        return targets;
    }
}
