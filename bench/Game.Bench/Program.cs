using BenchmarkDotNet.Running;

// dotnet run -c Release --project bench/Game.Bench -- --filter '*' --artifacts /tmp/zorvel-bench
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
