/*
 * Checks when tweens advance: delays, start values, loops, pausing, restarting, and the normal and
 * late phases of a frame. The tests step a TweenWorld by sixteenths of a second and use linear
 * easing where a value is read partway, so an expected position is simply the fraction of the
 * duration played. Start values are read when the delay has passed, unless From sets them earlier.
 * A tween created in a callback waits for the next frame of its phase.
 */
using System.Numerics;
using Hopstead.Engine.Tweening;
using Xunit;

namespace Hopstead.Engine.Tests.Tweening;

public class TweenTimingTests
{
    private const double Tick = 1.0 / 16;

    /// <summary>
    /// Records what a script would see in LateUpdate, which lies between the normal and the late
    /// tween phase. Read is swapped in by the test once the objects exist.
    /// </summary>
    private sealed class LateProbe : Behaviour
    {
        public Func<float> Read = () => 0f;
        public readonly List<float> Seen = new();
        protected internal override void LateUpdate() => Seen.Add(Read());
    }

    [Fact]
    public void DelayPostponesTheStartAndTheStartValueIsReadAfterIt()
    {
        using var w = new TweenWorld();
        var obj = w.Make();
        var t = obj.DoMoveX(10f, 0.25f).SetDelay(0.25f).SetEase(Ease.Linear);
        w.Step(Tick, 2);
        Assert.Equal(0f, obj.Position.X);
        Assert.Equal(0f, t.Elapsed);
        obj.Position = new Vector3(2f, 0f, 0f); // something else moves it during the delay
        // Six ticks in total are 0.375 s, so 0.125 s of the 0.25 s duration has been played after
        // the delay: 2 + (10 - 2) * 0.5 = 6.
        w.Step(Tick, 4);
        Assert.Equal(6f, obj.Position.X); // halfway from 2, not from 0
        Assert.Equal(2f, t.StartValue);
        Assert.Equal(0.125f, t.Elapsed);
    }

    [Fact]
    public void FromSetsTheStartAtOnceInsteadOfReadingIt()
    {
        using var w = new TweenWorld();
        var obj = w.Make();
        obj.DoScale(1f, 0.25f).From(Vector3.Zero).SetDelay(0.125f).SetEase(Ease.Linear);
        Assert.Equal(Vector3.Zero, obj.LocalScale);
        // Of the 0.25 s stepped, 0.125 s is delay, so half the duration has been played. The zero
        // scale was visible before any frame ran.
        w.Step(Tick, 4);
        Assert.Equal(new Vector3(0.5f), obj.LocalScale);
    }

    [Theory]
    [InlineData(LoopType.Restart, 2.5, 0.5f)]
    [InlineData(LoopType.Restart, 3.25, 0.25f)]
    [InlineData(LoopType.Yoyo, 2.5, 0.5f)]
    [InlineData(LoopType.Yoyo, 1.25, 0.75f)]   // second loop runs back
    [InlineData(LoopType.Yoyo, 3.25, 0.75f)]
    [InlineData(LoopType.Yoyo, 2.0, 0f)]       // the third loop begins at the start
    [InlineData(LoopType.Restart, 2.0, 0f)]
    public void OneBigStepOverSeveralLoopsLandsOnTheRightPhase(LoopType type, double loopsPlayed, float expectedX)
    {
        using var w = new TweenWorld();
        var obj = w.Make();
        // A power of two keeps the loop positions exact. At 3.25 loops a restarting tween is a
        // quarter into its fourth loop, at 0.25, while a yoyo runs that loop backwards and stands
        // at 1 - 0.25 = 0.75.
        const float duration = 1f / 64;
        obj.DoMoveX(1f, duration).SetEase(Ease.Linear).SetLoops(10, type);
        w.Step(loopsPlayed * duration);
        Assert.Equal(expectedX, obj.Position.X);
    }

    [Theory]
    [InlineData(LoopType.Restart, 3, 1f)]
    [InlineData(LoopType.Yoyo, 3, 1f)]
    [InlineData(LoopType.Yoyo, 2, 0f)] // an even number of yoyo loops ends back at the start
    public void LoopsCompleteOnceAfterTheLastOneOnItsFinalValue(LoopType type, int loops, float expectedX)
    {
        using var w = new TweenWorld();
        var obj = w.Make();
        var done = new Counter();
        obj.DoMoveX(1f, 0.125f).SetLoops(loops, type).OnComplete(done.Hit);
        // One loop takes two ticks, so this stops one frame short of the end: 5 of 6 ticks for
        // three loops. Completion must not fire at the inner loop ends.
        w.Step(Tick, loops * 2 - 1);
        Assert.Equal(0, done.Calls);
        w.Step(Tick, 10);
        Assert.Equal(1, done.Calls);
        Assert.Equal(expectedX, obj.Position.X);
    }

    [Fact]
    public void LatePhaseTweensAdvanceOnlyAfterLateUpdate()
    {
        using var w = new TweenWorld();
        var normal = w.Make("normal");
        var ui = w.Make("ui");
        var probe = w.Make("probe").Object.AddComponent<LateProbe>();
        normal.DoMoveX(1f, 1f).SetEase(Ease.Linear);
        var slide = ui.DoMoveX(1f, 1f).SetEase(Ease.Linear).SetLate();
        Assert.True(slide.IsLate);
        var normalSeen = new List<float>();
        // Both positions are sampled in the same LateUpdate: the normal one goes to the side list,
        // the late one is returned and stored by the probe.
        probe.Read = () => { normalSeen.Add(normal.Position.X); return ui.Position.X; };

        w.Step(Tick);
        Assert.Equal(new[] { 0.0625f }, normalSeen); // normal tweens ran before LateUpdate
        Assert.Equal(new[] { 0f }, probe.Seen);      // the late one had not yet
        Assert.Equal(0.0625f, ui.Position.X);        // ...and ran after it, in the same frame
        w.Step(Tick);
        Assert.Equal(new[] { 0f, 0.0625f }, probe.Seen);
    }

    [Fact]
    public void SwitchingPhaseAfterItStartedMovesTheTween()
    {
        using var w = new TweenWorld();
        var obj = w.Make();
        var t = obj.DoMoveX(1f, 1f).SetEase(Ease.Linear);
        w.Step(Tick);
        t.SetLate();
        w.Step(Tick, 3);
        Assert.Equal(0.25f, obj.Position.X); // advanced once per frame, never twice or not at all
        // The tween changed phase without being registered twice.
        Assert.Equal(1, w.Tweens.Count);
    }

    [Fact]
    public void PauseHoldsTheValueAndPlayResumesWhereItWas()
    {
        using var w = new TweenWorld();
        var obj = w.Make();
        var t = obj.DoMoveX(1f, 0.5f).SetEase(Ease.Linear);
        w.Step(Tick, 2);
        t.Pause();
        // Ten more ticks would have finished the 0.5 s tween had it not been held.
        w.Step(Tick, 10);
        Assert.Equal(0.25f, obj.Position.X);
        Assert.True(t.IsActive);
        Assert.False(t.IsPlaying);
        t.Play();
        w.Step(Tick, 2);
        Assert.Equal(0.5f, obj.Position.X);
    }

    [Fact]
    public void RestartAfterCompletionReplaysFromTheFirstStartValues()
    {
        using var w = new TweenWorld();
        var obj = w.Make();
        var t = obj.DoMoveX(1f, 0.125f).SetEase(Ease.Linear);
        w.Step(Tick, 4);
        Assert.False(t.IsActive);
        Assert.True(t.IsComplete);
        // Restart puts the first start value back at once, before a frame runs. Reading the start
        // again would give 1, the end value, and nothing would move.
        t.Restart();
        Assert.Equal(0f, obj.Position.X);
        Assert.True(t.IsActive);
        Assert.False(t.IsComplete);
        w.Step(Tick);
        Assert.Equal(0.5f, obj.Position.X);
    }

    [Fact]
    public void NothingAdvancesInTheFrameItIsCreatedFromACallbackOfTheSamePhase()
    {
        using var w = new TweenWorld();
        var obj = w.Make();
        Tween? second = null;
        obj.DoMoveX(1f, 0.0625f).OnComplete(() => second = obj.DoMoveX(3f, 0.125f).SetEase(Ease.Linear));
        w.Step(Tick);
        Assert.Equal(1f, obj.Position.X);
        // One tick is half of the second tween's duration: 1 + (3 - 1) * 0.5 = 2. Had it advanced
        // in the frame that created it, the object would already have been past 1 at the check
        // above.
        w.Step(Tick);
        Assert.Equal(2f, obj.Position.X); // a chained tween starts from where the first one ended
        Assert.NotNull(second);
    }
}
