using Hopstead.Engine.Hosting;
using Hopstead.Engine.Platform;
using Hopstead.Engine.Storage;
using Xunit;

namespace Hopstead.Engine.Tests.Hosting;

/// <summary>The host loop's start-up and play failures, on the headless host.</summary>
public class GameHostTests
{
    private sealed class Faulty(string ThrowIn, int FromFrame) : Behaviour
    {
        protected internal override void Awake()
        {
            Scene.Prefs.SetInt("runs", Scene.Prefs.GetInt("runs") + 1);
            if (ThrowIn == "Awake") throw new InvalidOperationException("bad record in Awake");
        }

        protected internal override void Start()
        {
            if (ThrowIn == "Start") throw new OverflowException("upgrade out of range");
        }

        protected internal override void Update()
        {
            if (ThrowIn == "Update" && Scene.Clock.FrameCount >= FromFrame) throw new ArgumentException("broken every frame");
        }

        protected internal override void OnApplicationQuit() => Scene.Prefs.SetString("quit", "saved");
    }

    private static (int Code, MemoryLog Log, string[] Stored) RunOnce(string dir, string throwIn, int fromFrame = 0)
    {
        var log = new MemoryLog();
        int code;
        using (var host = new HeadlessHost(new HeadlessHostOptions { DataDirectory = dir, Log = log, RethrowExceptions = false }))
        {
            code = host.Run(scene => scene.CreateObject("controller").AddComponent(new Faulty(throwIn, fromFrame)), seconds: 0.5);
        }
        using var store = new SqlitePreferenceStore(dir, new MemoryLog());
        return (code, log, store.All().Select(e => $"{e.Key}={e.Value}").OrderBy(s => s).ToArray());
    }

    [Theory]
    [InlineData("Awake", "bad record in Awake")]
    [InlineData("Start", "upgrade out of range")]
    public void A_start_that_throws_ends_with_1_naming_the_cause_and_writes_nothing(string throwIn, string cause)
    {
        string dir = Path.Combine(Path.GetTempPath(), "hopstead-host-" + Guid.NewGuid().ToString("N"));
        try
        {
            Assert.Equal(0, RunOnce(dir, "").Code);
            var (code, log, stored) = RunOnce(dir, throwIn);
            Assert.Equal(1, code);
            Assert.Contains(log.Lines, l => l.Message.StartsWith("hopstead: start-up failed: ", StringComparison.Ordinal) && l.Message.Contains(cause));
            Assert.DoesNotContain(log.Lines, l => l.Message.StartsWith("quit: ", StringComparison.Ordinal));
            // The first, good run's values, untouched: one run, one quit.
            Assert.Equal(new[] { "quit=saved", "runs=1" }, stored);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void An_exception_during_play_is_logged_once_with_its_stack_the_run_goes_on_and_exits_1()
    {
        string dir = Path.Combine(Path.GetTempPath(), "hopstead-host-" + Guid.NewGuid().ToString("N"));
        try
        {
            var (code, log, stored) = RunOnce(dir, "Update", fromFrame: 5);
            Assert.Equal(1, code);
            var faults = log.Lines.Where(l => l.Message.StartsWith("Exception in Update of", StringComparison.Ordinal)).ToList();
            Assert.Single(faults);
            Assert.Contains("broken every frame", faults[0].Message);
            Assert.Contains(" at ", faults[0].Message);
            Assert.Contains(log.Lines, l => l.Message == "quit: --seconds");
            Assert.Equal(new[] { "quit=saved", "runs=1" }, stored);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
