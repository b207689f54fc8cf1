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
        // Temporary until the command-line parser lands: --town opens the town's title screen.
        string? first = args.Contains("--town") ? Orvane.TitleSceneBuilder.SCENE_NAME : Diagnostics.GlyphCheckScene.FromArgs(args);
        try
        {
            GameBoot.Start(first);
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
