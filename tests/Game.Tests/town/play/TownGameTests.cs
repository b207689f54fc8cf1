/*
 * Lets TownBot play complete games on a fixed seed and checks the ending, a reload, a retry and a
 * resumed save. PlayToEnd drives the bot until Step answers false, while the bot itself verifies
 * each action, so these tests look only at the game as a whole. Saved and in-memory records are
 * compared as text made by TownPlayer. The resume test plays one game twice from the same point
 * and expects identical logs and final records.
 */
using Engine;
using Orvane;

namespace Zorvel.Tests.Town.Play;

/// <summary>Whole town games played by taps, from day 1 to the end panel, and resumed from their save.</summary>
public class TownGameTests
{
    private const int Seed = 7;

    private static void PlayToEnd(TownPlayer p, TownBot bot)
    {
        // Thirty days of five actions make 150, plus a few free steps, so 400 is reached only by a
        // game that never ends. The loop then stops and the assertion reports the day.
        for (int guard = 0; guard < 400 && bot.Step(); guard++) { }
        Assert.True(p.Ended, "the game did not end: day " + p.Game.day);
    }

    [Fact]
    public void A_whole_game_plays_every_kind_of_action_and_ends_on_the_end_panel_with_the_best_score()
    {
        var logged = Log.StartCapture();
        // The capture is stopped even when an assertion throws, so it does not run on into other
        // tests.
        try { PlayWholeGame(logged); }
        finally { Log.StopCapture(); }
    }

    private static void PlayWholeGame(List<Log.Entry> logged)
    {
        using var p = TownPlayer.Start(Seed);
        Assert.Equal(1, p.Game.day);
        Assert.Equal(5, GameModuleBalloon(p));
        var bot = new TownBot(p);
        PlayToEnd(p, bot);

        foreach (var kind in new[] { "harvest", "develop", "upgrade", "road", "found", "monument" })
            Assert.Contains(kind, bot.Done);
        Assert.Equal(30, p.Game.day);
        Assert.True(p.Player.score > 0);
        Assert.True(p.End.isShown);
        Assert.Equal(p.Player.score.ToString(System.Globalization.CultureInfo.InvariantCulture), p.End.scoreLabel!.Value);
        Assert.Equal("New High Score!", p.End.scoreHighLabel!.Value);
        Assert.Equal(p.Player.score, p.Store.userData!.scoreHigh);
        string final = TownPlayer.SavedTown();
        Assert.Equal(p.MemoryTown(), final);
        // A whole game says nothing alarming in the log.
        Assert.Empty(logged.Where(e => e.Level >= LogLevel.Warning).Select(e => e.Message));

        // Taps after the end change nothing, and nothing saves over the final state.
        p.TapCell(p.CellAt(0, 0)!);
        // Two seconds give a late reaction or save time to happen before the records are compared
        // with the final ones.
        p.Harness.StepSeconds(2f);
        Assert.Equal(final, TownPlayer.SavedTown());

        // Started again on the ended game: the end panel at once, with the stored best and no new-best notice.
        p.Reload();
        Assert.True(p.End.isShown);
        Assert.Equal(p.Store.userData!.scoreHigh.ToString(System.Globalization.CultureInfo.InvariantCulture), p.End.scoreHighLabel!.Value);
        Assert.Equal(final, TownPlayer.SavedTown());

        // Retry starts day 1 on a new map.
        p.TapButton(GameObject.Find("RetryButton")!);
        p.Harness.Step(3);
        // Retry brings up a new scene camera, so it is held over the map again before play can go
        // on.
        p.HoldCameraOverMap();
        Assert.False(p.End.isShown);
        Assert.Equal(1, p.Game.day);
        Assert.Equal(0, p.Game.action_index);
        Assert.Equal(0, p.Player.score);
        Assert.Equal(61, p.Store.hexAbstractDataList.Count);
        Assert.True(p.WaitReady());
    }

    private static int GameModuleBalloon(TownPlayer p) => Orvane.GameModule.GameManager.balloonOf(p.Meeple.GameObject)!.count;

    [Fact]
    public void A_game_resumed_mid_day_from_its_saved_records_plays_on_exactly_as_the_unbroken_game()
    {
        string folder;
        List<string> unbroken;
        string unbrokenEnd;
        using (var p = TownPlayer.Start(Seed))
        {
            var bot = new TownBot(p);
            while (p.Game.day < 6 || p.Game.action_index < 2) Assert.True(bot.Step());
            // The folder is copied at day 6, action 2, before the first game plays on, so the
            // second game starts from exactly this point.
            folder = p.CopyDataFolder();
            // Marks where the log stood at the copy; only lines after it can match the resumed
            // game, whose log starts empty.
            int from = p.Log.Count;
            PlayToEnd(p, bot);
            unbroken = p.Log.GetRange(from, p.Log.Count - from);
            unbrokenEnd = TownPlayer.SavedTown();
        }
        // The other seed is deliberate: the resumed game can match only if its course comes from
        // the saved records and not from the host's seed.
        using (var p = TownPlayer.Start(Seed + 1, folder))
        {
            Assert.Equal(6, p.Game.day);
            Assert.Equal(2, p.Game.action_index);
            PlayToEnd(p, new TownBot(p));
            Assert.Equal(unbroken, p.Log);
            Assert.Equal(unbrokenEnd, TownPlayer.SavedTown());
        }
    }
}
