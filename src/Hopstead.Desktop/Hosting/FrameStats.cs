using System.Diagnostics;
using System.Globalization;

namespace Hopstead.Desktop.Hosting;

/// <summary>
/// Frame work times for --stats, kept in a preallocated ring of the most recent frames so that
/// recording a frame never allocates. The summary is computed once, at exit.
/// </summary>
internal sealed class FrameStats
{
    private readonly double[] ring;
    private long frames;
    private long frameStart, pausedAt, paused;
    private readonly long runStart = Stopwatch.GetTimestamp();
    private double maxMs;

    public FrameStats(int capacity = 1 << 16) => ring = new double[Math.Max(1, capacity)];

    public long Frames => frames;

    public void BeginFrame()
    {
        frameStart = Stopwatch.GetTimestamp();
        paused = 0;
    }

    /// <summary>The frame's work so far.</summary>
    public double ElapsedMs => Stopwatch.GetElapsedTime(frameStart, Stopwatch.GetTimestamp() - paused).TotalMilliseconds;

    /// <summary>From here to <see cref="Resume"/> is waiting, not the frame's work.</summary>
    public void Pause() => pausedAt = Stopwatch.GetTimestamp();

    public void Resume() => paused += Stopwatch.GetTimestamp() - pausedAt;

    public void EndFrame() => Record(ElapsedMs);

    public void Record(double ms)
    {
        ring[frames % ring.Length] = ms;
        frames++;
        if (ms > maxMs) maxMs = ms;
    }

    /// <summary>The last frame's work in milliseconds (for the overlay).</summary>
    public double LastMs => frames == 0 ? 0 : ring[(frames - 1) % ring.Length];

    public string Summary(string label = "stats") => Summary(Stopwatch.GetElapsedTime(runStart).TotalSeconds, label);

    /// <summary>"stats: frames=N mean_ms=X p50_ms=X p99_ms=X max_ms=X fps=X"; percentiles over the kept frames.</summary>
    public string Summary(double wallSeconds, string label = "stats")
    {
        int n = (int)Math.Min(frames, ring.Length);
        double mean = 0, p50 = 0, p99 = 0;
        if (n > 0)
        {
            var sorted = ring.AsSpan(0, n).ToArray();
            Array.Sort(sorted);
            double sum = 0;
            foreach (var v in sorted) sum += v;
            mean = sum / n;
            p50 = Percentile(sorted, 0.50);
            p99 = Percentile(sorted, 0.99);
        }
        double fps = wallSeconds > 0 ? frames / wallSeconds : 0;
        var c = CultureInfo.InvariantCulture;
        return string.Format(c, "{6}: frames={0} mean_ms={1:0.000} p50_ms={2:0.000} p99_ms={3:0.000} max_ms={4:0.000} fps={5:0.0}",
            frames, mean, p50, p99, maxMs, fps, label);
    }

    /// <summary>Nearest-rank percentile of sorted values.</summary>
    public static double Percentile(double[] sorted, double q)
    {
        if (sorted.Length == 0) return 0;
        int rank = (int)Math.Ceiling(q * sorted.Length);
        return sorted[Math.Clamp(rank - 1, 0, sorted.Length - 1)];
    }
}
