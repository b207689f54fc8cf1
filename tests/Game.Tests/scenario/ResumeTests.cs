/*
 * Checks that a run restored from its saved preferences plays on exactly like the run that was
 * never interrupted. Two tests copy the data folder of a running game, let that game play on as
 * the reference, then start a second game on the copy and compare the turns as text. The second
 * game gets another seed, so equal hands and boards have to come from the save. The last test
 * reads the preferences directly after each turn.
 */
using Orvane02;
using Orvane02.GameModule;
using Orvane02.UIModule;

namespace Zorvel.Tests.Scenario;

/// <summary>An endless run saved at every turn start and picked up again after the app was closed.</summary>
public class ResumeTests
{
    private const int Seed = 21;
    private const int TurnsBeforeClose = 5;

    /// <summary>The board, the hand and the score after each turn, until the game leaves play.</summary>
    private static List<string> PlayOn(ScenarioPlayer p)
    {
        // Holds one line of text per completed turn, so comparing two lists shows the first turn
        // at which the runs part.
        var turns = new List<string>();
        while (p.PlayTurn(preferChains: true))
            turns.Add($"turn {p.Store.gameData!.turn} score {p.Score} board {p.BoardText()} hand {Hand(p)}");
        return turns;
    }

    /// <summary>
    /// Writes the develop_id after each panel's colour and cell, so a hand that lost it in saving
    /// differs even when its shapes and colours match. A null id prints as nothing.
    /// </summary>
    private static string Hand(ScenarioPlayer p)
        => string.Join("|", p.Hand().Select(u => u == null ? "-" : string.Join(",", u.unitData.hexList.Select(h => $"{h.natureType}{h.x}{h.y}{h.develop_id}"))));

    [Fact]
    public void A_run_resumed_from_the_saved_preferences_continues_exactly_as_the_unbroken_run()
    {
        string folder;
        string atClose;
        List<string> unbroken;
        string unbrokenEnd;
        using (var p = ScenarioPlayer.Start(Seed, prepare: ScenarioPlayer.SeedFinishedTutorial))
        {
            for (int i = 0; i < TurnsBeforeClose; i++) Assert.True(p.PlayTurn(preferChains: true), p.Describe());
            atClose = $"turn {p.Store.gameData!.turn} score {p.Score} board {p.BoardText()} hand {Hand(p)}";
            // Copied before playing on, because later turns save over the state the second game
            // has to start from.
            folder = p.CopyDataFolder();
            unbroken = PlayOn(p);
            unbrokenEnd = ScenarioPlayer.SavedRun();
        }
        // Two empty or very short lists would match without proving anything, so at least four
        // further turns are required.
        Assert.True(unbroken.Count > 3, "the unbroken run ended too soon to compare");

        using (var p = ScenarioPlayer.Start(Seed + 1000, dataDirectory: folder))
        {
            // The scene's first turn deals the saved hand onto the saved board without advancing or saving.
            Assert.Equal(atClose, $"turn {p.Store.gameData!.turn} score {p.Score} board {p.BoardText()} hand {Hand(p)}");
            Assert.IsType<ActionableState>(p.State);
            var resumed = PlayOn(p);
            Assert.Equal(unbroken, resumed);
            // The final saves must match too, which covers saved values that the turn lines do not
            // print.
            Assert.Equal(unbrokenEnd, ScenarioPlayer.SavedRun());
        }
    }

    [Fact]
    public void An_app_stopped_during_the_revival_runs_it_again_and_then_plays_on_as_the_unbroken_run()
    {
        // A saved run whose board is full: the game is over at once and the free revival is offered.
        void FullBoard()
        {
            ScenarioPlayer.SeedFinishedTutorial();
            var board = MapLogic.makeHexAbstractDataList();
            for (int i = 0; i < board.Count; i++)
            {
                board[i].hexType = HexType.NATURE;
                // Colours repeat in board order: cells 0, 1, 2 and 3 get colours 0, 1, 2 and 0. No
                // cell stays empty, so no piece can be placed.
                board[i].natureType = UnitLogic.getNatureTypeList()[i % 3];
            }
            SaveWrapper.setList(DatabaseManager.key(DatabaseManager.KEY_HEX), board);
            SaveWrapper.setData(DatabaseManager.key(DatabaseManager.KEY_GAME), new GameData { turn = 9 });
        }

        string folder;
        string afterRevival;
        List<string> unbroken;
        // Waiting for play would be wrong here: the full board ends the game at once, and the
        // revival offer comes first.
        using (var p = ScenarioPlayer.Start(Seed, prepare: FullBoard, waitForPlay: false))
        {
            Assert.True(p.WaitForRevivalOffer(), p.Describe());
            p.TapButtonIn<UIRevivalRewardCanvas>(UIRevivalRewardCanvas.OK_BUTTON);
            Assert.IsType<LevelupForceState>(p.State);
            // Copied while the forced level-up is still running, so the folder holds a revival
            // that was begun but not finished.
            folder = p.CopyDataFolder();
            Assert.True(p.WaitForPlay(20f), p.Describe());
            afterRevival = $"score {p.Score} board {p.BoardText()} hand {Hand(p)}";
            unbroken = PlayOn(p);
        }

        using (var p = ScenarioPlayer.Start(Seed + 1000, dataDirectory: folder, waitForPlay: false))
        {
            // A single frame must be enough to re-enter the revival, with no second offer to
            // accept.
            p.Harness.Step();
            Assert.IsType<LevelupForceState>(p.State);
            Assert.True(p.WaitForPlay(20f), p.Describe());
            Assert.Equal(afterRevival, $"score {p.Score} board {p.BoardText()} hand {Hand(p)}");
            Assert.Equal(unbroken, PlayOn(p));
        }
    }

    [Fact]
    public void Each_turn_start_saves_the_run_and_the_scene_start_does_not()
    {
        using var p = ScenarioPlayer.Start(Seed, prepare: ScenarioPlayer.SeedFinishedTutorial);
        string key = DatabaseManager.key(DatabaseManager.KEY_GAME);
        // Nothing is stored yet although the scene has started, so the records read below come
        // from the turns played.
        Assert.Null(SaveWrapper.getData<GameData>(key));
        for (int turn = 1; turn <= 3; turn++)
        {
            Assert.True(p.PlayTurn(), p.Describe());
            var saved = SaveWrapper.getData<GameData>(key)!;
            // A played turn ends at the start of the next one, which saves: after the first
            // PlayTurn the stored turn is 1.
            Assert.Equal(turn, saved.turn);
            var board = SaveWrapper.getList<HexAbstractData>(DatabaseManager.key(DatabaseManager.KEY_HEX));
            // Rebuilds the board text from the saved cells: an empty cell is ".", a filled one its
            // colour's first letter and mergePlus. An empty cell and a red one with mergePlus 2
            // give ". R2 "; the last space is added because BoardText ends with one.
            Assert.Equal(p.BoardText(), string.Join(" ", board.Select(c => c.hexType == HexType.NONE ? "." : $"{c.natureType.ToString()[0]}{c.mergePlus}")) + " ");
        }
    }
}
