using BenchmarkDotNet.Running;

BenchmarkSwitcher.FromAssembly(typeof(Skyhop.Benchmarks.FrameBenchmark).Assembly).Run(args);
