using Engine;
using ZorvelStage;

namespace Orvane02.GameModule;

/// <summary>No piece of the hand fits in a stage: the failure is recorded, the hand shakes, the results follow.</summary>
public class StageFailedState : IGameState
{
    public enum Faze
    {
        START = 0,
        EFFECT = 1,
        DROP = 2,
        OVERLAY = 3,
    }

    public Faze _faze = Faze.START;
    public float _time;
    public float SHAKE_TIME = 1.0f;

    public void setFaze(Faze f)
    {
        _faze = f;
        _time = 0f;
    }

    public void enter(GameStateManager m)
    {
        var stages = m.stageManager ?? StageManager.i;
        if (stages == null)
        {
            Log.Error("StageFailedState: the scene has no StageManager; the failure is not recorded");
            return;
        }
        stages.stageFailed(StageLogic.getStageLevelCurrent());
    }

    public IGameState? update(GameStateManager m)
    {
        _time += Time.DeltaTime;
        switch (_faze)
        {
            case Faze.START:
                // A touch skips the first second.
                if (!TapWrapper.getMouseButton() && _time <= 1.0f) return null;
                m.unitManager?.shake(SHAKE_TIME);
                setFaze(Faze.EFFECT);
                return null;
            case Faze.EFFECT:
                if (_time <= SHAKE_TIME) return null;
                m.unitManager?.hideUnitObjects();
                m.gameManager?.gameOver();
                setFaze(Faze.OVERLAY);
                return new StopState();
            case Faze.OVERLAY:
                return new StopState();
            default:
                return null;
        }
    }
}
