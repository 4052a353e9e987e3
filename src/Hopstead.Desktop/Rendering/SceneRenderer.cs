using System.Numerics;
using Hopstead.Desktop.Fonts;
using Hopstead.Desktop.Hosting;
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
    // Software GL waits for a depth map drawn this frame before it can be read, so a frame reads the one
    // drawn before (two maps in turn); and the sun's view is drawn again at most every few frames, and
    // only when a caster or the ground in view changed, which keeps the shadows' cost to a fraction of a
    // frame while characters' shadows still follow them closely.
    private const int ShadowRefreshFrames = 3;
    private readonly ShadowMap[] shadowMaps = new ShadowMap[2];
    private int shadowFrame, currentShadow = -1, pendingShadow = -1;
    private bool shadowsStale = true;
    private Matrix4x4 shadowView, shadowProjection;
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
    private readonly TextTextures texts;

    public FontSet Fonts { get; }
    public NativeText Text { get; } = new();

    /// <summary>What the last <see cref="Draw"/> drew (for --stats).</summary>
    public DrawCounts LastCounts { get; private set; }
    private DrawCounts counts;

    /// <summary>Where the frame's time goes (--stats); marked only when set.</summary>
    public PhaseTimes? Phases { get; set; }

    public SceneRenderer(ILog log)
    {
        Fonts = new FontSet(log);
        for (int i = 0; i < shadowMaps.Length; i++) shadowMaps[i] = new ShadowMap(log, ShadowMapSize, warn: i == 0);
        shader = new LitShader(log, shadowMaps[0].HardwareCompare);
        water = new WaterRenderer(log);
        meshes = new MeshCache(log);
        texts = new TextTextures(Fonts, Text);
        labels = new LabelRenderer(texts);
        modelViews = new ModelViewRenderer(shader, meshes);
        icons = new WorldIconRenderer(textures);
        fixedLabels = new FixedLabelRenderer(texts);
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
        texts.BeginFrame();
        fixedLabels.Prepare(scene);
        var camera = EngineCamera.Main(scene);
        if (camera != null) labels.Prepare(scene, camera);
        Phases?.Mark(PhaseTimes.Views);
        ShadowMap? shadows = null;
        // The shadow map too is drawn before the window's picture starts: software GL keeps the picture in
        // tiles, and leaving it for another target mid-frame writes them all out and reads them back.
        if (camera != null) shadows = Prepare3D(scene, camera);
        Raylib.ClearBackground(UiRenderer.ToRaylib(scene.Render.BackgroundColor));
        if (camera != null)
        {
            SkyRenderer.Draw(scene, camera, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            Draw3D(scene, camera, shadows);
            labels.Draw();
            Phases?.Mark(PhaseTimes.Labels);
        }
        ui.Draw(uiList);
        Phases?.Mark(PhaseTimes.Ui);
        counts.UiTexts = ui.Texts;
        counts.UiShapes = ui.Shapes;
        LastCounts = counts;
    }

    /// <summary>Gathers the renderers and draws the shadow map when it is due; returns the map this frame reads.</summary>
    private ShadowMap? Prepare3D(Scene scene, EngineCamera camera)
    {
        meshes.BeginFrame();
        InstanceBuffers.Release(batches.ReleasedBuffers);
        var view = CameraMatrices.View(camera);
        var projection = CameraMatrices.Projection(camera);
        var ct = camera.Transform;
        var light = FirstLight(scene);
        var render = scene.Render;
        bool shadowsOn = shader.Valid && shadowMaps[0].Valid && render.Shadows && light is not null;
        (Matrix4x4 View, Matrix4x4 Projection) sun = default;
        if (shadowsOn)
        {
            var (center, radius) = ShadowAim.For(light!, camera, ShadowMapSize);
            sun = ShadowMap.Fit(light!.Transform.Rotation, center, radius);
        }
        batches.Gather(scene, view * projection, ct.Position, ct.Forward, shadowsOn ? sun.View * sun.Projection : null,
            light?.Transform.Forward ?? -Vector3.UnitY);
        Phases?.Mark(PhaseTimes.Gather);
        if (!shadowsOn) return NoShadows();
        // The pass pushes the 2D matrices first, so the shadow pass's matrices never reach the UI.
        Raylib.BeginMode3D(PassCamera);
        var shadows = Shadows(sun.View, sun.Projection);
        Raylib.EndMode3D();
        Phases?.Mark(PhaseTimes.Shadow);
        return shadows;
    }

    private static Light? FirstLight(Scene scene)
    {
        var lights = scene.Registry<Light>();
        return lights.Count > 0 ? lights[0] : null;
    }

    private void Draw3D(Scene scene, EngineCamera camera, ShadowMap? shadows)
    {
        var view = CameraMatrices.View(camera);
        var projection = CameraMatrices.Projection(camera);
        var viewProjection = view * projection;
        var light = FirstLight(scene);
        var render = scene.Render;
        Raylib.BeginMode3D(PassCamera);
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view));

        var frame = SetLight(scene, light, camera);
        if (shader.Valid)
        {
            shader.SetShadows(shadows, Math.Clamp(render.ShadowStrength, 0f, 1f));
            // Meshes face their normals (MeshData.WoundToNormals); the view's z mirror makes those GL's back
            // faces, so GL's front faces are the hidden ones. Most of a covered screen is their fill.
            Rlgl.SetCullFace(CullFaceFront);
            Rlgl.EnableBackfaceCulling();
            foreach (var d in batches.OpaqueDraws)
            {
                if (d.Group is { } g) DrawGroup(g, viewProjection);
                else DrawBatch(d.Batch!, viewProjection);
            }
            counts.Chunks = batches.ViewChunks.Count;
            Rlgl.DisableBackfaceCulling();
            Rlgl.SetCullFace(CullFaceBack);
        }
        Phases?.Mark(PhaseTimes.Opaque);
        var seas = scene.Registry<WaterSurface>();
        for (int i = 0; i < seas.Count; i++) water.Draw(seas[i], frame, viewProjection);
        Phases?.Mark(PhaseTimes.Water);
        if (shader.Valid)
        {
            Rlgl.DisableDepthMask();
            foreach (var g in batches.TransparentBackToFront) DrawGroup(g, viewProjection);
            Rlgl.EnableDepthMask();
        }
        Phases?.Mark(PhaseTimes.Transparent);

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        var t = camera.Transform;
        effects.DrawTrails(scene, t.Position);
        effects.DrawParticles(scene, t.Right, t.Up);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Phases?.Mark(PhaseTimes.Effects);
        icons.Draw(scene, camera);
        fixedLabels.Draw(scene);
        Raylib.EndMode3D();
    }

    private ShadowMap? NoShadows()
    {
        currentShadow = pendingShadow = -1;
        return null;
    }

    /// <summary>
    /// The shadow map this frame reads (null: none yet); draws the next one when it is time and something
    /// that casts, or where the light looks, changed since the last one.
    /// </summary>
    private ShadowMap? Shadows(in Matrix4x4 sunView, in Matrix4x4 sunProjection)
    {
        if (pendingShadow >= 0)
        {
            currentShadow = pendingShadow;
            pendingShadow = -1;
        }
        shadowsStale |= batches.CastersChanged || sunView != shadowView || sunProjection != shadowProjection;
        if (currentShadow < 0 || (shadowsStale && shadowFrame % ShadowRefreshFrames == 0))
        {
            int target = (Math.Max(currentShadow, 0) + 1) % shadowMaps.Length;
            var next = shadowMaps[target];
            next.Aim(sunView, sunProjection);
            next.Begin();
            DrawCasters(next);
            next.End(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
            pendingShadow = target;
            shadowView = sunView;
            shadowProjection = sunProjection;
            shadowsStale = false;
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

    private void DrawGroup(MeshBatches.Group g, in Matrix4x4 viewProjection)
    {
        if (g.Count == 0) return;
        if (!meshes.TryGet(g.Mesh, out var mesh)) return;
        var material = g.Material;
        var c = material.Color;
        shader.SetMaterial(new Vector4(c.R, c.G, c.B, c.A), material.Unlit, MathF.Max(0f, material.Sway));
        InstanceBuffers.Stream(ref g.Buffer, ref g.BufferCapacity, g.Transforms, g.Count);
        InstanceBuffers.Draw(mesh, shader.Material, g.Buffer, g.Count, viewProjection);
        counts.Renderers += g.Count;
        counts.Triangles += (long)mesh.TriangleCount * g.Count;
        counts.Calls++;
    }

    private void DrawBatch(StaticChunk.Batch b, in Matrix4x4 viewProjection)
    {
        if (b.Count == 0 || !meshes.TryGet(b.Mesh, out var mesh)) return;
        var material = b.Material;
        var c = material.Color;
        shader.SetMaterial(new Vector4(c.R, c.G, c.B, c.A), material.Unlit, MathF.Max(0f, material.Sway));
        InstanceBuffers.Sync(b);
        InstanceBuffers.Draw(mesh, shader.Material, b.Buffer, b.Count, viewProjection);
        counts.Renderers += b.Count;
        counts.Triangles += (long)mesh.TriangleCount * b.Count;
        counts.Calls++;
    }

    // Opaque lit surfaces throw shadows; effects, blobs and glass do not.
    private void DrawCasters(ShadowMap map)
    {
        var sunViewProjection = map.ViewProjection;
        var groups = batches.Groups;
        for (int i = 0; i < groups.Count; i++)
        {
            var g = groups[i];
            if (g.CasterCount == 0 || !MeshBatches.Casts(g.Material)) continue;
            if (!meshes.TryGet(g.Mesh, out var mesh)) continue;
            InstanceBuffers.Stream(ref g.CasterBuffer, ref g.CasterCapacity, g.Casters, g.CasterCount);
            InstanceBuffers.Draw(mesh, map.Material, g.CasterBuffer, g.CasterCount, sunViewProjection);
        }
        var chunks = batches.LightChunks;
        for (int c = 0; c < chunks.Count; c++)
        {
            var list = chunks[c].Batches;
            for (int i = 0; i < list.Count; i++)
            {
                var b = list[i];
                if (b.Count == 0 || !MeshBatches.Casts(b.Material) || !meshes.TryGet(b.Mesh, out var mesh)) continue;
                InstanceBuffers.Sync(b);
                InstanceBuffers.Draw(mesh, map.Material, b.Buffer, b.Count, sunViewProjection);
            }
        }
    }

    public void Dispose()
    {
        batches.ReleaseAllBuffers();
        InstanceBuffers.Release(batches.ReleasedBuffers);
        modelViews.Dispose();
        texts.Dispose();
        textures.Dispose();
        meshes.Dispose();
        water.Dispose();
        foreach (var m in shadowMaps) m.Dispose();
        shader.Dispose();
        Fonts.Dispose();
    }
}
