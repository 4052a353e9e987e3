/*
 * Checks how tweens are found, counted, killed and paused by their target, and what happens to
 * them when that target is deactivated or destroyed. The tests start tweens on several objects in
 * a TweenWorld, call the manager with one target, then step further to see which tweens went on.
 * An object and its transform count as the same target, while a component or a material matches
 * only itself.
 */
using System.Numerics;
using Hopstead.Engine.Mathematics;
using Hopstead.Engine.Rendering;
using Hopstead.Engine.Tweening;
using Xunit;

namespace Hopstead.Engine.Tests.Tweening;

public class TweenTargetTests
{
    private const double Tick = 1.0 / 16;

    public static TheoryData<string> KillQueries => new() { "object", "transform" };

    [Theory]
    [MemberData(nameof(KillQueries))]
    public void KillByTargetKillsTweensOnTheObjectAndItsTransformAlike(string query)
    {
        using var w = new TweenWorld();
        var animal = w.Make("animal");
        var bystander = w.Make("bystander");
        var done = new Counter();
        animal.DoMove(Vector3.One, 1f).OnComplete(done.Hit);
        animal.DoScale(2f, 1f).OnComplete(done.Hit);
        // The last argument ties a free tween to the animal's object, so three tweens are found
        // although this one never touches the transform.
        w.Tweens.To(() => 0f, _ => { }, 1f, 1f, animal.Object).OnComplete(done.Hit);
        var other = bystander.DoMove(Vector3.One, 1f);
        w.Step(Tick);

        object target = query == "object" ? animal.Object : animal;
        Assert.True(w.Tweens.IsTweening(target));
        Assert.Equal(3, w.Tweens.Kill(target));
        Assert.False(w.Tweens.IsTweening(animal));
        Assert.False(w.Tweens.IsTweening(animal.Object));
        // Thirty ticks are 1.875 s, enough for the 1 s bystander to finish and for a surviving
        // tween of the animal to call its completion.
        w.Step(Tick, 30);
        Assert.Equal(0, done.Calls);
        Assert.True(other.IsComplete);
    }

    [Fact]
    public void KillByTargetWithCompleteEndsThemAndLetsChainedTweensLive()
    {
        using var w = new TweenWorld();
        var obj = w.Make();
        Tween? landing = null;
        obj.DoMove(new Vector3(1, 0, 0), 1f).OnComplete(() => landing = obj.DoScale(0.5f, 0.125f));
        w.Step(Tick);
        // Completing happens inside the call: the end position and the chained tween can be
        // checked before another frame runs.
        w.Tweens.Kill(obj, complete: true);
        Assert.Equal(new Vector3(1, 0, 0), obj.Position);
        Assert.NotNull(landing);
        Assert.True(landing!.IsActive); // started by the completion, after the kill picked its tweens
        w.Step(Tick, 4);
        Assert.Equal(new Vector3(0.5f), obj.LocalScale);
    }

    [Fact]
    public void KillByTargetReachesIntoSequencesAndTheSequenceGoesOn()
    {
        using var w = new TweenWorld();
        var ship = w.Make("ship");
        var camera = w.Make("camera");
        var seq = w.Tweens.Sequence()
            .Append(ship.DoMoveX(5f, 0.5f))
            .Join(camera.DoMoveX(3f, 0.5f));
        w.Step(Tick);
        Assert.True(w.Tweens.IsTweening(ship.Object));
        // The match is an item inside the sequence, not the sequence itself, so the count is 1 and
        // the camera's item stays.
        Assert.Equal(1, w.Tweens.Kill(ship.Object));
        float shipX = ship.Position.X;
        // Eleven ticks in total are 0.6875 s, past the sequence's 0.5 s, so it completes although
        // one of its items was killed.
        w.Step(Tick, 10);
        Assert.Equal(shipX, ship.Position.X);
        Assert.Equal(3f, camera.Position.X);
        Assert.True(seq.IsComplete);
    }

    [Fact]
    public void ComponentTargetsMatchOnlyThemselves()
    {
        using var w = new TweenWorld();
        var lamp = w.Make("lamp");
        var light = lamp.Object.AddComponent<Light>();
        var colour = light.DoColor(Color.Blue, 1f);
        var move = lamp.DoMoveY(1f, 1f);
        // The colour tween belongs to the Light and the move to the transform, so naming the
        // component leaves the object's other tweens alone.
        Assert.Equal(1, w.Tweens.Kill(light));
        Assert.False(colour.IsActive);
        Assert.True(move.IsActive);
    }

    [Fact]
    public void PauseAndPlayByTargetHoldAndResumeOnlyThatTarget()
    {
        using var w = new TweenWorld();
        var a = w.Make("a");
        var b = w.Make("b");
        a.DoMoveX(1f, 1f).SetEase(Ease.Linear);
        a.DoScaleY(2f, 1f).SetEase(Ease.Linear);
        b.DoMoveX(1f, 1f).SetEase(Ease.Linear);
        w.Step(Tick);
        // Paused through the object and later resumed through the transform, so both ways of
        // naming the target must find the same two tweens.
        Assert.Equal(2, w.Tweens.Pause(a.Object));
        w.Step(Tick, 3);
        // One tick of a linear 1 s tween is 1/16, or 0.0625; the three paused frames add nothing,
        // while b has four ticks and stands at 0.25.
        Assert.Equal(0.0625f, a.Position.X);
        Assert.Equal(1.0625f, a.LocalScale.Y);
        Assert.Equal(0.25f, b.Position.X);
        Assert.True(w.Tweens.IsTweening(a)); // paused still counts
        Assert.Equal(2, w.Tweens.Play(a));
        w.Step(Tick);
        Assert.Equal(0.125f, a.Position.X);
        Assert.Equal(1.125f, a.LocalScale.Y);
    }

    [Fact]
    public void AnInactiveObjectKeepsTweening()
    {
        using var w = new TweenWorld();
        var parent = w.Make("parent");
        var child = w.Scene.CreateObject("child", parent).Transform;
        var done = new Counter();
        child.DoLocalMoveZ(2f, 0.25f).OnComplete(done.Hit);
        // Switching off the parent makes the child inactive too, yet its tween must run to the end
        // and call its completion.
        parent.Object.SetActive(false);
        w.Step(Tick, 5);
        Assert.Equal(2f, child.LocalPosition.Z);
        Assert.Equal(1, done.Calls);
    }

    [Fact]
    public void ATargetDestroyedAtTheEndOfTheFrameStopsTheNextFrame()
    {
        using var w = new TweenWorld();
        var obj = w.Make();
        var updates = new Counter();
        obj.DoMoveX(1f, 1f).OnUpdate(updates.Hit);
        w.Step(Tick);
        w.Scene.Destroy(obj.Object);
        w.Step(Tick);            // still alive while this frame runs
        w.Step(Tick, 5);
        // One update came before Destroy and one in the frame that was still running with the
        // object alive; the five later frames add none.
        Assert.Equal(2, updates.Calls);
        Assert.False(w.Tweens.IsTweening(obj));
    }

    [Fact]
    public void CountSeesRunningAndPausedTopLevelTweensOnly()
    {
        using var w = new TweenWorld();
        var obj = w.Make();
        obj.DoMoveX(1f, 0.125f);
        obj.DoScale(2f, 1f).Pause();
        w.Tweens.Sequence().Append(obj.DoMoveY(1f, 1f)).Append(obj.DoMoveZ(1f, 1f));
        // The move, the paused scale and the sequence make three. The two items inside the
        // sequence are not counted.
        Assert.Equal(3, w.Tweens.Count);
        // Three ticks are 0.1875 s, so the 0.125 s move is over and drops out of the count.
        w.Step(Tick, 3);
        Assert.Equal(2, w.Tweens.Count);
        w.Tweens.KillAll();
        Assert.Equal(0, w.Tweens.Count);
    }

    [Fact]
    public void TweensOnAMaterialTargetTheMaterial()
    {
        using var w = new TweenWorld();
        var sea = new Material("sea", Color.Blue);
        // A material is not part of a scene, so the scene whose manager runs the tween is passed
        // in.
        var t = sea.DoColor(Color.Green, 0.25f, w.Scene);
        Assert.Same(sea, t.Target);
        Assert.True(w.Tweens.IsTweening(sea));
        w.Step(Tick, 4);
        Assert.Equal(Color.Green, sea.Color);
    }
}
