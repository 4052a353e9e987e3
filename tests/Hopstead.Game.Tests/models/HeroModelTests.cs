/*
 * Builds heroes with HeroModel.Build and checks where their parts lie, what colours they wear and
 * which way the face looks. The theories run over the looks in Heroes, which cover a hat and none,
 * and eyes given and left out. ColorOf finds a part's colour by its object name, and IsHat keeps
 * the hat out of the measured height. The last test takes the shipped heroes from the gallery's
 * catalogue instead.
 */
using System.Numerics;
using Hopstead.Engine;
using Hopstead.Engine.Mathematics;
using Hopstead.Engine.Platform;
using Hopstead.Engine.Rendering;
using Hopstead.Game.Models;
using Xunit;

namespace Hopstead.Game.Tests.Models;

public sealed class HeroModelTests : IDisposable
{
    private readonly ModelFixture f = new();

    public void Dispose() => f.Dispose();

    // The three heroes of the choice screen, as their character entries would give them.
    public static TheoryData<HeroLook> Heroes => new()
    {
        new HeroLook { Body = Hex("#E8574C"), Head = Hex("#F6C9A0"), Arms = Hex("#E8574C"), Legs = Hex("#3F6FB5"), Hat = Hex("#F2C14E") },
        new HeroLook { Body = Hex("#F28DC1"), Head = Hex("#F1C29A"), Arms = Hex("#FFFFFF"), Legs = Hex("#7A4FB5") },
        new HeroLook { Body = Hex("#F5B83D"), Head = Hex("#D9A07A"), Arms = Hex("#F5B83D"), Legs = Hex("#2F6B5A"), Hat = Hex("#2E5E9E"), Eyes = Hex("#101010") },
    };

    [Theory]
    [MemberData(nameof(Heroes))]
    public void The_figure_stands_on_its_feet_at_about_the_heroes_height(HeroLook look)
    {
        var hero = HeroModel.Build(f.Scene, look);
        var shape = new HeroShape();

        // The shape's height ends at the top of the head, where HatPosition lies too, so the hat
        // must not count in this box.
        var (min, max) = ModelFixture.Bounds(hero.Root, r => !IsHat(r, hero));
        Assert.Equal(0f, min.Y, 4);
        Assert.Equal(shape.Height, max.Y, 3);
        Assert.InRange(shape.Height, 0.5f, 0.7f);
        Assert.Equal(max.Y, hero.HatPosition.Position.Y, 3);
        Assert.True(hero.ProductsParent.Position.Y > max.Y + 0.05f, "products sit inside the head");
        // The second look has no hat and must give a null Hat; HatPosition is there with or
        // without one.
        Assert.Equal(look.Hat is not null, hero.Hat is not null);
        if (hero.Hat is { } hat) Assert.True(hat.Transform.IsChildOf(hero.HatPosition));
    }

    [Theory]
    [MemberData(nameof(Heroes))]
    public void Each_part_wears_the_colour_the_look_gives_it(HeroLook look)
    {
        var hero = HeroModel.Build(f.Scene, look);

        Assert.Equal(look.Body, ColorOf(hero.Body, "Torso"));
        Assert.Equal(look.Head, ColorOf(hero.Head, "Face"));
        Assert.Equal(look.Arms, ColorOf(hero.LeftArm, "LeftArmBlock"));
        Assert.Equal(look.Arms, ColorOf(hero.RightArm, "RightArmBlock"));
        Assert.Equal(look.Legs, ColorOf(hero.LeftLeg, "LeftLegBlock"));
        // The third look names its eyes. The other two leave them null and must get the default
        // colour.
        Assert.Equal(look.Eyes ?? Hex(HeroLook.DefaultEyes), ColorOf(hero.Head, "LeftEye"));
        if (look.Hat is { } hat) Assert.Equal(hat, ColorOf(hero.Hat!, "Crown"));
    }

    [Fact]
    public void The_face_looks_along_plus_z_and_turns_with_the_root()
    {
        var hero = HeroModel.Build(f.Scene, new HeroLook());
        var eye = hero.Head.Transform.Find("LeftEye")!;
        var head = hero.Head.Transform.Find("Face")!;
        Assert.True(eye.Position.Z > head.Position.Z);

        // Facing the camera is yaw 180: the eyes then lie towards -z.
        hero.Root.Transform.LocalRotation = Mathx.Euler(0f, 180f, 0f);
        // eye and head are live transforms, so turning the root moves them and they need no new
        // lookup. Half a turn about y takes an offset of +z to -z, which reverses the comparison
        // above.
        Assert.True(eye.Position.Z < head.Position.Z);
    }

    [Fact]
    public void Under_a_parent_the_feet_stand_on_the_parents_origin()
    {
        var cellTop = f.Scene.CreateObject("Top");
        cellTop.Transform.Position = new Vector3(2f, 1f, 3f);
        var hero = HeroModel.Build(f.Scene, new HeroLook(), cellTop.Transform);

        var (min, _) = ModelFixture.Bounds(hero.Root);
        // Bounds are in world space, so the parent's height of 1 shows up as the lowest point of
        // the figure.
        Assert.Equal(1f, min.Y, 4);
        Assert.Equal(new Vector3(2f, 1f, 3f), hero.Root.Transform.Position);
    }

    [Fact]
    public void Bad_sizes_give_the_default_figure()
    {
        // One bad size is enough: a head of -1 must log a warning naming hero.headSize, and the
        // figure must come out as tall as an untouched HeroShape.
        var hero = HeroModel.Build(f.Scene, new HeroLook(), shape: new HeroShape { HeadSize = -1f });

        Assert.True(f.Log.Contains(LogLevel.Warning, "hero.headSize"));
        Assert.Equal(new HeroShape().Height, ModelFixture.Bounds(hero.Root).Max.Y, 3);
    }

    /// <summary>
    /// False for every renderer when the hero has no hat, so the filter then leaves nothing out.
    /// </summary>
    private static bool IsHat(MeshRenderer r, HeroParts hero) => hero.Hat is { } hat && r.Transform.IsChildOf(hat.Transform);

    /// <summary>
    /// Takes the first renderer of that name at or below the given object. It throws when there is
    /// none, so a renamed part fails by its name and not as a wrong colour.
    /// </summary>
    private static Color ColorOf(SceneObject under, string name)
    {
        foreach (var r in under.GetComponentsInChildren<MeshRenderer>())
            if (r.Object.Name == name) return r.Material.Color;
        throw new Xunit.Sdk.XunitException($"no part '{name}' under '{under.Name}'");
    }

    /// <summary>
    /// A mistyped colour in the test data throws here instead of passing on as whatever the failed
    /// parse left in c.
    /// </summary>
    private static Color Hex(string text) => Color.TryParseHex(text, out var c) ? c : throw new ArgumentException(text);

    [Fact]
    public void Every_shipped_hero_has_a_face_and_a_hat_or_hair_that_does_not_flicker_on_its_head()
    {
        var data = Hopstead.Game.Tests.Core.GameRun.Data;
        var heroes = SceneSetup.Gallery.Entries(f.Scene, data, new Hopstead.Game.Models.Kit.ModelKit(data.Palette.Kit, f.Log)).Where(e => e.Group == "heroes").ToList();
        Assert.NotEmpty(heroes);
        foreach (var e in heroes)
        {
            // The path leads down from the template's root by child names; the face parts, hair
            // and cap are then looked up from this head.
            var head = f.Scene.Instantiate(e.Template).Transform.Find("Hero/Head")!;
            foreach (var part in new[] { "LeftEye", "RightEye", "Mouth" }) Assert.NotNull(head.Find(part));
            var hair = head.Find("Hair");
            Assert.True(hair != null || head.Find("HatPosition/Cap") != null, e.Name + " is bald and bare-headed");
            // A hero with a cap and no hair has met the check above and has no hair top to
            // compare.
            if (hair is null) continue;
            // Level tops of two colours fight over the same pixels.
            var (_, faceTop) = ModelFixture.Bounds(head.Object, r => r.Object.Name == "Face");
            var (_, hairTop) = ModelFixture.Bounds(head.Object, r => r.Object.Name == "Hair");
            // The gap must exceed 0.001: with the face's top at 0.6, hair ending at 0.6005 still
            // fails as level.
            Assert.True(hairTop.Y > faceTop.Y + 0.001f, e.Name + "'s hair is level with its head");
        }
    }
}
