using System.Numerics;
using Hopstead.Engine.Mathematics;
using Hopstead.Game.Models.Kit;

namespace Hopstead.Game.Models;

/// <summary>
/// The meshes of the farm's buildings, each a kit house of its own colours with the details that say
/// what it keeps. Fronts face -z, where the products stack; every one stays inside its cell and under
/// its fill bar (1.25).
/// </summary>
internal static class BuildingShapes
{
    public static void Coop(MeshBuilder b, FarmMeshes f, KitVariation v)
    {
        // A small hen house raised on stilts, a ramp with cleats up to its door.
        const float lift = 0.1f;
        var h = new HouseShape(f.Look, v, Colors(f, "coop"), 0.58f, 0.52f, 0.36f, 0.26f);
        foreach (var (x, z) in new[] { (-0.25f, -0.22f), (0.25f, -0.22f), (-0.25f, 0.22f), (0.25f, 0.22f) })
            b.Box(new Vector3(x, lift * 0.5f, z), new Vector3(0.05f, lift, 0.05f), f.Look.WoodDark, 0.01f);
        using (b.Place(new Vector3(0f, lift, 0f)))
        {
            h.Add(b);
            h.Door(b, -0.12f, 0.5f);
            h.FrontWindow(b, 0.14f, 0.22f, 0.5f);
            h.SideWindows(b, 0.2f, 0.45f);
            h.GableWindow(b, 0.4f);
        }
        b.Box(new Vector3(-0.12f, 0.06f, h.Front - 0.1f), new Vector3(0.13f, 0.02f, 0.24f), new Vector3(-26f, 0f, 0f), f.Look.Plank, 0.006f);
        for (int i = 0; i < 3; i++)
            b.Box(new Vector3(-0.12f, 0.035f + 0.032f * i, h.Front - 0.17f + 0.065f * i), new Vector3(0.13f, 0.012f, 0.015f), f.Look.WoodDark, 0f);
        var straw = f.Color("straw");
        b.Lump(new Vector3(0.2f, 0.03f, h.Front - 0.07f), new Vector3(0.08f, 0.04f, 0.06f), straw, 0.2f, v.Seed);
        b.Lump(new Vector3(0.28f, 0.025f, h.Front - 0.02f), new Vector3(0.05f, 0.03f, 0.04f), straw * 0.92f, 0.2f, v.Seed + 1);
    }

    public static void Shepherd(MeshBuilder b, FarmMeshes f, KitVariation v)
    {
        var h = new HouseShape(f.Look, v, Colors(f, "shepherd"), 0.68f, 0.58f, 0.44f, 0.3f);
        h.Add(b);
        h.GableWindow(b, 0.45f);
        // Wide barn doors, two leaves, with the cross braces of a stable.
        h.Door(b, -0.07f, 0.7f);
        h.Door(b, 0.07f, 0.7f);
        h.SideWindows(b, 0.28f, 0.55f);
        // A hay bale and a short fence on the side.
        b.Box(new Vector3(0.28f, 0.07f, h.Front - 0.08f), new Vector3(0.16f, 0.13f, 0.12f), f.Color("straw"), 0.02f);
        b.Box(new Vector3(0.28f, 0.07f, h.Front - 0.08f), new Vector3(0.165f, 0.02f, 0.125f), f.Look.WoodDark, 0f);
        b.Piece(KitPiece.Fence, f.Look, v, new Vector3(-0.42f, 0f, -0.02f), 90f, new Vector3(0.5f, 0.7f, 0.8f));
    }

    public static void Butcher(MeshBuilder b, FarmMeshes f, KitVariation v)
    {
        var h = new HouseShape(f.Look, v, Colors(f, "butcher"), 0.68f, 0.58f, 0.46f, 0.28f);
        h.Add(b);
        h.Door(b, -0.13f, 0.65f);
        h.FrontWindow(b, 0.15f, 0.26f, 0.6f);
        h.SideWindows(b, 0.28f, 0.5f);
        h.Awning(b, 0.42f, 0.66f, f.Color("butcher.awning"), f.Color("awning.light"));
        GableSign(b, f, v, h, sign => Ham(sign, f));
    }

    public static void Dairy(MeshBuilder b, FarmMeshes f, KitVariation v)
    {
        var h = new HouseShape(f.Look, v, Colors(f, "dairy"), 0.7f, 0.58f, 0.48f, 0.3f);
        h.Add(b);
        h.GableWindow(b, 0.45f);
        h.Door(b, 0f, 0.7f);
        h.SideWindows(b, 0.3f, 0.55f);
        // A blue band round the walls and two milk cans by the door.
        b.Box(new Vector3(0f, 0.4f, h.Front + 0.005f), new Vector3(0.7f, 0.03f, 0.02f), f.Color("dairy.roof"), 0f);
        MilkCan(b, f, new Vector3(0.23f, 0f, h.Front - 0.08f), 1f);
        MilkCan(b, f, new Vector3(0.33f, 0f, h.Front - 0.02f), 0.85f);
    }

    public static void CheeseShop(MeshBuilder b, FarmMeshes f, KitVariation v)
    {
        var h = new HouseShape(f.Look, v, Colors(f, "cheese"), 0.7f, 0.58f, 0.48f, 0.28f);
        h.Add(b);
        h.Door(b, 0.14f, 0.65f);
        h.FrontWindow(b, -0.15f, 0.26f, 0.6f);
        h.SideWindows(b, 0.3f, 0.5f);
        h.Awning(b, 0.44f, 0.68f, f.Color("cheese.awning"), f.Color("awning.light"));
        GableSign(b, f, v, h, sign => CheeseWheel(sign, f));
    }

    public static void Bakery(MeshBuilder b, FarmMeshes f, KitVariation v)
    {
        var h = new HouseShape(f.Look, v, Colors(f, "bakery"), 0.66f, 0.56f, 0.46f, 0.3f);
        h.Add(b);
        h.Door(b, -0.12f, 0.65f);
        h.FrontWindow(b, 0.16f, 0.26f, 0.6f);
        h.SideWindows(b, 0.28f, 0.5f);
        h.Chimney(b, BakeryChimneyTop.X, BakeryChimneyTop.Z);
        GableSign(b, f, v, h, sign => Loaf(sign, f));
    }

    /// <summary>Just over the bakery's chimney, where its smoke starts.</summary>
    public static readonly Vector3 BakeryChimneyTop = new(0.2f, 0.87f, 0.12f);

    /// <summary>A fallback for a kind without a look of its own: a plain kit house.</summary>
    public static void Plain(MeshBuilder b, FarmMeshes f, KitVariation v)
    {
        var h = new HouseShape(f.Look, v, Colors(f, "farmhouse"), 0.6f, 0.54f, 0.44f, 0.32f);
        h.Add(b);
        h.Door(b, 0f, 0.65f);
    }

    // A tree: the kit's trunk and a crown of the kit's leaves, fuller than a palm's.
    public static void Tree(MeshBuilder b, FarmMeshes f, KitVariation v)
    {
        b.Piece(KitPiece.Trunk, f.Look, v, Vector3.Zero, 0f, new Vector3(1.4f, 0.9f, 1.4f));
        var top = TrunkPiece.Top(v) * new Vector3(1.4f, 0.9f, 1.4f);
        b.Piece(KitPiece.Leaves, f.Look, v, new Vector3(0f, top.Y - 0.14f, 0f), v.Lean * 20f, new Vector3(1.3f, 1.2f, 1.3f));
        // Roots where the trunk meets the ground.
        for (int i = 0; i < 3; i++)
        {
            float a = MathF.Tau * i / 3f + 0.4f;
            b.Box(new Vector3(MathF.Cos(a) * 0.1f, 0.02f, MathF.Sin(a) * 0.1f), new Vector3(0.09f, 0.04f, 0.05f), new Vector3(0f, -a * 57.3f, 0f), f.Look.Bark * 0.9f, 0.01f);
        }
    }

    /// <summary>An apple on the tree (its own object: the tree hides and shows them one by one).</summary>
    public static void TreeApple(MeshBuilder b, FarmMeshes f, KitVariation v)
    {
        b.Lump(Vector3.Zero, new Vector3(0.065f, 0.06f, 0.065f), f.Color("apple"), 0.05f, v.Seed, f.Color("apple") * 1.12f);
        b.Box(new Vector3(0f, 0.065f, 0f), new Vector3(0.012f, 0.03f, 0.012f), f.Look.Bark, 0f);
    }

    public static HouseLook Colors(FarmMeshes f, string name) =>
        new(f.Color(name + ".wall"), f.Color(name + ".roof"), f.Look.Wood);

    // A shop board on the gable over the door, its picture facing the camera.
    private static void GableSign(MeshBuilder b, FarmMeshes f, KitVariation v, in HouseShape h, Action<MeshBuilder> picture)
    {
        var at = new Vector3(0f, h.Height + 0.1f, h.Gable - 0.012f);
        b.Box(at, new Vector3(0.26f, 0.14f, 0.03f), f.Look.WoodDark, 0.01f);
        b.Box(at - new Vector3(0f, 0f, 0.012f), new Vector3(0.22f, 0.11f, 0.012f), v.Tint(f.Look.Canvas), 0f);
        using (b.Place(at - new Vector3(0f, 0f, 0.022f))) picture(b);
    }

    private static void Ham(MeshBuilder b, FarmMeshes f)
    {
        b.Lump(new Vector3(-0.015f, 0f, 0f), new Vector3(0.05f, 0.035f, 0.01f), f.Color("meat"), 0.05f);
        b.Box(new Vector3(0.05f, 0.012f, 0f), new Vector3(0.05f, 0.014f, 0.01f), new Vector3(0f, 0f, 20f), f.Color("bone"), 0f);
        b.Box(new Vector3(0.075f, 0.022f, 0f), new Vector3(0.022f, 0.022f, 0.012f), f.Color("bone"), 0.004f);
    }

    private static void CheeseWheel(MeshBuilder b, FarmMeshes f)
    {
        b.Box(Vector3.Zero, new Vector3(0.13f, 0.07f, 0.012f), f.Color("cheese"), 0.008f);
        b.Box(new Vector3(-0.03f, 0.01f, -0.006f), new Vector3(0.025f, 0.022f, 0.006f), f.Color("cheeseHole"), 0f);
        b.Box(new Vector3(0.035f, -0.012f, -0.006f), new Vector3(0.018f, 0.018f, 0.006f), f.Color("cheeseHole"), 0f);
    }

    private static void Loaf(MeshBuilder b, FarmMeshes f)
    {
        b.Lump(Vector3.Zero, new Vector3(0.075f, 0.035f, 0.01f), f.Color("bread"), 0.05f);
        for (int i = -1; i <= 1; i++)
            b.Box(new Vector3(i * 0.032f, 0.012f, -0.009f), new Vector3(0.008f, 0.026f, 0.004f), new Vector3(0f, 0f, 25f), f.Color("bread") * 1.25f, 0f);
    }

    /// <summary>A milk can: a bellied lathe with a neck, a lid and two handles.</summary>
    public static void MilkCan(MeshBuilder b, FarmMeshes f, Vector3 foot, float s)
    {
        Span<Vector2> rings = stackalloc Vector2[]
        {
            new(0f, 0.05f * s), new(0.1f * s, 0.055f * s), new(0.13f * s, 0.035f * s), new(0.16f * s, 0.03f * s),
        };
        b.Lathe(foot, rings, 8, f.Color("milkCan"));
        b.Post(foot + new Vector3(0f, 0.16f * s, 0f), 0.036f * s, 0.02f * s, f.Color("milkLid"), 8, 0.005f);
        b.Box(foot + new Vector3(0f, 0.11f * s, 0f), new Vector3(0.125f * s, 0.02f * s, 0.02f * s), f.Color("milkLid"), 0f);
    }
}
