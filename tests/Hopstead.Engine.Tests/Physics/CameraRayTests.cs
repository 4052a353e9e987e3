/*
 * Round-trips world points through the screen: a camera above a wide water slab projects each box
 * centre to a pixel, and the ray cast back through that pixel must hit the same box, then the bare
 * water.
 */
using System.Numerics;
using Hopstead.Engine.Rendering;
using Xunit;
using static Hopstead.Engine.Tests.Physics.PhysicsScene;

namespace Hopstead.Engine.Tests.Physics;

public class CameraRayTests
{
    [Fact]
    public void ScreenPointRayHitsTheBoxDrawnUnderIt()
    {
        var w = new PhysicsScene();
        w.Scene.Screen.Resize(1280, 720);
        var cam = w.Scene.CreateObject("camera");
        cam.Transform.Position = new Vector3(0, 10, -10);
        cam.Transform.LookAt(Vector3.Zero);
        var camera = cam.AddComponent<Camera>();
        // The slab is 0.1 thick and centred at y = -0.05, so its top lies at y = 0, the height of
        // the sea point checked last.
        w.Box("water", new Vector3(0, -0.05f, 0), Water, new Vector3(400, 0.1f, 400));

        var centres = new[] { new Vector3(0, 0.5f, 0), new Vector3(-4, 0.5f, 1), new Vector3(3, 0.5f, 3), new Vector3(2, 0.5f, -4), new Vector3(-6, 1.5f, 6) };
        for (int i = 0; i < centres.Length; i++) w.Box($"box {i}", centres[i], Ground);

        for (int i = 0; i < centres.Length; i++)
        {
            var screen = camera.WorldToScreenPoint(centres[i]);
            var ray = camera.ScreenPointToRay(new Vector2(screen.X, screen.Y));
            Assert.True(w.Physics.Raycast(ray, out var hit, 100, Mask(Ground, Water)));
            // The ray stops on the box's surface, not at the projected centre, so the name is
            // compared and not the point.
            Assert.Equal($"box {i}", hit.Object.Name);
        }

        // Off the boxes, the pointer finds the sea (the pan's drag target).
        var sea = camera.WorldToScreenPoint(new Vector3(8, 0, 8));
        Assert.True(w.Physics.Raycast(camera.ScreenPointToRay(new Vector2(sea.X, sea.Y)), out var water, 100, Mask(Ground, Water)));
        Assert.Equal("water", water.Object.Name);
        AssertClose(new Vector3(8, 0, 8), water.Point, 1e-3f);
    }
}
