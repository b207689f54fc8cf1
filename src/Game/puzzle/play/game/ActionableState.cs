using ZorvelStage;

namespace Orvane02.GameModule;

/// <summary>The player may drop a piece. When no piece of the hand fits anywhere the game ends.</summary>
public class ActionableState : IGameState
{
    public void enter(GameStateManager m) { }

    public IGameState? update(GameStateManager m)
    {
        var units = m.unitManager;
        if (units == null || units.isExistSetableUnit()) return null;
        if (StageLogic.isStageMode()) return new StageFailedState();
        return new GameOverState();
    }
}
