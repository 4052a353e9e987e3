/*
 * Turns a kind and a seed into a decoration placed under a given parent. Build creates the object,
 * turns it by the seed and branches: rocks, crates and barrels are kit pieces added through Block,
 * a palm is put together from several objects, and the remaining kinds go to Own, which gives the
 * object a single mesh. Meshes made here are kept in the instance and shared by later props, so
 * callers should reuse one PropModels.
 */
using System.Numerics;
using Hopstead.Engine;
using Hopstead.Engine.Mathematics;
using Hopstead.Engine.Rendering;
using Hopstead.Game.Models.Kit;

namespace Hopstead.Game.Models;

/// <summary>
/// Builds the props from the kit: purely visual objects (no colliders, the default layer) whose
/// variant, turn and size come from a seed, so the same seed gives the same prop.
/// </summary>
public sealed class PropModels
{
    private readonly ModelKit kit;
    /// <summary>
    /// Filled on demand by Own and never emptied; the int is the variant, so it holds at most one
    /// mesh for each kind and variant.
    /// </summary>
    private readonly Dictionary<(PropKind, int), Mesh> meshes = new();
    private Mesh? frond;

    public PropModels(ModelKit kit) => this.kit = kit;

    public ModelKit Kit => kit;

    public SceneObject Build(Scene scene, PropKind kind, Transform? parent, uint seed)
    {
        // The order of draws is part of the result: the yaw takes the first and the rock's size or
        // the second crate's chance the next. A draw inserted earlier would change the props that
        // existing seeds give.
        var r = new KitRandom(seed);
        var o = scene.CreateObject(kind.ToString(), parent);
        float yaw = r.Range(0f, 360f);
        o.Transform.LocalRotation = Mathx.Euler(0f, yaw, 0f);
        switch (kind)
        {
            case PropKind.Rock: Block(scene, o, KitPiece.Rock, seed, Vector3.Zero, new Vector3(r.Range(0.8f, 1.3f))); break;
            case PropKind.Crate:
                Block(scene, o, KitPiece.Crate, seed, Vector3.Zero, Vector3.One);
                // About half the crates carry a smaller one on top; the next seed lets it differ
                // from the one below.
                if (r.Next() < 0.5f) Block(scene, o, KitPiece.Crate, seed + 1, new Vector3(0.04f, 0.3f, -0.02f), new Vector3(0.8f));
                break;
            case PropKind.Barrel: Block(scene, o, KitPiece.Barrel, seed, Vector3.Zero, Vector3.One); break;
            case PropKind.Palm: Palm(scene, o, seed); break;
            default: Own(scene, o, kind, seed); break;
        }
        return o;
    }

    /// <summary>
    /// Position and scale are set after kit.Build and replace what it left there, while the piece's
    /// rotation is kept.
    /// </summary>
    private void Block(Scene scene, SceneObject parent, KitPiece part, uint seed, Vector3 at, Vector3 scale)
    {
        var p = kit.Build(scene, part, parent.Transform, seed);
        p.Transform.LocalPosition = at;
        p.Transform.LocalScale = scale;
    }

    private void Own(Scene scene, SceneObject o, PropKind kind, uint seed)
    {
        // Many seeds fold into a few variants, so props share meshes; only the yaw from Build
        // still follows the full seed.
        int variant = (int)(seed % ModelKit.Variants);
        if (!meshes.TryGetValue((kind, variant), out var mesh))
        {
            var b = new MeshBuilder();
            var k = kit.Look;
            // Seeded from variant and kind, not from the prop's seed, so a cached mesh is the same
            // whichever prop asks first. Flower (2) in variant 1 gives 977 + 2 = 979.
            var v = new KitRandom((uint)variant * 977u + (uint)kind);
            switch (kind)
            {
                case PropKind.Shell: Shell(b, k, ref v); break;
                case PropKind.Flower: Flower(b, k, ref v, variant); break;
                default: Tuft(b, k, ref v); break;
            }
            mesh = meshes[(kind, variant)] = b.ToMesh("Prop" + kind + variant);
        }
        o.AddComponent(new MeshRenderer(mesh, kit.Material));
    }

    // A scallop: a flat fan of ribs.
    private static void Shell(MeshBuilder b, KitLook k, ref KitRandom r)
    {
        for (int i = 0; i < 5; i++)
        {
            // Ribs fan from -0.76 to 0.76 radians around the middle one; the factor 57.3 below
            // turns radians into the degrees AddTapered takes.
            float a = (i - 2) * 0.38f;
            var at = new Vector3(MathF.Sin(a) * 0.035f, 0.012f, MathF.Cos(a) * 0.035f);
            b.AddTapered(at * 0.4f, 0.018f, 0.006f, 0.022f + r.Next() * 0.008f, a * 57.3f, k.Shell * 0.9f, k.Shell);
        }
        KitShapes.Lump(b, new Vector3(0f, 0.01f, 0.03f), new Vector3(0.05f, 0.018f, 0.04f), 0.05f, 7u, k.Shell);
    }

    // A little flower: a stem, five petals and a bright heart, pink or yellow by variant.
    private static void Flower(MeshBuilder b, KitLook k, ref KitRandom r, int variant)
    {
        float h = r.Range(0.12f, 0.18f);
        b.AddTapered(Vector3.Zero, 0.008f, 0.006f, h, 0f, k.Tuft, k.Leaf);
        var petal = variant % 2 == 0 ? k.Petal : k.Petal2;
        for (int i = 0; i < 5; i++)
        {
            float a = MathF.Tau * i / 5f;
            KitShapes.Lump(b, new Vector3(MathF.Cos(a) * 0.03f, h, MathF.Sin(a) * 0.03f), new Vector3(0.024f, 0.01f, 0.024f), 0.1f, (uint)i, petal);
        }
        KitShapes.Lump(b, new Vector3(0f, h + 0.006f, 0f), new Vector3(0.018f, 0.012f, 0.018f), 0f, 3u, k.FlowerHeart);
        b.AddTapered(new Vector3(0.012f, 0f, 0f), 0.02f, 0.004f, h * 0.45f, 30f, k.Tuft, k.Leaf);
    }

    // A tuft of long dark blades, unlike the cell's short grass.
    private static void Tuft(MeshBuilder b, KitLook k, ref KitRandom r)
    {
        // The cast drops the fraction: a draw of 0.5 gives 6 + 1 = 7 blades.
        int n = 6 + (int)(r.Next() * 3f);
        for (int i = 0; i < n; i++)
        {
            float a = MathF.Tau * i / n + r.Next() * 0.4f;
            var at = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a)) * r.Range(0.01f, 0.05f);
            b.AddTapered(at, 0.014f, 0.002f, r.Range(0.12f, 0.22f), a * 57.3f, k.Tuft * 0.8f, k.LeafLight);
        }
    }

    // A palm: a tall leaning trunk and a crown of drooping fronds.
    private void Palm(Scene scene, SceneObject o, uint seed)
    {
        var trunk = kit.Build(scene, KitPiece.Trunk, o.Transform, seed, vary: false);
        trunk.Transform.LocalScale = new Vector3(1.1f, 1.8f, 1.1f);
        // The crown hangs from the prop, not the trunk, so the trunk's uneven scale does not
        // stretch the fronds. Its offset must be changed by hand if the trunk's scale changes.
        var top = scene.CreateObject("Crown", o.Transform);
        top.Transform.LocalPosition = new Vector3(0.1f, 1.05f, 0f);
        frond ??= FrondMesh(kit.Look);
        // A fresh generator makes the crown depend on the seed alone, however many draws Build has
        // taken.
        var r = new KitRandom(seed);
        int n = 5 + (int)(r.Next() * 2f);
        for (int i = 0; i < n; i++)
        {
            var f = scene.CreateObject("Frond", top.Transform);
            // Fronds are spread evenly, then shifted by up to 10 degrees: with five, 72 degrees
            // apart before the shift. The first angle tips each one outward and down.
            f.Transform.LocalRotation = Mathx.Euler(r.Range(18f, 32f), 360f * i / n + r.Range(-10f, 10f), 0f);
            f.AddComponent(new MeshRenderer(frond, kit.Material));
        }
        // A kit rock, shrunk and set just under the crown's centre, stands in for the bunch of
        // nuts.
        var nuts = kit.Build(scene, KitPiece.Rock, top.Transform, seed, vary: false);
        nuts.Transform.LocalScale = new Vector3(0.35f, 0.6f, 0.35f);
        nuts.Transform.LocalPosition = new Vector3(0f, -0.06f, 0f);
    }

    private static Mesh FrondMesh(KitLook k)
    {
        var b = new MeshBuilder();
        // Segments along +z, drooping as they go.
        for (int i = 0; i < 4; i++)
        {
            // The drop grows with the square of i, so the frond curves: 0, -0.018, -0.072, -0.162.
            // Over the same steps the width falls from 0.07 to 0.034.
            float z0 = i * 0.11f, y0 = -i * i * 0.018f;
            float w = 0.07f - i * 0.012f;
            b.AddTapered(new Vector3(0f, y0, z0 + 0.05f), w, w * 0.6f, 0.03f, 0f, k.Leaf * (1f - i * 0.04f), k.LeafLight);
        }
        return b.ToMesh("PalmFrond");
    }
}
