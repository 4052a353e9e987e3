/*
 * Gives the camera tests short extension methods that read the live camera, the hero position and
 * screen points from a GameRun, plus tolerant comparisons. Pixels turns viewport fractions into
 * window pixels, and Water turns those into a point on the water.
 */
using System.Numerics;
using Hopstead.Engine;
using Hopstead.Engine.Mathematics;
using Hopstead.Game.Core;
using Hopstead.Game.Tests.Core;
using Hopstead.Game.World;
using Xunit;

namespace Hopstead.Game.Tests.World.Camera;

internal static class CameraRun
{
    public static LevelCamera Level(this GameRun run) => run.Engine.levelCamera ?? throw new InvalidOperationException("no level camera");

    public static Transform Cam(this GameRun run) => run.Level().cam!.Transform;

    public static Vector3 Hero(this GameRun run) => run.Engine.Player!.Transform.Position;

    /// <summary>Window pixels (y up) of a viewport point.</summary>
    public static Vector2 Pixels(this GameRun run, float vx, float vy) =>
        new(vx * run.Host.Scene.Screen.Width, vy * run.Host.Scene.Screen.Height);

    /// <summary>Where the ray through a window pixel meets the water, from the camera as it is now.</summary>
    public static Vector3 Water(this GameRun run, Vector2 pixels)
    {
        // The ray depends on the present camera pose, so take water points before a pan moves it.
        var cam = run.Level().cam!;
        Assert.True(run.Host.Scene.Physics.Raycast(cam.ScreenPointToRay(pixels), out var hit, 100f, GameEngine.WaterLayer));
        return hit.Point;
    }

    public static void Near(Vector3 expected, Vector3 actual, float tolerance = 0.02f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, was {actual}");

    /// <summary>
    /// The absolute value is needed because q and -q are the same rotation; 0.9999 allows about 1.6
    /// degrees.
    /// </summary>
    public static void Near(Quaternion expected, Quaternion actual) =>
        Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) > 0.9999f, $"expected {Mathx.ToEuler(expected)}, was {Mathx.ToEuler(actual)}");
}
