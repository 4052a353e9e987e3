using System.Numerics;
using Hopstead.Engine;
using Hopstead.Engine.Mathematics;
using Hopstead.Game.Models.Kit;

namespace Hopstead.Game.Models;

/// <summary>The growing island's models from the kit: the price sign on its buoy, the crop fields and the roads.</summary>
public static class GrowthModels
{
    /// <summary>A wooden sign on a little raft; the price label goes on "Board".</summary>
    public static (SceneObject root, SceneObject board) FieldSign(Scene scene, FarmMeshes kit)
    {
        var root = scene.CreateObject("Field");
        kit.Draw(scene, root.Transform, "sign", kit.Mesh("fieldSign", 0, (b, v) => Sign(b, kit, v)));
        var board = scene.CreateObject("Board", root.Transform);
        board.Transform.LocalPosition = new Vector3(0f, 0.55f, 0f);
        return (root, board);
    }

    private static void Sign(MeshBuilder b, FarmMeshes f, KitVariation v)
    {
        // Four planks on two beams, floating.
        for (int i = 0; i < 4; i++)
            b.Box(new Vector3(-0.19f + i * 0.127f, 0.04f, 0f), new Vector3(0.115f, 0.05f, 0.52f), v.Tint(f.Look.Plank) * (i % 2 == 0 ? 1f : 0.94f), 0.015f);
        for (int s = -1; s <= 1; s += 2)
            b.Box(new Vector3(0f, 0.005f, s * 0.17f), new Vector3(0.54f, 0.04f, 0.07f), f.Look.WoodDark, 0.012f);
        b.Post(new Vector3(0f, 0.06f, 0f), 0.03f, 0.42f, f.Look.Wood, 6);
        b.Box(new Vector3(0f, 0.55f, 0.005f), new Vector3(0.5f, 0.3f, 0.04f), f.Look.WoodDark, 0.02f);
        b.Box(new Vector3(0f, 0.55f, -0.012f), new Vector3(0.44f, 0.24f, 0.012f), v.Tint(f.Look.Wood), 0f);
    }

    /// <summary>A crop field on an upgraded cell: rows of sprouts while growing, ripe wheat when done; taller with the upgrade.</summary>
    public static (SceneObject growing, SceneObject done) WheatPair(Scene scene, FarmMeshes kit, Transform parent, int index)
    {
        var growing = scene.CreateObject("WheatGrowing" + index, parent);
        var done = scene.CreateObject("WheatDone" + index, parent);
        kit.Draw(scene, growing.Transform, "sprouts", kit.Mesh("sprouts", 0, (b, v) => Sprouts(b, kit, v)));
        kit.Draw(scene, done.Transform, "wheat", kit.Mesh("wheat" + index, 0, (b, v) => Wheat(b, kit, v, index)));
        growing.SetActive(false);
        done.SetActive(false);
        return (growing, done);
    }

    // Three rows of little green shoots on tilled ridges.
    private static void Sprouts(MeshBuilder b, FarmMeshes f, KitVariation v)
    {
        var r = new KitRandom(v.Seed);
        var sprout = f.Color("sprout");
        for (int row = -1; row <= 1; row++)
        {
            b.Box(new Vector3(0f, 0.012f, row * 0.28f), new Vector3(0.8f, 0.025f, 0.12f), f.Color("soil"), 0.008f);
            for (int i = 0; i < 4; i++)
            {
                var at = new Vector3(-0.3f + i * 0.2f + r.Range(-0.03f, 0.03f), 0.02f, row * 0.28f);
                for (int k = 0; k < 3; k++)
                    b.AddTapered(at, 0.014f, 0.003f, r.Range(0.06f, 0.1f), k * 120f + r.Range(-20f, 20f), sprout * 0.85f, sprout * 1.1f);
            }
        }
    }

    // Bundles of golden stalks with their ears, a little taller at each upgrade.
    private static void Wheat(MeshBuilder b, FarmMeshes f, KitVariation v, int index)
    {
        var r = new KitRandom(v.Seed + (uint)index);
        var wheat = f.Color("wheat");
        float h = 0.16f + 0.035f * index;
        for (int row = -1; row <= 1; row++)
        for (int i = 0; i < 4; i++)
        {
            var at = new Vector3(-0.3f + i * 0.2f + r.Range(-0.03f, 0.03f), 0f, row * 0.28f + r.Range(-0.03f, 0.03f));
            float sh = h * r.Range(0.85f, 1.1f);
            b.AddTapered(at, 0.03f, 0.012f, sh, r.Range(0f, 90f), wheat * 0.75f, wheat * 0.95f);
            b.Box(at + new Vector3(0f, sh + 0.03f, 0f), new Vector3(0.045f, 0.07f, 0.045f), new Vector3(0f, r.Range(0f, 90f), r.Range(-8f, 8f)), wheat, 0f);
        }
    }

    /// <summary>The three road looks (along z, along x, crossing): a packed dirt path with flat stones set in it.</summary>
    public static SceneObject[] RoadModels(Scene scene, FarmMeshes kit, Transform parent)
    {
        var z = kit.Draw(scene, parent, "RoadZ", kit.Mesh("roadZ", 0, (b, v) => Road(b, kit, v, alongX: false)));
        var x = kit.Draw(scene, parent, "RoadX", kit.Mesh("roadX", 0, (b, v) => Road(b, kit, v, alongX: true)));
        var cross = kit.Draw(scene, parent, "RoadCross", kit.Mesh("roadCross", 0, (b, v) =>
        {
            Road(b, kit, v, alongX: false);
            Road(b, kit, v, alongX: true);
        }));
        return new[] { z, x, cross };
    }

    private static void Road(MeshBuilder b, FarmMeshes f, KitVariation v, bool alongX)
    {
        var dirt = f.Color("road");
        var r = new KitRandom(v.Seed + (alongX ? 7u : 0u));
        using (b.Place(Vector3.Zero, alongX ? 90f : 0f))
        {
            b.Box(new Vector3(0f, 0.02f, 0f), new Vector3(0.45f, 0.04f, 1f), dirt, 0.012f, dirt * 1.04f);
            for (int i = 0; i < 4; i++)
            {
                var at = new Vector3(r.Range(-0.1f, 0.1f), 0.042f, -0.375f + i * 0.25f);
                b.Lump(at, new Vector3(r.Range(0.07f, 0.09f), 0.012f, r.Range(0.06f, 0.08f)), f.Look.StoneDark, 0.15f, v.Seed + (uint)i, f.Look.Stone);
            }
        }
    }
}
