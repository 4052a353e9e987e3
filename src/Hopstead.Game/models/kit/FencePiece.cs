using System.Numerics;

namespace Hopstead.Game.Models.Kit;

/// <summary>One fence segment along x, a cell long: two bevelled posts and two rails, leaning a little by seed.</summary>
internal static class FencePiece
{
    public static void Add(MeshBuilder b, KitLook k, KitVariation v)
    {
        var wood = v.Tint(k.Wood);
        for (int s = -1; s <= 1; s += 2)
        {
            float lean = v.Lean * 0.015f * s;
            KitShapes.Box(b, new Vector3(s * 0.45f - 0.035f + lean, 0f, -0.035f), new Vector3(s * 0.45f + 0.035f + lean, 0.36f, 0.035f), k.Bevel, wood);
        }
        KitShapes.Box(b, new Vector3(-0.5f, 0.2f, -0.02f), new Vector3(0.5f, 0.25f, 0.02f), k.Bevel * 0.5f, v.Tint(k.Plank));
        KitShapes.Box(b, new Vector3(-0.5f, 0.09f, -0.02f), new Vector3(0.5f, 0.14f, 0.02f), k.Bevel * 0.5f, v.Tint(k.Plank) * 0.95f);
    }
}
