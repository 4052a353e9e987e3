/*
 * Checks when the scene calls behaviour hooks, by writing each call as "tag.hook" into a journal
 * and comparing the list with the expected order. Probe does the writing and can run extra code
 * during Update; NewHost connects a fresh journal before it creates the host. The journal is a
 * static field, so a test that expects entries must set it before it adds its first Probe. Some
 * hooks run inside calls such as AddComponent, SetActive or DestroyNow, others only in host.Step,
 * and the tests pin down which.
 */
using Hopstead.Engine.Hosting;
using Xunit;

namespace Hopstead.Engine.Tests.Core;

public class LifecycleTests
{
    private sealed class Probe : Behaviour
    {
        /// <summary>
        /// Shared by all Probes, so tests using it must not overlap; xUnit runs the tests of one
        /// class one after another by default. While it is null, notes are dropped.
        /// </summary>
        public static List<string>? Journal;
        public string Tag = "";
        public Action<Probe>? OnUpdate;
        private void Note(string what) => Journal?.Add($"{Tag}.{what}");
        protected internal override void Awake() => Note("awake");
        protected internal override void OnEnable() => Note("enable");
        protected internal override void Start() => Note("start");
        /// <summary>
        /// The note is written before OnUpdate runs, so the update is recorded even when the
        /// callback throws.
        /// </summary>
        protected internal override void Update() { Note("update"); OnUpdate?.Invoke(this); }
        protected internal override void LateUpdate() => Note("late");
        protected internal override void OnDisable() => Note("disable");
        protected internal override void OnDestroy() => Note("destroy");
    }

    private static HeadlessHost NewHost(List<string> journal)
    {
        Probe.Journal = journal;
        return new HeadlessHost();
    }

    [Fact]
    public void HooksRunInTheirDocumentedOrder()
    {
        var journal = new List<string>();
        var host = NewHost(journal);
        // Awake and enable run inside AddComponent, so the tag has to be set in the initializer;
        // set afterwards, it would be missing from the first two entries.
        var p = host.Scene.CreateObject("a").AddComponent(new Probe { Tag = "a" });
        Assert.Equal(new[] { "a.awake", "a.enable" }, journal);
        host.Step();
        Assert.Equal(new[] { "a.awake", "a.enable", "a.start", "a.update", "a.late" }, journal);
        journal.Clear();
        host.Scene.Destroy(p.Object);
        Assert.Empty(journal); // destroy waits for the end of the frame
        // An object marked for destruction still gets a full frame of update and late update;
        // disable and destroy follow at its end.
        host.Step();
        Assert.Equal(new[] { "a.update", "a.late", "a.disable", "a.destroy" }, journal);
        Assert.True(p.IsDestroyed);
    }

    [Fact]
    public void TemplateHooksRunAfterTheWholeTreeIsConfigured()
    {
        var journal = new List<string>();
        var host = NewHost(journal);
        string seenValue = "";
        // Adding a component to a live object runs awake at once. Inside a template build the
        // hooks wait until the function has returned, so values set after AddComponent are in
        // place when awake runs.
        var template = new Template("thing", scene =>
        {
            var root = scene.CreateObject("root");
            var child = scene.CreateObject("child", root.Transform);
            var probe = child.AddComponent(new Probe { Tag = "child" });
            probe.OnUpdate = _ => { };
            // Changed after AddComponent on purpose: the entry "configured.awake" proves that the
            // hook saw the later value.
            probe.Tag = "configured";
            seenValue = journal.Count == 0 ? "no hooks yet" : "hooks ran early";
            return root;
        });
        var made = host.Scene.Instantiate(template, new System.Numerics.Vector3(3, 0, 4));
        Assert.Equal("no hooks yet", seenValue);
        Assert.Equal(new[] { "configured.awake", "configured.enable" }, journal);
        Assert.Equal(new System.Numerics.Vector3(3, 0, 4), made.Transform.Position);
    }

    [Fact]
    public void ObjectsMadeDuringAFrameStartOnTheNextOne()
    {
        var journal = new List<string>();
        var host = NewHost(journal);
        var spawner = host.Scene.CreateObject("s").AddComponent(new Probe { Tag = "s" });
        spawner.OnUpdate = self =>
        {
            // The frame check limits this to a single new object, since the callback runs again in
            // the second step.
            if (host.Scene.Clock.FrameCount == 1) host.Scene.CreateObject("n").AddComponent(new Probe { Tag = "n" });
        };
        host.Step();
        // In its first frame the new Probe has only been awakened; start and update both wait for
        // the second step.
        Assert.DoesNotContain("n.update", journal);
        Assert.Contains("n.awake", journal);
        host.Step();
        Assert.Contains("n.start", journal);
        Assert.Contains("n.update", journal);
    }

    [Fact]
    public void InactiveObjectsWaitForAwakeAndDoNotUpdate()
    {
        var journal = new List<string>();
        var host = NewHost(journal);
        var parent = host.Scene.CreateObject("p");
        // Switched off before the child exists, so the child's Probe is added under an inactive
        // parent and not even awake may run.
        parent.SetActive(false);
        var child = host.Scene.CreateObject("c", parent.Transform);
        child.AddComponent(new Probe { Tag = "c" });
        host.Step(2);
        Assert.Empty(journal);
        // ActiveSelf is the object's own flag, while ActiveInHierarchy also needs its ancestors to
        // be active.
        Assert.False(child.ActiveInHierarchy);
        Assert.True(child.ActiveSelf);
        // The held-back awake runs inside this call, followed by enable, without waiting for a
        // step.
        parent.SetActive(true);
        Assert.Equal(new[] { "c.awake", "c.enable" }, journal);
        host.Step();
        Assert.Contains("c.update", journal);
        parent.SetActive(false);
        Assert.Equal("c.disable", journal[^1]);
    }

    [Fact]
    public void DelayedDestroyWaitsItsGameSeconds()
    {
        // With 0.1 seconds per step, a delay of 0.3 is still pending after two steps (0.2) and due
        // on the third.
        var host = new HeadlessHost(new HeadlessHostOptions { FixedStep = 0.1 });
        var o = host.Scene.CreateObject("fx");
        host.Scene.Destroy(o, 0.3f);
        host.Step(2);
        Assert.False(o.IsDestroyed);
        host.Step(1);
        Assert.True(o.IsDestroyed);
        Assert.DoesNotContain(o, host.Scene.Roots);
    }

    [Fact]
    public void DestroyTakesTheWholeSubtreeAndLeavesTheParent()
    {
        var journal = new List<string>();
        var host = NewHost(journal);
        var root = host.Scene.CreateObject("root");
        var mid = host.Scene.CreateObject("mid", root.Transform);
        host.Scene.CreateObject("leaf", mid.Transform).AddComponent(new Probe { Tag = "leaf" });
        // The Probe sits one level below the destroyed object, so its hooks show that the whole
        // subtree is taken down. Disable and destroy run within the call, with no step.
        host.Scene.DestroyNow(mid);
        Assert.Equal(0, root.Transform.ChildCount);
        Assert.Equal(new[] { "leaf.awake", "leaf.enable", "leaf.disable", "leaf.destroy" }, journal);
        Assert.False(SceneObject.Alive(mid));
    }

    [Fact]
    public void ExceptionsInGameCodeAreLoggedAndTheFrameGoesOn()
    {
        var journal = new List<string>();
        Probe.Journal = journal;
        // With rethrowing off, the exception goes to the log instead of stopping the test at
        // host.Step.
        var host = new HeadlessHost(new HeadlessHostOptions { RethrowExceptions = false });
        // Created first, so it throws before "good" has its turn; two "good.update" entries show
        // that the rest of each frame still ran.
        host.Scene.CreateObject("bad").AddComponent(new Probe { Tag = "bad", OnUpdate = _ => throw new InvalidOperationException("kaput") });
        host.Scene.CreateObject("good").AddComponent(new Probe { Tag = "good" });
        host.Step(2);
        Assert.Equal(2, journal.Count(j => j == "good.update"));
        Assert.True(host.MemoryLog!.Contains("kaput"));
    }

    [Fact]
    public void ApplicationEventsReachLiveBehaviours()
    {
        var host = new HeadlessHost();
        var focus = host.Scene.CreateObject("f").AddComponent<FocusProbe>();
        var asleep = host.Scene.CreateObject("g").AddComponent<FocusProbe>();
        // An inactive behaviour receives no application events, so its list must stay empty.
        asleep.Object.SetActive(false);
        // The events arrive directly from these calls; no frame is stepped in this test.
        host.FocusChanged(false);
        host.FocusChanged(true);
        host.Quit();
        Assert.Equal(new[] { "focus False", "focus True", "quit" }, focus.Events);
        Assert.Empty(asleep.Events);
        Assert.True(host.QuitRequested);
    }

    private sealed class FocusProbe : Behaviour
    {
        /// <summary>
        /// A list per instance, unlike Probe's shared journal, so the active and the inactive
        /// behaviour can be checked apart.
        /// </summary>
        public readonly List<string> Events = new();
        protected internal override void OnApplicationFocus(bool hasFocus) => Events.Add($"focus {hasFocus}");
        protected internal override void OnApplicationQuit() => Events.Add("quit");
    }
}
