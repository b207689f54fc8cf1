using System.Globalization;
using System.Numerics;
using Engine;
using Orvane02.GameModule;
using Orvane02.UIModule;
using ZorvelStage;

namespace Orvane02.UnitModule;

/// <summary>
/// The hand below the board and what a placed piece does to the board. Hand side: the queue of pieces in the
/// save store topped up to three, the slots with their piece objects, the entry and end-of-game motions.
/// Board side: setting a dropped piece's panels, the merge piece's swallow, the chain harvest with its combo,
/// materials and score, whether the hand still fits, and the revival's free merge piece. The decisions are in
/// <see cref="UnitHandLogic"/> and <see cref="UnitPlaceLogic"/>; this component animates them.
/// </summary>
public class UnitManager : ManagerBase<UnitManager>
{
    public static float SCALE = 0.8f;
    public static int COUNT = 3;

    public const string UNIT_NAME = "UNIT";
    public const string WRAPPER_NAME = "WRAPPER";
    public const string COMBO_TEMPLATE = "Template/UI/ComboCanvas";
    public const string EVENT_HARVEST_END = "onHarvestAnimationEnd";
    public const string EVENT_COMBO = "onCombo";
    public const float TOUCH_SIZE = 8f;
    public const float ENTRY_DROP = 10f;
    public const float ENTRY_TIME = 0.3f;
    public const float ENTRY_TIME_MERGE = 1.0f;
    public const float SET_PULSE_TIME = 0.1f;
    public const float SET_MOVE_TIME = 0.2f;
    public const float FORCE_MOVE_TIME = 0.01f;
    public const float HIDE_Y = -40f;
    public const float HIDE_TIME = 0.5f;
    public const float HIDE_DELAY = 0.3f;
    public const float SLOW_DOWN_DELAY = 1.5f;

    public GameObject?[] units = new GameObject?[COUNT];

    private bool _initialised;

    protected override void Awake()
    {
        NotificationCenter.DefaultCenter.AddObserver(this, "onChangeSkinModel");
        NotificationCenter.DefaultCenter.AddObserver(this, "onResume");
    }

    protected override void Start()
    {
        // The turn loop may have dealt already (it starts first in some scenes); that deal set the hand up.
        if (!_initialised) init();
    }

    private static DatabaseManager? Store => DatabaseManager.i;

    private static List<GameObject> Board => MapManager.i?.hexObjectList ?? EmptyBoard;
    private static readonly List<GameObject> EmptyBoard = new();

    // =================================================================================================
    // hand
    // =================================================================================================

    /// <summary>Prepares the hand for a game: a fresh deck for a stage, the deck bound to the saved lists, empty slots.</summary>
    public void init()
    {
        _initialised = true;
        var stageParam = StageManager.i?.stageParam;
        var deck = stageParam != null ? UnitDeck.createDeck(stageParam.seed) : UnitDeck.getDeck();
        var store = Store;
        if (store != null)
        {
            store.deckData ??= new DeckData();
            // The same lists, so every draw is saved with the run.
            deck.natureList = store.deckData.natureTypeList;
            deck.countList = store.deckData.countList;
        }
        else
        {
            Log.Error("UnitManager.init: the scene has no DatabaseManager; the deck is not saved");
        }
        units = new GameObject?[COUNT];
    }

    /// <summary>Fills every empty slot, topping the queue up first (or queueing the tutorial's pieces).</summary>
    public void createUnitObjects()
    {
        if (!_initialised) init();
        var store = Store;
        if (store == null)
        {
            Log.Error("createUnitObjects: the scene has no DatabaseManager");
            return;
        }
        var list = store.unitDataList;
        // The fixed pieces are the tutorial game's first deal only: a hand emptied later (by the trash in free
        // play, or in a run resumed before the tutorial ended) gets ordinary pieces, not locked ones.
        if (TutorialLogic.isTutor() && list.Count == 0 && (store.gameData?.turn ?? 0) == 0)
        {
            resizeSlots(1);
            createUnitDataListTutorial();
        }
        else
        {
            if (units.Length == 1 && !list.Exists(static u => !u.canMove)) resizeSlots(COUNT);
            createUnitDataList();
        }

        bool tall = GameUtil.isVerticalLongDevice();
        for (int i = 0; i < units.Length; i++)
        {
            if (units[i].IsAlive()) continue;
            units[i] = null;
            var unitData = UnitHandLogic.pickUnitDataForSlot(list, i);
            if (unitData == null)
            {
                Log.Warning("createUnitObjects: no piece waits for slot " + i);
                continue;
            }
            unitData.status = UnitData.Status.OPENED;
            unitData.index = i;
            var unitObject = createUnitObject(unitData);
            var rest = UnitHandLogic.getSlotPosition(i, units.Length, tall);
            enter(unitObject, unitData, rest);
            var unit = unitObject.GetComponent<Unit>()!;
            unit.startPosition = rest;
            unit.adjustCenter();
            units[i] = unitObject;
        }
    }

    // A merge piece flies in from its colour's gauge; the others slide up into their slot.
    private static void enter(GameObject unitObject, UnitData unitData, Vector2 rest)
    {
        var to = new Vector3(rest.X, rest.Y, 0f);
        var colour = UnitHandLogic.getDevelopNatureType(unitData);
        var gauge = colour == NatureType.NONE ? null : UILogic.getGaugeObject(colour);
        if (gauge != null)
        {
            var from = UILogic.rectToWorldPosition(gauge);
            unitObject.Transform.Position = new Vector3(from.X, from.Y, 0f);
            unitObject.Transform.DOMove(to, ENTRY_TIME_MERGE).SetEase(Ease.OutExpo);
            return;
        }
        unitObject.Transform.Position = new Vector3(rest.X, rest.Y - ENTRY_DROP, 0f);
        unitObject.Transform.DOMove(to, ENTRY_TIME).SetEase(Ease.OutBack);
    }

    // The tutorial's hand has one slot; a piece already in a slot keeps it when the hand grows.
    private void resizeSlots(int count)
    {
        if (units.Length == count) return;
        var next = new GameObject?[count];
        for (int i = 0; i < units.Length; i++)
        {
            if (!units[i].IsAlive()) continue;
            if (i < count) next[i] = units[i];
            else dropUnit(units[i]);
        }
        units = next;
    }

    /// <summary>Tops the piece list up to three pieces.</summary>
    public void createUnitDataList()
    {
        var store = Store;
        if (store == null) return;
        UnitHandLogic.createUnitDataList(store.unitDataList, store.hexDataList, store.levelDataList,
            StageLogic.isStageMode(), StageManager.i?.stageParam);
    }

    /// <summary>Queues the tutorial's three fixed pieces.</summary>
    public void createUnitDataListTutorial()
    {
        var store = Store;
        if (store == null) return;
        foreach (var unitData in UnitLogic.makeUnitDataListTutorial())
        {
            unitData.status = UnitData.Status.CLOSED;
            store.unitDataList.Add(unitData);
        }
    }

    /// <summary>Builds a piece object: the root with its touch box, the panel holder and one panel per record.</summary>
    public GameObject createUnitObject(UnitData unitData)
    {
        var root = new GameObject(UNIT_NAME);
        root.Transform.LocalScale = new Vector3(SCALE, SCALE, SCALE);
        root.AddComponent<BoxCollider2D>().Size = new Vector2(TOUCH_SIZE, TOUCH_SIZE);
        var unit = root.AddComponent<Unit>();
        unit.unitData = unitData;
        var wrapper = new GameObject(WRAPPER_NAME, root.Transform);
        wrapper.Transform.LocalPosition = new Vector3(0f, -1f, 0f);
        foreach (var hexData in unitData.hexList)
        {
            var panel = _createUnitHexObject(hexData);
            panel.Transform.SetParent(wrapper.Transform, false);
            var p = HexLogic.toWorldPosition(hexData.x, hexData.y);
            panel.Transform.LocalPosition = new Vector3(p.X, p.Y, 0f);
            panel.Transform.LocalScale = Vector3.One;
            unit.hexObjectList.Add(panel);
        }
        return root;
    }

    /// <summary>Queues a gauge's merge piece.</summary>
    public void createUnitData(DevelopMaster developMaster)
    {
        var unitData = UnitLogic.makeUnitDataDevelop(developMaster);
        unitData.status = UnitData.Status.CLOSED;
        Store?.unitDataList.Add(unitData);
    }

    /// <summary>One panel object holding the panel record itself, drawn in the equipped skin's look.</summary>
    public GameObject _createUnitHexObject(HexAbstractData hexData)
    {
        var obj = new GameObject("UNIT_HEX_" + hexData.x.ToString(CultureInfo.InvariantCulture) + "_" + hexData.y.ToString(CultureInfo.InvariantCulture));
        obj.AddComponent<Hex>().hexData = hexData;
        var renderer = obj.AddComponent<HexRenderer>();
        renderer.init();
        renderer.render();
        renderer.sortingLayer(Unit.LAYER_REST);
        return obj;
    }

    /// <summary>The hand shakes when nothing fits; the slots start one after another and stop together.</summary>
    public void shake(float totalTime)
    {
        int n = units.Length;
        for (int i = 0; i < n; i++)
        {
            var unitObject = units[i];
            if (!unitObject.IsAlive()) continue;
            float delay = UnitHandLogic.getShakeDelay(totalTime, n, i);
            GameUtil.Instance.wait(delay, () =>
            {
                if (!unitObject.IsAlive()) return;
                unitObject!.Transform.DOShakePosition(totalTime - delay, 0.5f, 10, 90f, false, true);
                VibrationWrapper.impact(2);
            });
        }
    }

    /// <summary>The hand slides away at the end of a game.</summary>
    public void hideUnitObjects()
    {
        foreach (var unitObject in units)
        {
            if (!unitObject.IsAlive()) continue;
            unitObject!.Transform.DOLocalMoveY(HIDE_Y, HIDE_TIME).SetEase(Ease.InBack).SetDelay(HIDE_DELAY);
        }
        GameUtil.Instance.wait(HIDE_DELAY, VibrationWrapper.failure);
    }

    /// <summary>The trash help item: every ordinary piece of the hand goes; merge pieces stay in their slots.</summary>
    public void dropUnits()
    {
        for (int i = 0; i < units.Length; i++)
        {
            var unitObject = units[i];
            if (!unitObject.IsAlive())
            {
                units[i] = null;
                continue;
            }
            var unit = unitObject!.GetComponent<Unit>();
            if (unit != null && !string.IsNullOrEmpty(unit.unitData.develop_id)) continue;
            dropUnit(unitObject);
            units[i] = null;
        }
    }

    /// <summary>Removes a piece, record and object.</summary>
    public void dropUnit(GameObject? unitObject)
    {
        if (!unitObject.IsAlive()) return;
        var unit = unitObject!.GetComponent<Unit>();
        if (unit != null) Store?.unitDataList.Remove(unit.unitData);
        GameObject.Destroy(unitObject);
    }

    /// <summary>Every piece of the hand goes (a restart).</summary>
    public void dropUnitsForce()
    {
        for (int i = 0; i < units.Length; i++)
        {
            dropUnit(units[i]);
            units[i] = null;
        }
    }

    private void onChangeSkinModel()
    {
        foreach (var unit in handUnits())
            foreach (var panel in unit.hexObjectList)
                if (panel.IsAlive()) panel.GetComponent<HexRenderer>()?.render();
    }

    private void onResume()
    {
        foreach (var unit in handUnits())
            if (unit.unitData.isMoving) unit.resetMoveForPause();
    }

    private List<Unit> handUnits()
    {
        var list = new List<Unit>(units.Length);
        foreach (var unitObject in units)
        {
            var unit = unitObject.IsAlive() ? unitObject!.GetComponent<Unit>() : null;
            if (unit != null) list.Add(unit);
        }
        return list;
    }

    // =================================================================================================
    // board
    // =================================================================================================

    /// <summary>Sets the piece's panels on the cells under them; the panels pulse and settle, then the cells redraw.</summary>
    public void setUnitToMap(GameObject unitObject)
    {
        var unit = unitObject.GetComponent<Unit>();
        if (unit == null)
        {
            Log.Error("setUnitToMap: not a piece: " + unitObject.Name);
            return;
        }
        var board = Board;
        foreach (var panel in unit.hexObjectList)
        {
            var target = HexLogic.getNearHexObjectFromWorldPosition(board, panel.Transform.Position);
            var panelData = panel.GetComponent<Hex>()?.hexData;
            var cellData = HexLogic.hexDataOf(target);
            if (target == null || panelData == null || cellData == null)
            {
                Log.Error("setUnitToMap: a panel has no cell under it");
                continue;
            }
            UnitPlaceLogic.setPanelToCell(panelData, cellData);

            var s = panel.Transform.LocalScale;
            panel.Transform.DOScale(new Vector3(0.9f, 0.9f, s.Z), SET_PULSE_TIME).SetLoops(2, LoopType.Yoyo);
            panel.Transform.DOMove(target.Transform.Position, SET_MOVE_TIME).OnComplete(() =>
            {
                if (!target.IsAlive()) return;
                target.GetComponent<HexRenderer>()?.render();
                connectRender(target);
            });
        }
        Store?.unitDataList.Remove(unit.unitData);
    }

    /// <summary>The board cells under the piece's panels, in panel order.</summary>
    public List<GameObject> getTargetHexObjectList(GameObject unitObject)
    {
        var result = new List<GameObject>();
        var unit = unitObject.GetComponent<Unit>();
        if (unit == null) return result;
        var board = Board;
        foreach (var panel in unit.hexObjectList)
        {
            var near = HexLogic.getNearHexObjectFromWorldPosition(board, panel.Transform.Position);
            var data = HexLogic.hexDataOf(near);
            if (data == null) continue;
            var cell = HexLogic.getHexObjectAt(board, data.x, data.y);
            if (cell != null) result.Add(cell);
        }
        return result;
    }

    public List<GameObject> checkMerge(List<GameObject> hexList) => checkMerge(hexList, -1);

    /// <summary>
    /// A merge piece among the placed cells swallows its targets into one numbered cell; the result is the
    /// targets (empty for an ordinary piece). <paramref name="index"/> picks the merge's end sound.
    /// </summary>
    public List<GameObject> checkMerge(List<GameObject> hexList, int index)
    {
        var board = Board;
        var result = UnitPlaceLogic.resolveMerge(hexList, board, MasterManager.developMasterList);
        if (!result.isMerge) return result.targets;

        var effects = VisitorEffectManager.i;
        var copies = new List<HexDummy>(result.swallowed.Count);
        foreach (var target in result.swallowed)
        {
            // The copy takes the cell's picture as it still is; the cell is drawn empty only after.
            var copy = effects?.createMergeDummy(target);
            if (copy != null) copies.Add(copy);
            target.GetComponent<HexRenderer>()?.render();
            connectRender(target);
        }
        var mergeCell = result.mergeCell!;
        var mergeCopy = effects?.createMergeDummy(mergeCell);
        void drawMerged()
        {
            if (!mergeCell.IsAlive()) return;
            mergeCell.GetComponent<HexRenderer>()?.render();
            connectRender(mergeCell);
        }
        if (effects == null || mergeCopy == null) drawMerged();
        else effects.mergeEffect(copies, mergeCopy, index, drawMerged);
        return result.targets;
    }

    /// <summary>Harvests the chains the placed cells touch: combo, materials, gauges, score and effects.</summary>
    public List<GameObject> checkChain(List<GameObject> hexList)
    {
        GameUtil.Instance.changeFrameRateNormal();
        var store = Store;
        var materials = store?.materialPlayerDataList ?? new List<MaterialPlayerData>();
        var result = UnitPlaceLogic.resolveChain(hexList, Board, MasterManager.developMasterList,
            MasterManager.hexHarvestMasterList, MasterManager.materialMasterList, materials);
        int combo = result.combo;

        if (combo > 1 && hexList.Count > 0)
        {
            showCombo(hexList, combo);
            SoundManager.i?.combo(combo);
        }

        var effects = VisitorEffectManager.i;
        if (effects != null) effects.materialAppear(result.chains, combo, onHarvestAnimationEnd);
        else onHarvestAnimationEnd();

        feedGauges(result);

        if (store != null) UnitPlaceLogic.addScore(store.playerDataList, store.userData, store.gameData, result.total);
        else if (result.total > 0) Log.Error("checkChain: no save store to add the score to");

        if (combo > 1) NotificationCenter.DefaultCenter.PostNotification(this, EVENT_COMBO);
        return result.chains;
    }

    private void onHarvestAnimationEnd()
    {
        NotificationCenter.DefaultCenter.PostNotification(this, EVENT_HARVEST_END);
        GameUtil.Instance.wait(SLOW_DOWN_DELAY, GameUtil.Instance.changeFrameRateSlow);
    }

    private static void showCombo(List<GameObject> hexList, int combo)
    {
        var template = TemplateFinder.getTemplate(COMBO_TEMPLATE);
        if (template == null) return;
        var comboObject = template.Instantiate();
        var centre = HexLogic.getCenterPositionFromHexList(hexList);
        comboObject.Transform.Position = new Vector3(centre.X, centre.Y, 0f);
        var renderer = comboObject.GetComponentInChildren<UIComboRenderer>(true);
        if (renderer == null)
        {
            Log.Error(COMBO_TEMPLATE + " has no UIComboRenderer");
            GameObject.Destroy(comboObject);
            return;
        }
        renderer.render(combo);
    }

    // Harvests feed the gauges red, green, blue; in a stage the monsters take the damage instead.
    private static void feedGauges<T>(HarvestResult<T> result) where T : class
    {
        var gauges = UIHarvestGaugeManager.i?.gaugeList;
        bool stageMode = StageLogic.isStageMode();
        int highestRate = 0;
        foreach (var colour in HarvestOrder)
        {
            int sum = result.getSum(colour);
            if (sum <= 0) continue;
            var gauge = findGauge(gauges, colour);
            if (gauge == null)
            {
                Log.Warning($"checkChain: no {colour} gauge to take {sum}");
                continue;
            }
            if (stageMode)
            {
                int rate = gauge.getDamageRate(sum);
                Log.Info(rate + " " + sum);
                highestRate = Math.Max(highestRate, rate);
                gauge.damageMotion(sum);
            }
            else
            {
                gauge.eatingElements(sum);
            }
        }
        if (stageMode) SoundManager.i?.playHitSound(highestRate);
    }

    private static readonly NatureType[] HarvestOrder = { NatureType.RED, NatureType.GREEN, NatureType.BLUE };

    private static UIHarvestGauge? findGauge(List<GameObject>? gauges, NatureType colour)
    {
        if (gauges == null) return null;
        foreach (var gaugeObject in gauges)
        {
            var gauge = gaugeObject.IsAlive() ? gaugeObject.GetComponent<UIHarvestGauge>() : null;
            if (gauge != null && gauge.targetNatureType == colour) return gauge;
        }
        return null;
    }

    /// <summary>The placed piece leaves its slot; the queue is topped up for the next deal.</summary>
    public void finishSetUnitToMap(GameObject unitObject, List<GameObject> chainList)
    {
        for (int i = 0; i < units.Length; i++)
            if (ReferenceEquals(units[i], unitObject)) units[i] = null;
        GameObject.Destroy(unitObject);
        createUnitDataList();
    }

    /// <summary>Redraws the connectors of a changed cell and its neighbours.</summary>
    public void connectRender(GameObject hexObject)
    {
        var board = Board;
        foreach (var neighbour in HexLogic.getHexObjectListFromDirections(hexObject, board, HexLogic.getDirections()))
            neighbour.GetComponent<HexConnectRenderer>()?.render();
        hexObject.GetComponent<HexConnectRenderer>()?.render();
    }

    /// <summary>Whether some piece of the hand still fits the board; asked every frame, allocates nothing.</summary>
    public bool isExistSetableUnit()
    {
        var store = Store;
        if (store == null) return false;
        return UnitPlaceLogic.isExistSetableUnit(units, store.hexDataList);
    }

    /// <summary>
    /// The revival's free merge piece: the merge piece just queued takes the merge count of the colour's
    /// highest-numbered panel, flies from the colour's gauge onto that panel and is handed to the revival state.
    /// </summary>
    public void createUnitObjectForce(List<GameObject> mostChainList)
    {
        var store = Store;
        var unitData = store == null ? null : UnitHandLogic.getLastClosedDevelopUnitData(store.unitDataList);
        if (unitData == null)
        {
            Log.Error("createUnitObjectForce: no merge piece is queued");
            return;
        }
        var target = UnitPlaceLogic.getForceTarget(mostChainList);
        var targetData = HexLogic.hexDataOf(target);
        if (target == null || targetData == null)
        {
            Log.Error("createUnitObjectForce: the colour has no panel to merge into");
            return;
        }
        var colour = UnitHandLogic.getDevelopNatureType(unitData);
        foreach (var panel in unitData.hexList)
        {
            if (string.IsNullOrEmpty(panel.develop_id)) continue;
            panel.mergePlus = UnitPlaceLogic.getForceMergePlus(targetData);
            break;
        }

        var unitObject = createUnitObject(unitData);
        var gauge = UILogic.getGaugeObject(colour);
        if (gauge != null)
        {
            var from = UILogic.rectToWorldPosition(gauge);
            unitObject.Transform.Position = new Vector3(from.X, from.Y, 0f);
        }
        var holder = unitObject.Transform.GetChild(0).LocalPosition;
        var to = target.Transform.Position - holder;
        unitObject.Transform.DOMove(new Vector3(to.X, to.Y, 0f), FORCE_MOVE_TIME).SetEase(Ease.OutExpo).OnComplete(() =>
        {
            // A pause (the menu, the away gift) may hold the sequence while the piece flies: it is handed over
            // all the same and set down once play resumes.
            var loopState = GameStateManager.i?.state;
            if (loopState is StopState { prevState: LevelupForceState paused }) loopState = paused;
            if (loopState is not LevelupForceState forced)
            {
                // Nobody would set it down; the queued merge piece waits to be dealt instead.
                Log.Error("createUnitObjectForce: the revival sequence is no longer running");
                GameObject.Destroy(unitObject);
                return;
            }
            // The panel is set on the cell next; until then the cell is only marked free.
            targetData.hexType = HexType.NONE;
            forced.setUnitObject(unitObject);
        });
    }
}
