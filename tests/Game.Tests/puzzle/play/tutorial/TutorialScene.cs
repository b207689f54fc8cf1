using System.Numerics;
using Engine;
using Engine.Services;
using Orvane02;
using Orvane02.GameModule;
using Orvane02.TutorialModule;
using Orvane02.UIModule;
using Orvane02.UnitModule;
using Zorvel.Tests.Scenario;

namespace Zorvel.Tests.Puzzle.Play.Tutorial;

/// <summary>
/// A new player's first game in the whole main scene, played with the mouse: the tutorial's manager, the labels
/// it sends to analytics, the pointer and the lit cells, and the dialogs, as the player meets them.
/// </summary>
public sealed class TutorialScene : IDisposable
{
    public readonly ScenarioPlayer Game;
    public readonly RecordingAnalytics Analytics = new();
    private readonly IAnalytics _previousAnalytics;

    public TutorialScene(int seed = 11, bool finishedTutorial = false, Action? prepare = null)
    {
        _previousAnalytics = Platform.Analytics;
        Game = ScenarioPlayer.Start(seed, prepare: () =>
        {
            Platform.Analytics = Analytics;
            // Finished, but the rotate hint not yet earned away by taps.
            if (finishedTutorial)
                SaveWrapper.setData(DatabaseManager.key(DatabaseManager.KEY_TUTORIAL), new PermanentTutorialData { begginer = true });
            prepare?.Invoke();
        }, waitForPlay: false);
        // The game's set-up has started the tutorial, or shown the rotate hint, through the scene's manager.
        Tutorial = GameObject.FindObjectOfType<TutorialManager>()
            ?? throw new InvalidOperationException("the main scene has no TutorialManager");
    }

    public TutorialManager Tutorial { get; }
    public HeadlessHarness Harness => Game.Harness;
    public DatabaseManager Store => Game.Store;
    public GameStateManager Loop => Game.Loop;
    public ITutorialState? Step => Tutorial.state;
    public TutorialRendererManager Render => Tutorial.tutorialRender!;
    public GameObject Pointer => Render.pointerObject!;
    public DialogManager Dialogs => GameObject.FindObjectOfType<DialogManager>()!;

    /// <summary>The labels of the "TUTORIAL" events, in the order they were sent.</summary>
    public string[] Labels => Analytics.Named(TutorialManager.EVENT_TUTORIAL).Select(e => e.Parameters[0].Text!).ToArray();

    public int FinishEvents => Analytics.Named(TutorialManager.EVENT_TUTORIAL_FINISH).Count();

    public Orvane02.UnitModule.Unit? Hand(int slot) => Game.Hand()[slot];

    public Orvane02.UnitModule.Unit Piece => Hand(0) ?? throw new InvalidOperationException("the hand's slot 0 is empty: " + Game.Describe());

    public HexAbstractData Cell(int x, int y) => Store.hexDataList.Single(c => c.x == x && c.y == y);

    public int LitCopies => Render.dummyObjectList.Count(o => o.IsAlive());

    public bool PointerShown => Pointer.ActiveSelf;

    /// <summary>Steps until the tutorial is in a step of type T.</summary>
    public void WaitFor<T>(float maxSeconds = 10f) where T : ITutorialState
    {
        if (!Harness.AdvanceUntil(() => Tutorial.state is T, maxSeconds))
            throw new Xunit.Sdk.XunitException($"the tutorial never reached {typeof(T).Name}; it is in {Step?.GetType().Name ?? "none"}, {Game.Describe()}");
    }

    /// <summary>Steps until the player may drop again and the hand rests.</summary>
    public void WaitForPlay()
    {
        if (!Game.WaitForPlay(10f)) throw new Xunit.Sdk.XunitException("play never came back: " + Game.Describe());
    }

    /// <summary>Drags the piece in slot 0 so its first panel lies over (x, y) and lets go.</summary>
    public void DropFirstPanelAt(int x, int y) => Game.Drop(new ScenarioPlayer.Move(0, new[] { Cell(x, y) }));

    /// <summary>Presses the piece, drags the finger up as a pick-up would, and lets go; whether the piece was held.</summary>
    public bool TryPickUp()
    {
        var unit = Piece;
        var at = unit.Transform.Position;
        Harness.PressWorld(at);
        Harness.StepSeconds(0.12f);
        Harness.DragToWorld(at + new Vector3(0f, 4f, 0f), 6);
        bool held = unit.unitData.isMoving;
        Harness.Release();
        Harness.StepSeconds(0.3f);
        return held;
    }

    /// <summary>A tap on the piece; it turns once the double-tap window has passed.</summary>
    public void TapPiece() => Game.Rotate(0);

    public bool PieceRestsInSlot()
    {
        var unit = Piece;
        var p = unit.Transform.Position;
        return Vector2.DistanceSquared(new Vector2(p.X, p.Y), unit.startPosition) < 1e-4f && !unit.unitData.isMoving;
    }

    /// <summary>Presses the open dialog's OK button like a player, once it has come to rest.</summary>
    public void PressDialogOk()
    {
        if (!Harness.AdvanceUntil(() => Dialogs.openDialog is { is_moving: false }, 3f))
            throw new Xunit.Sdk.XunitException("no dialog came to rest");
        var button = Dialogs.openDialog!.buttons[0];
        Harness.TapUi(button.Transform as RectTransform ?? throw new InvalidOperationException("the button is not on a canvas"));
        Harness.AdvanceUntil(() => Dialogs.openDialog == null, 3f);
    }

    public string Say(string key) => StringManager.Instance.get(key);

    public string? OpenDialogTitle => Dialogs.openDialog?._title?.GetComponent<Text>()?.Value;

    public void Dispose()
    {
        Game.Dispose();
        Platform.Analytics = _previousAnalytics;
    }
}
