using System.Numerics;
using Hopstead.Engine;
using Hopstead.Engine.Mathematics;
using Hopstead.Engine.Platform;
using Hopstead.Engine.Rendering;
using Hopstead.Game.Models.Kit;

namespace Hopstead.Game.Models;

/// <summary>
/// The farm's models over the model kit: each model (a coop, a sheep, an egg) is one mesh of kit parts
/// and shapes in the palette's colours, made once per variant and shared on the kit's one material,
/// so a hundred sheep are one draw.
/// </summary>
public sealed class FarmMeshes
{
    private readonly Dictionary<(string, int), Mesh> meshes = new();
    private int made;

    public FarmMeshes(ModelKit kit, FarmLook? look, ILog log)
    {
        Kit = kit;
        Farm = look ?? new FarmLook();
        Log = log;
    }

    public ModelKit Kit { get; }
    public KitLook Look => Kit.Look;
    public FarmLook Farm { get; }
    public ILog Log { get; }

    /// <summary>A farm colour by part name ("chicken", "coop.roof", ...).</summary>
    public Color Color(string name) => Farm.Color(name);

    /// <summary>
    /// The variant for the next model of a kind: models made one after another differ a little, taken
    /// from a count rather than the game's random source so a run's draws stay as they were.
    /// </summary>
    public int NextVariant() => made++ % ModelKit.Variants;

    /// <summary>The shared mesh of a model variant, built on first use.</summary>
    internal Mesh Mesh(string name, int variant, Action<MeshBuilder, KitVariation> build)
    {
        variant = (int)((uint)variant % ModelKit.Variants);
        if (meshes.TryGetValue((name, variant), out var m)) return m;
        var b = new MeshBuilder();
        build(b, KitVariation.Of(KitRandom.Hash(variant, name.Length, name[0] * 31 + name[^1])));
        return meshes[(name, variant)] = b.ToMesh("Farm " + name + variant);
    }

    /// <summary>A renderer of a farm mesh under a parent, at a point.</summary>
    public SceneObject Draw(Scene scene, Transform parent, string name, Mesh mesh, Vector3 at = default)
    {
        var o = scene.CreateObject(name, parent);
        o.Transform.LocalPosition = at;
        o.AddComponent(new MeshRenderer(mesh, Kit.Material));
        return o;
    }
}
