/*
 * Owns the desktop window and the main loop, from opening the window to the exit code. Run creates
 * one instance and enters Loop, which opens the window, hands the platform services to the scene
 * and tears everything down; Frames then builds the scene's content and loops until something sets
 * an ending reason. An input script calls back into the same instance during its turn in the
 * frame: screenshots and quits are stored and acted on later in that pass, while focus changes go
 * straight to the scene.
 */
using System.Diagnostics;
using Hopstead.Desktop.Audio;
using Hopstead.Desktop.Cli;
using Hopstead.Desktop.Hosting;
using Hopstead.Desktop.Rendering;
using Hopstead.Engine;
using Hopstead.Engine.Hosting;
using Hopstead.Engine.Input;
using Hopstead.Engine.Net;
using Hopstead.Engine.Platform;
using Hopstead.Engine.Storage;
using Raylib_cs;

namespace Hopstead.Desktop.Window;

/// <summary>
/// The window host. Each frame: input (mouse, keys, then the input script), window size, one scene
/// step, audio, then drawing. It ends through the quit path (quit event, prefs flushed) on the close
/// button, a signal, a script quit, the game's own quit or --seconds of game time.
/// </summary>
internal sealed class WindowRunner : IScriptTarget
{
    private const double FixedStep = 1.0 / 60.0;

    private readonly RunSettings run;
    /// <summary>
    /// Filled while the script runs and emptied after drawing, so a shot shows the frame in which
    /// it was asked for.
    /// </summary>
    private readonly List<string> pendingShots = new();
    private Scene scene = null!;
    private HostApplication application = null!;
    private bool hasFocus = true;
    private bool scriptQuit;

    private WindowRunner(RunSettings run) => this.run = run;

    public static int Run(RunSettings run, QuitSignals signals) => new WindowRunner(run).Loop(signals);

    private int Loop(QuitSignals signals)
    {
        var o = run.Options;
        var log = run.Log;
        RaylibLog.Install(log);

        // Both sides must be given for the options to win; a width alone still falls back to the
        // remembered size.
        var (width, height) = o.WindowWidth is { } w && o.WindowHeight is { } h ? (w, h) : WindowSizeFile.Read(run.DataDir, log);
        // Raylib reads these flags when it creates the window, so they must be set before
        // InitWindow.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | (WindowSettings.Msaa(o) ? ConfigFlags.Msaa4xHint : 0));
        Raylib.InitWindow(width, height, "Hopstead");
        if (!Raylib.IsWindowReady())
        {
            log.Error("window: could not open a window with OpenGL 3.3 (is a GPU driver or Mesa installed?)");
            return ExitCodes.Failure;
        }
        Raylib.SetExitKey(KeyboardKey.Null); // Escape belongs to the game
        Raylib.SetWindowMinSize(CommandLine.MinWidth, CommandLine.MinHeight);

        var mainThread = new MainThreadQueue();
        using var prefs = new SqlitePreferenceStore(run.DataDir, log);
        using var http = new HttpService(mainThread, log, TimeSpan.FromSeconds(15), 8L * 1024 * 1024);
        var audio = new RaylibAudioBackend(log);
        application = new HostApplication(run.DataDir, log);
        scene = new Scene(new ScenePlatform
        {
            Log = log,
            Random = new SeededRandom(run.Seed),
            WallClock = new SystemWallClock(),
            Prefs = prefs,
            Http = http,
            Audio = audio,
            Application = application,
            MainThread = mainThread,
        })
        { RethrowExceptions = false };
        // The window may not have got the size it asked for, so the scene takes the real one
        // before its content is built.
        scene.Screen.Resize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

        var renderer = new SceneRenderer(log);
        // The renderer goes before CloseWindow, which destroys the graphics context. The using
        // declarations end after this block, so the preference store is still open when Frames
        // flushes it.
        try
        {
            return Frames(signals, renderer, audio, prefs);
        }
        finally
        {
            renderer.Dispose();
            audio.Dispose();
            Raylib.CloseWindow();
        }
    }

    private int Frames(QuitSignals signals, SceneRenderer renderer, RaylibAudioBackend audio, IPreferenceStore prefs)
    {
        var o = run.Options;
        var log = run.Log;
        run.BuildScene(scene);
        var player = new InputScriptPlayer(run.Script ?? new InputScript(Array.Empty<ScriptEvent>()));
        var input = new WindowInput();
        var overlay = new StatsOverlay();
        var stats = new FrameStats();
        var windowed = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        double end = o.Seconds ?? double.PositiveInfinity;
        // The wanted rate is never below 0, so int.MinValue always differs and the first call sets
        // the cap.
        int fps = ApplyFrameRate(int.MinValue, o.Uncapped);
        // Taken after BuildScene, so the time spent building does not land in the first step.
        long last = Stopwatch.GetTimestamp();
        bool ending = false;
        string reason = "";

        while (true)
        {
            stats.BeginFrame();
            long now = Stopwatch.GetTimestamp();
            double real = Stopwatch.GetElapsedTime(last, now).TotalSeconds;
            last = now;

            // An end found here skips input and step but still draws one last frame, which the
            // final screenshot needs.
            if (!ending)
            {
                if (Raylib.WindowShouldClose()) { ending = true; reason = "window closed"; }
                else if (signals.Requested) { ending = true; reason = "signal"; }
            }
            if (!ending)
            {
                PollMinimised();
                scene.Input.BeginFrame();
                input.Feed(scene);
                // The script follows the real devices, so it has the last word on the input this
                // step sees.
                player.Apply(scene, this);
                scene.Screen.Resize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
                if (ToggleFullscreenAsked()) ToggleFullscreen(ref windowed);
                if (scene.Input.KeyPressed(Key.F3)) overlay.Visible = !overlay.Visible;
                scene.Step(o.FixedStep ? FixedStep : real);
                audio.Update(scene.Clock.EngineTimeAsDouble);
                fps = ApplyFrameRate(fps, o.Uncapped);
                // Tested before QuitRequested because Quit also asks the application to quit, and
                // the log should name the script.
                if (scriptQuit) { ending = true; reason = "script"; }
                else if (application.QuitRequested) { ending = true; reason = "the game asked"; }
                else if (scene.Clock.TimeAsDouble >= end - 1e-9) { ending = true; reason = "--seconds"; }
            }

            Raylib.BeginDrawing();
            if (!Raylib.IsWindowMinimized() || ending) renderer.Draw(scene);
            overlay.Draw(renderer, real, stats.LastMs);
            foreach (var shot in pendingShots) ScreenCapture.Save(shot, log);
            pendingShots.Clear();
            if (ending && o.ScreenshotPath != null) ScreenCapture.Save(o.ScreenshotPath, log);
            // EndDrawing would submit this batch too, but it also waits for the frame cap;
            // submitting here counts the work in the stats without the wait.
            Rlgl.DrawRenderBatchActive();
            stats.EndFrame(); // the frame's work, not the wait for the next one
            Raylib.EndDrawing();
            if (ending) break;
        }

        log.Info($"quit: {reason}");
        // Comes before the flush so that preferences written in quit handlers are saved too.
        scene.SendApplicationQuit();
        prefs.Flush();
        // When quitting from fullscreen, the size stored before entering it is kept, so the next
        // start does not open at monitor size.
        if (!Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode)) windowed = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        WindowSizeFile.Write(run.DataDir, windowed.Item1, windowed.Item2, log);
        if (o.Stats)
        {
            Console.Out.WriteLine(stats.Summary());
            Console.Out.WriteLine(renderer.LastCounts.Line());
        }
        return ExitCodes.Ok;
    }

    /// <summary>Sets Raylib's cap when the game's target changes; returns the value applied.</summary>
    private int ApplyFrameRate(int applied, bool uncapped)
    {
        // Raylib takes 0 as no cap, so a negative target such as -1 also runs uncapped.
        int want = uncapped ? 0 : Math.Max(0, application.TargetFrameRate);
        if (want != applied) Raylib.SetTargetFPS(want);
        return want;
    }

    private bool ToggleFullscreenAsked()
    {
        var i = scene.Input;
        bool alt = i.KeyHeld(Key.LeftAlt) || i.KeyHeld(Key.RightAlt);
        return i.KeyPressed(Key.F11) || (alt && i.KeyPressed(Key.Enter));
    }

    private static void ToggleFullscreen(ref (int, int) windowed)
    {
        // Recorded only on the way in; on the way out the current size is the fullscreen one.
        if (!Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode))
            windowed = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        Raylib.ToggleBorderlessWindowed();
    }

    private bool wasMinimised;

    /// <summary>
    /// Reports only a change of state, so a focus loss sent by the script is not undone each frame
    /// by a window that was never minimised.
    /// </summary>
    private void PollMinimised()
    {
        bool minimised = Raylib.IsWindowMinimized();
        if (minimised == wasMinimised) return;
        wasMinimised = minimised;
        FocusChanged(!minimised);
    }

    public void FocusChanged(bool focus)
    {
        // Script and window share this path; if the script has already taken focus away,
        // minimising sends no second event.
        if (focus == hasFocus) return;
        hasFocus = focus;
        scene.SendApplicationFocus(focus);
    }

    public void Screenshot(string path) => pendingShots.Add(path);

    /// <summary>
    /// The current frame still steps and draws before the loop ends.
    /// </summary>
    public void Quit()
    {
        scriptQuit = true;
        application.Quit();
    }
}
