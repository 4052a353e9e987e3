using System.Numerics;
using Hopstead.Engine;
using Hopstead.Engine.Mathematics;
using Hopstead.Engine.Rendering;

namespace Hopstead.Game.Models;

/// <summary>Shared materials and the block helper for the models still built from unit primitives (the island's own come from the kit, <see cref="GrowthModels"/>).</summary>
public static class IslandProps
{
    private static readonly Dictionary<string, Material> Materials = new();

    /// <summary>One shared material per colour name, so a hundred blocks cost one material.</summary>
    public static Material Mat(string name, Color c)
    {
        if (!Materials.TryGetValue(name, out var m)) Materials[name] = m = new Material(name, c);
        return m;
    }

    /// <summary>A primitive block under a parent, placed, scaled and turned about the vertical in the parent's space.</summary>
    public static SceneObject Block(Scene scene, Transform parent, string name, Mesh mesh, Material mat, Vector3 pos, Vector3 scale, float yaw = 0f) =>
        FarmKit.Block(scene, parent, name, mesh, mat, pos, scale, yaw == 0f ? null : new Vector3(0f, yaw, 0f));
}
