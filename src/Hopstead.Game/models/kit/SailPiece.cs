using System.Numerics;

namespace Hopstead.Game.Models.Kit;

/// <summary>A mast 1 high with a boom and a canvas sail bellied out along +z.</summary>
internal static class SailPiece
{
    public static void Add(MeshBuilder b, KitLook k, KitVariation v)
    {
        KitShapes.Post(b, Vector3.Zero, 0.03f, 1f, 0.01f, 6, v.Tint(k.WoodDark));
        KitShapes.Box(b, new Vector3(-0.02f, 0.22f, -0.02f), new Vector3(0.02f, 0.26f, 0.56f), 0.01f, v.Tint(k.Wood));
        // The sail in strips from the boom to the mast top, each pushed out a little more in the middle.
        const int strips = 5;
        Span<Vector3> q = stackalloc Vector3[4];
        var canvas = v.Tint(k.Canvas);
        for (int i = 0; i < strips; i++)
        {
            float t0 = i / (float)strips, t1 = (i + 1) / (float)strips;
            q[0] = SailPoint(t0, 0f); q[1] = SailPoint(t1, 0f); q[2] = SailPoint(t1, 1f); q[3] = SailPoint(t0, 1f);
            b.AddFace(q, canvas * (0.94f + 0.06f * (i % 2)), new Vector3(-1f, 0.5f, 0.2f));
        }
    }

    // t up the sail (boom to top), u from mast to the edge; the sail narrows to a point at the top.
    private static Vector3 SailPoint(float t, float u)
    {
        float y = 0.26f + t * 0.7f;
        float reach = 0.54f * (1f - t);
        float belly = MathF.Sin(u * MathF.PI) * 0.08f * (1f - t * 0.5f);
        return new Vector3(belly, y, 0.03f + u * reach);
    }
}
