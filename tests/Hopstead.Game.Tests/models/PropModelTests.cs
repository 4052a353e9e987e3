/*
 * Builds the sea, shadow, coin and particle effects in a headless scene and checks what the game
 * can notice of them: which layer masks hit them, their size and colours, how they are turned and
 * how long they last. The sea test casts rays through the scene's physics, and the effect test
 * steps the host's time. The other tests read transforms and materials straight after building.
 */
using System.Numerics;
using Hopstead.Engine;
using Hopstead.Engine.Mathematics;
using Hopstead.Engine.Physics;
using Hopstead.Engine.Rendering;
using Hopstead.Game.Models;
using Xunit;

namespace Hopstead.Game.Tests.Models;

public sealed class PropModelTests : IDisposable
{
    private readonly ModelFixture f = new();

    public void Dispose() => f.Dispose();

    [Fact]
    public void The_sea_is_a_water_surface_under_sea_level_that_only_water_casts_hit()
    {
        var sea = SeaModel.Build(f.Scene, new SeaLook());
        // The ground cast at the origin needs something to hit, which this cell gives it.
        CellModel.Build(f.Scene, new CellLook());

        var water = sea.GetComponent<WaterSurface>()!;
        Assert.Equal(Color.FromBytes(0x2A, 0x7F, 0xC9), water.DeepColor);
        Assert.NotEqual(water.DeepColor, water.ShallowColor);
        Assert.True(water.WaveHeight > 0f && water.FoamWidth > 0f);
        Assert.True(sea.Transform.Position.Y < 0f);
        // Far out, on the water mask only, and not over the island through the ground mask.
        Assert.True(f.Scene.Physics.RaycastDown(new Vector3(150f, 0f, -120f), 1 << SeaModel.WaterLayer, out var hit));
        Assert.Same(sea, hit.Object);
        Assert.Equal(sea.Transform.Position.Y, hit.Point.Y, 4);
        // The same point as the cast above. Layers are bit numbers, so 1 << layer makes the mask,
        // and the ground's mask must find nothing out here.
        Assert.False(f.Scene.Physics.RaycastDown(new Vector3(150f, 0f, -120f), 1 << CellModel.GroundLayer, out _));
        Assert.True(f.Scene.Physics.RaycastDown(Vector3.Zero, 1 << CellModel.GroundLayer, out var ground));
        Assert.NotSame(sea, ground.Object);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(2.5f)]
    public void The_shadow_is_a_see_through_dark_disc_just_off_the_ground_that_grows_with_its_scale(float scale)
    {
        var shadow = ShadowModel.Build(f.Scene, scale);
        var look = new ShadowLook();

        var disc = shadow.GetComponentInChildren<MeshRenderer>()!;
        Assert.Same(Mesh.Disc, disc.Mesh);
        Assert.True(disc.Material.Unlit);
        Assert.Equal(look.Alpha, disc.Material.Color.A, 3);
        Assert.True(disc.Material.Color.R < 0.2f);
        Assert.InRange(disc.Transform.Position.Y, 0.001f, 0.1f);
        // The lossy scale takes in the parents' scale, so it holds whichever object carries the
        // size: at scale 2.5 the disc is two and a half diameters wide.
        Assert.Equal(look.Diameter * scale, disc.Transform.LossyScale.X, 4);
        // Without a box collider the shadow cannot be what a downward cast hits in place of the
        // ground.
        Assert.Null(shadow.GetComponentInChildren<BoxCollider>());
    }

    [Fact]
    public void A_shadow_colour_with_alpha_keeps_its_own_alpha()
    {
        var shadow = ShadowModel.Build(f.Scene, new ShadowLook { Color = Hopstead.Game.Content.ColorConverter.Hex("#10203080") }, 1f);
        // The last two hex digits are the alpha: 0x80 is 128, and 128 / 255 is about 0.502. It
        // must win over the look's separate Alpha.
        Assert.Equal(0x80 / 255f, shadow.GetComponentInChildren<MeshRenderer>()!.Material.Color.A, 3);
    }

    [Fact]
    public void The_coin_faces_along_z_so_spinning_about_y_turns_the_face_to_and_from_the_camera()
    {
        var coin = CoinModel.Build(f.Scene);
        var face = coin.Transform.Find("Face")!;

        // The cylinder's axis is the face normal.
        Assert.True(MathF.Abs(face.TransformDirection(Vector3.UnitY).Z) > 0.999f);
        // A quarter turn about y takes the face normal from the z axis to the x axis. The sign
        // does not matter, hence the Abs.
        coin.Transform.LocalRotation = Mathx.Euler(0f, 90f, 0f);
        Assert.True(MathF.Abs(face.TransformDirection(Vector3.UnitY).X) > 0.999f);
        // A turn about y leaves heights alone, so the box may be measured after the spin.
        var (min, max) = ModelFixture.Bounds(coin);
        Assert.True(max.Y - min.Y > 0.2f, "the coin stands on its edge");
    }

    public static TheoryData<string> EffectNames => new() { "Eat", "Show", "Splash", "Build", "Dust", "CoinPop" };

    [Theory]
    [MemberData(nameof(EffectNames))]
    public void Each_effect_plays_at_once_and_is_over_before_the_game_removes_it(string which)
    {
        var all = EffectModels.Create();
        // Build has no arm of its own and comes from the last one. A new effect name needs an arm
        // here, or it would test Build again.
        var template = which switch { "Eat" => all.Eat, "Show" => all.Show, "Splash" => all.Splash, "Dust" => all.Dust, "CoinPop" => all.CoinPop, _ => all.Build };
        var effect = f.Scene.Instantiate(template, new Vector3(1f, 1f, 1f));
        var emitter = effect.GetComponentInChildren<ParticleEmitter>()!;
        var buffer = new Particle[256];

        // Nothing calls Play here: a tenth of a second after instantiation the effect must be
        // running by itself, with particles out.
        f.Host.StepSeconds(0.1);
        Assert.True(emitter.IsPlaying);
        Assert.False(emitter.Loop);
        Assert.True(emitter.GetParticles(buffer) > 0);

        // With the 0.1 above this makes 1.5 seconds, by when the last particle must be gone and
        // the emitter stopped.
        f.Host.StepSeconds(1.4);
        Assert.Equal(0, emitter.GetParticles(buffer));
        Assert.False(emitter.IsPlaying);
    }
}
