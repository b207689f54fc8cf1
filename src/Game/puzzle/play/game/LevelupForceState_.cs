using Engine;

namespace Orvane02.GameModule;

/// <summary>
/// A second forced level-up, of one colour only: after a second it levels up the colour with the most panels
/// on the board and sends its free merge piece onto them, then rests in its last phase. Nothing enters it; the
/// revival uses <see cref="LevelupForceState"/>.
/// </summary>
public class LevelupForceState_ : IGameState
{
    public enum Faze
    {
        LEVELUP = 0,
        UNIT = 1,
    }

    public const float LEVELUP_TIME = 1.0f;

    public Faze faze = Faze.LEVELUP;
    public float _time;
    public float ANIME_TIME;
    public List<GameObject> mostChainList = new();
    public List<GameObject> mostMergedList = new();

    public LevelupForceState_()
    {
        ANIME_TIME = 0.5f;
    }

    public void changeFaze(Faze f)
    {
        faze = f;
        _time = 0f;
    }

    public void enter(GameStateManager m) { }

    public IGameState? update(GameStateManager m)
    {
        _time += Time.DeltaTime;
        if (faze != Faze.LEVELUP || _time <= LEVELUP_TIME) return null;
        mostMergedList = HexLogic.getMostMergedHexObjectList(m.mapManager?.hexObjectList ?? new List<GameObject>());
        // An empty board has no colour to level up and no panel for the piece to land on.
        if (mostMergedList.Count > 0)
        {
            using (RunRandom.Borrow())
            {
                m.gaugeManager?.levelupForce(mostMergedList);
                m.unitManager?.createUnitObjectForce(mostMergedList);
            }
        }
        changeFaze(Faze.UNIT);
        return null;
    }
}
