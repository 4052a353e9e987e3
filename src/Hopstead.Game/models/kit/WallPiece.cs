using System.Numerics;

namespace Hopstead.Game.Models.Kit;

/// <summary>A plank wall panel, 1 wide and 0.7 high, facing -z, on a stone foot.</summary>
internal static class WallPiece
{
    public static void Add(MeshBuilder b, KitLook k, KitVariation v)
    {
        float w = 0.5f, h = 0.7f, t = 0.06f;
        KitShapes.Box(b, new Vector3(-w, 0f, -t - 0.01f), new Vector3(w, 0.1f, t + 0.01f), k.Bevel, v.Tint(k.Stone));
        // Planks of slightly different shades read as wood from the game camera.
        int planks = 5;
        for (int i = 0; i < planks; i++)
        {
            float y0 = 0.1f + (h - 0.1f) * i / planks, y1 = 0.1f + (h - 0.1f) * (i + 1) / planks - 0.008f;
            var shade = v.Tint(k.Plank) * (i % 2 == 0 ? 1f : 0.93f);
            KitShapes.Box(b, new Vector3(-w, y0, -t), new Vector3(w, y1, t), k.Bevel * 0.6f, shade);
        }
        for (int s = -1; s <= 1; s += 2)
            KitShapes.Box(b, new Vector3(s * w - 0.05f, 0.1f, -t - 0.015f), new Vector3(s * w + 0.05f, h, t + 0.015f), k.Bevel, v.Tint(k.Wood));
    }
}
