using Engine;
using ZorvelStage;

namespace Orvane02.GameModule;

/// <summary>Every mission of the stage is clear: the clear is recorded, the next stage opened, the results follow.</summary>
public class StageClearState : IGameState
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
        if (!StageLogic.isStageMode()) return;
        var stages = m.stageManager ?? StageManager.i;
        if (stages == null)
        {
            Log.Error("StageClearState: the scene has no StageManager; the clear is not recorded");
            return;
        }
        int level = StageLogic.getStageLevelCurrent();
        stages.stageClear(level);
        int next = StageLogic.getNextOpenStageLevel(level);
        if (next > 0) stages.stageOpen(next);
    }

    public IGameState? update(GameStateManager m)
    {
        _time += Time.DeltaTime;
        switch (_faze)
        {
            case Faze.START:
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
