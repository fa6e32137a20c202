using BenchmarkDotNet.Running;

// Run all benchmarks with `dotnet run -c Release --project bench/Bramoth.Bench -- --filter '*'`,
// or one subject with e.g. `--filter '*MessageWriter*'`. `-- window ...` and `-- headless ...` measure the real
// program's window instead (see WindowProbe).
if (args.Length > 0 && args[0] is "window" or "headless") return Bramoth.Bench.WindowProbe.Run(args);
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;
