/*
 * Checks the one-line summary that FrameStats makes from recorded frame times. Most tests feed it
 * fixed milliseconds so that the numbers can be worked out by hand; the last one times a real
 * frame with a pause in it.
 */
using System.Text.RegularExpressions;
using Hopstead.Desktop.Hosting;

namespace Hopstead.Desktop.Tests.Hosting;

public class FrameStatsTests
{
    [Fact]
    public void Summary_has_the_documented_shape_and_numbers()
    {
        var s = new FrameStats();
        for (int i = 1; i <= 100; i++) s.Record(i); // 1..100 ms
        string line = s.Summary(wallSeconds: 4);
        Assert.Matches(new Regex(@"^stats: frames=\d+ mean_ms=[\d.]+ p50_ms=[\d.]+ p99_ms=[\d.]+ max_ms=[\d.]+ fps=[\d.]+$"), line);
        // The sum of 1 to 100 is 5050, so the mean is 50.5; 100 frames in 4 seconds give 25 fps.
        Assert.Equal("stats: frames=100 mean_ms=50.500 p50_ms=50.000 p99_ms=99.000 max_ms=100.000 fps=25.0", line);
    }

    [Fact]
    public void Keeps_the_latest_frames_when_the_ring_wraps_but_counts_all()
    {
        var s = new FrameStats(capacity: 4);
        foreach (var ms in new double[] { 100, 100, 1, 2, 3, 4 }) s.Record(ms);
        string line = s.Summary(wallSeconds: 1);
        Assert.Contains("frames=6 ", line);
        Assert.Contains("mean_ms=2.500 ", line); // the two old 100 ms frames fell out of the ring
        Assert.Contains("max_ms=100.000 ", line); // ...but the worst frame is remembered
    }

    [Fact]
    public void No_frames_is_all_zeros()
    {
        // Zero frames over zero seconds must print zeros, not the NaN of a division by zero.
        Assert.Equal("stats: frames=0 mean_ms=0.000 p50_ms=0.000 p99_ms=0.000 max_ms=0.000 fps=0.0",
            new FrameStats().Summary(0));
    }

    [Fact]
    public void Time_spent_waiting_between_pause_and_resume_is_not_the_frames_work()
    {
        var s = new FrameStats();
        s.BeginFrame();
        s.Pause();
        Thread.Sleep(200);
        s.Resume();
        s.EndFrame();
        // The limit is half the sleep: a counted pause must fail, while a slow machine has room.
        Assert.True(s.LastMs < 100, $"{s.LastMs} ms counted of a frame that waited 200 ms");
        Assert.StartsWith("render: frames=1 ", s.Summary(1, "render"));
    }
}
