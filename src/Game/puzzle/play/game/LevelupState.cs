using Engine;
using ZorvelStage;

namespace Orvane02.GameModule;

/// <summary>Every ready gauge levels up once; half a second later the hand is refilled or the stage is cleared.</summary>
public class LevelupState : IGameState
{
    public float _time;
    public float ANIME_TIME = 0.5f;

    public void enter(GameStateManager m) => m.gaugeManager?.levelup();

    public IGameState? update(GameStateManager m)
    {
        _time += Time.DeltaTime;
        if (_time <= ANIME_TIME) return null;
        if (StageLogic.isStageMode() && m.gaugeManager != null && m.gaugeManager.isClear()) return new StageClearState();
        return new UnitState();
    }
}
