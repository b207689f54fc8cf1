using Engine;
using ZorvelStage;

namespace Orvane02.GameModule;

/// <summary>A new game without reloading the scene, after the board-clear animation.</summary>
public class GameRestartState : IGameState
{
    public float time;
    public bool hasAnimeFinished;

    public void enter(GameStateManager m)
    {
        m.unitManager?.dropUnitsForce();
        var effects = m.visitorEffectManager;
        var board = m.mapManager?.hexObjectList;
        if (effects == null || board == null)
        {
            hasAnimeFinished = true;
            return;
        }
        effects.resetHexObjectList(board, () => hasAnimeFinished = true);
    }

    public IGameState? update(GameStateManager m)
    {
        time += Time.DeltaTime;
        if (!hasAnimeFinished) return null;
        reset(m);
        // Not a start action: the new game's first turn advances and saves the run.
        return new TurnStartState { isStartAction = false };
    }

    /// <summary>Clears the board and starts the next game of the current mode.</summary>
    public static void reset(GameStateManager m)
    {
        m.mapManager?.destroyHexObjectList();
        if (!StageLogic.isStageMode()) m.gameManager?.reset();
        var stages = m.stageManager ?? StageManager.i;
        if (stages != null) stages.stageParam = null;
        m.gameManager?.init();
        m.gameManager?.initNotify();
        m.unitManager?.init();
        m.gaugeManager?.init();
    }
}
