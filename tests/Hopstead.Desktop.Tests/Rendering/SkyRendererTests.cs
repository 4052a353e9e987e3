using System.Numerics;
using Hopstead.Desktop.Rendering;
using Hopstead.Engine.Hosting;
using Hopstead.Engine.Rendering;
using EngineCamera = Hopstead.Engine.Rendering.Camera;

namespace Hopstead.Desktop.Tests.Rendering;

/// <summary>The sky is left out only when the sea covers every corner of the view.</summary>
public class SkyRendererTests
{
    [Theory]
    [InlineData(50f, 200f, true)]   // the game's view, looking down onto the sea
    [InlineData(10f, 200f, false)]  // the horizon is in view
    [InlineData(50f, 5f, false)]    // a sea too small to reach the view's far edge
    public void The_sky_is_skipped_only_when_the_sea_fills_the_view(float pitch, float extent, bool skipped)
    {
        using var host = new HeadlessHost(new HeadlessHostOptions { Width = 1280, Height = 720 });
        var scene = host.Scene;
        var eye = scene.CreateObject("eye");
        eye.Transform.Position = new Vector3(0, 10, -8);
        eye.Transform.Rotate(new Vector3(pitch, 0, 0));
        var camera = eye.AddComponent(new EngineCamera { FieldOfView = 40f });
        scene.CreateObject("sea").AddComponent(new WaterSurface { Extent = extent });
        Assert.Equal(skipped, SkyRenderer.SeaFillsView(scene, camera));
    }
}
