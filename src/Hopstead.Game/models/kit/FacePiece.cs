using System.Numerics;
using Hopstead.Engine.Mathematics;

namespace Hopstead.Game.Models.Kit;

/// <summary>
/// A face bubble 0.36 across looking along +z about its centre: a white bevelled disc with a smiling
/// yellow face (rosy cheeks) or a frowning blue one (a tear), eyes and mouth raised on the face.
/// </summary>
internal static class FacePiece
{
    private const int Sides = 10;
    private const float Face = 0.12f, Front = 0.043f;

    public static void Add(MeshBuilder b, KitLook k, bool happy)
    {
        Span<Vector3> q = stackalloc Vector3[4];
        Span<Vector3> cap = stackalloc Vector3[Sides];
        // The bubble: rings of (z, radius) from back to front, closed at both ends.
        ReadOnlySpan<Vector2> bubble = [new(-0.035f, 0.15f), new(-0.015f, 0.18f), new(0.015f, 0.18f), new(0.03f, 0.155f)];
        for (int r = 0; r + 1 < bubble.Length; r++)
            for (int s = 0; s < Sides; s++) Band(b, q, s, bubble[r], bubble[r + 1], k.Bubble * (r == 1 ? 1f : 0.95f));
        for (int end = 0; end < 2; end++)
        {
            var ring = end == 0 ? bubble[0] : bubble[^1];
            for (int s = 0; s < Sides; s++) cap[s] = Ring(ring.Y, ring.X, s);
            b.AddFace(cap, k.Bubble * (end == 0 ? 0.9f : 1f), Vector3.Zero);
        }
        var skin = happy ? k.FaceHappy : k.FaceSad;
        for (int s = 0; s < Sides; s++) Band(b, q, s, new(0.03f, Face + 0.005f), new(Front - 0.001f, Face - 0.005f), skin * 0.92f);
        for (int s = 0; s < Sides; s++) cap[s] = Ring(Face - 0.005f, Front - 0.001f, s);
        b.AddFace(cap, skin, Vector3.Zero);

        for (int e = -1; e <= 1; e += 2) Dot(b, new Vector2(e * 0.04f, 0.03f), new Vector2(0.015f, 0.025f), k.FaceInk);
        if (happy)
        {
            for (int e = -1; e <= 1; e += 2) Dot(b, new Vector2(e * 0.085f, 0f), new Vector2(0.016f, 0.011f), k.Blush);
            Mouth(b, new Vector2(0f, 0.012f), 0.06f, 200f, 340f, k.FaceInk);
        }
        else
        {
            Dot(b, new Vector2(0.06f, -0.008f), new Vector2(0.009f, 0.014f), k.Glass);
            Mouth(b, new Vector2(0f, -0.085f), 0.05f, 35f, 145f, k.FaceInk);
        }
    }

    // A flat oval of six corners just in front of the face.
    private static void Dot(MeshBuilder b, Vector2 at, Vector2 radii, Color c)
    {
        Span<Vector3> p = stackalloc Vector3[6];
        for (int i = 0; i < 6; i++)
        {
            float a = MathF.Tau * i / 6f;
            p[i] = new Vector3(at.X + MathF.Cos(a) * radii.X, at.Y + MathF.Sin(a) * radii.Y, Front);
        }
        b.AddFace(p, c, new Vector3(at.X, at.Y, 0f));
    }

    // An arc of four segments round a centre, between two angles (degrees, counter-clockwise from +x).
    private static void Mouth(MeshBuilder b, Vector2 centre, float radius, float from, float to, Color c)
    {
        const int Segments = 4;
        const float Half = 0.008f;
        Span<Vector3> q = stackalloc Vector3[4];
        for (int i = 0; i < Segments; i++)
        {
            float a0 = (from + (to - from) * i / Segments) * Hopstead.Engine.Mathematics.Mathx.Deg2Rad;
            float a1 = (from + (to - from) * (i + 1) / Segments) * Hopstead.Engine.Mathematics.Mathx.Deg2Rad;
            q[0] = Arc(centre, radius - Half, a0);
            q[1] = Arc(centre, radius + Half, a0);
            q[2] = Arc(centre, radius + Half, a1);
            q[3] = Arc(centre, radius - Half, a1);
            b.AddFace(q, c, new Vector3(centre.X, centre.Y, 0f));
        }
    }

    private static Vector3 Arc(Vector2 c, float r, float a) => new(c.X + MathF.Cos(a) * r, c.Y + MathF.Sin(a) * r, Front);

    private static void Band(MeshBuilder b, Span<Vector3> q, int s, Vector2 back, Vector2 front, Color c)
    {
        q[0] = Ring(back.Y, back.X, s);
        q[1] = Ring(back.Y, back.X, s + 1);
        q[2] = Ring(front.Y, front.X, s + 1);
        q[3] = Ring(front.Y, front.X, s);
        b.AddFace(q, c, Vector3.Zero);
    }

    private static Vector3 Ring(float radius, float z, int s)
    {
        float a = MathF.Tau * s / Sides;
        return new Vector3(MathF.Cos(a) * radius, MathF.Sin(a) * radius, z);
    }
}
