/*
 * Measures loading, stepping, saving and sound memory with plain stopwatches and runtime counters,
 * printing the results to the console. The load probes build the world string once, then start a
 * fresh small game for each round and load the string into its current level through the static
 * GameEngine instance. FirstStepProbe further splits the first step by timing the shore pass on
 * its own, and ends with medians over the rounds.
 */
namespace Hopstead.Bench;

/// <summary>Single-process measurements to read or profile, beside the BenchmarkDotNet cases.</summary>
internal static class Probes
{
    /// <summary>N loads of a 10,000-cell world, the steps and saves after each: times, allocation and collections.</summary>
    public static void Load(int count)
    {
        var world = BenchWorld.WorldString(10000);
        for (int i = 0; i < count; i++)
        {
            using var host = BenchWorld.Start(0, settleFrames: 2);
            // These readings are baselines that are subtracted after the load. Allocated bytes
            // count this thread only, whereas collections and pause time are for the whole
            // process.
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            var pause = GC.GetTotalPauseDuration();
            int gcs = GC.CollectionCount(0), gen1 = GC.CollectionCount(1), gen2 = GC.CollectionCount(2);
            var sw = System.Diagnostics.Stopwatch.StartNew();
            Hopstead.Game.Core.GameEngine.instance!.CurrentLevel!.LoadFromPrefs(world);
            double load = sw.Elapsed.TotalMilliseconds;
            double mb = (GC.GetAllocatedBytesForCurrentThread() - bytes) / 1048576.0;
            double paused = (GC.GetTotalPauseDuration() - pause).TotalMilliseconds;
            gcs = GC.CollectionCount(0) - gcs;
            gen1 = GC.CollectionCount(1) - gen1;
            gen2 = GC.CollectionCount(2) - gen2;
            host.Step();
            // The watch is not restarted, so earlier times are subtracted: readings of 100, 130
            // and 132 ms give a load of 100, a first step of 30 and a second of 2.
            double first = sw.Elapsed.TotalMilliseconds - load;
            host.Step();
            double second = sw.Elapsed.TotalMilliseconds - load - first;
            double later = 0;
            int slowest = 0;
            var times = new double[250];
            for (int s = 0; s < times.Length; s++)
            {
                double t = sw.Elapsed.TotalMilliseconds;
                host.Step();
                double d = times[s] = sw.Elapsed.TotalMilliseconds - t;
                // Two steps have already run, so index 0 is step 3 after the load.
                if (d > later) (later, slowest) = (d, s + 3);
            }
            Array.Sort(times);
            // With 250 sorted times, p90 is index 225 and p50 index 125. The slowest step had to
            // be found before the sort, which loses the step order.
            double p90 = times[(int)(times.Length * 0.9)], p50 = times[times.Length / 2];
            var saves = new double[5];
            int gcBeforeSave = GC.CollectionCount(0);
            for (int s = 0; s < saves.Length; s++)
            {
                double t = sw.Elapsed.TotalMilliseconds;
                Hopstead.Game.Core.GameEngine.instance!.CurrentLevel!.Save();
                saves[s] = sw.Elapsed.TotalMilliseconds - t;
            }
            // Taken before the sort, which moves the smallest time to index 0 and the median of
            // the five to index 2.
            double firstSave = saves[0];
            int saveGcs = GC.CollectionCount(0) - gcBeforeSave;
            Array.Sort(saves);
            System.Console.WriteLine(System.FormattableString.Invariant(
                $"save {firstSave:0.00} ms at first ({saveGcs} collections in the five), {saves[2]:0.00} ms (median of 5), load {load:0.0} ms ({mb:0.0} MB, {gcs} collections, {gen1} of gen 1, {gen2} of gen 2, {paused:0.0} ms paused), first step {first:0.0} ms, second {second:0.00} ms, slowest of the next 250 {later:0.00} ms (step {slowest}), their p50 {p50:0.00} ms and p90 {p90:0.00} ms"));
        }
    }

    /// <summary>The synthesized clips and the memory their samples take.</summary>
    public static void Sounds()
    {
        long total = 0;
        foreach (var b in BenchWorld.Data.Sounds.Banks)
            foreach (var c in b.Clips)
            {
                // Counts two bytes per sample, as a long so that the total is not held to the int
                // range.
                total += c.Samples.Length * 2L;
                System.Console.WriteLine(System.FormattableString.Invariant($"{c.Name} {c.Channels} ch {c.SampleRate} Hz {c.Length:0.00} s {c.Samples.Length * 2 / 1024} KB"));
            }
        System.Console.WriteLine(System.FormattableString.Invariant($"total {total / 1048576.0:0.0} MB"));
    }

    /// <summary>What a 10,000-cell load, its first steps and a save allocate, by type.</summary>
    public static void Allocations()
    {
        var world = BenchWorld.WorldString(10000);
        using var host = BenchWorld.Start(0, settleFrames: 2);
        // The three runs share one host and depend on their order: the steps and the save work on
        // the island loaded here.
        AllocationProbe.Run("load", () => Hopstead.Game.Core.GameEngine.instance!.CurrentLevel!.LoadFromPrefs(world));
        AllocationProbe.Run("first 250 steps", () => { for (int i = 0; i < 250; i++) host.Step(); });
        AllocationProbe.Run("save", () => Hopstead.Game.Core.GameEngine.instance!.CurrentLevel!.Save());
    }
}

/// <summary>Where the first steps after a 10,000-cell load go: the shore pass, the rest of the step, the fields step.</summary>
internal static class FirstStepProbe
{
    /// <summary>
    /// Needs a count of at least 1, since the medians at the end read from the collected rows.
    /// </summary>
    public static void Run(int count)
    {
        var world = BenchWorld.WorldString(10000);
        // Looked up by name because the method is not public, so the compiler will not notice a
        // rename; the lookup would return null and the call below would fail.
        var late = typeof(Hopstead.Engine.Behaviour).GetMethod("LateUpdate",
            System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!;
        var rows = new List<double[]>();
        for (int i = 0; i < count; i++)
        {
            using var host = BenchWorld.Start(0, settleFrames: 2);
            var tracker = host.Scene.FindAll<Hopstead.Game.World.ShoreTracker>()[0];
            var props = tracker.Object.GetComponent<Hopstead.Game.World.ShoreProps>()!;
            var sw = System.Diagnostics.Stopwatch.StartNew();
            double gathered = 0, rebuilt = 0;
            // Handlers run in the order they were added, so taking Rebuild off and adding it again
            // between two time stamps brackets it. If the stamps read 12 and 20 ms, the gather
            // took 12 and the props 8.
            tracker.LandChanged -= props.Rebuild;
            tracker.LandChanged += _ => gathered = sw.Elapsed.TotalMilliseconds;
            tracker.LandChanged += props.Rebuild;
            tracker.LandChanged += _ => rebuilt = sw.Elapsed.TotalMilliseconds;
            sw.Restart();
            Hopstead.Game.Core.GameEngine.instance!.CurrentLevel!.LoadFromPrefs(world);
            double load = sw.Elapsed.TotalMilliseconds;
            sw.Restart();
            // Runs the shore pass by hand before the step, so that its time is separate from the
            // rest of the first step.
            late.Invoke(tracker, null);
            double shore = sw.Elapsed.TotalMilliseconds;
            double rebuild = rebuilt - gathered;
            sw.Restart();
            host.Step();
            double first = sw.Elapsed.TotalMilliseconds;
            double slowest = 0; int at = 0;
            for (int s = 2; s <= 30; s++)
            {
                sw.Restart();
                host.Step();
                double d = sw.Elapsed.TotalMilliseconds;
                // Setting PROBE_STEPS to 1 also prints steps 2 to 10. The time is read before the
                // write, so printing does not count towards it.
                if (s <= 10 && Environment.GetEnvironmentVariable("PROBE_STEPS") == "1") System.Console.Write(System.FormattableString.Invariant($"{s}:{d:0.0} "));
                if (d > slowest) (slowest, at) = (d, s);
            }
            if (i == 0)
            {
                // What the player sees, to compare builds: the props in order and the fields offered.
                var sb = new System.Text.StringBuilder();
                foreach (var o in props.Placed) sb.Append(System.FormattableString.Invariant($"{o.Name} {o.Transform.Position.X:0.###} {o.Transform.Position.Y:0.###} {o.Transform.Position.Z:0.###};"));
                foreach (var f in Hopstead.Game.Core.GameEngine.instance!.CurrentLevel!.fields) sb.Append(System.FormattableString.Invariant($"F{f.GridKey} {f.fieldPrice} {f.Transform.LocalScale.X:0.##};"));
                // The digest depends on the order of props and fields and on values rounded to two
                // or three decimals, so smaller shifts can go unseen. Its first 16 hex digits are
                // printed.
                var hash = System.Security.Cryptography.SHA256.HashData(System.Text.Encoding.UTF8.GetBytes(sb.ToString()));
                System.Console.WriteLine($"props {props.Placed.Count}, fields {Hopstead.Game.Core.GameEngine.instance!.CurrentLevel!.fields.Count}, digest {Convert.ToHexString(hash)[..16]}");
            }
            System.Console.WriteLine(System.FormattableString.Invariant(
                $"load {load:0.0} ms, shore pass {shore:0.0} ms (gather {gathered:0.0}, props {rebuild:0.0}, {props.Placed.Count} props), rest of first step {first:0.0} ms, slowest of steps 2-30 {slowest:0.00} ms (step {at})"));
            // The order of these values must match the names below, which label them by index.
            rows.Add(new[] { load, shore, gathered, rebuild, first, shore + first, slowest });
        }
        var names = new[] { "load", "shore pass", "gather", "props", "rest of first step", "first step", "slowest of 2-30" };
        for (int k = 0; k < names.Length; k++)
        {
            // Takes the middle of the sorted values, or the upper of the two middle ones for an
            // even count: with 4 rounds, the third smallest.
            var v = rows.Select(r => r[k]).Order().ToArray();
            System.Console.WriteLine(System.FormattableString.Invariant($"median {names[k]} {v[v.Length / 2]:0.00} ms"));
        }
    }
}
