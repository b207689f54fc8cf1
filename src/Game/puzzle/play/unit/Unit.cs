using System.Numerics;
using Engine;
using Orvane02.GameModule;

namespace Orvane02.UnitModule;

/// <summary>
/// One piece in the hand. A tap turns its panels, a hold picks it up; while the finger stays down it floats
/// above the finger and the empty cells it would cover light up; released over free cells while the player may
/// act it goes to the turn end, otherwise it flies back to its slot. The record's canMove, canRotate and canPut
/// are how a guided step holds the player back.
/// </summary>
public class Unit : Component
{
    public const string EVENT_GESTURE = "onGesture";
    public const string EVENT_DEBUG = "onDebug";
    public const string LAYER_REST = "Unit";
    /// <summary>Above everything of the board and its effects, and above the header (which draws under this layer).</summary>
    public const string LAYER_HELD = "UnitHeld";
    /// <summary>A held piece eases toward the finger over this long, the target renewed every frame.</summary>
    public const float FOLLOW_TIME = 0.1f;
    public const float RETURN_TIME = 0.2f;
    public const float ROTATE_TIME = 0.3f;
    /// <summary>A panel that has just turned draws above the others of its piece.</summary>
    public const int ROTATED_ORDER = 10000;

    public UnitData unitData = new();
    public List<GameObject> hexObjectList = new();
    public Vector2 startPosition;
    public Vector2 _dragStartPosition;
    public float current_hover_y;

    // Reused by the per-frame drop test so a drag allocates nothing.
    private readonly List<GameObject> _dropCells = new(3);
    private Tween? _returnTween;

    public bool movable
    {
        get => unitData.isMoving;
        set => unitData.isMoving = value;
    }

    public void init(UnitData data) => unitData = data;

    protected override void Awake() => NotificationCenter.DefaultCenter.AddObserver(this, EVENT_GESTURE);

    // ---- gestures ----

    public void onGesture(NotificationCenter.Notification notification)
    {
        var data = notification.data;
        if (data == null || data["gameObject"] is not GameObject touched || !ReferenceEquals(touched, GameObject)) return;

        var state = GameStateManager.i?.state;
        if (state is StopState or GameOverState)
        {
            postDebug("Stop State");
            return;
        }
        if (data["type"] is not GestureManager.TYPE type) return;
        if (unitData.status != UnitData.Status.OPENED)
        {
            postDebug("UnitStatus NoOpen");
            return;
        }

        switch (type)
        {
            case GestureManager.TYPE.SINGLE:
                if (unitData.canRotate) rotate();
                // The tutorial's locked pieces ignore taps without a word.
                else if (!TutorialLogic.isTutor()) postDebug("UnitStatus NoRotate");
                break;
            case GestureManager.TYPE.HOLD:
                if (unitData.canMove) pickUp();
                else if (!TutorialLogic.isTutor()) postDebug("UnitStatus NoMove");
                break;
        }
    }

    private void pickUp()
    {
        var sound = SoundManager.i;
        if (_isMergePanel(unitData))
            sound?.panelCatch(SkinManager.i?.getSkinMasterFromType(SkinType.MERGE)?.touch_se ?? "");
        else
            sound?.play("catch");
        current_hover_y = 0.01f;
        _returnTween.Kill();
        _returnTween = null;
        unitData.isMoving = true;
        var p = Transform.Position;
        _dragStartPosition = new Vector2(p.X, p.Y);
        setPanelLayer(LAYER_HELD);
    }

    /// <summary>Turns the piece one step: the shape stays, the colours move round it.</summary>
    public void rotate()
    {
        if (GameStateManager.i?.state is GameOverState || unitData.hexList.Count < 2) return;
        unitData.rotate_count++;
        if (!TutorialLogic.isTutor()) TutorialLogic.attachRotateCount();
        UnitPlaceLogic.rotatePanels(unitData.hexList);
        SoundVibrationLogic.rotatePanels();
        SoundManager.i?.play("rotate");

        foreach (var panel in hexObjectList)
        {
            if (!panel.IsAlive()) continue;
            var hex = panel.GetComponent<Hex>();
            var renderer = panel.GetComponent<HexRenderer>();
            if (hex == null) continue;
            var to = HexLogic.toWorldPosition(hex.hexData.x, hex.hexData.y);
            // A quick second tap restarts the turn from where the panel is.
            panel.Transform.DOKill();
            panel.Transform.DOLocalMove(new Vector3(to.X, to.Y, 0f), ROTATE_TIME).OnComplete(() =>
            {
                if (!renderer.IsAlive()) return;
                renderer!.render();
                renderer.sortingOrder(ROTATED_ORDER);
            });
        }
    }

    /// <summary>Centres the panels on the piece's root.</summary>
    public void adjustCenter()
    {
        if (Transform.ChildCount == 0 || hexObjectList.Count == 0) return;
        var centre = HexLogic.getCenterPositionFromHexList(hexObjectList);
        Transform.GetChild(0).LocalPosition = new Vector3(-centre.X, -centre.Y, 0f);
    }

    // ---- drag ----

    protected override void Update()
    {
        if (!unitData.isMoving) return;
        var manager = GameStateManager.i;
        if (manager?.state is StopState)
        {
            unitData.isMoving = false;
            resetMove();
            return;
        }
        if (manager == null || !manager.isStop)
        {
            if (TapWrapper.getMouseButton())
            {
                _unitMove();
                canSetMap();
            }
            if (!TapWrapper.getMouseButtonUp()) return;

            bool onMap = canSetMap();
            bool inState = canState();
            bool mayPut = unitData.canPut;
            if (!onMap) postDebug("No CanSetMap");
            if (!inState) postDebug("No CanState");
            if (!mayPut) postDebug("No CanPut");
            if (onMap && inState && mayPut)
            {
                unitData.isMoving = false;
                setUnit();
                return;
            }
        }
        unitData.isMoving = false;
        resetMove();
    }

    /// <summary>
    /// One step after the finger: the piece floats above it (higher still with the one-handed setting) and eases
    /// there as a fresh 0.1 s move would, without making a tween every frame.
    /// </summary>
    public void _unitMove()
    {
        var cam = Camera.Main;
        var screen = TapWrapper.getMousePosition();
        var p = cam != null ? cam.ScreenToWorldPoint(screen) : new Vector3(screen, 0f);
        var root = Transform.Position;
        var target = UnitPlaceLogic.getDragTarget(new Vector2(p.X, p.Y), root.Y, _dragStartPosition.Y, OneHandedCorrection.is_on);
        var scale = Transform.LocalScale;
        Transform.LocalScale = new Vector3(1f, 1f, scale.Z);
        float f = Easing.Evaluate(Tweens.DefaultEase, Time.DeltaTime / FOLLOW_TIME);
        var to = new Vector3(target.X, target.Y, 0f);
        Transform.Position = root + (to - root) * f;
    }

    /// <summary>Whether every panel is over a free cell; lights exactly those cells, or none.</summary>
    public bool canSetMap()
    {
        var map = MapManager.i;
        if (map == null) return false;
        bool ok = UnitPlaceLogic.findDropCells(hexObjectList, map.hexObjectList, _dropCells);
        if (!ok) _dropCells.Clear();
        map.highlight(_dropCells);
        return ok;
    }

    /// <summary>Whether play takes a drop now.</summary>
    public bool canState() => GameStateManager.i?.state is ActionableState;

    /// <summary>Hands the piece to the turn end.</summary>
    public void setUnit()
    {
        var manager = GameStateManager.i;
        if (manager == null)
        {
            Log.Error("Unit.setUnit: the scene has no GameStateManager");
            resetMove();
            return;
        }
        var turnEnd = new TurnEndState();
        turnEnd.setUnitObject(GameObject);
        manager.changeState(turnEnd);
    }

    /// <summary>Flies back to the slot at rest size and clears the board's highlight.</summary>
    public void resetMove()
    {
        _returnTween.Kill();
        _returnTween = Transform.DOMove(new Vector3(startPosition.X, startPosition.Y, 0f), RETURN_TIME).SetEase(Ease.OutBack);
        adjustCenter();
        var scale = Transform.LocalScale;
        Transform.LocalScale = new Vector3(UnitManager.SCALE, UnitManager.SCALE, scale.Z);
        setPanelLayer(LAYER_REST);
        var map = MapManager.i;
        if (map == null) return;
        foreach (var cell in map.hexObjectList)
            if (cell.IsAlive()) cell.GetComponent<HexRenderer>()?.highright(false);
    }

    public void resetMoveForPause()
    {
        unitData.isMoving = false;
        resetMove();
    }

    public bool _isMergePanel(UnitData data) => UnitHandLogic.isMergePanel(data);

    private void setPanelLayer(string layer)
    {
        foreach (var panel in hexObjectList)
            if (panel.IsAlive()) panel.GetComponent<HexRenderer>()?.sortingLayer(layer);
    }

    private void postDebug(string message)
        => NotificationCenter.DefaultCenter.PostNotification(this, EVENT_DEBUG, UIDebugText.makeTable(message));
}
