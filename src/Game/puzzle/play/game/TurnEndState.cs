using Engine;

namespace Orvane02.GameModule;

/// <summary>
/// The dropped piece is set on the board; 0.3 s later its cells merge or harvest, and a full gauge leads to the
/// level-up 1.0 s after that.
/// </summary>
public class TurnEndState : IGameState
{
    public enum Faze
    {
        NONE = 0,
        SET = 1,
        GET = 2,
        GAUGE = 3,
        FINISH = 4,
        MERGE = 5,
    }

    /// <summary>Time the panels take to reach their cells before they are read back.</summary>
    public const float SET_TIME = 0.3f;
    /// <summary>Time the harvest pops fly before the gauges level up.</summary>
    public const float GAUGE_TIME = 1.0f;

    public GameObject? unitObject;
    public List<GameObject> hexObjectList = new();
    public Faze _faze = Faze.NONE;
    public float _time;

    public void setUnitObject(GameObject o) => unitObject = o;

    public void _changeFaze(Faze f)
    {
        _faze = f;
        _time = 0f;
    }

    public void enter(GameStateManager m)
    {
        if (unitObject != null) m.unitManager?.setUnitToMap(unitObject);
    }

    public IGameState? update(GameStateManager m)
    {
        _time += Time.DeltaTime;
        switch (_faze)
        {
            case Faze.NONE:
                if (_time <= SET_TIME) return null;
                _changeFaze(Faze.SET);
                return set(m);
            case Faze.SET:
                return set(m);
            case Faze.GAUGE:
                return _time > GAUGE_TIME ? new LevelupState() : null;
            case Faze.FINISH:
                return new UnitState();
            default:
                return null;
        }
    }

    private UnitState? set(GameStateManager m)
    {
        var units = m.unitManager;
        if (units == null || unitObject == null)
        {
            _changeFaze(Faze.FINISH);
            return new UnitState();
        }
        hexObjectList = units.getTargetHexObjectList(unitObject);
        var mergeList = units.checkMerge(hexObjectList);
        var chainList = new List<GameObject>();
        if (mergeList.Count == 0) chainList = units.checkChain(hexObjectList);
        // The freed slot's next piece is drawn now.
        using (RunRandom.Borrow()) units.finishSetUnitToMap(unitObject, chainList);

        // A placement that neither merged nor harvested fed no gauge, so it never levels up this turn.
        if (mergeList.Count == 0 && chainList.Count == 0)
        {
            _changeFaze(Faze.FINISH);
            return new UnitState();
        }
        if (m.gaugeManager != null && m.gaugeManager.canLevelup())
        {
            _changeFaze(Faze.GAUGE);
            return null;
        }
        _changeFaze(Faze.FINISH);
        return new UnitState();
    }
}
