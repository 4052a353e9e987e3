using System.Numerics;
using Hopstead.Engine.Rendering;
using Hopstead.Engine.UI;
using Raylib_cs;

namespace Hopstead.Desktop.Rendering;

/// <summary>
/// Renders the UI's model views into their own textures before the frame is drawn: each view's model
/// with its camera and light, at the element's size (times its supersampling). Textures are kept per
/// view and remade when the size changes; views no longer drawn are released.
/// </summary>
internal sealed class ModelViewRenderer : IDisposable
{
    private const int MaxSide = 1024;
    private const int EvictAfterFrames = 120;

    private static readonly Camera3D PassCamera = new()
    {
        Position = new Vector3(0, 0, 1), Target = Vector3.Zero, Up = Vector3.UnitY, FovY = 45f,
        Projection = CameraProjection.Perspective,
    };

    // Two pictures a view, in turn: a frame shows the one drawn the frame before (software GL makes a
    // draw that samples a picture drawn this frame wait for the rasterizer), or this frame's when it has
    // no earlier one of that size.
    private sealed class Entry
    {
        public readonly RenderTexture2D[] Targets = new RenderTexture2D[2];
        public int Write, Shown, LastUsed = int.MinValue;
    }

    private readonly Dictionary<ModelView, Entry> entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<ModelView> sweep = new();
    private readonly List<MeshRenderer> renderers = new();
    private readonly LitShader shader;
    private readonly MeshCache meshes;
    private int frame;

    public ModelViewRenderer(LitShader shader, MeshCache meshes)
    {
        this.shader = shader;
        this.meshes = meshes;
    }

    /// <summary>Renders every model command of the list; call outside any other texture or 3D mode.</summary>
    public void Render(UiDrawList list)
    {
        frame++;
        for (int i = 0; i < list.Count; i++)
        {
            ref var cmd = ref list[i];
            if (cmd.Shape == UiShape.Model && cmd.Model is { } view) RenderView(view, cmd.Rect);
        }
        if (frame % 60 == 0) DropStale();
    }

    /// <summary>The texture rendered for a view this frame.</summary>
    public bool TryGet(ModelView view, out Texture2D texture)
    {
        if (entries.TryGetValue(view, out var e) && e.LastUsed == frame)
        {
            texture = e.Targets[e.Shown].Texture;
            return true;
        }
        texture = default;
        return false;
    }

    private unsafe void RenderView(ModelView view, Vector4 rect)
    {
        float k = Math.Clamp(view.Supersample, 1f, 3f);
        int w = Math.Clamp((int)MathF.Ceiling(rect.Z * k), 1, MaxSide), h = Math.Clamp((int)MathF.Ceiling(rect.W * k), 1, MaxSide);
        if (!entries.TryGetValue(view, out var e)) entries[view] = e = new Entry();
        var earlier = e.Targets[1 - e.Write];
        bool hasEarlier = e.LastUsed == frame - 1 && earlier.Id != 0 && earlier.Texture.Width == w && earlier.Texture.Height == h;
        ref var target = ref e.Targets[e.Write];
        if (target.Id != 0 && (target.Texture.Width != w || target.Texture.Height != h))
        {
            Raylib.UnloadRenderTexture(target);
            target = default;
        }
        if (target.Id == 0)
        {
            target = Raylib.LoadRenderTexture(w, h);
            Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        }
        e.Shown = hasEarlier ? 1 - e.Write : e.Write;
        e.Write = 1 - e.Write;
        e.LastUsed = frame;

        var bg = view.Background;
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(new Color(bg.R8, bg.G8, bg.B8, bg.A8));
        if (shader.Valid)
        {
            Raylib.BeginMode3D(PassCamera);
            var (eye, rotation) = view.CameraPose();
            Rlgl.SetMatrixProjection(Matrix4x4.Transpose(CameraMatrices.Projection(view.FieldOfView, (float)w / h, 0.05f, 100f)));
            Rlgl.SetMatrixModelView(Matrix4x4.Transpose(CameraMatrices.View(eye, rotation)));
            var light = view.EffectiveLight;
            var direction = view.EffectiveLightDirection;
            var color = light is null ? Vector3.Zero : new Vector3(light.Color.R, light.Color.G, light.Color.B) * MathF.Max(0f, light.Intensity);
            var a = view.EffectiveAmbient;
            // The island's hemisphere light, so a hero on a card looks as it does on the island.
            var g = view.Ambient is null ? view.Scene.Render.GroundAmbientColor ?? a : a;
            shader.SetLight(direction, color, new Vector3(a.R, a.G, a.B), new Vector3(g.R, g.G, g.B));
            shader.SetView(eye, view.Scene.Clock.Time, Vector3.Zero, Vector2.Zero);
            shader.SetShadows(null, 0f);
            view.CollectRenderers(renderers);
            for (int i = 0; i < renderers.Count; i++)
            {
                var r = renderers[i];
                var material = r.Material;
                if (r.Mesh is null || material is null || material.Color.A <= 0f || !meshes.TryGet(r.Mesh, out var mesh)) continue;
                var c = material.Color;
                shader.SetMaterial(new Vector4(c.R, c.G, c.B, c.A), material.Unlit, 0f);
                var m = CameraMatrices.ForRaylib(r.Transform.LocalToWorld);
                Raylib.DrawMeshInstanced(mesh, shader.Material, &m, 1);
            }
            Raylib.EndMode3D();
        }
        Raylib.EndTextureMode();
    }

    private void DropStale()
    {
        sweep.Clear();
        foreach (var (view, e) in entries)
            if (frame - e.LastUsed > EvictAfterFrames) sweep.Add(view);
        foreach (var view in sweep)
        {
            Unload(entries[view]);
            entries.Remove(view);
        }
    }

    public void Dispose()
    {
        foreach (var e in entries.Values) Unload(e);
        entries.Clear();
    }

    private static void Unload(Entry e)
    {
        foreach (var t in e.Targets)
            if (t.Id != 0) Raylib.UnloadRenderTexture(t);
    }
}
