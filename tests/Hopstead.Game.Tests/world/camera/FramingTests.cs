/*
 * Checks what the camera can see and how its level data is rejected when malformed. The view tests
 * project cell corners through the live camera into viewport coordinates, where 0 to 1 on both
 * axes with a positive Z means visible. The data tests need no game run: they deserialize
 * LevelCameraData from JSON and look at the thrown exception or at the list that Validate fills.
 */
using System.Numerics;
using Hopstead.Game.Content;
using Hopstead.Game.Tests.Core;
using Hopstead.Game.World;
using Xunit;

namespace Hopstead.Game.Tests.World.Camera;

public class FramingTests
{
    [Fact]
    public void TheGameFramingShowsTheWholeStarterIslandAndTheHeroFramingIsClose()
    {
        using var run = new GameRun();
        run.StartPlaying();
        run.Host.StepSeconds(1);
        var cam = run.Level().cam!;
        foreach (var c in run.Engine.CurrentLevel!.GetCells())
        {
            var p = c.Transform.Position;
            for (int corner = 0; corner < 4; corner++)
            {
                // Corners 0 to 3 give the four x and z offsets of half a unit, at height 1; corner
                // 2 is (-0.5, 1, 0.5).
                var v = cam.WorldToViewportPoint(p + new Vector3(corner % 2 - 0.5f, 1f, corner / 2 - 0.5f));
                Assert.True(v is { X: > 0f and < 1f, Y: > 0f and < 1f, Z: > 0f }, $"cell {p} corner {corner} at {v}");
            }
        }

        // With zero times the jump is complete on return, so the projection below needs no frame
        // step.
        run.Level().ChangePosition(CameraZoom.HERO_ZOOM, run.Hero(), 0f, 0f);
        var hero = cam.WorldToViewportPoint(run.Hero() + new Vector3(0f, 0.4f, 0f));
        Assert.InRange(hero.X, 0.4f, 0.6f);
        Assert.InRange(hero.Y, 0.3f, 0.7f);
        Assert.InRange(Vector3.Distance(cam.Transform.Position, run.Hero()), 1.5f, 4f);
    }

    [Theory]
    [InlineData(1000, 750)]
    [InlineData(1280, 720)]
    [InlineData(2520, 1080)]
    public void TheWholeIslandStaysInViewWhereverTheHeroStands(int width, int height)
    {
        using var run = new GameRun();
        run.StartPlaying();
        run.Host.StepSeconds(1);
        run.Host.Scene.Screen.Resize(width, height);
        var cam = run.Level().cam!;
        var cells = run.Engine.CurrentLevel!.GetCells();
        foreach (var stand in cells.Where(c => !c.HasBuilding))
        {
            // Where the follow puts the camera for a hero on that cell.
            cam.Transform.Position = stand.animalDest!.Position + run.Level().delta;
            foreach (var c in cells)
                for (int corner = 0; corner < 8; corner++)
                {
                    // Eight corners of a unit box: corner / 4 picks the bottom or the top, so
                    // corner 5 gives (0.5, 1, -0.5).
                    var p = c.Transform.Position + new Vector3(corner % 2 - 0.5f, corner / 4, corner / 2 % 2 - 0.5f);
                    var v = cam.WorldToViewportPoint(p);
                    // The 0.03 margin keeps corners off the very edge of the window, which is
                    // stricter than merely being visible.
                    Assert.True(v is { X: > 0.03f and < 0.97f, Y: > 0.03f and < 0.97f, Z: > 0f }, $"hero on {stand.Transform.Position}: {p} at {v}");
                }
        }
    }

    /// <summary>
    /// Each row holds a single defect, because the test compares the whole problem list and a
    /// second message would fail it.
    /// </summary>
    public static TheoryData<string, string> BadCameras => new()
    {
        { """{ "cameraZooms": [ { "position": [0, 5, -5], "lookAt": [0, 0, 0] }, { "position": [0, 2, -2], "lookAt": [0, 0, 0] } ], "leftBack": [-1, -1], "rightFront": [1, 1] }""", "camera.destPoint: missing" },
        { """{ "destPoint": [0, 0, 0], "cameraZooms": [ { "position": [0, 5, -5], "lookAt": [0, 0, 0] } ], "leftBack": [-1, -1], "rightFront": [1, 1] }""", "camera.cameraZooms: needs two framings (game, hero)" },
        { """{ "destPoint": [0, 0, 0], "cameraZooms": [ { "position": [0, 5, -5], "lookAt": [0, 5, -5] }, { "position": [0, 2, -2], "lookAt": [0, 0, 0] } ], "leftBack": [-1, -1], "rightFront": [1, 1] }""", "camera.cameraZooms[0]: position and lookAt are the same point" },
        { """{ "destPoint": [0, 0, 0], "cameraZooms": [ { "position": [0, 5, -5], "lookAt": [0, 0, 0] }, { "position": [0, 2, -2], "lookAt": [0, 0, 0] } ], "leftBack": [2, -1], "rightFront": [1, 1] }""", "camera.leftBack: must not lie right of or in front of camera.rightFront" },
    };

    [Theory]
    [MemberData(nameof(BadCameras))]
    public void ABadCameraInTheLevelFileIsNamed(string json, string problem)
    {
        var data = System.Text.Json.JsonSerializer.Deserialize<LevelCameraData>(json)!;
        var problems = new List<string>();
        data.Validate(problems);
        Assert.Equal(new[] { problem }, problems);
    }

    // Points are read into vectors at load, so a short or endless one never reaches the camera.
    [Theory]
    [InlineData("[0, 0]", "needs 3 numbers, has 2")]
    [InlineData("[0, 0, 0, 0]", "needs 3 numbers, has 4")]
    [InlineData("[0, 1e39, 0]", "not a finite number")]
    [InlineData("[0, \"up\", 0]", "needs 3 numbers")]
    [InlineData("7", "needs a list of 3 numbers")]
    public void APointThatIsNotThreeFiniteNumbersFailsReading(string point, string message)
    {
        // In this raw string only doubled braces interpolate, so the single ones stay JSON. The
        // 1e39 row is valid JSON but exceeds the float maximum of about 3.4e38.
        var e = Assert.Throws<ContentValueException>(() => System.Text.Json.JsonSerializer.Deserialize<LevelCameraData>($$"""{ "destPoint": {{point}} }"""));
        Assert.Equal(message, e.Message);
        Assert.Equal("$.destPoint", e.Path);
    }
}
