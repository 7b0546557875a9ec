using BenchmarkDotNet.Running;

if (args is ["coin-saves", ..])
{
    Skyhop.Benchmarks.CoinSaveTimes.Run(args.Length > 1 ? args[1] : null);
    return;
}

BenchmarkSwitcher.FromAssembly(typeof(Skyhop.Benchmarks.FrameBenchmark).Assembly).Run(args);
