using Engine;
using Zorvel.Tests.Scenario;
using PrefStore = Engine.Prefs.Prefs;

namespace Zorvel.Bench;

/// <summary>
/// Writes a data folder holding a crowded mid-game board (the same one the turn benchmarks play on), with the
/// policy accepted and the tutorial finished, so the window build opens straight onto it.
/// </summary>
public static class MidGameFolder
{
    public const int Seed = 7;
    public const int Turns = 8;

    public static int Prepare(string directory)
    {
        Log.ConsoleLevel = LogLevel.Error + 1;
        using var player = ScenarioPlayer.Start(Seed, prepare: () =>
        {
            ScenarioPlayer.SeedFinishedTutorial();
            SaveWrapper.setBool(KeyDefine.IS_AGREED_POLICY, true);
        });
        int played = 0;
        while (played < Turns && player.PlayTurn(preferChains: true)) played++;
        string copy = player.CopyDataFolder();
        Directory.CreateDirectory(directory);
        foreach (var file in Directory.GetFiles(copy)) File.Copy(file, Path.Combine(directory, Path.GetFileName(file)), overwrite: true);
        Directory.Delete(copy, true);
        PrefStore.Flush();
        Console.WriteLine($"mid-game folder: {directory} ({played} turns, score {player.Score})");
        return 0;
    }
}
