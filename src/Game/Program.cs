using System.Diagnostics;
using Engine;
using Engine.Backends.Raylib;

namespace Zorvel;

public static class Program
{
    public static int Main(string[] args)
    {
        long started = Stopwatch.GetTimestamp();
        if (!RunOptions.TryParse(args, out var run, out string error))
        {
            Console.Error.WriteLine($"zorvel: {error}");
            Console.Error.WriteLine("zorvel: --help lists the options");
            return RunOptions.UsageExitCode;
        }
        if (run.ShowHelp)
        {
            Console.Out.Write(RunOptions.Usage());
            return 0;
        }
        // Before anything opens a file there: a folder that cannot be used is one clear line, not a crash.
        if (HostOptions.DataDirectoryProblem(run.Host.DataDirectory) is string problem)
        {
            Console.Error.WriteLine($"zorvel: {problem}");
            return RunOptions.DataFolderExitCode;
        }
        Log.ConsoleLevel = run.ConsoleLevel;
        GameUtil.commandLineLang = run.Language;
        if (run.GlyphLanguage != null) Diagnostics.GlyphCheckScene.Language = run.GlyphLanguage;

        IBackend backend = run.Headless ? new HeadlessBackend() : new RaylibBackend();
        GameHost host;
        try
        {
            host = new GameHost(backend, run.Host);
        }
        catch (InvalidOperationException e)
        {
            // The window could not open (no display, no OpenGL): say so and leave, nothing was played yet.
            Console.Error.WriteLine($"zorvel: {e.Message}");
            backend.Dispose();
            Log.CloseFile();
            return RunOptions.StartExitCode;
        }
        using (host)
        {
            try
            {
                if (!GameBoot.Start(run.StartScene)) return RunOptions.StartExitCode;
            }
            catch (Orvane02.MasterTableException)
            {
                // The table's one clear line is already on the console and in the log.
                return RunOptions.StartExitCode;
            }
            // Window, fonts, tables and the first scene's registration: everything before the first frame.
            Log.Timing("boot", Stopwatch.GetElapsedTime(started).TotalMilliseconds);
            host.Run();
        }
        return 0;
    }
}
