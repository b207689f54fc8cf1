using Engine;

namespace Orvane02.GameModule;

/// <summary>The game waits on the revival offer; only the offer's buttons leave this state.</summary>
public class RevivalState : IGameState
{
    public void enter(GameStateManager m)
    {
        var game = m.gameManager.IsAlive() ? m.gameManager : GameObject.FindObjectOfType<GameManager>();
        if (game == null) Log.Error("RevivalState: the scene has no GameManager to open the revival offer");
        else game.revival();
    }

    public IGameState? update(GameStateManager m) => null;
}
