/*
 * Rebuilds a list of quads from the scene's registered icons each time Prepare runs, and Draw then
 * walks that list without looking at the scene again. Prepare therefore has to come before Draw.
 * Draw goes over the list twice, because icons that geometry may hide and icons that stay on top
 * need different depth states.
 */
using System.Numerics;
using Hopstead.Engine;
using Hopstead.Engine.Rendering;
using Raylib_cs;
using EngineCamera = Hopstead.Engine.Rendering.Camera;

namespace Hopstead.Desktop.Rendering;

/// <summary>World icons as textured quads in the 3D pass, after the meshes: depth-tested (unless on top), no depth writes.</summary>
internal sealed class WorldIconRenderer
{
    private readonly TextureCache textures;
    private readonly Vector3[] corners = new Vector3[4];
    private readonly TexturedQuads quads = new();

    public WorldIconRenderer(TextureCache textures) => this.textures = textures;

    /// <summary>Places this frame's icons and uploads their pictures.</summary>
    public void Prepare(Scene scene, EngineCamera camera)
    {
        quads.Clear();
        var icons = scene.Registry<WorldIcon>();
        for (int i = 0; i < icons.Count; i++)
        {
            var icon = icons[i];
            // Corners is asked last, so icons without a picture or fully transparent skip it; it
            // fills the one array reused for each icon.
            if (icon.Texture is not { } image || icon.Color.A <= 0f || !icon.Corners(camera, corners)) continue;
            var texture = textures.Get(image);
            quads.Add(new TexturedQuad(texture.Id, UiRenderer.ToRaylib(icon.Color), corners, bottomUp: false, icon.AlwaysOnTop));
        }
    }

    public void Draw()
    {
        if (quads.Count == 0) return;
        // Flushes what Raylib has queued, so earlier geometry is drawn before the depth state
        // changes under it.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        DrawPass(onTop: false);
        Rlgl.DisableDepthTest();
        DrawPass(onTop: true);
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
    }

    private void DrawPass(bool onTop)
    {
        for (int i = 0; i < quads.Count; i++)
            if (quads[i].OnTop == onTop) quads[i].Draw();
    }
}
