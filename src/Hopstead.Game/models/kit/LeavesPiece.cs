using System.Numerics;

namespace Hopstead.Game.Models.Kit;

/// <summary>A crown of leaves about 0.5 across: three to five lumps of two greens, their number and places by seed.</summary>
internal static class LeavesPiece
{
    public static void Add(MeshBuilder b, KitLook k, KitVariation v)
    {
        var r = new KitRandom(v.Seed ^ 0x1EAFu);
        int n = v.Count;
        KitShapes.Lump(b, new Vector3(0f, 0.2f, 0f), new Vector3(0.24f, 0.2f, 0.24f) * v.Size, 0.12f, v.Seed, v.Tint(k.Leaf), v.Tint(k.LeafLight));
        for (int i = 0; i < n; i++)
        {
            float a = MathF.Tau * (i + r.Next() * 0.5f) / n;
            var at = new Vector3(MathF.Cos(a) * 0.17f, 0.14f + r.Next() * 0.14f, MathF.Sin(a) * 0.17f);
            float s = r.Range(0.1f, 0.15f);
            KitShapes.Lump(b, at, new Vector3(s, s * 0.85f, s), 0.15f, v.Seed + (uint)i * 7u, v.Tint(k.Leaf) * 0.95f, v.Tint(k.LeafLight));
        }
    }
}
