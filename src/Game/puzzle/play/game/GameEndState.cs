using Engine;

namespace Orvane02.GameModule;

/// <summary>
/// The shared tail of a game's end (game over, stage failed, stage clear): optionally wait a second or a touch
/// and shake the hand, then hide the hand, run the game over and wait in a stop state for the results.
/// </summary>
public abstract class GameEndState : IGameState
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

    public void setFaze(Faze f)
    {
        _faze = f;
        _time = 0f;
    }

    public abstract void enter(GameStateManager m);

    /// <summary>Whether the end waits a second (or a touch) and shakes the hand before the results.</summary>
    protected virtual bool shakesHand => true;

    /// <summary>A state to go to instead of the results once the wait is over (the revival offer), or null.</summary>
    protected virtual IGameState? insteadOfResults(GameStateManager m) => null;

    public IGameState? update(GameStateManager m)
    {
        _time += Time.DeltaTime;
        switch (_faze)
        {
            case Faze.START:
                if (shakesHand)
                {
                    // A touch skips the first second.
                    if (!TapWrapper.getMouseButton() && _time <= 1.0f) return null;
                    m.unitManager?.shake(SHAKE_TIME);
                }
                setFaze(Faze.EFFECT);
                return null;
            case Faze.EFFECT:
                if (_time <= SHAKE_TIME) return null;
                var instead = insteadOfResults(m);
                if (instead != null) return instead;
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
