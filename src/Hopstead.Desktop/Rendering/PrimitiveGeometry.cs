/*
 * Builds each unit primitive as triangle data, computed from scratch per request. For picks a
 * shape method, which fills its own Builder with vertices and indices and ends with Build, so no
 * state outlives a call. Positions and normals grow in step, and triangles refer to them by index,
 * so a vertex must be added before its index can be known. Every shape winds its triangles so that
 * (b - a) × (c - a) points to the side its normals face; the opaque pass culls by winding, so keep
 * that order when editing.
 */
using System.Numerics;
using Hopstead.Engine.Rendering;

namespace Hopstead.Desktop.Rendering;

/// <summary>
/// The engine's unit primitives as vertex arrays, in its own conventions: cube 1×1×1 centred; sphere of
/// diameter 1; cylinder and cone of height 1 and radius 0.5 from y = -0.5 to 0.5; plane and disc 1×1 on
/// y = 0 facing up. Faces have their own normals so cubes shade flat.
/// </summary>
internal static class PrimitiveGeometry
{
    private const int Slices = 24;

    /// <summary>
    /// Each call returns newly built arrays; a value outside the listed shapes throws instead of
    /// yielding an empty mesh.
    /// </summary>
    public static MeshData For(PrimitiveShape shape) => shape switch
    {
        PrimitiveShape.Cube => Cube(),
        PrimitiveShape.Sphere => Sphere(12, Slices),
        PrimitiveShape.Cylinder => Cylinder(),
        PrimitiveShape.Cone => Cone(),
        PrimitiveShape.Plane => Plane(),
        PrimitiveShape.Disc => Disc(32),
        _ => throw new ArgumentOutOfRangeException(nameof(shape), shape, "not a primitive"),
    };

    public static MeshData Cube()
    {
        var b = new Builder();
        Vector3[] normals = { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ };
        foreach (var n in normals)
        {
            // Two axes spanning the face.
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            // With v = n × u, u × v gives n back, so the corner order below winds outward on all
            // six faces. For n = +X, u is +Y and v is +Z.
            var v = Vector3.Cross(n, u);
            var c = n * 0.5f;
            b.Quad(c - u * 0.5f - v * 0.5f, c + u * 0.5f - v * 0.5f, c + u * 0.5f + v * 0.5f, c - u * 0.5f + v * 0.5f, n);
        }
        return b.Build();
    }

    public static MeshData Plane()
    {
        var b = new Builder();
        b.Quad(new(-0.5f, 0, -0.5f), new(-0.5f, 0, 0.5f), new(0.5f, 0, 0.5f), new(0.5f, 0, -0.5f), Vector3.UnitY);
        return b.Build();
    }

    public static MeshData Disc(int segments)
    {
        var b = new Builder();
        b.Cap(0f, 0.5f, segments, up: true);
        return b.Build();
    }

    /// <summary>
    /// Rings run from the top pole (phi 0) to the bottom. Each ring repeats its first position at
    /// the end, so 12 rings and 24 slices give 13 × 25 = 325 vertices.
    /// </summary>
    public static MeshData Sphere(int rings, int slices)
    {
        var b = new Builder();
        for (int r = 0; r <= rings; r++)
        {
            float phi = MathF.PI * r / rings;
            for (int s = 0; s <= slices; s++)
            {
                float theta = MathF.Tau * s / slices;
                var n = new Vector3(MathF.Sin(phi) * MathF.Cos(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(theta));
                b.Vertex(n * 0.5f, n);
            }
        }
        int row = slices + 1;
        for (int r = 0; r < rings; r++)
        for (int s = 0; s < slices; s++)
        {
            // With 24 slices a row holds 25 vertices, so r = 1, s = 2 gives a = 27 and c = 52,
            // directly below. At the poles one of the two triangles collapses to no area.
            int a = r * row + s, c = a + row;
            b.Triangle(a, a + 1, c);
            b.Triangle(a + 1, c + 1, c);
        }
        return b.Build();
    }

    public static MeshData Cylinder()
    {
        var b = new Builder();
        b.Side(0.5f, 0.5f, Slices);
        b.Cap(0.5f, 0.5f, Slices, up: true);
        b.Cap(-0.5f, 0.5f, Slices, up: false);
        return b.Build();
    }

    public static MeshData Cone()
    {
        var b = new Builder();
        b.Side(0.5f, 0f, Slices);
        b.Cap(-0.5f, 0.5f, Slices, up: false);
        return b.Build();
    }

    private sealed class Builder
    {
        private readonly List<Vector3> positions = new();
        private readonly List<Vector3> normals = new();
        private readonly List<int> indices = new();

        public int Vertex(Vector3 p, Vector3 n)
        {
            positions.Add(p);
            normals.Add(n);
            return positions.Count - 1;
        }

        public void Triangle(int a, int b, int c)
        {
            indices.Add(a);
            indices.Add(b);
            indices.Add(c);
        }

        public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 n)
        {
            int i = Vertex(a, n);
            Vertex(b, n);
            Vertex(c, n);
            Vertex(d, n);
            Triangle(i, i + 1, i + 2);
            Triangle(i, i + 2, i + 3);
        }

        /// <summary>A flat disc at height y facing up or down.</summary>
        public void Cap(float y, float radius, int segments, bool up)
        {
            var n = up ? Vector3.UnitY : -Vector3.UnitY;
            // Indices start from here because a side may already be stored: after Cylinder's 50
            // side vertices, the top cap's centre is 50 and its rim 51 to 75.
            int centre = Vertex(new Vector3(0, y, 0), n);
            for (int s = 0; s <= segments; s++)
            {
                float t = MathF.Tau * s / segments;
                Vertex(new Vector3(MathF.Cos(t) * radius, y, MathF.Sin(t) * radius), n);
            }
            for (int s = 0; s < segments; s++)
            {
                // Angles turn from +X towards +Z, so the rim order is swapped for the upward cap
                // to keep the winding in line with its normal.
                if (up) Triangle(centre, centre + 2 + s, centre + 1 + s);
                else Triangle(centre, centre + 1 + s, centre + 2 + s);
            }
        }

        /// <summary>The side from radius bottom at y = -0.5 to radius top at y = 0.5, normals across the slope.</summary>
        public void Side(float bottom, float top, int segments)
        {
            int first = positions.Count;
            float slope = bottom - top; // radial change per unit of height, for the normal
            for (int s = 0; s <= segments; s++)
            {
                float t = MathF.Tau * s / segments;
                float cx = MathF.Cos(t), cz = MathF.Sin(t);
                // A cone has slope 0.5, so the normal at angle 0 is (1, 0.5, 0) normalized,
                // perpendicular to the edge (-0.5, 1, 0). A cylinder's slope of 0 leaves it
                // horizontal.
                var n = Vector3.Normalize(new Vector3(cx, slope, cz));
                Vertex(new Vector3(cx * bottom, -0.5f, cz * bottom), n);
                Vertex(new Vector3(cx * top, 0.5f, cz * top), n);
            }
            for (int s = 0; s < segments; s++)
            {
                // Vertices alternate bottom and top, so a step of 2 moves one segment on. With a
                // top radius of 0, a + 1 and a + 3 coincide and the second triangle has no area.
                int a = first + s * 2;
                Triangle(a, a + 1, a + 2);
                Triangle(a + 2, a + 1, a + 3);
            }
        }

        public MeshData Build() => new(positions.ToArray(), normals.ToArray(), indices.ToArray());
    }
}
