using BenchmarkDotNet.Running;

// Run one with: dotnet run -c Release --project bench/Sidestreet.Benchmarks -- --filter '*FrameLoop*'
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
