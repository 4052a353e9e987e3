using System.Numerics;
using Hopstead.Engine.Mathematics;

namespace Hopstead.Engine.Imaging;

/// <summary>
/// Drawing helpers in pixel coordinates (x right, y down; a pixel's centre is at +0.5). Edges are
/// smoothed by sampling each pixel 4×4 times. Meant for start-up, not for every frame.
/// </summary>
public sealed partial class ImageData
{
    private const int Samples = 4;

    public ImageData FillRect(float x, float y, float w, float h, Color c) =>
        Fill(x, y, x + w, y + h, c, (px, py) => px >= x && px < x + w && py >= y && py < y + h);

    /// <summary>A rectangle with corners rounded by <paramref name="radius"/> pixels.</summary>
    public ImageData FillRoundedRect(float x, float y, float w, float h, float radius, Color c)
    {
        float r = Math.Clamp(radius, 0f, MathF.Min(w, h) * 0.5f);
        return Fill(x, y, x + w, y + h, c, (px, py) =>
        {
            if (px < x || px >= x + w || py < y || py >= y + h) return false;
            float cx = Math.Clamp(px, x + r, x + w - r), cy = Math.Clamp(py, y + r, y + h - r);
            float dx = px - cx, dy = py - cy;
            return dx * dx + dy * dy <= r * r;
        });
    }

    public ImageData FillCircle(float cx, float cy, float radius, Color c) => FillEllipse(cx, cy, radius, radius, c);

    public ImageData FillEllipse(float cx, float cy, float rx, float ry, Color c)
    {
        if (rx <= 0f || ry <= 0f) return this;
        return Fill(cx - rx, cy - ry, cx + rx, cy + ry, c, (px, py) =>
        {
            float dx = (px - cx) / rx, dy = (py - cy) / ry;
            return dx * dx + dy * dy <= 1f;
        });
    }

    /// <summary>A ring between two radii.</summary>
    public ImageData FillRing(float cx, float cy, float outer, float inner, Color c) =>
        Fill(cx - outer, cy - outer, cx + outer, cy + outer, c, (px, py) =>
        {
            float d = (px - cx) * (px - cx) + (py - cy) * (py - cy);
            return d <= outer * outer && d >= inner * inner;
        });

    /// <summary>A polygon by its corners in order (even-odd rule, so any winding works).</summary>
    public ImageData FillPolygon(ReadOnlySpan<Vector2> corners, Color c)
    {
        if (corners.Length < 3) return this;
        var pts = corners.ToArray();
        float minX = pts[0].X, minY = pts[0].Y, maxX = minX, maxY = minY;
        foreach (var p in pts)
        {
            minX = MathF.Min(minX, p.X); maxX = MathF.Max(maxX, p.X);
            minY = MathF.Min(minY, p.Y); maxY = MathF.Max(maxY, p.Y);
        }
        return Fill(minX, minY, maxX, maxY, c, (px, py) => Inside(pts, px, py));
    }

    /// <summary>A straight stroke of the given width with round ends.</summary>
    public ImageData DrawLine(Vector2 a, Vector2 b, float width, Color c)
    {
        float half = MathF.Max(0.5f, width * 0.5f);
        var ab = b - a;
        float len2 = ab.LengthSquared();
        return Fill(MathF.Min(a.X, b.X) - half, MathF.Min(a.Y, b.Y) - half, MathF.Max(a.X, b.X) + half, MathF.Max(a.Y, b.Y) + half, c,
            (px, py) =>
            {
                var p = new Vector2(px, py);
                float t = len2 > 0f ? Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0f, 1f) : 0f;
                return Vector2.DistanceSquared(p, a + ab * t) <= half * half;
            });
    }

    private static bool Inside(Vector2[] pts, float x, float y)
    {
        bool inside = false;
        for (int i = 0, j = pts.Length - 1; i < pts.Length; j = i++)
        {
            var a = pts[i];
            var b = pts[j];
            if ((a.Y > y) != (b.Y > y) && x < (b.X - a.X) * (y - a.Y) / (b.Y - a.Y) + a.X) inside = !inside;
        }
        return inside;
    }

    /// <summary>Covers the pixels of a bounding box by how many of their samples the shape holds.</summary>
    private ImageData Fill(float minX, float minY, float maxX, float maxY, Color c, Func<float, float, bool> holds)
    {
        int x0 = Math.Max(0, (int)MathF.Floor(minX)), y0 = Math.Max(0, (int)MathF.Floor(minY));
        int x1 = Math.Min(Width - 1, (int)MathF.Ceiling(maxX)), y1 = Math.Min(Height - 1, (int)MathF.Ceiling(maxY));
        const float step = 1f / Samples;
        for (int y = y0; y <= y1; y++)
        for (int x = x0; x <= x1; x++)
        {
            int hits = 0;
            for (int sy = 0; sy < Samples; sy++)
            for (int sx = 0; sx < Samples; sx++)
                if (holds(x + (sx + 0.5f) * step, y + (sy + 0.5f) * step)) hits++;
            if (hits > 0) Blend(x, y, c, hits / (float)(Samples * Samples));
        }
        Version++;
        return this;
    }
}
