using System.Numerics;
using Hopstead.Engine.Audio;
using Hopstead.Engine.Input;
using Hopstead.Engine.Net;
using Hopstead.Engine.Platform;
using Hopstead.Engine.Storage;

namespace Hopstead.Engine.Hosting;

/// <summary>
/// Runs a scene with no window: fixed steps, injected input, a settable wall clock and seed,
/// in-memory or folder storage, recorded audio. Tests build a scene on it and step it frame by frame.
/// </summary>
public sealed class HeadlessHost : IScriptTarget, IDisposable
{
    private readonly InputScriptPlayer player = new(new InputScript(Array.Empty<ScriptEvent>()));
    private readonly HostApplication application;

    public HeadlessHostOptions Options { get; }
    public Scene Scene { get; }
    public ManualWallClock WallClock { get; }
    public RecordingAudioBackend Audio { get; } = new();
    public IPreferenceStore Prefs { get; }
    public ILog Log { get; }

    /// <summary>The scripted HTTP of tests, or null when the run uses real HTTP.</summary>
    public FakeHttp? FakeHttp { get; }

    /// <summary>Paths of screenshots asked for (the headless host draws nothing).</summary>
    public List<string> ScreenshotRequests { get; } = new();

    public bool HasFocus { get; private set; } = true;

    public HeadlessHost(HeadlessHostOptions? options = null)
    {
        Options = options ?? new HeadlessHostOptions();
        Log = Options.Log ?? new MemoryLog();
        WallClock = new ManualWallClock(Options.WallClockStart);
        var mainThread = new MainThreadQueue();
        Prefs = Options.DataDirectory is { } dir ? new SqlitePreferenceStore(dir, Log) : new MemoryPreferenceStore();
        IHttp http;
        if (Options.RealHttp) http = new HttpService(mainThread, Log, Options.HttpTimeout, Options.HttpMaxBodyBytes);
        else http = FakeHttp = new FakeHttp(mainThread);
        application = new HostApplication(Options.DataDirectory ?? Path.Combine(Path.GetTempPath(), "hopstead-headless"), Log);
        Scene = new Scene(new ScenePlatform
        {
            Log = Log,
            Random = new SeededRandom(Options.Seed),
            WallClock = WallClock,
            Prefs = Prefs,
            Http = http,
            Audio = Audio,
            Application = application,
            MainThread = mainThread,
        })
        {
            RethrowExceptions = Options.RethrowExceptions,
        };
        Scene.Screen.Resize(Options.Width, Options.Height);
    }

    /// <summary>The memory log of a test run (null when a log was given).</summary>
    public MemoryLog? MemoryLog => Log as MemoryLog;

    public bool QuitRequested => application.QuitRequested;

    /// <summary>Plays an input script from now on (times are game seconds from the start of the run).</summary>
    public void Play(InputScript script)
    {
        foreach (var e in script.Events) player.Add(e);
    }

    /// <summary>Steps frames; the wall clock advances with game time.</summary>
    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Scene.Input.BeginFrame();
            player.Apply(Scene, this);
            Scene.Step(Options.FixedStep);
            WallClock.Advance(TimeSpan.FromSeconds(Scene.Clock.DeltaTime));
            Audio.Update(Scene.Clock.EngineTimeAsDouble);
        }
    }

    /// <summary>Steps frames until at least the given game seconds have passed.</summary>
    public void StepSeconds(double seconds)
    {
        double end = Scene.Clock.TimeAsDouble + seconds - 1e-9;
        while (Scene.Clock.TimeAsDouble < end) Step();
    }

    /// <summary>Steps until the condition holds; false if it did not within the given game seconds.</summary>
    public bool StepUntil(Func<bool> condition, double maxSeconds)
    {
        double end = Scene.Clock.TimeAsDouble + maxSeconds;
        while (!condition())
        {
            if (Scene.Clock.TimeAsDouble >= end) return false;
            Step();
        }
        return true;
    }

    /// <summary>Taps a key on the next frame.</summary>
    public void PressKey(Key key) => player.Add(new ScriptEvent(0, Now, ScriptVerb.Key, key));

    /// <summary>Clicks at a window fraction (y down) on the next frame; it releases on the frame after.</summary>
    public void Click(float x, float y) =>
        player.Add(new ScriptEvent(0, Now, ScriptVerb.Click, From: new Vector2(x, y), To: new Vector2(x, y)));

    /// <summary>Drags between window fractions (y down) over the given game seconds, starting next frame.</summary>
    public void Drag(float x0, float y0, float x1, float y1, double seconds = InputScript.DefaultDragSeconds,
        PointerButton button = PointerButton.Left) =>
        player.Add(new ScriptEvent(0, Now, ScriptVerb.Drag, From: new Vector2(x0, y0), To: new Vector2(x1, y1), Seconds: seconds, Button: button));

    /// <summary>Turns the wheel on the next frame (positive zooms in).</summary>
    public void Wheel(float steps) => player.Add(new ScriptEvent(0, Now, ScriptVerb.Wheel, Steps: steps));

    /// <summary>Steps until every injected input has been delivered.</summary>
    public void StepInput()
    {
        int guard = 0;
        while (player.Busy && guard++ < 100_000) Step();
    }

    public void FocusChanged(bool hasFocus)
    {
        if (HasFocus == hasFocus) return;
        HasFocus = hasFocus;
        Scene.SendApplicationFocus(hasFocus);
    }

    public void Screenshot(string path)
    {
        ScreenshotRequests.Add(path);
        Log.Warning($"No screenshot in a headless run: {path}");
    }

    /// <summary>The normal quit path: the scene hears the quit event, then the host stops.</summary>
    public void Quit()
    {
        if (application.QuitRequested && quitSent) return;
        application.Quit();
        SendQuit();
    }

    private bool quitSent;

    /// <summary>Sends the quit event once (also when the game itself asked to quit).</summary>
    public void SendQuit()
    {
        if (quitSent) return;
        quitSent = true;
        Scene.SendApplicationQuit();
        Prefs.Drain(SqlitePreferenceStore.QuitDrainTime);
    }

    private double Now => Scene.Clock.TimeAsDouble;

    public void Dispose()
    {
        Prefs.Dispose();
    }
}
