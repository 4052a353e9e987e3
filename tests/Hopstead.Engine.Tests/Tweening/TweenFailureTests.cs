/*
 * Checks that an exception thrown inside a tween's setter or callback is logged while the rest of
 * the scene keeps running, and that unusable times are replaced. A test builds a headless
 * TweenWorld, starts tweens, steps frames past their end, then reads the positions and the log.
 * Rethrowing is switched off where something throws, so that the exception ends up in the log.
 */
using Hopstead.Engine.Platform;
using Hopstead.Engine.Tweening;
using Xunit;

namespace Hopstead.Engine.Tests.Tweening;

/// <summary>Game code that throws from a tween callback is logged; the frame and other tweens go on.</summary>
public class TweenFailureTests
{
    private const double Tick = 1.0 / 16;

    [Fact]
    public void AThrowingCompletionIsLoggedAndTheSequenceGoesOn()
    {
        using var w = new TweenWorld(rethrow: false);
        var a = w.Make("crate");
        var done = new Counter();
        w.Tweens.Sequence()
            .Append(a.DoMoveX(1f, 0.125f).OnComplete(() => throw new InvalidOperationException("boom")).OnComplete(done.Hit))
            .Append(a.DoMoveY(1f, 0.125f))
            .OnComplete(done.Hit);
        // The two items last 0.25 s together, which is four ticks, so six leave two to spare.
        w.Step(Tick, 6);
        Assert.Equal(2, done.Calls); // the second completion action of the item still ran
        Assert.Equal(1f, a.Position.Y);
        Assert.Equal(1, w.Log.Count(LogLevel.Error));
        Assert.True(w.Log.Contains(LogLevel.Error, "crate"));
    }

    [Fact]
    public void AThrowingUpdateStopsOnlyThatTweenAndIsLoggedOnce()
    {
        using var w = new TweenWorld(rethrow: false);
        var bad = w.Make("bad");
        var good = w.Make("good");
        var broken = bad.DoMoveX(1f, 0.5f).OnUpdate(() => throw new InvalidOperationException("boom"));
        good.DoMoveX(1f, 0.5f);
        // Ten ticks are 0.625 s, past the 0.5 s duration. A tween that kept running after its
        // throw would log an error on further frames, not one.
        w.Step(Tick, 10);
        Assert.False(broken.IsActive);
        Assert.Equal(1f, good.Position.X);
        Assert.Equal(1, w.Log.Count(LogLevel.Error));
    }

    [Fact]
    public void ASetterThatThrowsKillsItsTweenOnly()
    {
        using var w = new TweenWorld(rethrow: false);
        float fill = 0f;
        var broken = w.Tweens.To(() => 0f, _ => throw new InvalidOperationException("boom"), 1f, 0.5f);
        w.Tweens.To(() => fill, v => fill = v, 1f, 0.5f);
        w.Step(Tick, 10);
        Assert.False(broken.IsActive);
        Assert.Equal(1f, fill);
        Assert.Equal(1, w.Log.Count(LogLevel.Error));
    }

    [Fact]
    public void BadTimesFromContentBecomeZeroWithAWarning()
    {
        using var w = new TweenWorld();
        var a = w.Make();
        // The NaN duration and the negative delay are replaced separately, hence two warnings.
        // With both at zero a single tick finishes the tween.
        var t = a.DoMoveX(2f, float.NaN).SetDelay(-1f);
        w.Step(Tick);
        Assert.True(t.IsComplete);
        Assert.Equal(2f, a.Position.X);
        Assert.Equal(2, w.Log.Count(LogLevel.Warning));
    }
}
