using Hopstead.Engine.Input;
using Hopstead.Engine.Net;
using Hopstead.Engine.Platform;
using Hopstead.Engine.Storage;

namespace Hopstead.Engine.Hosting;

/// <summary>
/// The one host loop. It owns the platform, the frame body (input begins, the host polls, the script
/// applies, one step, audio), start-up, focus and the quit path. A host overrides only polling
/// (<see cref="Poll"/>), drawing (<see cref="Present"/>) and the clock (<see cref="NextDelta"/>).
/// </summary>
public abstract class GameHost : IScriptTarget, IDisposable
{
    /// <summary>Seconds of a fixed step.</summary>
    public const double FixedStep = 1.0 / 60.0;

    private readonly InputScriptPlayer player = new(new InputScript(Array.Empty<ScriptEvent>()));
    private readonly HeldPreferenceStore prefs;
    private readonly HttpService? ownHttp;
    private bool quitSent, scriptQuit, running;

    protected GameHost(HostSetup setup)
    {
        Log = setup.Log;
        var mainThread = new MainThreadQueue();
        prefs = new HeldPreferenceStore(setup.Prefs, held: false);
        IHttp http = setup.RealHttp
            ? ownHttp = new HttpService(mainThread, Log, HttpLimits.DefaultTimeout, HttpLimits.DefaultMaxBodyBytes)
            : FakeHttp = new FakeHttp(mainThread);
        Application = new HostApplication(setup.DataDirectory, Log, setup.UrlLauncher);
        Scene = new Scene(new ScenePlatform
        {
            Log = Log,
            Random = new SeededRandom(setup.Seed),
            WallClock = setup.WallClock,
            Prefs = prefs,
            Http = http,
            Audio = setup.Audio,
            Application = Application,
            MainThread = mainThread,
        })
        {
            RethrowExceptions = setup.RethrowExceptions,
        };
        Scene.Screen.Resize(setup.Width, setup.Height);
    }

    public Scene Scene { get; }
    public ILog Log { get; }
    public HostApplication Application { get; }
    public IPreferenceStore Prefs => prefs;

    /// <summary>The scripted HTTP of tests, or null when the run uses real HTTP.</summary>
    public FakeHttp? FakeHttp { get; }

    public bool HasFocus { get; private set; } = true;
    public bool QuitRequested => Application.QuitRequested;

    /// <summary>Called at the start of each frame of <see cref="Run"/>, and when its work is done (before presenting).</summary>
    public Action? FrameBegun { get; set; }
    public Action? WorkDone { get; set; }

    /// <summary>Plays an input script from now on (times are game seconds from the start of the run).</summary>
    public void Play(InputScript script)
    {
        foreach (var e in script.Events) player.Add(e);
    }

    protected void Inject(ScriptEvent e) => player.Add(e);

    /// <summary>True while injected or scripted input remains.</summary>
    protected bool InputBusy => player.Busy;

    /// <summary>One frame: the input begins, the host polls its devices, the script applies, one step, audio.</summary>
    public void Frame(double realDeltaSeconds)
    {
        Scene.Input.BeginFrame();
        Poll(Scene.Input);
        player.Apply(Scene, this);
        HostKeys(Scene.Input);
        Scene.Step(realDeltaSeconds);
        Stepped();
        Scene.Audio.Update(Scene.Clock.EngineTimeAsDouble);
    }

    /// <summary>Reads devices into the input and the window's state (size, focus) into the scene.</summary>
    protected virtual void Poll(InputState input) { }

    /// <summary>Keys the host itself answers (fullscreen, overlay), read after the script so scripts reach them too.</summary>
    protected virtual void HostKeys(InputState input) { }

    /// <summary>After the step, before audio (a stepped wall clock follows game time here).</summary>
    protected virtual void Stepped() { }

    /// <summary>Real seconds the next frame advances.</summary>
    protected virtual double NextDelta() => FixedStep;

    /// <summary>Why the host must stop before the next frame (the window closed), or null.</summary>
    protected virtual string? CloseReason() => null;

    /// <summary>Draws and presents the frame; the last one when ending. Must call <see cref="OnWorkDone"/>.</summary>
    protected virtual void Present(bool ending) => OnWorkDone();

    protected void OnWorkDone() => WorkDone?.Invoke();

    /// <summary>
    /// Builds the scene and runs frames until a quit, a signal or the given game seconds, then takes
    /// the quit path. A start-up that throws (the build or the first frame) ends at once with exit code 1
    /// and writes nothing; a later exception is logged, the run goes on and ends with exit code 1.
    /// </summary>
    public int Run(Action<Scene> build, double seconds = double.PositiveInfinity, Func<bool>? signalled = null)
    {
        running = true;
        prefs.Hold();
        try
        {
            build(Scene);
        }
        catch (Exception e)
        {
            return FailStart($"building the scene: {e.GetType().FullName}: {e.Message}", e);
        }

        bool first = true;
        string? reason;
        while (true)
        {
            FrameBegun?.Invoke();
            reason = first ? null : CloseReason() ?? (signalled?.Invoke() == true ? "signal" : null);
            if (reason is null)
            {
                Frame(NextDelta());
                if (first)
                {
                    first = false;
                    if (Scene.FirstException is { } cause) return FailStart(cause, null);
                    prefs.Commit();
                    StartedUp();
                }
                if (scriptQuit) reason = "script";
                else if (Application.QuitRequested) reason = "the game asked";
                else if (Scene.Clock.TimeAsDouble >= seconds - 1e-9) reason = "--seconds";
            }
            Present(reason != null);
            if (reason != null) break;
        }
        Log.Info($"quit: {reason}");
        SendQuit();
        if (Scene.ExceptionCount > 0)
        {
            Log.Error($"hopstead: {Scene.ExceptionCount} exception(s) during play; the first: {Scene.FirstException}");
            return 1;
        }
        return 0;
    }

    /// <summary>After the first frame: the start-up is over (content read, sounds made, the island built).</summary>
    protected virtual void StartedUp() { }

    /// <summary>True when the run ended in its start-up (nothing was saved).</summary>
    public bool StartFailed { get; private set; }

    private int FailStart(string cause, Exception? e)
    {
        StartFailed = true;
        prefs.Discard();
        Log.Error($"hopstead: start-up failed: {cause}{(e is null ? "" : "\n" + e)}");
        Log.Error("hopstead: nothing was saved; the save stays as it was");
        return 1;
    }

    public void FocusChanged(bool hasFocus)
    {
        if (HasFocus == hasFocus) return;
        HasFocus = hasFocus;
        Scene.SendApplicationFocus(hasFocus);
    }

    public virtual void Screenshot(string path) { }

    /// <summary>The normal quit path: the scene hears the quit event and the store is flushed (at once outside <see cref="Run"/>).</summary>
    public void Quit()
    {
        scriptQuit = true;
        Application.Quit();
        if (!running) SendQuit();
    }

    /// <summary>Sends the quit event once (also when the game itself asked to quit).</summary>
    public void SendQuit()
    {
        if (quitSent) return;
        quitSent = true;
        Scene.SendApplicationQuit();
        Prefs.Drain(SqlitePreferenceStore.QuitDrainTime);
    }

    public virtual void Dispose()
    {
        ownHttp?.Dispose();
        prefs.Dispose();
    }
}
