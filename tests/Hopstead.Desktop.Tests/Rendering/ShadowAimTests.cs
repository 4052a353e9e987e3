using System.Numerics;
using Hopstead.Desktop.Rendering;
using Hopstead.Engine.Hosting;
using EngineCamera = Hopstead.Engine.Rendering.Camera;
using EngineLight = Hopstead.Engine.Rendering.Light;

namespace Hopstead.Desktop.Tests.Rendering;

/// <summary>The sun's map looks at the ground in view on a big island, and at the whole of a small one.</summary>
public class ShadowAimTests
{
    private static (EngineCamera Camera, EngineLight Light) Scene(HeadlessHost host, float pitch, float radius)
    {
        var scene = host.Scene;
        var eye = scene.CreateObject("eye");
        eye.Transform.Position = new Vector3(10, 8, 4);
        eye.Transform.Rotate(new Vector3(pitch, 0, 0));
        var camera = eye.AddComponent(new EngineCamera { FieldOfView = 40f });
        var sun = scene.CreateObject("sun");
        sun.Transform.Rotate(new Vector3(50, -30, 0));
        var light = sun.AddComponent(new EngineLight { ShadowCenter = new Vector3(0, 0.5f, 0), ShadowRadius = radius });
        return (camera, light);
    }

    [Theory]
    [InlineData(50f, 20f)]  // the game's view: a small part of the island
    [InlineData(5f, 40f)]   // towards the horizon: the far ground is still covered
    public void On_a_big_island_the_map_covers_every_point_of_the_island_in_view_and_less_than_the_island(float pitch, float atMost)
    {
        using var host = new HeadlessHost(new HeadlessHostOptions { Width = 1280, Height = 720 });
        var (camera, light) = Scene(host, pitch, 40f);
        var (center, radius) = ShadowAim.For(light, camera, 1024);
        Assert.True(radius < atMost, $"radius {radius}");
        var (view, projection) = ShadowMap.Fit(light.Transform.Rotation, center, radius);
        var planes = new Vector4[6];
        Frustum.Planes(view * projection, planes);
        // Ground points seen at the corners and the middle of the screen are inside the light's view.
        for (float vx = 0f; vx <= 1f; vx += 0.25f)
        for (float vy = 0f; vy <= 1f; vy += 0.125f)
        {
            var v = new Vector2(vx, vy);
            var ray = camera.ViewportPointToRay(v);
            if (ray.Direction.Y >= 0f) continue;
            var p = ray.Origin + ray.Direction * ((0.5f - ray.Origin.Y) / ray.Direction.Y);
            if (new Vector2(p.X, p.Z).Length() > 40f) continue; // sea beyond the island: nothing there casts
            Assert.True(Frustum.SphereInside(planes, p, 0f), $"ground point {p} seen at {v} is outside the shadow map");
        }
    }

    [Fact]
    public void A_small_island_in_view_keeps_the_lights_own_area()
    {
        using var host = new HeadlessHost(new HeadlessHostOptions { Width = 1280, Height = 720 });
        var (camera, light) = Scene(host, 50f, 6f);
        Assert.Equal((light.ShadowCenter, 6f), ShadowAim.For(light, camera, 1024));
    }
}
