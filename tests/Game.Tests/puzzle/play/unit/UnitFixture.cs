using System.Collections;
using System.Numerics;
using Engine;
using Orvane02;
using Orvane02.GameModule;
using Orvane02.UIModule;
using Orvane02.UnitModule;
using Zorvel.Tests.Foundation;
using ZorvelStage;

namespace Zorvel.Tests.Puzzle.Play.Unit;

/// <summary>
/// A small play scene: the shipped masters, a save store with a finished tutorial, a seven-cell board (the
/// centre and its ring), the hand, the turn loop, gestures, sounds and effects, and a camera that shows the
/// board and the hand. Tests lay out the board and the hand, then play with the pointer.
/// </summary>
public abstract class UnitFixture : EngineFixture
{
    protected readonly DatabaseManager Store;
    protected readonly MapManager Map;
    protected readonly UnitManager Hand;
    protected readonly GameStateManager Loop;
    protected readonly DebugProbe Debug;

    protected UnitFixture(HostOptions? options = null) : base(options)
    {
        RandomCreator.reset();
        UnitDeck.resetDeck();
        MasterManager.clear();
        MasterManager.loadMasters();
        OneHandedCorrection.is_on = false;
        TutorialLogic.hasShownRotateTutorial = false;
        ComboCanvasTemplate.Register();

        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        camera.OrthographicSize = 16f;
        Store = new GameObject("Database").AddComponent<DatabaseManager>();
        Store.createMissingRecords(SmallBoard);
        Store.tutorialData!.begginer = true;
        new GameObject("StarModel").AddComponent<StarModel>();
        new GameObject("SkinModel").AddComponent<SkinModel>();
        new GameObject("SkinManager").AddComponent<SkinManager>();
        new GameObject("SoundManager").AddComponent<SoundManager>();
        new GameObject("VisitorEffectManager").AddComponent<VisitorEffectManager>();
        new GameObject("GestureManager").AddComponent<GestureManager>();
        Map = new GameObject("MapManager").AddComponent<MapManager>();
        Hand = new GameObject("UnitManager").AddComponent<UnitManager>();
        Debug = new GameObject("DebugProbe").AddComponent<DebugProbe>();
        NotificationCenter.DefaultCenter.AddObserver(Debug, "onDebug");
        NotificationCenter.DefaultCenter.AddObserver(Debug, UnitManager.EVENT_COMBO);
        NotificationCenter.DefaultCenter.AddObserver(Debug, UnitManager.EVENT_HARVEST_END);
        Loop = new GameObject("GameStateManager").AddComponent<GameStateManager>();
    }

    public override void Dispose()
    {
        MasterManager.clear();
        RandomCreator.reset();
        UnitDeck.resetDeck();
        OneHandedCorrection.is_on = false;
        base.Dispose();
    }

    /// <summary>The centre and its six neighbours, empty.</summary>
    protected static List<HexAbstractData> SmallBoard()
        => HexLogic.getDirections(0, 1).Select(p => new HexAbstractData { x = (int)p.X, y = (int)p.Y }).ToList();

    protected HexAbstractData Cell(int x, int y) => Store.hexDataList.Single(c => c.x == x && c.y == y);

    protected GameObject CellObject(int x, int y) => Map.hexObjectList.Single(o => o.GetComponent<Hex>()!.hexData.x == x && o.GetComponent<Hex>()!.hexData.y == y);

    protected void Paint(int x, int y, NatureType colour, string? developId = null, int mergePlus = 0)
    {
        var cell = Cell(x, y);
        cell.hexType = HexType.NATURE;
        cell.natureType = colour;
        cell.develop_id = developId;
        cell.mergePlus = mergePlus;
    }

    protected static HexAbstractData Panel(int x, int y, NatureType colour, string? developId = null) => new()
    {
        x = x, y = y, hexType = HexType.NATURE, natureType = colour, develop_id = developId,
    };

    /// <summary>A piece restored into its own slot, as a saved run deals it.</summary>
    protected static UnitData Piece(int slot, params HexAbstractData[] panels) => new()
    {
        status = UnitData.Status.OPENED, index = slot, hexList = panels.ToList(),
    };

    /// <summary>Builds the board view and starts the scene: the turn loop deals the hand and waits for a drop.</summary>
    protected void StartGame(params UnitData[] hand)
    {
        Store.unitDataList.AddRange(hand);
        Map.init();
        Harness.Step();
        Assert.True(Harness.AdvanceUntil(() => Loop.state is ActionableState, 2f), "the turn loop never became actionable");
        Harness.StepSeconds(0.5f); // the entry slides are over
    }

    protected Orvane02.UnitModule.Unit UnitInSlot(int slot) => Hand.units[slot]!.GetComponent<Orvane02.UnitModule.Unit>()!;

    protected static Vector3 WorldOf(int x, int y)
    {
        var p = HexLogic.toWorldPosition(x, y);
        return new Vector3(p.X, p.Y, 0f);
    }

    protected void TapPiece(int slot)
    {
        Harness.TapWorld(Hand.units[slot]!.Transform.Position);
        Harness.StepSeconds(0.2f);
    }

    /// <summary>
    /// Holds a piece and drags it so that its root floats over <paramref name="world"/> (the piece rides 3 units
    /// above the finger), then waits for it to settle there. The finger stays down.
    /// </summary>
    protected void HoldAndDrag(int slot, Vector3 world)
    {
        Harness.PressWorld(Hand.units[slot]!.Transform.Position);
        Harness.DragToWorld(world - new Vector3(0f, UnitPlaceLogic.HOVER_Y, 0f), 12);
        Harness.StepSeconds(0.6f);
    }

    protected void Drop(int slot, Vector3 world)
    {
        HoldAndDrag(slot, world);
        Harness.Release();
    }
}

/// <summary>Hears the hand's debug refusals, combos and harvest ends.</summary>
public sealed class DebugProbe : Component
{
    public readonly List<string> Messages = new();
    public int Combos;
    public int HarvestEnds;

    private void onDebug(NotificationCenter.Notification n)
    {
        if (n.data?["message"] is string text) Messages.Add(text);
    }

    private void onCombo() => Combos++;
    private void onHarvestAnimationEnd() => HarvestEnds++;
}
