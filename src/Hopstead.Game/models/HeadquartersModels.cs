using System.Numerics;
using Hopstead.Engine;
using Hopstead.Game.Models.Kit;

namespace Hopstead.Game.Models;

/// <summary>
/// The headquarters' pieces and the islands' houses from the kit, facing -z like the farm's buildings:
/// farmhouse, seaport, harbour, silo and the two windmills (whose "Blades" turn), the bakery and the tavern.
/// </summary>
public static class HeadquartersModels
{
    /// <summary>The piece a level file names ("farmhouse", "seaport", "windmill", "windmill2", "harbour", anything else a silo).</summary>
    public static SceneObject Build(Scene scene, FarmMeshes kit, Transform? parent, string? model) => model switch
    {
        "farmhouse" => Piece(scene, kit, parent, "Farmhouse", (b, v) => Farmhouse(b, kit, v)),
        "seaport" => Piece(scene, kit, parent, "Seaport", (b, v) => Seaport(b, kit, v)),
        "windmill" => Windmill(scene, kit, parent, false),
        "windmill2" => Windmill(scene, kit, parent, true),
        "harbour" => Piece(scene, kit, parent, "Harbour", (b, v) => Harbour(b, kit, v)),
        _ => Piece(scene, kit, parent, "Silo", (b, v) => Silo(b, kit, v)),
    };

    /// <summary>A house of a detached island ("bakery", "tavern").</summary>
    public static SceneObject IslandHouse(Scene scene, FarmMeshes kit, Transform? parent, string kind) => kind == "tavern"
        ? Piece(scene, kit, parent, "Tavern", (b, v) => Tavern(b, kit, v))
        : Piece(scene, kit, parent, "Bakery", (b, v) => BuildingShapes.Bakery(b, kit, v));

    private static SceneObject Piece(Scene scene, FarmMeshes kit, Transform? parent, string name, Action<MeshBuilder, KitVariation> shape)
    {
        var root = scene.CreateObject(name, parent);
        kit.Draw(scene, root.Transform, "house", kit.Mesh(name, 0, shape));
        return root;
    }

    private static void Farmhouse(MeshBuilder b, FarmMeshes f, KitVariation v)
    {
        var h = new HouseShape(f.Look, v, BuildingShapes.Colors(f, "farmhouse"), 0.76f, 0.62f, 0.52f, 0.38f);
        h.Add(b);
        h.Door(b, 0f, 0.75f);
        h.FrontWindow(b, -0.23f, 0.3f, 0.62f);
        h.FrontWindow(b, 0.23f, 0.3f, 0.62f);
        h.SideWindows(b, 0.3f, 0.6f);
        h.Chimney(b, -0.22f, 0.1f);
        // A doorstep and two flower boxes under the windows.
        b.Box(new Vector3(0f, 0.02f, h.Front - 0.06f), new Vector3(0.3f, 0.04f, 0.1f), f.Look.Stone, 0.01f, f.Look.Stone * 1.05f);
        for (int s = -1; s <= 1; s += 2)
        {
            b.Box(new Vector3(s * 0.23f, 0.19f, h.Front - 0.04f), new Vector3(0.2f, 0.05f, 0.06f), f.Look.Wood, 0.01f);
            for (int i = -1; i <= 1; i++)
                b.Lump(new Vector3(s * 0.23f + i * 0.06f, 0.23f, h.Front - 0.04f), new Vector3(0.025f), i == 0 ? f.Look.Petal2 : f.Look.Petal, 0.1f, (uint)(i + 5));
        }
    }

    private static void Seaport(MeshBuilder b, FarmMeshes f, KitVariation v)
    {
        var h = new HouseShape(f.Look, v, BuildingShapes.Colors(f, "seaport"), 0.56f, 0.54f, 0.42f, 0.32f);
        h.Add(b);
        h.Door(b, -0.1f, 0.65f);
        h.FrontWindow(b, 0.14f, 0.26f, 0.55f);
        // The pier out over the sea on the right, with crates and a barrel waiting for a ship.
        Pier(b, f, v, 0.55f, 0.8f, 0.3f);
        b.Piece(KitPiece.Crate, f.Look, v, new Vector3(0.5f, 0.02f, -0.05f), 10f, new Vector3(0.6f));
        b.Piece(KitPiece.Barrel, f.Look, v, new Vector3(0.72f, 0.02f, 0.06f), 0f, new Vector3(0.6f));
    }

    private static void Harbour(MeshBuilder b, FarmMeshes f, KitVariation v)
    {
        var h = new HouseShape(f.Look, v, BuildingShapes.Colors(f, "harbour"), 0.6f, 0.5f, 0.38f, 0.3f);
        h.Add(b);
        h.Door(b, 0.12f, 0.62f);
        h.FrontWindow(b, -0.13f, 0.24f, 0.5f);
        // The jetty out over the sea on the left, a coil of rope and a life ring on the wall.
        Pier(b, f, v, -0.55f, 0.7f, 0.25f);
        b.Post(new Vector3(-0.75f, 0.02f, 0f), 0.035f, 0.12f, f.Look.WoodDark, 6);
        b.Lathe(new Vector3(-0.6f, 0.02f, 0.05f), stackalloc Vector2[] { new(0f, 0.05f), new(0.03f, 0.05f) }, 8, f.Look.Canvas * 0.9f);
        using (b.Place(System.Numerics.Matrix4x4.CreateRotationX(MathF.PI / 2f) * System.Numerics.Matrix4x4.CreateTranslation(0.13f, 0.3f, h.Front - 0.005f)))
            b.Post(Vector3.Zero, 0.06f, 0.02f, f.Color("harbour.roof"), 8, 0.006f);
    }

    // Planks on posts from the cell's edge out along x (to the right for a positive centre), just under the cell's top.
    private static void Pier(MeshBuilder b, FarmMeshes f, KitVariation v, float centre, float length, float width)
    {
        int planks = 6;
        float step = length / planks;
        for (int i = 0; i < planks; i++)
        {
            float x = centre - length * 0.5f + step * (i + 0.5f);
            b.Box(new Vector3(x, 0f, 0f), new Vector3(step - 0.01f, 0.04f, width), v.Tint(f.Look.Plank) * (i % 2 == 0 ? 1f : 0.94f), 0.008f);
        }
        for (int s = -1; s <= 1; s += 2)
            b.Post(new Vector3(centre + MathF.Sign(centre) * length * 0.42f, -0.4f, s * width * 0.42f), 0.03f, 0.42f, f.Look.WoodDark, 6);
    }

    private static void Silo(MeshBuilder b, FarmMeshes f, KitVariation v)
    {
        var tank = f.Color("silo");
        b.Post(Vector3.Zero, 0.25f, 0.06f, f.Look.Stone, 10, 0.015f);
        b.Post(new Vector3(0f, 0.06f, 0f), 0.22f, 0.8f, tank, 10, 0.01f);
        // Bands round the tank, a domed roof and a ladder up the front.
        foreach (float y in stackalloc float[] { 0.26f, 0.5f, 0.74f })
            b.Post(new Vector3(0f, y, 0f), 0.226f, 0.025f, f.Look.Metal * 1.3f, 10, 0f);
        Span<Vector2> dome = stackalloc Vector2[] { new(0f, 0.24f), new(0.08f, 0.21f), new(0.16f, 0.14f), new(0.22f, 0.05f), new(0.24f, 0.004f) };
        b.Lathe(new Vector3(0f, 0.86f, 0f), dome, 10, f.Color("silo.roof"));
        for (int s = -1; s <= 1; s += 2)
            b.Box(new Vector3(s * 0.05f, 0.46f, -0.235f), new Vector3(0.015f, 0.8f, 0.015f), f.Look.Metal, 0f);
        for (int i = 0; i < 7; i++)
            b.Box(new Vector3(0f, 0.12f + i * 0.11f, -0.235f), new Vector3(0.1f, 0.012f, 0.012f), f.Look.Metal, 0f);
        b.Piece(KitPiece.Crate, f.Look, v, new Vector3(0.26f, 0f, -0.2f), 20f, new Vector3(0.55f));
    }

    /// <summary>A windmill: a tapering tower under a cap, with four lattice sails on "Blades" (a spinner turns it about z).</summary>
    private static SceneObject Windmill(Scene scene, FarmMeshes kit, Transform? parent, bool second)
    {
        var root = scene.CreateObject(second ? "Windmill2" : "Windmill", parent);
        float h = second ? 1.0f : 0.8f;
        string name = second ? "Windmill2" : "Windmill";
        kit.Draw(scene, root.Transform, "tower", kit.Mesh(name, 0, (b, v) => Tower(b, kit, v, h, second)));
        var hub = scene.CreateObject("Blades", root.Transform);
        hub.Transform.LocalPosition = new Vector3(0f, h * 0.8f, -0.24f);
        kit.Draw(scene, hub.Transform, "sails", kit.Mesh(name + " sails", 0, (b, v) => Sails(b, kit, v, second)));
        hub.AddComponent<Farm.Spinner>();
        return root;
    }

    private static void Tower(MeshBuilder b, FarmMeshes f, KitVariation v, float h, bool stone)
    {
        var wall = stone ? f.Look.Stone : f.Color("windmill");
        b.Post(Vector3.Zero, 0.26f, 0.06f, f.Look.StoneDark, 8, 0.015f);
        Span<Vector2> tower = stackalloc Vector2[] { new(0.06f, 0.23f), new(h * 0.5f, 0.2f), new(h, 0.16f) };
        b.Lathe(Vector3.Zero, tower, 8, wall);
        Span<Vector2> band = stackalloc Vector2[2];
        for (int i = 1; stone && i <= 2; i++)
        {
            float y = 0.3f * i;
            band[0] = new(y, 0.23f - 0.07f * y / h + 0.008f);
            band[1] = new(y + 0.03f, 0.23f - 0.07f * (y + 0.03f) / h + 0.008f);
            b.Lathe(Vector3.Zero, band, 8, f.Look.StoneDark);
        }
        // The cap: a cone of roof with a ridge knob, over a wooden ring.
        b.Post(new Vector3(0f, h - 0.01f, 0f), 0.19f, 0.04f, f.Look.WoodDark, 8, 0.01f);
        Span<Vector2> cap = stackalloc Vector2[] { new(0f, 0.21f), new(0.12f, 0.14f), new(0.22f, 0.004f) };
        b.Lathe(new Vector3(0f, h + 0.03f, 0f), cap, 8, f.Color(stone ? "windmill2.roof" : "windmill.roof"));
        b.Lump(new Vector3(0f, h + 0.26f, 0f), new Vector3(0.03f), f.Look.Metal, 0f);
        // Door and a small window facing the camera, and the axle under the sails.
        b.Piece(KitPiece.Door, f.Look with { Bevel = 0f }, v, new Vector3(0f, 0.05f, -0.215f), 0f, new Vector3(0.55f));
        b.Piece(KitPiece.Window, f.Look with { Bevel = 0f }, v, new Vector3(0f, h * 0.55f, -0.19f), 0f, new Vector3(0.45f));
        b.Box(new Vector3(0f, h * 0.8f, -0.2f), new Vector3(0.05f, 0.05f, 0.1f), f.Look.WoodDark, 0.01f);
    }

    // Four sails about the hub, in the xy plane: a spar each with a lattice frame and a canvas.
    private static void Sails(MeshBuilder b, FarmMeshes f, KitVariation v, bool dark)
    {
        var spar = f.Look.WoodDark;
        var canvas = dark ? f.Color("windmill2.sail") : v.Tint(f.Look.Canvas);
        b.Box(Vector3.Zero, new Vector3(0.08f, 0.08f, 0.05f), spar, 0.012f);
        for (int i = 0; i < 4; i++)
        {
            using (b.Place(Matrix4x4.CreateRotationZ(MathF.PI * 0.5f * i)))
            {
                b.Box(new Vector3(0f, 0.24f, -0.01f), new Vector3(0.025f, 0.46f, 0.02f), spar, 0.005f);
                b.Box(new Vector3(0.055f, 0.28f, 0f), new Vector3(0.09f, 0.32f, 0.008f), canvas, 0f);
                for (int k = 0; k < 4; k++)
                    b.Box(new Vector3(0.055f, 0.14f + k * 0.095f, -0.008f), new Vector3(0.1f, 0.012f, 0.01f), spar, 0f);
                b.Box(new Vector3(0.102f, 0.28f, -0.008f), new Vector3(0.012f, 0.32f, 0.01f), spar, 0f);
            }
        }
    }

    private static void Tavern(MeshBuilder b, FarmMeshes f, KitVariation v)
    {
        var h = new HouseShape(f.Look, v, BuildingShapes.Colors(f, "tavern"), 0.66f, 0.56f, 0.46f, 0.34f);
        h.Add(b);
        h.Door(b, 0f, 0.7f);
        h.FrontWindow(b, -0.2f, 0.27f, 0.55f);
        h.FrontWindow(b, 0.2f, 0.27f, 0.55f);
        h.SideWindows(b, 0.28f, 0.5f);
        // Barrels by the door.
        b.Piece(KitPiece.Barrel, f.Look, v, new Vector3(-0.26f, 0f, h.Front - 0.1f), 0f, new Vector3(0.55f));
        b.Piece(KitPiece.Barrel, f.Look, v, new Vector3(0.27f, 0f, h.Front - 0.08f), 30f, new Vector3(0.5f));
    }
}
