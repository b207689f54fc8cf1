/*
 * Plays the seed 7 town with the bot for at most TOWN_STEPS steps, 40 when unset, and leaves the
 * save in /tmp/town-save.
 */
namespace Zorvel.Tests.Town.Play;

public class ShotSave
{
    [Fact]
    public void Make()
    {
        using var p = TownPlayer.Start(7);
        var bot = new TownBot(p);
        int n = int.Parse(Environment.GetEnvironmentVariable("TOWN_STEPS") ?? "40");
        for (int i = 0; i < n && bot.Step(); i++) { }
        string copy = p.CopyDataFolder();
        // Directory.Move throws when its target exists, so an earlier save is removed first.
        if (Directory.Exists("/tmp/town-save")) Directory.Delete("/tmp/town-save", true);
        Directory.Move(copy, "/tmp/town-save");
    }
}
