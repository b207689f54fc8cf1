using Orvane02;
using Orvane02.GameModule;

namespace Zorvel.Tests.Scenario;

/// <summary>An endless run saved at every turn start and picked up again after the app was closed.</summary>
public class ResumeTests
{
    private const int Seed = 21;
    private const int TurnsBeforeClose = 5;

    /// <summary>The board, the hand and the score after each turn, until the game leaves play.</summary>
    private static List<string> PlayOn(ScenarioPlayer p)
    {
        var turns = new List<string>();
        while (p.PlayTurn(preferChains: true))
            turns.Add($"turn {p.Store.gameData!.turn} score {p.Score} board {p.BoardText()} hand {Hand(p)}");
        return turns;
    }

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
            folder = p.CopyDataFolder();
            unbroken = PlayOn(p);
            unbrokenEnd = ScenarioPlayer.SavedRun();
        }
        Assert.True(unbroken.Count > 3, "the unbroken run ended too soon to compare");

        using (var p = ScenarioPlayer.Start(Seed + 1000, dataDirectory: folder))
        {
            // The scene's first turn deals the saved hand onto the saved board without advancing or saving.
            Assert.Equal(atClose, $"turn {p.Store.gameData!.turn} score {p.Score} board {p.BoardText()} hand {Hand(p)}");
            Assert.IsType<ActionableState>(p.State);
            var resumed = PlayOn(p);
            Assert.Equal(unbroken, resumed);
            Assert.Equal(unbrokenEnd, ScenarioPlayer.SavedRun());
        }
    }

    [Fact]
    public void Each_turn_start_saves_the_run_and_the_scene_start_does_not()
    {
        using var p = ScenarioPlayer.Start(Seed, prepare: ScenarioPlayer.SeedFinishedTutorial);
        string key = DatabaseManager.key(DatabaseManager.KEY_GAME);
        Assert.Null(SaveWrapper.getData<GameData>(key));
        for (int turn = 1; turn <= 3; turn++)
        {
            Assert.True(p.PlayTurn(), p.Describe());
            var saved = SaveWrapper.getData<GameData>(key)!;
            Assert.Equal(turn, saved.turn);
            var board = SaveWrapper.getList<HexAbstractData>(DatabaseManager.key(DatabaseManager.KEY_HEX));
            Assert.Equal(p.BoardText(), string.Join(" ", board.Select(c => c.hexType == HexType.NONE ? "." : $"{c.natureType.ToString()[0]}{c.mergePlus}")) + " ");
        }
    }
}
