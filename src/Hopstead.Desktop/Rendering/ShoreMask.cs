using System.Numerics;

namespace Hopstead.Desktop.Rendering;

/// <summary>
/// Distance from the sea to the nearest land square, sampled on a grid around the land (a chamfer
/// distance transform), as bytes of 0..<see cref="Range"/> units. Made again only when the land changes.
/// </summary>
internal sealed class ShoreMask
{
    public byte[] Pixels { get; private set; } = Array.Empty<byte>();
    public int Width { get; private set; }
    public int Height { get; private set; }

    /// <summary>World min x, min z and size of the grid.</summary>
    public Vector4 Rect { get; private set; }
    public float Range { get; private set; } = 1f;

    private int[] dist = Array.Empty<int>();

    public void Build(ReadOnlySpan<Vector2> land, float range)
    {
        Range = MathF.Max(0.5f, range);
        if (land.Length == 0)
        {
            Width = Height = 0;
            return;
        }
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        var cells = new HashSet<(int, int)>(land.Length);
        foreach (var c in land)
        {
            min = Vector2.Min(min, c);
            max = Vector2.Max(max, c);
            cells.Add(((int)MathF.Round(c.X), (int)MathF.Round(c.Y)));
        }
        float margin = 0.5f + Range + 0.5f;
        min -= new Vector2(margin);
        max += new Vector2(margin);
        var size = max - min;
        // Fine texels for a small island, coarser ones for a big one, within 1024 a side.
        float perUnit = Math.Clamp(MathF.Floor(1024f / MathF.Max(size.X, size.Y)), 2f, 8f);
        Width = Math.Max(2, (int)MathF.Ceiling(size.X * perUnit));
        Height = Math.Max(2, (int)MathF.Ceiling(size.Y * perUnit));
        Rect = new Vector4(min.X, min.Y, Width / perUnit, Height / perUnit);
        int n = Width * Height;
        if (dist.Length < n) dist = new int[n];
        const int Far = int.MaxValue / 4;
        for (int y = 0; y < Height; y++)
        for (int x = 0; x < Width; x++)
        {
            float wx = min.X + (x + 0.5f) / perUnit, wz = min.Y + (y + 0.5f) / perUnit;
            dist[y * Width + x] = cells.Contains(((int)MathF.Round(wx), (int)MathF.Round(wz))) ? 0 : Far;
        }
        Chamfer();
        if (Pixels.Length != n) Pixels = new byte[n];
        // Chamfer steps are 3 per texel straight, 4 diagonally.
        float unitsPerStep = 1f / (3f * perUnit);
        for (int i = 0; i < n; i++)
            Pixels[i] = (byte)MathF.Round(Math.Clamp(dist[i] * unitsPerStep / Range, 0f, 1f) * 255f);
    }

    private void Chamfer()
    {
        int w = Width, h = Height;
        for (int y = 0; y < h; y++)
        for (int x = 0; x < w; x++)
        {
            int i = y * w + x, d = dist[i];
            if (x > 0) d = Math.Min(d, dist[i - 1] + 3);
            if (y > 0)
            {
                d = Math.Min(d, dist[i - w] + 3);
                if (x > 0) d = Math.Min(d, dist[i - w - 1] + 4);
                if (x < w - 1) d = Math.Min(d, dist[i - w + 1] + 4);
            }
            dist[i] = d;
        }
        for (int y = h - 1; y >= 0; y--)
        for (int x = w - 1; x >= 0; x--)
        {
            int i = y * w + x, d = dist[i];
            if (x < w - 1) d = Math.Min(d, dist[i + 1] + 3);
            if (y < h - 1)
            {
                d = Math.Min(d, dist[i + w] + 3);
                if (x < w - 1) d = Math.Min(d, dist[i + w + 1] + 4);
                if (x > 0) d = Math.Min(d, dist[i + w - 1] + 4);
            }
            dist[i] = d;
        }
    }
}
