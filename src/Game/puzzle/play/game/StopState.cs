namespace Orvane02.GameModule;

/// <summary>Play paused under a window; remembers the state to return to (none once a game has ended).</summary>
public class StopState : IGameState
{
    public IGameState? prevState;

    public void enter(GameStateManager m) { }

    public IGameState? update(GameStateManager m) => null;
}
