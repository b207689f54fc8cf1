namespace Orvane02.GameModule;

/// <summary>The hand is refilled and the gauges' merge-piece markers redrawn; the next turn starts.</summary>
public class UnitState : IGameState
{
    public float _time;

    public void enter(GameStateManager m)
    {
        using (RunRandom.Borrow()) m.unitManager?.createUnitObjects();
        m.gaugeManager?.renderStanbyList();
    }

    public IGameState? update(GameStateManager m) => new TurnStartState { isStartAction = false };
}
