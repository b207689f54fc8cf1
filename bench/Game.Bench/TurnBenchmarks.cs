using BenchmarkDotNet.Attributes;
using Engine;
using Orvane02;
using Orvane02.GameModule;
using Orvane02.UnitModule;
using Zorvel.Tests.Scenario;

namespace Zorvel.Bench;

/// <summary>
/// The turn loop's costs on a real main scene, headless: the placeable test the actionable state asks every
/// frame (on a crowded mid-game board, where it has the most to try), and one whole turn from picking a piece
/// up to the next turn's start, effects and frame steps included.
/// </summary>
[MemoryDiagnoser]
public class TurnBenchmarks
{
    private const int Seed = 7;
    private const int TurnsIntoGame = 8;

    private ScenarioPlayer _player = null!;
    private UnitManager _units = null!;
    private string _midGame = "";

    [GlobalSetup]
    public void Setup()
    {
        Log.ConsoleLevel = LogLevel.Error + 1;
        // A crowded board saved once; every iteration of the turn benchmark starts from a copy of it.
        using (var p = ScenarioPlayer.Start(Seed, prepare: ScenarioPlayer.SeedFinishedTutorial))
        {
            for (int i = 0; i < TurnsIntoGame && p.PlayTurn(preferChains: true); i++) { }
            _midGame = p.CopyDataFolder();
        }
        Open();
    }

    private void Open()
    {
        _player?.Dispose();
        string copy = Path.Combine(Path.GetTempPath(), "zorvel-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(copy);
        foreach (var file in Directory.GetFiles(_midGame)) File.Copy(file, Path.Combine(copy, Path.GetFileName(file)));
        _player = ScenarioPlayer.Start(Seed, dataDirectory: copy);
        World.RethrowExceptions = false;
        Log.ConsoleLevel = LogLevel.Error + 1;
        _units = _player.Units;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _player.Dispose();
        try { Directory.Delete(_midGame, true); } catch (IOException) { }
    }

    [Benchmark]
    public bool PlaceableTest() => _units.isExistSetableUnit();

    /// <summary>One headless frame of the mid-game board waiting for the player's move (time and bytes).</summary>
    [Benchmark]
    public void MidGameFrame() => _player.Harness.Step();

    [IterationSetup(Target = nameof(WholeTurn))]
    public void FreshMidGame() => Open();

    /// <summary>Pick up, drag, drop, set, harvest or merge, refill, next turn start: as the player plays it.</summary>
    [Benchmark]
    [InvocationCount(1)]
    public bool WholeTurn() => _player.PlayTurn(preferChains: true);
}
