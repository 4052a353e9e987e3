using System.Diagnostics;
using System.Numerics;
using Hopstead.Engine.Audio;
using Hopstead.Engine.Input;
using Hopstead.Engine.Platform;
using Hopstead.Engine.Storage;

namespace Hopstead.Engine.Hosting;

/// <summary>
/// Runs a scene with no window: fixed steps, injected input, a settable wall clock and seed,
/// in-memory or folder storage, recorded audio. Tests build a scene on it and step it frame by frame;
/// the program's --headless runs it through <see cref="GameHost.Run"/>.
/// </summary>
public sealed class HeadlessHost : GameHost
{
    private readonly Stopwatch? pace;
    private long paced;

    public HeadlessHostOptions Options { get; }
    public ManualWallClock WallClock { get; }
    public RecordingAudioBackend Audio { get; }

    /// <summary>Paths of screenshots asked for (the headless host draws nothing).</summary>
    public List<string> ScreenshotRequests { get; } = new();

    /// <summary>Called at every screenshot event (the program writes its UI dump there).</summary>
    public Action<string>? ScreenshotTaken { get; set; }

    public HeadlessHost(HeadlessHostOptions? options = null) : this(options ?? new HeadlessHostOptions(), new RecordingAudioBackend()) { }

    private HeadlessHost(HeadlessHostOptions o, RecordingAudioBackend audio) : this(o, audio, o.Log ?? new MemoryLog(), new ManualWallClock(o.WallClockStart)) { }

    private HeadlessHost(HeadlessHostOptions o, RecordingAudioBackend audio, ILog log, ManualWallClock clock) : base(new HostSetup
    {
        Log = log,
        WallClock = o.Realtime ? new SystemWallClock() : clock,
        Prefs = o.DataDirectory is { } dir ? new SqlitePreferenceStore(dir, log) : new MemoryPreferenceStore(),
        Audio = audio,
        DataDirectory = o.DataDirectory ?? Path.Combine(Path.GetTempPath(), "hopstead-headless"),
        Seed = o.Seed,
        Width = o.Width,
        Height = o.Height,
        RealHttp = o.RealHttp,
        RethrowExceptions = o.RethrowExceptions,
        UrlLauncher = o.UrlLauncher,
    })
    {
        Options = o;
        Audio = audio;
        WallClock = clock;
        if (o.Realtime) pace = Stopwatch.StartNew();
    }

    /// <summary>The memory log of a test run (null when a log was given).</summary>
    public MemoryLog? MemoryLog => Log as MemoryLog;

    /// <summary>Steps frames; the wall clock advances with game time.</summary>
    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Frame(Options.FixedStep);
    }

    /// <summary>One frame whose input the caller feeds directly (pointer and keys in the same frame).</summary>
    public void Step(Action<InputState> feed)
    {
        pendingFeed = feed;
        try { Frame(Options.FixedStep); }
        finally { pendingFeed = null; }
    }

    private Action<InputState>? pendingFeed;

    protected override void Poll(InputState input) => pendingFeed?.Invoke(input);

    protected override void Stepped() => WallClock.Advance(TimeSpan.FromSeconds(Scene.Clock.DeltaTime));

    protected override double NextDelta()
    {
        // With --realtime each fixed step waits for its moment on the wall clock.
        if (pace != null)
        {
            double due = paced++ * Options.FixedStep;
            double wait = due - pace.Elapsed.TotalSeconds;
            if (wait > 0.001) Thread.Sleep(TimeSpan.FromSeconds(wait));
        }
        return Options.FixedStep;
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
    public void PressKey(Key key) => Inject(new ScriptEvent(0, Now, ScriptVerb.Key, key));

    /// <summary>Clicks at a window fraction (y down) on the next frame; it releases on the frame after.</summary>
    public void Click(float x, float y) =>
        Inject(new ScriptEvent(0, Now, ScriptVerb.Click, From: new Vector2(x, y), To: new Vector2(x, y)));

    /// <summary>Clicks the centre of the front-most visible UI element with that name (as a script's "ui NAME").</summary>
    public void ClickUi(string name) => Inject(new ScriptEvent(0, Now, ScriptVerb.Ui, Name: name));

    /// <summary>Drags between window fractions (y down) over the given game seconds, starting next frame.</summary>
    public void Drag(float x0, float y0, float x1, float y1, double seconds = InputScript.DefaultDragSeconds,
        PointerButton button = PointerButton.Left) =>
        Inject(new ScriptEvent(0, Now, ScriptVerb.Drag, From: new Vector2(x0, y0), To: new Vector2(x1, y1), Seconds: seconds, Button: button));

    /// <summary>Turns the wheel on the next frame (positive zooms in).</summary>
    public void Wheel(float steps) => Inject(new ScriptEvent(0, Now, ScriptVerb.Wheel, Steps: steps));

    /// <summary>Steps until every injected input has been delivered.</summary>
    public void StepInput()
    {
        int guard = 0;
        while (InputBusy && guard++ < 100_000) Step();
    }

    public override void Screenshot(string path)
    {
        ScreenshotRequests.Add(path);
        Log.Warning($"No screenshot in a headless run: {path}");
        ScreenshotTaken?.Invoke(path);
    }

    private double Now => Scene.Clock.TimeAsDouble;
}
