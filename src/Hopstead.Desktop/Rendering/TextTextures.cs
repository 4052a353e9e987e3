using System.Numerics;
using Hopstead.Desktop.Fonts;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Hopstead.Desktop.Rendering;

/// <summary>
/// World label texts drawn once into textures (white letters, a dark outline when asked) at the whole
/// letter size they are shown at, so they are shown texel for pixel; shared by every label showing the same
/// text at that size and dropped when none used it for a while. A label is then one quad instead of a
/// quad per letter and eight more for its outline.
/// </summary>
internal sealed class TextTextures : IDisposable
{
    /// <summary>The largest letter size a text is drawn at: the atlas's own, larger shows no more detail.</summary>
    public const int MaxLetterPixels = FontSet.LoadSize;
    private const int MinLetterPixels = 3;
    // New textures a frame: a zoom changes every label's size at once, and each is a wait for GL.
    private const int RendersPerFrame = 8;
    private const int EvictAfterFrames = 120;
    private static readonly RlColor OutlineColor = new(20, 24, 32, 220);
    private const int GlOne = 1, GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlFuncAdd = 0x8006;

    private sealed class Entry
    {
        public Texture2D Texture;
        public int LastUsed;
    }

    private readonly FontSet fonts;
    private readonly NativeText native;
    private readonly Dictionary<(string Text, bool Outline, int Size), Entry> entries = new();
    private readonly List<(string, bool, int)> sweep = new();
    private int frame, renders;

    public TextTextures(FontSet fonts, NativeText native)
    {
        this.fonts = fonts;
        this.native = native;
    }

    public void BeginFrame()
    {
        frame++;
        renders = 0;
        if (frame % 60 == 0) DropStale();
    }

    /// <summary>The letter size a text shown at <paramref name="pixels"/> is drawn at.</summary>
    public static int SizeFor(float pixels) =>
        pixels >= MaxLetterPixels ? MaxLetterPixels : Math.Max(MinLetterPixels, (int)MathF.Round(float.IsNaN(pixels) ? 0f : pixels));

    /// <summary>
    /// Draws the text's texture at letter size <paramref name="size"/> (from <see cref="SizeFor"/>) if it has
    /// none yet and this frame's renders allow, and hands out the texture to draw this frame with the letter
    /// size it has (another size of the same text while its own waits); false for none. Call before the
    /// picture starts: software GL writes the whole picture out and reads it back when a frame switches its
    /// target midway.
    /// </summary>
    public bool Prepare(string text, bool outline, int size, out Texture2D texture, out int drawnSize)
    {
        texture = default;
        drawnSize = 0;
        if (string.IsNullOrEmpty(text)) return false;
        if (!entries.TryGetValue((text, outline, size), out var e))
        {
            if (renders < RendersPerFrame)
            {
                renders++;
                entries[(text, outline, size)] = e = new Entry { Texture = Render(text, outline, size) };
            }
            else
            {
                foreach (var (key, other) in entries)
                    if (key.Outline == outline && key.Text == text && (e is null || Math.Abs(key.Size - size) < Math.Abs(drawnSize - size)))
                        (e, drawnSize) = (other, key.Size);
                if (e is null) return false;
                size = drawnSize;
            }
        }
        e.LastUsed = frame;
        texture = e.Texture;
        drawnSize = size;
        return texture.Id != 0;
    }

    /// <summary>A tint for drawing these textures, whose colours are premultiplied by their alpha.</summary>
    public static RlColor Tint(Hopstead.Engine.Mathematics.Color c)
    {
        var t = UiRenderer.ToRaylib(c);
        return new RlColor((byte)(t.R * t.A / 255), (byte)(t.G * t.A / 255), (byte)(t.B * t.A / 255), t.A);
    }

    // Drawn into a render texture, then kept as a plain copy: software GL makes every draw that samples a
    // texture which has been a render target wait for the rasterizer, which cost more than the letters.
    private Texture2D Render(string text, bool outline, int letters)
    {
        var font = fonts.Bold;
        float spacing = letters * fonts.SpacingPerPixel;
        var size = native.Measure(font, text, letters, spacing);
        float outlinePixels = MathF.Max(1f, letters * 0.06f);
        float pad = outline ? outlinePixels + 2f : 2f;
        int w = Math.Clamp((int)MathF.Ceiling(size.X + pad * 2), 1, 2048), h = Math.Clamp((int)MathF.Ceiling(size.Y + pad * 2), 1, 512);
        var target = Raylib.LoadRenderTexture(w, h);
        if (target.Id == 0) return default;
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(new RlColor(0, 0, 0, 0));
        // Kept premultiplied: letters over outline over nothing compose as they would on screen.
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        var at = new Vector2(pad, pad);
        if (outline)
        {
            for (int k = 0; k < 8; k++)
            {
                float a = k * MathF.PI / 4f;
                native.Draw(font, text, at + new Vector2(MathF.Cos(a), MathF.Sin(a)) * outlinePixels, Vector2.Zero, 0f, letters, spacing, OutlineColor);
            }
        }
        native.Draw(font, text, at, Vector2.Zero, 0f, letters, spacing, new RlColor(255, 255, 255, 255));
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
        var image = Raylib.LoadImageFromTexture(target.Texture);
        Raylib.UnloadRenderTexture(target);
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        if (texture.Id != 0) Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        return texture;
    }

    private void DropStale()
    {
        sweep.Clear();
        foreach (var (key, e) in entries)
            if (frame - e.LastUsed > EvictAfterFrames) sweep.Add(key);
        foreach (var key in sweep)
        {
            if (entries[key].Texture.Id != 0) Raylib.UnloadTexture(entries[key].Texture);
            entries.Remove(key);
        }
    }

    public void Dispose()
    {
        foreach (var e in entries.Values)
            if (e.Texture.Id != 0) Raylib.UnloadTexture(e.Texture);
        entries.Clear();
    }
}
