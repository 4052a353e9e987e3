/*
 * Stacks lathed shapes on the ground: a five-ring body, then two short hoops around it, all scaled
 * by the variation's size.
 */
using System.Numerics;

namespace Hopstead.Game.Models.Kit;

/// <summary>A barrel 0.36 high with a bulging middle and two dark hoops.</summary>
internal static class BarrelPiece
{
    public static void Add(MeshBuilder b, KitLook k, KitVariation v)
    {
        float r = 0.13f * v.Size, h = 0.36f * v.Size;
        Span<Vector2> rings = stackalloc Vector2[]
        {
            new(0f, r * 0.78f), new(0.02f, r * 0.85f), new(h * 0.5f, r), new(h - 0.02f, r * 0.85f), new(h, r * 0.78f),
        };
        KitShapes.Lathe(b, Vector3.Zero, rings, 10, v.Tint(k.Wood), v.Lean);
        Span<Vector2> hoop = stackalloc Vector2[2];
        foreach (float y in stackalloc float[] { h * 0.2f, h * 0.76f })
        {
            // Wider than the body here, so the hoop stays visible; sharing 10 sides and the same
            // yaw keeps its flat faces parallel to the wood's.
            hoop[0] = new(y, r * 0.96f + 0.008f);
            hoop[1] = new(y + 0.03f, r * 0.98f + 0.008f);
            KitShapes.Lathe(b, Vector3.Zero, hoop, 10, k.Metal, v.Lean);
        }
    }
}
