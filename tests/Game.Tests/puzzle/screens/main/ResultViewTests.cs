/*
 * Plays a game to its end and follows the result view through its slide, its timed reveal and its
 * buttons. Most tests go through GameOver, which starts a player, forces the score and ends the
 * game, then step the harness until the view is ready and tap. Double presses check that an action
 * runs once, measured by a restart probe, recorded shares or logged requests. The rest cover the
 * header's ranking and menu buttons and the plain score panel. Platform services are replaced per
 * test and put back in Dispose.
 */
using Engine;
using Engine.Services;
using KebbRanking;
using Orvane02;
using Orvane02.GameModule;
using Orvane02.UIModule;
using Zorvel.Tests.Scenario;
using ZorvelStage;
using Reveal = Orvane02.UIModule.UIMainCanvas.RevealElement;

namespace Zorvel.Tests.Puzzle.Screens.Main;

/// <summary>The endless result view: its slide and staged reveal, its labels, and buttons that act once.</summary>
public sealed class ResultViewTests : IDisposable
{
    /// <summary>
    /// Stays null in the timeline test, which starts no game, so Dispose has to allow for that.
    /// </summary>
    private ScenarioPlayer? _player;
    private readonly RecordingShare _shares = new();

    public void Dispose()
    {
        _player?.Dispose();
        Platform.ResetToDefaults();
    }

    /// <summary>
    /// Looked up afresh on each use, so no test holds on to a canvas from an earlier scene.
    /// </summary>
    private static UIMainCanvas Main => GameObject.FindObjectOfType<UIMainCanvas>()!;

    /// <summary>A player past the tutorial whose game ends now with <paramref name="score"/> against a best of <paramref name="best"/>.</summary>
    private ScenarioPlayer GameOver(int score, int best, int width = 540, int height = 960, int giftCoin = 0)
    {
        // The best score is saved before the start so the game loads it as the old record; the
        // run's own score is set afterwards on the live data.
        _player = ScenarioPlayer.Start(5, width: width, height: height, prepare: () =>
        {
            ScenarioPlayer.SeedFinishedTutorial();
            SaveWrapper.setData(DatabaseManager.key(DatabaseManager.KEY_USER), new PermanentUserData { best_score = best });
        });
        Platform.Share = _shares;
        Platform.ScreenCapture = new RecordingScreenCapture();
        var p = _player;
        // The score must be in place before gameOver, which works out the rank and record from it.
        // Only the current player's entry is changed.
        foreach (var player in p.Store.playerDataList)
            if (player.player_id == PlayerLogic.getPlayerId()) player.score = score;
        var game = GameObject.FindObjectOfType<GameManager>()!;
        game.gameOver();
        // The game over wrote its reward; the tests that pay one set it.
        if (giftCoin != 0) p.Store.gameData!.gift_coin = giftCoin;
        GameStateManager.i!.stop(true);
        return p;
    }

    [Fact]
    public void The_reveal_brings_in_one_element_per_step_at_fixed_times()
    {
        var expected = new (float, Reveal)[]
        {
            (1.0f, Reveal.GameOverLabel), (1.5f, Reveal.TitleLabel), (2.0f, Reveal.RankLabel), (2.5f, Reveal.ScoreLabels),
            (3.0f, Reveal.RetryButton), (3.25f, Reveal.StageButton), (3.5f, Reveal.ThirdButton), (4.25f, Reveal.End),
        };
        // The argument 0.5 is the gap between the early steps: 1.0, 1.5, 2.0, 2.5 and 3.0. The
        // next two buttons follow at half that gap, 3.25 and 3.5, and the end comes 0.75 later at
        // 4.25.
        Assert.Equal(expected, UIMainCanvas.revealTimeline(0.5f));
    }

    [Theory]
    // screen, where the view rests, and the second (from the game over) each button starts to come in
    [InlineData(540, 960, 120f)]
    [InlineData(540, 1200, 275f)]
    [InlineData(1080, 1920, 120f)]
    public void The_view_slides_to_its_height_and_the_buttons_come_in_one_after_another(int width, int height, float restY)
    {
        // The resting height depends on shape, not on pixel count: 540 by 960 and 1080 by 1920
        // share one ratio and rest at 120, while 540 by 1200 is more than twice as tall as wide
        // and rests at 275.
        var p = GameOver(1500, 3000, width, height);
        var main = Main;
        Assert.True(main.dontTouchPanel!.ActiveSelf);
        Assert.Equal(UIMainCanvas.RESULT_AWAY_Y, main.resultView!.AnchoredPosition.Y);

        float clock = 0f;
        // Takes a time counted from the game over and steps only the difference, so calls must go
        // forward. From 1.25 to 3.70 it steps 2.45 s.
        void Until(float t) { p.Harness.StepSeconds(t - clock); clock = t; }
        float Scale(GameObject? go) => go!.Transform.LocalScale.X;

        // Still inside the 0.75 s delay, so the view must not have moved. By 1.25 it has had half
        // a second to slide and must be at rest.
        Until(0.70f);
        Assert.Equal(UIMainCanvas.RESULT_AWAY_Y, main.resultView.AnchoredPosition.Y);
        Until(1.25f);
        Assert.Equal(restY, main.resultView.AnchoredPosition.Y, 0.5f);
        // Buttons stay out until their moment: 0.75 s delay plus 3.0, 3.25 and 3.5 s into the reveal.
        Until(3.70f);
        Assert.Equal(0f, Scale(main.retryButton));
        // The buttons start at 3.75, 4.00 and 4.25. Each look falls 0.1 s after one start and
        // before the next, so a visible button with its follower still at scale 0 proves the
        // order.
        Until(3.85f);
        Assert.True(Scale(main.retryButton) > 0f);
        Assert.Equal(0f, Scale(main.stageButton));
        Until(4.10f);
        Assert.True(Scale(main.stageButton) > 0f);
        Assert.Equal(0f, Scale(main.shareButton));
        Until(4.35f);
        Assert.True(Scale(main.shareButton) > 0f);
        // The share button takes the third place in this run, so the review button must stay off.
        Assert.False(main.reviewButton!.ActiveSelf);
        Assert.True(p.Harness.AdvanceUntil(ScenarioPlayer.IsResultViewReady, 2f));
        Assert.Equal(1f, Scale(main.retryButton), 0.01f);
        Assert.Equal(1f, main.retryButton!.GetComponent<CanvasGroup>()!.Alpha, 0.01f);
    }

    /// <summary>
    /// The middle case is a tie: matching the old best of 1500 already counts as a new record.
    /// </summary>
    [Theory]
    [InlineData(1500, 3000, "A", "Score: 1500", "Best Score: 3000")]
    [InlineData(1500, 1500, "A", "Score: 1500", "New High Score!")]
    [InlineData(80, 20, "D", "Score: 80", "New High Score!")]
    public void The_labels_show_the_rank_of_the_score_and_the_best_or_the_new_record(int score, int best, string rank, string scoreText, string bestText)
    {
        var p = GameOver(score, best);
        Assert.True(p.Harness.AdvanceUntil(ScenarioPlayer.IsResultViewReady, 6f));
        Assert.Equal(rank, Main.rankLabel!.Value);
        Assert.Equal(scoreText, Main.scoreLabel!.Value);
        Assert.Equal(bestText, Main.bestLabel!.Value);
        // The two headings trade places during the reveal: the game-over text has faded out by the
        // time the title is fully shown.
        Assert.Equal(0f, Main.gameOverLabel!.Color.a, 0.01f);
        Assert.Equal(1f, Main.titleLabel!.Color.a, 0.01f);
    }

    [Fact]
    public void Retry_pressed_twice_pays_the_reward_once_and_starts_one_new_game()
    {
        var p = GameOver(1500, 3000, giftCoin: 120);
        Assert.True(p.Harness.AdvanceUntil(ScenarioPlayer.IsResultViewReady, 6f));
        // Read before the first press, so the later checks measure only what the retry pays: 120
        // once, not 240.
        int gems = p.Store.pointData!.point;
        var restarts = new GameObject("Restarts").AddComponent<RestartProbe>();
        // Observing starts after the game over, so state changes from the ending itself are not
        // counted.
        NotificationCenter.DefaultCenter.AddObserver(restarts, GameStateManager.EVENT_CHANGE);

        p.TapButtonIn<UIMainCanvas>(UIMainCanvas.RETRY_BUTTON);
        p.TapButtonIn<UIMainCanvas>(UIMainCanvas.RETRY_BUTTON);
        Assert.True(p.Harness.AdvanceUntil(() => p.State is ActionableState, 10f), p.Describe());

        Assert.Equal(1, restarts.count);
        Assert.Equal(gems + 120, p.Store.pointData.point);
        // The saved points are checked besides the live ones, since a reward held only in memory
        // would be lost on the next start.
        Assert.Equal(gems + 120, SaveWrapper.getData<PermanentPointData>(DatabaseManager.key(DatabaseManager.KEY_POINT))!.point);
        Assert.False(Main.isResultViewUp);
        Assert.False(Main.dontTouchPanel!.ActiveSelf);
    }

    [Fact]
    public void Share_pressed_twice_shares_once_with_the_score_and_rank()
    {
        var p = GameOver(1500, 3000);
        Assert.True(p.Harness.AdvanceUntil(ScenarioPlayer.IsResultViewReady, 6f));
        // Both presses land before the capture wait is over, so the second meets a share still in
        // progress and must be ignored.
        p.TapButtonIn<UIMainCanvas>(UIMainCanvas.SHARE_BUTTON);
        p.TapButtonIn<UIMainCanvas>(UIMainCanvas.SHARE_BUTTON);
        // The capture is taken after a short wait and handed over once written.
        p.Harness.StepSeconds(1.2f);
        var shared = Assert.Single(_shares.Requests);
        Assert.Contains("[Score] 1500\n[Rank] A", shared.Text);
        Assert.False(Main.isSharing);
        // Once the first share is out, another press shares again.
        p.TapButtonIn<UIMainCanvas>(UIMainCanvas.SHARE_BUTTON);
        p.Harness.StepSeconds(1.2f);
        Assert.Equal(2, _shares.Requests.Count);
    }

    [Fact]
    public void Choosing_a_stage_while_the_view_is_up_slides_it_away_without_a_new_game()
    {
        var p = GameOver(1500, 3000);
        Assert.True(p.Harness.AdvanceUntil(ScenarioPlayer.IsResultViewReady, 6f));
        var restarts = new GameObject("Restarts").AddComponent<RestartProbe>();
        NotificationCenter.DefaultCenter.AddObserver(restarts, GameStateManager.EVENT_CHANGE);
        NotificationCenter.DefaultCenter.PostNotification(null, UIStageCanvas.EVENT_SELECT_STAGE_LEVEL);
        // Time enough for the slide out to finish; a restart set off by the stage choice would
        // also have reached the probe by then.
        p.Harness.StepSeconds(0.6f);
        Assert.Equal(UIMainCanvas.RESULT_AWAY_Y, Main.resultView!.AnchoredPosition.Y, 0.5f);
        Assert.Equal(0, restarts.count);
        // Hidden again for the next game over.
        Assert.Equal(0f, Main.retryButton!.Transform.LocalScale.X);
    }

    [Fact]
    public void The_ranking_button_of_the_view_opens_the_best_score_ranking()
    {
        var p = GameOver(1500, 3000);
        Platform.Network = new FakeNetwork();
        Assert.True(p.Harness.AdvanceUntil(ScenarioPlayer.IsResultViewReady, 6f));
        // Requests are counted through the log. The capture ends in the finally block so that a
        // failed check does not leave it running for later tests.
        var logged = Log.StartCapture();
        try
        {
            p.TapButtonIn<UIMainCanvas>(UIMainCanvas.BEST_SCORE_BUTTON);
            p.TapButtonIn<UIMainCanvas>(UIMainCanvas.BEST_SCORE_BUTTON);
            Assert.True(p.Harness.AdvanceUntil(ScenarioPlayer.IsOpen<UIRankingCanvas>, 2f));
            p.Harness.StepSeconds(1f);
        }
        finally
        {
            Log.StopCapture();
        }
        // A double press fills the ranking once: one request for the list (held back here, with no ranking host).
        Assert.Single(logged, e => e.Message.Contains("ranking/user_list"));
        Assert.Equal(Define.RANKING_LABEL_BEST, GameObject.FindObjectOfType<UIRankingCanvas>()!.label);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_headers_best_score_opens_the_ranking_or_says_it_is_offline(bool online)
    {
        _player = ScenarioPlayer.Start(5, prepare: ScenarioPlayer.SeedFinishedTutorial);
        var p = _player;
        Platform.Network = new FakeNetwork { Online = online };
        // Either half of the counter takes the press: its caption or its number.
        p.Harness.TapUi(GameObject.Find("BestCaption")!.RectTransform);
        p.Harness.StepSeconds(1.5f);
        var dialogs = GameObject.FindObjectOfType<DialogManager>()!;
        if (online)
        {
            Assert.True(ScenarioPlayer.IsOpen<UIRankingCanvas>());
            Assert.Equal(Define.RANKING_LABEL_BEST, GameObject.FindObjectOfType<UIRankingCanvas>()!.label);
            Assert.Null(dialogs.openDialog);
        }
        else
        {
            Assert.False(ScenarioPlayer.IsOpen<UIRankingCanvas>());
            // The offline message is read from inside the open dialog, by its path through window
            // and container.
            var message = dialogs.openDialog!.Transform.Find(UIDialogCanvas.WINDOW + "/" + UIDialogCanvas.CONTAINER + "/" + UIDialogCanvas.MESSAGE)!;
            Assert.Equal(StringManager.Instance.get("DIALOG_NETWORK_OFFLINE"), message.GameObject.GetComponent<Text>()!.Value);
        }
    }

    [Fact]
    public void The_menu_button_hides_while_play_is_stopped_and_wears_its_badge_until_a_stage_is_played()
    {
        _player = ScenarioPlayer.Start(5, prepare: ScenarioPlayer.SeedFinishedTutorial);
        var p = _player;
        var menu = Main.menuButton!;
        Assert.True(menu.ActiveSelf);
        Assert.True(menu.Transform.Find("Badge")!.GameObject.ActiveSelf);
        // Stopping play only takes effect on the button at the next step, hence the step before
        // each check.
        GameStateManager.i!.stop(true);
        p.Harness.Step();
        Assert.False(menu.ActiveSelf);
        GameStateManager.i.stop(false);
        p.Harness.Step();
        Assert.True(menu.ActiveSelf);

        p.Store.stageData!.stageDataList.Add(new StageDataItem());
        // The stage entry is added straight to the list, so the canvas is told to redraw by hand.
        // Any entry clears the badge, even an empty one.
        Main.render();
        Assert.False(menu.Transform.Find("Badge")!.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(1500, 3000, false, "1500", "BEST\n3000")]
    [InlineData(1500, 1500, true, "1500", "New High Score!")]
    [InlineData(0, 0, false, "0", "")]
    public void The_plain_score_panel_shows_the_score_and_the_best_or_the_record(int score, int best, bool record, string scoreText, string bestText)
    {
        _player = ScenarioPlayer.Start(5, prepare: () =>
        {
            ScenarioPlayer.SeedFinishedTutorial();
            SaveWrapper.setData(DatabaseManager.key(DatabaseManager.KEY_USER), new PermanentUserData { best_score = best });
        });
        foreach (var player in _player.Store.playerDataList) player.score = score;
        // The panel goes by this flag for the record line, so the test sets it directly instead of
        // ending a game. With a best of 0 and no record the line stays empty.
        _player.Store.gameData!.is_best_score = record;
        var panel = UIGameOverCanvas.create(WindowKit.EnsureDialogCanvas());
        // A step passes before the check, so the panel has had its start-up and is still hidden
        // until show is called.
        _player.Harness.Step();
        Assert.False(panel.wrapper!.ActiveSelf);
        panel.show();
        Assert.Equal((scoreText, bestText), (panel.scoreLabel!.Value, panel.bestScoreLabel!.Value));
    }

    /// <summary>
    /// Counts restarts by listening for state changes. Retry passes through other states on its way
    /// to a playable board, so only a change that finds the restart state current adds to the
    /// count.
    /// </summary>
    private sealed class RestartProbe : Component
    {
        public int count;

        private void onChangeGameState()
        {
            if (GameStateManager.i?.state is GameRestartState) count++;
        }
    }
}
