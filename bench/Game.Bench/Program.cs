using BenchmarkDotNet.Running;
using Zorvel.Bench;

// dotnet run -c Release --project bench/Game.Bench -- --filter '*' --artifacts /tmp/zorvel-bench
// dotnet run -c Release --project bench/Game.Bench -- --prepare-midgame DIR   (a data folder for bench/compare.sh)
if (args.Length == 2 && args[0] == "--prepare-midgame")
    return MidGameFolder.Prepare(args[1]);
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;
