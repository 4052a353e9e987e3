using System.Numerics;
using Hopstead.Engine;
using Hopstead.Engine.Mathematics;
using Hopstead.Engine.Rendering;
using Hopstead.Game.Content;

namespace Hopstead.Game.Models;

/// <summary>A thief: the hero's voxel figure in a striped shirt, with an eye mask or a bandana, optionally bigger.</summary>
public static class EnemyModel
{
    private static readonly Color DefaultShirt = ColorConverter.Hex("#2E2E3A");
    private static readonly Color DefaultStripes = ColorConverter.Hex("#E9E4D8");

    public static HeroParts Build(Scene scene, EnemyLook? look, Transform? parent = null, HeroShape? shape = null)
    {
        var s = shape ?? new HeroShape();
        var shirt = look?.shirt ?? DefaultShirt;
        var hero = new HeroLook
        {
            Body = shirt,
            Arms = shirt,
            Head = look?.head ?? ColorConverter.Hex(HeroLook.DefaultHead),
            Legs = look?.legs ?? ColorConverter.Hex("#3A3A48"),
            // No hair under a bandana; a masked thief keeps a dark crop.
            Hair = look?.bandana is null ? ColorConverter.Hex("#2A2220") : null,
        };
        // The size sits on a pivot of its own: the landing squash resets the figure's scale to one.
        var figure = scene.CreateObject("EnemyFigure", parent);
        float scale = look?.scale ?? 1f;
        figure.Transform.LocalScale = new Vector3(scale);
        var parts = HeroModel.Build(scene, hero, figure.Transform, s);
        parts.Root.Name = "Enemy";
        Stripes(scene, parts, s, look?.stripes ?? DefaultStripes);
        float h = s.HeadSize, front = h * 0.46f;
        if (look?.mask is { } mask)
        {
            // A band across the eyes, the eyes still showing through it.
            Block(scene, "Mask", parts.Head.Transform, new Vector3(0f, h * 0.56f, front - h * 0.01f), new Vector3(h * 1.04f, h * 0.22f, h * 0.06f), mask);
            Block(scene, "MaskKnot", parts.Head.Transform, new Vector3(0f, h * 0.56f, -h * 0.47f), new Vector3(h * 0.2f, h * 0.16f, h * 0.08f), mask);
        }
        if (look?.bandana is { } bandana)
        {
            Block(scene, "Bandana", parts.HatPosition, new Vector3(0f, -h * 0.06f, -h * 0.01f), new Vector3(h * 1.06f, h * 0.22f, h * 0.98f), bandana);
            Block(scene, "BandanaTail", parts.Head.Transform, new Vector3(h * 0.2f, h * 0.7f, -h * 0.52f), new Vector3(h * 0.14f, h * 0.3f, h * 0.06f), bandana * 0.85f, new Vector3(0f, 0f, 25f));
        }
        return parts;
    }

    // Two light bands around the torso and one on each sleeve.
    private static void Stripes(Scene scene, HeroParts parts, HeroShape s, Color color)
    {
        var torso = new Vector3(s.BodyWidth * 1.03f, s.BodyHeight * 0.13f, s.BodyDepth * 1.03f);
        Block(scene, "StripeLow", parts.Body.Transform, new Vector3(0f, s.BodyHeight * 0.34f, 0f), torso, color);
        Block(scene, "StripeHigh", parts.Body.Transform, new Vector3(0f, s.BodyHeight * 0.68f, 0f), torso, color);
        var sleeve = new Vector3(s.ArmWidth * 1.06f, s.BodyHeight * 0.12f, s.ArmWidth * 1.26f);
        Block(scene, "StripeLeft", parts.LeftArm.Transform, new Vector3(0f, -s.BodyHeight * 0.3f, 0f), sleeve, color);
        Block(scene, "StripeRight", parts.RightArm.Transform, new Vector3(0f, -s.BodyHeight * 0.3f, 0f), sleeve, color);
    }

    private static SceneObject Block(Scene scene, string name, Transform parent, Vector3 center, Vector3 size, Color color, Vector3? euler = null) =>
        FarmKit.Block(scene, parent, name, Mesh.Cube, new Material(name, color), center, size, euler);
}
