using System.Numerics;

namespace Hopstead.Game.Models.Kit;

/// <summary>A wooden crate 0.3 a side: a plank box with a darker frame on its edges (bars too thin to show a bevel, and props stand by the hundred).</summary>
internal static class CratePiece
{
    public static void Add(MeshBuilder b, KitLook k, KitVariation v)
    {
        float s = 0.15f * v.Size, f = 0.03f;
        KitShapes.Box(b, new Vector3(-s + 0.01f, 0.01f, -s + 0.01f), new Vector3(s - 0.01f, 2 * s - 0.01f, s - 0.01f), 0f, v.Tint(k.Plank));
        var frame = v.Tint(k.Wood);
        for (int x = -1; x <= 1; x += 2)
        for (int z = -1; z <= 1; z += 2)
        {
            var min = new Vector3(x > 0 ? s - f : -s, 0f, z > 0 ? s - f : -s);
            KitShapes.Box(b, min, min + new Vector3(f, 2 * s, f), 0f, frame);
        }
        for (int y = 0; y <= 1; y++)
        {
            float y0 = y == 0 ? 0f : 2 * s - f;
            KitShapes.Box(b, new Vector3(-s, y0, -s), new Vector3(s, y0 + f, -s + f), 0f, frame);
            KitShapes.Box(b, new Vector3(-s, y0, s - f), new Vector3(s, y0 + f, s), 0f, frame);
            KitShapes.Box(b, new Vector3(-s, y0, -s), new Vector3(-s + f, y0 + f, s), 0f, frame);
            KitShapes.Box(b, new Vector3(s - f, y0, -s), new Vector3(s, y0 + f, s), 0f, frame);
        }
    }
}
