/*
 * Plays one seeded game through the real screens with button taps and simulated time, from the
 * first board to the first turn of the next game. Each stage waits for the screen the next tap
 * needs, so the steps only work in this order. The gem balance read at the start and the reward
 * read at the results are carried along and compared after the retry.
 */
using Engine;
using Engine.Services;
using KebbRanking;
using Orvane02;
using Orvane02.GameModule;
using Orvane02.UIModule;

namespace Zorvel.Tests.Scenario;

/// <summary>One whole endless round as a player taps through it: play, game over, revival offer, results, ranking, retry.</summary>
public sealed class EndlessRoundTests
{
    [Fact]
    public void A_round_runs_from_the_board_through_the_results_and_the_ranking_to_a_new_game()
    {
        using var p = ScenarioPlayer.Start(7, prepare: ScenarioPlayer.SeedFinishedTutorial);
        Platform.Network = new FakeNetwork();
        // Read before any revival, so a charge for the first one would break the later sums.
        int gems = p.Store.pointData!.point;

        // The first revival is free and has no way to decline; the second is declined.
        p.PlayUntilOutOfPlay();
        Assert.True(p.WaitForRevivalOffer(), p.Describe());
        p.TapButtonIn<UIRevivalRewardCanvas>(UIRevivalRewardCanvas.OK_BUTTON);
        Assert.True(p.WaitForPlay(20f), p.Describe());
        p.PlayUntilOutOfPlay();
        Assert.True(p.WaitForRevivalOffer(), p.Describe());
        p.TapButtonIn<UIRevivalRewardCanvas>(UIRevivalRewardCanvas.CLOSE_BUTTON);

        Assert.True(p.Harness.AdvanceUntil(ScenarioPlayer.IsResultViewReady, 8f), p.Describe());
        int score = p.Score;
        int reward = p.Store.gameData!.gift_coin;
        Assert.True(reward > 0);
        Assert.Equal("Score: " + score, ScenarioPlayer.TextOf("ScoreLabel"));
        // The board is covered while the results are up.
        Assert.True(GameObject.FindObjectOfType<UIMainCanvas>()!.dontTouchPanel!.ActiveSelf);

        p.TapButtonIn<UIMainCanvas>(UIMainCanvas.BEST_SCORE_BUTTON);
        Assert.True(p.Harness.AdvanceUntil(ScenarioPlayer.IsOpen<UIRankingCanvas>, 2f), p.Describe());
        p.TapButtonIn<UIRankingCanvas>(UIRankingCanvas.CLOSE_BUTTON);
        Assert.True(p.Harness.AdvanceUntil(() => !GameObject.FindObjectOfType<UIRankingCanvas>()!.isOpen, 2f));
        // Closing the ranking must lead back to the stopped game under the results, not into play.
        Assert.IsType<StopState>(p.State);

        p.TapButtonIn<UIMainCanvas>(UIMainCanvas.RETRY_BUTTON);
        Assert.True(p.Harness.AdvanceUntil(ScenarioPlayer.IsOpen<UIGiftCanvas>, 3f), p.Describe());
        // The reward is in the balance as soon as the gift screen opens, before the collect button
        // is tapped.
        Assert.Equal(gems + reward, p.Store.pointData.point);
        Assert.True(p.Harness.AdvanceUntil(() => GameObject.Find(UIGiftCanvas.COLLECT_BUTTON) != null, 5f));
        p.Harness.StepSeconds(2f);
        p.TapButtonIn<UIGiftCanvas>(UIGiftCanvas.COLLECT_BUTTON);

        Assert.True(p.WaitForPlay(10f), p.Describe());
        Assert.Equal(1, p.Store.gameData.turn);
        // The same sum again: collecting must not pay the reward a second time.
        Assert.Equal(gems + reward, p.Store.pointData.point);
        Assert.True(p.PlayTurn(), p.Describe());
    }
}
