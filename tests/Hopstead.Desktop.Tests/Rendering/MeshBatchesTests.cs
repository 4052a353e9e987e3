using System.Numerics;
using System.Text;
using Hopstead.Desktop.Rendering;
using Hopstead.Engine;
using Hopstead.Engine.Hosting;
using Hopstead.Engine.Rendering;
using Hopstead.Game.Core;
using Hopstead.Game.SceneSetup;
using Hopstead.Game.State;
using EngineCamera = Hopstead.Engine.Rendering.Camera;
using EngineColor = Hopstead.Engine.Mathematics.Color;

namespace Hopstead.Desktop.Tests.Rendering;

/// <summary>Runs alone: the game built in this process keeps its controller in a static that other tests' games share.</summary>
[CollectionDefinition(nameof(InProcessGame), DisableParallelization = true)]
public sealed class InProcessGame;

/// <summary>The renderer's gather: cached matrices follow every change, and culling drops only what no pixel shows.</summary>
[Collection(nameof(InProcessGame))]
public class MeshBatchesTests
{
    private static Matrix4x4 DrawnMatrix(MeshBatches batches, Material material)
    {
        var g = batches.Groups.Single(x => x.Material == material && x.Count > 0);
        Assert.Equal(1, g.Count);
        return g.Transforms[0];
    }

    private static void Gather(MeshBatches batches, Scene scene, EngineCamera camera) =>
        batches.Gather(scene, CameraMatrices.View(camera) * CameraMatrices.Projection(camera),
            camera.Transform.Position, camera.Transform.Forward);

    [Fact]
    public void A_cached_matrix_follows_a_moved_parent_a_rescaled_child_and_a_new_parent()
    {
        using var host = new HeadlessHost(new HeadlessHostOptions());
        var scene = host.Scene;
        var eye = scene.CreateObject("eye");
        eye.Transform.Position = new Vector3(0, 0, -20);
        var camera = eye.AddComponent(new EngineCamera());
        var a = scene.CreateObject("a");
        var b = scene.CreateObject("b");
        b.Transform.Position = new Vector3(2, 1, 3);
        var child = scene.CreateObject("child", a.Transform);
        var material = new Material("m", EngineColor.White);
        child.AddComponent(new MeshRenderer(Mesh.Cube, material));
        var batches = new MeshBatches();

        void Expect()
        {
            Gather(batches, scene, camera);
            Assert.Equal(Matrix4x4.Transpose(child.Transform.LocalToWorld), DrawnMatrix(batches, material));
        }

        Expect();
        a.Transform.Position = new Vector3(1, 0, 0);
        Expect();
        a.Transform.Rotate(new Vector3(0, 30, 0));
        child.Transform.LocalScale = new Vector3(1, 3, 1);
        Expect();
        child.Transform.SetParent(b.Transform, worldPositionStays: false);
        Expect();
        b.Transform.LocalPosition = new Vector3(-2, 0, 1);
        Expect();
        Assert.Equal(new Vector3(-2, 0, 1), Matrix4x4.Transpose(DrawnMatrix(batches, material)).Translation);
    }

    [Fact]
    public void Objects_behind_or_beside_the_camera_are_culled_and_one_straddling_the_edge_is_kept()
    {
        using var host = new HeadlessHost(new HeadlessHostOptions { Width = 1280, Height = 720 });
        var scene = host.Scene;
        var camera = scene.CreateObject("eye").AddComponent(new EngineCamera { FieldOfView = 40f });
        var material = new Material("m", EngineColor.White);
        MeshRenderer At(Vector3 p)
        {
            var o = scene.CreateObject("box");
            o.Transform.Position = p;
            return o.AddComponent(new MeshRenderer(Mesh.Cube, material));
        }
        var ahead = At(new Vector3(0, 0, 10));
        var behind = At(new Vector3(0, 0, -5));
        var farLeft = At(new Vector3(-40, 0, 10));
        // Half the horizontal view at 10 units is about 6.5: this cube's inner side is inside.
        var edge = At(new Vector3(-6.9f, 0, 10));
        var batches = new MeshBatches();
        Gather(batches, scene, camera);
        Assert.True(batches.WasDrawn(ahead));
        Assert.True(batches.WasDrawn(edge));
        Assert.False(batches.WasDrawn(behind));
        Assert.False(batches.WasDrawn(farLeft));
    }

    [Fact]
    public void At_each_pan_limit_every_renderer_with_a_point_on_screen_is_drawn()
    {
        using var host = new HeadlessHost(new HeadlessHostOptions { Width = 1280, Height = 720, RethrowExceptions = false });
        host.Prefs.SetString(PlayerVals.playerKey, "1}0}0");
        host.Prefs.SetString("erhguerihhuierwg9y347879fewew", Square(30));
        GameScene.Build(host.Scene, GameData.Load());
        host.StepSeconds(8.0); // grass grown, the hero settled
        var scene = host.Scene;
        var level = GameEngine.instance!.levelCamera!;
        var camera = EngineCamera.Main(scene)!;
        var t = camera.Transform;
        float y = t.Position.Y;
        var lo = level.leftBack!.Position;
        var hi = level.rightFront!.Position;
        var batches = new MeshBatches();
        var renderers = scene.Registry<MeshRenderer>();
        foreach (var (x, z) in new[] { (lo.X, lo.Z), (hi.X, lo.Z), (lo.X, hi.Z), (hi.X, hi.Z) })
        {
            t.Position = new Vector3(x, y, z);
            Gather(batches, scene, camera);
            var vp = CameraMatrices.View(camera) * CameraMatrices.Projection(camera);
            int onScreen = 0;
            for (int i = 0; i < renderers.Count; i++)
            {
                var r = renderers[i];
                if (r.Material.Color.A <= 0f || !AnyPointOnScreen(r, vp)) continue;
                onScreen++;
                Assert.True(batches.WasDrawn(r), $"{r} is on screen with the camera at ({x}, {z}) but was culled");
            }
            Assert.True(onScreen > 50, $"only {onScreen} renderers on screen at ({x}, {z})");
            Assert.True(batches.Culled > 0, "nothing was culled: the test island is too small to tell");
        }
    }

    private static bool AnyPointOnScreen(MeshRenderer r, in Matrix4x4 vp)
    {
        var m = r.Transform.LocalToWorld;
        // Scaled to nothing on every axis it is a point: no pixel.
        if (new Vector3(m.M11, m.M12, m.M13) == Vector3.Zero && new Vector3(m.M21, m.M22, m.M23) == Vector3.Zero
            && new Vector3(m.M31, m.M32, m.M33) == Vector3.Zero) return false;
        var h = r.Mesh.HalfExtents;
        var points = r.Mesh.Shape == PrimitiveShape.Custom ? r.Mesh.Vertices : Corners(h);
        foreach (var p in points)
        {
            var clip = Vector4.Transform(new Vector4(Vector3.Transform(p, m), 1f), vp);
            if (clip.W <= 0f) continue;
            if (MathF.Abs(clip.X) <= clip.W && MathF.Abs(clip.Y) <= clip.W && MathF.Abs(clip.Z) <= clip.W) return true;
        }
        return false;
    }

    private static Vector3[] Corners(Vector3 h)
    {
        var list = new List<Vector3>();
        for (int i = 0; i < 8; i++)
            list.Add(new Vector3((i & 1) == 0 ? -h.X : h.X, (i & 2) == 0 ? -h.Y : h.Y, (i & 4) == 0 ? -h.Z : h.Z));
        return list.ToArray();
    }

    /// <summary>A world string filling a square of the given side around the starter island.</summary>
    private static string Square(int side)
    {
        var sb = new StringBuilder("me:|ce:");
        bool first = true;
        for (int x = -side / 2; x < side / 2; x++)
        for (int z = -side / 2; z < side / 2; z++)
        {
            if (x >= -2 && x <= 1 && z >= 0 && z <= 3) continue; // the starter island's corner
            if (!first) sb.Append('{');
            sb.Append(x).Append('[').Append(z).Append("}-1[");
            first = false;
        }
        return sb.Append("|bi:|an:|ro:").ToString();
    }
}
