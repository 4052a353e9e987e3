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
        // A look handed in directly is checked like the content's: a bad name logs and keeps the defaults.
        var l = look ?? new FarmLook();
        Farm = PaletteNumber.Checked(l, new FarmLook(), l.Validate, "farm", log);
    }

    public ModelKit Kit { get; }
    public KitLook Look => Kit.Look;
    public FarmLook Farm { get; }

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
        build(b, KitVariation.Of(KitRandom.Hash(variant, Fnv(name))));
        return meshes[(name, variant)] = b.ToMesh("Farm " + name + variant);
    }

    // A stable hash of the name (string hashes change from run to run).
    private static int Fnv(string s)
    {
        uint h = 2166136261u;
        foreach (char c in s) h = (h ^ c) * 16777619u;
        return (int)h;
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
