using Engine;
using Orvane02;
using Orvane02.GameModule;
using Orvane02.TutorialModule;
using Orvane02.UIModule;
using Zorvel.Tests.Puzzle.Play.Tutorial;
using ZorvelStage;

namespace Zorvel.Tests.Scenario;

/// <summary>A new player's first game with the help items pressed along the way: the tutorial can always be finished.</summary>
public class TutorialHelpItemTests
{
    /// <summary>The help items on the playing screen (the trash is the only one the screens offer).</summary>
    public static readonly string[] HelpItems = { FooterCanvas.TRASH_BUTTON };

    public static IEnumerable<object[]> EveryItemAtEveryStep()
    {
        var steps = new[] { typeof(TutorialStartState), typeof(DragState), typeof(TapState), typeof(RotateState), typeof(RestState) };
        foreach (var item in HelpItems)
            foreach (var step in steps)
                yield return new object[] { item, step.Name };
    }

    /// <summary>
    /// Plays the tutorial the way it asks, one action per call: the guided drags and tap, then free play with the
    /// gauges one short so the first harvest levels up.
    /// </summary>
    internal static void Act(TutorialScene s)
    {
        switch (s.Step)
        {
            case DragState { hasFinished: false }:
                s.WaitForPlay();
                s.DropFirstPanelAt(-1, 3);
                break;
            case TapState:
                s.WaitForPlay();
                if (s.Piece.unitData.rotate_count % 2 == 0) s.TapPiece();
                s.Harness.StepSeconds(0.3f);
                break;
            case RotateState:
                s.WaitForPlay();
                s.DropFirstPanelAt(1, 2);
                break;
            case RestState:
                foreach (var colour in UnitLogic.getNatureTypeList())
                {
                    var material = HarvestGaugeLogic.getMaterialPlayerData(colour, s.Store.materialPlayerDataList, MasterManager.materialMasterList)!;
                    material.amount = Math.Max(material.amount, UIHarvestGaugeManager.i!.getGauge(colour)!.need_count - 1);
                }
                if (s.Dialogs.openDialog != null)
                {
                    s.PressDialogOk();
                    break;
                }
                // Each wait ends as the tutorial finishes, so a caller sees the very frame.
                if (s.Game.State is not ActionableState)
                {
                    s.Harness.AdvanceUntil(() => s.Step is not RestState || s.Dialogs.openDialog != null || s.Game.State is ActionableState, 5f);
                    break;
                }
                s.Game.WaitForPlay(1f);
                var move = s.Game.FindMove(preferChains: true);
                if (move == null)
                {
                    s.Harness.StepSeconds(0.5f);
                    break;
                }
                int turn = s.Store.gameData!.turn;
                s.Game.Drop(move);
                s.Harness.AdvanceUntil(() => s.Step is not RestState || s.Dialogs.openDialog != null
                    || (s.Game.State is ActionableState && s.Store.gameData.turn != turn), 5f);
                break;
            default:
                s.Harness.StepSeconds(0.1f);
                break;
        }
    }

    [Theory]
    [MemberData(nameof(EveryItemAtEveryStep))]
    public void A_help_item_pressed_at_any_tutorial_step_leaves_the_tutorial_finishable(string item, string step)
    {
        using var s = new TutorialScene();
        Assert.Equal(100, s.Store.pointData!.point);
        s.Harness.Step();
        bool pressed = false;
        for (int action = 0; action < 60 && s.Step is not TutorialFinishState; action++)
        {
            if (!pressed && s.Step?.GetType().Name == step)
            {
                s.WaitForPlay();
                var guided = s.Step is RestState ? null : s.Piece.unitData;
                s.Game.TapButton(item);
                s.Harness.StepSeconds(0.5f);
                pressed = true;
                if (guided != null)
                {
                    // A guided step keeps its piece and the gems.
                    Assert.Same(guided, s.Piece.unitData);
                    Assert.Equal(100, s.Store.pointData.point);
                    Assert.False(GameObject.Find(item)!.GetComponent<Button>()!.Interactable, $"{item} can be pressed in {step}");
                }
            }
            Act(s);
        }
        Assert.True(pressed, $"the tutorial never reached {step}");
        Assert.True(s.Step is TutorialFinishState, $"the tutorial was not finished: {s.Step?.GetType().Name}, {s.Game.Describe()}");
        Assert.True(s.Store.tutorialData!.begginer);
        // Free play: the help items are back.
        // The explanations that came with it (merge piece, perhaps the first combo) are read first.
        while (s.Harness.AdvanceUntil(() => s.Dialogs.openDialog != null, 2f)) s.PressDialogOk();
        s.WaitForPlay();
        Assert.Equal(s.Store.pointData.point >= HelpItemLogic.getCost(HelpItemLogic.getHelpItemData(HelpItemType.TRASH)),
            GameObject.Find(FooterCanvas.TRASH_BUTTON)!.GetComponent<Button>()!.Interactable);
    }
}

/// <summary>A tutorial finished once never shows again: not after a restart of the app, not in another mode.</summary>
public class TutorialOnceTests
{
    /// <summary>Plays the tutorial with the mouse until it has finished.</summary>
    private static void Finish(TutorialScene s)
    {
        s.Harness.Step();
        for (int action = 0; action < 60 && s.Step is not TutorialFinishState; action++) TutorialHelpItemTests.Act(s);
        Assert.True(s.Step is TutorialFinishState, "the tutorial did not finish: " + s.Game.Describe());
    }

    /// <summary>Nothing of the tutorial in the first seconds and the first turn of a game.</summary>
    private static void AssertNoTutorial(ScenarioPlayer p)
    {
        var tutorial = GameObject.FindObjectOfType<TutorialManager>()!;
        var dialogs = GameObject.FindObjectOfType<DialogManager>()!;
        for (int i = 0; i < 40; i++)
        {
            p.Harness.StepSeconds(0.1f);
            Assert.True(tutorial.state is null or TutorialFinishState, $"the tutorial came back: {tutorial.state?.GetType().Name}");
            Assert.False(tutorial.tutorialRender!.pointerObject!.ActiveInHierarchy, "the tutorial pointer came back");
            Assert.Empty(tutorial.tutorialRender.dummyObjectList);
            // The rotate hint keeps its own once-per-run rule; nothing else may ask.
            if (dialogs.openDialog is { } open)
            {
                Assert.Equal(StringManager.Instance.get("DIALOG_TUTORIAL_ROTATE_TITLE"), open._title?.GetComponent<Text>()?.Value);
                Assert.True(p.Harness.AdvanceUntil(() => dialogs.openDialog is { is_moving: false }, 3f), "the rotate hint did not come to rest");
                p.Harness.TapUi((RectTransform)dialogs.openDialog!.buttons[0].Transform);
                p.Harness.AdvanceUntil(() => dialogs.openDialog == null, 3f);
            }
        }
        Assert.True(p.WaitForPlay(10f), p.Describe());
        Assert.Equal(3, p.Hand().Length);
        Assert.All(p.Store.unitDataList, u => Assert.True(u.canMove, "a piece is locked as in the tutorial"));
        Assert.True(p.PlayTurn(), p.Describe());
        Assert.True(tutorial.state is null or TutorialFinishState);
    }

    [Fact]
    public void An_app_closed_as_the_tutorial_finishes_starts_its_next_game_without_it()
    {
        string folder;
        using (var s = new TutorialScene())
        {
            Finish(s);
            // On disk in the frame it finished, whatever the run save does next.
            Assert.True(SaveWrapper.getData<PermanentTutorialData>(DatabaseManager.key(DatabaseManager.KEY_TUTORIAL))?.begginer);
            folder = s.Game.CopyDataFolder();
        }
        using var p = ScenarioPlayer.Start(3, dataDirectory: folder, waitForPlay: false);
        Assert.True(p.Store.tutorialData!.begginer);
        AssertNoTutorial(p);
    }

    [Fact]
    public void A_tutorial_finished_in_a_stage_does_not_come_back_in_endless_mode()
    {
        using var s = new TutorialScene(prepare: () =>
        {
            var stage = new PermanentStageData { stageLevel = 10001 };
            stage.stageDataList.Add(new StageDataItem { stageLevel = 10001, rank = -1 });
            SaveWrapper.setData(DatabaseManager.key(DatabaseManager.KEY_STAGE), stage);
        });
        Assert.True(StageLogic.isStageMode());
        Finish(s);
        while (s.Harness.AdvanceUntil(() => s.Dialogs.openDialog != null, 2f)) s.PressDialogOk();
        s.WaitForPlay();

        // Back to endless through the pause menu and its question.
        s.Game.TapButton(HudBuilder.MENU_BUTTON);
        Assert.True(s.Harness.AdvanceUntil(ScenarioPlayer.IsOpen<UIMenuCanvas>, 2f));
        s.Game.TapButtonIn<UIMenuCanvas>(UIMenuCanvas.ENDLESS);
        s.PressDialogOk();
        Assert.True(s.Harness.AdvanceUntil(() => !StageLogic.isStageMode() && s.Game.State is not StopState, 10f), s.Game.Describe());
        AssertNoTutorial(s.Game);
    }
}
