using BenchmarkDotNet.Running;

namespace Hopstead.Bench;

public static class Program
{
    public static void Main(string[] args)
    {
        // --probe-load N: N loads of a 10,000-cell world and the two steps after each, in one process (for a profiler).
        if (args.Length == 2 && args[0] == "--probe-load")
        {
            var world = BenchWorld.WorldString(10000);
            for (int i = 0; i < int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture); i++)
            {
                using var host = BenchWorld.Start(0, settleFrames: 2);
                var sw = System.Diagnostics.Stopwatch.StartNew();
                Hopstead.Game.Core.GameEngine.instance!.CurrentLevel!.LoadFromPrefs(world);
                double load = sw.Elapsed.TotalMilliseconds;
                host.Step();
                double first = sw.Elapsed.TotalMilliseconds - load;
                host.Step();
                double second = sw.Elapsed.TotalMilliseconds - load - first;
                System.Console.WriteLine(System.FormattableString.Invariant($"load {load:0.0} ms, first step {first:0.0} ms, second {second:0.00} ms"));
            }
            return;
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
