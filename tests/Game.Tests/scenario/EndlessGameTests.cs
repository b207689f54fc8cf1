/*
 * Plays endless games from fixed seeds through ScenarioPlayer, which drops pieces and taps
 * buttons, and compares the live store, the labels on screen and the saved records. The tests
 * follow a game from the first hand through game over, the free revival, the 600 gem offer and the
 * retry, and one starts from a prepared full board instead. Each test starts and disposes its own
 * player. The store's lists are changed in place as play goes on, so expected values are worked
 * out before the tap or drop that alters them.
 */
using Engine;
using Orvane02;
using Orvane02.GameModule;
using Orvane02.UIModule;

namespace Zorvel.Tests.Scenario;

/// <summary>Whole endless games played with the mouse, headless, at a fixed frame time.</summary>
public class EndlessGameTests
{
    /// <summary>
    /// Assertions such as more than five turns, or all three colours on the final board, depend on
    /// how this seed plays out, so another seed may break them without any change in the game.
    /// </summary>
    private const int Seed = 7;

    /// <summary>Every panel of a colour on the board, in board order.</summary>
    private static List<HexAbstractData> PanelsOf(List<HexAbstractData> board, NatureType colour)
        => board.Where(c => c.hexType == HexType.NATURE && c.natureType == colour).ToList();

    [Fact]
    public void A_hand_of_three_is_dealt_a_tap_turns_a_piece_and_a_held_piece_shows_where_it_lands()
    {
        using var p = ScenarioPlayer.Start(Seed, prepare: ScenarioPlayer.SeedFinishedTutorial);
        var hand = p.Hand();
        Assert.Equal(3, hand.Count(u => u != null));
        Assert.Equal(new[] { -6f, 0f, 6f }, hand.Select(u => u!.Transform.Position.X).ToArray());

        // A piece of one panel would look the same after a turn, so a larger one is picked.
        int slot = Array.FindIndex(hand, u => u!.unitData.hexList.Count > 1);
        var panels = hand[slot]!.unitData.hexList;
        // The positions are copied at once, because the rotation changes these same panel objects.
        // For places A, B, C the panels must afterwards stand at B, C, A.
        var before = panels.Select(h => (h.x, h.y)).ToArray();
        p.Rotate(slot);
        var after = panels.Select(h => (h.x, h.y)).ToArray();
        // The shape stays; each panel moved on to its neighbour's place.
        Assert.Equal(before.Skip(1).Append(before[0]).ToArray(), after);
        Assert.Equal(1, hand[slot]!.unitData.rotate_count);

        p.WaitForPlay();
        var move = p.FindMove()!;
        // The mouse stays down after this call, so the lit cells can be read before the release
        // lands the piece.
        p.HoldOver(move);
        Assert.True(hand[move.Slot]!.unitData.isMoving);
        // Both sides are sorted, since only the set of cells matters and not the order in which
        // they light up.
        Assert.Equal(move.Cells.Select(c => (c.x, c.y)).OrderBy(c => c), p.LitCells().Select(c => (c.x, c.y)).OrderBy(c => c));
        p.Harness.Release();

        Assert.True(p.WaitForTurn());
        Assert.All(move.Cells, c => Assert.Equal(HexType.NATURE, c.hexType));
        Assert.Empty(p.LitCells());
        Assert.Equal(1, p.Store.gameData!.turn);
    }

    [Fact]
    public void An_endless_game_ends_when_nothing_fits_and_its_first_revival_is_free_and_merges_each_colour_into_its_highest_panel()
    {
        using var p = ScenarioPlayer.Start(Seed, prepare: ScenarioPlayer.SeedFinishedTutorial);
        var events = new GameObject("Probe").AddComponent<PlayEventProbe>();
        // The probe is registered before the first turn so that no combo or level-up goes
        // uncounted.
        foreach (var name in PlayEventProbe.Names) NotificationCenter.DefaultCenter.AddObserver(events, name);
        int mergePieces = 0;
        int turns = 0;
        while (p.State is ActionableState)
        {
            // A merge piece that stays in the hand is counted again each turn, so this total only
            // proves that one was dealt; it is not the number of pieces.
            mergePieces += p.Hand().Count(u => u != null && u.unitData.develop_id != null);
            // A false result means no turn could be made. The state may not have changed yet,
            // which is why the wait for the end of play follows the loop.
            if (!p.PlayTurn(preferChains: true)) break;
            turns++;
        }
        Assert.True(p.Harness.AdvanceUntil(p.IsOutOfPlay, 10f), p.Describe());
        Assert.True(turns > 5, $"only {turns} turns");
        Assert.True(p.Score > 0, "nothing was harvested");
        // Chains were harvested with combos, gauges levelled up and queued merge pieces, merges swallowed chains.
        Assert.True(events.Combos > 0 && events.Levelups > 0, $"{events.Combos} combos, {events.Levelups} level-ups");
        Assert.True(mergePieces > 0, "no merge piece was dealt");
        // This must be read before the revival, which raises mergePlus itself and would hide
        // whether normal play had done so.
        Assert.Contains(p.Store.hexDataList, c => c.mergePlus > 0);
        Assert.False(p.Units.isExistSetableUnit());

        // What the player sees once the counters have counted up.
        Assert.True(p.Harness.AdvanceUntil(() => ScenarioPlayer.TextOf("Score") == p.Score.ToString(), 10f), ScenarioPlayer.TextOf("Score"));
        Assert.Equal(p.Store.userData!.best_score.ToString(), ScenarioPlayer.TextOf("BestScore"));
        Assert.Equal(p.Score, p.Store.userData.best_score);

        Assert.True(p.WaitForRevivalOffer(), p.Describe());
        Assert.Equal("0", ScenarioPlayer.TextOf("PriceLabel"));
        Assert.Null(GameObject.Find(UIRevivalRewardCanvas.CLOSE_BUTTON));
        Assert.Equal(1, p.Store.gameData!.game_over_count);

        var board = p.Store.hexDataList;
        // Worked out before the revival is accepted, because the merge rewrites the cells of this
        // same board list.
        var expected = new Dictionary<NatureType, (int x, int y, int mergePlus)>();
        foreach (var colour in UnitLogic.getNatureTypeList())
        {
            var panels = PanelsOf(board, colour);
            if (panels.Count == 0) continue;
            // Where several panels share the highest value, the first in board order is the one
            // that must survive.
            var top = panels.First(c => c.mergePlus == panels.Max(q => q.mergePlus));
            // Each swallowed panel adds one for itself plus what it had already gathered. Panels
            // of 0, 2 and 1 leave the 2 in place with 2 + (1 + 0) + (1 + 1) = 5.
            int amount = top.mergePlus + panels.Where(c => c != top).Sum(c => 1 + c.mergePlus);
            expected[colour] = (top.x, top.y, amount);
        }
        Assert.Equal(3, expected.Count);
        int gems = p.Store.pointData!.point;

        p.TapButtonIn<UIRevivalRewardCanvas>(UIRevivalRewardCanvas.OK_BUTTON);
        // The revival marker is checked while the forced merge is running, since the next turn
        // start clears it.
        Assert.True(p.Harness.AdvanceUntil(() => p.State is LevelupForceState, 3f), p.Describe());
        Assert.Equal(GameStateManager.REVIVAL, p.Store.gameData.state);
        Assert.True(p.WaitForPlay(20f), p.Describe());

        foreach (var (colour, (x, y, mergePlus)) in expected)
        {
            var left = PanelsOf(board, colour);
            Assert.True(left.Count == 1, $"{colour}: {left.Count} panels left");
            Assert.Equal((x, y, mergePlus), (left[0].x, left[0].y, left[0].mergePlus));
        }
        Assert.Equal(gems, p.Store.pointData.point);
        Assert.Equal(1, p.Store.userData.revival_count_free);
        // The next turn start cleared the marker and saved the run.
        Assert.Equal("", p.Store.gameData.state);
        var saved = SaveWrapper.getData<GameData>(DatabaseManager.key(DatabaseManager.KEY_GAME))!;
        Assert.Equal(p.Store.gameData.turn, saved.turn);
        Assert.Equal(3, p.Hand().Count(u => u != null));
    }

    [Fact]
    public void A_second_game_over_in_the_same_game_asks_600_gems_and_declining_shows_the_results_with_the_reward()
    {
        using var p = ScenarioPlayer.Start(Seed, prepare: ScenarioPlayer.SeedFinishedTutorial);
        p.PlayUntilOutOfPlay();
        // The free revival is used up first, so that the next game over in this same game is the
        // one with a price.
        Assert.True(p.WaitForRevivalOffer(), p.Describe());
        p.TapButtonIn<UIRevivalRewardCanvas>(UIRevivalRewardCanvas.OK_BUTTON);
        Assert.True(p.WaitForPlay(20f), p.Describe());

        p.PlayUntilOutOfPlay();
        Assert.True(p.WaitForRevivalOffer(), p.Describe());
        Assert.Equal("600", ScenarioPlayer.TextOf("PriceLabel"));
        Assert.Equal(2, p.Store.gameData!.game_over_count);

        p.TapButtonIn<UIRevivalRewardCanvas>(UIRevivalRewardCanvas.CLOSE_BUTTON);
        Assert.True(p.Harness.AdvanceUntil(ScenarioPlayer.IsResultViewReady, 8f), p.Describe());
        Assert.IsType<StopState>(p.State);
        Assert.Null(((StopState)p.State!).prevState);
        Assert.Equal(1, p.Store.userData!.play_count);
        Assert.Equal(2 * ScoreLogic.scoreToCoin(p.Score, 1), p.Store.gameData.gift_coin);
        Assert.Equal("Score: " + p.Score, ScenarioPlayer.TextOf("ScoreLabel"));

        // Retry pays the reward and starts a fresh game on an empty board.
        int gems = p.Store.pointData!.point;
        // Gems and reward are both read before the tap, because the retry pays out and resets the
        // game data.
        int reward = p.Store.gameData.gift_coin;
        p.TapButtonIn<UIMainCanvas>(UIMainCanvas.RETRY_BUTTON);
        Assert.True(p.Harness.AdvanceUntil(() => p.State is ActionableState, 10f), p.Describe());
        Assert.Equal(gems + reward, p.Store.pointData.point);
        Assert.Equal(1, p.Store.gameData.turn);
        Assert.Equal(0, p.Store.gameData.game_over_count);
        Assert.All(p.Store.hexDataList, c => Assert.Equal(HexType.NONE, c.hexType));
    }

    [Fact]
    public void The_revival_passes_over_a_colour_that_has_no_panel_on_the_board()
    {
        // A saved run whose full board holds red and blue only: the game is over at once.
        using var p = ScenarioPlayer.Start(Seed, prepare: () =>
        {
            // Runs before the game loads its data, so the prepared board and turn are what it
            // starts on.
            ScenarioPlayer.SeedFinishedTutorial();
            var board = MapLogic.makeHexAbstractDataList();
            for (int i = 0; i < board.Count; i++)
            {
                // Even indexes are red and odd ones blue. Index 5 is therefore a blue panel, and
                // its 2 makes it the highest of its colour although it is not the first.
                board[i].hexType = HexType.NATURE;
                board[i].natureType = i % 2 == 0 ? NatureType.RED : NatureType.BLUE;
                board[i].mergePlus = i == 5 ? 2 : 0;
            }
            SaveWrapper.setList(DatabaseManager.key(DatabaseManager.KEY_HEX), board);
            // The start must not wait for play here, as a full board offers no move and goes
            // straight to the revival offer.
            SaveWrapper.setData(DatabaseManager.key(DatabaseManager.KEY_GAME), new GameData { turn = 12 });
        }, waitForPlay: false);

        Assert.True(p.WaitForRevivalOffer(), p.Describe());
        p.TapButtonIn<UIRevivalRewardCanvas>(UIRevivalRewardCanvas.OK_BUTTON);
        Assert.True(p.WaitForPlay(20f), "the revival never gave play back: " + p.Describe());

        var board = p.Store.hexDataList;
        Assert.Empty(PanelsOf(board, NatureType.GREEN));
        // All red panels were plain: the first in board order takes the other eighteen.
        var red = Assert.Single(PanelsOf(board, NatureType.RED));
        Assert.Equal((board[0].x, board[0].y, 18), (red.x, red.y, red.mergePlus));
        var blue = Assert.Single(PanelsOf(board, NatureType.BLUE));
        // The blue panel at index 5 keeps its own 2 and gains 1 from each of the other seventeen.
        Assert.Equal((board[5].x, board[5].y, 2 + 17), (blue.x, blue.y, blue.mergePlus));
    }

    [Fact]
    public void The_same_seed_and_moves_give_the_same_saved_records()
    {
        string Play()
        {
            using var p = ScenarioPlayer.Start(Seed + 4, prepare: ScenarioPlayer.SeedFinishedTutorial);
            p.PlayUntilOutOfPlay(preferChains: true);
            p.Harness.StepSeconds(1f);
            // The text is built before the player is disposed, so it still reads the run just
            // played.
            return ScenarioPlayer.SavedRun() + p.BoardText();
        }

        string first = Play();
        string second = Play();
        // Makes sure the records really hold a board, since two empty results would also be equal.
        Assert.Contains(DatabaseManager.KEY_HEX + "=[HexAbstractData(", first);
        Assert.Equal(first, second);
    }
}

/// <summary>
/// Counts the notifications that the endless game test registers it for. Names must match the
/// handler methods below exactly, because an observer is registered by name and a renamed handler
/// would leave its counter at zero.
/// </summary>
public sealed class PlayEventProbe : Component
{
    public static readonly string[] Names = { "onCombo", "onLevelup" };
    public int Combos;
    public int Levelups;
    private void onCombo() => Combos++;
    private void onLevelup() => Levelups++;
}
