using Engine;

namespace Zorvel;

public static class Program
{
    public static int Main(string[] args)
    {
        var options = HostOptions.FromArgs(args);
        bool headless = args.Contains("--headless");
        IBackend backend = headless ? new HeadlessBackend() : new Engine.Backends.Raylib.RaylibBackend();
        using var host = new GameHost(backend, options);
        // "--town" opens the town game (its title screen when there is one) instead of the puzzle.
        string? scene = args.Contains("--town") ? GameBoot.TownFirstScene : Diagnostics.GlyphCheckScene.FromArgs(args);
        try
        {
            GameBoot.Start(scene);
        }
        catch (Orvane02.MasterTableException)
        {
            // The table's one clear line is already on the console and in the log.
            return 1;
        }
        host.Run();
        return 0;
    }
}
