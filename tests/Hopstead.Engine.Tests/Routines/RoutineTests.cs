/*
 * Runs routine bodies, written as iterators, on a headless host and checks when they resume, stop
 * or fail. A test starts bodies on an owner component, advances the scene with a counted number of
 * host steps, and then reads the locals that the bodies captured. A body runs up to its first
 * yield inside StartRoutine, so what it reads there must be set before that call. Time is counted
 * in frames from Scene.Clock.FrameCount, which is 0 until the first step, so results do not depend
 * on real time.
 */
using System.Collections;
using Hopstead.Engine.Hosting;
using Hopstead.Engine.Routines;
using Xunit;

namespace Hopstead.Engine.Tests.Routines;

public class RoutineTests
{
    private sealed class Owner : Behaviour { }

    /// <summary>
    /// Builds a fresh host and one owner per call, so frame counts start at 0. The step is in
    /// seconds; tests pass 0.1 where they want delays to fall on easily counted frames.
    /// </summary>
    private static (HeadlessHost host, Owner owner) Setup(double step = 1.0 / 60.0)
    {
        var host = new HeadlessHost(new HeadlessHostOptions { FixedStep = step });
        var owner = host.Scene.CreateObject("owner").AddComponent<Owner>();
        return (host, owner);
    }

    /// <summary>
    /// With a step of 0.07 the summed time is 0.07, 0.14, 0.21, so a wait of 0.2 ends on frame 3.
    /// With 0.25 an unclamped clock would reach 0.3 on frame 2; clamped to 0.1 it takes 3.
    /// </summary>
    [Theory]
    [InlineData(1.0 / 60.0, 1.0f, 60)]   // sixty summed steps must count as one second
    [InlineData(0.1, 0.3f, 3)]           // 0.1 × 3 is a hair above 0.3 in floating point
    [InlineData(0.07, 0.2f, 3)]          // 0.14 is too early, 0.21 is the first frame at or after
    [InlineData(0.25, 0.3f, 3)]          // frames are clamped to 0.1 s each
    [InlineData(0.1, 0f, 1)]             // zero waits one frame, never resumes in the frame it yielded
    public void WaitSecondsResumesOnTheFirstFrameAtOrAfterTheTime(double step, float seconds, int expectedFrame)
    {
        var (host, owner) = Setup(step);
        // No frame has the number -1, so a body that never resumes cannot match the expected
        // frame.
        int resumedAt = -1;
        owner.StartRoutine(Body());
        // Three spare frames let a late resume show its real frame number in the failure instead
        // of -1.
        host.Step(expectedFrame + 3);
        Assert.Equal(expectedFrame, resumedAt);

        IEnumerator Body()
        {
            yield return Wait.Seconds(seconds);
            resumedAt = host.Scene.Clock.FrameCount;
        }
    }

    [Fact]
    public void ScheduleRunsOnceAfterTheDelay()
    {
        var (host, owner) = Setup(0.1);
        int runs = 0;
        // At 0.1 s a frame the action is due on frame 5: four steps must leave it unrun, and ten
        // more would expose a second run.
        owner.Schedule(0.5f, () => runs++);
        host.Step(4);
        Assert.Equal(0, runs);
        host.Step(10);
        Assert.Equal(1, runs);
    }

    [Fact]
    public void BodyRunsToItsFirstYieldAtOnceAndNullWaitsOneFrame()
    {
        var (host, owner) = Setup();
        var seen = new List<int>();
        owner.StartRoutine(Body());
        // No step has been made yet, so this 0 was recorded inside StartRoutine itself.
        Assert.Equal(new[] { 0 }, seen);
        host.Step(3);
        Assert.Equal(new[] { 0, 1, 2 }, seen);

        IEnumerator Body()
        {
            seen.Add(host.Scene.Clock.FrameCount);
            yield return null;
            seen.Add(host.Scene.Clock.FrameCount);
            yield return null;
            seen.Add(host.Scene.Clock.FrameCount);
        }
    }

    public static TheoryData<string> Endings => new() { "destroy", "deactivate", "disable", "deactivate parent" };

    [Theory]
    [MemberData(nameof(Endings))]
    public void RoutineStopsForGoodWhenItsOwnerGoesAway(string ending)
    {
        var (host, owner) = Setup(0.1);
        var parent = host.Scene.CreateObject("parent");
        // The owner becomes a child so that the "deactivate parent" case reaches it only through
        // the hierarchy.
        owner.Transform.SetParent(parent.Transform);
        int ticks = 0;
        owner.StartRoutine(Forever());
        host.Step(2);
        Assert.Equal(2, ticks);

        switch (ending)
        {
            case "destroy": host.Scene.Destroy(owner.Object); break;
            case "deactivate": owner.Object.SetActive(false); break;
            case "disable": owner.Enabled = false; break;
            case "deactivate parent": parent.SetActive(false); break;
        }
        // One step with the owner gone, before the count is taken. The check at the end allows one
        // last tick here, so 2 or 3 both pass, but nothing later may add to it.
        host.Step(1);
        int after = ticks;
        // Coming back does not revive the routine.
        if (ending != "destroy") { owner.Object.SetActive(true); owner.Enabled = true; parent.SetActive(true); }
        host.Step(5);
        Assert.Equal(after, ticks);
        Assert.True(after <= 3);

        IEnumerator Forever()
        {
            // The loop has no end of its own, so a count that stands still can only mean the
            // routine was stopped.
            while (true) { yield return null; ticks++; }
        }
    }

    [Fact]
    public void WaitUntilChecksOncePerFrameAndResumesWhenTrue()
    {
        var (host, owner) = Setup();
        bool flag = false;
        int checks = 0, resumedAt = -1;
        owner.StartRoutine(Body());
        host.Step(5);
        Assert.Equal(-1, resumedAt);
        flag = true;
        host.Step(1);
        Assert.Equal(6, resumedAt);
        // Five checks that gave false and one that gave true; a check made during StartRoutine or
        // twice in a frame would raise the count.
        Assert.Equal(5 + 1, checks);

        IEnumerator Body()
        {
            yield return Wait.Until(() => { checks++; return flag; });
            resumedAt = host.Scene.Clock.FrameCount;
        }
    }

    [Fact]
    public void WaitForAnotherRoutineAndForANestedBody()
    {
        var (host, owner) = Setup(0.1);
        var order = new List<string>();
        // Must be started before Chain, whose first yield reads this handle as soon as Chain is
        // started.
        var first = owner.StartRoutine(Step("a", 0.3f));
        owner.StartRoutine(Chain());
        host.Step(20);
        Assert.Equal(new[] { "a", "after a", "b", "after b" }, order);

        IEnumerator Chain()
        {
            yield return first;
            order.Add("after a");
            yield return Step("b", 0.2f); // a nested body runs as a routine and is awaited
            order.Add("after b");
        }

        IEnumerator Step(string name, float seconds)
        {
            yield return Wait.Seconds(seconds);
            order.Add(name);
        }
    }

    [Fact]
    public void WaitForTaskAndStoppedRoutines()
    {
        var (host, owner) = Setup();
        var tcs = new TaskCompletionSource();
        bool done = false, stoppedRan = false;
        owner.StartRoutine(Body());
        // Due after 0.05 s, about 3 frames of 1/60 s, so the ten steps below would run it had Stop
        // not worked.
        var stopped = owner.StartRoutine(Wait.Then(0.05f, () => stoppedRan = true));
        stopped.Stop();
        host.Step(10);
        Assert.False(done);
        tcs.SetResult();
        host.Step(1);
        Assert.True(done);
        Assert.False(stoppedRan);
        Assert.True(stopped.IsDone);

        IEnumerator Body()
        {
            yield return tcs.Task;
            done = true;
        }
    }

    [Fact]
    public void StopAllStopsOnlyThatOwner()
    {
        var (host, owner) = Setup(0.1);
        var other = host.Scene.CreateObject("other").AddComponent<Owner>();
        int mine = 0, theirs = 0;
        owner.Schedule(0.2f, () => mine++);
        owner.Schedule(0.3f, () => mine++);
        // Due at the same moment as the first action of the other owner, and five steps pass both
        // delays, so zero against one can only come from StopAllRoutines.
        other.Schedule(0.2f, () => theirs++);
        owner.StopAllRoutines();
        host.Step(5);
        Assert.Equal(0, mine);
        Assert.Equal(1, theirs);
    }

    [Fact]
    public void AnExceptionInARoutineIsLoggedAndStopsOnlyThatRoutine()
    {
        // With rethrowing off the exception ends up in the log and Step returns, which lets the
        // test look at the other routine.
        var host = new HeadlessHost(new HeadlessHostOptions { RethrowExceptions = false });
        var owner = host.Scene.CreateObject("owner").AddComponent<Owner>();
        int ok = 0;
        owner.StartRoutine(Throws());
        owner.Schedule(0.05f, () => ok++);
        host.Step(10);
        Assert.Equal(1, ok);
        Assert.True(host.MemoryLog!.Contains("boom"));

        static IEnumerator Throws()
        {
            // Moves the throw into a host step; without this yield it would happen inside
            // StartRoutine.
            yield return null;
            throw new InvalidOperationException("boom");
        }
    }
}
