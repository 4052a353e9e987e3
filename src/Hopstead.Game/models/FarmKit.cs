using System.Numerics;
using Hopstead.Engine;
using Hopstead.Engine.Mathematics;
using Hopstead.Engine.Rendering;

namespace Hopstead.Game.Models;

/// <summary>The one helper of the models still built from unit primitives (the farm's own come from the kit, through <see cref="FarmMeshes"/>).</summary>
public static class FarmKit
{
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
}
