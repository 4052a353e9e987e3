/*
 * Builds a cart wheel round the x axis, centred on the origin. Add walks the rim in twelve
 * segments and has Quad make four faces for each, then adds a box for the hub and three bars that
 * cross at the axle. Quad picks the side a face looks to from its radii alone, so the radii in Add
 * and the tests in Quad must change together.
 */
using System.Numerics;

namespace Hopstead.Game.Models.Kit;

/// <summary>A cart wheel of radius 0.2 turning about x: a bevelled rim, a hub and spokes.</summary>
internal static class WheelPiece
{
    public static void Add(MeshBuilder b, KitLook k, KitVariation v)
    {
        const int sides = 12;
        float r = 0.2f, w = 0.05f;
        var wood = v.Tint(k.Wood);
        Span<Vector3> q = stackalloc Vector3[4];
        for (int s = 0; s < sides; s++)
        {
            float a0 = MathF.Tau * s / sides, a1 = MathF.Tau * (s + 1) / sides;
            // Outer tread, inner face and both sides of the rim.
            Quad(b, q, a0, a1, r, r, -w, w, wood);
            Quad(b, q, a0, a1, r * 0.8f, r * 0.8f, w, -w, wood * 0.85f);
            Quad(b, q, a0, a1, r * 0.8f, r, w, w, wood * 1.05f);
            Quad(b, q, a0, a1, r, r * 0.8f, -w, -w, wood * 1.05f);
        }
        var hub = v.Tint(k.WoodDark);
        KitShapes.Box(b, new Vector3(-w * 1.4f, -0.04f, -0.04f), new Vector3(w * 1.4f, 0.04f, 0.04f), 0.012f, hub);
        Span<Vector3> spoke = stackalloc Vector3[4];
        for (int s = 0; s < 3; s++)
        {
            // Each bar runs through the axle, so angles of 0, 60 and 120 degrees give six spokes.
            // They reach 0.164 from the centre, just past the rim's inner radius of 0.16, which
            // hides their ends.
            float a = MathF.PI * s / 3f;
            var dir = new Vector3(0f, MathF.Cos(a), MathF.Sin(a));
            var side = new Vector3(0f, -dir.Z, dir.Y) * 0.015f;
            spoke[0] = -dir * r * 0.82f - side; spoke[1] = dir * r * 0.82f - side; spoke[2] = dir * r * 0.82f + side; spoke[3] = -dir * r * 0.82f + side;
            for (int i = 0; i < 4; i++) spoke[i] += new Vector3(0.012f, 0f, 0f);
            b.AddFace(spoke, hub, new Vector3(-1f, 0f, 0f));
            // The corners already sit at x = +0.012, so taking off 0.024 puts the second face at
            // -0.012.
            for (int i = 0; i < 4; i++) spoke[i] -= new Vector3(0.024f, 0f, 0f);
            b.AddFace(spoke, hub, new Vector3(1f, 0f, 0f));
        }
    }

    /// <summary>
    /// q is the caller's scratch space and is overwritten on each call. Equal radii mean a tread:
    /// at 0.2 the reference point is pulled towards the axle and the face looks out, at 0.16 it is
    /// pushed outward and the face looks in. An outer radius under 0.19 would be taken for the
    /// inner one.
    /// </summary>
    private static void Quad(MeshBuilder b, Span<Vector3> q, float a0, float a1, float r0, float r1, float x0, float x1, Hopstead.Engine.Mathematics.Color c)
    {
        q[0] = new Vector3(x0, MathF.Cos(a0) * r0, MathF.Sin(a0) * r0);
        q[1] = new Vector3(x0, MathF.Cos(a1) * r0, MathF.Sin(a1) * r0);
        q[2] = new Vector3(x1, MathF.Cos(a1) * r1, MathF.Sin(a1) * r1);
        q[3] = new Vector3(x1, MathF.Cos(a0) * r1, MathF.Sin(a0) * r1);
        var mid = (q[0] + q[1] + q[2] + q[3]) * 0.25f;
        // Faces look away from the rim's middle line.
        var inside = new Vector3(0f, mid.Y, mid.Z) * (r0 == r1 && r0 >= 0.19f ? 0.9f : r0 == r1 ? 1.1f : 1f);
        if (r0 != r1) inside = new Vector3(-mid.X * 4f, mid.Y, mid.Z);
        b.AddFace(q, c, inside);
    }
}
