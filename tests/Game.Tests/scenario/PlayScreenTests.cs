/*
 * Drives a headless game through ScenarioPlayer and checks what surrounds the board: the trash
 * item's price and button, the quit question on the back key, and the pause menu over a level-up.
 * Each test starts its own game from the same seed with the tutorial finished, so balance and hand
 * begin alike. Input goes in as taps, a held key or a dropped piece, the harness steps frames, and
 * the result is read from labels, store, dialogs or play state. The helpers look objects up in the
 * live scene, so a player must be started before they are called.
 */
using Engine;
using Engine.Audio;
using Orvane02;
using Orvane02.GameModule;
using Orvane02.UIModule;

namespace Zorvel.Tests.Scenario;

/// <summary>The playing screen around the board: the trash help item, the back key and the pause menu.</summary>
public class PlayScreenTests
{
    private const int Seed = 7;

    private static string TrashPrice() => ScenarioPlayer.TextOf("TrashPriceLabel")!;

    private static bool TrashEnabled() => GameObject.Find(FooterCanvas.TRASH_BUTTON)!.GetComponent<Button>()!.Interactable;

    /// <summary>
    /// Flattens the hand to text so that a snapshot can be compared after the pieces are replaced.
    /// Pieces are split by "|", their panels by ",", and an empty slot is "-": a red panel at x 0,
    /// y 1 reads "RED01".
    /// </summary>
    private static string HandText(ScenarioPlayer p)
        => string.Join("|", p.Hand().Select(u => u == null ? "-" : string.Join(",", u.unitData.hexList.Select(h => $"{h.natureType}{h.x}{h.y}"))));

    [Fact]
    public void The_trash_deals_a_new_hand_for_its_price_and_a_press_the_balance_cannot_pay_does_nothing()
    {
        using var p = ScenarioPlayer.Start(Seed, prepare: ScenarioPlayer.SeedFinishedTutorial);
        Assert.Equal(100, p.Store.pointData!.point);
        Assert.Equal("100", TrashPrice());
        Assert.True(TrashEnabled());
        var hand = HandText(p);

        p.TapButton(FooterCanvas.TRASH_BUTTON);
        Assert.True(p.WaitForPlay());
        // The balance of 100 pays the first price of 100 exactly and leaves 0, so the new price of
        // 200 is out of reach and the button goes dark.
        Assert.Equal(0, p.Store.pointData.point);
        Assert.NotEqual(hand, HandText(p));
        Assert.Equal("200", TrashPrice());
        Assert.False(TrashEnabled());

        // A disabled button takes no press; a press that reaches the footer anyway is refused as well.
        hand = HandText(p);
        p.TapButton(FooterCanvas.TRASH_BUTTON);
        GameObject.FindObjectOfType<FooterCanvas>()!.onClickButton(GameObject.Find(FooterCanvas.TRASH_BUTTON)!);
        // Thirty frames give a wrongly accepted press time to show in the balance or the hand
        // before both are compared.
        p.Harness.Step(30);
        Assert.Equal(0, p.Store.pointData.point);
        Assert.Equal(hand, HandText(p));
        // Still 1: the two refused presses must not count as uses, besides costing nothing.
        Assert.Equal(1, HelpItemLogic.getHelpItemData(HelpItemType.TRASH).use_count);
    }

    [Fact]
    public void The_trash_button_follows_the_gem_balance_and_every_new_game_prices_it_afresh()
    {
        using var p = ScenarioPlayer.Start(Seed, prepare: ScenarioPlayer.SeedFinishedTutorial);
        p.TapButton(FooterCanvas.TRASH_BUTTON);
        Assert.True(p.WaitForPlay());
        Assert.False(TrashEnabled());

        // Gems earned elsewhere (a gift, a video) enable it at once.
        PointModel.i!.attachPoint(250);
        Assert.True(TrashEnabled());
        // The next use costs 200. The 0 left plus 250 covers it, but 250 - 100 = 150 does not, so
        // the button must change both ways without a frame being stepped.
        PointModel.i.detachPoint(100);
        Assert.False(TrashEnabled());

        GameObject.FindObjectOfType<GameManager>()!.restart();
        Assert.True(p.WaitForPlay(10f), p.Describe());
        // The restart brings the price back from 200 to 100, which the remaining 150 gems can pay.
        Assert.Equal("100", TrashPrice());
        Assert.True(TrashEnabled());
    }

    [Fact]
    public void Holding_the_back_key_asks_once_whether_to_quit_and_cancel_plays_on()
    {
        using var p = ScenarioPlayer.Start(Seed, prepare: ScenarioPlayer.SeedFinishedTutorial);
        var dialogs = GameObject.FindObjectOfType<DialogManager>()!;
        p.Harness.Backend.SetBackHeld(true);
        p.Harness.StepSeconds(1.5f);
        Assert.NotNull(dialogs.openDialog);
        // The key has been down for the whole 1.5 seconds, so an empty queue shows that holding it
        // does not stack further questions behind the open one.
        Assert.Equal(0, dialogs.pendingCount);
        Assert.IsType<StopState>(p.State);

        p.TapButton("Button" + DialogManager.BUTTON_TYPE.CANCEL);
        // The key is still held here. The extra second proves that cancelling does not let the
        // same hold raise the question again.
        p.Harness.StepSeconds(1f);
        Assert.Null(dialogs.openDialog);
        Assert.Equal(0, dialogs.pendingCount);
        Assert.IsType<ActionableState>(p.State);

        // Let go and press again: a new question; OK ends the app.
        p.Harness.Backend.SetBackHeld(false);
        // One frame must pass with the key up; otherwise the release and the new press would fall
        // between two frames and look like one unbroken hold.
        p.Harness.Step();
        p.Harness.Backend.SetBackHeld(true);
        p.Harness.StepSeconds(1f);
        Assert.NotNull(dialogs.openDialog);
        p.TapButton("Button" + DialogManager.BUTTON_TYPE.OK);
        p.Harness.Step(3);
        Assert.True(p.Harness.Host.IsClosed);
    }

    [Fact]
    public void The_back_key_asks_nothing_while_a_turn_resolves()
    {
        using var p = ScenarioPlayer.Start(Seed, prepare: ScenarioPlayer.SeedFinishedTutorial);
        var move = p.FindMove()!;
        p.Drop(move);
        Assert.IsType<TurnEndState>(p.State);
        p.Harness.Backend.SetBackHeld(true);
        p.Harness.Step(5);
        p.Harness.Backend.SetBackHeld(false);
        Assert.True(p.WaitForPlay());
        // Play is back and the key is up. Another second would reveal a question that had only
        // been put off until the turn was over.
        p.Harness.StepSeconds(1f);
        var dialogs = GameObject.FindObjectOfType<DialogManager>()!;
        Assert.Null(dialogs.openDialog);
        Assert.Equal(0, dialogs.pendingCount);
    }

    [Fact]
    public void Opening_and_closing_the_pause_menu_during_a_level_up_levels_the_gauges_once()
    {
        using var p = ScenarioPlayer.Start(Seed, prepare: ScenarioPlayer.SeedFinishedTutorial);
        var audio = AudioSystem.Headless!;
        bool found = false;
        // Plays up to 60 turns until one levels up. Running out of moves ends the search early,
        // and the last assertion then fails instead of letting the test pass unchecked.
        for (int turn = 0; turn < 60 && !found; turn++)
        {
            var move = p.FindMove(preferChains: true);
            if (move == null) break;
            p.Drop(move);
            // Stops at the level-up itself, since waiting for the whole turn would run past the
            // state the menu has to interrupt.
            p.Harness.AdvanceUntil(() => p.State is LevelupState or ActionableState || p.IsOutOfPlay(), 5f);
            if (p.State is not LevelupState)
            {
                Assert.True(p.WaitForTurn(), p.Describe());
                continue;
            }
            found = true;
            // Taken once the level-up state has begun. If closing the menu ran the level-up again,
            // the sum would be higher at the end.
            int levels = p.Store.levelDataList.Sum(l => l.level);
            // The level-up sounded as the state began, a frame ago at most.
            float began = audio.Clock - 0.1f;
            Assert.Equal(1, LevelupSounds(audio, began));

            // The menu button answers in the actionable state only; the menu itself may still open over a level-up.
            p.TapButton(HudBuilder.MENU_BUTTON);
            // The tap may outlast the level-up, so the menu is required to stay shut only if that
            // state still holds.
            if (p.State is LevelupState) Assert.False(GameObject.FindObjectOfType<UIMenuCanvas>()!.isOpen);
            GameObject.FindObjectOfType<UIMenuCanvas>()!.show();
            p.Harness.StepSeconds(1f);
            Assert.IsType<StopState>(p.State);
            p.TapButtonIn<UIMenuCanvas>(UIMenuCanvas.CLOSE_BUTTON);
            Assert.True(p.WaitForPlay(), p.Describe());

            Assert.Equal(levels, p.Store.levelDataList.Sum(l => l.level));
            // Counts from the same starting time as before, so a sound replayed after the menu
            // closed would make this 2.
            Assert.Equal(1, LevelupSounds(audio, began));
        }
        Assert.True(found, "no level-up within the game");
    }

    /// <summary>
    /// Counts the recorded clips whose name contains "levelup" in any case. The lower time bound
    /// keeps out level-ups of earlier turns.
    /// </summary>
    private static int LevelupSounds(NullAudioDevice audio, float since)
        => audio.History().Count(r => r.Time >= since && r.ClipName.Contains("levelup", StringComparison.OrdinalIgnoreCase));
}
