using System.Numerics;
using Hopstead.Engine.UI;

namespace Hopstead.Desktop.Rendering;

/// <summary>
/// Turns a UI shape command into triangles in window pixels (y down). Every shape is an outline
/// around its rect's centre, listed clockwise from twelve o'clock, so one fan draws it, a half-plane
/// cut fills it horizontally or vertically, and an angle cut fills it radially. Rotation about the
/// pivot comes last. The buffers are reused: building allocates nothing once warm.
/// </summary>
internal sealed class UiGeometry
{
    private Vector2[] outline = new Vector2[128];
    private int outlineCount;
    private Vector2[] triangles = new Vector2[384];
    private Vector2[] inner = new Vector2[128];

    /// <summary>Triangle corners of the last build, three per triangle.</summary>
    public ReadOnlySpan<Vector2> Triangles => triangles.AsSpan(0, TriangleVertexCount);

    public int TriangleVertexCount { get; private set; }

    public void Build(in UiDrawCommand cmd)
    {
        TriangleVertexCount = 0;
        var r = cmd.Rect;
        if (!(r.Z > 0f) || !(r.W > 0f)) return;
        MakeOutline(cmd.Shape, r, cmd.Roundness);
        if (outlineCount < 3) return;
        var centre = new Vector2(r.X + r.Z * 0.5f, r.Y + r.W * 0.5f);

        if (cmd.Outline > 0f) Stroke(centre, MathF.Min(cmd.Outline, MathF.Min(r.Z, r.W) * 0.5f));
        else if (cmd.FillAmount >= 1f) Fan(centre);
        else if (cmd.FillAmount > 0f)
        {
            switch (cmd.FillMethod)
            {
                // Horizontal fills from the left, vertical from the bottom.
                case UiFillMethod.Horizontal: FanClipped(centre, new Vector2(-1, 0), r.X + r.Z * cmd.FillAmount); break;
                case UiFillMethod.Vertical: FanClipped(centre, new Vector2(0, 1), -(r.Y + r.W * (1f - cmd.FillAmount))); break;
                default: Radial(centre, cmd.FillAmount * MathF.Tau); break;
            }
        }

        if (cmd.Rotation != 0f) Rotate(cmd.Pivot, cmd.Rotation);
    }

    // --- outlines ---

    private void MakeOutline(UiShape shape, Vector4 r, float roundness)
    {
        outlineCount = 0;
        float x0 = r.X, y0 = r.Y, x1 = r.X + r.Z, y1 = r.Y + r.W;
        float cx = (x0 + x1) * 0.5f, cy = (y0 + y1) * 0.5f;
        switch (shape)
        {
            case UiShape.Ellipse:
            {
                int n = Math.Clamp((int)((r.Z + r.W) * 0.5f), 24, 96);
                for (int i = 0; i < n; i++)
                {
                    float a = MathF.Tau * i / n;
                    Point(cx + MathF.Sin(a) * r.Z * 0.5f, cy - MathF.Cos(a) * r.W * 0.5f);
                }
                break;
            }
            case UiShape.Triangle:
                Point(cx, y0); Point(x1, y1); Point(x0, y1);
                break;
            case UiShape.Diamond:
                Point(cx, y0); Point(x1, cy); Point(cx, y1); Point(x0, cy);
                break;
            case UiShape.Star:
                for (int i = 0; i < 10; i++)
                {
                    float a = MathF.Tau * i / 10;
                    float k = i % 2 == 0 ? 0.5f : 0.2f; // inner points at 40% of the outer radius
                    Point(cx + MathF.Sin(a) * r.Z * k, cy - MathF.Cos(a) * r.W * k);
                }
                break;
            case UiShape.RoundedRectangle when roundness > 0f:
            {
                float rad = MathF.Min(roundness * MathF.Min(r.Z, r.W), MathF.Min(r.Z, r.W) * 0.5f);
                const int seg = 8;
                Point(cx, y0);
                Arc(x1 - rad, y0 + rad, rad, 0f, seg);           // top-right
                Arc(x1 - rad, y1 - rad, rad, MathF.PI * 0.5f, seg); // bottom-right
                Arc(x0 + rad, y1 - rad, rad, MathF.PI, seg);        // bottom-left
                Arc(x0 + rad, y0 + rad, rad, MathF.PI * 1.5f, seg); // top-left
                break;
            }
            default:
                Point(cx, y0); Point(x1, y0); Point(x1, y1); Point(x0, y1); Point(x0, y0);
                break;
        }
    }

    /// <summary>A quarter circle, clockwise on screen from the clock angle <paramref name="from"/>.</summary>
    private void Arc(float cx, float cy, float rad, float from, int seg)
    {
        for (int i = 0; i <= seg; i++)
        {
            float a = from + MathF.PI * 0.5f * i / seg;
            Point(cx + MathF.Sin(a) * rad, cy - MathF.Cos(a) * rad);
        }
    }

    private void Point(float x, float y)
    {
        var p = new Vector2(x, y);
        if (outlineCount > 0 && Vector2.DistanceSquared(outline[outlineCount - 1], p) < 1e-8f) return;
        if (outlineCount == outline.Length) Array.Resize(ref outline, outline.Length * 2);
        outline[outlineCount++] = p;
    }

    // --- fills ---

    private void Fan(Vector2 c)
    {
        for (int i = 0; i < outlineCount; i++) Emit(c, outline[i], outline[(i + 1) % outlineCount]);
    }

    /// <summary>The fan cut to the half-plane where dot(p, n) + d &gt;= 0.</summary>
    private void FanClipped(Vector2 c, Vector2 n, float d)
    {
        Span<Vector2> poly = stackalloc Vector2[4];
        for (int i = 0; i < outlineCount; i++)
        {
            var a = c;
            var b = outline[i];
            var e = outline[(i + 1) % outlineCount];
            int m = ClipTriangle(a, b, e, n, d, poly);
            for (int k = 1; k + 1 < m; k++) Emit(poly[0], poly[k], poly[k + 1]);
        }
    }

    internal static int ClipTriangle(Vector2 a, Vector2 b, Vector2 c, Vector2 n, float d, Span<Vector2> output)
    {
        Span<Vector2> input = stackalloc Vector2[3] { a, b, c };
        int count = 0;
        for (int i = 0; i < 3; i++)
        {
            var p = input[i];
            var q = input[(i + 1) % 3];
            float dp = Vector2.Dot(p, n) + d, dq = Vector2.Dot(q, n) + d;
            if (dp >= 0f) output[count++] = p;
            if ((dp >= 0f) != (dq >= 0f)) output[count++] = p + (q - p) * (dp / (dp - dq));
        }
        return count;
    }

    /// <summary>Clockwise from twelve o'clock up to the angle, as a pie of the outline.</summary>
    private void Radial(Vector2 c, float angle)
    {
        for (int i = 0; i < outlineCount; i++)
        {
            var p = outline[i];
            var q = outline[(i + 1) % outlineCount];
            float aq = i + 1 == outlineCount ? MathF.Tau : ClockAngle(c, q);
            if (aq <= angle)
            {
                Emit(c, p, q);
                continue;
            }
            Emit(c, p, RayHit(c, angle, p, q));
            return;
        }
    }

    /// <summary>Angle of a point seen from c, clockwise on screen from straight up, in [0, 2π).</summary>
    internal static float ClockAngle(Vector2 c, Vector2 p)
    {
        float a = MathF.Atan2(p.X - c.X, c.Y - p.Y);
        return a < 0f ? a + MathF.Tau : a;
    }

    private static Vector2 RayHit(Vector2 c, float angle, Vector2 p, Vector2 q)
    {
        var dir = new Vector2(MathF.Sin(angle), -MathF.Cos(angle));
        var e = q - p;
        float denom = dir.X * e.Y - dir.Y * e.X;
        if (MathF.Abs(denom) < 1e-9f) return p;
        var w = p - c;
        float s = (dir.Y * w.X - dir.X * w.Y) / denom;
        return p + e * Math.Clamp(s, 0f, 1f);
    }

    // --- outlines drawn as a band inside the shape ---

    private void Stroke(Vector2 c, float thickness)
    {
        if (inner.Length < outlineCount) inner = new Vector2[outline.Length];
        for (int i = 0; i < outlineCount; i++)
        {
            var prev = outline[(i + outlineCount - 1) % outlineCount];
            var p = outline[i];
            var next = outline[(i + 1) % outlineCount];
            var n1 = InwardNormal(prev, p, c);
            var n2 = InwardNormal(p, next, c);
            var miter = n1 + n2;
            if (miter.LengthSquared() < 1e-12f) miter = n1;
            miter = Vector2.Normalize(miter);
            float cos = MathF.Max(Vector2.Dot(miter, n1), 0.25f); // long spikes on sharp star points are capped
            inner[i] = p + miter * (thickness / cos);
        }
        for (int i = 0; i < outlineCount; i++)
        {
            int j = (i + 1) % outlineCount;
            Emit(outline[i], outline[j], inner[j]);
            Emit(outline[i], inner[j], inner[i]);
        }
    }

    private static Vector2 InwardNormal(Vector2 a, Vector2 b, Vector2 c)
    {
        var e = b - a;
        if (e.LengthSquared() < 1e-12f) return Vector2.Zero;
        var n = Vector2.Normalize(new Vector2(-e.Y, e.X));
        return Vector2.Dot(n, c - (a + b) * 0.5f) < 0f ? -n : n;
    }

    private void Rotate(Vector2 pivot, float degrees)
    {
        // Clockwise on screen: with y down this is the ordinary rotation matrix.
        float rad = degrees * MathF.PI / 180f;
        float cos = MathF.Cos(rad), sin = MathF.Sin(rad);
        for (int i = 0; i < TriangleVertexCount; i++)
        {
            var d = triangles[i] - pivot;
            triangles[i] = pivot + new Vector2(d.X * cos - d.Y * sin, d.X * sin + d.Y * cos);
        }
    }

    private void Emit(Vector2 a, Vector2 b, Vector2 c)
    {
        if (TriangleVertexCount + 3 > triangles.Length) Array.Resize(ref triangles, triangles.Length * 2);
        triangles[TriangleVertexCount++] = a;
        triangles[TriangleVertexCount++] = b;
        triangles[TriangleVertexCount++] = c;
    }
}
