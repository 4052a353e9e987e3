using System.Numerics;
using Hopstead.Desktop.Fonts;
using Hopstead.Desktop.Hosting;
using Hopstead.Engine;
using Hopstead.Engine.Platform;
using Hopstead.Engine.Rendering;
using Hopstead.Engine.UI;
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

    // What Prepare kept of the scene for Render.
    private UiDrawList? uiList;
    private bool hasCamera, shadowsOn;
    private Matrix4x4 view, projection, sunView, sunProjection;
    private Vector3 eye, lightDirection, lightColor, ambient, groundAmbient, fogColor;
    private Vector2 fogRange;
    private Hopstead.Engine.Mathematics.Color background;
    private float time, shadowStrength;
    private readonly SkyRenderer sky = new();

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

    /// <summary>Reads the scene and draws the frame (<see cref="Prepare"/>, then <see cref="Render"/>).</summary>
    public void Draw(Scene scene)
    {
        Prepare(scene);
        Render();
    }

    /// <summary>
    /// Everything the frame reads of the scene: the UI's draw list and model views, label textures, the
    /// gathered meshes, the light, sky, sea and effects. What <see cref="Render"/> draws after it is this
    /// copy (and the meshes and materials the batches name), so the game may step the next frame meanwhile.
    /// </summary>
    public void Prepare(Scene scene)
    {
        // Culling is on only for opaque meshes (see Draw3D); model views, effects and the UI draw both sides.
        counts = default;
        Rlgl.DisableBackfaceCulling();
        textures.Frozen = false;
        textures.BeginFrame();
        // Model views render into their own textures before the window's picture starts.
        uiList = scene.Ui.BuildDrawList();
        modelViews.Render(uiList);
        ui.Prepare(uiList);
        texts.BeginFrame();
        fixedLabels.Prepare(scene);
        var camera = EngineCamera.Main(scene);
        hasCamera = camera != null;
        if (camera != null) labels.Prepare(scene, camera);
        background = scene.Render.BackgroundColor;
        Phases?.Mark(PhaseTimes.Views);
        if (camera != null) Prepare3D(scene, camera);
        textures.Frozen = true;
    }

    /// <summary>
    /// Draws what <see cref="Prepare"/> kept. Of the scene it reads only the meshes the batches name, which
    /// do not change once made, and their materials' colours (one changed meanwhile shows a frame early).
    /// </summary>
    public void Render()
    {
        ShadowMap? shadows = null;
        // The shadow map is drawn before the window's picture starts: software GL keeps the picture in
        // tiles, and leaving it for another target mid-frame writes them all out and reads them back.
        if (hasCamera)
        {
            shadows = shadowsOn ? DrawShadows() : NoShadows();
            Phases?.Mark(PhaseTimes.Shadow);
        }
        Raylib.ClearBackground(UiRenderer.ToRaylib(background));
        if (hasCamera)
        {
            sky.Draw(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            Draw3D(shadows);
            labels.Draw();
            Phases?.Mark(PhaseTimes.Labels);
        }
        if (uiList != null) ui.Draw(uiList);
        Phases?.Mark(PhaseTimes.Ui);
        counts.UiTexts = ui.Texts;
        counts.UiShapes = ui.Shapes;
        LastCounts = counts;
    }

    /// <summary>Gathers the renderers and copies what the 3D pass needs of the camera, light, sky, sea and effects.</summary>
    private void Prepare3D(Scene scene, EngineCamera camera)
    {
        meshes.BeginFrame();
        InstanceBuffers.Release(batches.ReleasedBuffers);
        view = CameraMatrices.View(camera);
        projection = CameraMatrices.Projection(camera);
        var ct = camera.Transform;
        eye = ct.Position;
        var light = FirstLight(scene);
        var render = scene.Render;
        shadowsOn = shader.Valid && shadowMaps[0].Valid && render.Shadows && light is not null;
        if (shadowsOn)
        {
            var (center, radius) = ShadowAim.For(light!, camera, ShadowMapSize);
            (sunView, sunProjection) = ShadowMap.Fit(light!.Transform.Rotation, center, radius);
        }
        batches.Gather(scene, view * projection, eye, ct.Forward, shadowsOn ? sunView * sunProjection : null,
            light?.Transform.Forward ?? -Vector3.UnitY);
        Phases?.Mark(PhaseTimes.Gather);

        lightDirection = -Vector3.UnitY;
        lightColor = Vector3.Zero;
        if (light != null)
        {
            lightDirection = light.Transform.Forward;
            var c = light.Color;
            lightColor = new Vector3(c.R, c.G, c.B) * MathF.Max(0f, light.Intensity);
        }
        var a = render.AmbientColor;
        var g = render.GroundAmbientColor ?? a;
        var fog = render.FogColor ?? render.BackgroundColor;
        ambient = new Vector3(a.R, a.G, a.B);
        groundAmbient = new Vector3(g.R, g.G, g.B);
        fogColor = new Vector3(fog.R, fog.G, fog.B);
        fogRange = render.FogColor is null ? Vector2.Zero : new Vector2(render.FogStart, render.FogEnd);
        shadowStrength = Math.Clamp(render.ShadowStrength, 0f, 1f);
        time = scene.Clock.Time;
        sky.Prepare(scene, camera);
        water.Prepare(scene.Registry<WaterSurface>());
        effects.Prepare(scene, eye, ct.Right, ct.Up);
        icons.Prepare(scene, camera);
    }

    private static Light? FirstLight(Scene scene)
    {
        var lights = scene.Registry<Light>();
        return lights.Count > 0 ? lights[0] : null;
    }

    private ShadowMap? DrawShadows()
    {
        // The pass pushes the 2D matrices first, so the shadow pass's matrices never reach the UI.
        Raylib.BeginMode3D(PassCamera);
        var shadows = Shadows(sunView, sunProjection);
        Raylib.EndMode3D();
        return shadows;
    }

    private void Draw3D(ShadowMap? shadows)
    {
        var viewProjection = view * projection;
        Raylib.BeginMode3D(PassCamera);
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view));

        var frame = SetLight();
        // Opaque surfaces and the sea replace what is behind them: without blending, software GL writes
        // each sample instead of reading it back to mix.
        Rlgl.DisableColorBlend();
        if (shader.Valid)
        {
            shader.SetShadows(shadows, shadowStrength);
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
        water.Draw(frame, viewProjection);
        Rlgl.EnableColorBlend();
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
        effects.Draw();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Phases?.Mark(PhaseTimes.Effects);
        icons.Draw();
        fixedLabels.Draw();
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

    private WaterFrame SetLight()
    {
        shader.SetLight(lightDirection, lightColor, ambient, groundAmbient);
        shader.SetView(eye, time, fogColor, fogRange);
        var sky = new Vector3(background.R, background.G, background.B);
        return new WaterFrame(time, eye, lightDirection, lightColor, sky, fogColor, fogRange);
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
