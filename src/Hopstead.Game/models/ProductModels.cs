/*
 * Builds the scene objects for one product, and the arrow that can hang over it. Build makes a
 * root that carries place and size and a child for spinning, then asks FarmMeshes for a mesh by
 * name, handing it Shape as the callback that fills the mesh. Shape picks the geometry by product
 * type and leaves the cheese to Wedge. Marker takes the same route under a mesh name of its own,
 * below a parent the caller gives. The class keeps no state, so the mesh name is what tells one
 * shape from another.
 */
using System.Numerics;
using Hopstead.Engine;
using Hopstead.Engine.Mathematics;
using Hopstead.Game.Models.Kit;

namespace Hopstead.Game.Models;

/// <summary>A product model: the root, and the part that spins while it rests.</summary>
public readonly record struct ProductParts(SceneObject Root, Transform Rotable);

/// <summary>The twelve products (and the two coin piles) in the kit's shapes, each one shared mesh, small enough to stack in front of a building.</summary>
public static class ProductModels
{
    /// <summary>
    /// The caller gets both parts because they do different jobs: moving the root places the
    /// product, while turning Rotable spins the model and leaves the root's own rotation alone.
    /// </summary>
    public static ProductParts Build(Scene scene, FarmMeshes kit, ProductType type, bool bigCoinPile = false)
    {
        var root = scene.CreateObject(type.ToString());
        // A product reads at the island's scale a little larger than life.
        root.Transform.LocalScale = new Vector3(1.4f);
        var rot = scene.CreateObject("Rotable", root.Transform).Transform;
        // The two coin piles differ in geometry, so they need different names, "COIN" and "COIN
        // big". Setting the flag for another type changes only the name, as Shape reads it just
        // for coins.
        string name = type + (bigCoinPile ? " big" : "");
        kit.Draw(scene, rot, "model", kit.Mesh(name, 0, (b, v) => Shape(b, kit, v, type, bigCoinPile)));
        return new ProductParts(root, rot);
    }

    private static void Shape(MeshBuilder b, FarmMeshes k, KitVariation v, ProductType type, bool big)
    {
        switch (type)
        {
            case ProductType.EGG:
                // Profile points are (height, radius) from the bottom up: the egg is widest,
                // 0.065, at height 0.07 and nearly closes at 0.185.
                Span<Vector2> egg = stackalloc Vector2[] { new(0f, 0.01f), new(0.02f, 0.045f), new(0.07f, 0.065f), new(0.13f, 0.055f), new(0.17f, 0.03f), new(0.185f, 0.008f) };
                b.Lathe(Vector3.Zero, egg, 8, k.Color("egg"));
                break;
            case ProductType.WOOL:
                var wool = k.Color("woolBall");
                b.Lump(new(0f, 0.1f, 0f), new(0.1f, 0.09f, 0.1f), wool, 0.1f, 3u, wool * 1.04f);
                // Strands wound round the ball, and a loose end.
                using (b.Place(Matrix4x4.CreateRotationZ(1.1f) * Matrix4x4.CreateTranslation(0f, 0.1f, 0f)))
                    b.Post(new(0f, -0.013f, 0f), 0.098f, 0.026f, wool * 0.9f, 10, 0.006f);
                // Like the first strand, this band is centred on the origin (from -0.013, 0.026
                // high), tilted, then raised 0.1 to the ball's centre. Moving it before turning it
                // would swing it off the ball.
                using (b.Place(Matrix4x4.CreateRotationX(1.2f) * Matrix4x4.CreateTranslation(0f, 0.1f, 0f)))
                    b.Post(new(0f, -0.013f, 0f), 0.096f, 0.026f, wool * 0.94f, 10, 0.006f);
                b.Box(new(0.08f, 0.012f, 0.05f), new(0.09f, 0.016f, 0.016f), new(0f, 30f, 0f), wool * 0.9f, 0f);
                break;
            case ProductType.MEAT:
                b.Lump(new(-0.02f, 0.08f, 0f), new(0.1f, 0.075f, 0.075f), k.Color("meat"), 0.08f, 5u, k.Color("meat") * 1.1f);
                b.Box(new(0.1f, 0.08f, 0f), new(0.09f, 0.035f, 0.035f), k.Color("bone"), 0.01f);
                // The two knobs sit 0.015 above and below the bone's axis at 0.08; with a radius
                // of 0.03 they overlap and read as one forked end.
                b.Lump(new(0.15f, 0.095f, 0f), new(0.03f, 0.03f, 0.03f), k.Color("bone"), 0f, 1u);
                b.Lump(new(0.15f, 0.065f, 0f), new(0.03f, 0.03f, 0.03f), k.Color("bone"), 0f, 2u);
                break;
            case ProductType.MILK:
                BuildingShapes.MilkCan(b, k, Vector3.Zero, 1.3f);
                break;
            case ProductType.CHEESE:
                Wedge(b, k.Color("cheese"), k.Color("cheeseHole"));
                break;
            case ProductType.APPLE:
                b.Lump(new(0f, 0.085f, 0f), new(0.085f, 0.08f, 0.085f), k.Color("apple"), 0.05f, 9u, k.Color("apple") * 1.12f);
                b.Box(new(0f, 0.18f, 0f), new(0.015f, 0.05f, 0.015f), k.Look.Bark, 0f);
                b.Box(new(0.03f, 0.19f, 0f), new(0.05f, 0.012f, 0.03f), new(0f, 0f, 20f), k.Color("leaf"), 0.004f);
                break;
            case ProductType.COIN:
                // A stack of the kit's coins (0.18 across), each turned a little; the big pile has a second stack.
                int n = big ? 5 : 3;
                // The copy made by "with" recolours the gold for these coins alone and leaves the
                // kit's own look as it was.
                var coinLook = k.Look with { Gold = k.Color("coin"), GoldDark = k.Color("coinDark") };
                for (int i = 0; i < n; i++)
                {
                    // In the big pile coins 0 to 2 make the first stack and coins 3 and 4 start
                    // again at levels 0 and 1. Coin 4 thus lies at height 0.015 + 0.031 = 0.046,
                    // shifted to x = -0.08, z = 0.06.
                    int level = big && i > 2 ? i - 3 : i;
                    var centre = new Vector3(0.012f * (i % 2) - (big && i > 2 ? 0.08f : 0f), 0.015f + 0.031f * level, big && i > 2 ? 0.06f : 0f);
                    b.Piece(KitPiece.Coin, coinLook, v, centre, 37f * i, new Vector3(0.6f));
                }
                break;
            case ProductType.COCONUT:
                b.Lump(new(0f, 0.09f, 0f), new(0.09f, 0.09f, 0.09f), k.Color("coconut"), 0.1f, 4u, k.Color("coconut") * 1.15f);
                for (int i = 0; i < 3; i++)
                    b.Box(new(-0.02f + 0.02f * i, 0.165f, 0.04f), new(0.014f, 0.01f, 0.014f), k.Color("coconut") * 0.6f, 0f);
                break;
            case ProductType.TICKET:
                b.Box(new(0f, 0.12f, 0f), new(0.22f, 0.13f, 0.02f), k.Color("ticket"), 0.012f);
                // The stripes are 0.026 deep against the ticket's 0.02, so they stand out 0.003 on
                // both faces and show from either side as the ticket spins.
                b.Box(new(-0.055f, 0.12f, 0f), new(0.012f, 0.1f, 0.026f), k.Look.Canvas, 0f);
                b.Box(new(0.03f, 0.12f, 0f), new(0.08f, 0.05f, 0.026f), k.Look.Canvas, 0f);
                break;
            case ProductType.SHIELD:
                using (b.Place(Matrix4x4.CreateRotationX(MathF.PI / 2f) * Matrix4x4.CreateTranslation(0f, 0.13f, 0.015f)))
                {
                    // Each narrower disc starts lower and ends higher than the one before: 0 to
                    // 0.03, -0.006 to 0.034, -0.012 to 0.038. The rim, field and boss therefore
                    // show on both sides without sharing a face plane.
                    b.Post(Vector3.Zero, 0.11f, 0.03f, k.Color("shieldRim"), 10, 0.01f);
                    b.Post(new(0f, -0.006f, 0f), 0.085f, 0.04f, k.Color("shield"), 10, 0.01f);
                    b.Post(new(0f, -0.012f, 0f), 0.025f, 0.05f, k.Color("shieldRim"), 8, 0.008f);
                }
                break;
            case ProductType.PERGAMIN:
                using (b.Place(Matrix4x4.CreateRotationZ(MathF.PI / 2f) * Matrix4x4.CreateTranslation(0.1f, 0.08f, 0f)))
                {
                    // The quarter turn lays the posts along x, and the 0.1 shift centres the 0.2
                    // long rod. The paper covers 0.03 to 0.17 of it, leaving 0.03 of rod at either
                    // end, and the band lies at the middle.
                    b.Post(new(0f, 0.03f, 0f), 0.045f, 0.14f, k.Color("scroll"), 8, 0.008f);
                    b.Post(Vector3.Zero, 0.018f, 0.2f, k.Color("scrollRod"), 6, 0.004f);
                    b.Post(new(0f, 0.095f, 0f), 0.047f, 0.01f, k.Color("scrollRod") * 1.2f, 8, 0f);
                }
                break;
            case ProductType.KEY:
                var key = k.Color("key");
                using (b.Place(Matrix4x4.CreateRotationX(MathF.PI / 2f) * Matrix4x4.CreateTranslation(0f, 0.2f, 0.01f)))
                    b.Lathe(Vector3.Zero, stackalloc Vector2[] { new(0f, 0.05f), new(0.02f, 0.05f) }, 8, key);
                b.Box(new(0f, 0.2f, -0.012f), new(0.045f, 0.045f, 0.004f), key * 0.7f, 0f);
                b.Box(new(0f, 0.1f, 0f), new(0.025f, 0.16f, 0.02f), key, 0.005f);
                // Both teeth begin at x = 0.01, just within the shaft's edge at 0.0125, so no gap
                // opens between them.
                b.Box(new(0.03f, 0.04f, 0f), new(0.04f, 0.025f, 0.02f), key, 0.005f);
                b.Box(new(0.025f, 0.075f, 0f), new(0.03f, 0.02f, 0.02f), key, 0.005f);
                break;
            default:
                // A type without a case of its own still gets something visible, a half-size
                // crate, instead of an empty mesh.
                b.Piece(KitPiece.Crate, k.Look, v, Vector3.Zero, 0f, new Vector3(0.5f));
                break;
        }
    }

    // A wedge cut from a wheel: a triangular prism with its rind and holes.
    private static void Wedge(MeshBuilder b, Color cheese, Color hole)
    {
        // Two buffers serve all five faces: each is refilled and handed to AddFace before the next
        // face overwrites it.
        Span<Vector3> q = stackalloc Vector3[4];
        Span<Vector3> t = stackalloc Vector3[3];
        var a = new Vector3(-0.1f, 0f, -0.07f); var c = new Vector3(0.1f, 0f, -0.07f); var d = new Vector3(0f, 0f, 0.1f);
        var up = new Vector3(0f, 0.13f, 0f);
        // A point within the prism, at half its height of 0.13, which tells AddFace where the
        // interior lies. Keep it inside if the corners move.
        var inside = new Vector3(0f, 0.065f, -0.01f);
        t[0] = a; t[1] = c; t[2] = d; b.AddFace(t, cheese * 0.85f, inside);
        t[0] = a + up; t[1] = c + up; t[2] = d + up; b.AddFace(t, cheese * 1.05f, inside);
        // Side corners go round the edge, along the bottom and back along the top; listing both
        // pairs in the same direction would cross the quad over itself.
        q[0] = a; q[1] = c; q[2] = c + up; q[3] = a + up; b.AddFace(q, cheese * 0.9f, inside);
        q[0] = c; q[1] = d; q[2] = d + up; q[3] = c + up; b.AddFace(q, cheese, inside);
        q[0] = d; q[1] = a; q[2] = a + up; q[3] = d + up; b.AddFace(q, cheese, inside);
        // The holes are dark plates, not cuts. This one spans z = -0.075 to -0.069, so it stands
        // 0.005 proud of the side at -0.07; flush with it, the two surfaces would flicker.
        b.Box(new(-0.03f, 0.06f, -0.072f), new(0.035f, 0.035f, 0.006f), hole, 0f);
        b.Box(new(0.04f, 0.1f, -0.072f), new(0.025f, 0.025f, 0.006f), hole, 0f);
        b.Box(new(0.05f, 0.131f, 0f), new(0.03f, 0.004f, 0.03f), hole, 0f);
    }

    /// <summary>The pick-me-up marker: a small downward arrow over a product.</summary>
    public static SceneObject Marker(Scene s, FarmMeshes k, Transform parent)
    {
        var o = s.CreateObject("hint", parent);
        // The height is in the parent's space: under a product root scaled by 1.4 the arrow hangs
        // 0.5 * 1.4 = 0.7 up.
        o.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
        var mesh = k.Mesh("marker", 0, (b, _) =>
        {
            var c = k.Color("marker");
            // Again (height, radius) from the bottom: a near point opens to 0.07, steps in to
            // 0.035 at the same height and runs up as the shaft. Starting at -0.07 centres the
            // 0.14 tall arrow on its object.
            b.Lathe(new Vector3(0f, -0.07f, 0f), stackalloc Vector2[] { new(0f, 0.004f), new(0.07f, 0.07f), new(0.07f, 0.035f), new(0.14f, 0.035f) }, 6, c);
        });
        k.Draw(s, o.Transform, "arrow", mesh);
        return o;
    }
}
