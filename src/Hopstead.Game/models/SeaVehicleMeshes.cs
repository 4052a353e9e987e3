using System.Numerics;
using Hopstead.Engine.Mathematics;
using Hopstead.Engine.Rendering;
using Hopstead.Game.Models.Kit;

namespace Hopstead.Game.Models;

/// <summary>The meshes of the rowing boat, the fishing spot, the harbour shed's jetty and the tractor, in the kit's colours.</summary>
internal static class SeaVehicleMeshes
{
    /// <summary>Top of the boat's middle seat, where the rower sits.</summary>
    public static readonly Vector3 BoatSeat = new(0f, 0.1f, -0.04f);

    /// <summary>Top of the tractor's seat.</summary>
    public static readonly Vector3 TractorSeat = new(0f, 0.36f, -0.16f);

    /// <summary>The mouth of the tractor's smoke pipe.</summary>
    public static readonly Vector3 PipeTop = new(0.1f, 0.62f, 0.22f);

    // The hull's cross-sections from stern to bow: z, half-width at the rim and at the keel, rim and keel height.
    private static readonly float[] Z = [-0.42f, -0.2f, 0.12f, 0.32f, 0.47f];
    private static readonly float[] Top = [0.21f, 0.27f, 0.26f, 0.17f, 0.02f];
    private static readonly float[] Keel = [0.08f, 0.1f, 0.09f, 0.04f, 0.01f];
    private static readonly float[] Rim = [0.19f, 0.17f, 0.18f, 0.22f, 0.3f];
    private static readonly float[] Bottom = [-0.06f, -0.08f, -0.08f, -0.04f, 0.1f];
    private const float Wall = 0.045f, Floor = -0.02f;

    /// <summary>A clinker rowing boat, bow towards +z: painted sides under a white stripe, a painted rim, two thwarts and a pair of oars.</summary>
    public static Mesh Boat(KitLook k)
    {
        var b = new MeshBuilder();
        int n = Z.Length;
        Span<Vector3> q = stackalloc Vector3[4];
        for (int i = 0; i + 1 < n; i++)
        {
            var mid = new Vector3(0f, 0.05f, (Z[i] + Z[i + 1]) * 0.5f);
            for (int s = -1; s <= 1; s += 2)
            {
                // Three strakes: the white stripe under the rim, then the paint down to the keel.
                Side(b, q, s, i, 0f, 0.25f, k.Canvas, mid);
                Side(b, q, s, i, 0.25f, 0.7f, k.Hull, mid);
                Side(b, q, s, i, 0.7f, 1f, k.Hull * 0.88f, mid);
            }
            q[0] = new(-Keel[i], Bottom[i], Z[i]); q[1] = new(Keel[i], Bottom[i], Z[i]);
            q[2] = new(Keel[i + 1], Bottom[i + 1], Z[i + 1]); q[3] = new(-Keel[i + 1], Bottom[i + 1], Z[i + 1]);
            b.AddFace(q, k.Hull * 0.7f, mid + new Vector3(0f, 1f, 0f));
        }
        // The stern board and the bow's tip.
        q[0] = new(-Top[0], Rim[0], Z[0]); q[1] = new(Top[0], Rim[0], Z[0]); q[2] = new(Keel[0], Bottom[0], Z[0]); q[3] = new(-Keel[0], Bottom[0], Z[0]);
        b.AddFace(q, k.Hull * 0.95f, new Vector3(0f, 0.05f, 0f));
        // The open well from the stern board to the foredeck, its sides a wall's thickness inside the hull.
        int last = n - 2;
        float InnerZ(int i) => i == 0 ? Z[0] + Wall : Z[i];
        float InnerTop(int i) => Top[i] - Wall;
        float InnerFloor(int i) => MathF.Max(0.02f, Keel[i] - Wall * 0.5f);
        var plank = k.Plank;
        for (int i = 0; i < last; i++)
        {
            for (int s = -1; s <= 1; s += 2)
            {
                q[0] = new(s * InnerTop(i), Rim[i], InnerZ(i)); q[1] = new(s * InnerTop(i + 1), Rim[i + 1], InnerZ(i + 1));
                q[2] = new(s * InnerFloor(i + 1), Floor, InnerZ(i + 1)); q[3] = new(s * InnerFloor(i), Floor, InnerZ(i));
                b.AddFace(q, plank * 0.95f, new Vector3(s * 5f, 0.1f, (Z[i] + Z[i + 1]) * 0.5f));
                // The rim: from the outer edge to the inner one.
                q[0] = new(s * Top[i], Rim[i], Z[i]); q[1] = new(s * Top[i + 1], Rim[i + 1], Z[i + 1]);
                q[2] = new(s * InnerTop(i + 1), Rim[i + 1], InnerZ(i + 1)); q[3] = new(s * InnerTop(i), Rim[i], InnerZ(i));
                b.AddFace(q, k.Hull * 1.08f, new Vector3(0f, -5f, 0f));
            }
            q[0] = new(-InnerFloor(i), Floor, InnerZ(i)); q[1] = new(InnerFloor(i), Floor, InnerZ(i));
            q[2] = new(InnerFloor(i + 1), Floor, InnerZ(i + 1)); q[3] = new(-InnerFloor(i + 1), Floor, InnerZ(i + 1));
            b.AddFace(q, plank * 0.78f, new Vector3(0f, -5f, 0f));
        }
        q[0] = new(-InnerTop(0), Rim[0], InnerZ(0)); q[1] = new(InnerTop(0), Rim[0], InnerZ(0));
        q[2] = new(InnerFloor(0), Floor, InnerZ(0)); q[3] = new(-InnerFloor(0), Floor, InnerZ(0));
        b.AddFace(q, plank * 0.8f, new Vector3(0f, 0.1f, -5f));
        q[0] = new(-Top[0], Rim[0], Z[0]); q[1] = new(Top[0], Rim[0], Z[0]); q[2] = new(InnerTop(0), Rim[0], InnerZ(0)); q[3] = new(-InnerTop(0), Rim[0], InnerZ(0));
        b.AddFace(q, k.Hull * 1.08f, new Vector3(0f, -5f, 0f));
        q[0] = new(-InnerTop(last), Rim[last], Z[last]); q[1] = new(InnerTop(last), Rim[last], Z[last]);
        q[2] = new(InnerFloor(last), Floor, Z[last]); q[3] = new(-InnerFloor(last), Floor, Z[last]);
        b.AddFace(q, plank * 0.8f, new Vector3(0f, 0.1f, 5f));
        // The foredeck up to the stem, and a stem post.
        q[0] = new(-Top[last], Rim[last], Z[last]); q[1] = new(Top[last], Rim[last], Z[last]);
        q[2] = new(Top[last + 1], Rim[last + 1], Z[last + 1]); q[3] = new(-Top[last + 1], Rim[last + 1], Z[last + 1]);
        b.AddFace(q, k.Wood * 1.05f, new Vector3(0f, -5f, 0.4f));
        KitShapes.Box(b, new Vector3(-0.025f, 0.12f, 0.44f), new Vector3(0.025f, 0.34f, 0.5f), k.Bevel * 0.5f, k.WoodDark);
        // Two thwarts, the middle one the rower's seat, and a floor grating.
        KitShapes.Box(b, new Vector3(-0.23f, BoatSeat.Y - 0.03f, BoatSeat.Z - 0.06f), new Vector3(0.23f, BoatSeat.Y, BoatSeat.Z + 0.06f), k.Bevel * 0.5f, k.Wood, k.Plank);
        KitShapes.Box(b, new Vector3(-0.19f, 0.1f, -0.36f), new Vector3(0.19f, 0.13f, -0.27f), k.Bevel * 0.5f, k.Wood, k.Plank);
        for (int i = -1; i <= 1; i++)
            KitShapes.Box(b, new Vector3(i * 0.06f - 0.02f, Floor, -0.3f), new Vector3(i * 0.06f + 0.02f, Floor + 0.015f, 0.25f), 0f, k.WoodDark);
        // The oars shipped along the rims, blades aft and painted like the hull.
        for (int s = -1; s <= 1; s += 2)
        {
            float x = s * 0.2f;
            KitShapes.Box(b, new Vector3(x - 0.015f, 0.2f, -0.3f), new Vector3(x + 0.015f, 0.23f, 0.32f), 0.006f, k.Plank);
            KitShapes.Box(b, new Vector3(x - 0.035f, 0.2f, -0.48f), new Vector3(x + 0.035f, 0.22f, -0.3f), 0.006f, k.Hull);
            KitShapes.Box(b, new Vector3(x - 0.02f, 0.16f, BoatSeat.Z - 0.02f), new Vector3(x + 0.02f, 0.25f, BoatSeat.Z + 0.02f), 0.006f, k.Metal);
        }
        return b.ToMesh("RowingBoat");
    }

    // One strake of one side between sections i and i + 1, from t0 to t1 of the way from rim to keel.
    private static void Side(MeshBuilder b, Span<Vector3> q, int s, int i, float t0, float t1, Color c, Vector3 inside)
    {
        q[0] = HullPoint(s, i, t0); q[1] = HullPoint(s, i + 1, t0); q[2] = HullPoint(s, i + 1, t1); q[3] = HullPoint(s, i, t1);
        b.AddFace(q, c, inside);
    }

    private static Vector3 HullPoint(int s, int i, float t) =>
        new(s * (Top[i] + (Keel[i] - Top[i]) * t), Rim[i] + (Bottom[i] - Rim[i]) * t, Z[i]);

    /// <summary>A round float striped red and white with a pole and a little yellow flag.</summary>
    public static Mesh Buoy(KitLook k)
    {
        var b = new MeshBuilder();
        Span<Vector2> body = stackalloc Vector2[] { new(-0.06f, 0.08f), new(0f, 0.15f), new(0.07f, 0.15f), new(0.12f, 0.1f) };
        KitShapes.Lathe(b, Vector3.Zero, body[..2], 10, k.Buoy * 0.85f);
        KitShapes.Lathe(b, Vector3.Zero, body.Slice(1, 2), 10, k.Canvas);
        KitShapes.Lathe(b, Vector3.Zero, body[2..], 10, k.Buoy);
        Span<Vector2> cone = stackalloc Vector2[] { new(0.12f, 0.1f), new(0.3f, 0.035f) };
        KitShapes.Lathe(b, Vector3.Zero, cone, 8, k.Buoy);
        KitShapes.Post(b, new Vector3(0f, 0.28f, 0f), 0.014f, 0.22f, 0.004f, 6, k.Metal);
        Span<Vector3> flag = stackalloc Vector3[] { new(0.01f, 0.5f, 0f), new(0.16f, 0.455f, 0f), new(0.01f, 0.41f, 0f) };
        b.AddFace(flag, k.Petal2, new Vector3(0.05f, 0.45f, 0.5f));
        b.AddFace(flag, k.Petal2 * 0.9f, new Vector3(0.05f, 0.45f, -0.5f));
        KitShapes.Lump(b, new Vector3(0f, 0.51f, 0f), new Vector3(0.025f), 0f, 5u, k.Petal2);
        return b.ToMesh("FishingBuoy");
    }

    /// <summary>A flat ring on the water, radius 0.3 to 0.36 around the middle.</summary>
    public static Mesh Ring(KitLook k)
    {
        var b = new MeshBuilder();
        const int sides = 20;
        Span<Vector3> q = stackalloc Vector3[4];
        for (int s = 0; s < sides; s++)
        {
            float a0 = MathF.Tau * s / sides, a1 = MathF.Tau * (s + 1) / sides;
            q[0] = new(MathF.Cos(a0) * 0.3f, 0f, MathF.Sin(a0) * 0.3f);
            q[1] = new(MathF.Cos(a0) * 0.36f, 0f, MathF.Sin(a0) * 0.36f);
            q[2] = new(MathF.Cos(a1) * 0.36f, 0f, MathF.Sin(a1) * 0.36f);
            q[3] = new(MathF.Cos(a1) * 0.3f, 0f, MathF.Sin(a1) * 0.3f);
            b.AddFace(q, k.Foam, new Vector3(0f, -1f, 0f));
        }
        return b.ToMesh("RippleRing");
    }

    /// <summary>A plank jetty on posts reaching out along -x from the shed's side, 0.7 long.</summary>
    public static Mesh Jetty(KitLook k)
    {
        var b = new MeshBuilder();
        for (int i = 0; i < 6; i++)
        {
            float x0 = -0.12f - i * 0.12f;
            KitShapes.Box(b, new Vector3(x0 - 0.11f, 0.04f, -0.17f), new Vector3(x0, 0.08f, 0.17f), k.Bevel * 0.4f, k.Plank * (i % 2 == 0 ? 1f : 0.93f));
        }
        foreach (float x in stackalloc float[] { -0.3f, -0.78f })
        for (int s = -1; s <= 1; s += 2)
            KitShapes.Post(b, new Vector3(x, -0.3f, s * 0.15f), 0.03f, 0.44f, 0.01f, 6, k.WoodDark);
        return b.ToMesh("HarbourJetty");
    }

    /// <summary>A ring buoy for the shed's wall: red and white quarters round a hole, facing -z.</summary>
    public static Mesh LifeRing(KitLook k)
    {
        var b = new MeshBuilder();
        const int sides = 16;
        Span<Vector3> q = stackalloc Vector3[4];
        for (int s = 0; s < sides; s++)
        {
            float a0 = MathF.Tau * s / sides, a1 = MathF.Tau * (s + 1) / sides;
            var c = s / 2 % 2 == 0 ? k.Buoy : k.Canvas;
            for (int face = 0; face < 2; face++)
            {
                float z = face == 0 ? -0.025f : 0.025f;
                q[0] = new(MathF.Cos(a0) * 0.07f, MathF.Sin(a0) * 0.07f, z); q[1] = new(MathF.Cos(a0) * 0.13f, MathF.Sin(a0) * 0.13f, z);
                q[2] = new(MathF.Cos(a1) * 0.13f, MathF.Sin(a1) * 0.13f, z); q[3] = new(MathF.Cos(a1) * 0.07f, MathF.Sin(a1) * 0.07f, z);
                b.AddFace(q, c, new Vector3(0f, 0f, -z * 10f));
            }
            q[0] = new(MathF.Cos(a0) * 0.13f, MathF.Sin(a0) * 0.13f, -0.025f); q[1] = new(MathF.Cos(a1) * 0.13f, MathF.Sin(a1) * 0.13f, -0.025f);
            q[2] = new(MathF.Cos(a1) * 0.13f, MathF.Sin(a1) * 0.13f, 0.025f); q[3] = new(MathF.Cos(a0) * 0.13f, MathF.Sin(a0) * 0.13f, 0.025f);
            b.AddFace(q, c * 0.9f, Vector3.Zero);
        }
        return b.ToMesh("LifeRing");
    }

    /// <summary>
    /// A small red tractor facing +z without its wheels: a bonnet with a grille and lamps, the smoke
    /// pipe on the bonnet, mudguards over the back wheels, and a seat between them.
    /// </summary>
    public static Mesh Tractor(KitLook k)
    {
        var b = new MeshBuilder();
        var red = k.Tractor;
        // Chassis and bonnet.
        KitShapes.Box(b, new Vector3(-0.1f, 0.12f, -0.3f), new Vector3(0.1f, 0.22f, 0.38f), k.Bevel, k.Metal);
        KitShapes.Box(b, new Vector3(-0.13f, 0.2f, 0.02f), new Vector3(0.13f, 0.4f, 0.4f), k.Bevel * 1.5f, red, red * 1.08f);
        KitShapes.Box(b, new Vector3(-0.1f, 0.22f, 0.395f), new Vector3(0.1f, 0.37f, 0.42f), k.Bevel * 0.5f, k.Metal * 0.8f);
        for (int i = 0; i < 3; i++)
            KitShapes.Box(b, new Vector3(-0.09f, 0.25f + i * 0.04f, 0.415f), new Vector3(0.09f, 0.265f + i * 0.04f, 0.425f), 0f, k.Stone);
        for (int s = -1; s <= 1; s += 2)
            KitShapes.Lump(b, new Vector3(s * 0.1f, 0.41f, 0.37f), new Vector3(0.035f), 0f, 9u, k.FlowerHeart);
        // The engine block under the bonnet's sides and a yellow stripe along it.
        KitShapes.Box(b, new Vector3(-0.135f, 0.3f, 0.05f), new Vector3(0.135f, 0.33f, 0.39f), 0f, k.Petal2);
        // Smoke pipe with a rain cap.
        KitShapes.Post(b, new Vector3(PipeTop.X, 0.38f, PipeTop.Z), 0.026f, PipeTop.Y - 0.38f, 0.008f, 8, k.Metal);
        KitShapes.Post(b, new Vector3(PipeTop.X, PipeTop.Y - 0.02f, PipeTop.Z), 0.036f, 0.03f, 0.008f, 8, k.Metal * 0.8f);
        // The driver's platform, mudguards and seat.
        KitShapes.Box(b, new Vector3(-0.2f, 0.2f, -0.32f), new Vector3(0.2f, 0.24f, 0.04f), k.Bevel, k.Metal * 0.9f);
        for (int s = -1; s <= 1; s += 2)
        {
            float x0 = s < 0 ? -0.34f : 0.2f;
            KitShapes.Box(b, new Vector3(x0, 0.4f, -0.36f), new Vector3(x0 + 0.14f, 0.44f, 0.02f), k.Bevel, red, red * 1.08f);
            KitShapes.Box(b, new Vector3(x0, 0.24f, -0.38f), new Vector3(x0 + 0.14f, 0.42f, -0.34f), k.Bevel * 0.6f, red * 0.9f);
        }
        KitShapes.Box(b, new Vector3(-0.03f, 0.24f, TractorSeat.Z - 0.03f), new Vector3(0.03f, TractorSeat.Y - 0.04f, TractorSeat.Z + 0.03f), 0f, k.Metal);
        KitShapes.Box(b, new Vector3(-0.1f, TractorSeat.Y - 0.04f, TractorSeat.Z - 0.09f), new Vector3(0.1f, TractorSeat.Y, TractorSeat.Z + 0.08f), k.Bevel, k.Rubber, k.Rubber * 1.3f);
        KitShapes.Box(b, new Vector3(-0.1f, TractorSeat.Y, TractorSeat.Z - 0.11f), new Vector3(0.1f, TractorSeat.Y + 0.14f, TractorSeat.Z - 0.08f), k.Bevel, k.Rubber * 1.2f);
        // Steering column and wheel.
        KitShapes.Box(b, new Vector3(-0.015f, 0.24f, 0.02f), new Vector3(0.015f, 0.48f, 0.05f), 0f, k.Metal);
        Span<Vector2> wheel = stackalloc Vector2[] { new(0f, 0.07f), new(0.02f, 0.07f) };
        KitShapes.Lathe(b, new Vector3(0f, 0.47f, 0.02f), wheel, 10, k.Rubber);
        // The hitch at the back.
        KitShapes.Box(b, new Vector3(-0.04f, 0.14f, -0.4f), new Vector3(0.04f, 0.18f, -0.3f), 0.01f, k.Metal * 0.8f);
        return b.ToMesh("TractorBody");
    }

    /// <summary>A tractor tyre of radius 1 and width 0.6 standing on y (the wheel object turns it onto x): dark rubber with treads round a yellow hub.</summary>
    public static Mesh Tyre(KitLook k)
    {
        var b = new MeshBuilder();
        Span<Vector2> rings = stackalloc Vector2[] { new(-0.3f, 0.82f), new(-0.24f, 1f), new(0.24f, 1f), new(0.3f, 0.82f) };
        KitShapes.Lathe(b, Vector3.Zero, rings, 12, k.Rubber);
        Span<Vector3> q = stackalloc Vector3[4];
        for (int i = 0; i < 12; i++)
        {
            float a = MathF.Tau * (i + 0.5f) / 12f;
            var at = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
            var side = new Vector3(-at.Z, 0f, at.X) * 0.1f;
            for (int s = -1; s <= 1; s += 2)
            {
                float y0 = s < 0 ? -0.22f : 0.02f, y1 = s < 0 ? -0.02f : 0.22f;
                var out0 = at * 1.07f + side * s * 0.6f;
                q[0] = at * 0.99f - side + new Vector3(0f, y0, 0f); q[1] = out0 - side * 0.5f + new Vector3(0f, y0, 0f);
                q[2] = out0 - side * 0.5f + new Vector3(0f, y1, 0f); q[3] = at * 0.99f - side + new Vector3(0f, y1, 0f);
                b.AddFace(q, k.Rubber * 1.15f, Vector3.Zero);
            }
        }
        Span<Vector2> hub = stackalloc Vector2[] { new(-0.32f, 0.45f), new(-0.3f, 0.55f), new(0.3f, 0.55f), new(0.32f, 0.45f) };
        KitShapes.Lathe(b, Vector3.Zero, hub, 10, k.Petal2);
        Span<Vector2> cap = stackalloc Vector2[] { new(-0.38f, 0.15f), new(0.38f, 0.15f) };
        KitShapes.Lathe(b, Vector3.Zero, cap, 6, k.Metal);
        return b.ToMesh("TractorTyre");
    }
}
