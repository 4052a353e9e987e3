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
            var c = UiRenderer.ToRaylib(icon.Color);
            Rlgl.SetTexture(texture.Id);
            Rlgl.Begin(DrawMode.Quads);
            Rlgl.Color4ub(c.R, c.G, c.B, c.A);
            Vertex(corners[0], 0f, 1f);
            Vertex(corners[1], 1f, 1f);
            Vertex(corners[2], 1f, 0f);
            Vertex(corners[3], 0f, 0f);
            Rlgl.End();
            Rlgl.SetTexture(0);
            Rlgl.DrawRenderBatchActive();
        }
    }

    private static void Vertex(Vector3 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }
}
