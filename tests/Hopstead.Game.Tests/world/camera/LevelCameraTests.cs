/*
 * Follows the camera through timed moves: a zoom to a point and back, the opening swing of a later
 * run, the normal follow, and a framing change cut short. Each test steps the host's clock and
 * compares the camera with the hero's position plus an offset, either the current delta or an
 * entry of zoomDeltas. The checks sit just before or after a transition, so changed durations will
 * break them.
 */
using System.Numerics;
using Hopstead.Engine.Input;
using Hopstead.Game.Tests.Core;
using Hopstead.Game.World;
using Xunit;

namespace Hopstead.Game.Tests.World.Camera;

public class LevelCameraTests
{
    [Fact]
    public void ZoomNearFliesThereStaysIgnoringTheHeroAndComesBack()
    {
        using var run = new GameRun();
        run.StartPlaying();
        run.Host.StepSeconds(1);
        var p = new Vector3(3f, 0f, 4f);
        float t0 = run.Time;

        // Half a second of flight and a three second stay put the start of the return at t0 + 3.5.
        run.Engine.ZoomNear(p, 3f, 0.5f);
        run.Host.StepSeconds(0.55);
        CameraRun.Near(p + new Vector3(0f, 7f, -7f), run.Cam().Position);

        run.TapKeys(Key.Left); // the landing asks the camera to align: ignored while zoomed
        // The key tap also uses up game time, so the wait is computed from t0; 3.45 is just before
        // the return begins.
        run.Host.StepSeconds(t0 + 3.45 - run.Time);
        CameraRun.Near(p + new Vector3(0f, 7f, -7f), run.Cam().Position);

        run.Host.StepSeconds(t0 + 3.5 + 0.55 - run.Time);
        CameraRun.Near(run.Hero() + run.Level().delta, run.Cam().Position);
        Assert.False(run.Level().IsInputLocked());
    }

    [Fact]
    public void ALaterRunStartsCloseToTheHeroThenSwingsOutToTheGameFramingAndFollows()
    {
        using var folder = new DataFolder();
        // The first run has to quit before the second opens the same folder, so that the second
        // counts as a later run.
        using (var first = new GameRun(folder.Path))
        {
            first.StartPlaying();
            first.Host.Quit();
        }

        using var run = new GameRun(folder.Path);
        var cam = run.Level();
        CameraRun.Near(run.Hero() + cam.zoomDeltas[(int)CameraZoom.HERO_ZOOM], run.Cam().Position, 0.001f);
        CameraRun.Near(cam.cameraZooms[(int)CameraZoom.HERO_ZOOM].Rotation, run.Cam().Rotation);

        // Still inside the opening pause: the camera has not moved and no focusing message is
        // logged yet.
        run.Host.StepSeconds(0.45);
        CameraRun.Near(run.Hero() + cam.zoomDeltas[(int)CameraZoom.HERO_ZOOM], run.Cam().Position, 0.001f);
        Assert.False(run.Log.Contains("CAMERA --- FOCUSING"));

        run.Host.StepSeconds(2.6 - run.Time);
        CameraRun.Near(cam.cameraZooms[(int)CameraZoom.GAME_ZOOM].Rotation, run.Cam().Rotation);
        Assert.True(run.Log.Contains("CAMERA --- FOCUSING FARMERGIRL"));

        run.Host.StepSeconds(1.2);
        CameraRun.Near(run.Hero() + cam.delta, run.Cam().Position);
    }

    [Fact]
    public void TheCameraFollowsTheHeroAtItsOffset()
    {
        using var run = new GameRun();
        run.StartPlaying();
        run.TapKeys(Key.Up);
        run.Host.StepSeconds(1.1);
        CameraRun.Near(run.Hero() + run.Level().delta, run.Cam().Position);
    }

    [Fact]
    public void AFramingJumpDuringAChangeEndsItAndTheCameraFollowsAgain()
    {
        using var run = new GameRun();
        run.StartPlaying();
        run.Host.StepSeconds(1);
        var level = run.Level();

        // The change lasts 2 seconds, so after 0.5 it is still under way when the next call
        // interrupts it.
        level.ChangePosition(CameraZoom.HERO_ZOOM, run.Hero(), 2f, 0f);
        run.Host.StepSeconds(0.5);
        Assert.True(level.changingView);
        level.ChangePosition(CameraZoom.GAME_ZOOM, run.Hero(), 0f, 0f);
        // Checked without a frame step: the zero-time call must itself clear the flag and place
        // the camera.
        Assert.False(level.changingView);
        CameraRun.Near(run.Hero() + level.zoomDeltas[(int)CameraZoom.GAME_ZOOM], run.Cam().Position, 0.001f);

        run.TapKeys(Key.Up);
        run.Host.StepSeconds(1.1);
        Assert.False(level.changingView);
        CameraRun.Near(run.Hero() + level.delta, run.Cam().Position);
    }
}
