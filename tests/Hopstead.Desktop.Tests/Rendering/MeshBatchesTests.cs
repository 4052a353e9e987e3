/*
 * Tests MeshBatches, which gathers a scene's renderers into groups for things that move and chunks
 * for things that have stood still. The tests build a scene or the real game, call Gather as a
 * frame would, and compare its groups and chunks with the live transforms and materials. Chunks
 * form only after many gathers without change, so tests repeat the call up to StillFrames times or
 * more before they expect any. AssertDrawnOnce is the shared check that the two paths together
 * neither lose a renderer nor draw it twice.
 */
using System.Numerics;
using System.Text;
using Hopstead.Desktop.Rendering;
using Hopstead.Engine;
using Hopstead.Engine.Hosting;
using Hopstead.Engine.Rendering;
using Hopstead.Game.Core;
using Hopstead.Game.World;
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
    /// <summary>
    /// Finds the one matrix drawn with a material. It looks only at the groups, so it suits a
    /// renderer that has not yet joined a chunk and whose material no other renderer uses.
    /// </summary>
    private static Matrix4x4 DrawnMatrix(MeshBatches batches, Material material)
    {
        var g = batches.Groups.Single(x => x.Material == material && x.Count > 0);
        Assert.Equal(1, g.Count);
        return g.Transforms[0];
    }

    /// <summary>
    /// Passes the camera alone. The shadow test calls Gather itself, as it also has to give the
    /// light's matrix and direction.
    /// </summary>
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

        // Gathers one frame and demands exact equality with the transform's own matrix, so a stale
        // cached copy fails. The test makes only five gathers, far fewer than StillFrames.
        void Expect()
        {
            Gather(batches, scene, camera);
            Assert.Equal(child.Transform.LocalToWorld, DrawnMatrix(batches, material));
        }

        Expect();
        // Only the parent moves; the child's own local values stay the same, yet its world matrix
        // changes.
        a.Transform.Position = new Vector3(1, 0, 0);
        Expect();
        a.Transform.Rotate(new Vector3(0, 30, 0));
        child.Transform.LocalScale = new Vector3(1, 3, 1);
        Expect();
        // With worldPositionStays false the child keeps its local pose and jumps to the new
        // parent, so its matrix changes though no local value was set.
        child.Transform.SetParent(b.Transform, worldPositionStays: false);
        Expect();
        b.Transform.LocalPosition = new Vector3(-2, 0, 1);
        Expect();
        // b has no parent and the child's local position is still zero, so the drawn translation
        // is simply b's position.
        Assert.Equal(new Vector3(-2, 0, 1), DrawnMatrix(batches, material).Translation);
    }

    [Fact]
    public void Objects_behind_or_beside_the_camera_are_culled_and_one_straddling_the_edge_is_kept()
    {
        using var host = new HeadlessHost(new HeadlessHostOptions { Width = 1280, Height = 720 });
        var scene = host.Scene;
        // The camera stays at the origin, looking along +z.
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
        // The saved state has to be in the preferences before Build starts the game. A square of
        // side 30 gives 900 places less the 16 of the starter corner, so 884 extra cells.
        host.Prefs.SetString("erhguerihhuierwg9y347879fewew", Square(30));
        GameScene.Build(host.Scene, GameData.Load());
        host.StepSeconds(8.0); // grass grown, the hero settled
        var scene = host.Scene;
        var level = GameEngine.instance!.levelCamera!;
        var camera = EngineCamera.Main(scene)!;
        var t = camera.Transform;
        // The pan limits supply x and z only; the camera keeps the height the game gave it.
        float y = t.Position.Y;
        var lo = level.leftBack!.Position;
        var hi = level.rightFront!.Position;
        var batches = new MeshBatches();
        var renderers = scene.Registry<MeshRenderer>();
        // A second pass after everything that stands still has gone into chunks: whole chunks are culled then.
        var limits = new[] { (lo.X, lo.Z), (hi.X, lo.Z), (lo.X, hi.Z), (hi.X, hi.Z) };
        // Eight stops: the four corners of the pan range, then the same four again.
        foreach (var (x, z) in limits.Concat(limits))
        {
            t.Position = new Vector3(x, y, z);
            Gather(batches, scene, camera);
            var vp = CameraMatrices.View(camera) * CameraMatrices.Projection(camera);
            int onScreen = 0;
            for (int i = 0; i < renderers.Count; i++)
            {
                var r = renderers[i];
                // The check runs one way only. A renderer with a point on screen must be drawn,
                // while one that is drawn without need is no error. Fully faded materials are left
                // out because they show nothing.
                if (r.Material.Color.A <= 0f || !AnyPointOnScreen(r, vp)) continue;
                onScreen++;
                Assert.True(batches.WasDrawn(r), $"{r} is on screen with the camera at ({x}, {z}) but was culled");
            }
            // This and the next assertion keep the loop from passing with nothing on screen or
            // with culling that never drops anything.
            Assert.True(onScreen > 50, $"only {onScreen} renderers on screen at ({x}, {z})");
            Assert.True(batches.Culled > 0, "nothing was culled: the test island is too small to tell");
            // Holding the camera here for StillFrames gathers gives still renderers time to join
            // chunks before the next stop.
            for (int k = 0; k < StillFrames; k++) Gather(batches, scene, camera);
        }
        Assert.True(batches.Chunks.Sum(c => c.Members.Count) > renderers.Count / 2, "the still island did not go into chunks");
        AssertDrawnOnce(batches, scene);
    }

    // Enough gathers for a still renderer to join a chunk, with room for a few departures' back-off.
    private const int StillFrames = 40;

    /// <summary>
    /// Every renderer the gather keeps is drawn exactly once, at its current pose and with its current
    /// material, whether from a moving group or from a chunk drawn whole; nothing culled is drawn.
    /// </summary>
    private static void AssertDrawnOnce(MeshBatches batches, Scene scene)
    {
        // The count is kept by material, mesh and exact world matrix. Two renderers alike in all
        // three would share a key and count as two, so a scene checked this way must not contain
        // such twins.
        var drawn = new Dictionary<(Material, Mesh, Matrix4x4), int>();
        void Count(Material m, Mesh mesh, Matrix4x4 world)
        {
            var key = (m, mesh, world);
            drawn[key] = drawn.GetValueOrDefault(key) + 1;
        }
        foreach (var g in batches.Groups)
            for (int i = 0; i < g.Count; i++) Count(g.Material, g.Mesh, g.Transforms[i]);
        // A chunk in view is drawn whole, so all of its batches count, with no test of single
        // members.
        foreach (var c in batches.ViewChunks)
            foreach (var b in c.Batches)
                for (int i = 0; i < b.Count; i++) Count(b.Material, b.Mesh, b.Transforms[i]);
        int expected = 0;
        var renderers = scene.Registry<MeshRenderer>();
        for (int k = 0; k < renderers.Count; k++)
        {
            var r = renderers[k];
            if (!batches.WasDrawn(r)) continue;
            expected++;
            (Material, Mesh, Matrix4x4) key = (r.Material, r.Mesh, r.Transform.LocalToWorld);
            // A renderer drawn at an old pose or with an old material is missing under its current
            // key, and one left in both a group and a chunk counts twice.
            Assert.True(drawn.TryGetValue(key, out int n) && n == 1,
                $"{r.Object.Name} ({r.Material}) is drawn {n} times at its current pose");
        }
        // The loop above cannot see draws that belong to no kept renderer; equal totals rule out
        // culled, destroyed or stale leftovers.
        Assert.Equal(expected, drawn.Values.Sum());
    }

    [Fact]
    public void Still_renderers_go_into_chunks_and_every_change_shows_in_the_next_frame()
    {
        using var host = new HeadlessHost(new HeadlessHostOptions { Width = 1280, Height = 720 });
        var scene = host.Scene;
        var eye = scene.CreateObject("eye");
        eye.Transform.Position = new Vector3(0, 30, -2);
        eye.Transform.Rotate(new Vector3(85, 0, 0));
        var camera = eye.AddComponent(new EngineCamera { FieldOfView = 60f });
        var ground = new Material("ground", EngineColor.White);
        var ready = new Material("ready", new EngineColor(0.2f, 0.9f, 0.2f)) { Sway = 0.1f };
        var growing = new Material("growing", new EngineColor(0.7f, 0.9f, 0.4f));
        var tufts = new List<MeshRenderer>();
        // Builds 12 by 12 cells, each a ground cube with a tuft as its child: 288 renderers. The
        // tuft for x and z has index (x + 6) * 12 + z + 6, so tufts[40] stands at x = -3, z = -2.
        for (int x = -6; x < 6; x++)
        for (int z = -6; z < 6; z++)
        {
            var cell = scene.CreateObject("cell");
            cell.Transform.Position = new Vector3(x, 0, z);
            cell.AddComponent(new MeshRenderer(Mesh.Cube, ground));
            var tuft = scene.CreateObject("tuft", cell.Transform);
            tuft.Transform.LocalPosition = new Vector3(0, 0.6f, 0);
            tuft.Transform.LocalScale = new Vector3(0.5f);
            tufts.Add(tuft.AddComponent(new MeshRenderer(Mesh.Cube, ready)));
        }
        var batches = new MeshBatches();
        // Long enough for a renderer that left a chunk once or twice (each departure doubles the wait).
        void Settle()
        {
            // Four times StillFrames is 160 gathers.
            for (int i = 0; i < StillFrames * 4; i++) Gather(batches, scene, camera);
        }
        Settle();
        Assert.All(tufts, r => Assert.NotNull(batches.ChunkOf(r)));
        Assert.Contains(batches.ViewChunks, c => c.Members.Count > 0);
        AssertDrawnOnce(batches, scene);

        // Grass eaten: the tuft shrinks to nothing and takes the growing look; it leaves its chunk at once.
        var eaten = tufts[40];
        eaten.Transform.LocalScale = Vector3.Zero;
        eaten.Material = growing;
        // One gather only between the change and the checks: the very next frame has to be right.
        Gather(batches, scene, camera);
        Assert.Null(batches.ChunkOf(eaten));
        Assert.False(batches.WasDrawn(eaten));
        AssertDrawnOnce(batches, scene);

        // Grown again: drawn at once with its new look, and back in a chunk once it stands still.
        eaten.Transform.LocalScale = new Vector3(0.5f);
        eaten.Material = ready;
        Gather(batches, scene, camera);
        Assert.True(batches.WasDrawn(eaten));
        AssertDrawnOnce(batches, scene);
        Settle();
        Assert.NotNull(batches.ChunkOf(eaten));
        AssertDrawnOnce(batches, scene);

        // A cell moved (raised), a building placed on one, a cell added, one removed, a colour changed in place.
        var raised = tufts[10].Transform.Parent!;
        raised.Position += new Vector3(0, 0.5f, 0);
        var building = scene.CreateObject("building", tufts[20].Transform.Parent);
        building.Transform.LocalPosition = new Vector3(0, 1.2f, 0);
        var roof = building.AddComponent(new MeshRenderer(Mesh.Cube, new Material("roof", EngineColor.White)));
        var added = scene.CreateObject("added");
        // The grid's x ends at 5, so the new cell overlaps no other ground cube and keeps a key of
        // its own in AssertDrawnOnce.
        added.Transform.Position = new Vector3(6, 0, 0);
        var addedBody = added.AddComponent(new MeshRenderer(Mesh.Cube, ground));
        var removed = tufts[30];
        scene.DestroyNow(removed.Object);
        // All of these changes meet in one gather, so the bookkeeping for one must not upset that
        // for another.
        Gather(batches, scene, camera);
        Assert.True(batches.WasDrawn(roof));
        Assert.True(batches.WasDrawn(addedBody));
        Assert.Null(batches.ChunkOf(tufts[10]));
        AssertDrawnOnce(batches, scene);
        Settle();
        Assert.NotNull(batches.ChunkOf(tufts[10]));
        Assert.NotNull(batches.ChunkOf(roof));
        Assert.NotNull(batches.ChunkOf(addedBody));
        AssertDrawnOnce(batches, scene);

        // A material faded out in place draws nothing of its chunks' members, and they show when it fades back in.
        ground.Color = new EngineColor(1, 1, 1, 0f);
        Gather(batches, scene, camera);
        // A draw comes either from a group or from a chunk's batch, so the material is read from
        // whichever one is set.
        Assert.DoesNotContain(batches.OpaqueDraws.ToArray(), d => (d.Group?.Material ?? d.Batch!.Material) == ground);
        AssertDrawnOnce(batches, scene);
        ground.Color = EngineColor.White;
        // Restoring the colour is enough to bring the renderers back in the next frame, with no
        // settling in between.
        Gather(batches, scene, camera);
        Assert.True(batches.WasDrawn(addedBody));
        AssertDrawnOnce(batches, scene);

        // A material turned see-through in place moves its renderers to the sorted pass.
        growing.Color = new EngineColor(1, 1, 1, 0.5f);
        ready.Color = new EngineColor(1, 1, 1, 0.5f);
        Gather(batches, scene, camera);
        // Blended things must be drawn from back to front, and that order changes with the camera,
        // so they cannot stay in a chunk. The tuft destroyed earlier is passed over.
        Assert.All(tufts.Where(r => !r.Object.IsDestroyed), r => Assert.Null(batches.ChunkOf(r)));
        Assert.Contains(batches.TransparentBackToFront.ToArray(), g => g.Material == ready);
        AssertDrawnOnce(batches, scene);
    }

    [Fact]
    public void Shadow_casters_are_those_whose_shadow_can_fall_into_view_whether_or_not_the_camera_sees_them()
    {
        using var host = new HeadlessHost(new HeadlessHostOptions { Width = 1280, Height = 720 });
        var scene = host.Scene;
        // Looking straight down from 20 up: the ground in view spans about x -13..13 and z -7..7.
        var eye = scene.CreateObject("eye");
        eye.Transform.Position = new Vector3(0, 20, 0);
        eye.Transform.Rotate(new Vector3(90, 0, 0));
        var camera = eye.AddComponent(new EngineCamera { FieldOfView = 40f });
        var wall = new Material("wall", EngineColor.White);
        var glow = new Material("glow", EngineColor.White) { CastsShadows = false };
        MeshRenderer At(Vector3 p, Material m, Vector3? scale = null)
        {
            var o = scene.CreateObject("box");
            o.Transform.Position = p;
            o.Transform.LocalScale = scale ?? Vector3.One;
            return o.AddComponent(new MeshRenderer(Mesh.Cube, m));
        }
        // The slab is 1 thick and centred at -0.5, so its top, where the shadows land, is at y =
        // 0.
        At(new Vector3(0, -0.5f, 0), wall, new Vector3(60, 1, 60));
        var seen = At(new Vector3(0, 0.5f, 0), wall);
        // The sun shines towards +x, 45 degrees down: a shadow moves as far along x as it falls.
        var shadowIntoView = At(new Vector3(-16, 3, 0), wall);
        // The mirrored cube's shadow lands around 16 + 3 = 19, further out of view.
        var shadowAway = At(new Vector3(16, 3, 0), wall);
        // Lies well beyond the 30 units that the light's matrix is fitted to below.
        var outsideTheSun = At(new Vector3(-60, 3, 0), wall);
        // Nearly the same place as the cube whose shadow shows, so only its material can keep it
        // out of the casters.
        var noShadow = At(new Vector3(-16, 3, 2), glow);
        var sun = Quaternion.CreateFromYawPitchRoll(MathF.PI / 2f, MathF.PI / 4f, 0f);
        var (view, projection) = ShadowMap.Fit(sun, Vector3.Zero, 30f);
        // A quarter turn of yaw and 45 degrees of pitch take +z to about (0.71, -0.71, 0), the
        // direction in which the light travels.
        var shine = Vector3.Transform(Vector3.UnitZ, sun);
        var batches = new MeshBatches();
        var vp = CameraMatrices.View(camera) * CameraMatrices.Projection(camera);
        // Groups and batches hand out matrices, not renderers, so a caster is known by its pose;
        // each box therefore stands somewhere different.
        var casters = new HashSet<Matrix4x4>();
        // Once moving, once after everything stood still long enough to be in chunks.
        foreach (int frames in new[] { 2, StillFrames })
        {
            // Two matrices are passed: vp is the camera's, while view and projection here are the
            // light's, from ShadowMap.Fit.
            for (int i = 0; i < frames; i++)
                batches.Gather(scene, vp, camera.Transform.Position, camera.Transform.Forward, view * projection, shine);
            casters.Clear();
            // Casters are counted apart from the drawn instances, so this loop is bounded by
            // CasterCount and not by Count.
            foreach (var g in batches.Groups)
                for (int i = 0; i < g.CasterCount; i++) casters.Add(g.Casters[i]);
            // Being in a light chunk is not enough: a batch adds shadows only if its material
            // casts them.
            foreach (var c in batches.LightChunks)
                foreach (var b in c.Batches)
                    if (MeshBatches.Casts(b.Material))
                        for (int i = 0; i < b.Count; i++) casters.Add(b.Transforms[i]);
            Assert.True(batches.WasDrawn(seen));
            Assert.False(batches.WasDrawn(shadowIntoView));
            Assert.Contains(seen.Transform.LocalToWorld, casters);
            Assert.Contains(shadowIntoView.Transform.LocalToWorld, casters);
            Assert.DoesNotContain(shadowAway.Transform.LocalToWorld, casters);
            Assert.DoesNotContain(outsideTheSun.Transform.LocalToWorld, casters);
            Assert.DoesNotContain(noShadow.Transform.LocalToWorld, casters);
        }
        // Confirms that the second pass really found this caster in a chunk and not in a group
        // again.
        Assert.NotNull(batches.ChunkOf(shadowIntoView));
    }

    [Fact]
    public void In_the_running_game_the_chunks_follow_eaten_grass_and_new_cells()
    {
        using var host = new HeadlessHost(new HeadlessHostOptions { Width = 1280, Height = 720, RethrowExceptions = false });
        host.Prefs.SetString(PlayerVals.playerKey, "1}0}0");
        // Side 16 gives x and z from -8 to 7, which is 256 places less the starter corner's 16, so
        // 240 extra cells.
        host.Prefs.SetString("erhguerihhuierwg9y347879fewew", Square(16));
        GameScene.Build(host.Scene, GameData.Load());
        host.StepSeconds(8.0);
        var scene = host.Scene;
        var camera = EngineCamera.Main(scene)!;
        var batches = new MeshBatches();
        for (int i = 0; i < StillFrames; i++)
        {
            // The game steps before each gather, so chunks must form while the rest of the game
            // keeps running.
            host.Step();
            Gather(batches, scene, camera);
        }
        Assert.True(batches.Chunks.Sum(c => c.Members.Count) > 100, "the island did not go into chunks");
        var level = scene.FindAll<Cell>().First().currentLevel!;
        var cells = scene.FindAll<Cell>();
        int eaten = 0;
        foreach (var c in cells.Take(12))
            if (c.SetConsumed(true, false, false)) eaten++;
        Assert.True(eaten > 0, "no grass could be eaten");
        // x = 10 lies outside the saved square, which ends at 7, so the place is free.
        Assert.NotNull(level.SpawnCell(10, 0, false));
        // 120 steps are 2 s of game time and three times StillFrames, so changed cells can leave
        // their chunks and settle again while being watched.
        for (int i = 0; i < 120; i++)
        {
            host.Step();
            Gather(batches, scene, camera);
            if (i % 10 == 0) AssertDrawnOnce(batches, scene);
        }
        // The loop checks at i = 0, 10 and so on up to 110, so the last frame still needs its own
        // check.
        AssertDrawnOnce(batches, scene);
    }

    /// <summary>
    /// Tests points only, not faces. A large renderer that covers the screen with all its points
    /// outside gives false, so false does not prove that it is out of view.
    /// </summary>
    private static bool AnyPointOnScreen(MeshRenderer r, in Matrix4x4 vp)
    {
        var m = r.Transform.LocalToWorld;
        // Scaled to nothing on every axis it is a point: no pixel.
        if (new Vector3(m.M11, m.M12, m.M13) == Vector3.Zero && new Vector3(m.M21, m.M22, m.M23) == Vector3.Zero
            && new Vector3(m.M31, m.M32, m.M33) == Vector3.Zero) return false;
        var h = r.Mesh.HalfExtents;
        // A custom mesh is tested by its real vertices, the other shapes by the corners of the box
        // around them.
        var points = r.Mesh.Shape == PrimitiveShape.Custom ? r.Mesh.Vertices : Corners(h);
        foreach (var p in points)
        {
            var clip = Vector4.Transform(new Vector4(Vector3.Transform(p, m), 1f), vp);
            // W is zero or negative for a point level with or behind the camera, where the
            // comparisons below would mean nothing.
            if (clip.W <= 0f) continue;
            // Clip space in the GL manner: a point is inside when x, y and z all lie between -W
            // and W.
            if (MathF.Abs(clip.X) <= clip.W && MathF.Abs(clip.Y) <= clip.W && MathF.Abs(clip.Z) <= clip.W) return true;
        }
        return false;
    }

    private static Vector3[] Corners(Vector3 h)
    {
        var list = new List<Vector3>();
        // The three bits of i choose the sign on each axis; i = 5, binary 101, gives (+X, -Y, +Z).
        for (int i = 0; i < 8; i++)
            list.Add(new Vector3((i & 1) == 0 ? -h.X : h.X, (i & 2) == 0 ? -h.Y : h.Y, (i & 4) == 0 ? -h.Z : h.Z));
        return list.ToArray();
    }

    /// <summary>A world string filling a square of the given side around the starter island.</summary>
    private static string Square(int side)
    {
        var sb = new StringBuilder("me:|ce:");
        bool first = true;
        // The range is half open and side / 2 rounds down, so an even side is filled exactly,
        // while 15 would give only the 14 values from -7 to 6.
        for (int x = -side / 2; x < side / 2; x++)
        for (int z = -side / 2; z < side / 2; z++)
        {
            if (x >= -2 && x <= 1 && z >= 0 && z <= 3) continue; // the starter island's corner
            // The brace goes between entries, never after the last. For side 16 the list begins
            // "-8[-8}-1[{-8[-7}-1[".
            if (!first) sb.Append('{');
            sb.Append(x).Append('[').Append(z).Append("}-1[");
            first = false;
        }
        return sb.Append("|bi:|an:|ro:").ToString();
    }
}
