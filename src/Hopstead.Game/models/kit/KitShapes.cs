using System.Numerics;
using Hopstead.Engine.Mathematics;

namespace Hopstead.Game.Models.Kit;

/// <summary>
/// The kit's rounded low-poly shapes, flat shaded with their edges cut (bevelled) so light catches
/// them: boxes, rims of round prisms, and lumps for leaves and stones.
/// </summary>
internal static class KitShapes
{
    /// <summary>A box between min and max with every edge and corner cut by <paramref name="bevel"/>.</summary>
    public static void Box(MeshBuilder b, Vector3 min, Vector3 max, float bevel, Color color, Color? top = null)
    {
        var c = (min + max) * 0.5f;
        var h = (max - min) * 0.5f;
        float e = MathF.Min(bevel, MathF.Min(h.X, MathF.Min(h.Y, h.Z)) * 0.9f);
        var i = h - new Vector3(e);
        Span<Vector3> q = stackalloc Vector3[4];
        for (int axis = 0; axis < 3; axis++)
        for (int s = -1; s <= 1; s += 2)
        {
            int u = (axis + 1) % 3, v = (axis + 2) % 3;
            q[0] = P(c, axis, s * H(h, axis), u, -H(i, u), v, -H(i, v));
            q[1] = P(c, axis, s * H(h, axis), u, H(i, u), v, -H(i, v));
            q[2] = P(c, axis, s * H(h, axis), u, H(i, u), v, H(i, v));
            q[3] = P(c, axis, s * H(h, axis), u, -H(i, u), v, H(i, v));
            b.AddFace(q, axis == 1 && s > 0 ? top ?? color : color, c);
        }
        if (e <= 0f) return;
        var edge = color * 0.94f;
        for (int a = 0; a < 3; a++)
        {
            int k = (a + 1) % 3, t = (a + 2) % 3;
            for (int sa = -1; sa <= 1; sa += 2)
            for (int sk = -1; sk <= 1; sk += 2)
            {
                q[0] = P(c, a, sa * H(h, a), k, sk * H(i, k), t, -H(i, t));
                q[1] = P(c, a, sa * H(i, a), k, sk * H(h, k), t, -H(i, t));
                q[2] = P(c, a, sa * H(i, a), k, sk * H(h, k), t, H(i, t));
                q[3] = P(c, a, sa * H(h, a), k, sk * H(i, k), t, H(i, t));
                b.AddFace(q, edge, c);
            }
        }
        Span<Vector3> tri = stackalloc Vector3[3];
        for (int sx = -1; sx <= 1; sx += 2)
        for (int sy = -1; sy <= 1; sy += 2)
        for (int sz = -1; sz <= 1; sz += 2)
        {
            tri[0] = c + new Vector3(sx * h.X, sy * i.Y, sz * i.Z);
            tri[1] = c + new Vector3(sx * i.X, sy * h.Y, sz * i.Z);
            tri[2] = c + new Vector3(sx * i.X, sy * i.Y, sz * h.Z);
            b.AddFace(tri, edge, c);
        }
    }

    /// <summary>
    /// A round prism standing on y: rings of (height, radius) from bottom to top, closed by flat caps,
    /// <paramref name="sides"/> flat faces around.
    /// </summary>
    public static void Lathe(MeshBuilder b, Vector3 foot, ReadOnlySpan<Vector2> rings, int sides, Color color, float yaw = 0f)
    {
        sides = Math.Clamp(sides, 3, 32);
        Span<Vector3> q = stackalloc Vector3[4];
        var inside = foot + new Vector3(0f, (rings[0].X + rings[^1].X) * 0.5f, 0f);
        for (int r = 0; r + 1 < rings.Length; r++)
        for (int s = 0; s < sides; s++)
        {
            q[0] = Ring(foot, rings[r], s, sides, yaw);
            q[1] = Ring(foot, rings[r], s + 1, sides, yaw);
            q[2] = Ring(foot, rings[r + 1], s + 1, sides, yaw);
            q[3] = Ring(foot, rings[r + 1], s, sides, yaw);
            b.AddFace(q, color, inside);
        }
        Span<Vector3> cap = stackalloc Vector3[sides];
        for (int end = 0; end < 2; end++)
        {
            var ring = end == 0 ? rings[0] : rings[^1];
            if (ring.Y <= 1e-4f) continue;
            for (int s = 0; s < sides; s++) cap[s] = Ring(foot, ring, s, sides, yaw);
            b.AddFace(cap, end == 1 ? color * 1.05f : color * 0.85f, inside);
        }
    }

    /// <summary>A bevelled round prism of one radius from y0 to y1 (a post, a hub, a hoop).</summary>
    public static void Post(MeshBuilder b, Vector3 foot, float radius, float height, float bevel, int sides, Color color)
    {
        float e = MathF.Min(bevel, MathF.Min(radius, height * 0.5f) * 0.8f);
        Span<Vector2> rings = stackalloc Vector2[]
        {
            new(0f, radius - e), new(e, radius), new(height - e, radius), new(height, radius - e),
        };
        Lathe(b, foot, rings, sides, color);
    }

    /// <summary>A lumpy ball (an icosahedron pushed in and out by the seed): a stone, a bunch of leaves.</summary>
    public static void Lump(MeshBuilder b, Vector3 centre, Vector3 radii, float roughness, uint seed, Color color, Color? top = null)
    {
        Span<Vector3> p = stackalloc Vector3[12];
        float t = (1f + MathF.Sqrt(5f)) * 0.5f;
        ReadOnlySpan<Vector3> ico =
        [
            new(-1, t, 0), new(1, t, 0), new(-1, -t, 0), new(1, -t, 0), new(0, -1, t), new(0, 1, t),
            new(0, -1, -t), new(0, 1, -t), new(t, 0, -1), new(t, 0, 1), new(-t, 0, -1), new(-t, 0, 1),
        ];
        var rng = new KitRandom(seed);
        for (int i = 0; i < 12; i++)
        {
            var n = Vector3.Normalize(ico[i]);
            float k = 1f + (rng.Next() * 2f - 1f) * roughness;
            p[i] = centre + n * radii * k;
        }
        ReadOnlySpan<int> faces =
        [
            0, 11, 5, 0, 5, 1, 0, 1, 7, 0, 7, 10, 0, 10, 11, 1, 5, 9, 5, 11, 4, 11, 10, 2, 10, 7, 6, 7, 1, 8,
            3, 9, 4, 3, 4, 2, 3, 2, 6, 3, 6, 8, 3, 8, 9, 4, 9, 5, 2, 4, 11, 6, 2, 10, 8, 6, 7, 9, 8, 1,
        ];
        Span<Vector3> tri = stackalloc Vector3[3];
        for (int f = 0; f < faces.Length; f += 3)
        {
            tri[0] = p[faces[f]]; tri[1] = p[faces[f + 1]]; tri[2] = p[faces[f + 2]];
            float up = (tri[0].Y + tri[1].Y + tri[2].Y) / 3f - centre.Y;
            var shade = up > radii.Y * 0.3f ? top ?? color : up < -radii.Y * 0.3f ? color * 0.88f : color;
            b.AddFace(tri, shade, centre);
        }
    }

    private static Vector3 Ring(Vector3 foot, Vector2 ring, int s, int sides, float yaw)
    {
        float a = MathF.Tau * s / sides + yaw;
        return foot + new Vector3(MathF.Cos(a) * ring.Y, ring.X, MathF.Sin(a) * ring.Y);
    }

    private static float H(Vector3 v, int axis) => axis == 0 ? v.X : axis == 1 ? v.Y : v.Z;

    private static Vector3 P(Vector3 c, int a, float va, int b, float vb, int d, float vd)
    {
        Span<float> xyz = stackalloc float[3];
        xyz[a] = va; xyz[b] = vb; xyz[d] = vd;
        return c + new Vector3(xyz[0], xyz[1], xyz[2]);
    }
}

/// <summary>A small seeded random source for model variation: the same seed, the same model.</summary>
internal struct KitRandom
{
    private uint state;

    public KitRandom(uint seed) => state = seed * 0x9E3779B1u + 0x7F4A7C15u;

    /// <summary>0 (inclusive) to 1 (exclusive).</summary>
    public float Next()
    {
        state ^= state << 13; state ^= state >> 17; state ^= state << 5;
        return (state & 0xFFFFFF) / 16777216f;
    }

    public float Range(float min, float max) => min + (max - min) * Next();

    /// <summary>A seed of its own for a grid position, so a restart shows the same island.</summary>
    public static uint Hash(int x, int z, int salt = 0)
    {
        uint h = (uint)x * 0x8DA6B343u ^ (uint)z * 0xD8163841u ^ (uint)salt * 0xCB1AB31Fu;
        h ^= h >> 15; h *= 0x2C1B3C6Du; h ^= h >> 12; h *= 0x297A2D39u; h ^= h >> 15;
        return h;
    }
}
