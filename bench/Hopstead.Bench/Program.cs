using BenchmarkDotNet.Running;

namespace Hopstead.Bench;

public static class Program
{
    public static void Main(string[] args)
    {
        // --probe-load N: N loads of a 10,000-cell world in one process, for a profiler to watch.
        if (args.Length == 2 && args[0] == "--probe-load")
        {
            var world = BenchWorld.WorldString(10000);
            for (int i = 0; i < int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture); i++)
            {
                using var host = BenchWorld.Start(0, settleFrames: 2);
                var sw = System.Diagnostics.Stopwatch.StartNew();
                Hopstead.Game.Core.GameEngine.instance!.CurrentLevel!.LoadFromPrefs(world);
                host.Step();
                System.Console.WriteLine($"load+step {sw.Elapsed.TotalMilliseconds:0.0} ms");
            }
            return;
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
