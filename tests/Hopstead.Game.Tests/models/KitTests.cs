/*
 * Checks the meshes ModelKit makes: their size, colours and normals, how a seed picks the mesh and
 * the turn of a model, and the relief of the coin. Sizes gives the limits for the building and
 * scenery pieces. One test builds a hero instead and checks that its hat sits on the head. The kit
 * tests make their own ModelKit with a default look, so nothing is shared between them but the
 * pattern.
 */
using System.Numerics;
using Hopstead.Engine.Rendering;
using Hopstead.Game.Models;
using Hopstead.Game.Models.Kit;
using Xunit;

namespace Hopstead.Game.Tests.Models;

public sealed class KitTests : IDisposable
{
    private readonly ModelFixture f = new();

    public void Dispose() => f.Dispose();

    public static TheoryData<KitPiece, float, float> Sizes => new()
    {
        // A kit piece, then the most it may reach up and out: a cell is 1 unit, a building at most about 1.5 high.
        { KitPiece.Roof, 0.6f, 0.65f }, { KitPiece.Wall, 0.75f, 0.6f }, { KitPiece.Window, 0.25f, 0.25f },
        { KitPiece.Door, 0.55f, 0.25f }, { KitPiece.Fence, 0.4f, 0.55f }, { KitPiece.Barrel, 0.45f, 0.2f },
        { KitPiece.Crate, 0.4f, 0.25f }, { KitPiece.Sail, 1.05f, 0.65f }, { KitPiece.Wheel, 0.25f, 0.25f },
        { KitPiece.Leaves, 0.5f, 0.4f }, { KitPiece.Trunk, 0.7f, 0.15f }, { KitPiece.Rock, 0.3f, 0.35f },
    };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void Each_part_is_a_closed_coloured_mesh_in_the_kit_proportions(KitPiece part, float up, float out_)
    {
        var kit = new ModelKit(new KitLook(), f.Log);
        var mesh = kit.Mesh(part, 0);

        // 36 indices are 12 triangles, as many as a plain box needs, so nothing simpler than a box
        // passes.
        Assert.True(mesh.Indices.Length >= 36, $"{part} has only {mesh.Indices.Length / 3} triangles");
        Assert.NotNull(mesh.Colors);
        Assert.All(mesh.Normals, n => Assert.Equal(1f, n.Length(), 3));
        var max = mesh.Vertices.Aggregate(Vector3.Max);
        var min = mesh.Vertices.Aggregate(Vector3.Min);
        Assert.InRange(max.Y, 0.05f, up);
        // The largest of the four sideways reaches from the origin, so a piece that is off centre
        // is judged by its longer side.
        Assert.True(MathF.Max(MathF.Max(-min.X, max.X), MathF.Max(-min.Z, max.Z)) <= out_, $"{part} reaches out to {min}..{max}");
        // Same seed, same mesh (shared, so many of them draw together); another variant differs.
        Assert.Same(mesh, kit.Mesh(part, ModelKit.Variants));
        // Seeds come round at Variants, which is why that seed gave the mesh of seed 0 above; seed
        // 1 must have one of its own.
        Assert.NotSame(mesh, kit.Mesh(part, 1));
    }

    [Fact]
    public void Every_kit_model_shares_one_material_and_a_seed_turns_it_a_little()
    {
        var kit = new ModelKit(new KitLook(), f.Log);
        // The first two share a seed and the third has the next one, so the turn can be compared
        // for equal and for different seeds.
        var a = kit.Build(f.Scene, KitPiece.Barrel, null, 5);
        var b = kit.Build(f.Scene, KitPiece.Barrel, null, 5);
        var c = kit.Build(f.Scene, KitPiece.Barrel, null, 6);

        Assert.Same(a.GetComponent<MeshRenderer>()!.Material, c.GetComponent<MeshRenderer>()!.Material);
        Assert.Equal(a.Transform.LocalRotation, b.Transform.LocalRotation);
        Assert.NotEqual(a.Transform.LocalRotation, c.Transform.LocalRotation);
    }

    [Fact]
    public void Every_hero_wears_its_face_and_its_hat_sits_on_its_head()
    {
        var look = new HeroLook { Hat = new Hopstead.Engine.Mathematics.Color(1f, 0.8f, 0.2f) };
        var hero = HeroModel.Build(f.Scene, look);
        var head = hero.Head.Transform.Find("Face")!;
        var (_, headMax) = ModelFixture.Bounds(hero.Head);

        Assert.NotNull(hero.Head.Transform.Find("LeftEye"));
        Assert.NotNull(hero.Head.Transform.Find("Mouth"));
        Assert.NotNull(hero.Hat);
        var (hatMin, _) = ModelFixture.Bounds(hero.Hat!);
        // The hat may start anywhere from the face's centre to 0.6 of its scale above it. For a
        // face at 0.5 with a scale of 0.2, that is 0.5 to 0.62.
        Assert.InRange(hatMin.Y, head.Position.Y, head.Position.Y + head.LossyScale.Y * 0.6f);
        Assert.InRange(headMax.Y, 0.5f, 0.75f);
    }

    [Fact]
    public void The_coin_is_a_light_disc_whose_rim_stands_proud_of_its_sunk_face_and_a_raised_star_on_both_sides()
    {
        var kit = new ModelKit(new KitLook(), f.Log);
        var mesh = kit.Mesh(KitPiece.Coin);
        // Distance from the y axis, which is the coin's axis in this mesh: its two faces look up
        // and down.
        static float Out(Vector3 v) => MathF.Sqrt(v.X * v.X + v.Z * v.Z);
        static float Light(Hopstead.Engine.Mathematics.Color c) => c.R + c.G + c.B;

        // Coins fly and pile up by the dozen: few triangles.
        Assert.InRange(mesh.Indices.Length / 3, 60, 120);
        Assert.InRange(mesh.Vertices.Max(Out), 0.145f, 0.15f);
        var colors = mesh.Colors!;
        // Multiplying y by side turns the lower face up, so one set of limits serves both. A
        // vertex at y -0.02 counts as 0.02 high for side -1 and is left out for side 1.
        foreach (int side in new[] { 1, -1 })
        {
            var face = Enumerable.Range(0, mesh.Vertices.Length).Where(i => mesh.Vertices[i].Y * side > 1e-4f).ToList();
            float Up(int i) => mesh.Vertices[i].Y * side;
            float top = face.Max(Up);
            // The highest points are the rim's, out near the edge.
            Assert.All(face.Where(i => Up(i) > top - 1e-4f), i => Assert.InRange(Out(mesh.Vertices[i]), 0.11f, 0.15f));
            // Vertices this close to the axis belong to the star's centre. The band from 0.095 to
            // 0.11 next to the rim gives the level of the sunk face, by its lowest vertex.
            var middle = face.Where(i => Out(mesh.Vertices[i]) < 0.005f).ToList();
            var sunk = face.Where(i => Out(mesh.Vertices[i]) is > 0.095f and < 0.11f).ToList();
            float sunkLevel = sunk.Min(Up);
            // The star's middle rises over the sunk face, below the rim, and is lighter than the face.
            Assert.All(middle, i => Assert.InRange(Up(i), sunkLevel + 0.002f, top - 0.002f));
            // The band can hold higher vertices too, so colours are taken just from those at the
            // sunk level. The centre must beat the darkest of them by over 0.1 on a scale of 0 to
            // 3. Indexing middle[0] also fails when no vertex lies at the centre, which Assert.All
            // would let pass.
            Assert.True(Light(colors[middle[0]]) > sunk.Where(i => Up(i) < sunkLevel + 1e-4f).Min(i => Light(colors[i])) + 0.1f);
        }
    }
}
