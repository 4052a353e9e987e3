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
internal sealed class WindowHost : GameHost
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

    // The render thread (null: drawing on this thread) and what it takes of each frame.
    private RenderThread? render;
    private readonly FrameStats renderStats = new();
    private readonly List<string> frameShots = new();
    private bool frameDraws, frameEnding;
    private double frameUpdateMs, frameSeconds, frameWorkMs;
    private long presentStart, paceFrom = Stopwatch.GetTimestamp();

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
        if (run.Options.RenderThread) render = RenderThread.Start(ReadFrame, DrawFrame, run.Log);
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
                if (run.Script != null) host.Play(run.Script);
                code = host.Run(run.BuildScene.Invoke, o.Seconds ?? double.PositiveInfinity, () => signals.Requested);
                if (!host.StartFailed)
                {
                    host.dump.Write();
                    if (!Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode))
                        host.Windowed = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
                    WindowSizeFile.Write(run.DataDir, host.Windowed.Width, host.Windowed.Height, log);
                    if (o.Stats)
                    {
                        Console.Out.WriteLine(host.Stats.Summary());
                        if (host.render != null) Console.Out.WriteLine(host.renderStats.Summary("render"));
                        Console.Out.WriteLine(host.renderer.LastCounts.Line());
                        Console.Out.WriteLine(host.phases.Summary());
                    }
                }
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
        // Minimised or another window focused is a loss of focus, handled before anything can freeze;
        // only changes count, so a scripted focus change is not undone by a window that did not change.
        bool focus = !Raylib.IsWindowMinimized() && Raylib.IsWindowFocused();
        if (focus != windowFocus)
        {
            windowFocus = focus;
            FocusChanged(focus);
        }
        // With a render thread the events were polled at the end of the last frame (see Present).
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

    protected override void Present(bool ending)
    {
        if (render is null)
        {
            PresentHere(ending);
            return;
        }
        frameUpdateMs = Stats.ElapsedMs;
        // The window is changed and polled only while the render thread is between frames: the size
        // callbacks reset Raylib's viewport state, which that thread is using while it draws.
        Stats.Pause();
        render.WaitDrawn();
        Stats.Resume();
        WindowActions();
        Raylib.PollInputEvents();
        frameDraws = !Raylib.IsWindowMinimized() || ending;
        frameEnding = ending;
        frameSeconds = realDelta;
        frameWorkMs = Stats.LastMs;
        render.Frame();
        OnWorkDone(); // the frame's work: its step and the drawing's reading of the scene
        if (ending)
        {
            render.WaitDrawn();
            return;
        }
        Pace();
    }

    /// <summary>On the render thread while the game waits: the frame takes what it draws from the scene.</summary>
    private void ReadFrame()
    {
        presentStart = Stopwatch.GetTimestamp();
        phases.Begin();
        phases.Add(PhaseTimes.Update, frameUpdateMs);
        frameShots.Clear();
        frameShots.AddRange(pendingShots);
        pendingShots.Clear();
        Raylib.BeginDrawing();
        // The viewport the size callback set was for a context that thread did not hold.
        Rlgl.Viewport(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        if (frameDraws) renderer.Prepare(Scene);
    }

    /// <summary>On the render thread while the game steps the next frame: draws and shows the frame read.</summary>
    private void DrawFrame()
    {
        if (frameDraws) renderer.Render();
        overlay.Draw(renderer, Scene.Screen, frameSeconds, frameWorkMs);
        foreach (var shot in frameShots) ScreenCapture.Save(shot, Log);
        if (frameEnding && run.Options.ScreenshotPath != null) ScreenCapture.Save(run.Options.ScreenshotPath, Log);
        Rlgl.DrawRenderBatchActive();
        renderer.Phases?.Mark(PhaseTimes.Flush);
        phases.End();
        renderStats.Record(Stopwatch.GetElapsedTime(presentStart).TotalMilliseconds);
        Raylib.SwapScreenBuffer();
    }

    // Raylib's EndDrawing keeps the frame rate on the drawing thread; here the game's thread keeps it.
    private void Pace()
    {
        if (frameRate > 0)
        {
            double left = 1.0 / frameRate - Stopwatch.GetElapsedTime(paceFrom).TotalSeconds;
            if (left > 0) Raylib.WaitTime(left);
        }
        paceFrom = Stopwatch.GetTimestamp();
    }

    private void WindowActions()
    {
        if (!fullscreenAsked) return;
        fullscreenAsked = false;
        ToggleFullscreen();
    }

    private void PresentHere(bool ending)
    {
        renderer.Phases?.Mark(PhaseTimes.Update);
        WindowActions();
        Raylib.BeginDrawing();
        if (!Raylib.IsWindowMinimized() || ending) renderer.Draw(Scene);
        overlay.Draw(renderer, Scene.Screen, realDelta, Stats.LastMs);
        foreach (var shot in pendingShots) ScreenCapture.Save(shot, Log);
        pendingShots.Clear();
        if (ending && run.Options.ScreenshotPath != null) ScreenCapture.Save(run.Options.ScreenshotPath, Log);
        Rlgl.DrawRenderBatchActive();
        renderer.Phases?.Mark(PhaseTimes.Flush);
        OnWorkDone(); // the frame's work, not the wait for the next one
        Raylib.EndDrawing();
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
