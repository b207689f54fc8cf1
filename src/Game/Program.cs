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
        GameBoot.Start(Diagnostics.GlyphCheckScene.FromArgs(args));
        host.Run();
        return 0;
    }
}
