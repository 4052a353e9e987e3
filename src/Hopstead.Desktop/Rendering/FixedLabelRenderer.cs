using System.Numerics;
using Hopstead.Desktop.Fonts;
using Hopstead.Engine;
using Hopstead.Engine.Rendering;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Hopstead.Desktop.Rendering;

/// <summary>
/// World labels at a fixed rotation: each text is drawn once into a texture (white letters, dark
/// outline; again only when the text changes) and shown as a tinted quad in the 3D pass.
/// </summary>
internal sealed class FixedLabelRenderer : IDisposable
{
    private const float LetterPixels = 64f;
    private const int EvictAfterFrames = 120;

    private sealed class Entry
    {
        public RenderTexture2D Target;
        public string Text = "";
        public bool Outline;
        public int LastUsed;
    }

    private readonly FontSet fonts;
    private readonly NativeText native;
    private readonly Dictionary<WorldLabel, Entry> entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<WorldLabel> sweep = new();
    private readonly Vector3[] corners = new Vector3[4];
    private int frame;

    public FixedLabelRenderer(FontSet fonts, NativeText native)
    {
        this.fonts = fonts;
        this.native = native;
    }

    /// <summary>Draws changed texts into their textures; call before the 3D pass.</summary>
    public void Prepare(Scene scene)
    {
        frame++;
        var labels = scene.Registry<WorldLabel>();
        for (int i = 0; i < labels.Count; i++)
        {
            var label = labels[i];
            if (label.Facing != WorldFacing.Fixed || string.IsNullOrEmpty(label.Text)) continue;
            if (!entries.TryGetValue(label, out var e)) entries[label] = e = new Entry();
            e.LastUsed = frame;
            if (e.Target.Id != 0 && e.Text == label.Text && e.Outline == label.Outline) continue;
            Render(e, label.Text, label.Outline);
        }
        if (frame % 60 == 0) DropStale();
    }

    public void Draw(Scene scene)
    {
        var labels = scene.Registry<WorldLabel>();
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        for (int i = 0; i < labels.Count; i++)
        {
            var label = labels[i];
            if (label.Facing != WorldFacing.Fixed || label.Color.A <= 0f || !entries.TryGetValue(label, out var e) || e.Target.Id == 0) continue;
            var tex = e.Target.Texture;
            if (!label.FixedCorners((float)tex.Width / tex.Height, corners)) continue;
            TexturedQuad.Draw(tex.Id, UiRenderer.ToRaylib(label.Color), corners, bottomUp: true);
        }
        Rlgl.EnableDepthMask();
    }

    private void Render(Entry e, string text, bool outline)
    {
        var font = fonts.Bold;
        float spacing = LetterPixels * fonts.SpacingPerPixel;
        var size = native.Measure(font, text, LetterPixels, spacing);
        float pad = outline ? 6f : 2f;
        int w = Math.Clamp((int)MathF.Ceiling(size.X + pad * 2), 1, 2048), h = Math.Clamp((int)MathF.Ceiling(size.Y + pad * 2), 1, 512);
        if (e.Target.Id == 0 || e.Target.Texture.Width != w || e.Target.Texture.Height != h)
        {
            if (e.Target.Id != 0) Raylib.UnloadRenderTexture(e.Target);
            e.Target = Raylib.LoadRenderTexture(w, h);
            Raylib.SetTextureFilter(e.Target.Texture, TextureFilter.Bilinear);
        }
        e.Text = text;
        e.Outline = outline;
        Raylib.BeginTextureMode(e.Target);
        Raylib.ClearBackground(new RlColor(255, 255, 255, 0));
        var at = new Vector2(pad, pad);
        if (outline)
        {
            var dark = new RlColor((byte)20, (byte)24, (byte)32, (byte)220);
            for (int k = 0; k < 8; k++)
            {
                float a = k * MathF.PI / 4f;
                native.Draw(font, text, at + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 4f, Vector2.Zero, 0f, LetterPixels, spacing, dark);
            }
        }
        native.Draw(font, text, at, Vector2.Zero, 0f, LetterPixels, spacing, new RlColor(255, 255, 255, 255));
        Raylib.EndTextureMode();
    }

    private void DropStale()
    {
        sweep.Clear();
        foreach (var (label, e) in entries)
            if (frame - e.LastUsed > EvictAfterFrames) sweep.Add(label);
        foreach (var label in sweep)
        {
            if (entries[label].Target.Id != 0) Raylib.UnloadRenderTexture(entries[label].Target);
            entries.Remove(label);
        }
    }

    public void Dispose()
    {
        foreach (var e in entries.Values)
            if (e.Target.Id != 0) Raylib.UnloadRenderTexture(e.Target);
        entries.Clear();
    }
}
