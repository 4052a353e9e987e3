using System.Numerics;
using Hopstead.Engine;

namespace Hopstead.Game.Models;

/// <summary>A product model: the root, and the part that spins while it rests.</summary>
public readonly record struct ProductParts(SceneObject Root, Transform Rotable);

/// <summary>The twelve products (and the two coin piles), each small enough to stack in front of a building.</summary>
public static class ProductModels
{
    public static ProductParts Build(Scene scene, FarmKit kit, ProductType type, bool bigCoinPile = false)
    {
        var root = scene.CreateObject(type.ToString());
        // A product reads at the island's scale a little larger than life.
        root.Transform.LocalScale = new Vector3(1.4f);
        var rot = scene.CreateObject("Rotable", root.Transform).Transform;
        var s = scene;
        var k = kit;
        switch (type)
        {
            case ProductType.EGG:
                k.Ball(s, rot, "egg", new(0f, 0.1f, 0f), new(0.13f, 0.17f, 0.13f));
                break;
            case ProductType.WOOL:
                k.Ball(s, rot, "woolBall", new(0f, 0.1f, 0f), new(0.2f, 0.18f, 0.2f));
                k.Tube(s, rot, "sheep", new(0f, 0.1f, 0f), new(0.21f, 0.03f, 0.21f), new(0f, 0f, 70f));
                break;
            case ProductType.MEAT:
                k.Ball(s, rot, "meat", new(0f, 0.1f, 0f), new(0.2f, 0.15f, 0.15f));
                k.Tube(s, rot, "bone", new(0.13f, 0.1f, 0f), new(0.04f, 0.08f, 0.04f), new(0f, 0f, 90f));
                k.Ball(s, rot, "bone", new(0.18f, 0.1f, 0f), new(0.06f, 0.06f, 0.06f));
                break;
            case ProductType.MILK:
                k.Tube(s, rot, "milkCan", new(0f, 0.1f, 0f), new(0.14f, 0.2f, 0.14f));
                k.Tube(s, rot, "milkLid", new(0f, 0.21f, 0f), new(0.09f, 0.03f, 0.09f));
                break;
            case ProductType.CHEESE:
                k.Cube(s, rot, "cheese", new(0f, 0.07f, 0f), new(0.2f, 0.13f, 0.14f), new(0f, 25f, 0f));
                k.Ball(s, rot, "cheeseHole", new(0.05f, 0.1f, -0.07f), new(0.04f, 0.04f, 0.02f));
                break;
            case ProductType.APPLE:
                k.Ball(s, rot, "apple", new(0f, 0.1f, 0f), new(0.17f, 0.16f, 0.17f));
                k.Cube(s, rot, "trunk", new(0f, 0.2f, 0f), new(0.015f, 0.05f, 0.015f));
                k.Cube(s, rot, "leaf", new(0.03f, 0.21f, 0f), new(0.05f, 0.015f, 0.03f), new(0f, 0f, 20f));
                break;
            case ProductType.COIN:
                int n = bigCoinPile ? 5 : 3;
                for (int i = 0; i < n; i++)
                    k.Tube(s, rot, i % 2 == 0 ? "coin" : "coinDark", new(0.01f * (i % 2), 0.02f + 0.035f * i, 0f), new(0.18f, 0.03f, 0.18f));
                break;
            case ProductType.COCONUT:
                k.Ball(s, rot, "coconut", new(0f, 0.1f, 0f), new(0.18f, 0.18f, 0.18f));
                break;
            case ProductType.TICKET:
                k.Cube(s, rot, "ticket", new(0f, 0.12f, 0f), new(0.22f, 0.13f, 0.02f));
                k.Cube(s, rot, "wall", new(0f, 0.12f, 0f), new(0.02f, 0.1f, 0.025f));
                break;
            case ProductType.SHIELD:
                k.Tube(s, rot, "shieldRim", new(0f, 0.13f, 0f), new(0.22f, 0.02f, 0.22f), new(90f, 0f, 0f));
                k.Tube(s, rot, "shield", new(0f, 0.13f, 0f), new(0.18f, 0.03f, 0.18f), new(90f, 0f, 0f));
                break;
            case ProductType.PERGAMIN:
                k.Tube(s, rot, "scroll", new(0f, 0.08f, 0f), new(0.08f, 0.2f, 0.08f), new(0f, 0f, 90f));
                k.Tube(s, rot, "scrollRod", new(0f, 0.08f, 0f), new(0.03f, 0.26f, 0.03f), new(0f, 0f, 90f));
                break;
            case ProductType.KEY:
                k.Tube(s, rot, "key", new(0f, 0.2f, 0f), new(0.1f, 0.02f, 0.1f), new(90f, 0f, 0f));
                k.Cube(s, rot, "key", new(0f, 0.1f, 0f), new(0.025f, 0.16f, 0.02f));
                k.Cube(s, rot, "key", new(0.03f, 0.04f, 0f), new(0.04f, 0.025f, 0.02f));
                break;
            default:
                k.Cube(s, rot, "wall", new(0f, 0.08f, 0f), new(0.15f, 0.15f, 0.15f));
                break;
        }
        return new ProductParts(root, rot);
    }

    /// <summary>The pick-me-up marker: a small downward arrow over a product.</summary>
    public static SceneObject Marker(Scene s, FarmKit k, Transform parent)
    {
        var o = s.CreateObject("hint", parent);
        o.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
        k.Spike(s, o.Transform, "marker", Vector3.Zero, new(0.1f, 0.14f, 0.1f), new(180f, 0f, 0f));
        return o;
    }
}
