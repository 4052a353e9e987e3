using System.Diagnostics;
using Hopstead.Desktop.Audio;
using Hopstead.Desktop.Cli;
using Hopstead.Desktop.Hosting;
using Hopstead.Desktop.Rendering;
using Hopstead.Engine.Hosting;
using Hopstead.Engine.Input;
using Hopstead.Engine.Platform;
using Hopstead.Engine.Storage;
using Raylib_cs;

namespace Hopstead.Desktop.Window;

/// <summary>
/// The window host: polls the mouse, keys, size and focus, draws with the scene renderer and runs on
/// the real clock (or fixed steps). Everything else is the engine's host loop.
/// </summary>
internal sealed partial class WindowHost : GameHost
{
    /// <summary>How long audio may take to shut down once the save is committed.</summary>
    public static readonly TimeSpan AudioShutdownDeadline = TimeSpan.FromSeconds(2);

    private readonly RunSettings run;
    private readonly RaylibAudioBackend audio;
    private readonly SceneRenderer renderer;
    private readonly WindowInput input = new();
    private readonly StatsOverlay overlay = new();
    private readonly List<string> pendingShots = new();
    private readonly UiDumpFile dump;
    private long last = Stopwatch.GetTimestamp();
    private double realDelta;
    private bool windowFocus = true;
    private int frameRate = int.MinValue;
    private bool fullscreenAsked;

    public FrameStats Stats { get; } = new();
    private readonly PhaseTimes phases = new();
    public (int Width, int Height) Windowed { get; private set; }

    private WindowHost(RunSettings run, RaylibAudioBackend audio) : base(new HostSetup
    {
        Log = run.Log,
        WallClock = new SystemWallClock(),
        Prefs = new SqlitePreferenceStore(run.DataDir, run.Log),
        Audio = audio,
        DataDirectory = run.DataDir,
        Seed = run.Seed,
        Width = Raylib.GetScreenWidth(),
        Height = Raylib.GetScreenHeight(),
        RealHttp = true,
    })
    {
        this.run = run;
        this.audio = audio;
        renderer = new SceneRenderer(run.Log);
        dump = new UiDumpFile(run.Options.UiDumpPath, Scene, run.Log);
        Windowed = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        if (run.Options.Stats) renderer.Phases = phases;
        if (run.Options.RenderThread && WindowSizeEvents.Install(run.Log)) render = RenderThread.Start(ReadFrame, DrawFrame, run.Log);
        FrameBegun = () =>
        {
            Stats.BeginFrame();
            if (render is null) phases.Begin();
        };
        WorkDone = () =>
        {
            Stats.EndFrame();
            if (render is null) phases.End();
        };
    }

    public static int Run(RunSettings run, QuitSignals signals)
    {
        var o = run.Options;
        var log = run.Log;
        RaylibLog.Install(log);

        var (width, height) = o.WindowWidth is { } w && o.WindowHeight is { } h ? (w, h) : WindowSizeFile.Read(run.DataDir, log);
        // Always run: a minimised window keeps its loop, so focus loss is handled and nothing freezes.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | (WindowSettings.Msaa(o) ? ConfigFlags.Msaa4xHint : 0) | ConfigFlags.AlwaysRunWindow);
        Raylib.InitWindow(width, height, "Hopstead");
        if (!Raylib.IsWindowReady())
        {
            log.Error("window: could not open a window with OpenGL 3.3 (is a GPU driver or Mesa installed?)");
            return ExitCodes.Failure;
        }
        Raylib.SetExitKey(KeyboardKey.Null); // Escape belongs to the game
        Raylib.SetWindowMinSize(CommandLine.MinWidth, CommandLine.MinHeight);
        MouseButtonEdges.Install(log);

        var audio = new RaylibAudioBackend(log);
        int code;
        using (var host = new WindowHost(run, audio))
        {
            try
            {
                // The window is open: now the content loaded meanwhile is needed.
                code = run.DataReady() ? host.RunGame(signals) : ExitCodes.Failure;
            }
            finally
            {
                host.render?.Dispose(); // the context comes back to this thread
                host.renderer.Dispose();
                Raylib.CloseWindow();
            }
        }
        // The save is committed by now; audio gets a deadline, since closing the device can hang in native code.
        if (!Deadline.Run(audio.Dispose, AudioShutdownDeadline))
            log.Warning($"audio: shutdown did not finish within {AudioShutdownDeadline.TotalSeconds:0} s; leaving without it");
        return code;
    }

    // One run of the game in the open window, and what it leaves behind (the UI dump, the size, the stats).
    private int RunGame(QuitSignals signals)
    {
        var o = run.Options;
        if (run.Script != null) Play(run.Script);
        int code = Run(run.BuildScene.Invoke, o.Seconds ?? double.PositiveInfinity, () => signals.Requested);
        if (!StartFailed)
        {
            dump.Write();
            if (!Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode))
                Windowed = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            WindowSizeFile.Write(run.DataDir, Windowed.Width, Windowed.Height, run.Log);
            if (o.Stats)
            {
                Console.Out.WriteLine(Stats.Summary());
                if (render != null) Console.Out.WriteLine(renderStats.Summary("render"));
                Console.Out.WriteLine(renderer.LastCounts.Line());
                Console.Out.WriteLine(phases.Summary());
            }
        }
        return code;
    }

    protected override double NextDelta()
    {
        long now = Stopwatch.GetTimestamp();
        realDelta = Stopwatch.GetElapsedTime(last, now).TotalSeconds;
        last = now;
        return run.Options.FixedStep ? FixedStep : realDelta;
    }

    // Start-up leaves tens of megabytes of garbage (content text, synthesis buffers, load scratch) that a
    // steady frame never collects: one compacting collection hands it back before play begins.
    protected override void StartedUp()
    {
        long before = GC.GetGCMemoryInfo().TotalCommittedBytes;
        var watch = Stopwatch.StartNew();
        System.Runtime.GCSettings.LargeObjectHeapCompactionMode = System.Runtime.GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        long after = GC.GetGCMemoryInfo().TotalCommittedBytes;
        Log.Info(FormattableString.Invariant(
            $"start-up garbage collected: managed heap {before / 1048576.0:0.0} MB -> {after / 1048576.0:0.0} MB in {watch.Elapsed.TotalMilliseconds:0.0} ms"));
    }

    protected override string? CloseReason() => Raylib.WindowShouldClose() ? "window closed" : null;

    protected override void Poll(InputState state)
    {
        // With the render thread the events are polled here, while the last frame may still be drawn (its
        // size events are held until it is done); otherwise Raylib polled them as the last frame ended.
        if (render != null) Raylib.PollInputEvents();
        // Minimised or another window focused is a loss of focus, handled before anything can freeze;
        // only changes count, so a scripted focus change is not undone by a window that did not change.
        bool focus = !Raylib.IsWindowMinimized() && Raylib.IsWindowFocused();
        if (focus != windowFocus)
        {
            windowFocus = focus;
            FocusChanged(focus);
        }
        input.Feed(Scene);
        Scene.Screen.Resize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    protected override void HostKeys(InputState i)
    {
        bool alt = i.KeyHeld(Key.LeftAlt) || i.KeyHeld(Key.RightAlt);
        if (i.KeyPressed(Key.F11) || (alt && i.KeyPressed(Key.Enter))) fullscreenAsked = true;
        if (i.KeyPressed(Key.F3)) overlay.Visible = !overlay.Visible;
        int want = run.Options.Uncapped ? 0 : Math.Max(0, Application.TargetFrameRate);
        if (want != frameRate) Raylib.SetTargetFPS(frameRate = want);
    }

    private void ToggleFullscreen()
    {
        if (!Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode))
            Windowed = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        Raylib.ToggleBorderlessWindowed();
    }

    public override void Screenshot(string path)
    {
        pendingShots.Add(path);
        dump.Write();
    }
}
