using System.Numerics;
using Hopstead.Engine;
using Hopstead.Engine.Rendering;
using Raylib_cs;

namespace Hopstead.Desktop.Rendering;

/// <summary>World labels at a fixed rotation: their text's texture shown as a tinted quad in the 3D pass.</summary>
internal sealed class FixedLabelRenderer
{
    private readonly TextTextures texts;
    private readonly Vector3[] corners = new Vector3[4];
    private readonly TexturedQuads quads = new();

    public FixedLabelRenderer(TextTextures texts) => this.texts = texts;

    /// <summary>Draws new texts into their textures and places this frame's labels; call before the picture starts.</summary>
    public void Prepare(Scene scene)
    {
        quads.Clear();
        var labels = scene.Registry<WorldLabel>();
        for (int i = 0; i < labels.Count; i++)
        {
            var label = labels[i];
            if (label.Facing != WorldFacing.Fixed || !texts.Prepare(label.Text, label.Outline, TextTextures.MaxLetterPixels, out var tex, out _)) continue;
            if (label.Color.A <= 0f || !label.FixedCorners((float)tex.Width / tex.Height, corners)) continue;
            quads.Add(new TexturedQuad(tex.Id, TextTextures.Tint(label.Color), corners, bottomUp: true));
        }
    }

    public void Draw()
    {
        if (quads.Count == 0) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        for (int i = 0; i < quads.Count; i++) quads[i].Draw();
        Raylib.EndBlendMode();
        Rlgl.EnableDepthMask();
    }
}
