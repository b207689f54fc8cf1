using Engine;

namespace Orvane02.GameModule;

/// <summary>
/// No piece of the hand fits in endless mode (or the revival offer was declined): the game over is counted, the
/// hand shakes, then the revival offer opens while a revival is left, else the results.
/// </summary>
public class GameOverState : IGameState
{
    public enum Faze
    {
        START = 0,
        EFFECT = 1,
        DROP = 2,
        OVERLAY = 3,
    }

    public Faze _faze = Faze.START;
    public float _time;
    public float SHAKE_TIME = 1.0f;

    public void setFaze(Faze faze)
    {
        _faze = faze;
        _time = 0f;
    }

    public void enter(GameStateManager m)
    {
        var game = DatabaseManager.i?.gameData;
        if (game != null) game.game_over_count++;
        else Log.Error("GameOverState: there is no running game record to count the game over in");
    }

    public IGameState? update(GameStateManager m)
    {
        _time += Time.DeltaTime;
        switch (_faze)
        {
            case Faze.START:
                // A touch skips the first second.
                if (!TapWrapper.getMouseButton() && _time <= 1.0f) return null;
                m.unitManager?.shake(SHAKE_TIME);
                setFaze(Faze.EFFECT);
                return null;
            case Faze.EFFECT:
                if (_time <= SHAKE_TIME) return null;
                if (DatabaseManager.i?.gameData != null && RevivalLogic.getRevivalGem(RevivalLogic.getRevivalCountUsed()) >= 0)
                    return new RevivalState();
                m.unitManager?.hideUnitObjects();
                m.gameManager?.gameOver();
                setFaze(Faze.OVERLAY);
                return new StopState();
            case Faze.OVERLAY:
                return new StopState();
            default:
                return null;
        }
    }
}
