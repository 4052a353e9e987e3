using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Hopstead.Desktop.Hosting;

/// <summary>
/// Where a window frame's work goes, for --stats: the time from one mark to the next, per named phase,
/// kept in preallocated rings so marking never allocates. What GL does is timed as the caller sees it
/// (software GL does its vertex work inside the calls), not on the GPU.
/// </summary>
internal sealed class PhaseTimes
{
    public const int Update = 0, Views = 1, Gather = 2, Shadow = 3, Opaque = 4, Water = 5, Transparent = 6,
        Effects = 7, Labels = 8, Ui = 9, Flush = 10;

    private static readonly string[] Names =
        { "update", "views", "gather", "shadow", "opaque", "water", "transparent", "effects", "labels", "ui", "flush" };

    private const int Capacity = 1 << 14;
    private readonly double[][] rings = new double[Names.Length][];
    private readonly double[] frameMs = new double[Names.Length];
    private long frames;
    private long last;

    public PhaseTimes()
    {
        for (int i = 0; i < rings.Length; i++) rings[i] = new double[Capacity];
    }

    /// <summary>Starts a frame: the next mark ends its first phase.</summary>
    public void Begin()
    {
        Array.Clear(frameMs);
        last = Stopwatch.GetTimestamp();
    }

    /// <summary>Ends <paramref name="phase"/> now; a phase marked twice in a frame adds up.</summary>
    public void Mark(int phase)
    {
        long now = Stopwatch.GetTimestamp();
        frameMs[phase] += Stopwatch.GetElapsedTime(last, now).TotalMilliseconds;
        last = now;
    }

    /// <summary>Adds time measured elsewhere (the game thread's update, when another thread draws).</summary>
    public void Add(int phase, double ms) => frameMs[phase] += ms;

    public void End()
    {
        int slot = (int)(frames % Capacity);
        for (int i = 0; i < rings.Length; i++) rings[i][slot] = frameMs[i];
        frames++;
    }

    /// <summary>"phases_ms: update=X views=X …", each the median over the kept frames.</summary>
    public string Summary()
    {
        int n = (int)Math.Min(frames, Capacity);
        var sb = new StringBuilder("phases_ms:");
        var sorted = new double[n];
        for (int i = 0; i < rings.Length; i++)
        {
            Array.Copy(rings[i], sorted, n);
            Array.Sort(sorted);
            sb.Append(' ').Append(Names[i]).Append('=')
              .Append(FrameStats.Percentile(sorted, 0.5).ToString("0.000", CultureInfo.InvariantCulture));
        }
        return sb.ToString();
    }
}
