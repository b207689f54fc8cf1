using Engine;
using Orvane02;
using Orvane02.GameModule;
using Orvane02.UIModule;

namespace Zorvel.Tests.Scenario;

/// <summary>
/// The automatic player plays game after game, with revivals, results and retries: nothing throws, nothing
/// stalls, every turn start leaves the run saved as it stands, and an app started on the saved data sees the
/// same records.
/// </summary>
public class AutoPlaySoakTests
{
    // Each a game over: the free revival, or the results and a retry.
    private const int GameOvers = 6;

    [Fact]
    public void The_automatic_player_plays_games_on_end_with_every_turn_saved_as_it_stands()
    {
        string folder, saved;
        int aiTurns = 0, turns = 0;
        using (var p = ScenarioPlayer.Start(23, prepare: ScenarioPlayer.SeedFinishedTutorial))
        {
            for (int over = 0; over < GameOvers; over++)
            {
                while (true)
                {
                    Assert.True(p.WaitForTurn(), "the turn did not come back: " + p.Describe());
                    if (p.IsOutOfPlay()) break;
                    AssertSavedAsItStands(p);
                    int turn = p.Store.gameData!.turn;
                    if (PlayAI.play(p.Map, p.Units)
                        && p.Harness.AdvanceUntil(() => p.Store.gameData!.turn != turn || p.State is not ActionableState, PlayAI.MOVE_TIME + 1f))
                    {
                        aiTurns++;
                    }
                    else
                    {
                        // Where the plain player finds no place (or looked along the wrong row), a fitting move
                        // keeps the game going; none means the game is over.
                        Assert.True(p.WaitForTurn(), "the piece did not come back: " + p.Describe());
                        if (!p.PlayTurn()) Assert.True(p.Harness.AdvanceUntil(p.IsOutOfPlay, 10f), p.Describe());
                    }
                    turns++;
                    Assert.True(turns < 2000, "the games never end: " + p.Describe());
                }
                EndGame(p);
            }
            Assert.True(p.WaitForPlay(), p.Describe());
            folder = p.CopyDataFolder();
            saved = ScenarioPlayer.SavedRun();
        }
        Assert.True(aiTurns > turns / 3, $"the automatic player made {aiTurns} of {turns} moves");

        using (var resumed = ScenarioPlayer.Start(24, dataDirectory: folder))
            Assert.Equal(saved, ScenarioPlayer.SavedRun());
    }

    // The board and the turn on disk are those in play at every turn start.
    private static void AssertSavedAsItStands(ScenarioPlayer p)
    {
        var game = SaveWrapper.getData<GameData>(DatabaseManager.key(DatabaseManager.KEY_GAME));
        if (p.Store.gameData!.turn <= 1 && game == null) return;
        Assert.Equal(p.Store.gameData.turn, game!.turn);
        Assert.Equal(ScenarioPlayer.Fields(p.Store.hexDataList),
            ScenarioPlayer.Fields(SaveWrapper.getList<HexAbstractData>(DatabaseManager.key(DatabaseManager.KEY_HEX))));
    }

    // The free revival is taken, a paid one declined; then the results and a retry start the next game.
    private static void EndGame(ScenarioPlayer p)
    {
        Assert.True(p.WaitForRevivalOffer(), p.Describe());
        if (p.Store.gameData!.game_over_count == 1)
        {
            p.TapButtonIn<UIRevivalRewardCanvas>(UIRevivalRewardCanvas.OK_BUTTON);
            Assert.True(p.WaitForPlay(20f), p.Describe());
            return;
        }
        p.TapButtonIn<UIRevivalRewardCanvas>(UIRevivalRewardCanvas.CLOSE_BUTTON);
        Assert.True(p.Harness.AdvanceUntil(ScenarioPlayer.IsResultViewReady, 8f), p.Describe());
        p.TapButtonIn<UIMainCanvas>(UIMainCanvas.RETRY_BUTTON);
        Assert.True(p.Harness.AdvanceUntil(() => ScenarioPlayer.IsOpen<UIGiftCanvas>() || p.State is ActionableState, 10f), p.Describe());
        if (ScenarioPlayer.IsOpen<UIGiftCanvas>())
        {
            p.Harness.StepSeconds(3f);
            p.TapButtonIn<UIGiftCanvas>(UIGiftCanvas.COLLECT_BUTTON);
        }
        Assert.True(p.WaitForPlay(10f), p.Describe());
    }
}
