/*
 * Checks what tweens write to their targets: exact end values, the path a rotation takes, how
 * separate axes combine, and how a punch swings and settles. One theory runs a table of starters,
 * where an entry starts a tween in a fresh TweenWorld and hands back a closure that tests the end
 * value. The other tests stop partway with linear easing, because the path shows only between
 * start and end. Exact equality is used for positions, scales and colours, and a small angle for
 * rotations.
 */
using System.Numerics;
using Hopstead.Engine.Mathematics;
using Hopstead.Engine.Rendering;
using Hopstead.Engine.Tweening;
using Xunit;

namespace Hopstead.Engine.Tests.Tweening;

public class TweenKindTests
{
    /// <summary>
    /// Four ticks are exactly 0.25 s, so a tween of 0.5 s can be sampled precisely half way.
    /// </summary>
    private const double Tick = 1.0 / 16;

    /// <summary>Starts one kind of tween and returns a check that its end value was written exactly.</summary>
    private static readonly Dictionary<string, Func<TweenWorld, Func<bool>>> Kinds = new()
    {
        ["move"] = w => { var t = w.Make(); t.DoMove(new Vector3(0.1f, 0.7f, -3.3f), 0.3f); return () => t.Position == new Vector3(0.1f, 0.7f, -3.3f); },
        ["move y"] = w => { var t = w.Make(position: new Vector3(5, 5, 5)); t.DoMoveY(0.3f, 0.3f); return () => t.Position == new Vector3(5, 0.3f, 5); },
        ["local move"] = w =>
        {
            // The parent sits at x 3 so that local and world positions differ: a tween that wrote
            // the world position would leave the child at local x -2.7 instead of 0.3.
            var parent = w.Make("p", new Vector3(3, 0, 0));
            var t = w.Scene.CreateObject("c", parent).Transform;
            t.DoLocalMove(new Vector3(0.3f, 0.6f, 0.9f), 0.3f);
            return () => t.LocalPosition == new Vector3(0.3f, 0.6f, 0.9f);
        },
        ["scale"] = w => { var t = w.Make(); t.DoScale(new Vector3(0.3f, 0.6f, 0.7f), 0.3f).SetEase(Ease.OutElastic); return () => t.LocalScale == new Vector3(0.3f, 0.6f, 0.7f); },
        ["scale z"] = w => { var t = w.Make(); t.DoScaleZ(0.3f, 0.3f); return () => t.LocalScale == new Vector3(1, 1, 0.3f); },
        ["jump"] = w => { var t = w.Make(); t.DoJump(new Vector3(0.7f, 0.1f, 0.3f), 0.6f, 1, 0.4f).SetEase(Ease.Linear); return () => t.Position == new Vector3(0.7f, 0.1f, 0.3f); },
        ["local jump"] = w => { var t = w.Make(); t.DoLocalJump(new Vector3(0.7f, 0.1f, 0.3f), 1f, 3, 0.3f); return () => t.LocalPosition == new Vector3(0.7f, 0.1f, 0.3f); },
        ["material colour"] = w => { var m = new Material("sea", Color.Blue); m.DoColor(new Color(0.1f, 0.3f, 0.7f, 0.9f), 0.3f, w.Scene); return () => m.Color == new Color(0.1f, 0.3f, 0.7f, 0.9f); },
        ["renderer colour"] = w =>
        {
            var r = w.Make().Object.AddComponent<MeshRenderer>();
            r.DoColor(new Color(0.3f, 0.3f, 0.1f), 0.3f);
            return () => r.Material.Color == new Color(0.3f, 0.3f, 0.1f);
        },
        ["light colour"] = w => { var l = w.Make().Object.AddComponent<Light>(); l.DoColor(new Color(0.2f, 0.4f, 0.9f), 0.3f); return () => l.Color == new Color(0.2f, 0.4f, 0.9f); },
        ["trail width"] = w => { var tr = w.Make().Object.AddComponent<Trail>(); tr.DoWidth(0f, 0.5f); return () => tr.Width == 0f; },
        ["float"] = w => { float v = 100f; w.Tweens.To(() => v, x => v = x, 1400f, 1f).SetDelay(0.3f); return () => v == 1400f; },
        ["vector2"] = w => { var v = Vector2.Zero; w.Tweens.To(() => v, x => v = x, new Vector2(0.1f, 20.3f), 0.5f); return () => v == new Vector2(0.1f, 20.3f); },
        ["vector3"] = w => { var v = Vector3.One; w.Tweens.To(() => v, x => v = x, new Vector3(0.1f, 0.2f, 0.3f), 0.5f).SetEase(Ease.InOutBack); return () => v == new Vector3(0.1f, 0.2f, 0.3f); },
        ["colour"] = w => { var c = Color.White; w.Tweens.To(() => c, x => c = x, Color.Clear, 0.5f); return () => c == Color.Clear; },
        ["rotate"] = w =>
        {
            var t = w.Make();
            t.DoRotate(new Vector3(10, 200, 30), 0.3f);
            // Compared by angle because a quaternion and its negation are the same rotation, and
            // the conversion from euler angles rounds.
            return () => Mathx.Angle(t.Rotation, Mathx.Euler(10, 200, 30)) < 1e-2f;
        },
    };

    /// <summary>
    /// The theory receives names instead of the delegates, since strings can be serialised by xUnit
    /// and so show up as separate, readable cases.
    /// </summary>
    public static TheoryData<string> KindNames => new(Kinds.Keys);

    [Theory]
    [MemberData(nameof(KindNames))]
    public void EveryKindEndsExactlyOnItsEndValue(string kind)
    {
        using var w = new TweenWorld();
        var reachedEnd = Kinds[kind](w);
        // Three ticks are 0.1875 s, less than the shortest duration in the table (0.3 s), so no
        // entry may report its end yet. This also proves that the start value differs from the end
        // value; a new entry must keep both true.
        w.Step(Tick, 3);
        Assert.False(reachedEnd());
        // Twenty steps of 0.1 s add 2 s, more than the longest entry needs: the float one, with
        // 0.3 s of delay and 1 s of running. The step is no binary fraction and overshoots the
        // ends, so exact end values cannot come from lucky sums.
        w.Step(0.1, 20);
        Assert.True(reachedEnd());
        // A finished tween must also leave the manager.
        Assert.Equal(0, w.Tweens.Count);
    }

    [Fact]
    public void RotateToEulerTakesTheShortestWay()
    {
        using var w = new TweenWorld();
        var t = w.Make();
        t.Rotation = Mathx.Euler(0, 350, 0);
        t.DoRotate(new Vector3(0, 10, 0), 0.5f).SetEase(Ease.Linear);
        w.Step(Tick, 4);
        // Half way is yaw 0: 10 degrees from either end, not the 170 the long way would give.
        Assert.True(Mathx.Angle(t.Rotation, Quaternion.Identity) < 0.05f);
        w.Step(Tick, 4);
        Assert.True(Mathx.Angle(t.Rotation, Mathx.Euler(0, 10, 0)) < 0.05f);
    }

    [Fact]
    public void RotateByAFullTurnSpinsOnceAboutTheOwnAxis()
    {
        using var w = new TweenWorld();
        var t = w.Make();
        t.Rotation = Mathx.Euler(90, 0, 0); // own up now points along world -z
        var start = t.Rotation;
        // A full turn ends on the rotation it began with, so blending between the two end
        // rotations would not move at all. The sample half way, 180 degrees from the start, is
        // what proves the spin.
        t.DoRotateBy(new Vector3(0, 360, 0), 0.5f).SetEase(Ease.Linear);
        w.Step(Tick, 4);
        Assert.True(MathF.Abs(Mathx.Angle(start, t.Rotation) - 180f) < 0.05f);
        Assert.True(Mathx.Angle(t.Up, Vector3.Transform(Vector3.UnitY, start)) < 0.05f); // the spin axis stayed put
        w.Step(Tick, 4);
        Assert.True(Mathx.Angle(start, t.Rotation) < 0.05f);
    }

    [Fact]
    public void RotateByAboutAWorldAxisKeepsThatAxis()
    {
        using var w = new TweenWorld();
        var t = w.Make();
        t.Rotation = Mathx.Euler(0, 90, 0);
        t.DoRotateBy(Vector3.UnitZ, 720f, 1f, worldSpace: true).SetEase(Ease.Linear);
        w.Step(Tick, 2); // an eighth of 720: 90 degrees about world z
        // In System.Numerics the right factor is applied first, so this is the yaw followed by a
        // turn about world z. Swapped, the turn would be about the object's own z, which the yaw
        // has laid along the world x axis.
        var expected = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2) * Mathx.Euler(0, 90, 0);
        Assert.True(Mathx.Angle(expected, t.Rotation) < 0.05f);
    }

    [Fact]
    public void LookAtTurnsTheForwardTowardsThePointTakenAtTheStart()
    {
        using var w = new TweenWorld();
        var turret = w.Make(position: new Vector3(1, 0, 1));
        // The delay lasts four ticks and the turret is moved after two, so the tween has not
        // started when its position changes.
        turret.DoLookAt(new Vector3(1, 0, -9), 0.25f).SetDelay(0.25f);
        w.Step(Tick, 2);
        turret.Position = new Vector3(-4, 0, 1); // moved before the start: the look direction uses this place
        w.Step(Tick, 8);
        // From the new place the aim runs along (5, 0, -10), about 27 degrees away from the (0, 0,
        // -10) seen from the old one, far beyond the tolerance.
        var aim = Vector3.Normalize(new Vector3(1, 0, -9) - new Vector3(-4, 0, 1));
        Assert.True(Mathx.Angle(turret.Forward, aim) < 0.05f);
    }

    [Fact]
    public void AxisMovesOfOneTransformCombine()
    {
        using var w = new TweenWorld();
        var animal = w.Make();
        // The three tweens share one position, so each may write only its own axis; one that wrote
        // the whole vector would undo the others.
        animal.DoMoveX(2f, 0.5f).SetEase(Ease.Linear);
        animal.DoMoveZ(-2f, 0.5f).SetEase(Ease.Linear);
        animal.DoMoveY(1f, 0.25f).SetEase(Ease.OutQuad)
            .OnComplete(() => animal.DoMoveY(0f, 0.25f).SetEase(Ease.InQuad));
        w.Step(Tick, 4);
        Assert.Equal(new Vector3(1, 1, -1), animal.Position);
        w.Step(Tick, 5); // the chained fall starts a frame later
        Assert.Equal(new Vector3(2, 0, -2), animal.Position);
    }

    [Fact]
    public void PunchSwingsCloseToItsAmountEarlyAndSettles()
    {
        using var w = new TweenWorld();
        var t = w.Make();
        t.DoPunchScale(new Vector3(0.2f), 1f, vibrato: 10, elasticity: 1f).SetEase(Ease.Linear);
        float peak = 0f, lastHalf = 0f, low = 1f;
        for (int i = 0; i < 64; i++)
        {
            w.Step(1.0 / 64);
            // The offset from the resting scale of 1, so peak and low are measured in the units of
            // the punch amount. X stands for the three axes because the punch is uniform.
            float s = t.LocalScale.X - 1f;
            peak = MathF.Max(peak, s);
            low = MathF.Min(low, s);
            if (i >= 32) lastHalf = MathF.Max(lastHalf, MathF.Abs(s));
        }
        // At least 80 percent of the requested 0.2 must be reached, and the amount itself must not
        // be exceeded.
        Assert.InRange(peak, 0.16f, 0.2f);
        Assert.True(low < -0.1f);                // elasticity 1 swings back as far
        Assert.True(lastHalf < 0.06f);           // the amplitude decays
        Assert.Equal(Vector3.One, t.LocalScale);
    }

    [Fact]
    public void PunchWithoutElasticityNeverSwingsBackPastTheStart()
    {
        using var w = new TweenWorld();
        var t = w.Make();
        t.DoPunchPosition(new Vector3(0, 1, 0), 1f, vibrato: 6, elasticity: 0f).SetEase(Ease.Linear);
        // Begins at the starting height, so a single frame below it would make the final
        // comparison fail.
        float low = 0f;
        for (int i = 0; i < 64; i++)
        {
            w.Step(1.0 / 64);
            low = MathF.Min(low, t.Position.Y);
        }
        Assert.Equal(0f, low);
    }
}
