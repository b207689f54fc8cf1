using Engine;

namespace Orvane02.TutorialModule;

/// <summary>
/// The first guided step: only the dealt piece may be picked up, and only dropped onto the two lit outer cells.
/// The pointer travels from the piece to them. The first turn end finishes the step; the tap step follows once
/// the turn loop waits for the player again.
/// </summary>
public class DragState : ITutorialState
{
    public List<GameObject> targetHexObjectList = new();
    public UnitData? unitData;
    public GameObject? unitObject;
    public List<GameObject> unitHexObjectList = new();
    public GameObject? helperObject;
    public TutorialManager? manager;
    public bool hasFinished;

    public void enter(TutorialManager m)
    {
        manager = m;
        var list = m.unitDataList;
        unitData = TutorialGuide.getTutorialUnitData(list);
        // The piece may be picked up; whether it turns or drops stays as the piece was dealt.
        TutorialGuide.allowMoveOnly(list, unitData, true);
        if (unitData == null) Log.Error("tutorial drag step: no piece in the hand");

        unitObject = m.getUnitObject(unitData);
        unitHexObjectList = m.getUnitHexObjectList(unitObject);
        targetHexObjectList = makeTargetHexObjectList(m.hexObjectList);

        helperObject = m.tutorialRender?.show(this);
        helperObject?.GetComponent<TutorialHelper>()?.move(unitObject, targetHexObjectList);
        m.tutorialRender?.showLight(unitObject, targetHexObjectList);
        m.log("MOVE_START");
    }

    public ITutorialState? update(TutorialManager m)
    {
        // Once the piece is down the pointer stays away until the next step.
        if (hasFinished) return null;
        TutorialGuide.keepPointer(helperObject, unitData);
        if (!unitObject.IsAlive() || unitData == null) return null;
        unitData.canPut = TutorialGuide.isOverTargets(unitHexObjectList, m.hexObjectList, targetHexObjectList);
        return null;
    }

    /// <summary>The piece was dropped: the pointer and the lit cells go.</summary>
    public void finish()
    {
        hasFinished = true;
        helperObject?.GetComponent<TutorialHelper>()?.stop();
        manager?.tutorialRender?.hideLight();
    }

    public List<GameObject> makeTargetHexObjectList(List<GameObject> list)
    {
        var targets = TutorialGuide.makeTargetHexObjectList(list, TutorialGuide.DRAG_TARGETS);
        if (targets.Count < TutorialGuide.DRAG_TARGETS.Length) Log.Error("tutorial drag step: the board lacks a target cell");
        return targets;
    }
}
