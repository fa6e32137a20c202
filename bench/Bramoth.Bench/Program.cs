using BenchmarkDotNet.Running;

// Run all benchmarks with `dotnet run -c Release --project bench/Bramoth.Bench -- --filter '*'`,
// or one subject with e.g. `--filter '*MessageWriter*'`.
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
