/*
 * Chooses the run by the first argument: coin-saves and play-frames return early, and anything
 * else goes to BenchmarkDotNet's switcher with the arguments unchanged.
 */
using BenchmarkDotNet.Running;

if (args is ["coin-saves", ..])
{
    Skyhop.Benchmarks.CoinSaveTimes.Run(args.Length > 1 ? args[1] : null);
    return;
}

if (args is ["play-frames", ..])
{
    Skyhop.Benchmarks.PlayFrames.Run(args.Length > 1 ? double.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 3600, args.Length > 2 ? args[2] : null);
    return;
}

BenchmarkSwitcher.FromAssembly(typeof(Skyhop.Benchmarks.FrameBenchmark).Assembly).Run(args);
