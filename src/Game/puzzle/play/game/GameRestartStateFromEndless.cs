using Engine;

namespace Orvane02.GameModule;

/// <summary>Leaving an endless game for a stage: the hand goes, the board is replaced without an animation.</summary>
public class GameRestartStateFromEndless : IGameState
{
    public float time;
    public bool hasAnimeFinished;

    public void enter(GameStateManager m)
    {
        m.unitManager?.dropUnitsForce();
        hasAnimeFinished = true;
    }

    public IGameState? update(GameStateManager m)
    {
        time += Time.DeltaTime;
        if (!hasAnimeFinished) return null;
        GameRestartState.reset(m);
        return new TurnStartState { isStartAction = false };
    }
}
