using System.Numerics;
using Hopstead.Engine.Mathematics;

namespace Hopstead.Game.Models.Kit;

/// <summary>
/// A gold coin 0.3 across and 0.05 thick lying flat about its centre: a bevelled edge rising to a rim
/// that stands proud of the sunk face, and an embossed star on both faces, in 116 triangles.
/// </summary>
internal static class CoinPiece
{
    public const float Radius = 0.15f, Thickness = 0.05f;
    private const int Sides = 10;
    private const float Rim = 0.86f, FaceRim = 0.7f, FaceDepth = 0.6f;

    public static void Add(MeshBuilder b, KitLook k, KitVariation v)
    {
        float r = Radius, h = Thickness * 0.5f;
        Span<Vector3> q = stackalloc Vector3[4];
        Span<Vector3> cap = stackalloc Vector3[Sides];
        for (int side = -1; side <= 1; side += 2)
        {
            float ridge = h * side, face = h * FaceDepth * side;
            // The rim's inner slope looks up and in: seen from far behind the face, it faces away.
            var behind = new Vector3(0f, -side, 0f);
            for (int s = 0; s < Sides; s++)
            {
                Band(b, q, s, 0f, r, ridge, r * Rim, k.Gold, Vector3.Zero);
                Band(b, q, s, ridge, r * Rim, face, r * FaceRim, k.GoldLight, behind);
            }
            for (int s = 0; s < Sides; s++) cap[s] = Ring(r * FaceRim, face, s);
            b.AddFace(cap, k.GoldDark, Vector3.Zero);
            Star(b, face + 0.004f * side, r * 0.5f, r * 0.21f, k.GoldLight);
        }
    }

    private static void Band(MeshBuilder b, Span<Vector3> q, int s, float y0, float r0, float y1, float r1, Color c, Vector3 inside)
    {
        q[0] = Ring(r0, y0, s);
        q[1] = Ring(r0, y0, s + 1);
        q[2] = Ring(r1, y1, s + 1);
        q[3] = Ring(r1, y1, s);
        b.AddFace(q, c, inside);
    }

    // Five points, a fan of ten triangles from the middle.
    private static void Star(MeshBuilder b, float y, float outer, float inner, Color c)
    {
        Span<Vector3> tri = stackalloc Vector3[3];
        var centre = new Vector3(0f, y, 0f);
        for (int i = 0; i < 10; i++)
        {
            tri[0] = centre;
            tri[1] = StarPoint(i, y, outer, inner);
            tri[2] = StarPoint(i + 1, y, outer, inner);
            b.AddFace(tri, c, Vector3.Zero);
        }
    }

    private static Vector3 StarPoint(int i, float y, float outer, float inner)
    {
        // The first point at -z: on a coin stood up by a quarter turn about x it points up.
        float a = -MathF.PI * 0.5f + MathF.PI * i / 5f, rad = i % 2 == 0 ? outer : inner;
        return new Vector3(MathF.Cos(a) * rad, y, MathF.Sin(a) * rad);
    }

    private static Vector3 Ring(float radius, float y, int s)
    {
        float a = MathF.Tau * s / Sides;
        return new Vector3(MathF.Cos(a) * radius, y, MathF.Sin(a) * radius);
    }
}
