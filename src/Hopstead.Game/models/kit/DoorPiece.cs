/*
 * Layers boxes towards -z: frame, three planks, then the knob; the seed's size is ignored, so each
 * door fits the same opening.
 */
using System.Numerics;

namespace Hopstead.Game.Models.Kit;

/// <summary>A door 0.3 wide and 0.46 high facing -z: a framed plank slab with a brass knob.</summary>
internal static class DoorPiece
{
    public static void Add(MeshBuilder b, KitLook k, KitVariation v)
    {
        float w = 0.15f, h = 0.46f;
        KitShapes.Box(b, new Vector3(-w - 0.03f, 0f, -0.04f), new Vector3(w + 0.03f, h + 0.03f, 0.02f), k.Bevel, v.Tint(k.WoodDark));
        for (int i = 0; i < 3; i++)
        {
            // Each plank stops 0.006 short of the next: the first runs from -0.15 to -0.056, the
            // second starts at -0.05.
            float x0 = -w + 2 * w * i / 3f, x1 = -w + 2 * w * (i + 1) / 3f - 0.006f;
            KitShapes.Box(b, new Vector3(x0, 0f, -0.06f), new Vector3(x1, h, -0.03f), k.Bevel * 0.5f, v.Tint(k.Wood) * (i == 1 ? 0.94f : 1f));
        }
        KitShapes.Lump(b, new Vector3(w * 0.6f, h * 0.5f, -0.075f), new Vector3(0.022f), 0f, v.Seed, k.Petal2);
    }
}
