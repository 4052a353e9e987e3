using Hopstead.Engine.Mathematics;

namespace Hopstead.Engine.Imaging;

/// <summary>
/// A picture in memory: RGBA bytes, rows from the top. Made in code (see <see cref="ImageData.FillCircle"/>
/// and the other drawing helpers) or decoded by <see cref="ImageDecoder"/>. The renderer uploads it once
/// and again only when <see cref="Version"/> changes.
/// </summary>
public sealed partial class ImageData
{
    /// <summary>Largest side made in code or decoded.</summary>
    public const int MaxSide = 4096;

    public int Width { get; }
    public int Height { get; }
    public string Name { get; }

    /// <summary>Width × height × 4 bytes: red, green, blue, alpha.</summary>
    public byte[] Pixels { get; }

    /// <summary>Bumped by every drawing helper; a renderer holding an old version uploads again.</summary>
    public int Version { get; private set; }

    public ImageData(string name, int width, int height)
    {
        if (width < 1 || height < 1 || width > MaxSide || height > MaxSide)
            throw new ArgumentOutOfRangeException(nameof(width), $"an image is 1 to {MaxSide} pixels a side, not {width}x{height}");
        Name = name;
        Width = width;
        Height = height;
        Pixels = new byte[width * height * 4];
    }

    internal ImageData(string name, int width, int height, byte[] rgba)
    {
        Name = name;
        Width = width;
        Height = height;
        Pixels = rgba;
    }

    /// <summary>Width over height.</summary>
    public float Aspect => (float)Width / Height;

    /// <summary>Call after writing <see cref="Pixels"/> directly.</summary>
    public void MarkChanged() => Version++;

    public Color GetPixel(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return Color.Clear;
        int i = (y * Width + x) * 4;
        return Color.FromBytes(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    /// <summary>Every pixel set to one colour.</summary>
    public ImageData Clear(Color c)
    {
        byte r = c.R8, g = c.G8, b = c.B8, a = c.A8;
        for (int i = 0; i < Pixels.Length; i += 4)
        {
            Pixels[i] = r; Pixels[i + 1] = g; Pixels[i + 2] = b; Pixels[i + 3] = a;
        }
        Version++;
        return this;
    }

    /// <summary>Lays a colour over one pixel with the given coverage (0..1), source over.</summary>
    private void Blend(int x, int y, Color c, float coverage)
    {
        float sa = c.A * coverage;
        if (sa <= 0f) return;
        int i = (y * Width + x) * 4;
        float da = Pixels[i + 3] / 255f;
        float oa = sa + da * (1f - sa);
        if (oa <= 0f) return;
        Pixels[i] = Mix(c.R, Pixels[i], sa, da, oa);
        Pixels[i + 1] = Mix(c.G, Pixels[i + 1], sa, da, oa);
        Pixels[i + 2] = Mix(c.B, Pixels[i + 2], sa, da, oa);
        Pixels[i + 3] = (byte)MathF.Round(Mathx.Clamp01(oa) * 255f);
    }

    private static byte Mix(float src, byte dst, float sa, float da, float oa) =>
        (byte)MathF.Round(Mathx.Clamp01((src * sa + dst / 255f * da * (1f - sa)) / oa) * 255f);

    public override string ToString() => $"{Name} ({Width}x{Height})";
}
