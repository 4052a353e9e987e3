/*
 * Maps a run's settings onto the engine's headless host and returns the host's exit code. Frame
 * callbacks, hooked up before the run starts, feed the timing stats, and a screenshot event
 * rewrites the UI dump instead of saving a picture. Once the run ends, the dump is written again
 * and the stats are printed if asked for.
 */
using Hopstead.Engine.Hosting;

namespace Hopstead.Desktop.Hosting;

/// <summary>--headless: the scene on the engine's headless host, fixed steps as fast as the machine goes (or paced with --realtime).</summary>
internal static class HeadlessRunner
{
    public static int Run(RunSettings run, QuitSignals signals)
    {
        var o = run.Options;
        if (o.ScreenshotPath != null) run.Log.Warning("--screenshot is for the window; a headless run draws nothing");
        using var host = new HeadlessHost(new HeadlessHostOptions
        {
            DataDirectory = run.DataDir,
            RealHttp = true,
            Realtime = o.Realtime,
            Log = run.Log,
            RethrowExceptions = false,
            Seed = run.Seed,
            Width = o.WindowWidth ?? 1280,
            Height = o.WindowHeight ?? 720,
            WallClockStart = DateTime.Now,
        });
        if (run.Script != null) host.Play(run.Script);
        var stats = new FrameStats();
        host.FrameBegun = stats.BeginFrame;
        host.WorkDone = stats.EndFrame;
        var dump = new UiDumpFile(o.UiDumpPath, host.Scene, run.Log);
        host.ScreenshotTaken = _ => dump.Write();

        // With no Seconds option the time limit is infinite; the last argument lets SIGTERM or
        // SIGINT end the run.
        int code = host.Run(run.BuildScene.Invoke, o.Seconds ?? double.PositiveInfinity, () => signals.Requested);
        // A failed start skips the final dump and the stats.
        if (host.StartFailed) return code;
        dump.Write();
        if (o.Stats) Console.Out.WriteLine(stats.Summary());
        return code;
    }
}
