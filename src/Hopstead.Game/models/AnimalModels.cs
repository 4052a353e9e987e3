using System.Numerics;
using Hopstead.Engine;

namespace Hopstead.Game.Models;

/// <summary>The five farm animals, low and blocky, facing +z, standing on their root.</summary>
public static class AnimalModels
{
    public static SceneObject Build(Scene scene, FarmKit kit, AnimalType type) => type switch
    {
        AnimalType.CHICKEN => Chicken(scene, kit),
        AnimalType.PIG => FourLegs(scene, kit, "pig", "snout", null, null, 0.9f),
        AnimalType.COW => FourLegs(scene, kit, "cow", "snout", "cowPatch", "horn", 1.15f),
        AnimalType.GOAT => FourLegs(scene, kit, "goat", "goat", null, "goatHorn", 0.9f),
        _ => Sheep(scene, kit),
    };

    private static SceneObject Chicken(Scene s, FarmKit k)
    {
        var root = s.CreateObject("Chicken");
        var t = root.Transform;
        k.Cube(s, t, "leg", new(-0.05f, 0.05f, 0f), new(0.03f, 0.1f, 0.03f));
        k.Cube(s, t, "leg", new(0.05f, 0.05f, 0f), new(0.03f, 0.1f, 0.03f));
        k.Ball(s, t, "chicken", new(0f, 0.18f, 0f), new(0.22f, 0.2f, 0.26f));
        k.Cube(s, t, "chicken", new(0f, 0.22f, -0.13f), new(0.12f, 0.14f, 0.06f), new(-25f, 0f, 0f));
        k.Ball(s, t, "chicken", new(0f, 0.32f, 0.09f), new(0.13f, 0.13f, 0.13f));
        k.Cube(s, t, "comb", new(0f, 0.4f, 0.09f), new(0.03f, 0.06f, 0.08f));
        k.Spike(s, t, "beak", new(0f, 0.31f, 0.17f), new(0.04f, 0.06f, 0.04f), new(90f, 0f, 0f));
        Eyes(s, k, t, 0.04f, 0.34f, 0.14f);
        return root;
    }

    private static SceneObject Sheep(Scene s, FarmKit k)
    {
        var root = s.CreateObject("Sheep");
        var t = root.Transform;
        Legs(s, k, t, "sheepFace", 0.09f, 0.1f, 0.12f);
        k.Ball(s, t, "sheep", new(0f, 0.24f, 0f), new(0.32f, 0.24f, 0.4f));
        k.Ball(s, t, "sheep", new(0f, 0.34f, -0.04f), new(0.24f, 0.12f, 0.28f));
        k.Cube(s, t, "sheepFace", new(0f, 0.3f, 0.2f), new(0.12f, 0.13f, 0.12f));
        k.Cube(s, t, "sheepFace", new(-0.08f, 0.33f, 0.18f), new(0.06f, 0.03f, 0.04f));
        k.Cube(s, t, "sheepFace", new(0.08f, 0.33f, 0.18f), new(0.06f, 0.03f, 0.04f));
        k.Ball(s, t, "sheep", new(0f, 0.38f, 0.19f), new(0.1f, 0.06f, 0.08f));
        return root;
    }

    private static SceneObject FourLegs(Scene s, FarmKit k, string body, string nose, string? patch, string? horn, float size)
    {
        var root = s.CreateObject(body);
        var t = root.Transform;
        var scaled = s.CreateObject("body", t).Transform;
        scaled.LocalScale = new Vector3(size);
        Legs(s, k, scaled, "leg", 0.08f, 0.1f, 0.11f);
        k.Cube(s, scaled, body, new(0f, 0.21f, 0f), new(0.22f, 0.18f, 0.34f));
        k.Cube(s, scaled, body, new(0f, 0.28f, 0.2f), new(0.16f, 0.15f, 0.14f));
        k.Cube(s, scaled, nose, new(0f, 0.25f, 0.28f), new(0.1f, 0.07f, 0.04f));
        Eyes(s, k, scaled, 0.045f, 0.31f, 0.27f);
        if (patch != null)
        {
            k.Cube(s, scaled, patch, new(0.111f, 0.23f, -0.04f), new(0.005f, 0.08f, 0.12f));
            k.Cube(s, scaled, patch, new(-0.111f, 0.2f, 0.07f), new(0.005f, 0.07f, 0.09f));
            k.Cube(s, scaled, patch, new(0f, 0.301f, -0.08f), new(0.1f, 0.005f, 0.1f));
        }
        if (horn != null)
        {
            k.Spike(s, scaled, horn, new(-0.05f, 0.38f, 0.18f), new(0.03f, 0.07f, 0.03f), new(-15f, 0f, 15f));
            k.Spike(s, scaled, horn, new(0.05f, 0.38f, 0.18f), new(0.03f, 0.07f, 0.03f), new(-15f, 0f, -15f));
        }
        k.Cube(s, scaled, body, new(0f, 0.24f, -0.18f), new(0.03f, 0.03f, 0.06f), new(30f, 0f, 0f));
        return root;
    }

    private static void Legs(Scene s, FarmKit k, Transform t, string color, float x, float h, float z)
    {
        foreach (var (lx, lz) in new[] { (-x, -z), (x, -z), (-x, z), (x, z) })
            k.Cube(s, t, color, new(lx, h * 0.5f, lz), new(0.05f, h, 0.05f));
    }

    private static void Eyes(Scene s, FarmKit k, Transform t, float x, float y, float z)
    {
        k.Cube(s, t, "eye", new(-x, y, z), new(0.02f, 0.025f, 0.01f));
        k.Cube(s, t, "eye", new(x, y, z), new(0.02f, 0.025f, 0.01f));
    }
}
