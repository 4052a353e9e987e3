/*
 * Assembles the castle under one root and returns handles to the parts that move separately. Build
 * draws the keep, front wall, cage sides and queen as separate objects, handing FarmMeshes a name
 * and a drawing method for each mesh. Keep and FrontWall share Merlons for their teeth, while Bars
 * works out from a side's size alone which way its bars run. The front is towards -z: the keep's
 * face lies at z = 0, with the cage and then the front wall before it. Positions in Build and
 * sizes in the drawing methods depend on each other, so change them together.
 */
using System.Numerics;
using Hopstead.Engine;
using Hopstead.Engine.Mathematics;
using Hopstead.Game.Models.Kit;

namespace Hopstead.Game.Models;

/// <summary>The castle's parts: what opens it moves the front wall and throws the cage walls, so each is its own object.</summary>
public sealed record CastleParts(SceneObject Root, Transform FrontWall, Transform CageCenter, IReadOnlyList<Transform> CageWalls, SceneObject Queen);

/// <summary>
/// The castle from the kit: a stone keep between two round towers with blue cones and pennants, a low
/// crenellated front wall, and the queen in a cage of bars between them.
/// </summary>
public static class CastleModels
{
    // Where the cage's four sides stand and how big each is (the two sides, the front, the top).
    private static readonly (Vector3 At, Vector3 Size)[] Cage =
    {
        (new(-0.18f, 0.2f, -0.2f), new(0.02f, 0.4f, 0.36f)),
        (new(0.18f, 0.2f, -0.2f), new(0.02f, 0.4f, 0.36f)),
        (new(0f, 0.2f, -0.38f), new(0.36f, 0.4f, 0.02f)),
        (new(0f, 0.41f, -0.2f), new(0.36f, 0.02f, 0.36f)),
    };

    public static CastleParts Build(Scene scene, FarmMeshes kit, Transform? parent)
    {
        var root = scene.CreateObject("Castle", parent);
        kit.Draw(scene, root.Transform, "Keep", kit.Mesh("castle", 0, (b, v) => Keep(b, kit, v)));
        var front = kit.Draw(scene, root.Transform, "FrontWall", kit.Mesh("castleWall", 0, (b, v) => FrontWall(b, kit, v)), new(0f, 0.25f, -0.42f));
        // An empty marker at the middle of the cage, whose sides span y 0 to 0.4 and z -0.38 to
        // -0.02. It has to follow if the Cage table moves.
        var center = scene.CreateObject("CageCenter", root.Transform);
        center.Transform.LocalPosition = new Vector3(0f, 0.2f, -0.2f);
        var walls = new List<Transform>(Cage.Length);
        for (int i = 0; i < Cage.Length; i++)
        {
            // A local inside the loop gives each drawing function its own size; capturing i
            // instead would share one variable that changes with every pass.
            var size = Cage[i].Size;
            // Sides 0 and 1 have the same size and so use one mesh name. The front and the top
            // differ in shape and need names of their own; the index tests rely on the order of
            // the Cage table.
            var mesh = kit.Mesh("cage" + (i == 3 ? "Top" : i == 2 ? "Front" : "Side"), 0, (b, _) => Bars(b, kit, size));
            walls.Add(kit.Draw(scene, root.Transform, "CageWall", mesh, Cage[i].At).Transform);
        }
        // The pivot is at her feet in the middle of the cage, with the mesh on a child, so moving
        // this object carries the whole figure.
        var queen = scene.CreateObject("Queen", root.Transform);
        queen.Transform.LocalPosition = new Vector3(0f, 0f, -0.2f);
        kit.Draw(scene, queen.Transform, "model", kit.Mesh("queen", 0, (b, _) => Queen(b, kit)));
        return new CastleParts(root, front.Transform, center.Transform, walls, queen);
    }

    private static void Keep(MeshBuilder b, FarmMeshes f, KitVariation v)
    {
        var stone = f.Look.Stone;
        // The keep in courses of two shades, a crenellated top and a dark gate.
        for (int i = 0; i < 5; i++)
            b.Box(new Vector3(0f, 0.09f + i * 0.18f, 0.2f), new Vector3(0.62f, 0.18f, 0.4f), stone * (i % 2 == 0 ? 1f : 0.93f), 0.012f);
        // The five courses of 0.18 end at y = 0.9, which is where the teeth must start.
        Merlons(b, stone, new Vector3(0f, 0.9f, 0.2f), 0.62f, 0.4f);
        b.Box(new Vector3(0f, 0.3f, -0.005f), new Vector3(0.26f, 0.5f, 0.02f), f.Look.StoneDark, 0.01f);
        b.Piece(KitPiece.Door, f.Look with { Bevel = 0f }, v, new Vector3(0f, 0.05f, 0f), 0f, new Vector3(0.7f, 0.85f, 0.7f));
        b.Piece(KitPiece.Window, f.Look with { Bevel = 0f }, v, new Vector3(-0.17f, 0.68f, -0.005f), 0f, new Vector3(0.45f));
        b.Piece(KitPiece.Window, f.Look with { Bevel = 0f }, v, new Vector3(0.17f, 0.68f, -0.005f), 0f, new Vector3(0.45f));
        var roof = f.Color("castle.roof");
        // Each pair is a height and a radius; the last radius is almost zero and closes the cone
        // to a point.
        Span<Vector2> cone = stackalloc Vector2[] { new(0f, 0.14f), new(0.18f, 0.07f), new(0.32f, 0.004f) };
        for (int s = -1; s <= 1; s += 2)
        {
            var foot = new Vector3(s * 0.36f, 0f, 0.2f);
            b.Post(foot, 0.12f, 1f, stone * 0.97f, 8, 0.012f);
            b.Post(foot + new Vector3(0f, 0.4f, 0f), 0.125f, 0.04f, f.Look.StoneDark, 8, 0f);
            b.Post(foot + new Vector3(0f, 0.96f, 0f), 0.135f, 0.07f, stone, 8, 0.012f);
            // The cone starts at 1.02, just inside the cap that ends at 1.03, and its tip at 1.34
            // covers the foot of the pole at 1.33. These small overlaps leave no gaps between the
            // pieces.
            b.Lathe(foot + new Vector3(0f, 1.02f, 0f), cone, 8, roof);
            b.Box(foot + new Vector3(0f, 1.4f, 0f), new Vector3(0.012f, 0.14f, 0.012f), f.Look.WoodDark, 0f);
            b.Box(foot + new Vector3(s * 0.05f, 1.43f, 0f), new Vector3(0.09f, 0.06f, 0.008f), f.Color("castle.flag"), 0f);
            b.Piece(KitPiece.Window, f.Look with { Bevel = 0f }, v, foot + new Vector3(0f, 0.75f, -0.12f), 0f, new Vector3(0.35f));
        }
    }

    /// <summary>
    /// Drawn around its own origin, from y = -0.25 up to the teeth at 0.25. Build places it at y =
    /// 0.25, which sets its foot on the ground.
    /// </summary>
    private static void FrontWall(MeshBuilder b, FarmMeshes f, KitVariation v)
    {
        var stone = f.Look.Stone;
        b.Box(new Vector3(0f, -0.13f, 0f), new Vector3(0.9f, 0.24f, 0.08f), stone * 0.95f, 0.012f);
        b.Box(new Vector3(0f, 0.08f, 0f), new Vector3(0.9f, 0.18f, 0.08f), stone, 0.012f);
        Merlons(b, stone, new Vector3(0f, 0.17f, 0f), 0.9f, 0.08f);
    }

    // Square teeth along the front and back edges of a top.
    private static void Merlons(MeshBuilder b, Color stone, Vector3 top, float width, float depth)
    {
        const int n = 5;
        // Five teeth and the four gaps between them share the width equally, so both ends finish
        // with a tooth. For a width of 0.9, w is 0.1 and the centres are -0.4, -0.2, 0, 0.2 and
        // 0.4.
        float w = width / (2 * n - 1);
        for (int i = 0; i < n; i++)
        {
            float x = -width * 0.5f + w * (2 * i + 0.5f);
            b.Box(top + new Vector3(x, 0.04f, -depth * 0.5f + 0.03f), new Vector3(w, 0.08f, 0.06f), stone, 0.008f);
            // A thin top gets one row: at a depth of 0.08 two rows of teeth 0.06 deep would run
            // into each other. The keep's 0.4 gets both, at z -0.17 and 0.17 from its centre.
            if (depth > 0.1f) b.Box(top + new Vector3(x, 0.04f, depth * 0.5f - 0.03f), new Vector3(w, 0.08f, 0.06f), stone, 0.008f);
        }
    }

    // Iron bars across the cage side's long edge, with a rail round them.
    private static void Bars(MeshBuilder b, FarmMeshes f, Vector3 size)
    {
        var iron = f.Look.Metal;
        // A side thinner than 0.05 in y is the lid, with bars running along z and spaced along x.
        // Upright sides have vertical bars spaced along the longer of x and z. The thin measure
        // only picks the case; the bars have their own thickness.
        bool flat = size.Y < 0.05f;
        var along = flat || size.X > size.Z ? Vector3.UnitX : Vector3.UnitZ;
        float length = Vector3.Dot(size, along);
        var across = flat ? Vector3.UnitZ : Vector3.UnitY;
        float height = Vector3.Dot(size, across);
        const int n = 5;
        for (int i = 0; i < n; i++)
        {
            // Centres each bar in its fifth of the length: 0.36 gives -0.144, -0.072, 0, 0.072 and
            // 0.144.
            var at = along * (-length * 0.5f + length * (i + 0.5f) / n);
            b.Box(at, across * height + (Vector3.One - across) * 0.016f, iron, 0f);
        }
        // One rail lies on each end of the bars, thicker than they are (0.022 against 0.016), so
        // the bar ends sink into it.
        for (int s = -1; s <= 1; s += 2)
            b.Box(across * (s * height * 0.5f), along * length + (Vector3.One - along) * 0.022f, iron * 1.2f, 0f);
    }

    private static void Queen(MeshBuilder b, FarmMeshes f)
    {
        var dress = f.Color("queen.dress");
        Span<Vector2> skirt = stackalloc Vector2[] { new(0f, 0.09f), new(0.12f, 0.065f), new(0.22f, 0.04f) };
        b.Lathe(Vector3.Zero, skirt, 8, dress);
        var skin = f.Color("queen.skin");
        b.Box(new Vector3(0f, 0.29f, 0f), new Vector3(0.11f, 0.11f, 0.1f), skin, 0.02f);
        for (int s = -1; s <= 1; s += 2)
        {
            // The face ends at z = 0.05, so the eyes reach out to 0.054 to stay visible.
            b.Box(new Vector3(s * 0.025f, 0.3f, 0.051f), new Vector3(0.016f, 0.02f, 0.006f), f.Color("eye"), 0f);
            b.Box(new Vector3(s * 0.06f, 0.17f, 0f), new Vector3(0.03f, 0.09f, 0.035f), new Vector3(0f, 0f, s * 12f), dress * 0.9f, 0.006f);
        }
        b.Box(new Vector3(0f, 0.27f, 0.051f), new Vector3(0.03f, 0.008f, 0.004f), f.Color("comb"), 0f);
        var gold = f.Color("coin");
        b.Post(new Vector3(0f, 0.345f, 0f), 0.045f, 0.025f, gold, 8, 0.005f);
        for (int i = 0; i < 5; i++)
        {
            float a = MathF.Tau * i / 5f;
            b.Box(new Vector3(MathF.Cos(a) * 0.04f, 0.38f, MathF.Sin(a) * 0.04f), new Vector3(0.014f, 0.03f, 0.014f), gold, 0f);
        }
    }
}
