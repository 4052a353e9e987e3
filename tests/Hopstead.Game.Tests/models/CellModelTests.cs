/*
 * Checks the built model of an island cell against what the game needs from it: a ground top at
 * the right height, grass that can be scaled and hit separately, shared materials, and meshes that
 * face the right way. Most tests build a cell in the fixture's scene, change a transform or a look
 * value, and then measure by downward ray casts or bounds. Ground and grass lie on different
 * layers, so the mask given to a cast decides which of the two it can report.
 */
using System.Numerics;
using Hopstead.Engine.Mathematics;
using Hopstead.Engine.Platform;
using Hopstead.Game.Models;
using Xunit;

namespace Hopstead.Game.Tests.Models;

public sealed class CellModelTests : IDisposable
{
    /// <summary>
    /// A mask has one bit per layer, so a cast with it reports hits on that layer alone.
    /// </summary>
    private const int GroundMask = 1 << CellModel.GroundLayer;
    private const int GrassMask = 1 << CellModel.GrassLayer;
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so no scene or log is carried
    /// over; Dispose releases the fixture afterwards.
    /// </summary>
    private readonly ModelFixture f = new();

    public void Dispose() => f.Dispose();

    [Theory]
    [InlineData(1f)]
    [InlineData(2f)]
    [InlineData(3f)]
    public void The_ground_top_is_at_the_body_height_and_the_points_ride_on_it(float height)
    {
        var cell = CellModel.Build(f.Scene, new CellLook());
        // The height is changed after building, so the grass and animal points must follow the
        // body's scale and not keep the height they were built with.
        cell.Body.Transform.LocalScale = new Vector3(1f, height, 1f);

        // The given Y of 0 lies below the expected top, yet the cast must still find it: the
        // position selects the column, not the starting height.
        Assert.True(f.Scene.Physics.RaycastDown(new Vector3(0, 0, 0), GroundMask, out var hit));
        Assert.Same(cell.Body, hit.Object);
        Assert.Equal(height, hit.Point.Y, 4);
        Assert.Equal(height, cell.GrassPosition!.Position.Y, 4);
        Assert.Equal(height, cell.AnimalDest!.Position.Y, 4);
        // The drawn top matches the ground the game stands on.
        Assert.Equal(height, ModelFixture.Bounds(cell.Body).Max.Y, 4);
    }

    [Fact]
    public void A_cell_on_the_grid_is_hit_at_its_own_square_only()
    {
        var island = f.Scene.CreateObject("Island");
        var cell = CellModel.Build(f.Scene, new CellLook(), island.Transform);
        cell.Root.Transform.LocalPosition = new Vector3(3f, 0f, -2f);

        // Centred on (3, -2), the square spans x 2.5 to 3.5 and z -2.5 to -1.5. The first point is
        // 0.05 inside a corner, the second 0.05 outside an edge, the third half a unit away.
        Assert.True(f.Scene.Physics.RaycastDown(new Vector3(3.45f, 0, -2.45f), GroundMask, out var hit));
        Assert.Equal(1f, hit.Point.Y, 4);
        Assert.False(f.Scene.Physics.RaycastDown(new Vector3(3.55f, 0, -2f), GroundMask, out _));
        Assert.False(f.Scene.Physics.RaycastDown(new Vector3(2f, 0, -2f), GroundMask, out _));
    }

    [Fact]
    public void The_grass_starts_at_nothing_on_the_grass_layer_with_the_growing_material()
    {
        var cell = CellModel.Build(f.Scene, new CellLook());

        Assert.Equal(Vector3.Zero, cell.Grass.Transform.LocalScale);
        Assert.Equal(CellModel.GrassLayer, cell.Grass.Layer);
        Assert.Same(cell.Materials.Growing, cell.GrassRenderer.Material);
        Assert.Same(cell.GrassRenderer, cell.Grass.GetComponentInChildren<Hopstead.Engine.Rendering.MeshRenderer>());
        // Even at zero scale the grass sits on the ground top at 1, so it grows from there.
        Assert.Equal(1f, cell.Grass.Transform.Position.Y, 4);
    }

    [Fact]
    public void Ready_grass_covers_the_top_inside_the_square_and_does_not_block_ground_casts()
    {
        var cell = CellModel.Build(f.Scene, new CellLook());
        cell.Grass.Transform.LocalScale = CellModel.ReadyGrassScale;

        var (min, max) = ModelFixture.Bounds(cell.Grass);
        // The edge must come near the square's border at 0.5 without crossing it, or grass would
        // reach into the neighbouring cell.
        Assert.InRange(min.X, -0.5f, -0.4f);
        Assert.InRange(max.Z, 0.4f, 0.5f);
        Assert.True(min.Y >= 1f - 1e-4f, "grass sinks into the body");
        Assert.InRange(max.Y, 1.1f, 1.4f);

        // Both casts go through the same column. Grass lies above the ground there, and the ground
        // mask must still reach the body.
        Assert.True(f.Scene.Physics.RaycastDown(Vector3.Zero, GrassMask, out var grassHit));
        Assert.Same(cell.Grass, grassHit.Object);
        Assert.True(f.Scene.Physics.RaycastDown(Vector3.Zero, GroundMask, out var groundHit));
        Assert.Same(cell.Body, groundHit.Object);
    }

    [Fact]
    public void Raising_the_body_does_not_stretch_the_grass()
    {
        var cell = CellModel.Build(f.Scene, new CellLook());
        cell.Grass.Transform.LocalScale = CellModel.ReadyGrassScale;
        cell.Body.Transform.LocalScale = new Vector3(1f, 2f, 1f);

        // LossyScale is the scale in the world, with the parents' included. A body scale of 2
        // would show up in it if the grass hung below the body.
        Assert.Equal(CellModel.ReadyGrassScale, cell.Grass.Transform.LossyScale);
    }

    [Fact]
    public void Ready_grass_is_greener_and_brighter_than_growing_in_both_checkerboard_pairs()
    {
        var m = CellMaterials.Create(new CellLook(), f.Log);

        Assert.True(Greenness(m.Ready.Color) > Greenness(m.Growing.Color) + 0.15f);
        Assert.True(Greenness(m.Ready2.Color) > Greenness(m.Growing2.Color) + 0.15f);
        Assert.True(m.Ready.Color.G >= m.Growing.Color.G);
        // The pairs differ enough to see the checkerboard, yet stay the same kind of green.
        Assert.NotEqual(m.Ready.Color, m.Ready2.Color);
        Assert.NotEqual(m.Growing.Color, m.Growing2.Color);
        // Compares across the pairs: ready grass of the second must be greener than growing grass
        // of the first, so neighbouring cells cannot be misread.
        Assert.True(Greenness(m.Ready2.Color) > Greenness(m.Growing.Color));
    }

    [Fact]
    public void Cells_on_one_set_of_materials_share_them_so_a_swap_is_only_a_reference()
    {
        var shared = CellMaterials.Create(new CellLook(), f.Log);
        var a = CellModel.Build(f.Scene, shared);
        var b = CellModel.Build(f.Scene, shared);

        Assert.Same(a.GrassRenderer.Mesh, b.GrassRenderer.Mesh);
        Assert.Same(a.BodyRenderer.Material, b.BodyRenderer.Material);
        // Replacing the reference on one cell leaves the other alone; changing the shared material
        // itself would show on both.
        a.GrassRenderer.Material = shared.Ready;
        Assert.Same(shared.Growing, b.GrassRenderer.Material);
    }

    [Fact]
    public void A_bad_size_in_the_look_is_logged_by_field_and_replaced()
    {
        // NaN compares false with any number, so a plain range test can miss it. The bad field
        // must be named in the log while the other values keep their defaults and the top stays at
        // 1.
        var cell = CellModel.Build(f.Scene, new CellLook { BodyDepth = float.NaN });

        Assert.True(f.Log.Contains(LogLevel.Warning, "cell.bodyDepth"));
        Assert.Equal(new CellLook().GrassReady, cell.Materials.Ready.Color);
        Assert.True(f.Scene.Physics.RaycastDown(Vector3.Zero, GroundMask, out var hit));
        Assert.Equal(1f, hit.Point.Y, 4);
    }

    [Fact]
    public void Without_foam_no_foam_object_is_made()
    {
        // A size of 0 means no object at all, so code using the cell must expect Foam to be null.
        var cell = CellModel.Build(f.Scene, new CellLook { FoamSize = 0f });
        Assert.Null(cell.Foam);
    }

    [Fact]
    public void The_cell_meshes_face_outwards_and_show_nothing_from_below()
    {
        var m = CellMaterials.Create(new CellLook(), f.Scene.Log);
        foreach (var mesh in new[] { m.BodyMesh, m.GrassMesh })
        {
            // Three indices make one triangle, and the normal of its first corner is taken for the
            // whole face.
            for (int t = 0; t < mesh.Indices.Length; t += 3)
            {
                var a = mesh.Vertices[mesh.Indices[t]];
                var b = mesh.Vertices[mesh.Indices[t + 1]];
                var c = mesh.Vertices[mesh.Indices[t + 2]];
                var n = mesh.Normals[mesh.Indices[t]];
                Assert.Equal(1f, n.Length(), 3);
                // Both meshes sit on something or under the sea: no face looks down.
                Assert.True(n.Y > -1e-4f, $"{mesh.Name}: a face looks down");
                var flat = new Vector3(n.X, 0f, n.Z);
                // A face that points straight up has no horizontal part, so inwards and outwards
                // mean nothing for it and the check is skipped.
                if (flat.LengthSquared() < 1e-6f) continue;
                // A wall faces away from the mesh's centre line, a blade's face away from the blade's tip.
                bool wall = MathF.Abs(n.Y) < 1e-4f;
                // The highest corner counts as the blade's tip; on equal heights the earlier
                // corner is taken.
                var top = a.Y >= b.Y && a.Y >= c.Y ? a : b.Y >= c.Y ? b : c;
                var axis = wall ? Vector3.Zero : top;
                var centre = (a + b + c) / 3f;
                var outward = new Vector3(centre.X - axis.X, 0f, centre.Z - axis.Z);
                // A positive product means the normal points away from the axis. For a wall at x =
                // 0.5 with normal (1, 0, 0) it is 0.5; turned inwards it would be -0.5.
                Assert.True(Vector3.Dot(flat, outward) > 0f, $"{mesh.Name}: face {t / 3} faces inwards");
            }
        }
    }

    /// <summary>
    /// Green minus the stronger of red and blue: (0.3, 0.8, 0.2) gives 0.5 and any grey gives 0, so
    /// brightness alone does not count as green.
    /// </summary>
    private static float Greenness(Color c) => c.G - MathF.Max(c.R, c.B);
}
