using Engine;

namespace Orvane02.GameModule;

/// <summary>
/// No piece of the hand fits in endless mode (or the revival offer was declined): the game over is counted, the
/// hand shakes, then the revival offer opens while a revival is left, else the results.
/// </summary>
public class GameOverState : GameEndState
{
    public override void enter(GameStateManager m)
    {
        var game = DatabaseManager.i?.gameData;
        if (game != null) game.game_over_count++;
        else Log.Error("GameOverState: there is no running game record to count the game over in");
    }

    protected override IGameState? insteadOfResults(GameStateManager m)
        => DatabaseManager.i?.gameData != null && RevivalLogic.getRevivalGem(RevivalLogic.getRevivalCountUsed()) >= 0
            ? new RevivalState()
            : null;
}
