using System.Numerics;
using Hopstead.Engine.Mathematics;

namespace Hopstead.Desktop.Tests.Support;

/// <summary>Pixel tests on screenshots: colour closeness, hue, and counts over a rectangle (x, y from the top-left, width, height).</summary>
public static class Pixels
{
    public static bool Near((byte R, byte G, byte B, byte A) c, Color expected, int tolerance) =>
        Math.Abs(c.R - expected.R8) <= tolerance && Math.Abs(c.G - expected.G8) <= tolerance && Math.Abs(c.B - expected.B8) <= tolerance;

    /// <summary>
    /// Whether a pixel is a lit or shaded version of the colour: lighting scales the channels, so the hue
    /// stays and the saturation roughly does.
    /// </summary>
    public static bool SameHue((byte R, byte G, byte B, byte A) c, Color expected, float hueTolerance = 12f)
    {
        var (h, s, v) = Hsv(c.R / 255f, c.G / 255f, c.B / 255f);
        var (eh, es, _) = Hsv(expected.R, expected.G, expected.B);
        float dh = MathF.Abs(h - eh);
        return MathF.Min(dh, 360f - dh) <= hueTolerance && s >= es * 0.6f && v >= 0.35f;
    }

    public static bool Light((byte R, byte G, byte B, byte A) c) => Math.Min(c.R, Math.Min(c.G, c.B)) >= 220;

    public static int Count(PngImage png, Vector4 r, Func<(byte R, byte G, byte B, byte A), bool> match)
    {
        int n = 0;
        for (int y = Math.Max(0, (int)r.Y); y < Math.Min(png.Height, (int)(r.Y + r.W)); y++)
        for (int x = Math.Max(0, (int)r.X); x < Math.Min(png.Width, (int)(r.X + r.Z)); x++)
            if (match(png[x, y])) n++;
        return n;
    }

    public static (byte R, byte G, byte B, byte A) At(PngImage png, Vector2 p) => png[(int)p.X, (int)p.Y];

    private static (float H, float S, float V) Hsv(float r, float g, float b)
    {
        float max = MathF.Max(r, MathF.Max(g, b)), min = MathF.Min(r, MathF.Min(g, b)), d = max - min;
        float h = d <= 1e-6f ? 0f
            : max == r ? 60f * ((g - b) / d)
            : max == g ? 60f * ((b - r) / d) + 120f
            : 60f * ((r - g) / d) + 240f;
        if (h < 0f) h += 360f;
        return (h, max <= 1e-6f ? 0f : d / max, max);
    }
}
