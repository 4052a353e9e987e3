/*
 * Exercises mouse camera control: drags with the right or middle button, a left press that begins
 * on a dialog, and wheel zoom. Settled supplies a playing game whose opening second has passed.
 * Input is fed frame by frame through run.Frame, and camera results are compared with water points
 * or framing offsets measured beforehand. Hero checks prove that a camera gesture is not also
 * taken as a hop.
 */
using System.Numerics;
using Hopstead.Engine.Input;
using Hopstead.Game.Tests.Core;
using Hopstead.Game.World;
using Xunit;

namespace Hopstead.Game.Tests.World.Camera;

public class MouseLookTests
{
    /// <summary>
    /// The caller owns the returned run and must dispose it.
    /// </summary>
    private static GameRun Settled()
    {
        var run = new GameRun();
        run.StartPlaying();
        run.Host.StepSeconds(1);
        return run;
    }

    [Theory]
    [InlineData(PointerButton.Right, 0.5f, 0.6f)]  // starts on the island
    [InlineData(PointerButton.Middle, 0.1f, 0.2f)] // starts on the water
    public void ARightOrMiddleDragPansTwiceThePointerAndNeverHops(PointerButton button, float x, float y)
    {
        using var run = Settled();
        var cam = run.Cam();
        Vector2 a = run.Pixels(x, y), b = run.Pixels(x + 0.12f, y);
        // Both points are read before the drag, since panning moves the camera and the same pixels
        // would then meet other water.
        Vector3 c0 = cam.Position, pa = run.Water(a), pb = run.Water(b);
        string hero = run.HeroString();

        // The false keeps the primary pointer up, so only the chosen button is held during the
        // drag.
        run.Frame(i => { i.SetPointer(a, false); i.SetButton(button, true); });
        for (int k = 1; k <= 10; k++)
        {
            var p = Vector2.Lerp(a, b, k / 10f);
            run.Frame(i => i.SetPointer(p, false));
        }
        run.Frame(i => i.SetButton(button, false));
        run.Host.StepSeconds(1.5);

        // Pan limits are far from this short drag: twice the travel over the water, height kept.
        var expected = c0 - 2f * new Vector3(pb.X - pa.X, 0f, pb.Z - pa.Z);
        CameraRun.Near(expected, cam.Position, 0.05f);
        Assert.Equal((0, 0), run.HeroCell());
        // Saving first refreshes the stored hero string; without it the comparison could pass on
        // an old value.
        run.Engine.SaveState();
        Assert.Equal(hero, run.HeroString());

        // The next hop brings the camera back to the hero.
        run.TapKeys(Key.Left);
        run.Host.StepSeconds(1.1);
        CameraRun.Near(run.Hero() + run.Level().delta, cam.Position);
    }

    [Fact]
    public void APressOnADialogButtonStartsNoPanAndNoSwipe()
    {
        using var run = Settled();
        run.Engine.CheckBack();
        run.Host.StepSeconds(1);
        var cam = run.Cam();
        var c0 = cam.Position;
        // "Keep playing": the panel's right button, 180 px right of the middle and 160 px below it.
        Vector2 button = run.Pixels(0.5f + 180f / 1920f, 0.5f - 160f / 1080f);
        Assert.True(run.Host.Scene.Ui.IsPointerOverUI(button));

        // Pressed on the button and dragged far over the water and the island before the release.
        run.Frame(i => i.SetPointer(button, true));
        for (int k = 1; k <= 12; k++)
        {
            // Each step goes 40 px left and 20 px up, ending 480 px left and 240 px above the
            // button.
            var p = button - new Vector2(40f * k, -20f * k);
            run.Frame(i => i.SetPointer(p, true));
        }
        // The release comes back over the button, and the dialog is expected to be hidden
        // afterwards.
        run.Frame(i => i.SetPointer(button, false));
        run.Host.StepSeconds(1);

        Assert.Equal(c0, cam.Position);
        Assert.Equal((0, 0), run.HeroCell());
        Assert.False(run.Gui.exitScreen!.visible);
    }

    [Fact]
    public void TheWheelZoomsBetweenTheFramingsAndTheFollowKeepsIt()
    {
        using var run = Settled();
        var level = run.Level();
        var far = level.delta;
        // The near offset is the current one shifted by the difference between the hero and game
        // framings.
        var near = far + level.zoomDeltas[(int)CameraZoom.HERO_ZOOM] - level.zoomDeltas[(int)CameraZoom.GAME_ZOOM];

        // Far more than the range needs, to show that zooming in stops at the hero framing.
        run.Host.Wheel(100f);
        run.Host.StepSeconds(0.5);
        CameraRun.Near(near, level.delta, 0.001f);
        CameraRun.Near(run.Hero() + near, run.Cam().Position);
        CameraRun.Near(level.cameraZooms[(int)CameraZoom.HERO_ZOOM].Rotation, run.Cam().Rotation);

        // From the near end, -2.5 reaches the midpoint, so 5 units span the range and the surplus
        // of the earlier 100 was not stored.
        run.Host.Wheel(-2.5f);
        run.Host.StepSeconds(0.5);
        CameraRun.Near(Vector3.Lerp(far, near, 0.5f), level.delta, 0.001f);
        run.TapKeys(Key.Up);
        run.Host.StepSeconds(1.1);
        CameraRun.Near(run.Hero() + level.delta, run.Cam().Position);

        run.Host.Wheel(-50f);
        run.Host.StepSeconds(0.5);
        CameraRun.Near(far, level.delta, 0.001f);
    }
}
