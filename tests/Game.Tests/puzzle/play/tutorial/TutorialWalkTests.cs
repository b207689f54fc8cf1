using Engine;
using Orvane02;
using Orvane02.GameModule;
using Orvane02.TutorialModule;
using Orvane02.UIModule;
using Zorvel.Tests.Scenario;

namespace Zorvel.Tests.Puzzle.Play.Tutorial;

/// <summary>A new player walks the first-game tutorial with the mouse, step by step, in the main scene.</summary>
public sealed class TutorialWalkTests : IDisposable
{
    private readonly TutorialScene _s = new();

    public void Dispose() => _s.Dispose();

    private static bool Empty(HexAbstractData cell) => cell.hexType == HexType.NONE;

    [Fact]
    public void The_tutorial_leads_from_the_first_drag_through_the_turn_to_the_first_level_up_and_its_merge_dialog()
    {
        // The first second: a hand of one fixed piece, nothing lit yet.
        _s.Harness.Step();
        Assert.IsType<TutorialStartState>(_s.Step);
        Assert.Equal(new[] { "START" }, _s.Labels);
        Assert.Single(_s.Game.Hand());

        // The drag step: the pointer travels to the two lit outer cells.
        _s.WaitFor<DragState>();
        _s.WaitForPlay();
        Assert.Equal(new[] { "START", "MOVE_START" }, _s.Labels);
        Assert.True(_s.PointerShown);
        Assert.Equal(2, _s.LitCopies);

        // A drop anywhere else is refused: the piece flies back and the board stays empty.
        _s.DropFirstPanelAt(0, 2);
        _s.Harness.AdvanceUntil(_s.PieceRestsInSlot, 2f);
        Assert.True(_s.PieceRestsInSlot());
        Assert.IsType<ActionableState>(_s.Loop.state);
        Assert.IsType<DragState>(_s.Step);
        Assert.True(Empty(_s.Cell(0, 2)) && Empty(_s.Cell(1, 2)));

        // Onto the targets it is taken; the pointer and the lights go at once and stay away.
        _s.DropFirstPanelAt(-1, 3);
        Assert.Equal(NatureType.GREEN, _s.Cell(-1, 3).natureType);
        Assert.Equal(NatureType.RED, _s.Cell(0, 3).natureType);
        Assert.False(_s.PointerShown);
        Assert.Equal(0, _s.LitCopies);

        // The tap step starts when the player may act again; the ring comes half a second later.
        _s.WaitFor<TapState>();
        Assert.Equal(new[] { "START", "MOVE_START", "ROTATE_START" }, _s.Labels);
        _s.Harness.StepSeconds(0.3f);
        Assert.False(_s.PointerShown);

        // Two quick taps turn the two-panel piece back: the step stays, and the piece cannot be picked up.
        _s.TapPiece();
        _s.TapPiece();
        Assert.True(_s.PointerShown);
        Assert.False(_s.TryPickUp());
        _s.Harness.StepSeconds(0.5f);
        Assert.Equal(2, _s.Piece.unitData.rotate_count);
        Assert.IsType<TapState>(_s.Step);
        // A third leaves it turned by one step.
        _s.TapPiece();
        _s.WaitFor<RotateState>();
        Assert.Equal(2, _s.LitCopies);

        // The rotate step: no more turning; only the two lit cells take the piece.
        _s.TapPiece();
        Assert.Equal(3, _s.Piece.unitData.rotate_count);
        _s.WaitForPlay();
        _s.DropFirstPanelAt(2, 1);
        _s.Harness.AdvanceUntil(_s.PieceRestsInSlot, 2f);
        Assert.True(_s.PieceRestsInSlot());
        Assert.IsType<RotateState>(_s.Step);
        Assert.True(Empty(_s.Cell(2, 1)) && Empty(_s.Cell(2, 0)));

        // Its red panel lands beside the first red one: with the red gauge one short, the harvest levels it up.
        var red = HarvestGaugeLogic.getMaterialPlayerData(NatureType.RED, _s.Store.materialPlayerDataList, MasterManager.materialMasterList)!;
        red.amount = UIHarvestGaugeManager.i!.getGauge(NatureType.RED)!.need_count - 1;
        _s.DropFirstPanelAt(1, 2);
        Assert.Equal(NatureType.RED, _s.Cell(1, 2).natureType);
        Assert.Equal(NatureType.BLUE, _s.Cell(1, 1).natureType);
        Assert.IsType<RestState>(_s.Step);
        Assert.Equal(new[] { "START", "MOVE_START", "ROTATE_START", "REST_START" }, _s.Labels);
        Assert.All(_s.Store.unitDataList, u => Assert.True(u.canMove && u.canRotate && u.canPut));

        // The level-up ends the tutorial at once; the merge dialog follows and holds play until OK.
        _s.WaitFor<TutorialFinishState>();
        Assert.True(_s.Store.tutorialData!.begginer);
        Assert.Equal(new[] { "START", "MOVE_START", "ROTATE_START", "REST_START", "LEVELUP" }, _s.Labels);
        Assert.Equal(1, _s.FinishEvents);
        Assert.Null(_s.Dialogs.openDialog);
        _s.Harness.AdvanceUntil(() => _s.Dialogs.openDialog != null, 2f);
        Assert.Equal(_s.Say("DIALOG_TUTORIAL_TITLE_MERGE_PANEL"), _s.OpenDialogTitle);
        Assert.IsType<StopState>(_s.Loop.state);
        _s.PressDialogOk();
        _s.WaitForPlay();

        // Free play: the hand has its three slots again.
        Assert.Equal(3, _s.Game.Hand().Length);
        Assert.False(_s.PointerShown);
        Assert.Equal(0, _s.LitCopies);
    }

    [Fact]
    public void The_dealt_pieces_keep_their_locks_through_the_first_second_and_the_drag_step_does_not_let_them_turn()
    {
        _s.Harness.Step();
        _s.WaitForPlay();
        Assert.IsType<TutorialStartState>(_s.Step);
        // Dealt locked: no hold in the first second, so no drop can come before the drag step.
        Assert.False(_s.TryPickUp());
        Assert.False(_s.Piece.unitData.isMoving);

        _s.WaitFor<DragState>();
        var piece = _s.Piece.unitData;
        Assert.True(piece.canMove);
        Assert.False(piece.canRotate);
        _s.TapPiece();
        Assert.Equal(0, piece.rotate_count);
        Assert.Equal(new[] { (0, 0), (1, 0) }, piece.hexList.Select(h => (h.x, h.y)).ToArray());
        Assert.Equal(NatureType.GREEN, piece.hexList[0].natureType);
    }

    [Fact]
    public void A_pause_during_the_drag_step_and_the_return_from_it_do_not_advance_the_tutorial()
    {
        _s.Harness.Step();
        _s.WaitFor<DragState>();
        var step = _s.Step;
        _s.Loop.stop(true);
        _s.Harness.StepSeconds(0.5f);
        _s.Loop.stop(false);
        _s.Harness.StepSeconds(0.5f);

        Assert.Same(step, _s.Step);
        Assert.False(((DragState)step!).hasFinished);
        Assert.Equal(new[] { "START", "MOVE_START" }, _s.Labels);
        Assert.True(_s.PointerShown);
    }

    [Fact]
    public void The_first_combo_ever_is_explained_once_a_moment_later_and_holds_play_until_ok()
    {
        _s.Harness.Step();
        _s.WaitFor<DragState>();
        _s.WaitForPlay();
        var step = _s.Step;

        NotificationCenter.DefaultCenter.PostNotification(_s.Tutorial, "onCombo");
        Assert.True(_s.Store.tutorialData!.combo);
        Assert.Equal("COMBO", _s.Labels[^1]);
        _s.Harness.StepSeconds(1.4f);
        Assert.Null(_s.Dialogs.openDialog);
        _s.Harness.StepSeconds(0.2f);
        Assert.IsType<StopState>(_s.Loop.state);
        Assert.True(_s.Harness.AdvanceUntil(() => _s.Dialogs.openDialog != null, 1f));
        Assert.Equal(_s.Say("DIALOG_TUTORIAL_TITLE_COMBO"), _s.OpenDialogTitle);
        _s.PressDialogOk();
        Assert.IsType<ActionableState>(_s.Loop.state);
        Assert.Same(step, _s.Step);

        NotificationCenter.DefaultCenter.PostNotification(_s.Tutorial, "onCombo");
        _s.Harness.StepSeconds(2f);
        Assert.Null(_s.Dialogs.openDialog);
        Assert.Single(_s.Labels, "COMBO");
    }
}

/// <summary>The hints a player who has finished the tutorial meets: the rotate hint and the stage-mode hint.</summary>
public sealed class TutorialHintTests : IDisposable
{
    private readonly TutorialScene _s = new(finishedTutorial: true);

    public void Dispose() => _s.Dispose();

    private string? OpenImage => _s.Dialogs.openDialog?._image?.GetComponent<Image>()?.Sprite?.Path;

    [Fact]
    public void A_later_game_opens_with_the_rotate_hint_which_holds_play_until_ok_and_does_not_start_the_tutorial()
    {
        Assert.True(TutorialLogic.hasShownRotateTutorial);
        Assert.False(TutorialLogic.isRotateTutor());
        Assert.True(_s.Harness.AdvanceUntil(() => _s.Dialogs.openDialog != null, 2f));
        Assert.Equal(_s.Say("DIALOG_TUTORIAL_ROTATE_TITLE"), _s.OpenDialogTitle);
        Assert.Equal(TutorialArt.ROTATION, OpenImage);
        Assert.IsType<StopState>(_s.Loop.state);

        _s.PressDialogOk();
        _s.WaitForPlay();
        Assert.Null(_s.Step);
        Assert.Equal(3, _s.Game.Hand().Length);
        Assert.Empty(_s.Labels);
    }

    [Fact]
    public void The_stage_mode_hint_comes_a_moment_later_and_its_ok_opens_the_pause_menu()
    {
        _s.Harness.AdvanceUntil(() => _s.Dialogs.openDialog != null, 2f);
        _s.PressDialogOk();
        _s.WaitForPlay();

        _s.Tutorial.forStageModeDialog();
        _s.Harness.StepSeconds(1.4f);
        Assert.Null(_s.Dialogs.openDialog);
        Assert.True(_s.Harness.AdvanceUntil(() => _s.Dialogs.openDialog != null, 1f));
        Assert.Equal(_s.Say("DIALOG_TUTORIAL_TITLE_CHALLENGE"), _s.OpenDialogTitle);
        Assert.Equal(TutorialArt.CHALLENGE, OpenImage);
        _s.PressDialogOk();

        Assert.True(_s.Harness.AdvanceUntil(ScenarioPlayer.IsOpen<UIMenuCanvas>, 2f), "the pause menu did not open");
        Assert.IsType<StopState>(_s.Loop.state);
    }

    [Fact]
    public void A_finished_tutorial_does_not_start_again_and_a_level_up_sends_nothing()
    {
        _s.Tutorial.init();
        Assert.Null(_s.Step);
        NotificationCenter.DefaultCenter.PostNotification(_s.Tutorial, "onLevelup");
        _s.Harness.StepSeconds(2f);
        Assert.Empty(_s.Labels);
        Assert.Equal(0, _s.FinishEvents);
    }
}

