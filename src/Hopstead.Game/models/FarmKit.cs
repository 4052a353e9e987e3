using System.Numerics;
using Hopstead.Engine;
using Hopstead.Engine.Mathematics;
using Hopstead.Engine.Platform;
using Hopstead.Engine.Rendering;

namespace Hopstead.Game.Models;

/// <summary>The farm's materials, one per palette colour, made once and shared by every model built from them.</summary>
public sealed class FarmKit
{
    private readonly Dictionary<string, Material> materials = new();
    private readonly FarmLook look;
    private readonly ILog log;

    public FarmKit(FarmLook? look, ILog log)
    {
        this.look = look ?? new FarmLook();
        this.log = log;
    }

    public Material this[string name]
    {
        get
        {
            if (materials.TryGetValue(name, out var m)) return m;
            return materials[name] = new Material("farm." + name, look.Color(name));
        }
    }

    public Color Color(string name) => this[name].Color;

    public ILog Log => log;

    /// <summary>A primitive block under a parent, placed, scaled and turned in the parent's space.</summary>
    public static SceneObject Block(Scene scene, Transform parent, string name, Mesh mesh, Material m, Vector3 pos, Vector3 scale, Vector3? euler = null)
    {
        var o = scene.CreateObject(name, parent);
        o.Transform.LocalPosition = pos;
        o.Transform.LocalScale = scale;
        if (euler is { } e) o.Transform.LocalRotation = Mathx.Euler(e.X, e.Y, e.Z);
        o.AddComponent(new MeshRenderer(mesh, m));
        return o;
    }

    public SceneObject Cube(Scene s, Transform p, string color, Vector3 pos, Vector3 scale, Vector3? euler = null) =>
        Block(s, p, color, Mesh.Cube, this[color], pos, scale, euler);

    public SceneObject Ball(Scene s, Transform p, string color, Vector3 pos, Vector3 scale, Vector3? euler = null) =>
        Block(s, p, color, Mesh.Sphere, this[color], pos, scale, euler);

    public SceneObject Tube(Scene s, Transform p, string color, Vector3 pos, Vector3 scale, Vector3? euler = null) =>
        Block(s, p, color, Mesh.Cylinder, this[color], pos, scale, euler);

    public SceneObject Spike(Scene s, Transform p, string color, Vector3 pos, Vector3 scale, Vector3? euler = null) =>
        Block(s, p, color, Mesh.Cone, this[color], pos, scale, euler);
}
