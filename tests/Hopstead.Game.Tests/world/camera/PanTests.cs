/*
 * Covers panning with the primary pointer: how far the camera moves, where it stops and which
 * presses may not start a pan. A press frame only anchors the drag; later frames with the pointer
 * held move the camera. Settled supplies a playing game, and the tests compare camera positions
 * around those frames and look for the SHIFT START log line.
 */
using System.Numerics;
using Hopstead.Engine.Physics;
using Hopstead.Game.Core;
using Hopstead.Game.Tests.Core;
using Xunit;

namespace Hopstead.Game.Tests.World.Camera;

public class PanTests
{
    private static GameRun Settled()
    {
        var run = new GameRun();
        run.StartPlaying();
        run.Host.StepSeconds(1);
        return run;
    }

    [Fact]
    public void ADragOnTheWaterPansByTwiceTheFingersMovementOverTheWater()
    {
        using var run = Settled();
        var cam = run.Cam();
        Vector2 a = run.Pixels(0.1f, 0.25f), b = run.Pixels(0.12f, 0.22f);
        Vector3 c0 = cam.Position, pa = run.Water(a), pb = run.Water(b);

        // The press and the move need separate frames: the press alone must leave the camera where
        // it is.
        run.Frame(i => i.SetPointer(a, true));
        Assert.Equal(c0, cam.Position);
        run.Frame(i => i.SetPointer(b, true));

        // The camera moves against the finger so the ground seems dragged along; y is zeroed so
        // the height stays.
        var expected = c0 - 2f * new Vector3(pb.X - pa.X, 0f, pb.Z - pa.Z);
        CameraRun.Near(expected, cam.Position, 0.001f);
        Assert.True(run.Log.Contains("SHIFT START"));

        run.Frame(i => i.SetPointer(b, false));
        var after = cam.Position;
        // With the pointer up, moving it must not pan, nor may the camera glide on after the
        // release.
        run.Frame(i => i.SetPointer(a, false));
        Assert.Equal(after, cam.Position);
    }

    /// <summary>
    /// NaN marks an axis whose end value the row does not check.
    /// </summary>
    [Theory]
    [InlineData(0.02f, 0.5f, 5f, float.NaN)]   // finger to the left: the camera goes right up to rightFront's x
    [InlineData(0.98f, 0.5f, -6f, float.NaN)]  // to the right: down to leftBack's x
    [InlineData(0.5f, 0.02f, float.NaN, 1f)]   // down the screen: forward up to rightFront's z
    public void PanningStopsAtTheLimits(float toX, float toY, float limitX, float limitZ)
    {
        using var run = Settled();
        // A long drag is also a swipe; keep the hero (and the camera's follow on landing) out of it.
        run.Engine.touchHandler = null;
        var cam = run.Cam();
        float y = cam.Position.Y;
        Vector2 start = run.Pixels(0.5f, 0.5f), end = run.Pixels(toX, toY);
        run.Frame(i => i.SetPointer(start, true));
        // Forty small held steps carry the finger across the screen, more travel than the limits
        // permit.
        for (int k = 1; k <= 40; k++)
        {
            var p = Vector2.Lerp(start, end, k / 40f);
            run.Frame(i => i.SetPointer(p, true));
        }
        // Exact equality works because the camera comes to rest on the limit value itself.
        if (!float.IsNaN(limitX)) Assert.Equal(limitX, cam.Position.X);
        if (!float.IsNaN(limitZ)) Assert.Equal(limitZ, cam.Position.Z);
        Assert.InRange(cam.Position.X, -6f, 5f);
        Assert.InRange(cam.Position.Z, -10f, 2f);
        Assert.Equal(y, cam.Position.Y);
    }

    [Theory]
    [InlineData("field")]
    [InlineData("screen control")]
    public void NoPanStartsOnAFieldOrAScreenControl(string where)
    {
        using var run = Settled();
        var cam = run.Cam();
        Vector2 a, b;
        if (where == "field")
        {
            a = run.Pixels(0.1f, 0.25f);
            b = run.Pixels(0.2f, 0.2f);
            // The same press point starts a pan in the water test above, so the box placed there
            // is what prevents it here.
            var field = run.Host.Scene.CreateObject("field");
            field.Layer = GameEngine.LayerOf(GameEngine.FieldLayer);
            field.Transform.Position = run.Water(a);
            field.AddComponent(new BoxCollider { Size = new Vector3(1f, 0.2f, 1f) });
        }
        else
        {
            a = run.Pixels(0.93f, 0.92f); // the options button, top right
            b = run.Pixels(0.7f, 0.7f);
            // Confirms the point really lies on a control; otherwise the test would be checking a
            // press on open ground.
            Assert.True(run.Host.Scene.Ui.IsPointerOverUI(a));
        }
        var c0 = cam.Position;
        run.Frame(i => i.SetPointer(a, true));
        run.Frame(i => i.SetPointer(b, true));
        run.Frame(i => i.SetPointer(b, true));
        Assert.Equal(c0, cam.Position);
        Assert.False(run.Log.Contains("SHIFT START"));
    }
}
