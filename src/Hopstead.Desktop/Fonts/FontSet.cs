using Hopstead.Engine.Platform;
using Raylib_cs;

namespace Hopstead.Desktop.Fonts;

/// <summary>The fonts the renderer draws with: DejaVu Sans regular and bold, or Raylib's own font.</summary>
internal sealed class FontSet : IDisposable
{
    /// <summary>Glyphs are rasterised large once and scaled down with bilinear filtering.</summary>
    public const int LoadSize = 64;

    private readonly bool ownsRegular, ownsBold;

    public Font Regular { get; }
    public Font Bold { get; }

    /// <summary>Extra space between letters per pixel of size (Raylib's built-in font needs some).</summary>
    public float SpacingPerPixel { get; }

    public FontSet(ILog log)
    {
        var codepoints = Codepoints();
        var (regular, okRegular) = Load(FontLocator.Regular(), codepoints);
        if (!okRegular)
        {
            log.Warning("fonts: DejaVu Sans not found (install fonts-dejavu-core); using Raylib's built-in font");
            Regular = Bold = Raylib.GetFontDefault();
            SpacingPerPixel = 0.1f;
            return;
        }
        Regular = regular;
        ownsRegular = true;
        var (bold, okBold) = Load(FontLocator.Bold(), codepoints);
        Bold = okBold ? bold : regular;
        ownsBold = okBold;
    }

    private static (Font, bool) Load(string? path, int[] codepoints)
    {
        if (path is null) return (default, false);
        var font = Raylib.LoadFontEx(path, LoadSize, codepoints, codepoints.Length);
        if (!Raylib.IsFontValid(font) || font.GlyphCount <= 0 || font.Texture.Id == 0) return (default, false);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        DropGlyphImages(font);
        return (font, true);
    }

    // Text is drawn from the atlas texture and the glyph rectangles; each glyph's own picture stays in
    // memory only for drawing text into images, which the game never does (a few hundred KB per font).
    private static unsafe void DropGlyphImages(Font font)
    {
        for (int i = 0; i < font.GlyphCount; i++)
        {
            ref var glyph = ref font.Glyphs[i];
            Raylib.UnloadImage(glyph.Image);
            glyph.Image = default; // unloading the font later frees nothing twice
        }
    }

    /// <summary>Latin, Latin-1, Latin Extended-A and the few symbols the game writes.</summary>
    internal static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 0x20; c <= 0x7E; c++) list.Add(c);
        for (int c = 0xA0; c <= 0x17F; c++) list.Add(c);
        list.AddRange(new[]
        {
            0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2122,
            0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2606, 0x2665, 0x2713, 0x2715, 0x25B6,
        });
        return list.ToArray();
    }

    public void Dispose()
    {
        if (ownsBold) Raylib.UnloadFont(Bold);
        if (ownsRegular) Raylib.UnloadFont(Regular);
    }
}
