using BenchmarkDotNet.Running;

// `dotnet run -c Release --project tests/Mowland.Bench -- --filter '*'` runs them all; `--list flat` names them.
BenchmarkSwitcher.FromAssembly(typeof(Mowland.Bench.GrassBenchmarks).Assembly).Run(args);
