using System.Numerics;
using Hopstead.Engine;
using Hopstead.Engine.Rendering;
using Hopstead.Game.Models.Kit;

namespace Hopstead.Game.Models;

/// <summary>A building model's points: the stack line of its products, the fill bar and the name hint.</summary>
public sealed record BuildingParts(SceneObject Root, Transform ProductsCenter, Transform ProdRad, Transform BarFront,
    SceneObject Bar, SceneObject MaxLabel, SceneObject NameHint, SceneObject[] Decorations)
{
    /// <summary>Smoke from the chimney while the building works (the bakery's); null for none.</summary>
    public SceneObject? Smoke { get; init; }
}

/// <summary>The storing buildings and the tree; each stacks its products along the front, from (0, 0.25, -0.55) up to (0, 1.45, -0.55).</summary>
public static class BuildingModels
{
    public static readonly Vector3 ProductsCenter = new(0f, 0.25f, -0.55f);
    public static readonly Vector3 ProdRad = new(0f, 1.45f, -0.55f);

    public static BuildingParts Build(Scene scene, FarmMeshes kit, BuildingType type)
    {
        var root = scene.CreateObject(type.ToString());
        var body = scene.CreateObject("model", root.Transform).Transform;
        var decorations = Array.Empty<SceneObject>();
        int variant = kit.NextVariant();
        Action<MeshBuilder, KitVariation> shape = type switch
        {
            BuildingType.TREE => (b, v) => BuildingShapes.Tree(b, kit, v),
            BuildingType.CHICKEN_COOP => (b, v) => BuildingShapes.Coop(b, kit, v),
            BuildingType.SHEPHERD => (b, v) => BuildingShapes.Shepherd(b, kit, v),
            BuildingType.BUTCHER => (b, v) => BuildingShapes.Butcher(b, kit, v),
            BuildingType.DAIRY => (b, v) => BuildingShapes.Dairy(b, kit, v),
            BuildingType.CHEESE_SHOP => (b, v) => BuildingShapes.CheeseShop(b, kit, v),
            BuildingType.OTHER => (b, v) => BuildingShapes.Bakery(b, kit, v),
            _ => (b, v) => BuildingShapes.Plain(b, kit, v),
        };
        kit.Draw(scene, body, "house", kit.Mesh(type.ToString(), variant, shape));
        if (type == BuildingType.TREE) decorations = Apples(scene, kit, body, variant);
        var smoke = type == BuildingType.OTHER ? Smoke(scene, kit, body, BuildingShapes.BakeryChimneyTop) : null;
        var center = Point(scene, root, "productsCenter", ProductsCenter);
        var rad = Point(scene, root, "prodRad", ProdRad);

        // The fill bar: a dark back, a green front scaled from its left end, and a red MAX label at the top.
        var bar = scene.CreateObject("resourcesProgress", root.Transform);
        bar.Transform.LocalPosition = new Vector3(0f, 1.25f, 0f);
        var progress = scene.CreateObject("progress", bar.Transform);
        kit.Draw(scene, progress.Transform, "barBack", kit.Mesh("barBack", 0, (b, _) => b.Box(Vector3.Zero, new(0.62f, 0.07f, 0.02f), kit.Color("barBack"), 0.012f)));
        var pivot = scene.CreateObject("front", progress.Transform);
        pivot.Transform.LocalPosition = new Vector3(-0.29f, 0f, -0.012f);
        kit.Draw(scene, pivot.Transform, "barFront", kit.Mesh("barFront", 0, (b, _) => b.Box(new(0.29f, 0f, 0f), new(0.58f, 0.05f, 0.01f), kit.Color("barFront"), 0f)));
        var max = scene.CreateObject("maxLabel", bar.Transform);
        max.AddComponent(new WorldLabel { Text = "MAX", Color = kit.Color("barMax"), Size = 0.16f });
        max.SetActive(false);

        var hint = scene.CreateObject("buildingInfo", root.Transform);
        hint.Transform.LocalPosition = new Vector3(0f, 1.7f, 0f);
        hint.AddComponent(new WorldLabel { Text = "", Color = Hopstead.Engine.Mathematics.Color.White, Size = 0.35f });
        hint.SetActive(false);
        return new BuildingParts(root, center, rad, pivot.Transform, progress, max, hint, decorations) { Smoke = smoke };
    }

    private static Transform Point(Scene s, SceneObject root, string name, Vector3 p)
    {
        var o = s.CreateObject(name, root.Transform);
        o.Transform.LocalPosition = p;
        return o.Transform;
    }

    // A few soft puffs rising from a chimney and fading.
    private static SceneObject Smoke(Scene s, FarmMeshes k, Transform t, Vector3 at)
    {
        var o = s.CreateObject("smoke", t);
        o.Transform.LocalPosition = at;
        var c = k.Color("smoke");
        o.AddComponent(new ParticleEmitter
        {
            Burst = 1, Rate = 2.5f, Duration = 1f, Loop = true, Lifetime = 1.8f, Speed = 0.22f, SpreadAngle = 12f, MaxParticles = 8,
            Gravity = new Vector3(0.04f, 0.06f, 0f), StartSize = 0.07f, EndSize = 0.17f, StartColor = c, EndColor = c.WithAlpha(0f),
        });
        return o;
    }

    // Three apples in the crown, each its own object: the producing tree hides and shows them one by one.
    private static SceneObject[] Apples(Scene s, FarmMeshes k, Transform t, int variant)
    {
        var apple = k.Mesh("treeApple", 0, (b, v) => BuildingShapes.TreeApple(b, k, v));
        var apples = new SceneObject[3];
        // On the crown's front, where the camera sees them.
        var at = new[] { new Vector3(-0.2f, 0.58f, -0.3f), new Vector3(0.2f, 0.7f, -0.3f), new Vector3(-0.02f, 0.86f, -0.3f) };
        for (int i = 0; i < 3; i++) apples[i] = k.Draw(s, t, "apple", apple, at[(i + variant) % 3]);
        return apples;
    }
}
