using Engine;

namespace Orvane02.TutorialModule;

/// <summary>
/// The second guided step: no piece moves, the dealt piece may only be tapped to turn it. Once a second has
/// passed and the taps leave it turned by one step, the rotate step follows.
/// </summary>
public class TapState : ITutorialState
{
    public const float POINTER_DELAY = 0.5f;
    public const float MIN_TIME = 1f;

    public UnitData? unitData;
    public GameObject? unitObject;
    public float _time;

    public void enter(TutorialManager m)
    {
        var list = m.unitDataList;
        unitData = TutorialGuide.getTutorialUnitData(list);
        TutorialGuide.allowMoveOnly(list, unitData, false);
        if (unitData != null) unitData.canRotate = true;
        else Log.Error("tutorial tap step: no piece in the hand");

        unitObject = m.getUnitObject(unitData);
        m.tutorialRender?.hide();
        GameUtil.Instance.wait(POINTER_DELAY, () =>
        {
            // The step may have moved on (or the game restarted) meanwhile.
            if (!m.IsAlive() || !ReferenceEquals(m.state, this)) return;
            var helperObject = m.tutorialRender?.show(this);
            helperObject?.GetComponent<TutorialHelper>()?.scale(unitObject);
        });
        m.tutorialRender?.hideLight();
    }

    public ITutorialState? update(TutorialManager m)
    {
        _time += Time.DeltaTime;
        if (_time <= MIN_TIME || unitData == null) return null;
        return TutorialGuide.isTurned(unitData, 1) ? new RotateState() : null;
    }
}
