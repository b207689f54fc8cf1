using Engine;
using ZorvelStage;

namespace Orvane02.GameModule;

/// <summary>Every mission of the stage is clear: the clear is recorded, the next stage opened, the results follow.</summary>
public class StageClearState : GameEndState
{
    // A clear neither waits for a touch nor shakes the hand: the results follow one second later.
    protected override bool shakesHand => false;

    public override void enter(GameStateManager m)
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
}
