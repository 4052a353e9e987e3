using System.Numerics;
using Raylib_cs;

namespace Hopstead.Desktop.Rendering;

/// <summary>One textured, tinted quad in world space: world icons and fixed labels.</summary>
internal static class TexturedQuad
{
    /// <summary>Corners in order bottom-left, bottom-right, top-right, top-left. Render textures are stored bottom-up.</summary>
    public static void Draw(uint textureId, Color tint, Vector3[] corners, bool bottomUp)
    {
        float bottom = bottomUp ? 0f : 1f, top = 1f - bottom;
        Rlgl.SetTexture(textureId);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        Vertex(corners[0], 0f, bottom);
        Vertex(corners[1], 1f, bottom);
        Vertex(corners[2], 1f, top);
        Vertex(corners[3], 0f, top);
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
    }

    private static void Vertex(Vector3 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }
}
