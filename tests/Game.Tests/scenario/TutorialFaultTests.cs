using Engine;
using Orvane02;
using Orvane02.GameModule;
using Orvane02.TutorialModule;
using Orvane02.UIModule;
using Zorvel.Tests.Puzzle.Play.Tutorial;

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
    private static void Act(TutorialScene s)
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
                if (s.Dialogs.openDialog != null) s.PressDialogOk();
                s.Game.WaitForPlay(5f);
                var move = s.Game.FindMove(preferChains: true);
                if (move != null) s.Game.Drop(move);
                s.Harness.AdvanceUntil(() => s.Step is TutorialFinishState || s.Dialogs.openDialog != null || s.Game.State is ActionableState, 5f);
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
