namespace Orvane02.GameModule;

/// <summary>A state of the turn loop: entered once when it becomes current, then updated every frame.</summary>
public interface IGameState
{
    void enter(GameStateManager m);

    /// <summary>The next state, or null to stay.</summary>
    IGameState? update(GameStateManager m);
}
