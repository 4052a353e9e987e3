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

    public FixedLabelRenderer(TextTextures texts) => this.texts = texts;

    /// <summary>Draws new texts into their textures; call before the picture starts.</summary>
    public void Prepare(Scene scene)
    {
        var labels = scene.Registry<WorldLabel>();
        for (int i = 0; i < labels.Count; i++)
        {
            var label = labels[i];
            if (label.Facing == WorldFacing.Fixed) texts.Prepare(label.Text, label.Outline, TextTextures.MaxLetterPixels, out _, out _);
        }
    }

    public void Draw(Scene scene)
    {
        var labels = scene.Registry<WorldLabel>();
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        for (int i = 0; i < labels.Count; i++)
        {
            var label = labels[i];
            if (label.Facing != WorldFacing.Fixed || label.Color.A <= 0f || !texts.TryGet(label.Text, label.Outline, TextTextures.MaxLetterPixels, out var tex)) continue;
            if (!label.FixedCorners((float)tex.Width / tex.Height, corners)) continue;
            TexturedQuad.Draw(tex.Id, TextTextures.Tint(label.Color), corners, bottomUp: true);
        }
        Raylib.EndBlendMode();
        Rlgl.EnableDepthMask();
    }
}
