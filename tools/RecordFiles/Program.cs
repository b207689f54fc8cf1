using Engine;
using Zorvel.Tests.Puzzle.Core.Save;

namespace Zorvel.Tools.RecordFiles;

/// <summary>
/// Writes the kept record files anew from a played game: "all" (every file) or "town" (the town's only). Only
/// ever on purpose, when a record changes shape: the tests then hold every later reader to what this build read.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args is not ["all"] and not ["town"])
        {
            Console.Error.WriteLine("usage: dotnet run --project tools/RecordFiles -- all|town");
            return 64;
        }
        Log.ConsoleLevel = LogLevel.Error + 1;
        Orvane02.RecordTypes.RegisterAll();
        string folder = StoredRecordFiles.SourceFolder();
        if (args[0] == "town") StoredRecordFiles.WriteTown(folder);
        else StoredRecordFiles.WriteAll(folder);
        Console.WriteLine($"wrote {Directory.GetFiles(folder, "*.rec").Length} record files to {folder}");
        return 0;
    }
}
