using Hopstead.Engine;
using Hopstead.Engine.Mathematics;
using Hopstead.Engine.Platform;
using Hopstead.Engine.Rendering;

namespace Hopstead.Game.Models.Kit;

/// <summary>
/// The model kit: its parts as meshes in the kit's colours, a few seeded variants of each made once
/// and shared, on one white material (the colours live in the vertices), so a hundred barrels are one draw.
/// </summary>
public sealed class ModelKit
{
    /// <summary>Variants kept of each part; a seed picks one.</summary>
    public const int Variants = 4;

    private readonly Dictionary<(KitPart, int), Mesh> meshes = new();

    public KitLook Look { get; }

    /// <summary>The one material of every kit mesh.</summary>
    public Material Material { get; } = new("Kit", Color.White);

    public ModelKit(KitLook? look, ILog log)
    {
        var l = look ?? new KitLook();
        Look = PaletteNumber.Checked(l, new KitLook(), l.Validate, "kit", log);
    }

    /// <summary>The mesh of a part for a seed (one of <see cref="Variants"/> variants).</summary>
    public Mesh Mesh(KitPart part, uint seed = 0)
    {
        int variant = (int)(seed % Variants);
        if (meshes.TryGetValue((part, variant), out var m)) return m;
        var b = new MeshBuilder();
        AddPart(b, part, Look, KitVariation.Of((uint)variant * 2654435761u + (uint)part));
        return meshes[(part, variant)] = b.ToMesh("Kit" + part + variant);
    }

    /// <summary>Adds a part's faces to a builder (where its placement puts them), in the given look: models made of several parts.</summary>
    internal static void AddPart(MeshBuilder b, KitPart part, KitLook look, KitVariation v)
    {
        switch (part)
        {
            case KitPart.Roof: RoofPart.Add(b, look, v); break;
            case KitPart.Wall: WallPart.Add(b, look, v); break;
            case KitPart.Window: WindowPart.Add(b, look, v); break;
            case KitPart.Door: DoorPart.Add(b, look, v); break;
            case KitPart.Fence: FencePart.Add(b, look, v); break;
            case KitPart.Barrel: BarrelPart.Add(b, look, v); break;
            case KitPart.Crate: CratePart.Add(b, look, v); break;
            case KitPart.Sail: SailPart.Add(b, look, v); break;
            case KitPart.Wheel: WheelPart.Add(b, look, v); break;
            case KitPart.Leaves: LeavesPart.Add(b, look, v); break;
            case KitPart.Trunk: TrunkPart.Add(b, look, v); break;
            default: RockPart.Add(b, look, v); break;
        }
    }

    /// <summary>A part as an object under a parent: its own variant, a slight turn and tilt from the seed.</summary>
    public SceneObject Build(Scene scene, KitPart part, Transform? parent = null, uint seed = 0, bool vary = true)
    {
        var o = scene.CreateObject(part.ToString(), parent);
        o.AddComponent(new MeshRenderer(Mesh(part, seed), Material));
        if (vary)
        {
            var r = new KitRandom(seed ^ 0xA5A5u);
            o.Transform.LocalRotation = Mathx.Euler(r.Range(-3f, 3f), r.Range(-12f, 12f), r.Range(-3f, 3f));
        }
        return o;
    }
}
