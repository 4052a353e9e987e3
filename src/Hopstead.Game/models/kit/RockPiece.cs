using System.Numerics;

namespace Hopstead.Game.Models.Kit;

/// <summary>A stone about 0.3 across, lumpy by seed, light on top; sits with its lower part sunk.</summary>
internal static class RockPiece
{
    public static void Add(MeshBuilder b, KitLook k, KitVariation v)
    {
        var size = new Vector3(0.17f, 0.11f, 0.14f) * v.Size;
        KitShapes.Lump(b, new Vector3(0f, size.Y * 0.6f, 0f), size, 0.22f, v.Seed, v.Tint(k.StoneDark), v.Tint(k.Stone));
        if (v.Count > 3)
            KitShapes.Lump(b, new Vector3(size.X * 0.9f, size.Y * 0.3f, size.Z * 0.5f), size * 0.45f, 0.25f, v.Seed * 3u, v.Tint(k.StoneDark), v.Tint(k.Stone));
    }
}
