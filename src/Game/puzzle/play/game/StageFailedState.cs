using Engine;
using ZorvelStage;

namespace Orvane02.GameModule;

/// <summary>No piece of the hand fits in a stage: the failure is recorded, the hand shakes, the results follow.</summary>
public class StageFailedState : GameEndState
{
    public override void enter(GameStateManager m)
    {
        var stages = m.stageManager ?? StageManager.i;
        if (stages == null)
        {
            Log.Error("StageFailedState: the scene has no StageManager; the failure is not recorded");
            return;
        }
        stages.stageFailed(StageLogic.getStageLevelCurrent());
    }
}
