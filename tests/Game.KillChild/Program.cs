using Engine;
using Orvane02;
using Orvane02.GameModule;
using Zorvel.Tests.Scenario;
using ZorvelStage;

namespace Zorvel.KillChild;

/// <summary>
/// Starts the game headless on a data folder and then, over and over, pays gems, buys a skin, clears a stage
/// and ends a turn, each through the game's own rules. After the frame that follows each change it prints
/// "did" and the player's totals; on start it prints "loaded" and the totals it found. Its parent kills it at
/// random moments and checks that no change whose frame had ended was lost.
/// </summary>
public static class Program
{
    /// <summary>Gems a new kill-test player starts with: enough for every payment of a long run.</summary>
    public const int START_GEMS = 1_000_000;
    public const string STARTED_KEY = "kill_test_started";
    public const int STAGE = 10001;

    public static int Main(string[] args)
    {
        if (args.Length < 2 || !int.TryParse(args[1], out int seed))
        {
            Console.Error.WriteLine("usage: Game.KillChild <data folder> <seed>");
            return 2;
        }
        Log.ConsoleLevel = LogLevel.Error + 1;
        var random = new Random(seed);
        var player = ScenarioPlayer.Start(seed, args[0], prepare: () =>
        {
            if (SaveWrapper.hasKey(STARTED_KEY)) return;
            ScenarioPlayer.SeedFinishedTutorial();
            SaveWrapper.setData(DatabaseManager.key(DatabaseManager.KEY_POINT), new PermanentPointData { point = START_GEMS });
            SaveWrapper.setInt(STARTED_KEY, 1);
        });
        Console.Out.WriteLine("loaded " + Totals(player.Store));
        Console.Out.Flush();

        var stages = StageManager.i!;
        // Changes are made inside a frame, as the game's own rules make them, from a component's update.
        var actor = new GameObject("KillTestActor").AddComponent<Actor>();
        for (int step = 0; ; step++)
        {
            actor.next = (step % 4) switch
            {
                0 => () => PointModel.i!.detachPoint(1 + random.Next(3)),
                1 => BuySkin,
                2 => () =>
                {
                    stages.stageOpen(STAGE);
                    stages.stageClear(STAGE);
                },
                _ => () => GameObject.FindObjectOfType<GameManager>()!.nextTurn(),
            };
            // The change's frame ends; only then is it reported as one that must survive.
            player.Harness.Step(1 + random.Next(3));
            Console.Out.WriteLine("did " + Totals(player.Store));
            Console.Out.Flush();
        }
    }

    /// <summary>Runs the change it is handed in its next update.</summary>
    private sealed class Actor : Component
    {
        public Action? next;

        protected override void Update()
        {
            var action = next;
            next = null;
            action?.Invoke();
        }
    }

    private static void BuySkin()
    {
        var skins = GameObject.FindObjectOfType<SkinModel>()!;
        foreach (var master in MasterManager.skinMasterList)
        {
            if (skins.hasSkin(master)) continue;
            if (master.price > 0) PointModel.i!.detachPoint(master.price);
            skins.addSkin(master);
            return;
        }
    }

    /// <summary>Gems paid, skins owned, stage clears and turns ended, as the store holds them.</summary>
    public static string Totals(DatabaseManager store)
    {
        int clears = 0;
        foreach (var item in store.stageData!.stageDataList) clears += item.clearCount;
        return $"{START_GEMS - store.pointData!.point} {store.skinDataList.Count} {clears} {store.gameData!.turn}";
    }
}
