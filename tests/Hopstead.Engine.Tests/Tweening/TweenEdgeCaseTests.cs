/*
 * Holds the harder tween scenarios as a table from a sentence, which names the rule, to a delegate
 * that proves it. Names hands the keys to the theory, and Holds looks up the delegate and runs it
 * in a fresh TweenWorld, so no tween, object or log line passes from one case to the next. Most
 * cases attach a Counter to a callback, step past the expected end and check both the count and
 * the final value. The extra steps matter: they catch callbacks that fire twice or after a kill.
 */
using System.Numerics;
using Hopstead.Engine.Mathematics;
using Hopstead.Engine.Platform;
using Hopstead.Engine.Rendering;
using Hopstead.Engine.Tweening;
using Xunit;

namespace Hopstead.Engine.Tests.Tweening;

/// <summary>The cases that break tween libraries, one named scenario each.</summary>
public class TweenEdgeCaseTests
{
    private const double Tick = 1.0 / 16; // exact in binary, so summed times hit ends exactly

    /// <summary>
    /// The key is also the test's argument, so a failure report shows the broken rule. Keys must
    /// differ: this initializer assigns through the indexer, so a repeated key would silently
    /// replace the earlier case instead of throwing.
    /// </summary>
    private static readonly Dictionary<string, Action<TweenWorld>> Cases = new()
    {
        ["completion fires exactly once"] = w =>
        {
            var done = new Counter();
            w.Make().DoMove(new Vector3(1, 2, 3), 0.25f).OnComplete(done.Hit);
            // The move ends on the fourth tick; the other eight give a second completion the
            // chance to show.
            w.Step(Tick, 12);
            Assert.Equal(1, done.Calls);
        },

        ["completion fires once when completed from inside its own update"] = w =>
        {
            var done = new Counter();
            // Set to null first because the lambda below captures t before the chained call has
            // returned the tween.
            Tween t = null!;
            t = w.Make().DoMove(new Vector3(1, 2, 3), 1f).OnUpdate(() => t.Complete()).OnComplete(done.Hit);
            w.Step(Tick, 3);
            Assert.Equal(1, done.Calls);
            Assert.True(t.IsComplete);
            Assert.Equal(new Vector3(1, 2, 3), ((Transform)t.Target!).Position);
        },

        ["kill(true) from inside its own completion does not fire it again"] = w =>
        {
            var done = new Counter();
            Tween t = null!;
            // Both calls reach a tween that is already completing. Each of them could run the
            // completion again, and with it this lambda, so the count guards against recursion as
            // well as a double hit.
            t = w.Make().DoMove(Vector3.One, 0.125f).OnComplete(() => { done.Hit(); t.Kill(true); t.Complete(); });
            w.Step(Tick, 4);
            Assert.Equal(1, done.Calls);
            Assert.True(t.IsComplete);
        },

        ["kill from inside its own update fires nothing and leaves the value"] = w =>
        {
            var done = new Counter();
            var obj = w.Make();
            Tween t = null!;
            t = obj.DoMoveX(4f, 1f).SetEase(Ease.Linear).OnUpdate(() => t.Kill()).OnComplete(done.Hit);
            w.Step(Tick, 5);
            Assert.Equal(0, done.Calls);
            Assert.Equal(0.25f, obj.Position.X); // one frame of 1/16 s at 4 units per second
            Assert.False(t.IsActive);
            Assert.False(t.IsComplete);
        },

        ["kill does not fire completion"] = w =>
        {
            var done = new Counter();
            var t = w.Make().DoScale(2f, 0.5f).OnComplete(done.Hit);
            w.Step(Tick, 2);
            t.Kill();
            w.Step(Tick, 20);
            Assert.Equal(0, done.Calls);
            Assert.False(t.IsActive);
            Assert.False(t.IsComplete);
        },

        ["kill(true) jumps to the end and fires completion once"] = w =>
        {
            var done = new Counter();
            var obj = w.Make();
            // One tick in, the move is still inside its 1 s delay, so the jump to the end must
            // work for a tween that has not begun to move.
            var t = obj.DoMove(new Vector3(-3.3f, 0.7f, 9.1f), 2f).SetDelay(1f).OnComplete(done.Hit);
            w.Step(Tick);
            t.Kill(complete: true);
            w.Step(Tick, 40);
            Assert.Equal(1, done.Calls);
            Assert.Equal(new Vector3(-3.3f, 0.7f, 9.1f), obj.Position);
            Assert.True(t.IsComplete);
            Assert.False(t.IsActive);
        },

        ["a tween completed by another tween's callback fires once"] = w =>
        {
            var done = new Counter();
            // b would end at 1 s by itself, but a completes it at 0.125 s. Thirty ticks run past
            // b's own end, where a second completion would show.
            var b = w.Make("b").DoMove(new Vector3(5, 0, 0), 1f).OnComplete(done.Hit);
            w.Make("a").DoMove(Vector3.One, 0.125f).OnComplete(() => b.Complete());
            w.Step(Tick, 30);
            Assert.Equal(1, done.Calls);
            Assert.Equal(new Vector3(5, 0, 0), ((Transform)b.Target!).Position);
        },

        ["a tween killed by an earlier tween's callback never completes"] = w =>
        {
            var done = new Counter();
            Tween victim = null!;
            // The lambda reads victim when it runs, not when it is made, so assigning it on the
            // next line is early enough.
            w.Make("a").DoMove(Vector3.One, 0.125f).OnComplete(() => victim.Kill());
            victim = w.Make("b").DoMove(Vector3.One, 0.125f).OnComplete(done.Hit); // ends in the same frame, after a
            w.Step(Tick, 10);
            Assert.Equal(0, done.Calls);
        },

        ["a tween killed by a later tween's callback in the same frame stays killed"] = w =>
        {
            var done = new Counter();
            // Created first here, so the victim has already had its update when a's callback kills
            // it in the second tick. The kill must still hold, and the final count of 0 shows that
            // it was removed.
            Tween victim = w.Make("b").DoMove(Vector3.One, 0.5f).OnComplete(done.Hit);
            w.Make("a").DoMove(Vector3.One, 0.125f).OnComplete(() => victim.Kill());
            w.Step(Tick, 20);
            Assert.Equal(0, done.Calls);
            Assert.Equal(0, w.Tweens.Count);
        },

        ["a step longer than the tween completes in one tick with the exact end"] = w =>
        {
            var done = new Counter();
            var obj = w.Make(position: new Vector3(0.1f, 0.2f, 0.3f));
            // Values without an exact binary form: start + (end - start) can round to a neighbour
            // of the end, so exact equality needs the end itself to be written.
            var end = new Vector3(1.1f, -2.3f, 0.7f);
            obj.DoMove(end, 0.03f).OnComplete(done.Hit);
            w.Step(0.1);
            Assert.Equal(end, obj.Position);
            Assert.Equal(1, done.Calls);
        },

        ["a delay and the whole duration inside one tick still complete exactly"] = w =>
        {
            var obj = w.Make();
            // Delay and duration add up to 0.09 s, inside the single 0.1 s step. Out-back
            // overshoots on the way, yet must finish on the exact scale.
            var t = obj.DoScale(new Vector3(0.3f, 1.7f, 2.9f), 0.04f).SetDelay(0.05f).SetEase(Ease.OutBack);
            w.Step(0.1);
            Assert.True(t.IsComplete);
            Assert.Equal(new Vector3(0.3f, 1.7f, 2.9f), obj.LocalScale);
        },

        ["a tween on a destroyed object dies silently"] = w =>
        {
            var updates = new Counter();
            var done = new Counter();
            var obj = w.Make();
            var t = obj.DoMove(Vector3.One, 1f).OnUpdate(updates.Hit).OnComplete(done.Hit);
            w.Step(Tick);
            Assert.Equal(1, updates.Calls);
            w.Scene.DestroyNow(obj.Object);
            // Checked before the next step: destroying the object ends the tween at once, not at
            // its next update.
            Assert.False(t.IsActive);
            w.Step(Tick, 40);
            Assert.Equal(1, updates.Calls);
            Assert.Equal(0, done.Calls);
            Assert.Equal(0, w.Tweens.Count);
            // Silently also means that the steps after the destruction log no error.
            Assert.Equal(0, w.Log.Count(LogLevel.Error));
        },

        ["a tween on a destroyed component dies silently"] = w =>
        {
            var done = new Counter();
            // The tween's target is a component rather than a transform, so its life must be tied
            // to the object that carries it.
            var light = w.Make("sun").Object.AddComponent<Light>();
            var t = light.DoColor(Color.Red, 0.5f).OnComplete(done.Hit);
            w.Step(Tick);
            w.Scene.DestroyNow(light.Object);
            w.Step(Tick, 20);
            Assert.Equal(0, done.Calls);
            Assert.False(t.IsActive);
        },

        ["a tween in a sequence dies silently with its object; the sequence goes on"] = w =>
        {
            var done = new Counter();
            var doomed = w.Make("doomed");
            var other = w.Make("other");
            // Both moves span 0 to 0.25 s. Losing one must neither stop the sequence nor keep the
            // other from its end.
            var seq = w.Tweens.Sequence()
                .Append(doomed.DoMove(Vector3.One, 0.25f).OnComplete(done.Hit))
                .Join(other.DoMove(new Vector3(2, 0, 0), 0.25f));
            w.Step(Tick);
            w.Scene.DestroyNow(doomed.Object);
            w.Step(Tick, 10);
            Assert.Equal(0, done.Calls);
            Assert.True(seq.IsComplete);
            Assert.Equal(new Vector3(2, 0, 0), other.Position);
        },

        ["punch position returns exactly to the start"] = w =>
        {
            var obj = w.Make(position: new Vector3(0.3f, -1.7f, 2.2f));
            // The delay is no whole number of ticks, so the punch begins and ends between ticks.
            // Its end at 1.3 s falls within the 30 ticks (1.875 s).
            obj.DoPunchPosition(new Vector3(0, 0.1f, 0), 1f).SetDelay(0.3f);
            w.Step(Tick, 30);
            Assert.Equal(new Vector3(0.3f, -1.7f, 2.2f), obj.Position);
        },

        ["punch scale returns exactly to the start, also with a big last step"] = w =>
        {
            var obj = w.Make();
            obj.LocalScale = new Vector3(1.3f, 0.7f, 1f);
            var t = obj.DoPunchScale(0.2f, 0.5f, 10, 1f);
            w.Step(Tick, 3);
            // Proves that the punch really moved the scale; without this, a tween that did nothing
            // would pass the last check.
            Assert.NotEqual(new Vector3(1.3f, 0.7f, 1f), obj.LocalScale);
            // Time goes on from 0.1875 s in steps of 0.1 s: the third reaches 0.4875 s and the
            // fourth overshoots the end at 0.5 s, so the return cannot depend on landing on it.
            w.Step(0.1, 5);
            Assert.True(t.IsComplete);
            Assert.Equal(new Vector3(1.3f, 0.7f, 1f), obj.LocalScale);
        },

        ["punch rotation returns to the start"] = w =>
        {
            var obj = w.Make();
            obj.LocalRotation = Mathx.Euler(0, 40, 0);
            var start = obj.LocalRotation;
            obj.DoPunchRotation(new Vector3(0, 30, 0), 0.5f);
            w.Step(Tick, 12);
            // Compared by angle with a small tolerance, unlike the position and scale punches,
            // which must match exactly.
            Assert.True(Mathx.Angle(start, obj.LocalRotation) < 1e-3f);
        },

        ["join and insert end at the summed time"] = w =>
        {
            int completedAt = -1;
            var seq = w.Tweens.Sequence()
                .Append(w.Make("a").DoMove(Vector3.One, 0.25f))
                .Join(w.Make("b").DoMove(Vector3.One, 0.5f))        // starts with a: the first part lasts 0.5
                .Append(w.Make("c").DoMove(Vector3.One, 0.125f))     // 0.5 .. 0.625
                .Insert(1f, w.Make("d").DoMove(Vector3.One, 0.25f))  // 1 .. 1.25
                .OnComplete(() => completedAt = w.Frame);
            // The insert sets the length: it ends at 1.25 s, while the appended parts are over at
            // 0.625 s and leave a gap before 1 s.
            Assert.Equal(1.25f, seq.Duration);
            w.Step(Tick, 30);
            Assert.Equal(20, completedAt); // 1.25 s at 1/16 s a frame
        },

        ["append after an insert starts at the latest end, prepend shifts everything"] = w =>
        {
            var c = w.Make("c");
            var cMove = c.DoMoveX(1f, 0.25f);
            var seq = w.Tweens.Sequence()
                .Insert(0.5f, w.Make("a").DoMove(Vector3.One, 0.25f))  // 0.5 .. 0.75
                .Append(cMove)                                          // 0.75 .. 1
                .PrependInterval(0.25f);                                // everything 0.25 later
            Assert.Equal(1.25f, seq.Duration);
            // Sixteen ticks land exactly on c's shifted start, 0.75 + 0.25 s, so X must still be
            // 0; four more cover its 0.25 s.
            w.Step(Tick, 16); // 1 s: c has not begun
            Assert.Equal(0f, c.Position.X);
            w.Step(Tick, 4);
            Assert.Equal(1f, c.Position.X);
            Assert.True(seq.IsComplete);
        },

        ["the jump arc reaches the power at half time and lands exactly"] = w =>
        {
            var obj = w.Make();
            var to = new Vector3(2f, 0f, -1f);
            obj.DoJump(to, 0.75f, 1, 0.5f);
            w.Step(Tick, 4); // 0.25 s
            // The height follows plain time while the travel follows the ease. At half time the
            // eased progress is already 0.75, so an arc driven by it would be past its peak here.
            Assert.Equal(0.75f, obj.Position.Y, 5);
            Assert.Equal(1.5f, obj.Position.X, 5); // out-quad at half time is three quarters of the way
            w.Step(Tick, 3);
            Assert.True(obj.Position.Y > 0f);
            w.Step(Tick);
            Assert.Equal(to, obj.Position);
        },

        ["two jumps touch the line between them and peak in each half"] = w =>
        {
            var obj = w.Make(position: new Vector3(0, 1, 0));
            // Each jump takes half of the second, so the peaks fall at 0.25 s and 0.75 s. Height
            // is added to the line between start and end, here y = 1, which gives 1 + 0.5 at a
            // peak.
            obj.DoJump(new Vector3(4, 1, 0), 0.5f, 2, 1f).SetEase(Ease.Linear);
            w.Step(Tick, 4);
            Assert.Equal(new Vector3(1, 1.5f, 0), obj.Position);
            w.Step(Tick, 4);
            Assert.Equal(new Vector3(2, 1, 0), obj.Position);
            w.Step(Tick, 4);
            Assert.Equal(new Vector3(3, 1.5f, 0), obj.Position);
            w.Step(Tick, 4);
            Assert.Equal(new Vector3(4, 1, 0), obj.Position);
        },

        ["a jump and a rotate run together on one transform"] = w =>
        {
            var obj = w.Make();
            // The jump writes the position and the rotate the rotation, so starting the second
            // must not cancel or overwrite the first.
            obj.DoJump(new Vector3(1, 0, 1), 0.5f, 1, 0.25f);
            obj.DoRotate(new Vector3(0, 90, 0), 0.25f);
            w.Step(Tick, 2);
            Assert.True(obj.Position.Y > 0.4f);
            Assert.True(Mathx.Angle(Quaternion.Identity, obj.Rotation) > 10f);
            w.Step(Tick, 2);
            Assert.Equal(new Vector3(1, 0, 1), obj.Position);
            Assert.True(Mathx.Angle(Mathx.Euler(0, 90, 0), obj.Rotation) < 1e-2f);
        },

        ["a big step over several loops lands on the right phase and completes after the last"] = w =>
        {
            var done = new Counter();
            var obj = w.Make();
            var t = obj.DoMoveX(1f, 1f / 64).SetEase(Ease.Linear).SetLoops(4).OnComplete(done.Hit);
            // 2.5 loops of 1/64 s have passed, so the phase is 0.5. The next step brings the total
            // to 3.75 loops and the phase to 0.75, still short of completion.
            w.Step(2.5 / 64); // middle of the third loop
            Assert.Equal(0.5f, obj.Position.X);
            w.Step(1.25 / 64); // a quarter into the last loop
            Assert.Equal(0.75f, obj.Position.X);
            Assert.Equal(0, done.Calls);
            // Far longer than the quarter loop that is left; the surplus must not wrap into a
            // fifth loop, so X stays at the end value 1.
            w.Step(0.1);
            Assert.Equal(1, done.Calls);
            Assert.Equal(1f, obj.Position.X);
            Assert.True(t.IsComplete);
        },

        ["an infinite loop never completes"] = w =>
        {
            var done = new Counter();
            var t = w.Make().DoPunchScale(0.25f, 0.3f).SetLoops(-1).OnComplete(done.Hit);
            // 300 s, about a thousand loops of 0.3 s.
            w.Step(0.1, 3000);
            Assert.Equal(0, done.Calls);
            Assert.True(t.IsActive);
            Assert.False(t.IsComplete);
        },

        ["a tween restarted from its own completion plays again"] = w =>
        {
            var done = new Counter();
            var obj = w.Make();
            Tween t = null!;
            // The count is raised before it is tested, so the first two completions restart the
            // tween and the third lets it end.
            t = obj.DoMoveX(1f, 0.125f).SetEase(Ease.Linear).OnComplete(() => { done.Hit(); if (done.Calls < 3) t.Restart(); });
            w.Step(Tick, 2);
            Assert.Equal(1, done.Calls);
            // Half of the second play. X is 0.5 because the restart goes back to the first start
            // value; a start taken afresh at X = 1 would leave it at 1.
            w.Step(Tick);
            Assert.Equal(0.5f, obj.Position.X);
            w.Step(Tick, 10);
            Assert.Equal(3, done.Calls);
            Assert.Equal(1f, obj.Position.X);
        },
    };

    public static TheoryData<string> Names => new(Cases.Keys);

    [Theory]
    [MemberData(nameof(Names))]
    public void Holds(string name)
    {
        // Disposed when the case ends, also when an assertion in it throws.
        using var world = new TweenWorld();
        Cases[name](world);
    }
}
