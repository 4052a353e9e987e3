using System.Numerics;
using Hopstead.Engine;
using Hopstead.Engine.Mathematics;
using Hopstead.Engine.Rendering;

namespace Hopstead.Game.Models;

/// <summary>Low-poly props of the growing island, built from primitives: signs, crops, roads and the castle.</summary>
public static class IslandProps
{
    private static readonly Dictionary<string, Material> Materials = new();

    /// <summary>One shared material per colour name, so a hundred signs cost one material.</summary>
    public static Material Mat(string name, Color c)
    {
        if (!Materials.TryGetValue(name, out var m)) Materials[name] = m = new Material(name, c);
        return m;
    }

    private static readonly Color Wood = Color.FromBytes(168, 112, 62);
    private static readonly Color DarkWood = Color.FromBytes(120, 78, 44);
    private static readonly Color Wheat = Color.FromBytes(240, 200, 70);
    private static readonly Color Sprout = Color.FromBytes(150, 205, 90);
    private static readonly Color RoadTop = Color.FromBytes(196, 160, 110);

    /// <summary>A primitive block under a parent, placed, scaled and turned about the vertical in the parent's space.</summary>
    public static SceneObject Block(Scene scene, Transform parent, string name, Mesh mesh, Material mat, Vector3 pos, Vector3 scale, float yaw = 0f)
    {
        var o = scene.CreateObject(name, parent);
        o.Transform.LocalPosition = pos;
        o.Transform.LocalScale = scale;
        if (yaw != 0f) o.Transform.LocalRotation = Mathx.Euler(0f, yaw, 0f);
        o.AddComponent(new MeshRenderer(mesh, mat));
        return o;
    }

    /// <summary>A wooden sign on a float; the price label sits on its board.</summary>
    public static (SceneObject root, SceneObject board) FieldSign(Scene scene)
    {
        var root = scene.CreateObject("Field");
        Block(scene, root.Transform, "Float", Mesh.Cylinder, Mat("FieldFloat", Color.FromBytes(250, 250, 250)), new(0f, 0.03f, 0f), new(0.6f, 0.06f, 0.6f));
        Block(scene, root.Transform, "Post", Mesh.Cube, Mat("Wood", Wood), new(0f, 0.3f, 0f), new(0.06f, 0.5f, 0.06f));
        var board = Block(scene, root.Transform, "Board", Mesh.Cube, Mat("DarkWood", DarkWood), new(0f, 0.55f, 0f), new(0.5f, 0.3f, 0.05f));
        return (root, board);
    }

    /// <summary>A crop field: short green sprouts while growing, tall golden wheat when done.</summary>
    public static (SceneObject growing, SceneObject done) WheatPair(Scene scene, Transform parent, int index)
    {
        var growing = scene.CreateObject("WheatGrowing" + index, parent);
        var done = scene.CreateObject("WheatDone" + index, parent);
        float h = 0.08f + 0.03f * index;
        for (int i = 0; i < 4; i++)
        {
            var at = new Vector3(i % 2 == 0 ? -0.25f : 0.25f, 0f, i < 2 ? -0.25f : 0.25f);
            Block(scene, growing.Transform, "Sprout", Mesh.Cone, Mat("Sprout", Sprout), at + new Vector3(0f, 0.05f, 0f), new(0.12f, 0.1f, 0.12f));
            Block(scene, done.Transform, "Wheat", Mesh.Cylinder, Mat("Wheat", Wheat), at + new Vector3(0f, h * 0.5f, 0f), new(0.14f, h, 0.14f));
        }
        growing.SetActive(false);
        done.SetActive(false);
        return (growing, done);
    }

    /// <summary>The three road looks: along z, along x, crossing.</summary>
    public static SceneObject[] RoadModels(Scene scene, Transform parent)
    {
        var m = Mat("Road", RoadTop);
        var z = Block(scene, parent, "RoadZ", Mesh.Cube, m, new(0f, 0.02f, 0f), new(0.45f, 0.04f, 1f));
        var x = Block(scene, parent, "RoadX", Mesh.Cube, m, new(0f, 0.02f, 0f), new(1f, 0.04f, 0.45f));
        var cross = scene.CreateObject("RoadCross", parent);
        Block(scene, cross.Transform, "A", Mesh.Cube, m, new(0f, 0.02f, 0f), new(0.45f, 0.04f, 1f));
        Block(scene, cross.Transform, "B", Mesh.Cube, m, new(0f, 0.02f, 0f), new(1f, 0.04f, 0.45f));
        return new[] { z, x, cross };
    }

}
