namespace Orvane02.GameModule;

/// <summary>
/// The start of a turn: the run advances and is saved (except at the scene's first turn), then the hand is dealt.
/// </summary>
public class TurnStartState : IGameState
{
    /// <summary>The scene's first turn: the run is neither advanced nor saved.</summary>
    public bool isStartAction;

    public void enter(GameStateManager m)
    {
        if (!isStartAction) m.gameManager?.nextTurn();
        using (RunRandom.Borrow()) m.unitManager?.createUnitObjects();
    }

    public IGameState? update(GameStateManager m) => new ActionableState();
}
