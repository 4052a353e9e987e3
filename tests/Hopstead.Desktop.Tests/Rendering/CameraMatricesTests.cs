/*
 * Checks the renderer's view and projection matrices against the engine's own camera. The same
 * world points go through WorldToScreenPoint and through CameraMatrices.ToWindow, and both must
 * name the same pixel. Two further tests fix what a single pose could hide: the direction and
 * range of depth, and which way x and y run on screen.
 */
using System.Numerics;
using Hopstead.Desktop.Rendering;
using Hopstead.Engine.Hosting;
using Hopstead.Engine.Mathematics;
using Hopstead.Engine.Rendering;

namespace Hopstead.Desktop.Tests.Rendering;

/// <summary>The GL matrices the renderer sets put every world point on the pixel the engine camera names.</summary>
public class CameraMatricesTests
{
    /// <summary>
    /// Each row is handed to the test's parameters by position, so a new column needs a matching
    /// parameter in the same place.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, float, int, int> Poses() => new()
    {
        // name, camera position, Euler angles, field of view, window size
        { "demo framing", new Vector3(0, 8, -9), new Vector3(41.63f, 0, 0), 45f, 1280, 720 },
        { "turned and rolled", new Vector3(3, 2, 5), new Vector3(10, 200, 15), 60f, 1920, 1080 },
        { "looking straight down", new Vector3(1, 20, 1), new Vector3(90, 0, 0), 30f, 800, 450 },
        { "tall window", new Vector3(-4, 1, -4), new Vector3(-5, 45, 0), 40f, 900, 1400 },
    };

    private static readonly Vector3[] Points =
    {
        Vector3.Zero, new(1, 0, 0), new(0, 1, 0), new(0, 0, 1), new(-3.5f, 0.5f, -2.5f), new(3.5f, 0.5f, 2.5f),
        new(2.2f, 2.1f, 0.2f), new(-10, 0, 40), new(5, -3, 12), new(0.3f, 7.9f, -7.5f),
    };

    [Theory]
    [MemberData(nameof(Poses))]
    public void World_points_land_on_the_engine_cameras_pixels(string name, Vector3 position, Vector3 euler, float fov, int width, int height)
    {
        // The host and ToWindow must get the same width and height, or the two sides would work
        // with different aspect ratios.
        using var host = new HeadlessHost(new HeadlessHostOptions { Width = width, Height = height });
        var o = host.Scene.CreateObject(name);
        o.Transform.Position = position;
        o.Transform.EulerAngles = euler;
        var camera = o.AddComponent(new Camera { FieldOfView = fov, NearClip = 0.1f, FarClip = 500f });

        var view = CameraMatrices.View(camera);
        var projection = CameraMatrices.Projection(camera);
        int seen = 0;
        foreach (var p in Points)
        {
            var engine = camera.WorldToScreenPoint(p);
            if (engine.Z <= camera.NearClip) continue; // behind the camera: neither draws it
            seen++;
            var gl = CameraMatrices.ToWindow(p, view, projection, width, height);
            // The tolerance is a hundredth of a pixel on each axis, enough for float rounding
            // only.
            Assert.True(MathF.Abs(gl.X - engine.X) < 1e-2f && MathF.Abs(gl.Y - engine.Y) < 1e-2f,
                $"{name}: {p} at GL ({gl.X}, {gl.Y}), engine ({engine.X}, {engine.Y})");
            Assert.InRange(gl.Z, 0f, 1f);
        }
        // Points behind the camera are skipped, so without this count a badly aimed pose would
        // pass with nothing compared.
        Assert.True(seen >= 3, $"{name}: too few points in front of the camera to mean anything");
    }

    [Fact]
    public void Depth_runs_from_the_near_plane_to_the_far_plane()
    {
        var view = CameraMatrices.View(Vector3.Zero, Quaternion.Identity);
        var projection = CameraMatrices.Projection(45f, 16f / 9f, 0.5f, 100f);
        // The camera sits at the origin looking along +z, so z = 0.5 is on the near plane and must
        // give depth 0, and z = 100 is on the far plane and must give 1.
        Assert.Equal(0f, CameraMatrices.ToWindow(new Vector3(0, 0, 0.5f), view, projection, 100, 100).Z, 3);
        Assert.Equal(1f, CameraMatrices.ToWindow(new Vector3(0, 0, 100f), view, projection, 100, 100).Z, 3);
        // Nearer is smaller depth, so the depth test keeps what is in front.
        Assert.True(CameraMatrices.ToWindow(new Vector3(0, 0, 5), view, projection, 100, 100).Z
                    < CameraMatrices.ToWindow(new Vector3(0, 0, 6), view, projection, 100, 100).Z);
    }

    [Fact]
    public void Right_of_the_camera_is_right_on_screen()
    {
        // The mirror of z must not mirror x: the engine's +x is to the right when looking along +z.
        var view = CameraMatrices.View(Vector3.Zero, Mathx.Euler(0, 0, 0));
        var projection = CameraMatrices.Projection(45f, 1f, 0.1f, 100f);
        var centre = CameraMatrices.ToWindow(new Vector3(0, 0, 10), view, projection, 100, 100);
        // At distance 10 a 45 degree view reaches 4.14 to each side, so x = 1 lands near pixel 62
        // of 100, against 50 for the centre.
        var right = CameraMatrices.ToWindow(new Vector3(1, 0, 10), view, projection, 100, 100);
        var up = CameraMatrices.ToWindow(new Vector3(0, 1, 10), view, projection, 100, 100);
        Assert.True(right.X > centre.X);
        Assert.True(up.Y > centre.Y);
    }
}
