using Engine;

namespace Orvane02.GameModule;

/// <summary>
/// The revival sequence: for red, blue and green in turn a free merge piece swallows every panel of that
/// colour into one numbered cell on the colour's highest-numbered panel. No harvest runs and no score is added.
/// </summary>
public class LevelupForceState : IGameState
{
    public enum Faze
    {
        START = 0,
        LEVELUP = 1,
        IDLE_01 = 2,
        MERGE = 3,
        IDLE_02 = 4,
        UNIT = 5,
    }

    public const float START_TIME = 0.7f;
    public const float LEVELUP_TIME = 0.5f;
    public const float IDLE_TIME = 1.0f;

    public Faze faze = Faze.START;
    public float _time;
    public int natureIndex;
    public GameObject? unitObject;
    public GameObject? sweepObject;

    public void changeFaze(Faze f)
    {
        faze = f;
        _time = 0f;
    }

    /// <summary>The forced piece has arrived on the board.</summary>
    public void setUnitObject(GameObject o)
    {
        unitObject = o;
        changeFaze(Faze.MERGE);
    }

    public void enter(GameStateManager m) => m.gaugeManager?.hide();

    public IGameState? update(GameStateManager m)
    {
        _time += Time.DeltaTime;
        switch (faze)
        {
            case Faze.START:
                if (_time <= START_TIME) return null;
                sweepObject = m.visitorEffectManager?.createSweep();
                changeFaze(Faze.LEVELUP);
                return null;
            case Faze.LEVELUP:
                if (_time <= LEVELUP_TIME) return null;
                return levelup(m);
            case Faze.MERGE:
                merge(m);
                changeFaze(Faze.IDLE_02);
                return null;
            case Faze.IDLE_02:
                if (_time <= IDLE_TIME) return null;
                natureIndex++;
                if (natureIndex < UnitLogic.getNatureTypeList().Count)
                {
                    changeFaze(Faze.LEVELUP);
                    return null;
                }
                changeFaze(Faze.UNIT);
                return finish(m);
            case Faze.UNIT:
                return finish(m);
            default:
                // IDLE_01: the forced piece is on its way; its arrival moves us on.
                return null;
        }
    }

    private UnitState? levelup(GameStateManager m)
    {
        var colours = UnitLogic.getNatureTypeList();
        var board = m.mapManager?.hexObjectList ?? new List<GameObject>();
        // A colour with no panel on the board has nothing to swallow and no cell for its piece to land on:
        // it is passed over rather than leaving the sequence waiting for a piece that never arrives.
        while (natureIndex < colours.Count)
        {
            var cells = HexLogic.getMostMergedHexObjectList(board, colours[natureIndex]);
            if (cells.Count > 0)
            {
                using (RunRandom.Borrow())
                {
                    m.gaugeManager?.levelupForce(cells);
                    m.unitManager?.createUnitObjectForce(cells);
                }
                if (m.unitManager == null) break;
                changeFaze(Faze.IDLE_01);
                return null;
            }
            Log.Info($"revival: no {colours[natureIndex]} panel on the board, nothing to merge");
            natureIndex++;
        }
        changeFaze(Faze.UNIT);
        return finish(m);
    }

    private void merge(GameStateManager m)
    {
        var units = m.unitManager;
        if (units == null || unitObject == null) return;
        units.setUnitToMap(unitObject);
        var hexList = units.getTargetHexObjectList(unitObject);
        units.checkMerge(hexList, natureIndex);
        GameObject.Destroy(unitObject);
        unitObject = null;
    }

    private UnitState finish(GameStateManager m)
    {
        if (sweepObject != null) m.visitorEffectManager?.hideSweep(sweepObject);
        sweepObject = null;
        m.gaugeManager?.show();
        return new UnitState();
    }
}
