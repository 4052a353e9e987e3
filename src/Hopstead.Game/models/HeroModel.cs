using System.Numerics;
using Hopstead.Engine;
using Hopstead.Engine.Mathematics;
using Hopstead.Engine.Rendering;

namespace Hopstead.Game.Models;

/// <summary>Builds a small voxel hero from coloured blocks: legs, shirt, sleeves with hands, a big head with eyes, optional hair and cap.</summary>
public static class HeroModel
{
    private static readonly HeroShape DefaultShape = new();

    /// <summary>Builds the figure with its feet at the parent's origin, facing +z; bad colours fall back with a log line.</summary>
    public static HeroParts Build(Scene scene, HeroLook look, Transform? parent = null, HeroShape? shape = null)
    {
        var s = Checked(shape ?? DefaultShape, scene);
        var colors = HeroColors.From(look);
        var root = scene.CreateObject("Hero", parent);

        // Legs hang from the hips; shoes are the last fifth of each leg.
        var legs = scene.CreateObject("Legs", root.Transform);
        legs.Transform.LocalPosition = new Vector3(0f, s.LegHeight, 0f);
        float legWidth = s.BodyWidth * 0.42f, legX = s.BodyWidth * 0.25f;
        var leftLeg = Limb(scene, "LeftLeg", legs.Transform, new Vector3(-legX, 0f, 0f),
            new Vector3(legWidth, s.LegHeight, s.BodyDepth * 0.8f), colors.Legs, colors.Shoes);
        var rightLeg = Limb(scene, "RightLeg", legs.Transform, new Vector3(legX, 0f, 0f),
            new Vector3(legWidth, s.LegHeight, s.BodyDepth * 0.8f), colors.Legs, colors.Shoes);

        var body = scene.CreateObject("Body", root.Transform);
        body.Transform.LocalPosition = new Vector3(0f, s.LegHeight, 0f);
        Block(scene, "Torso", body.Transform, new Vector3(0f, s.BodyHeight * 0.5f, 0f),
            new Vector3(s.BodyWidth, s.BodyHeight, s.BodyDepth), colors.Body);
        // A belt in the trousers' colour ties shirt and legs together when seen from above.
        Block(scene, "Belt", body.Transform, new Vector3(0f, s.BodyHeight * 0.06f, 0f),
            new Vector3(s.BodyWidth * 1.02f, s.BodyHeight * 0.12f, s.BodyDepth * 1.02f), colors.Shoes);

        float shoulderY = s.LegHeight + s.BodyHeight * 0.95f;
        var arms = scene.CreateObject("Arms", root.Transform);
        arms.Transform.LocalPosition = new Vector3(0f, shoulderY, 0f);
        float armX = s.BodyWidth * 0.5f + s.ArmWidth * 0.5f, armLength = s.BodyHeight * 0.9f;
        var armSize = new Vector3(s.ArmWidth, armLength, s.ArmWidth * 1.2f);
        var leftArm = Limb(scene, "LeftArm", arms.Transform, new Vector3(-armX, 0f, 0f), armSize, colors.Arms, colors.Head);
        var rightArm = Limb(scene, "RightArm", arms.Transform, new Vector3(armX, 0f, 0f), armSize, colors.Arms, colors.Head);

        var head = scene.CreateObject("Head", root.Transform);
        head.Transform.LocalPosition = new Vector3(0f, s.LegHeight + s.BodyHeight, 0f);
        float h = s.HeadSize;
        Block(scene, "Face", head.Transform, new Vector3(0f, h * 0.5f, 0f), new Vector3(h, h, h * 0.92f), colors.Head);
        float front = h * 0.46f;
        var eye = new Vector3(h * 0.13f, h * 0.2f, h * 0.06f);
        Block(scene, "LeftEye", head.Transform, new Vector3(-h * 0.2f, h * 0.56f, front), eye, colors.Eyes);
        Block(scene, "RightEye", head.Transform, new Vector3(h * 0.2f, h * 0.56f, front), eye, colors.Eyes);
        Block(scene, "Nose", head.Transform, new Vector3(0f, h * 0.4f, front + h * 0.03f), new Vector3(h * 0.12f, h * 0.1f, h * 0.08f), colors.Nose);
        // A hint of a smile under the nose.
        Block(scene, "Mouth", head.Transform, new Vector3(0f, h * 0.27f, front + h * 0.005f), new Vector3(h * 0.22f, h * 0.05f, h * 0.04f), colors.Eyes * 1.6f);
        // Rosy cheeks make the face read as a face from the game camera's distance.
        var cheek = new Vector3(h * 0.14f, h * 0.08f, h * 0.04f);
        Block(scene, "LeftCheek", head.Transform, new Vector3(-h * 0.33f, h * 0.36f, front), cheek, colors.Cheeks);
        Block(scene, "RightCheek", head.Transform, new Vector3(h * 0.33f, h * 0.36f, front), cheek, colors.Cheeks);

        if (colors.Hair is { } hairColor)
        {
            // A hair's breadth over the head's top (level with it the two flicker) and inside a hat's sides.
            Block(scene, "Hair", head.Transform, new Vector3(0f, h * 0.925f, -h * 0.02f), new Vector3(h * 1.04f, h * 0.17f, h * 0.98f), hairColor);
            Block(scene, "HairBack", head.Transform, new Vector3(0f, h * 0.6f, -h * 0.45f), new Vector3(h * 1.06f, h * 0.6f, h * 0.1f), hairColor);
        }

        var hatPosition = scene.CreateObject("HatPosition", head.Transform);
        hatPosition.Transform.LocalPosition = new Vector3(0f, h, 0f);
        SceneObject? hat = null;
        if (colors.Hat is { } hatColor) hat = Cap(scene, hatPosition.Transform, h, hatColor);

        var products = scene.CreateObject("ProductsParent", root.Transform);
        products.Transform.LocalPosition = new Vector3(0f, s.Height + s.ProductsGap, 0f);

        return new HeroParts(root, body, head, arms, legs, leftArm, rightArm, leftLeg, rightLeg,
            products.Transform, hatPosition.Transform, hat);
    }

    // A cap with a peak over the face (+z).
    private static SceneObject Cap(Scene scene, Transform at, float head, Color color)
    {
        var cap = scene.CreateObject("Cap", at);
        Block(scene, "Crown", cap.Transform, new Vector3(0f, head * 0.12f, 0f), new Vector3(head * 1.06f, head * 0.24f, head * 1.0f), color);
        // Short enough that the game's camera, looking down, still sees the eyes under it.
        Block(scene, "Peak", cap.Transform, new Vector3(0f, head * 0.05f, head * 0.58f), new Vector3(head * 0.86f, head * 0.05f, head * 0.26f), color * 0.8f);
        return cap;
    }

    // A pivot at the joint with a block hanging below it and a differently coloured end (hand or shoe).
    private static SceneObject Limb(Scene scene, string name, Transform parent, Vector3 joint, Vector3 size, Color color, Color end)
    {
        var pivot = scene.CreateObject(name, parent);
        pivot.Transform.LocalPosition = joint;
        float endLength = size.Y * 0.22f;
        Block(scene, name + "Block", pivot.Transform, new Vector3(0f, -(size.Y - endLength) * 0.5f, 0f),
            new Vector3(size.X, size.Y - endLength, size.Z), color);
        Block(scene, name + "End", pivot.Transform, new Vector3(0f, -size.Y + endLength * 0.5f, size.Z * 0.05f),
            new Vector3(size.X * 1.02f, endLength, size.Z * 1.1f), end);
        return pivot;
    }

    private static SceneObject Block(Scene scene, string name, Transform parent, Vector3 center, Vector3 size, Color color)
    {
        var o = scene.CreateObject(name, parent);
        o.Transform.LocalPosition = center;
        o.Transform.LocalScale = size;
        o.AddComponent(new MeshRenderer(Mesh.Cube, new Material(name, color)));
        return o;
    }

    private static HeroShape Checked(HeroShape s, Scene scene) => PaletteNumber.Checked(s, DefaultShape, s.Validate, "hero", scene.Log);
}
