using System.Numerics;

namespace Hopstead.Game.Models.Kit;

/// <summary>A tree trunk 0.6 high, tapering and leaning a little by seed, in bark-coloured bands.</summary>
internal static class TrunkPiece
{
    public static void Add(MeshBuilder b, KitLook k, KitVariation v)
    {
        const int bands = 4;
        float h = 0.6f * v.Size, lean = v.Lean * 0.06f;
        Span<Vector2> rings = stackalloc Vector2[2];
        for (int i = 0; i < bands; i++)
        {
            float t0 = i / (float)bands, t1 = (i + 1) / (float)bands;
            var foot = new Vector3(lean * t0 * t0, h * t0, 0f);
            float r0 = 0.07f - 0.025f * t0, r1 = 0.07f - 0.025f * t1;
            rings[0] = new(0f, r0 + 0.008f);
            rings[1] = new(h / bands, r1);
            KitShapes.Lathe(b, foot, rings, 7, v.Tint(k.Bark) * (i % 2 == 0 ? 1f : 0.9f), i * 0.3f);
        }
    }

    /// <summary>Where the top of a trunk of this seed ends (for the leaves).</summary>
    public static Vector3 Top(KitVariation v) => new(v.Lean * 0.06f, 0.6f * v.Size, 0f);
}
