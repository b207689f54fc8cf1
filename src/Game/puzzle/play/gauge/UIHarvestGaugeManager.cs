using System.Numerics;
using Engine;
using ZorvelStage;

namespace Orvane02.UIModule;

/// <summary>
/// The row of gauges above the board: one level gauge per colour in endless mode, one monster gauge per colour
/// with missions in stage mode. The turn loop asks it whether a gauge is ready and has every ready gauge level
/// up; it re-renders the gauges after each harvest animation and announces "onLevelup" and "onChangePlayerData".
/// Its object holds two hidden gauge parts: child 0 the level gauge, child 1 the monster gauge.
/// </summary>
public class UIHarvestGaugeManager : ManagerBase<UIHarvestGaugeManager>
{
    public const string SCORE_SIBLING = "Score";
    public const float HIDE_OFFSET = 500f;
    public const float SLIDE_TIME = 1f;

    public List<GameObject> gaugeList = new();
    public Vector3 defaultPosition;
    public Vector3 defaultPositionScore;

    protected override void Awake() => NotificationCenter.DefaultCenter.AddObserver(this, "onHarvestAnimationEnd");

    protected override void Start() => init();

    /// <summary>Builds the current game's gauges afresh (scene start, every new game and restart).</summary>
    public void init()
    {
        if (StageLogic.isStageMode())
        {
            initForStage();
            return;
        }
        destroyGauges();
        var template = _getTemplate();
        if (template == null) return;
        foreach (var colour in UnitLogic.getNatureTypeList())
        {
            var gauge = MakeGauge(template);
            gauge?.init(colour);
        }
        recordPositions();
    }

    /// <summary>One monster gauge for each colour that has missions; the colour's first mission goes ACTIVE.</summary>
    public void initForStage()
    {
        destroyGauges();
        var template = _getTemplate();
        var missions = DatabaseManager.i?.missionDataList;
        if (template != null && missions != null)
        {
            foreach (var colour in UnitLogic.getNatureTypeList())
            {
                var mission = MissionGaugeLogic.getFirstMission(missions, colour);
                if (mission == null) continue;
                mission.missionStatus = MissionStatus.ACTIVE;
                var gauge = MakeGauge(template);
                gauge?.init(mission);
            }
        }
        recordPositions();
    }

    private void destroyGauges()
    {
        if (gaugeList.Count == 0) return;
        foreach (var gauge in gaugeList) GameObject.Destroy(gauge);
        gaugeList = new List<GameObject>();
    }

    private UIHarvestGauge? MakeGauge(GameObject template)
    {
        var copy = GameObject.Instantiate(template, Transform);
        copy.SetActive(true);
        var gauge = copy.GetComponent<UIHarvestGauge>();
        if (gauge == null)
        {
            Log.Error($"gauge part '{template.Name}' has no UIHarvestGauge");
            GameObject.Destroy(copy);
            return null;
        }
        gaugeList.Add(copy);
        return gauge;
    }

    private void recordPositions()
    {
        defaultPosition = Transform.LocalPosition;
        var score = ScoreObject();
        if (score != null) defaultPositionScore = score.LocalPosition;
    }

    private Transform? ScoreObject() => Transform.Parent?.Find(SCORE_SIBLING);

    /// <summary>The hidden part of the current mode: child 0 endless, child 1 stage.</summary>
    public GameObject? _getTemplate()
    {
        int index = StageLogic.isStageMode() ? 1 : 0;
        if (Transform.ChildCount <= index)
        {
            Log.Error($"gauge row '{Name}' has no gauge part at child {index}");
            return null;
        }
        var template = Transform.GetChild(index).GameObject;
        template.SetActive(false);
        return template;
    }

    /// <summary>Some gauge is ready to level up.</summary>
    public bool canLevelup()
    {
        foreach (var obj in gaugeList)
        {
            var gauge = GaugeOf(obj);
            if (gauge != null && gauge.canLevelup()) return true;
        }
        return false;
    }

    /// <summary>Every ready gauge levels up once, in row order; "onLevelup" when at least one did.</summary>
    public void levelup()
    {
        VibrationWrapper.impact(3);
        SoundManager.i?.play("levelup");
        bool any = false;
        foreach (var obj in gaugeList.ToArray())
        {
            var gauge = GaugeOf(obj);
            if (gauge == null || !gauge.canLevelup()) continue;
            gauge.levelup();
            any = true;
        }
        if (any) NotificationCenter.DefaultCenter.PostNotification(this, "onLevelup");
    }

    /// <summary>
    /// The revival's forced level-up of the colour of the cells' first cell: its gauges queue a merge piece
    /// without spending anything. Returns the colour forced, or null when there were no cells (nothing queued).
    /// </summary>
    public NatureType? levelupForce<T>(List<T> mostChainList) where T : class
    {
        var colour = HarvestGaugeLogic.chooseForcedColour(mostChainList);
        if (colour == null)
        {
            Log.Info("forced level-up: no panel of the colour on the board, nothing queued");
            return null;
        }
        foreach (var obj in gaugeList.ToArray())
        {
            var gauge = GaugeOf(obj);
            if (gauge != null && gauge.targetNatureType == colour.Value) gauge.levelupForce();
        }
        return colour;
    }

    /// <summary>The stage's clear test (false outside stage mode).</summary>
    public bool isClear()
        => MissionGaugeLogic.isClear(StageLogic.isStageMode(), DatabaseManager.i?.missionDataList ?? new List<MissionData>());

    /// <summary>Redraws every live gauge's merge-piece markers (after the hand is refilled).</summary>
    public void renderStanbyList()
    {
        foreach (var gauge in ActiveGauges()) gauge.renderStandbyList();
    }

    /// <summary>The row and the score slide up out of the way (the revival sequence).</summary>
    public void hide() => Slide(HIDE_OFFSET);

    /// <summary>The row and the score slide back to where the last initialisation found them.</summary>
    public void show() => Slide(0f);

    private void Slide(float offset)
    {
        Transform.DOLocalMoveY(defaultPosition.Y + offset, SLIDE_TIME);
        var score = ScoreObject();
        score?.DOLocalMoveY(defaultPositionScore.Y + offset, SLIDE_TIME);
    }

    /// <summary>After the harvest pops: every gauge redraws and shows its gain, then the new player data is announced.</summary>
    public void onHarvestAnimationEnd()
    {
        foreach (var gauge in ActiveGauges())
        {
            gauge.render();
            gauge.renderGetCount();
        }
        NotificationCenter.DefaultCenter.PostNotification(this, "onChangePlayerData");
    }

    /// <summary>The first live gauge of the colour in the row, or null.</summary>
    public UIHarvestGauge? getGauge(NatureType natureType)
    {
        foreach (var obj in gaugeList)
        {
            var gauge = GaugeOf(obj);
            if (gauge != null && gauge.targetNatureType == natureType) return gauge;
        }
        return null;
    }

    private static UIHarvestGauge? GaugeOf(GameObject obj) => obj.IsAlive() ? obj.GetComponent<UIHarvestGauge>() : null;

    // The live gauges under the row, templates left out.
    private List<UIHarvestGauge> ActiveGauges()
    {
        var list = new List<UIHarvestGauge>(Transform.ChildCount);
        foreach (var child in Transform.Children)
        {
            if (!child.GameObject.ActiveInHierarchy) continue;
            var gauge = child.GameObject.GetComponent<UIHarvestGauge>();
            if (gauge != null) list.Add(gauge);
        }
        return list;
    }
}
