using System.Numerics;
using Hopstead.Engine;
using Hopstead.Engine.Rendering;

namespace Hopstead.Game.Models;

/// <summary>A building model's points: the stack line of its products, the fill bar and the name hint.</summary>
public sealed record BuildingParts(SceneObject Root, Transform ProductsCenter, Transform ProdRad, Transform BarFront,
    SceneObject Bar, SceneObject MaxLabel, SceneObject NameHint, SceneObject[] Decorations);

/// <summary>The storing buildings and the tree; each stacks its products along the front, from (0, 0.25, -0.55) up to (0, 1.45, -0.55).</summary>
public static class BuildingModels
{
    public static readonly Vector3 ProductsCenter = new(0f, 0.25f, -0.55f);
    public static readonly Vector3 ProdRad = new(0f, 1.45f, -0.55f);

    public static BuildingParts Build(Scene scene, FarmKit kit, BuildingType type)
    {
        var root = scene.CreateObject(type.ToString());
        var body = scene.CreateObject("model", root.Transform).Transform;
        var decorations = Array.Empty<SceneObject>();
        switch (type)
        {
            case BuildingType.TREE: decorations = Tree(scene, kit, body); break;
            case BuildingType.CHICKEN_COOP: House(scene, kit, body, "wood", "roof", 0.6f, 0.45f); kit.Cube(scene, body, "woodDark", new(0f, 0.12f, -0.31f), new(0.16f, 0.18f, 0.02f)); break;
            case BuildingType.SHEPHERD: House(scene, kit, body, "wall", "woodDark", 0.7f, 0.5f); kit.Cube(scene, body, "wood", new(0f, 0.15f, -0.36f), new(0.18f, 0.3f, 0.02f)); break;
            case BuildingType.BUTCHER: House(scene, kit, body, "stone", "roof", 0.7f, 0.55f); Awning(scene, kit, body, "meat"); break;
            case BuildingType.DAIRY: House(scene, kit, body, "wall", "awning", 0.72f, 0.55f); kit.Tube(scene, body, "milkCan", new(0.3f, 0.2f, -0.3f), new(0.16f, 0.4f, 0.16f)); break;
            case BuildingType.CHEESE_SHOP: House(scene, kit, body, "wall", "cheeseHole", 0.72f, 0.55f); Awning(scene, kit, body, "cheese"); break;
            default: House(scene, kit, body, "wall", "roof", 0.6f, 0.5f); break;
        }
        var center = Point(scene, root, "productsCenter", ProductsCenter);
        var rad = Point(scene, root, "prodRad", ProdRad);

        // The fill bar: a dark back, a green front scaled from its left end, and a red MAX label at the top.
        var bar = scene.CreateObject("resourcesProgress", root.Transform);
        bar.Transform.LocalPosition = new Vector3(0f, 1.25f, 0f);
        var progress = scene.CreateObject("progress", bar.Transform);
        kit.Cube(scene, progress.Transform, "barBack", Vector3.Zero, new(0.62f, 0.07f, 0.02f));
        var pivot = scene.CreateObject("front", progress.Transform);
        pivot.Transform.LocalPosition = new Vector3(-0.29f, 0f, -0.012f);
        kit.Cube(scene, pivot.Transform, "barFront", new(0.29f, 0f, 0f), new(0.58f, 0.05f, 0.01f));
        var max = scene.CreateObject("maxLabel", bar.Transform);
        max.AddComponent(new WorldLabel { Text = "MAX", Color = kit.Color("barMax"), Size = 0.16f });
        max.SetActive(false);

        var hint = scene.CreateObject("buildingInfo", root.Transform);
        hint.Transform.LocalPosition = new Vector3(0f, 1.7f, 0f);
        hint.AddComponent(new WorldLabel { Text = "", Color = Hopstead.Engine.Mathematics.Color.White, Size = 0.35f });
        hint.SetActive(false);
        return new BuildingParts(root, center, rad, pivot.Transform, progress, max, hint, decorations);
    }

    private static Transform Point(Scene s, SceneObject root, string name, Vector3 p)
    {
        var o = s.CreateObject(name, root.Transform);
        o.Transform.LocalPosition = p;
        return o.Transform;
    }

    private static void House(Scene s, FarmKit k, Transform t, string wall, string roof, float w, float h)
    {
        k.Cube(s, t, wall, new(0f, h * 0.5f, 0f), new(w, h, w));
        k.Cube(s, t, roof, new(0f, h + 0.08f, 0f), new(w + 0.1f, 0.16f, w + 0.1f));
        k.Spike(s, t, roof, new(0f, h + 0.27f, 0f), new(w * 0.95f, 0.24f, w * 0.95f), new(0f, 45f, 0f));
    }

    private static void Awning(Scene s, FarmKit k, Transform t, string sign)
    {
        k.Cube(s, t, "awning", new(0f, 0.42f, -0.4f), new(0.6f, 0.04f, 0.16f), new(-20f, 0f, 0f));
        k.Ball(s, t, sign, new(0.25f, 0.2f, -0.38f), new(0.12f, 0.1f, 0.06f));
    }

    // A trunk and a round crown with three apples the producing tree switches on and off.
    private static SceneObject[] Tree(Scene s, FarmKit k, Transform t)
    {
        k.Tube(s, t, "trunk", new(0f, 0.3f, 0f), new(0.14f, 0.6f, 0.14f));
        k.Ball(s, t, "crown", new(0f, 0.78f, 0f), new(0.7f, 0.6f, 0.7f));
        k.Ball(s, t, "crown", new(0.18f, 0.95f, 0.1f), new(0.4f, 0.35f, 0.4f));
        var apples = new SceneObject[3];
        var at = new[] { new Vector3(-0.22f, 0.7f, -0.28f), new Vector3(0.2f, 0.85f, -0.26f), new Vector3(0.02f, 0.98f, -0.3f) };
        for (int i = 0; i < 3; i++) apples[i] = k.Ball(s, t, "apple", at[i], new(0.12f, 0.12f, 0.12f));
        return apples;
    }
}
