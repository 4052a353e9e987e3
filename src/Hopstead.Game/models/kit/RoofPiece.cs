/*
 * Builds a gable roof into a mesh, with its base at y = 0 and its ridge along z. Add works out
 * eave, ridge and thickness for each slope and passes them to Slab, which adds the faces of one
 * thin slab; plank triangles then close the gable ends and a beam covers the ridge. Each face
 * comes with a point it must look away from, which lets both mirrored slopes use the same corner
 * order.
 */
using System.Numerics;

namespace Hopstead.Game.Models.Kit;

/// <summary>A gable roof over a one-cell house: two bevelled slopes overhanging the walls and a ridge beam. 1.1 wide, 0.45 high.</summary>
internal static class RoofPiece
{
    public static void Add(MeshBuilder b, KitLook k, KitVariation v)
    {
        // Size stretches the height alone, so a taller roof still fits the same walls.
        float w = 0.55f, d = 0.56f, h = 0.42f * v.Size, t = 0.06f;
        var roof = v.Tint(k.Roof);
        Span<Vector3> face = stackalloc Vector3[4];
        // Each slope is a thin slab from the eave up to the ridge.
        for (int s = -1; s <= 1; s += 2)
        {
            var inside = new Vector3(0f, h * 0.4f, 0f);
            var eave = new Vector3(s * w, 0f, 0f);
            var ridge = new Vector3(0f, h, 0f);
            // (s * h, w) is at right angles to the slope (-s * w, h). At Size 1 and s = 1 the
            // offset is about (0.036, 0.048), which is 0.06 long.
            var up = Vector3.Normalize(new Vector3(s * h, w, 0f)) * t;
            Slab(b, eave, ridge, up, d, s > 0 ? roof : roof * 0.9f, inside);
        }
        // Gable ends under the slopes.
        Span<Vector3> tri = stackalloc Vector3[3];
        for (int s = -1; s <= 1; s += 2)
        {
            float z = s * (d - 0.06f);
            tri[0] = new Vector3(-w + 0.06f, 0f, z); tri[1] = new Vector3(w - 0.06f, 0f, z); tri[2] = new Vector3(0f, h - 0.05f, z);
            b.AddFace(tri, v.Tint(k.Plank), new Vector3(0f, h * 0.3f, 0f));
        }
        KitShapes.Box(b, new Vector3(-0.045f, h - 0.01f, -d - 0.02f), new Vector3(0.045f, h + 0.07f, d + 0.02f), k.Bevel, v.Tint(k.RoofDark));
    }

    private static void Slab(MeshBuilder b, Vector3 from, Vector3 to, Vector3 up, float d, Hopstead.Engine.Mathematics.Color c, Vector3 inside)
    {
        Span<Vector3> q = stackalloc Vector3[4];
        var z = new Vector3(0f, 0f, d);
        var lo0 = from - z; var lo1 = to - z; var hi0 = from + up - z; var hi1 = to + up - z;
        q[0] = hi0; q[1] = hi1; q[2] = hi1 + 2 * z; q[3] = hi0 + 2 * z; b.AddFace(q, c, inside);
        // Forty times up moves the reference point 2.4 through the slab to its outer side, so this
        // face looks down.
        q[0] = lo0; q[1] = lo1; q[2] = lo1 + 2 * z; q[3] = lo0 + 2 * z; b.AddFace(q, c * 0.75f, inside + up * 40f);
        q[0] = lo0; q[1] = hi0; q[2] = hi0 + 2 * z; q[3] = lo0 + 2 * z; b.AddFace(q, c * 0.85f, to);
        q[0] = lo0; q[1] = lo1; q[2] = hi1; q[3] = hi0; b.AddFace(q, c * 0.85f, lo0 + z);
        q[0] = lo0 + 2 * z; q[1] = lo1 + 2 * z; q[2] = hi1 + 2 * z; q[3] = hi0 + 2 * z; b.AddFace(q, c * 0.85f, lo0 + z);
    }
}
