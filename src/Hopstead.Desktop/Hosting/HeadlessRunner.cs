using Hopstead.Engine.Hosting;

namespace Hopstead.Desktop.Hosting;

/// <summary>--headless: the scene on the engine's headless host, fixed steps as fast as the machine goes.</summary>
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
            Log = run.Log,
            RethrowExceptions = false,
            Seed = run.Seed,
            Width = o.WindowWidth ?? 1280,
            Height = o.WindowHeight ?? 720,
            WallClockStart = DateTime.Now,
        });
        run.BuildScene(host.Scene);
        if (run.Script != null) host.Play(run.Script);

        var stats = new FrameStats();
        double end = o.Seconds ?? double.PositiveInfinity;
        var clock = host.Scene.Clock;
        // A run with --seconds ends on the first frame at or after that game time.
        while (!signals.Requested && !host.QuitRequested)
        {
            stats.BeginFrame();
            host.Step();
            stats.EndFrame();
            if (clock.TimeAsDouble >= end - 1e-9) break;
        }
        if (signals.Requested) run.Log.Info("quit: signal");
        host.SendQuit();
        if (o.Stats) Console.Out.WriteLine(stats.Summary());
        return 0;
    }
}
