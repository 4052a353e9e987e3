using System.Numerics;
using Hopstead.Engine.Mathematics;
using Hopstead.Engine.Rendering;

namespace Hopstead.Game.Models;

/// <summary>Collects flat-shaded boxes and tapered blocks into one coloured mesh, so a model that swaps one material is one renderer.</summary>
internal sealed class MeshBuilder
{
    private readonly List<Vector3> vertices = new();
    private readonly List<Vector3> normals = new();
    private readonly List<Color> colors = new();
    private readonly List<int> indices = new();
    private Matrix4x4 placement = Matrix4x4.Identity, normalPlacement = Matrix4x4.Identity;
    private bool placed;

    /// <summary>
    /// Where what is added next goes (moved, turned, scaled): a part built about its own origin is set
    /// into a larger model this way. Identity by default.
    /// </summary>
    public Matrix4x4 Placement
    {
        get => placement;
        set
        {
            placement = value;
            placed = !value.IsIdentity;
            normalPlacement = Matrix4x4.Invert(value, out var inverse) ? Matrix4x4.Transpose(inverse) : Matrix4x4.Identity;
        }
    }

    /// <summary>An axis-aligned box; the top face may take its own colour, the sides fade from bottom to top colour.</summary>
    public void AddBox(Vector3 min, Vector3 max, Color sideBottom, Color sideTop, Color top, Color? bottom = null)
    {
        var b = bottom ?? sideBottom;
        Quad(new(min.X, max.Y, min.Z), new(min.X, max.Y, max.Z), new(max.X, max.Y, max.Z), new(max.X, max.Y, min.Z), Vector3.UnitY, top, top);
        Quad(new(min.X, min.Y, max.Z), new(min.X, min.Y, min.Z), new(max.X, min.Y, min.Z), new(max.X, min.Y, max.Z), -Vector3.UnitY, b, b);
        Quad(new(min.X, min.Y, min.Z), new(min.X, max.Y, min.Z), new(max.X, max.Y, min.Z), new(max.X, min.Y, min.Z), -Vector3.UnitZ, sideBottom, sideTop);
        Quad(new(max.X, min.Y, max.Z), new(max.X, max.Y, max.Z), new(min.X, max.Y, max.Z), new(min.X, min.Y, max.Z), Vector3.UnitZ, sideBottom, sideTop);
        Quad(new(min.X, min.Y, max.Z), new(min.X, max.Y, max.Z), new(min.X, max.Y, min.Z), new(min.X, min.Y, min.Z), -Vector3.UnitX, sideBottom, sideTop);
        Quad(new(max.X, min.Y, min.Z), new(max.X, max.Y, min.Z), new(max.X, max.Y, max.Z), new(max.X, min.Y, max.Z), Vector3.UnitX, sideBottom, sideTop);
    }

    /// <summary>An axis-aligned box without its bottom face, for a part that always sits on something.</summary>
    public void AddOpenBox(Vector3 min, Vector3 max, Color sideBottom, Color sideTop, Color top)
    {
        Quad(new(min.X, max.Y, min.Z), new(min.X, max.Y, max.Z), new(max.X, max.Y, max.Z), new(max.X, max.Y, min.Z), Vector3.UnitY, top, top);
        AddSides(min, max, sideBottom, sideTop);
    }

    /// <summary>Only the four sides of an axis-aligned box, for a part covered above and below.</summary>
    public void AddSides(Vector3 min, Vector3 max, Color sideBottom, Color sideTop)
    {
        Quad(new(min.X, min.Y, min.Z), new(min.X, max.Y, min.Z), new(max.X, max.Y, min.Z), new(max.X, min.Y, min.Z), -Vector3.UnitZ, sideBottom, sideTop);
        Quad(new(max.X, min.Y, max.Z), new(max.X, max.Y, max.Z), new(min.X, max.Y, max.Z), new(min.X, min.Y, max.Z), Vector3.UnitZ, sideBottom, sideTop);
        Quad(new(min.X, min.Y, max.Z), new(min.X, max.Y, max.Z), new(min.X, max.Y, min.Z), new(min.X, min.Y, min.Z), -Vector3.UnitX, sideBottom, sideTop);
        Quad(new(max.X, min.Y, min.Z), new(max.X, max.Y, min.Z), new(max.X, max.Y, max.Z), new(max.X, min.Y, max.Z), Vector3.UnitX, sideBottom, sideTop);
    }

    /// <summary>
    /// A three-sided spike standing on foot, its base a triangle of the given radius turned by yaw:
    /// a grass blade in three triangles, where a tapered block takes ten.
    /// </summary>
    public void AddSpike(Vector3 foot, float radius, float height, float yawDegrees, Color bottomColor, Color topColor)
    {
        float yaw = yawDegrees * Mathx.Deg2Rad;
        var tip = foot + new Vector3(0f, height, 0f);
        Span<Vector3> base3 = stackalloc Vector3[3];
        for (int k = 0; k < 3; k++)
        {
            float a = yaw + k * (MathF.PI * 2f / 3f);
            base3[k] = foot + new Vector3(MathF.Cos(a) * radius, 0f, MathF.Sin(a) * radius);
        }
        for (int k = 0; k < 3; k++)
        {
            // Counter-clockwise seen from outside: the next corner, then this one, then the tip.
            Triangle(base3[(k + 1) % 3], base3[k], tip, bottomColor, bottomColor, topColor);
        }
    }

    /// <summary>A block standing on (x, y, z) whose square section shrinks from bottomHalf to topHalf: a grass blade or a bush lump.</summary>
    public void AddTapered(Vector3 foot, float bottomHalf, float topHalf, float height, float yawDegrees, Color bottomColor, Color topColor)
    {
        var rot = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * Mathx.Deg2Rad);
        Vector3 P(float x, float y, float z) => foot + Rotations.Rotate(rot, new Vector3(x, y, z));
        var b0 = P(-bottomHalf, 0, -bottomHalf); var b1 = P(bottomHalf, 0, -bottomHalf);
        var b2 = P(bottomHalf, 0, bottomHalf); var b3 = P(-bottomHalf, 0, bottomHalf);
        var t0 = P(-topHalf, height, -topHalf); var t1 = P(topHalf, height, -topHalf);
        var t2 = P(topHalf, height, topHalf); var t3 = P(-topHalf, height, topHalf);
        Quad(t0, t3, t2, t1, Vector3.UnitY, topColor, topColor);
        SideQuad(b0, t0, t1, b1, bottomColor, topColor);
        SideQuad(b1, t1, t2, b2, bottomColor, topColor);
        SideQuad(b2, t2, t3, b3, bottomColor, topColor);
        SideQuad(b3, t3, t0, b0, bottomColor, topColor);
    }

    /// <summary>A flat convex polygon (a fan from its first corner) facing away from <paramref name="inside"/>.</summary>
    public void AddFace(ReadOnlySpan<Vector3> corners, Color color, Vector3 inside)
    {
        if (corners.Length < 3) return;
        Span<Vector3> moved = placed ? stackalloc Vector3[corners.Length] : Span<Vector3>.Empty;
        if (placed)
        {
            for (int i = 0; i < corners.Length; i++) moved[i] = Vector3.Transform(corners[i], placement);
            inside = Vector3.Transform(inside, placement);
        }
        AddPlacedFace(placed ? moved : corners, color, inside);
    }

    private void AddPlacedFace(ReadOnlySpan<Vector3> corners, Color color, Vector3 inside)
    {
        var n = Vector3.Cross(corners[1] - corners[0], corners[2] - corners[0]);
        if (n.LengthSquared() < 1e-14f) return;
        n = Vector3.Normalize(n);
        var centre = Vector3.Zero;
        foreach (var c in corners) centre += c;
        centre /= corners.Length;
        bool flip = Vector3.Dot(n, centre - inside) < 0f;
        if (flip) n = -n;
        int first = vertices.Count;
        for (int i = 0; i < corners.Length; i++)
        {
            vertices.Add(corners[flip ? corners.Length - 1 - i : i]);
            normals.Add(n);
            colors.Add(color);
        }
        for (int i = 1; i + 1 < corners.Length; i++)
        {
            indices.Add(first); indices.Add(first + i); indices.Add(first + i + 1);
        }
    }

    public int VertexCount => vertices.Count;

    public Mesh ToMesh(string name) =>
        new(name, vertices.ToArray(), normals.ToArray(), indices.ToArray(), colors.ToArray());

    private void SideQuad(Vector3 bottomA, Vector3 topA, Vector3 topB, Vector3 bottomB, Color bottomColor, Color topColor)
    {
        var n = Vector3.Cross(topA - bottomA, bottomB - bottomA);
        n = n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.UnitY;
        Quad(bottomA, topA, topB, bottomB, n, bottomColor, topColor);
    }

    private void Triangle(Vector3 a, Vector3 b, Vector3 c, Color ca, Color cb, Color cc)
    {
        if (placed)
        {
            a = Vector3.Transform(a, placement); b = Vector3.Transform(b, placement); c = Vector3.Transform(c, placement);
        }
        var n = Vector3.Cross(b - a, c - a);
        n = n.LengthSquared() > 1e-14f ? Vector3.Normalize(n) : Vector3.UnitY;
        int i = vertices.Count;
        vertices.Add(a); vertices.Add(b); vertices.Add(c);
        normals.Add(n); normals.Add(n); normals.Add(n);
        colors.Add(ca); colors.Add(cb); colors.Add(cc);
        indices.Add(i); indices.Add(i + 1); indices.Add(i + 2);
    }

    // Corners a, b, c, d in order; a and d take the first colour (bottom of a side), b and c the second.
    private void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 normal, Color ad, Color bc)
    {
        bool turned = false;
        if (placed)
        {
            a = Vector3.Transform(a, placement); b = Vector3.Transform(b, placement);
            c = Vector3.Transform(c, placement); d = Vector3.Transform(d, placement);
            normal = Vector3.Normalize(Vector3.TransformNormal(normal, normalPlacement));
            // A mirroring placement turns the corners' order; keep the face towards its normal.
            turned = Vector3.Dot(Vector3.Cross(b - a, c - a), normal) < 0f;
        }
        int i = vertices.Count;
        vertices.Add(a); vertices.Add(b); vertices.Add(c); vertices.Add(d);
        for (int k = 0; k < 4; k++) normals.Add(normal);
        colors.Add(ad); colors.Add(bc); colors.Add(bc); colors.Add(ad);
        int one = turned ? 3 : 1, three = turned ? 1 : 3;
        indices.Add(i); indices.Add(i + one); indices.Add(i + 2);
        indices.Add(i); indices.Add(i + 2); indices.Add(i + three);
    }
}
