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

    public WorldIconRenderer(TextureCache textures) => this.textures = textures;

    public void Draw(Scene scene, EngineCamera camera)
    {
        var icons = scene.Registry<WorldIcon>();
        if (icons.Count == 0) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        DrawPass(icons, camera, onTop: false);
        Rlgl.DisableDepthTest();
        DrawPass(icons, camera, onTop: true);
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
    }

    private void DrawPass(LiveList<WorldIcon> icons, EngineCamera camera, bool onTop)
    {
        for (int i = 0; i < icons.Count; i++)
        {
            var icon = icons[i];
            if (icon.AlwaysOnTop != onTop || icon.Texture is not { } image || icon.Color.A <= 0f) continue;
            if (!icon.Corners(camera, corners)) continue;
            var texture = textures.Get(image);
            TexturedQuad.Draw(texture.Id, UiRenderer.ToRaylib(icon.Color), corners, bottomUp: false);
        }
    }
}
