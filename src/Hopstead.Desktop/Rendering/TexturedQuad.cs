/*
 * Holds a frame's world-space quads as plain values and draws each through rlgl's immediate mode.
 * A list is cleared, filled with Add, then read back by index, and its array grows but never
 * shrinks.
 */
using System.Numerics;
using Raylib_cs;

namespace Hopstead.Desktop.Rendering;

/// <summary>One textured, tinted quad in world space: world icons and fixed labels.</summary>
internal struct TexturedQuad
{
    public uint TextureId;
    public Color Tint;
    /// <summary>Corners in order bottom-left, bottom-right, top-right, top-left.</summary>
    public Vector3 C0, C1, C2, C3;
    /// <summary>Render textures are stored bottom-up.</summary>
    public bool BottomUp;
    /// <summary>
    /// Draw does not read this flag; depth state has to be set around the call.
    /// </summary>
    public bool OnTop;

    /// <summary>
    /// Needs at least four corners, in the order of C0 to C3; a shorter span throws.
    /// </summary>
    public TexturedQuad(uint textureId, Color tint, ReadOnlySpan<Vector3> corners, bool bottomUp, bool onTop = false)
    {
        TextureId = textureId;
        Tint = tint;
        C0 = corners[0];
        C1 = corners[1];
        C2 = corners[2];
        C3 = corners[3];
        BottomUp = bottomUp;
        OnTop = onTop;
    }

    public readonly void Draw()
    {
        // Normally v runs downwards, so the bottom corners get 1 and the top 0; BottomUp swaps
        // them.
        float bottom = BottomUp ? 0f : 1f, top = 1f - bottom;
        Rlgl.SetTexture(TextureId);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(Tint.R, Tint.G, Tint.B, Tint.A);
        Vertex(C0, 0f, bottom);
        Vertex(C1, 1f, bottom);
        Vertex(C2, 1f, top);
        Vertex(C3, 0f, top);
        Rlgl.End();
        Rlgl.SetTexture(0);
        // Flushes now, so the quad is drawn under the GL state current at this call.
        Rlgl.DrawRenderBatchActive();
    }

    private static void Vertex(Vector3 p, float u, float v)
    {
        // rlgl attaches the current texture coordinate to the next vertex, so it must come first.
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }
}

/// <summary>A frame's textured quads, kept in a reused array.</summary>
internal sealed class TexturedQuads
{
    private TexturedQuad[] items = new TexturedQuad[16];

    public int Count { get; private set; }

    /// <summary>
    /// Checked against the array's length, not Count; a reference held across a growing Add points
    /// into the old array.
    /// </summary>
    public ref readonly TexturedQuad this[int i] => ref items[i];

    public void Clear() => Count = 0;

    public void Add(in TexturedQuad quad)
    {
        if (Count == items.Length) Array.Resize(ref items, Count * 2);
        items[Count++] = quad;
    }
}
