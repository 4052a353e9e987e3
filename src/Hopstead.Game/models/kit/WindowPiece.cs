/*
 * Builds a window from overlapping boxes centred on the origin: a thin pane, four frame bars, a
 * cross and a sill that juts out towards -z.
 */
using System.Numerics;

namespace Hopstead.Game.Models.Kit;

/// <summary>A square window 0.3 a side facing -z: a wooden frame, a sky-blue pane and a cross bar.</summary>
internal static class WindowPiece
{
    public static void Add(MeshBuilder b, KitLook k, KitVariation v)
    {
        // Half side, half depth and bar width: the pane spans 0.115 each way, inside the 0.15
        // frame.
        float s = 0.15f, t = 0.03f, f = 0.035f;
        var wood = v.Tint(k.WoodDark);
        // The glass skips the variation's tint, unlike the wood.
        KitShapes.Box(b, new Vector3(-s + f, -s + f, -0.01f), new Vector3(s - f, s - f, 0.01f), 0f, k.Glass);
        KitShapes.Box(b, new Vector3(-s, s - f, -t), new Vector3(s, s, t), k.Bevel * 0.5f, wood);
        KitShapes.Box(b, new Vector3(-s, -s, -t), new Vector3(s, -s + f, t), k.Bevel * 0.5f, wood);
        KitShapes.Box(b, new Vector3(-s, -s, -t), new Vector3(-s + f, s, t), k.Bevel * 0.5f, wood);
        KitShapes.Box(b, new Vector3(s - f, -s, -t), new Vector3(s, s, t), k.Bevel * 0.5f, wood);
        // The cross is 0.021 deep each way, between the pane's 0.01 and the frame's 0.03, so it
        // stands proud of the glass but behind the frame.
        KitShapes.Box(b, new Vector3(-0.012f, -s, -t * 0.7f), new Vector3(0.012f, s, t * 0.7f), 0f, wood);
        KitShapes.Box(b, new Vector3(-s, -0.012f, -t * 0.7f), new Vector3(s, 0.012f, t * 0.7f), 0f, wood);
        // A sill under it.
        KitShapes.Box(b, new Vector3(-s - 0.02f, -s - 0.03f, -t - 0.03f), new Vector3(s + 0.02f, -s, t), k.Bevel * 0.5f, v.Tint(k.Wood));
    }
}
