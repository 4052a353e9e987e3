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

        Assert.True(mesh.Indices.Length >= 36, $"{part} has only {mesh.Indices.Length / 3} triangles");
        Assert.NotNull(mesh.Colors);
        Assert.All(mesh.Normals, n => Assert.Equal(1f, n.Length(), 3));
        var max = mesh.Vertices.Aggregate(Vector3.Max);
        var min = mesh.Vertices.Aggregate(Vector3.Min);
        Assert.InRange(max.Y, 0.05f, up);
        Assert.True(MathF.Max(MathF.Max(-min.X, max.X), MathF.Max(-min.Z, max.Z)) <= out_, $"{part} reaches out to {min}..{max}");
        // Same seed, same mesh (shared, so many of them draw together); another variant differs.
        Assert.Same(mesh, kit.Mesh(part, ModelKit.Variants));
        Assert.NotSame(mesh, kit.Mesh(part, 1));
    }

    [Fact]
    public void Every_kit_model_shares_one_material_and_a_seed_turns_it_a_little()
    {
        var kit = new ModelKit(new KitLook(), f.Log);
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
        Assert.InRange(hatMin.Y, head.Position.Y, head.Position.Y + head.LossyScale.Y * 0.6f);
        Assert.InRange(headMax.Y, 0.5f, 0.75f);
    }
}
