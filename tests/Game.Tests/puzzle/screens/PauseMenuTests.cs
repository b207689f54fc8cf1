/*
 * Opens the pause menu in a live scene and checks the values it draws and how play continues after
 * each way out. Opening puts the game into a StopState that remembers the interrupted state, and
 * closing brings that state back. Endless and retry may first ask through a dialog, so those tests
 * tap twice to make sure that just one question comes up. StateProbe listens to state changes so
 * that restarts can be counted.
 */
using Engine;
using Orvane02;
using Orvane02.GameModule;
using Orvane02.UIModule;
using ZorvelStage;
using Zorvel.Tests.Scenario;

namespace Zorvel.Tests.Puzzle.Screens;

/// <summary>The pause menu's values and its ways out.</summary>
public sealed class PauseMenuTests : IDisposable
{
    private readonly ScreenScene _s = new();
    private readonly UIMenuCanvas Menu;

    /// <summary>
    /// Field initializers run first, so the scene already exists when the window is looked up here.
    /// </summary>
    public PauseMenuTests() => Menu = ScreenScene.Window<UIMenuCanvas>();

    public void Dispose() => _s.Dispose();

    /// <summary>
    /// Waits until the window is fully open, because the taps in the tests need it there.
    /// </summary>
    private void Open()
    {
        Menu.show();
        _s.WaitOpen<UIMenuCanvas>();
    }

    /// <summary>
    /// Ranks written as whole words get the smaller-fitting LONG_RANK_FONT_SIZE, while letter ranks
    /// such as B++ keep the normal one. The score is set before opening, as the menu takes its
    /// values when shown.
    /// </summary>
    [Theory]
    [InlineData(0, "D", UIMenuCanvas.RANK_FONT_SIZE)]
    [InlineData(1499, "B++", UIMenuCanvas.RANK_FONT_SIZE)]
    [InlineData(20000, "S++", UIMenuCanvas.RANK_FONT_SIZE)]
    [InlineData(30000, "ADVANCED", UIMenuCanvas.LONG_RANK_FONT_SIZE)]
    [InlineData(678450, "AMATERAS", UIMenuCanvas.LONG_RANK_FONT_SIZE)]
    public void The_menu_shows_the_best_score_and_its_rank_sized_to_fit(int best, string rank, int fontSize)
    {
        _s.Store.userData!.best_score = best;
        Open();
        Assert.Equal(best.ToString(), Menu.bestScoreLabel!.Value);
        Assert.Equal(rank, Menu.rankLabel!.Value);
        Assert.Equal(fontSize, Menu.rankLabel.FontSize);
    }

    /// <summary>
    /// Exact halves go to the even number: 5/8 = 62.5 gives 62 and 7/8 = 87.5 gives 88. 4/31 = 12.9
    /// rounds normally to 13. A total of 0 gives 0% instead of a division by zero.
    /// </summary>
    [Theory]
    [InlineData(4, 31, "13%")]
    [InlineData(5, 8, "62%")]
    [InlineData(7, 8, "88%")]
    [InlineData(1, 8, "12%")]
    [InlineData(8, 8, "100%")]
    [InlineData(3, 0, "0%")]
    public void The_collection_rate_rounds_halves_to_even(int owned, int total, string shown)
        => Assert.Equal(shown, UIMenuCanvas.skinRate(owned, total));

    [Fact]
    public void The_stage_count_and_the_badge_follow_stage_progress()
    {
        Open();
        var badge = Menu.challengeIcon!.Parent!.Find(UIMenuCanvas.BADGE)!.GameObject;
        Assert.Equal("0", Menu.stageLabel!.Value);
        // With no stage cleared the badge is on; it goes away once there is progress.
        Assert.True(badge.ActiveSelf);
        Assert.Equal(UIMenuCanvas.skinRate(_s.Store.skinDataList.Count, MasterManager.skinMasterList.Count), Menu.skinLabel!.Value);

        _s.Store.stageData!.stageDataList.Add(new StageDataItem { stageLevel = 10001, rank = 1, clearCount = 1 });
        // This stage is in the list but has no clear, so the count below stays at 1.
        _s.Store.stageData.stageDataList.Add(new StageDataItem { stageLevel = 10002, rank = 0 });
        Menu.render();
        Assert.Equal("1", Menu.stageLabel.Value);
        Assert.False(badge.ActiveSelf);
    }

    [Fact]
    public void Opening_holds_play_and_closing_runs_the_interrupted_state_again()
    {
        Open();
        Assert.True(_s.P.State is StopState { prevState: ActionableState });
        // Showing an open menu again must not stop the game a second time. If the StopState
        // remembered another StopState, closing would return to a stopped game.
        Menu.show();
        Assert.True(_s.P.State is StopState { prevState: ActionableState });
        _s.Tap<UIMenuCanvas>(UIMenuCanvas.CLOSE_BUTTON);
        Assert.True(_s.P.WaitForPlay(3f), _s.P.Describe());
        _s.WaitClosed<UIMenuCanvas>();
    }

    /// <summary>
    /// There is no stage to give up here, so no question is asked and play goes on.
    /// </summary>
    [Fact]
    public void Endless_in_endless_mode_just_closes()
    {
        Open();
        _s.Tap<UIMenuCanvas>(UIMenuCanvas.ENDLESS);
        Assert.True(_s.P.WaitForPlay(3f), _s.P.Describe());
        Assert.Null(_s.DialogMessage());
    }

    [Fact]
    public void Endless_in_a_stage_asks_first_and_cancel_plays_on_with_the_menu_closed()
    {
        _s.Store.stageData!.stageLevel = 10001;
        Open();
        _s.Tap<UIMenuCanvas>(UIMenuCanvas.ENDLESS);
        // The second tap must neither open nor queue another dialog, which pendingCount confirms.
        _s.Tap<UIMenuCanvas>(UIMenuCanvas.ENDLESS);
        Assert.True(_s.Harness.AdvanceUntil(() => _s.Dialogs.openDialog != null, 3f));
        Assert.Equal(StringManager.Instance.get("DIALOG_PLAY_STOP_TITLE"), _s.DialogMessage());
        Assert.Equal(0, _s.Dialogs.pendingCount);
        _s.AnswerDialog(DialogManager.BUTTON_TYPE.CANCEL);
        Assert.True(_s.P.WaitForPlay(3f), _s.P.Describe());
        Assert.False(Menu.isOpen);
        // Cancelling keeps the stage, so the mode may change only after the answer.
        Assert.Equal(10001, _s.Store.stageData.stageLevel);
    }

    [Fact]
    public void Retry_pressed_twice_asks_once_and_ok_restarts_once()
    {
        // A turn is played first so that the restart has something to reset; if it fails, the 0
        // trips the next assert.
        int turn = _s.P.PlayTurn() ? _s.Store.gameData!.turn : 0;
        Assert.True(turn > 0);
        int starts = 0;
        var probe = new GameObject("StateProbe").AddComponent<StateProbe>();
        // The probe hears all state changes, so only those into GameRestartState are counted.
        probe.seen = () => { if (GameStateManager.i?.state is GameRestartState) starts++; };
        NotificationCenter.DefaultCenter.AddObserver(probe, GameStateManager.EVENT_CHANGE);
        Open();

        _s.Tap<UIMenuCanvas>(UIMenuCanvas.RETRY);
        _s.Tap<UIMenuCanvas>(UIMenuCanvas.RETRY);
        Assert.True(_s.Harness.AdvanceUntil(() => _s.Dialogs.openDialog != null, 3f));
        // The menu is already on its way out while the question is up.
        Assert.True(Menu.isClosing || !Menu.isOpen);
        Assert.Equal(StringManager.Instance.get("DIALOG_PLAY_STOP_TITLE"), _s.DialogMessage());
        Assert.Equal(0, _s.Dialogs.pendingCount);
        _s.AnswerDialog(DialogManager.BUTTON_TYPE.OK);

        Assert.True(_s.P.WaitForPlay(10f), _s.P.Describe());
        Assert.Equal(1, starts);
        Assert.Equal(0, _s.P.Score);
    }

    [Fact]
    public void Picking_a_stage_hides_the_menu_at_once_and_closes_it_a_moment_later()
    {
        Open();
        NotificationCenter.DefaultCenter.PostNotification(null, "onSelectStageLevel");
        // Hidden is not closed: the object is switched off at once, then comes back within 0.35
        // seconds to go through its normal close, which lets play resume.
        Assert.False(Menu.GameObject.ActiveSelf);
        _s.Harness.StepSeconds(0.35f);
        Assert.True(Menu.GameObject.ActiveSelf);
        Assert.True(_s.P.WaitForPlay(3f), _s.P.Describe());
        Assert.True(_s.Harness.AdvanceUntil(() => !Menu.isOpen, 3f));
    }

    /// <summary>
    /// The pause here comes from elsewhere, so the menu must not resume it. The half second
    /// outlasts the delay after which an open menu would have started closing.
    /// </summary>
    [Fact]
    public void A_stage_picked_with_the_menu_closed_leaves_another_pause_alone()
    {
        _s.P.Loop.stop(true);
        NotificationCenter.DefaultCenter.PostNotification(null, "onSelectStageLevel");
        _s.Harness.StepSeconds(0.5f);
        Assert.IsType<StopState>(_s.P.State);
    }
}

/// <summary>
/// EVENT_CHANGE has to name this class's method, or the probe is never called and the restart count
/// stays 0.
/// </summary>
public sealed class StateProbe : Component
{
    public Action? seen;

    public void onChangeGameState() => seen?.Invoke();
}
