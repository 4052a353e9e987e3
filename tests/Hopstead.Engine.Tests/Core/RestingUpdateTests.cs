using Hopstead.Engine.Hosting;
using Xunit;

namespace Hopstead.Engine.Tests.Core;

/// <summary>A behaviour that rests is skipped by Update only, and wakes in the same frame when woken by one updated before it.</summary>
public class RestingUpdateTests
{
    private sealed class Sleeper : Behaviour
    {
        public readonly List<string> Calls;
        public bool RestAfterUpdate = true;
        public Sleeper(List<string> calls) => Calls = calls;
        public string Id = "";
        protected internal override void Start() => Calls.Add(Id + ".start");
        protected internal override void Update()
        {
            Calls.Add(Id + ".update");
            UpdateResting = RestAfterUpdate;
        }
        protected internal override void LateUpdate() => Calls.Add(Id + ".late");
        public void WakeUp() => UpdateResting = false;
    }

    private sealed class Waker : Behaviour
    {
        public Sleeper? Target;
        protected internal override void Update() => Target?.WakeUp();
    }

    [Fact]
    public void RestingSkipsOnlyUpdateAndAWakeFromEarlierInTheFrameCountsAtOnce()
    {
        using var host = new HeadlessHost();
        var scene = host.Scene;
        var calls = new List<string>();
        var waker = scene.CreateObject("w").AddComponent(new Waker());
        var a = scene.CreateObject("a").AddComponent(new Sleeper(calls) { Id = "a" });
        var b = scene.CreateObject("b").AddComponent(new Sleeper(calls) { Id = "b" });

        host.Step();
        Assert.Equal(new[] { "a.start", "a.update", "b.start", "b.update", "a.late", "b.late" }, calls);
        calls.Clear();
        host.Step();
        Assert.Equal(new[] { "a.late", "b.late" }, calls);

        // Woken by a behaviour updated before it: updated in this very frame, in its own place.
        calls.Clear();
        waker.Target = b;
        host.Step();
        Assert.Equal(new[] { "b.update", "a.late", "b.late" }, calls);

        // Destroying one in front keeps the rest of the list right.
        waker.Target = null;
        scene.Destroy(a.Object);
        host.Step();
        calls.Clear();
        b.RestAfterUpdate = false;
        b.WakeUp();
        host.Step();
        host.Step();
        Assert.Equal(new[] { "b.update", "b.late", "b.update", "b.late" }, calls);
    }

    private sealed class Idle : Behaviour
    {
        public int Updates;
        public void Rest(bool rest) => UpdateResting = rest;
        protected internal override void Update() => Updates++;
    }

    [Fact]
    public void OneAsleepFromItsBuildWithNothingToStartIsSkippedUntilWokenAndPropsComeAndGoAroundIt()
    {
        using var host = new HeadlessHost();
        var scene = host.Scene;
        var calls = new List<string>();
        var idle = Enumerable.Range(0, 3).Select(i => scene.CreateObject("idle" + i).AddComponent(new Idle())).ToList();
        idle[0].Rest(true);
        idle[2].Rest(true);
        // One with a Start of its own still starts, asleep or not.
        var starter = scene.CreateObject("s").AddComponent(new Sleeper(calls) { Id = "s" });
        starter.WakeUp();
        starter.RestAfterUpdate = true;
        host.Step(2);
        Assert.Equal(new[] { 0, 2, 0 }, idle.Select(b => b.Updates));
        Assert.Equal(new[] { "s.start", "s.update", "s.late", "s.late" }, calls);

        // Objects without behaviours made and destroyed, at once and later, leave the lists as they were.
        var prop = scene.CreateObject("prop");
        scene.Destroy(prop, 0.05f);
        scene.Destroy(scene.CreateObject("puff"));
        host.Step(10);
        Assert.True(prop.IsDestroyed);
        idle[2].Rest(false);
        host.Step();
        Assert.Equal(new[] { 0, 13, 1 }, idle.Select(b => b.Updates));
    }
}
