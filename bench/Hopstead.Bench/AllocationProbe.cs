/*
 * Sums the runtime's sampled allocation sizes by type name while an action runs. Run switches
 * recording on just around the action and then prints the thirty largest types; the runtime itself
 * calls the two overrides, one to subscribe to its event source and one to add each tick to the
 * shared table.
 */
using System.Diagnostics.Tracing;

namespace Hopstead.Bench;

/// <summary>Sampled allocations by type (the runtime's allocation ticks, about one per 100 KB) while an action runs.</summary>
internal sealed class AllocationProbe : EventListener
{
    private readonly Dictionary<string, long> bytes = new();
    private bool on;

    public static void Run(string what, Action action)
    {
        using var probe = new AllocationProbe();
        probe.on = true;
        action();
        probe.on = false;
        Console.WriteLine($"-- {what}: sampled allocations by type");
        foreach (var (type, n) in probe.bytes.OrderByDescending(p => p.Value).Take(30))
            Console.WriteLine(System.FormattableString.Invariant($"{n / 1024.0,10:0} KB  {type}"));
    }

    protected override void OnEventSourceCreated(EventSource source)
    {
        // Allocation ticks belong to the GC keyword and are raised only at verbose level.
        if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (!on || e.EventName is null || !e.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal) || e.PayloadNames is null) return;
        int t = e.PayloadNames.IndexOf("TypeName"), a = e.PayloadNames.IndexOf("AllocationAmount64");
        if (t < 0 || a < 0) return;
        string type = e.Payload![t] as string ?? "?";
        long amount = Convert.ToInt64(e.Payload[a], System.Globalization.CultureInfo.InvariantCulture);
        // Ticks can arrive on whichever thread is allocating, so the read and the write of a sum
        // happen under one lock.
        lock (bytes) bytes[type] = bytes.GetValueOrDefault(type) + amount;
    }
}
