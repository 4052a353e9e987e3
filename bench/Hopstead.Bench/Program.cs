/*
 * Picks what to run from the command line: a probe flag with exactly the expected number of
 * arguments runs that probe and returns.
 */
using BenchmarkDotNet.Running;

namespace Hopstead.Bench;

public static class Program
{
    public static void Main(string[] args)
    {
        // --probe-load N, --probe-first N, --probe-sounds, --probe-alloc: single-process measurements (see Probes).
        if (args.Length == 2 && args[0] == "--probe-load")
        {
            Probes.Load(int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture));
            return;
        }
        if (args.Length == 2 && args[0] == "--probe-first")
        {
            FirstStepProbe.Run(int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture));
            return;
        }
        if (args.Length == 1 && args[0] == "--probe-sounds")
        {
            Probes.Sounds();
            return;
        }
        if (args.Length == 1 && args[0] == "--probe-alloc")
        {
            Probes.Allocations();
            return;
        }
        // Everything else, including a probe flag with a missing or extra argument, goes to
        // BenchmarkDotNet's own argument handling.
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
