using BenchmarkDotNet.Running;
using Mowland.Bench;

// `dotnet run -c Release --project tests/Mowland.Bench -- --filter '*'` runs them all; `--list flat` names them.
BenchmarkSwitcher.FromAssembly(typeof(GrassBenchmarks).Assembly).Run(args);
