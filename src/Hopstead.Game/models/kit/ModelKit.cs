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

    private readonly Dictionary<(KitPiece, int), Mesh> meshes = new();

    public KitLook Look { get; }

    /// <summary>The one material of every kit mesh.</summary>
    public Material Material { get; } = new("Kit", Color.White);

    public ModelKit(KitLook? look, ILog log)
    {
        var l = look ?? new KitLook();
        Look = PaletteNumber.Checked(l, new KitLook(), l.Validate, "kit", log);
    }

    /// <summary>The mesh of a part for a seed (one of <see cref="Variants"/> variants).</summary>
    public Mesh Mesh(KitPiece part, uint seed = 0)
    {
        int variant = (int)(seed % Variants);
        if (meshes.TryGetValue((part, variant), out var m)) return m;
        var b = new MeshBuilder();
        AddPiece(b, part, Look, KitVariation.Of((uint)variant * 2654435761u + (uint)part));
        return meshes[(part, variant)] = b.ToMesh("Kit" + part + variant);
    }

    /// <summary>Adds a part's faces to a builder (where its placement puts them), in the given look: models made of several parts.</summary>
    internal static void AddPiece(MeshBuilder b, KitPiece part, KitLook look, KitVariation v)
    {
        switch (part)
        {
            case KitPiece.Roof: RoofPiece.Add(b, look, v); break;
            case KitPiece.Wall: WallPiece.Add(b, look, v); break;
            case KitPiece.Window: WindowPiece.Add(b, look, v); break;
            case KitPiece.Door: DoorPiece.Add(b, look, v); break;
            case KitPiece.Fence: FencePiece.Add(b, look, v); break;
            case KitPiece.Barrel: BarrelPiece.Add(b, look, v); break;
            case KitPiece.Crate: CratePiece.Add(b, look, v); break;
            case KitPiece.Sail: SailPiece.Add(b, look, v); break;
            case KitPiece.Wheel: WheelPiece.Add(b, look, v); break;
            case KitPiece.Leaves: LeavesPiece.Add(b, look, v); break;
            case KitPiece.Trunk: TrunkPiece.Add(b, look, v); break;
            case KitPiece.Coin: CoinPiece.Add(b, look, v); break;
            case KitPiece.Smile: FacePiece.Add(b, look, happy: true); break;
            case KitPiece.Frown: FacePiece.Add(b, look, happy: false); break;
            default: RockPiece.Add(b, look, v); break;
        }
    }

    /// <summary>A part as an object under a parent: its own variant, a slight turn and tilt from the seed.</summary>
    public SceneObject Build(Scene scene, KitPiece part, Transform? parent = null, uint seed = 0, bool vary = true)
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
