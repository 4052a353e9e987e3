using System.Numerics;
using Hopstead.Desktop.Fonts;
using Hopstead.Engine;
using Hopstead.Engine.Platform;
using Hopstead.Engine.Rendering;
using Raylib_cs;
using EngineCamera = Hopstead.Engine.Rendering.Camera;

namespace Hopstead.Desktop.Rendering;

/// <summary>
/// Draws what the scene describes, once per frame: the background, the meshes lit by the first
/// light (opaque first, then transparent without depth writes), trails and particles, the world
/// labels, then the UI. Called between BeginDrawing and EndDrawing.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    // BeginMode3D only sets up the pass; our own matrices replace its camera's.
    private static readonly Camera3D PassCamera = new()
    {
        Position = new Vector3(0, 0, 1), Target = Vector3.Zero, Up = Vector3.UnitY, FovY = 45f,
        Projection = CameraProjection.Perspective,
    };

    private const int ShadowMapSize = 1024;
    // rlgl's face modes.
    private const int CullFaceFront = 0;
    private const int CullFaceBack = 1;

    private readonly LitShader shader;
    // Software GL waits for a depth map drawn this frame before it can be read, so a frame reads one
    // drawn earlier; and the sun's view is drawn again only every few frames, which keeps the
    // shadows' cost to a fraction of a frame while characters' shadows still follow them closely.
    private const int ShadowRefreshFrames = 3;
    private readonly ShadowMap[] shadowMaps = new ShadowMap[3];
    private int shadowFrame, currentShadow = -1, pendingShadow = -1;
    private readonly WaterRenderer water;
    private readonly MeshCache meshes;
    private readonly MeshBatches batches = new();
    private readonly EffectsRenderer effects = new();
    private readonly LabelRenderer labels;
    private readonly UiRenderer ui;
    private readonly TextureCache textures = new();
    private readonly ModelViewRenderer modelViews;
    private readonly WorldIconRenderer icons;
    private readonly FixedLabelRenderer fixedLabels;

    public FontSet Fonts { get; }
    public NativeText Text { get; } = new();

    /// <summary>What the last <see cref="Draw"/> drew (for --stats).</summary>
    public DrawCounts LastCounts { get; private set; }
    private DrawCounts counts;

    public SceneRenderer(ILog log)
    {
        Fonts = new FontSet(log);
        shader = new LitShader(log);
        for (int i = 0; i < shadowMaps.Length; i++) shadowMaps[i] = new ShadowMap(log, ShadowMapSize, warn: i == 0);
        water = new WaterRenderer(log);
        meshes = new MeshCache(log);
        labels = new LabelRenderer(Fonts, Text);
        modelViews = new ModelViewRenderer(shader, meshes);
        icons = new WorldIconRenderer(textures);
        fixedLabels = new FixedLabelRenderer(Fonts, Text);
        ui = new UiRenderer(Fonts, Text, textures, modelViews);
    }

    public void Draw(Scene scene)
    {
        // Culling is on only for opaque meshes (see Draw3D); model views, effects and the UI draw both sides.
        counts = default;
        Rlgl.DisableBackfaceCulling();
        textures.BeginFrame();
        // Model views render into their own textures before the window's picture starts.
        var uiList = scene.Ui.BuildDrawList();
        modelViews.Render(uiList);
        fixedLabels.Prepare(scene);
        Raylib.ClearBackground(UiRenderer.ToRaylib(scene.Render.BackgroundColor));
        var camera = EngineCamera.Main(scene);
        if (camera != null)
        {
            SkyRenderer.Draw(scene, camera, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            Draw3D(scene, camera);
            labels.Draw(scene, camera);
        }
        ui.Draw(uiList);
        counts.UiTexts = ui.Texts;
        counts.UiShapes = ui.Shapes;
        LastCounts = counts;
    }

    private unsafe void Draw3D(Scene scene, EngineCamera camera)
    {
        meshes.BeginFrame();
        var view = CameraMatrices.View(camera);
        var projection = CameraMatrices.Projection(camera);
        var ct = camera.Transform;
        batches.Gather(scene, view * projection, ct.Position, ct.Forward);
        var lights = scene.Registry<Light>();
        var light = lights.Count > 0 ? lights[0] : null;
        var render = scene.Render;
        // The pass pushes the 2D matrices first, so the shadow pass's matrices never reach the UI.
        Raylib.BeginMode3D(PassCamera);
        var shadows = Shadows(render, light);
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view));

        var frame = SetLight(scene, light, camera);
        if (shader.Valid)
        {
            shader.SetShadows(shadows, Math.Clamp(render.ShadowStrength, 0f, 1f));
            var groups = batches.Groups;
            // Meshes face their normals (MeshData.WoundToNormals); the view's z mirror makes those GL's back
            // faces, so GL's front faces are the hidden ones. Most of a covered screen is their fill.
            Rlgl.SetCullFace(CullFaceFront);
            Rlgl.EnableBackfaceCulling();
            for (int i = 0; i < groups.Count; i++)
                if (!groups[i].Material.Transparent) DrawGroup(groups[i]);
            Rlgl.DisableBackfaceCulling();
            Rlgl.SetCullFace(CullFaceBack);
        }
        var seas = scene.Registry<WaterSurface>();
        for (int i = 0; i < seas.Count; i++) water.Draw(seas[i], frame);
        if (shader.Valid)
        {
            Rlgl.DisableDepthMask();
            foreach (var g in batches.TransparentBackToFront) DrawGroup(g);
            Rlgl.EnableDepthMask();
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        var t = camera.Transform;
        effects.DrawTrails(scene, t.Position);
        effects.DrawParticles(scene, t.Right, t.Up);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        icons.Draw(scene, camera);
        fixedLabels.Draw(scene);
        Raylib.EndMode3D();
    }

    /// <summary>The shadow map this frame reads (null: none yet, or shadows off); draws the next one when it is time.</summary>
    private ShadowMap? Shadows(RenderSettings render, Light? light)
    {
        if (!shader.Valid || !shadowMaps[0].Valid || !render.Shadows || light is null)
        {
            currentShadow = pendingShadow = -1;
            return null;
        }
        if (pendingShadow >= 0)
        {
            currentShadow = pendingShadow;
            pendingShadow = -1;
        }
        if (currentShadow < 0 || shadowFrame % ShadowRefreshFrames == 0)
        {
            int target = (Math.Max(currentShadow, 0) + 1) % shadowMaps.Length;
            var next = shadowMaps[target];
            next.Aim(light);
            next.Begin();
            DrawCasters(next);
            next.End(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
            pendingShadow = target;
        }
        shadowFrame++;
        return currentShadow >= 0 ? shadowMaps[currentShadow] : null;
    }

    private WaterFrame SetLight(Scene scene, Light? light, EngineCamera camera)
    {
        var direction = -Vector3.UnitY;
        var color = Vector3.Zero;
        if (light != null)
        {
            direction = light.Transform.Forward;
            var c = light.Color;
            color = new Vector3(c.R, c.G, c.B) * MathF.Max(0f, light.Intensity);
        }
        var render = scene.Render;
        var a = render.AmbientColor;
        var g = render.GroundAmbientColor ?? a;
        var sky = render.BackgroundColor;
        var fog = render.FogColor ?? sky;
        var fogRange = render.FogColor is null ? Vector2.Zero : new Vector2(render.FogStart, render.FogEnd);
        var eye = camera.Transform.Position;
        float time = scene.Clock.Time;
        shader.SetLight(direction, color, new Vector3(a.R, a.G, a.B), new Vector3(g.R, g.G, g.B));
        shader.SetView(eye, time, new Vector3(fog.R, fog.G, fog.B), fogRange);
        return new WaterFrame(time, eye, direction, color, new Vector3(sky.R, sky.G, sky.B), new Vector3(fog.R, fog.G, fog.B), fogRange);
    }

    private unsafe void DrawGroup(MeshBatches.Group g)
    {
        if (g.Count == 0) return;
        if (!meshes.TryGet(g.Mesh, out var mesh)) return;
        var material = g.Material;
        var c = material.Color;
        shader.SetMaterial(new Vector4(c.R, c.G, c.B, c.A), material.Unlit, MathF.Max(0f, material.Sway));
        fixed (Matrix4x4* transforms = g.Transforms)
            Raylib.DrawMeshInstanced(mesh, shader.Material, transforms, g.Count);
        counts.Renderers += g.Count;
        counts.Triangles += (long)mesh.TriangleCount * g.Count;
        counts.Calls++;
    }

    // Opaque lit surfaces throw shadows; effects, blobs and glass do not.
    private unsafe void DrawCasters(ShadowMap map)
    {
        var groups = batches.Groups;
        for (int i = 0; i < groups.Count; i++)
        {
            var g = groups[i];
            var material = g.Material;
            if (g.Count == 0 || material.Transparent || material.Unlit || !material.CastsShadows) continue;
            if (!meshes.TryGet(g.Mesh, out var mesh)) continue;
            fixed (Matrix4x4* transforms = g.Transforms)
                Raylib.DrawMeshInstanced(mesh, map.Material, transforms, g.Count);
        }
    }

    public void Dispose()
    {
        modelViews.Dispose();
        fixedLabels.Dispose();
        textures.Dispose();
        meshes.Dispose();
        water.Dispose();
        foreach (var m in shadowMaps) m.Dispose();
        shader.Dispose();
        Fonts.Dispose();
    }
}
