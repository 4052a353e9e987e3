/*
 * Tests how a sequence lays tweens, intervals and callbacks on one timeline and plays them as a
 * unit. Each test builds its own TweenWorld, composes a sequence from tweens made on its
 * transforms, then advances time with Step and compares positions, callback counts or log order.
 * Expected values follow from counting ticks against the item durations, so changing a duration or
 * a step count means working the numbers out again. Items hand their control to the sequence when
 * added, which several tests check through killing, completing, pausing and looping.
 */
using System.Numerics;
using Hopstead.Engine.Mathematics;
using Hopstead.Engine.Platform;
using Hopstead.Engine.Tweening;
using Xunit;

namespace Hopstead.Engine.Tests.Tweening;

public class SequenceTests
{
    /// <summary>
    /// A power of two, so sums of ticks are exact and the durations used with it, such as 0.25 s (4
    /// ticks) and 0.125 s (2 ticks), end exactly on a tick.
    /// </summary>
    private const double Tick = 1.0 / 16;

    [Fact]
    public void IntervalLookAtMoveCallbackRunInOrderEachReadingItsStartWhenItBegins()
    {
        using var w = new TweenWorld();
        var ship = w.Make();
        var log = new List<string>();
        var seq = w.Tweens.Sequence()
            .AppendInterval(0.25f)
            .Append(ship.DoLookAt(new Vector3(10, 0, 0), 0.5f).OnComplete(() => log.Add("looked")))
            .Append(ship.DoMove(new Vector3(10, 0, 0), 1f).OnComplete(() => log.Add("moved")))
            .AppendCallback(() => log.Add("callback"))
            .OnComplete(() => log.Add("done"));
        // 0.25 + 0.5 + 1; the callback takes no time.
        Assert.Equal(1.75f, seq.Duration);
        w.Step(Tick, 6);                      // turning, aimed from the origin
        ship.Position = new Vector3(0, 0, 5); // the move has not begun: it must set off from here
        w.Step(Tick, 6);                      // 0.75 s: turned, the move begins
        Assert.Equal(new[] { "looked" }, log);
        Assert.True(Mathx.Angle(ship.Forward, Vector3.UnitX) < 0.05f);
        Assert.Equal(new Vector3(0, 0, 5), ship.Position);
        w.Step(Tick, 8);                      // half the move, out-quad: three quarters of the way
        // From (0, 0, 5) to (10, 0, 0), three quarters leaves z at 1.25. Had the start been read
        // when the sequence was built, z would be 0 here.
        Assert.Equal(new Vector3(7.5f, 0, 1.25f), ship.Position);
        w.Step(Tick, 8);
        Assert.Equal(new[] { "looked", "moved", "callback", "done" }, log);
        Assert.Equal(new Vector3(10, 0, 0), ship.Position);
    }

    [Fact]
    public void OneBigStepThroughTheWholeSequenceFiresEverythingOnceInTimelineOrder()
    {
        using var w = new TweenWorld();
        var log = new List<string>();
        var a = w.Make("a");
        var seq = w.Tweens.Sequence()
            .Append(a.DoMoveX(1f, 0.01f).OnComplete(() => log.Add("a")))
            .AppendCallback(() => log.Add("cb1"))
            .Append(a.DoMoveY(1f, 0.01f).OnComplete(() => log.Add("b")))
            .InsertCallback(0f, () => log.Add("cb0"))
            .OnComplete(() => log.Add("done"));
        // The items end at 0.01 s and 0.02 s, so this step runs past the whole timeline; the next
        // one shows that nothing fires again.
        w.Step(0.1);
        w.Step(0.1);
        Assert.Equal(new[] { "cb0", "a", "cb1", "b", "done" }, log); // cb0 was added last but comes first
        // Both moves act on one transform, so the Y move must leave the X reached by the first one
        // alone.
        Assert.Equal(new Vector3(1, 1, 0), a.Position);
        Assert.True(seq.IsComplete);
    }

    [Fact]
    public void AddedTweensBelongToTheSequence()
    {
        using var w = new TweenWorld();
        var a = w.Make();
        var move = a.DoMoveX(1f, 0.25f).SetEase(Ease.Linear);
        var seq = w.Tweens.Sequence().AppendInterval(0.25f).Append(move);
        // The sequence is what counts; the move has left the world's own list on being appended.
        Assert.Equal(1, w.Tweens.Count);
        w.Step(Tick, 4);
        Assert.Equal(0f, a.Position.X); // not run on its own during the interval
        move.Pause();                   // refused: the sequence controls it
        w.Step(Tick, 2);
        // Six ticks are 0.375 s, which is 0.125 s into a linear move of 0.25 s. Had the pause
        // taken effect, X would still be 0.
        Assert.Equal(0.5f, a.Position.X);
        Assert.True(seq.IsPlaying);
    }

    [Fact]
    public void KillingASequenceKillsItsItemsWithoutCallbacks()
    {
        using var w = new TweenWorld();
        var done = new Counter();
        var a = w.Make();
        var move = a.DoMoveX(1f, 0.5f).OnComplete(done.Hit);
        // One counter serves the item, the callback and the sequence, so a count of zero clears
        // all three at once.
        var seq = w.Tweens.Sequence().Append(move).AppendCallback(done.Hit).OnComplete(done.Hit);
        w.Step(Tick);
        seq.Kill();
        w.Step(Tick, 20);
        Assert.Equal(0, done.Calls);
        Assert.False(move.IsActive);
        Assert.False(seq.IsComplete);
    }

    [Fact]
    public void CompletingASequenceRunsEveryItemToItsEnd()
    {
        using var w = new TweenWorld();
        var done = new Counter();
        var a = w.Make();
        var seq = w.Tweens.Sequence()
            .Append(a.DoMoveX(1f, 0.5f).OnComplete(done.Hit))
            .Append(a.DoMoveY(2f, 0.5f).OnComplete(done.Hit))
            .AppendCallback(done.Hit)
            .OnComplete(done.Hit);
        w.Step(Tick);
        // After one tick the second move has not begun, so Complete must start and finish it here,
        // without a further step. The four hits are two moves, the callback and the sequence.
        seq.Complete();
        Assert.Equal(4, done.Calls);
        Assert.Equal(new Vector3(1, 2, 0), a.Position);
        w.Step(Tick, 20);
        Assert.Equal(4, done.Calls);
    }

    [Fact]
    public void RestartLoopsReplayItemsFromTheirFirstStartValues()
    {
        using var w = new TweenWorld();
        var a = w.Make();
        var calls = new Counter();
        var done = new Counter();
        w.Tweens.Sequence()
            .Append(a.DoMoveX(1f, 0.25f).SetEase(Ease.Linear))
            .Append(a.DoMoveX(3f, 0.25f).SetEase(Ease.Linear))
            .AppendCallback(calls.Hit)
            .SetLoops(3)
            .OnComplete(done.Hit);
        // A loop lasts 0.5 s and ten ticks are 0.625 s. The first move then runs from 0 to 1 again
        // and stands at 0.5; if it had taken its start afresh from X = 3, it would stand at 2.
        w.Step(Tick, 10); // second loop, a quarter in: back on the first move, half way
        Assert.Equal(0.5f, a.Position.X);
        Assert.Equal(1, calls.Calls);
        // Thirty ticks in total are 1.875 s, past the 1.5 s of three loops. The appended callback
        // fires once per loop, the sequence's completion once at the very end.
        w.Step(Tick, 20);
        Assert.Equal(3, calls.Calls);
        Assert.Equal(1, done.Calls);
        Assert.Equal(3f, a.Position.X);
    }

    [Fact]
    public void YoyoLoopsPlayTheTimelineBackward()
    {
        using var w = new TweenWorld();
        var a = w.Make();
        var done = new Counter();
        w.Tweens.Sequence()
            .Append(a.DoMoveX(1f, 0.25f).SetEase(Ease.Linear))
            .Append(a.DoMoveY(1f, 0.25f).SetEase(Ease.Linear))
            .SetLoops(2, LoopType.Yoyo)
            .OnComplete(done.Hit);
        // The way back starts at 0.5 s, so 0.625 s maps to 0.375 s on the timeline: X is finished
        // and Y is half done.
        w.Step(Tick, 10); // 0.125 into the way back: undoing the second move
        Assert.Equal(new Vector3(1, 0.5f, 0), a.Position);
        // 0.875 s maps to 0.125 s on the timeline, the middle of the first move.
        w.Step(Tick, 4);
        Assert.Equal(new Vector3(0.5f, 0, 0), a.Position);
        w.Step(Tick, 2);
        Assert.Equal(Vector3.Zero, a.Position);
        Assert.Equal(1, done.Calls);
    }

    [Fact]
    public void ANestedSequenceEndsWhereItsItemsDo()
    {
        using var w = new TweenWorld();
        var a = w.Make();
        var inner = w.Tweens.Sequence()
            .Append(a.DoMoveX(1f, 0.125f))
            .Append(a.DoMoveY(1f, 0.125f));
        int doneAt = -1;
        var outer = w.Tweens.Sequence()
            .AppendInterval(0.125f)
            .Append(inner)
            .Join(a.DoScale(2f, 0.0625f))
            .OnComplete(() => doneAt = w.Frame);
        Assert.Equal(0.375f, outer.Duration);
        w.Step(Tick, 8);
        // 0.375 s is six ticks; the two extra steps would expose a late completion.
        Assert.Equal(6, doneAt);
        Assert.Equal(new Vector3(1, 1, 0), a.Position);
        Assert.Equal(new Vector3(2), a.LocalScale);
    }

    [Fact]
    public void ItemsCannotBeAddedTwiceNorAfterTheStart()
    {
        using var w = new TweenWorld();
        var a = w.Make();
        var move = a.DoMoveX(1f, 0.25f);
        var first = w.Tweens.Sequence().Append(move);
        // The move already belongs to the first sequence, so this append is refused and the second
        // stays empty with a duration of 0.
        var second = w.Tweens.Sequence().Append(move);
        Assert.Equal(0.25f, first.Duration);
        Assert.Equal(0f, second.Duration);
        w.Step(Tick);
        // The step above has started the sequence, and from then on its timeline is closed: the
        // append changes nothing but logs a warning.
        first.Append(a.DoMoveY(1f, 1f));
        Assert.Equal(0.25f, first.Duration);
        Assert.True(w.Log.Lines.Count(l => l.Level == LogLevel.Warning) >= 2);
    }

    [Fact]
    public void AnItemLoopingForeverPlaysOnceInASequence()
    {
        using var w = new TweenWorld();
        var a = w.Make();
        // An endless item would leave the sequence without a finite length, so it counts as a
        // single play of 0.25 s.
        var seq = w.Tweens.Sequence().Append(a.DoMoveX(1f, 0.25f).SetLoops(-1));
        Assert.Equal(0.25f, seq.Duration);
        w.Step(Tick, 5);
        Assert.True(seq.IsComplete);
    }
}
